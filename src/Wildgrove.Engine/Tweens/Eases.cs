namespace Wildgrove.Engine.Tweens;

/// <summary>The curves behind <see cref="Ease"/>.</summary>
public static class Eases
{
    private const float BackOvershoot = 1.70158f;

    /// <summary>
    /// The eased value of <paramref name="t"/>, clamped to 0..1 first (NaN counts as 0). Every ease gives exactly 0 at 0
    /// and exactly 1 at 1, so a tween's end value is never off by a rounding error.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="ease"/> is not a defined ease.</exception>
    public static float Apply(Ease ease, float t)
    {
        if (!(t > 0))
            return 0;
        if (t >= 1)
            return 1;
        switch (ease)
        {
            case Ease.Linear:
                return t;
            case Ease.InQuad:
                return t * t;
            case Ease.OutQuad:
                return t * (2 - t);
            case Ease.InOutQuad:
                return t < 0.5f ? 2 * t * t : 1 - (2 * (1 - t) * (1 - t));
            case Ease.InCubic:
                return t * t * t;
            case Ease.OutCubic:
                var u = 1 - t;
                return 1 - (u * u * u);
            case Ease.InExpo:
                return MathF.Pow(2, (10 * t) - 10);
            case Ease.OutExpo:
                return 1 - MathF.Pow(2, -10 * t);
            case Ease.OutBack:
                var s = t - 1;
                return 1 + ((BackOvershoot + 1) * s * s * s) + (BackOvershoot * s * s);
            default:
                throw new ArgumentOutOfRangeException(nameof(ease), ease, "Not an ease.");
        }
    }
}

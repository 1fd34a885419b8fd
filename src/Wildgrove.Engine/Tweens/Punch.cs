namespace Wildgrove.Engine.Tweens;

/// <summary>The spring curve of a punch: out, back through the rest value, and settling on it at the end.</summary>
public static class Punch
{
    /// <summary>
    /// The offset, as a share of the punch, at progress <paramref name="p"/> (0..1): <c>sin(n·π·p)</c> times an envelope,
    /// with <c>n</c> = 1 half-wave when <paramref name="vibrato"/> ≤ 0, else 2·vibrato half-waves. The envelope holds 1
    /// up to the first peak, so the first swing reaches the whole punch, and then falls linearly to 0 at the end. Swings
    /// below the rest value are multiplied by <paramref name="elasticity"/> (clamped to 0..1). It is exactly 0 at 0 and
    /// at 1 (and outside).
    /// </summary>
    public static float Curve(float p, int vibrato, float elasticity)
    {
        if (!(p > 0) || p >= 1)
            return 0;
        var halfWaves = vibrato <= 0 ? 1f : 2f * vibrato;
        var firstPeak = 0.5f / halfWaves;
        var envelope = p <= firstPeak ? 1 : (1 - p) / (1 - firstPeak);
        var value = MathF.Sin(halfWaves * MathF.PI * p) * envelope;
        if (value < 0)
            value *= elasticity > 0 ? Math.Min(elasticity, 1) : 0;
        return value;
    }
}

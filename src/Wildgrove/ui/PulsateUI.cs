using System.Numerics;
using Wildgrove.Engine.Scenes;

/// <summary>
/// Pulses its object's scale between its own scale and <see cref="targetScale"/> times it, rising and falling
/// linearly with game time; with the defaults one pulse (up to 1.1 and back) takes a second.
/// </summary>
public sealed class PulsateUI : Component
{
    /// <summary>The largest scale, as a multiple of the object's own scale.</summary>
    public float targetScale = 1.1f;

    /// <summary>How fast the scale moves, in multiples of the own scale per second.</summary>
    public float speed = 0.2f;

    /// <summary>The object's own scale, taken on creation.</summary>
    public Vector3 origScale;

    protected override void OnCreate() => origScale = Transform.LocalScale;

    protected override void OnUpdate()
    {
        var p = PingPong(Time.GameTime * speed, targetScale - 1f);
        Transform.LocalScale = origScale * (1f + (float)p);
    }

    /// <summary>
    /// <paramref name="t"/> bounced between 0 and <paramref name="length"/>: it rises from 0 to the length and falls
    /// back, over and over. A negative length bounces between it and 0 the same way (a pulse that shrinks).
    /// </summary>
    private static double PingPong(double t, double length)
    {
        var reach = Math.Abs(length);
        if (!(reach > 0) || double.IsNaN(t) || double.IsInfinity(t))
            return 0;
        var span = 2 * reach;
        var along = ((t % span) + span) % span;
        return Math.CopySign(reach - Math.Abs(along - reach), length);
    }
}

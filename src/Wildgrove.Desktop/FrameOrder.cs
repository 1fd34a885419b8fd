using Wildgrove.Engine.Timing;

namespace Wildgrove.Desktop;

/// <summary>What one turn of a <see cref="FrameRunner"/>'s loop is, as its caller decides it before the frame.</summary>
/// <param name="Kind">Step, rest or end.</param>
/// <param name="Delta">Real seconds a step moves the game by (the scene's clock caps its game time).</param>
/// <param name="Last">The loop ends after this turn (the last of <c>--frames</c>), whose picture <c>--screenshot</c> asks for.</param>
internal readonly record struct FrameOrder(FrameKind Kind, double Delta = 0, bool Last = false)
{
    public static FrameOrder Close => new(FrameKind.Close);

    public static FrameOrder Stop => new(FrameKind.Stop);

    /// <summary>A step of one fixed 1/60 s, the same work as a frame at 60 fps whatever the speed.</summary>
    public static FrameOrder Fixed(bool last = false) => new(FrameKind.Step, FrameClock.FixedStep, last);

    public static FrameOrder Step(double delta, bool last = false) => new(FrameKind.Step, delta, last);

    public static FrameOrder Idle(bool last) => new(FrameKind.Idle, 0, last);
}

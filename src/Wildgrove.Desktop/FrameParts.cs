using System.Diagnostics;

namespace Wildgrove.Desktop;

/// <summary>
/// Where the last frame of a <see cref="FrameRunner"/> spent its time, in milliseconds: the scene's step (its input,
/// its update and any scene it loaded, and the drawing collected), the rasters made for it, and the drawing to
/// raylib up to the end of the frame. The benchmark's start timeline reads it after each frame.
/// </summary>
internal sealed class FrameParts
{
    private long _mark;

    public double Step { get; private set; }

    public double Rasters { get; private set; }

    public double Draw { get; private set; }

    public void Begin()
    {
        _mark = Stopwatch.GetTimestamp();
        Step = Rasters = Draw = 0;
    }

    public void StepDone() => Step = Lap();

    public void RastersDone() => Rasters = Lap();

    public void DrawDone() => Draw = Lap();

    private double Lap()
    {
        var now = Stopwatch.GetTimestamp();
        var milliseconds = Stopwatch.GetElapsedTime(_mark, now).TotalMilliseconds;
        _mark = now;
        return milliseconds;
    }
}

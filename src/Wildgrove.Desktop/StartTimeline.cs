using System.Globalization;
using System.Text;

namespace Wildgrove.Desktop;

/// <summary>
/// The frames of a benchmark's start, for <c>--benchmark --verbose</c>: the first frame of each scene and every frame
/// slower than <see cref="SlowFrame"/>, each with its scene, its time and where that went (<see cref="FrameParts"/>),
/// so a slow start shows which frame and which part of it to look at.
/// </summary>
internal sealed class StartTimeline
{
    /// <summary>A start frame slower than this (in ms) is listed.</summary>
    public const double SlowFrame = 8;

    private readonly List<string> _frames = new();
    private string? _scene;

    public void Add(long frame, string? scene, double milliseconds, FrameParts parts)
    {
        var first = scene != _scene;
        _scene = scene;
        if (!first && milliseconds <= SlowFrame)
            return;
        _frames.Add(string.Create(
            CultureInfo.InvariantCulture,
            $"#{frame} {scene ?? "none"}{(first ? " (first)" : "")} {milliseconds:0.0} ms (step {parts.Step:0.0}, rasters {parts.Rasters:0.0}, draw {parts.Draw:0.0})"));
    }

    public string Describe()
    {
        var line = new StringBuilder("Start frames:");
        line.AppendJoin(';', _frames.Select(f => " " + f));
        return line.Append('.').ToString();
    }
}

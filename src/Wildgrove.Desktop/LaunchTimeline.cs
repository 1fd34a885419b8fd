using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Wildgrove.Desktop;

/// <summary>
/// When the steps of a launch were reached, in milliseconds since the process started: the window opened, the first
/// frame shown, the atlas and the font ready, the first frame of the first scene. The benchmark prints the first
/// frame; the log gets the whole line once the first scene has drawn, so a slow start shows where its time went.
/// </summary>
internal static class LaunchTimeline
{
    private static readonly object Gate = new();
    private static readonly List<(string Step, double Milliseconds)> Steps = new(16);
    private static readonly DateTime Started = StartTime();

    /// <summary>When the first frame was shown, or 0 before it.</summary>
    public static double FirstFrame { get; private set; }

    /// <summary>When the first scene's first frame was shown, or 0 before it.</summary>
    public static double FirstSceneFrame { get; private set; }

    public static double SinceLaunch() => (DateTime.Now - Started).TotalMilliseconds;

    public static void Mark(string step)
    {
        var at = SinceLaunch();
        lock (Gate)
            Steps.Add((step, at));
    }

    public static void MarkFirstFrame()
    {
        FirstFrame = SinceLaunch();
        Mark("first frame");
    }

    /// <summary>Marks the first scene's first frame (once) and returns the whole timeline then; null after the first call.</summary>
    public static string? MarkFirstSceneFrame()
    {
        if (FirstSceneFrame > 0)
            return null;
        FirstSceneFrame = SinceLaunch();
        Mark("first scene frame");
        return Describe();
    }

    public static string Describe()
    {
        var line = new StringBuilder("Launch:");
        lock (Gate)
        {
            foreach (var (step, at) in Steps)
                line.Append(CultureInfo.InvariantCulture, $" {step} {at:0} ms,");
        }

        line.Append(CultureInfo.InvariantCulture, $" {System.Runtime.JitInfo.GetCompiledMethodCount()} methods compiled at run time.");
        return line.ToString();
    }

    private static DateTime StartTime()
    {
        using var process = Process.GetCurrentProcess();
        return process.StartTime;
    }
}

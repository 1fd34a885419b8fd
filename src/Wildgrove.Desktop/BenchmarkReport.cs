using System.Diagnostics;
using System.Globalization;

namespace Wildgrove.Desktop;

/// <summary>
/// The figures of a benchmark run, printed as one line of <c>key=value</c> pairs (times in milliseconds): the frame
/// p50, p95, p99 and max over the steady frames, launch to the first frame shown (the splash's ground, as soon as the
/// window is open) and to the first scene's first frame (the whole splash), the worst frame of the start after
/// the first, draw calls, texture binds and quads per frame as raylib's batch saw them, about the fragments they cover and the share of those
/// sampled by point, managed bytes allocated per
/// frame on the loop's thread, the collections of each GC generation, the cores used and the peak resident memory.
/// </summary>
internal sealed class BenchmarkReport
{
    public const string Prefix = "wildgrove benchmark:";

    private readonly string _scene;
    private readonly int? _fps;
    private readonly int[] _collections = new int[3];
    private double _firstSceneFrame;
    private double _startMax;
    private long _bytes;
    private TimeSpan _cpu;
    private long _wall;
    private string _steady = "frames=0";

    public BenchmarkReport(string scene, int? fps)
    {
        _scene = scene;
        _fps = fps;
    }

    /// <summary>Call when the first scene's first frame has been shown.</summary>
    public void FirstSceneFrame()
    {
        LaunchTimeline.MarkFirstSceneFrame();
        _firstSceneFrame = LaunchTimeline.FirstSceneFrame;
    }

    public void StartFrame(double milliseconds) => _startMax = Math.Max(_startMax, milliseconds);

    public void StartSteady()
    {
        for (var generation = 0; generation < _collections.Length; generation++)
            _collections[generation] = GC.CollectionCount(generation);
        _bytes = GC.GetAllocatedBytesForCurrentThread();
        using var process = Process.GetCurrentProcess();
        _cpu = process.TotalProcessorTime;
        _wall = Stopwatch.GetTimestamp();
    }

    public void EndSteady(FrameMeter meter, RenderStats stats)
    {
        var bytes = GC.GetAllocatedBytesForCurrentThread() - _bytes;
        var wall = Stopwatch.GetElapsedTime(_wall);
        using var process = Process.GetCurrentProcess();
        var cores = wall.TotalSeconds > 0 ? (process.TotalProcessorTime - _cpu).TotalSeconds / wall.TotalSeconds : 0;
        var frames = Math.Max(meter.Count, 1);
        var perFrame = Math.Max(stats.Frames, 1);
        var gc = string.Join('/', _collections.Select((before, generation) => GC.CollectionCount(generation) - before));
        _steady = string.Create(
            CultureInfo.InvariantCulture,
            $"frames={meter.Count} p50={meter.Percentile(50):0.00} p95={meter.Percentile(95):0.00} p99={meter.Percentile(99):0.00} max={meter.Max:0.00} "
            + $"draw-calls={(double)stats.DrawCalls / perFrame:0.0} binds={(double)stats.TextureBinds / perFrame:0.0} quads={(double)stats.Quads / perFrame:0} "
            + $"fragments={stats.Fragments / perFrame:0} point-share={(stats.Fragments > 0 ? stats.PointFragments / stats.Fragments : 0):0.00} "
            + $"early-flushes={stats.EarlyFlushes} bytes-per-frame={(double)bytes / frames:0} gc={gc} cpu-cores={cores:0.00} peak-mb={process.PeakWorkingSet64 / 1048576.0:0.0}");
    }

    public string Line()
        => string.Create(
            CultureInfo.InvariantCulture,
            $"{Prefix} scene={_scene} fps={(_fps is { } fps ? fps.ToString(CultureInfo.InvariantCulture) : "uncapped")} first-frame={LaunchTimeline.FirstFrame:0} first-scene-frame={_firstSceneFrame:0} start-max={_startMax:0.0} {_steady}");
}

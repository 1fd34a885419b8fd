using System.Diagnostics;
using Raylib_cs;
using wildgrove;
using Wildgrove.Engine.Logging;
using Wildgrove.Engine.Rendering;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.Services;
using Wildgrove.Engine.Storage;
using Wildgrove.Engine.Timing;

namespace Wildgrove.Desktop;

/// <summary>
/// The benchmark mode: the game launches as usual (the splash, then the village) from a built-in record on a data
/// folder of its own, which is deleted afterwards, so the player's save is never touched. Every frame steps the game
/// by one fixed 1/60 s, so each frame does the work of a frame at 60 fps whatever the speed; the first
/// <see cref="WarmUpFrames"/> (the splash, the loading and the title) are not measured. At the end one line of
/// figures goes to standard output (<see cref="BenchmarkReport"/>).
/// </summary>
internal static class BenchmarkRun
{
    public const int DefaultFrames = 600;

    /// <summary>Eight seconds of game time: the splash, the loading of the whole village and its title are over.</summary>
    public const int WarmUpFrames = 480;

    /// <summary>The random seed of every benchmark, so that two runs see the same village.</summary>
    private const int RandomSeed = 12;

    public static int Loop(HostOptions options, DrawListRenderer renderer)
    {
        var folder = Path.Combine(Path.GetTempPath(), "wildgrove-benchmark-" + Guid.NewGuid().ToString("N"));
        try
        {
            return Measure(options, renderer, folder);
        }
        finally
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException e)
            {
                Log.Error($"The benchmark's data folder '{folder}' could not be deleted: {e.Message}");
            }
        }
    }

    private static int Measure(HostOptions options, DrawListRenderer renderer, string folder)
    {
        var clock = new ManualWallClock(new SystemWallClock().EpochSeconds);
        Seed(folder, clock, BenchmarkRecords.For(options.BenchmarkScene));
        var services = HostServices.Create(folder, clock, options.Verbose, out var logFile, new SeededRandom(RandomSeed));
        using var logging = logFile;
        using var preferences = services.Preferences as IDisposable;
        var director = GameBoot.Start(services, analytics: new AnalyticsOptions(Disabled: true), runsTheApp: true);
        var list = new DrawList();
        var camera = new WorldCamera();
        var frames = options.Frames ?? DefaultFrames;
        var meter = new FrameMeter(frames);
        var report = new BenchmarkReport(options.BenchmarkScene, options.BenchmarkFps);
        using var stats = RenderStats.Open();
        renderer.Stats = stats;
        var stop = StopSignal.Installed;
        var exitCode = 0;
        var total = WarmUpFrames + frames;
        var last = Stopwatch.GetTimestamp();
        var collection = new StartUpCollection();
        for (var frame = 0; frame < total; frame++)
        {
            if (Raylib.WindowShouldClose() || stop.IsRequested)
                break;
            if (frame == WarmUpFrames)
            {
                report.StartSteady();
                stats.Reset();
            }

            clock.Advance(FrameClock.FixedStep);
            director.Step(FrameClock.FixedStep);
            if (director.Active is { } scene)
                scene.CollectDrawing(list);
            else
                list.Clear();
            camera.View = list.Camera;
            var fit = ScreenFit.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            renderer.Prepare(list, fit, camera);

            Raylib.BeginDrawing();
            stats.BeginFrame();
            renderer.Draw(list, fit, camera);
            stats.EndFrame();
            if (frame == total - 1 && options.ScreenshotPath is { } path && !Screenshot.Write(path))
                exitCode = 1;
            Raylib.EndDrawing();
            collection.AfterFrame(director.Active, renderer.Atlas);

            var now = Stopwatch.GetTimestamp();
            var milliseconds = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
            last = now;
            if (frame == 0)
                report.FirstSceneFrame();
            else if (frame < WarmUpFrames)
                report.StartFrame(milliseconds);
            else
                meter.Add(milliseconds);
        }

        report.EndSteady(meter, stats);
        director.Active?.Quit();
        Console.Out.WriteLine(report.Line());
        if (options.Verbose)
            Console.Out.WriteLine(LaunchTimeline.Describe());
        return QuitCheck.ExitCode(services, exitCode);
    }

    /// <summary>Writes the scene's record (if it has one) as the save of the benchmark's data folder.</summary>
    private static void Seed(string folder, IWallClock clock, string? record)
    {
        using var preferences = FilePreferences.Open(folder, clock, new ConsoleLogSink(LogLevel.Warning));
        if (record is not null)
            preferences.SetString(GameModel.SaveGameKey, record);
        preferences.Flush();
    }
}

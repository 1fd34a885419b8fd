using System.Diagnostics;
using Raylib_cs;
using wildgrove;
using Wildgrove.Engine.Audio;
using Wildgrove.Engine.Logging;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.Services;
using Wildgrove.Engine.Storage;
using Wildgrove.Engine.Timing;

namespace Wildgrove.Desktop;

/// <summary>
/// The benchmark mode: the game launches as usual (the splash, then the village) from a built-in record on a data
/// folder of its own, which is deleted afterwards, so the player's save is never touched. Its frames are the player's
/// (<see cref="FrameRunner"/>: the keys, the pointer, the sound, the pause gate, the step, the drawing), except that
/// each steps the game by one fixed 1/60 s on a clock of its own, so each frame does the work of a frame at 60 fps
/// whatever the speed, and that the screenshot key takes no picture into a folder that is deleted. The first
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

    public static int Loop(HostOptions options, DrawListRenderer renderer, Task<IReadOnlyDictionary<string, SoundWave>> sounds)
    {
        var folder = Path.Combine(Path.GetTempPath(), "wildgrove-benchmark-" + Guid.NewGuid().ToString("N"));
        try
        {
            return Measure(options, renderer, sounds, folder);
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

    private static int Measure(HostOptions options, DrawListRenderer renderer, Task<IReadOnlyDictionary<string, SoundWave>> sounds, string folder)
    {
        var clock = new ManualWallClock(TimeProvider.System.EpochSeconds());
        Seed(folder, clock, BenchmarkRecords.For(options.BenchmarkScene));
        var services = HostServices.Create(folder, clock, options.Verbose, out var logFile, new SeededRandom(RandomSeed));
        using var logging = logFile;
        using var preferences = services.Preferences as IDisposable;
        var controls = new DesktopControls(new DesktopWindow(), new PlayerSettings(services.Preferences));
        using var sound = SoundLayer.Open(new RaylibAudio(), controls.Settings, sounds.GetAwaiter().GetResult(), services.Log);
        services.Sound = sound;
        var director = GameBoot.Start(services, analytics: AnalyticsClient.Create(services, new AnalyticsOptions(Disabled: true)), runsTheApp: true);
        var frames = options.Frames ?? DefaultFrames;
        var meter = new FrameMeter(frames);
        var report = new BenchmarkReport(options.BenchmarkScene, options.BenchmarkFps);
        using var stats = RenderStats.Open();
        renderer.Stats = stats;
        var stop = StopSignal.Installed;
        var total = WarmUpFrames + frames;
        var parts = options.Verbose ? new FrameParts() : null;
        var timeline = new StartTimeline();
        var runner = new FrameRunner(director)
        {
            Clock = clock,
            Gate = new PauseGate(director),
            Controls = controls,
            Pointer = new PointerFeed(),
            Sound = sound,
            Renderer = renderer,
            ScreenshotPath = options.ScreenshotPath,
            Parts = parts,
            PaintAhead = fit => VillageSprites.Start(renderer, services.Preferences, fit),
        };
        var last = Stopwatch.GetTimestamp();
        var exitCode = runner.Run(Next, Measured);

        report.EndSteady(meter, stats);
        director.Active?.Quit();
        Console.Out.WriteLine(report.Line());
        if (options.Verbose)
        {
            Console.Out.WriteLine(LaunchTimeline.Describe());
            Console.Out.WriteLine(timeline.Describe());
        }
        return QuitCheck.ExitCode(services, exitCode);

        FrameOrder Next(long frame)
        {
            if (Raylib.WindowShouldClose() || stop.IsRequested || controls.QuitRequested)
                return FrameOrder.Close;
            if (frame == WarmUpFrames)
            {
                report.StartSteady();
                stats.Reset();
            }

            return FrameOrder.Fixed(last: frame == total - 1);
        }

        // The time of a frame runs from the end of the one before to its own end, the loop's turn included.
        void Measured(long frame)
        {
            var now = Stopwatch.GetTimestamp();
            var milliseconds = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
            last = now;
            if (parts is not null && frame < WarmUpFrames)
                timeline.Add(frame, director.Active?.Name, milliseconds, parts);
            if (frame == 0)
                report.FirstSceneFrame();
            else if (frame < WarmUpFrames)
                report.StartFrame(milliseconds);
            else
                meter.Add(milliseconds);
        }
    }

    /// <summary>Writes the scene's record (if it has one) as the save of the benchmark's data folder.</summary>
    private static void Seed(string folder, TimeProvider clock, string? record)
    {
        using var preferences = FilePreferences.Open(folder, clock, new ConsoleLogSink(LogLevel.Warning));
        if (record is not null)
            preferences.SetString(GameModel.SaveGameKey, record);
        preferences.Flush();
    }
}

using System.Diagnostics;
using wildgrove;
using Wildgrove.Engine.Logging;
using Wildgrove.Engine.Timing;

namespace Wildgrove.Desktop;

/// <summary>
/// The game without a window and without any raylib call: fixed 1/60 s frames as fast as the machine allows (the
/// scene's part of <see cref="FrameRunner"/>'s frame, without input, sound or drawing), on a manual wall clock that
/// starts at the real time and moves with the frames, then a quit (which saves). The last line says how many times
/// faster than real time the game ran once warm (after its first <see cref="WarmUpFrames"/>).
/// </summary>
internal static class HeadlessRun
{
    /// <summary>Ten seconds of game time: the splash and the loading are over and the code on the way is compiled.</summary>
    public const long WarmUpFrames = 600;

    /// <summary>
    /// Runs the game for <paramref name="simulateSeconds"/> of game time; with <paramref name="autoplay"/>, until it is
    /// over (its limit is then the one that counts), and its exit code is the run's.
    /// </summary>
    public static int Run(string dataFolder, double simulateSeconds, bool verbose = false, AnalyticsOptions? analytics = null, Autoplayer? autoplay = null)
    {
        var clock = new ManualWallClock(TimeProvider.System.EpochSeconds());
        var services = HostServices.Create(dataFolder, clock, verbose, out var logFile);
        using var logging = logFile;
        var director = GameBoot.CreateDirector(services);
        director.RunsTheApp = true;
        director.IsDrawn = false;
        GameBoot.UseAnalytics(director.LoadNow(GameBoot.FirstSceneIndex), Autoplayer.Client(autoplay, AnalyticsClient.Create(services, analytics ?? new AnalyticsOptions())));
        if (autoplay is not null)
            simulateSeconds = autoplay.LimitSeconds + 1;
        var frames = FrameCount(simulateSeconds);
        var stop = StopSignal.Installed;
        Log.Message($"Simulating {simulateSeconds:0.###} s of game time in {frames} frames.");
        var warm = Stopwatch.GetTimestamp();
        var runner = new FrameRunner(director) { Clock = clock, Autoplay = autoplay };
        runner.Run(frame =>
        {
            if (frame >= frames || stop.IsRequested || autoplay is { IsOver: true })
                return FrameOrder.Stop;
            if (frame == WarmUpFrames)
                warm = Stopwatch.GetTimestamp();
            return FrameOrder.Fixed();
        });
        var done = runner.Stepped;

        var warmSeconds = Stopwatch.GetElapsedTime(warm).TotalSeconds;
        // The quit stores the close time: the real time now, not the simulated one, which runs ahead of it and would
        // make the next real start see a clock set back.
        clock.EpochSeconds = TimeProvider.System.EpochSeconds();
        director.Active?.Quit();
        var exitCode = QuitCheck.ExitCode(services, autoplay?.ExitCode ?? 0);
        var stopped = done < frames && stop.IsRequested ? " (stopped early by a signal)" : "";
        var speed = done > WarmUpFrames && warmSeconds > 0
            ? $"; {(done - WarmUpFrames) * FrameClock.FixedStep / warmSeconds:0}x real time once warm"
            : "";
        Log.Message($"Simulated {done * FrameClock.FixedStep:0.###} s of game time in {done} frames{stopped}{speed}; data in '{dataFolder}'.");
        return exitCode;
    }

    /// <summary>The number of 1/60 s frames that cover <paramref name="seconds"/> of game time.</summary>
    public static long FrameCount(double seconds) => (long)Math.Ceiling((seconds / FrameClock.FixedStep) - 1e-6);
}

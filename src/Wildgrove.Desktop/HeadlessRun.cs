using wildgrove;
using Wildgrove.Engine.Logging;
using Wildgrove.Engine.Timing;

namespace Wildgrove.Desktop;

/// <summary>
/// The game without a window and without any raylib call: fixed 1/60 s frames as fast as the machine allows, on a
/// manual wall clock that starts at the real time and moves with the frames, then a quit (which saves).
/// </summary>
internal static class HeadlessRun
{
    public static int Run(string dataFolder, double simulateSeconds, bool verbose = false, AnalyticsOptions? analytics = null)
    {
        var realClock = new SystemWallClock();
        var clock = new ManualWallClock(realClock.EpochSeconds);
        var services = HostServices.Create(dataFolder, clock, verbose, out var logFile);
        using var logging = logFile;
        var director = GameBoot.Start(services, GameBoot.FirstSceneIndex, analytics);
        var frames = FrameCount(simulateSeconds);
        var stop = StopSignal.Installed;
        Log.Message($"Simulating {simulateSeconds:0.###} s of game time in {frames} frames.");
        long done = 0;
        while (done < frames && !stop.IsRequested)
        {
            clock.Advance(FrameClock.FixedStep);
            director.Step(FrameClock.FixedStep);
            done++;
        }

        // The quit stores the close time: the real time now, not the simulated one, which runs ahead of it and would
        // make the next real start see a clock set back.
        clock.EpochSeconds = realClock.EpochSeconds;
        director.Active?.Quit();
        var exitCode = QuitCheck.ExitCode(services, 0);
        var stopped = done < frames ? " (stopped early by a signal)" : "";
        Log.Message($"Simulated {done * FrameClock.FixedStep:0.###} s of game time in {done} frames{stopped}; data in '{dataFolder}'.");
        return exitCode;
    }

    /// <summary>The number of 1/60 s frames that cover <paramref name="seconds"/> of game time.</summary>
    public static long FrameCount(double seconds) => (long)Math.Ceiling((seconds / FrameClock.FixedStep) - 1e-6);
}

using System.Runtime.CompilerServices;
using Raylib_cs;
using wildgrove;
using Wildgrove.Engine.Timing;

namespace Wildgrove.Desktop;

/// <summary>
/// Runs the paths of the village once on a background thread while the window opens and the splash shows, so the
/// village's first frames do not stop to compile what ReadyToRun left to the JIT (generic code over the game's
/// types, mostly) nor to load and set up types. A village of its own (every land built, on memory preferences, a
/// manual clock and a quiet log, never drawn nor saved to disk) plays seven seconds through its loading, title and
/// first work cycles and collects its drawing; then its garbage is collected. Its director does not run the app
/// (<see cref="SceneDirector.RunsTheApp"/>), so the real game's statics and log never see this one. A native
/// (NativeAOT) build compiles nothing at run time and starts no warm-up.
/// </summary>
internal static class JitWarmUp
{
    // Set while no warm-up runs: before one starts, and once its village is given back.
    private static readonly ManualResetEventSlim NotRunning = new(initialState: true);

    public static void Start()
    {
        if (!RuntimeFeature.IsDynamicCodeCompiled)
            return;
        NotRunning.Reset();
        var thread = new Thread(Run) { IsBackground = true, Name = "JIT warm-up", Priority = ThreadPriority.BelowNormal };
        thread.Start();
    }

    /// <summary>
    /// Waits, at most <paramref name="timeout"/>, until no warm-up runs (at once when none was started, as in a native
    /// build): a caller about to build a village of its own waits, so that two such villages are never in memory at once.
    /// </summary>
    public static void WaitUntilDone(TimeSpan timeout) => NotRunning.Wait(timeout);

    /// <summary>Seven seconds of game time: the whole village's loading, its title and the first work cycles.</summary>
    private const int VillageFrames = 420;

    private static void Run()
    {
        try
        {
            PlayVillage();

            // Its village is garbage now: give the memory back before the real one loads (during the splash, a few ms).
            StartUpCollection.GiveBack();
        }
        finally
        {
            NotRunning.Set();
        }
    }

    private static void PlayVillage()
    {
        try
        {
            var clock = new ManualWallClock(1_800_000_000);
            var director = GameBoot.QuietVillage(BenchmarkRecords.WholeVillage, clock);
            // The frames the window runs, without its raylib calls: the step and the collected drawing.
            new FrameRunner(director) { Clock = clock }.Run(frame => FrameOrder.Fixed(last: frame == VillageFrames - 1));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The warm-up only saves time; whatever stops it leaves the game as it was.
        }
    }
}

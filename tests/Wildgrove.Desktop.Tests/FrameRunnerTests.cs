/*
 * Drives FrameRunner with scripted turns and checks which of them step the game, how the run ends
 * and in what state each step happens. The constructor loads a scene whose only component, Probe,
 * notes the clock and the pause gate on each update. Every test then builds a runner on that same
 * director and reads the notes from _frames.
 */
using Wildgrove.Desktop;
using Wildgrove.Engine.Logging;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.Services;
using Wildgrove.Engine.Storage;
using Wildgrove.Engine.Timing;

namespace Wildgrove.Desktop.Tests;

/// <summary>The frame runner's loop without a window: no renderer, so no raylib call.</summary>
public sealed class FrameRunnerTests
{
    private const double Start = 1_800_000_000;
    private const string MinimisedShot = "The window is minimised, so no screenshot of the last frame could be taken.";

    private readonly LogCapture _log = new();
    private readonly ManualWallClock _clock = new(Start);
    private readonly SceneDirector _director;
    private readonly List<(double Clock, bool GateHeld)> _frames = new();
    /// <summary>
    /// Stays null except in the gate test, and Probe then reports the gate as not held.
    /// </summary>
    private PauseGate? _gate;

    public FrameRunnerTests()
    {
        _director = new SceneDirector(new EngineServices(_log, _clock, new SeededRandom(1), new MemoryPreferences(), null));
        _director.Register(0, "Probe", scene => scene.CreateObject("Probe").AddComponent(new Probe(this)));
        _director.LoadNow(0);
    }

    /// <summary>
    /// Turns as the caller gives them (s: a fixed step, S: the last step, i: idle, I: the last turn idle, c: close,
    /// x: stop), whether <c>--screenshot</c> was asked, then the frames stepped and the exit code.
    /// </summary>
    public static TheoryData<string, bool, long, int> Turns => new()
    {
        { "ssS", false, 3, 0 },
        { "isix", false, 1, 0 },
        { "x", true, 0, 0 },
        { "sc", true, 1, 0 },
        { "siI", false, 1, 0 },
        { "siI", true, 1, 1 },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void The_loop_steps_the_game_on_the_turns_that_step_and_ends_where_the_caller_says(string turns, bool screenshot, long stepped, int exitCode)
    {
        var runner = new FrameRunner(_director) { Clock = _clock, ScreenshotPath = screenshot ? "never-written.png" : null };
        var ran = new List<long>();

        // The turn number indexes the script, so a loop that runs past its ending turn fails with
        // an index error. The second callback gets the numbers of the stepping turns only: "isix"
        // yields just 1.
        var code = runner.Run(turn => Order(turns[(int)turn]), ran.Add);

        Assert.Equal((stepped, exitCode), (runner.Stepped, code));
        Assert.Equal(Enumerable.Range(0, turns.Length).Where(t => turns[t] is 's' or 'S').Select(t => (long)t), ran);
        Assert.Equal(stepped, _frames.Count);
        // Only an idle last turn with a screenshot asked for logs this and exits with 1; stopping
        // or closing exits with 0 even then.
        Assert.Equal(exitCode == 1 ? 1 : 0, _log.Count(MinimisedShot));
    }

    [Fact]
    public void Each_step_moves_the_clock_on_before_the_scene_runs_and_holds_the_pause_gate()
    {
        _gate = new PauseGate(_director);
        var runner = new FrameRunner(_director) { Clock = _clock, Gate = _gate };

        runner.Run(turn => FrameOrder.Fixed(last: turn == 1));

        // The first update already sees the start plus one fixed step, so the clock moves before
        // the scene does.
        Assert.Equal([(Start + FrameClock.FixedStep, true), (Start + (2 * FrameClock.FixedStep), true)], _frames);
        Assert.False(Monitor.IsEntered(_gate.Lock), "The gate stays held after the run.");
    }

    private static FrameOrder Order(char turn) => turn switch
    {
        's' => FrameOrder.Fixed(),
        'S' => FrameOrder.Fixed(last: true),
        'i' => FrameOrder.Idle(last: false),
        'I' => FrameOrder.Idle(last: true),
        'c' => FrameOrder.Close,
        _ => FrameOrder.Stop,
    };

    private sealed class Probe(FrameRunnerTests test) : Component
    {
        /// <summary>
        /// Monitor.IsEntered answers for the calling thread, so this proves that the thread running
        /// the update holds the lock.
        /// </summary>
        protected override void OnUpdate()
            => test._frames.Add((test._clock.EpochSeconds, test._gate is { } gate && Monitor.IsEntered(gate.Lock)));
    }
}

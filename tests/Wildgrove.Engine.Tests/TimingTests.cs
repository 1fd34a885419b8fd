/*
 * Checks how a scene spends the time it is given: waits inside routines, delayed calls, fixed
 * updates and the limit on a long frame. A test usually builds a TestWorld, spawns a probe to own
 * a routine or hook a phase, steps frames by hand, and compares the frame numbers its callbacks
 * noted with those worked out from the delays. At the usual step of 1/60 s, one second is 60
 * frames. The iterators at the end are the routine bodies.
 */
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.Timing;

namespace Wildgrove.Engine.Tests;

public class TimingTests
{
    /// <summary>
    /// The expected count is the smallest number of frames whose summed length reaches the wait:
    /// 0.5 s at 60 a second is 30. A zero wait still costs one frame. The frame lengths used here
    /// stay under the 0.1 s limit on game time, so none is cut short.
    /// </summary>
    [Theory]
    [InlineData(1.0, 60, 60)]
    [InlineData(1.0, 50, 50)]
    [InlineData(1.0, 144, 144)]
    [InlineData(0.5, 60, 30)]
    [InlineData(1.0, 1 / 0.07, 15)] // 0.98 s after 14 frames, 1.05 s after 15
    [InlineData(0.0, 60, 1)]
    public void A_game_time_wait_resumes_on_the_first_frame_that_reaches_its_length(double seconds, double framesPerSecond, int expectedFrames)
    {
        var world = new TestWorld();
        var owner = world.Spawn("owner");
        world.Step(3);
        long? resumedAt = null;
        var startedAt = world.Frames;

        owner.StartRoutine(Once(Wait.Seconds(seconds), () => resumedAt = world.Frames));
        for (var i = 0; i < expectedFrames + 5 && resumedAt is null; i++)
            world.Scene.Step(1 / framesPerSecond);

        Assert.Equal(startedAt + expectedFrames, resumedAt);
    }

    /// <summary>
    /// Start runs in frame 1, so the wait ends at 1 + 60 = 61; counting frame 1's own length
    /// towards it would give 60.
    /// </summary>
    [Fact]
    public void A_wait_begun_inside_a_frame_counts_from_that_frame()
    {
        var world = new TestWorld();
        long? resumedAt = null;
        world.Spawn("owner").On("Start", p => p.StartRoutine(Once(Wait.Seconds(1), () => resumedAt = world.Frames)));

        world.Step(61);

        Assert.Equal(61, resumedAt);
    }

    /// <summary>
    /// Both waits begin at frame 1. The real one ends at 1 + 60 = 61 despite the pause; the game
    /// one gets its 60 frames only after the resume at frame 121, so 181. The frame count itself
    /// goes on during a pause.
    /// </summary>
    [Fact]
    public void Game_time_waits_stand_still_while_paused_and_real_time_waits_do_not()
    {
        var world = new TestWorld();
        var owner = world.Spawn("owner");
        world.Step();
        long? game = null;
        long? real = null;
        owner.StartRoutine(Once(Wait.Seconds(1), () => game = world.Frames));
        owner.StartRoutine(Once(Wait.RealSeconds(1), () => real = world.Frames));

        world.Scene.Pause();
        world.Step(120);
        Assert.Equal(61, real);
        Assert.Null(game);

        world.Scene.Resume();
        world.Step(59);
        Assert.Null(game);
        world.Step();
        Assert.Equal(181, game);
    }

    /// <summary>
    /// Fixed updates follow the shortened time: 0.1 s at 60 a second is six, not the three hundred
    /// that 5 s would give.
    /// </summary>
    [Fact]
    public void A_long_frame_moves_game_time_by_at_most_a_tenth_of_a_second()
    {
        var world = new TestWorld();
        var clock = world.Scene.Time;
        var fixedSteps = 0;
        world.Spawn("a").On("FixedUpdate", _ => fixedSteps++);
        world.Scene.Step(5.0);

        Assert.Equal(0.1, clock.GameTime, 9);
        Assert.Equal(5.0, clock.RealTime, 9);
        Assert.Equal(0.1f, clock.DeltaTime, 6);
        Assert.Equal(5f, clock.RealDeltaTime, 6);
        Assert.Equal(6, fixedSteps);

        // A step that is NaN or negative moves neither clock, yet still counts as a frame, hence
        // three.
        world.Scene.Step(double.NaN);
        world.Scene.Step(-1);
        Assert.Equal(0.1, clock.GameTime, 9);
        Assert.Equal(5.0, clock.RealTime, 9);
        Assert.Equal(3, clock.FrameCount);
    }

    /// <summary>
    /// A fixed step is 1/60 s of game time, so 120 frames of 1/30 s make 240 and 120 frames of
    /// 1/120 s make 60: half steps are carried over between frames.
    /// </summary>
    [Theory]
    [InlineData(1 / 60.0, 1)]
    [InlineData(1 / 30.0, 2)]
    [InlineData(1 / 120.0, 0.5)]
    public void Fixed_updates_follow_game_time_not_the_frame_rate(double frameSeconds, double perFrame)
    {
        var world = new TestWorld();
        var fixedSteps = 0;
        world.Spawn("a").On("FixedUpdate", _ => fixedSteps++);

        world.Scene.StepFrames(120, frameSeconds);

        Assert.Equal((int)(120 * perFrame), fixedSteps);
    }

    /// <summary>
    /// Without a TimeKind a call counts game time. The real call runs at frame 60, inside the
    /// pause; the game call has 30 frames behind it when paused and gets its other 30 by frame 90.
    /// </summary>
    [Fact]
    public void Delayed_calls_read_their_own_clock()
    {
        var world = new TestWorld();
        var ran = new List<string>();
        world.Scene.Scheduler.After(1, () => ran.Add($"game@{world.Frames}"));
        world.Scene.Scheduler.After(1, () => ran.Add($"real@{world.Frames}"), TimeKind.Real);

        world.Step(30);
        world.Scene.Pause();
        world.Step(30);
        Assert.Equal(["real@60"], ran);
        world.Scene.Resume();
        world.Step(30);

        Assert.Equal(["real@60", "game@90"], ran);
    }

    [Fact]
    public void A_cancelled_call_never_runs_and_a_spent_handle_cancels_nothing_else()
    {
        var world = new TestWorld();
        var ran = new List<string>();
        var scheduler = world.Scene.Scheduler;
        var cancelled = scheduler.After(0.1, () => ran.Add("cancelled"));
        var first = scheduler.After(0.1, () => ran.Add("first"));
        cancelled.Cancel();
        world.Step(10);
        Assert.Equal(["first"], ran);
        Assert.False(first.IsPending);
        Assert.False(cancelled.IsPending);

        var second = scheduler.After(0.1, () => ran.Add("second"));
        // Both handles are spent: one call ran, the other was cancelled. Cancelling through them
        // must leave the newer call pending.
        first.Cancel();
        cancelled.Cancel();
        Assert.True(second.IsPending);
        world.Step(10);

        Assert.Equal(["first", "second"], ran);
        Assert.Equal(0, scheduler.PendingCount);
    }

    [Fact]
    public void Scheduling_running_and_cancelling_calls_over_and_over_allocates_nothing()
    {
        var world = new TestWorld();
        var scheduler = world.Scene.Scheduler;
        var runs = 0;
        Action call = () => runs++;
        void Frame()
        {
            scheduler.After(0.05, call);
            scheduler.After(0.2, call, TimeKind.Real).Cancel();
            world.Step();
        }

        // These frames let the scheduler's storage reach its working size; only the last measured
        // window has to be free of allocation.
        for (var i = 0; i < 30; i++)
            Frame();
        var windows = SteadyAllocation.Measure(120, Frame);

        Assert.True(windows[^1] == 0, SteadyAllocation.Describe(windows, 120));
        // A 0.05 s call is pending for about three frames, so a few remain; a larger count would
        // mean that cancelled or finished calls pile up.
        Assert.InRange(scheduler.PendingCount, 1, 5);
    }

    [Fact]
    public void A_call_can_cancel_another_call_due_in_the_same_frame()
    {
        var world = new TestWorld();
        var ran = new List<string>();
        DelayedCall later = default;
        world.Scene.Scheduler.After(0.01, () =>
        {
            ran.Add("early");
            later.Cancel();
        });
        // Both delays are shorter than one frame of about 0.0167 s, so the two calls are due
        // together and the earlier one runs first.
        later = world.Scene.Scheduler.After(0.015, () => ran.Add("later"));

        world.Step(5);

        Assert.Equal(["early"], ran);
    }

    [Fact]
    public void A_call_scheduled_during_a_frame_never_runs_in_that_frame()
    {
        var world = new TestWorld();
        var ran = new List<string>();
        var scheduler = world.Scene.Scheduler;
        // The start phase comes before the delayed calls, so a zero delay there is the sharpest case.
        world.Spawn("a").On("Start", _ => scheduler.After(0, () => ran.Add($"from start@{world.Frames}")));
        // A zero delay set between frames runs in the next frame, 1. Those set during frame 1 wait
        // for frame 2, where the one from Start goes first because it was made first.
        scheduler.After(0, () =>
        {
            ran.Add($"outer@{world.Frames}");
            scheduler.After(0, () => ran.Add($"from a call@{world.Frames}"));
        });

        world.Step(3);

        Assert.Equal(["outer@1", "from start@2", "from a call@2"], ran);
    }

    [Fact]
    public void Due_calls_run_in_the_order_of_their_times_and_ties_in_the_order_they_were_made()
    {
        var world = new TestWorld();
        var ran = new List<string>();
        var scheduler = world.Scene.Scheduler;
        scheduler.After(0.08, () => ran.Add("0.08"));
        scheduler.After(0.02, () => ran.Add("0.02"));
        for (var i = 0; i < 40; i++)
        {
            // A for loop's variable is shared by its closures, so each callback needs its own
            // copy.
            var n = i;
            scheduler.After(0.05, () => ran.Add($"0.05#{n}"));
        }

        scheduler.After(0.03, () => ran.Add("0.03"));

        // One step, the longest that game time takes in full, makes all the calls due in the same
        // frame.
        world.Scene.Step(0.1);

        Assert.Equal(["0.02", "0.03", .. Enumerable.Range(0, 40).Select(n => $"0.05#{n}"), "0.08"], ran);
    }

    /// <summary>
    /// The first tick falls inside StartRoutine and one more in each frame: 1 + 2 = 3 when two
    /// owners go, 5 for the one that stays.
    /// </summary>
    [Fact]
    public void Routines_end_with_their_component()
    {
        var world = new TestWorld();
        var kept = world.Spawn("kept");
        var removed = world.Spawn("removed");
        var onDestroyed = world.Spawn("destroyed");
        var ticks = new Dictionary<string, int> { ["kept"] = 0, ["removed"] = 0, ["destroyed"] = 0 };
        // ToArray starts each routine once; a lazy query would start them again when read below.
        var routines = new[] { kept, removed, onDestroyed }.Select(p => p.StartRoutine(Forever(() => ticks[p.Label]++))).ToArray();
        world.Step(2);

        removed.Destroy();
        onDestroyed.Owner.Destroy();
        world.Step(2);

        Assert.Equal(5, ticks["kept"]);
        Assert.Equal(3, ticks["removed"]);
        Assert.Equal(3, ticks["destroyed"]);
        Assert.Equal([true, false, false], routines.Select(r => r.IsRunning));
        Assert.Equal(1, world.Scene.Routines.Count);
    }

    /// <summary>
    /// The destroy comes from inside the routine, which still runs on to its next yield. There it
    /// is dropped, and disposing the iterator runs its finally block.
    /// </summary>
    [Fact]
    public void A_routine_that_destroys_its_own_object_goes_no_further()
    {
        var world = new TestWorld();
        var owner = world.Spawn("owner");
        var steps = new List<string>();
        var routine = owner.StartRoutine(SelfDestruct(owner, steps));

        world.Step(3);

        Assert.Equal(["before", "cleanup"], steps);
        Assert.False(routine.IsRunning);
        Assert.Empty(world.Log.Errors);
        Assert.Equal(0, world.Scene.Routines.Count);
    }

    [Fact]
    public void StartRoutine_runs_the_first_stretch_at_once()
    {
        var world = new TestWorld();
        var owner = world.Spawn("owner");
        var steps = new List<string>();

        var quick = owner.StartRoutine(NoWaits(steps));
        var routine = owner.StartRoutine(Stretches(steps, world));

        Assert.Equal(["no waits", "stretch 1@0"], steps);
        Assert.False(quick.IsRunning);
        Assert.Equal(1, world.Scene.Routines.Count);
        world.Step(2);
        Assert.Equal(["no waits", "stretch 1@0", "stretch 2@1", "stretch 3@2"], steps);
        Assert.False(routine.IsRunning);
        routine.Stop();
    }

    [Fact]
    public void An_end_of_frame_wait_resumes_after_every_late_update_of_the_same_frame()
    {
        var world = new TestWorld();
        var owner = world.Spawn("owner");
        world.Step();
        owner.On("Update", p =>
        {
            if (world.Frames == 2)
                p.StartRoutine(Once(Wait.EndOfFrame, () => world.Journal.Add("end of frame")));
        });
        world.Spawn("other");
        world.Journal.Clear();

        world.Step();

        // The filter leaves the other probe's fixed updates out of the comparison. The wait begins
        // in the owner's Update, ahead of the other's Update and both LateUpdates, and still ends
        // last.
        Assert.Equal(["other.Start", "owner.FixedUpdate", "owner.Update", "other.Update", "owner.LateUpdate", "other.LateUpdate", "end of frame"], world.Journal.Where(l => !l.StartsWith("other.F")));
    }

    /// <summary>
    /// An object in no scene accepts components, but a routine needs a scene to step it, so
    /// starting one throws.
    /// </summary>
    [Fact]
    public void Starting_a_routine_outside_a_scene_is_refused()
    {
        var probe = new Probe("loose", new List<string>());
        new SceneObject("loose").AddComponent(probe);

        Assert.Throws<InvalidOperationException>(() => probe.StartRoutine(Forever(() => { })));
    }

    private static IEnumerator<Wait> Once(Wait wait, Action then)
    {
        yield return wait;
        then();
    }

    /// <summary>
    /// Ticks before it yields, so the count is 1 before any frame. It does not end by itself.
    /// </summary>
    private static IEnumerator<Wait> Forever(Action tick)
    {
        while (true)
        {
            tick();
            yield return Wait.NextFrame;
        }
    }

    private static IEnumerator<Wait> SelfDestruct(Probe owner, List<string> steps)
    {
        try
        {
            yield return Wait.NextFrame;
            steps.Add("before");
            owner.Owner.Destroy();
            yield return Wait.NextFrame;
            steps.Add("after");
        }
        finally
        {
            steps.Add("cleanup");
        }
    }

    private static IEnumerator<Wait> NoWaits(List<string> steps)
    {
        steps.Add("no waits");
        yield break;
    }

    private static IEnumerator<Wait> Stretches(List<string> steps, TestWorld world)
    {
        steps.Add($"stretch 1@{world.Frames}");
        yield return Wait.NextFrame;
        steps.Add($"stretch 2@{world.Frames}");
        yield return Wait.NextFrame;
        steps.Add($"stretch 3@{world.Frames}");
    }
}

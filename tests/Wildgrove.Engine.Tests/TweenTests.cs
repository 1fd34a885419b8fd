/*
 * Checks a scene's tween runner: when tweens move, end and call back, how kills, groups, destroyed
 * targets and stale handles behave, and that steady use allocates nothing. Each test makes its own
 * TestWorld, starts tweens through the runner or a Transform's shortcuts, and steps frames of 1/60
 * s, so a duration turns straight into a frame count. Apply functions and callbacks leave values
 * and counts in locals that the asserts read. The two allocation tests step the runner directly,
 * past the scene's other phases.
 */
using System.Numerics;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.Tweens;

namespace Wildgrove.Engine.Tests;

/// <summary>
/// One test sets Scene.Current, which the whole process shares, so the class joins the collection
/// whose tests run one after another.
/// </summary>
[Collection(RunningGameCollection.Name)]
public class TweenTests
{
    /// <summary>
    /// The 0.5 s tween lasts 30 frames: frame 29 leaves it active and frame 30 ends it. Making it
    /// applies no value, so the -1 stands until the first step. A null callback is accepted, and
    /// one that throws is logged without keeping the later ones from running.
    /// </summary>
    [Fact]
    public void A_tween_first_moves_at_the_next_frame_eases_and_ends_exactly_on_its_end_value_calling_back_once_in_order()
    {
        var world = new TestWorld();
        var value = -1f;
        var calls = new List<string>();
        var tween = world.Scene.Tweens.Float(null, 0.1f, 0.3f, 0.5f, v => value = v)
            .WhenDone(() => calls.Add("first"))
            .WhenDone(null)
            .WhenDone(() => throw new InvalidOperationException("callback fails"))
            .WhenDone(() => calls.Add("last"));

        Assert.Equal(-1f, value);
        Assert.Equal(TweenRunner.DefaultEase, tween.Ease);
        world.Step(15);
        // Out-quad at 0.5 is 1 - 0.5 * 0.5 = 0.75, which gives 0.1 + 0.2 * 0.75 = 0.25.
        Assert.Equal(0.1f + (0.2f * 0.75f), value, 4); // out-quad at half time
        world.Step(14);
        Assert.True(tween.IsActive);
        Assert.Empty(calls);

        world.Step();
        // Compared without a tolerance: the last step must give the end value itself, not an
        // interpolation close to it.
        Assert.Equal(0.3f, value);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsActive);
        Assert.Equal(["first", "last"], calls);
        Assert.Contains(world.Log.Errors, e => e.Contains("callback fails"));

        world.Step(30);
        Assert.Equal(["first", "last"], calls);
    }

    [Fact]
    public void Is_tweening_holds_exactly_while_a_tween_of_the_target_runs()
    {
        var world = new TestWorld();
        var runner = world.Scene.Tweens;
        var target = new object();
        Assert.False(runner.IsTweening(target));

        // Two frames long: the target still counts as tweening after the first, and stops counting
        // in the same step that completes the tween.
        var tween = runner.Run(target, 2 / 60f, _ => { });
        Assert.True(runner.IsTweening(target));
        Assert.False(runner.IsTweening(new object()));
        Assert.Equal(1, runner.ActiveCount);
        world.Step();
        Assert.True(runner.IsTweening(target));
        world.Step();
        Assert.True(tween.IsComplete);
        Assert.False(runner.IsTweening(target));
        Assert.Equal(0, runner.ActiveCount);

        runner.Run(target, 1, _ => { }).Kill();
        Assert.False(runner.IsTweening(target));
        Assert.Equal(0, runner.ActiveCount);
    }

    /// <summary>
    /// A plain kill leaves the cart where frame 30 put it. A completing one moves it to 10 and
    /// calls back before Kill returns.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_killed_tween_stops_at_once_and_only_a_completing_kill_sets_its_end_and_calls_back(bool complete)
    {
        var world = new TestWorld();
        var t = world.Scene.CreateObject("cart").Transform;
        var calls = 0;
        var tween = t.MoveXTo(10, 1).WhenDone(() => calls++);
        world.Step(30);
        var midway = t.Position.X;
        Assert.InRange(midway, 1, 9);

        tween.Kill(complete);
        Assert.Equal(complete ? 10 : midway, t.Position.X);
        Assert.Equal(complete ? 1 : 0, calls);
        Assert.Equal(complete, tween.IsComplete);
        Assert.False(tween.IsActive);

        // The handle is spent, so this kill must neither move the cart nor call back. The 60
        // frames after it would expose a tween that was still running.
        tween.Kill(complete: true);
        world.Step(60);
        Assert.Equal(complete ? 10 : midway, t.Position.X);
        Assert.Equal(complete ? 1 : 0, calls);
    }

    /// <summary>
    /// The cart's move and scale make the count 2. The move's callback starts a new tween on the
    /// same target in the middle of the kill, and that one is neither counted nor stopped.
    /// </summary>
    [Fact]
    public void Killing_by_target_stops_that_targets_tweens_and_counts_them_but_spares_those_its_callbacks_start()
    {
        var world = new TestWorld();
        var runner = world.Scene.Tweens;
        var cart = world.Scene.CreateObject("cart").Transform;
        var other = world.Scene.CreateObject("other").Transform;
        Tween restarted = default;
        cart.MoveXTo(10, 1).WhenDone(() => restarted = cart.MoveYTo(5, 1));
        cart.ScaleTo(2, 1);
        other.MoveXTo(10, 1);
        world.Step(10);

        Assert.Equal(2, runner.Kill(cart, complete: true));
        Assert.Equal(new Vector3(2), cart.LocalScale);
        Assert.Equal(10, cart.Position.X);
        Assert.True(restarted.IsActive);
        Assert.True(runner.IsTweening(other));
        Assert.Equal(0, runner.Kill(new object()));
    }

    [Fact]
    public void Tweens_run_on_game_time_unless_put_on_real_time()
    {
        var world = new TestWorld();
        var game = -1f;
        var real = -1f;
        var onGame = world.Scene.Tweens.Float(null, 0, 1, 0.5f, v => game = v);
        var onReal = world.Scene.Tweens.Float(null, 0, 1, 0.5f, v => real = v).OnRealTime();
        Assert.Equal(Timing.TimeKind.Real, onReal.Clock);

        world.Scene.Pause();
        world.Step(30);
        // A paused game tween is still stepped, with no time gone by, so it has applied its start
        // value of 0 over the earlier -1.
        Assert.Equal(0, game);
        Assert.True(onReal.IsComplete);
        Assert.Equal(1, real);

        world.Scene.Resume();
        world.Step(29);
        Assert.True(onGame.IsActive);
        world.Step();
        Assert.True(onGame.IsComplete);
        Assert.Equal(1, game);
    }

    /// <summary>
    /// Zero, negative and NaN lengths are treated alike: Duration reads 0 and the end value is
    /// applied while the tween is being made. Completion waits for the next frame, which leaves the
    /// caller time to attach a callback.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_tween_of_no_length_sets_its_end_at_once_and_completes_at_the_next_frame(float duration)
    {
        var world = new TestWorld();
        var value = -1f;
        var calls = 0;
        var tween = world.Scene.Tweens.Float(null, 0, 5, duration, v => value = v).WhenDone(() => calls++);

        Assert.Equal(5, value);
        Assert.Equal(0, calls);
        Assert.True(tween.IsActive);
        world.Step();
        Assert.Equal(1, calls);
        Assert.True(tween.IsComplete);
        Assert.Equal(0, tween.Duration);
    }

    /// <summary>
    /// One tween starts from a completion callback and one from an apply function, both during step
    /// 1. In step 2 each gets one frame of its one second, which the default ease turns into 1 -
    /// (59/60)^2, about 0.033, so the two values are equal.
    /// </summary>
    [Fact]
    public void Tweens_started_inside_a_step_wait_for_the_next_one()
    {
        var world = new TestWorld();
        var runner = world.Scene.Tweens;
        var fromCallback = -1f;
        var fromApply = -1f;
        runner.Run(null, 0, _ => { }).WhenDone(() => runner.Float(null, 0, 1, 1, v => fromCallback = v));
        var started = false;
        runner.Run(null, 1, _ =>
        {
            if (!started)
                runner.Float(null, 0, 1, 1, v => fromApply = v);
            started = true;
        });

        world.Step();
        Assert.Equal(-1f, fromCallback);
        Assert.Equal(-1f, fromApply);
        world.Step();
        Assert.InRange(fromCallback, 0.01f, 0.1f);
        Assert.Equal(fromCallback, fromApply);
    }

    [Theory]
    [InlineData("transform")]
    [InlineData("object")]
    [InlineData("component")]
    [InlineData("component alone")]
    public void A_tween_of_a_destroyed_target_is_dropped_without_calling_back(string kind)
    {
        var world = new TestWorld();
        var probe = world.Spawn("crate");
        var obj = probe.Owner;
        // Both component kinds tween the probe; they differ below, in whether the probe alone or
        // its whole object is destroyed.
        object target = kind switch
        {
            "transform" => obj.Transform,
            "object" => obj,
            _ => probe,
        };
        var applied = 0;
        var calls = 0;
        var tween = world.Scene.Tweens.Run(target, 1, _ => applied++).WhenDone(() => calls++);
        world.Step();

        if (kind == "component alone")
            probe.Destroy();
        else
            obj.Destroy();
        world.Step(90);

        // The one application comes from the step before the destroy. Being dropped is neither a
        // completion nor an error, so IsComplete stays false and nothing is logged.
        Assert.Equal(1, applied);
        Assert.Equal(0, calls);
        Assert.False(tween.IsActive);
        Assert.False(tween.IsComplete);
        Assert.Equal(0, world.Scene.Tweens.ActiveCount);
        Assert.Empty(world.Log.Errors);
    }

    /// <summary>
    /// A killed step counts as ended but not as completed. The kills come at frame 5, before either
    /// step is done, so the group then waits for what is left: frame 30 for the long step, 10 for
    /// the short. With both killed it ends without completing.
    /// </summary>
    [Theory]
    [InlineData(false, false, 30)]
    [InlineData(false, true, 10)] // the long step killed: the group ends with the short one
    [InlineData(true, false, 30)]
    [InlineData(true, true, -1)] // every step killed: no callback
    public void A_group_ends_once_when_its_last_step_has_ended(bool killShort, bool killLong, int expectedFrame)
    {
        var world = new TestWorld();
        var runner = world.Scene.Tweens;
        var doneAt = new List<long>();
        var shortStep = runner.Run("short", 10 / 60f, _ => { });
        var longStep = runner.Run("long", 30 / 60f, _ => { });
        var group = runner.Together(shortStep, longStep).WhenDone(() => doneAt.Add(world.Frames));
        Assert.Null(group.Target);

        world.Step(5);
        if (killShort)
            shortStep.Kill();
        if (killLong)
            longStep.Kill();
        world.Step(55);

        long[] expected = expectedFrame < 0 ? [] : [expectedFrame];
        Assert.Equal(expected, doneAt);
        Assert.False(group.IsActive);
        Assert.Equal(expectedFrame >= 0, group.IsComplete);
    }

    /// <summary>
    /// At frame 10 both steps are running. A completing kill sets both end values and calls back
    /// the steps in order, then the group; a plain kill keeps the values reached and calls nothing.
    /// The 90 frames after it would finish any step left running.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Killing_a_group_kills_its_running_steps_and_a_completing_kill_completes_them(bool complete)
    {
        var world = new TestWorld();
        var runner = world.Scene.Tweens;
        var a = -1f;
        var b = -1f;
        var calls = new List<string>();
        var group = runner.Together(
                runner.Float(null, 0, 1, 0.5f, v => a = v).WhenDone(() => calls.Add("a")),
                runner.Float(null, 0, 2, 1, v => b = v).WhenDone(() => calls.Add("b")))
            .WhenDone(() => calls.Add("group"));
        world.Step(10);
        var (aMid, bMid) = (a, b);

        group.Kill(complete);
        world.Step(90);

        Assert.Equal(complete ? (1f, 2f) : (aMid, bMid), (a, b));
        string[] expectedCalls = complete ? ["a", "b", "group"] : [];
        Assert.Equal(expectedCalls, calls);
        Assert.Equal(0, runner.ActiveCount);
    }

    [Fact]
    public void Each_transform_tween_reaches_its_value_and_leaves_the_rest_of_the_transform_alone()
    {
        var world = new TestWorld();
        var parent = world.Scene.CreateObject("parent");
        // Offset, turned and scaled, the parent makes world and local values differ, so a shortcut
        // that mixed them up would miss its target. World results pass through this transform and
        // are compared with a tolerance, local ones exactly.
        parent.Transform.LocalPosition = new Vector3(10, 20, 1);
        parent.Transform.LocalRotation = 30;
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var cases = new (string Name, Func<Transform, Tween> Start, Action<Transform, Vector3> Check)[]
        {
            ("MoveTo", t => t.MoveTo(new Vector3(4, 5, 6), 0.2f), (t, _) => AssertClose(new Vector3(4, 5, 6), t.Position)),
            ("MoveLocalTo", t => t.MoveLocalTo(new Vector3(4, 5, 6), 0.2f), (t, _) => Assert.Equal(new Vector3(4, 5, 6), t.LocalPosition)),
            ("MoveXTo", t => t.MoveXTo(7, 0.2f), (t, was) => AssertClose(was with { X = 7 }, t.Position)),
            ("MoveYTo", t => t.MoveYTo(7, 0.2f), (t, was) => AssertClose(was with { Y = 7 }, t.Position)),
            ("MoveZTo", t => t.MoveZTo(7, 0.2f), (t, was) => AssertClose(was with { Z = 7 }, t.Position)),
            ("MoveLocalXTo", t => t.MoveLocalXTo(-3, 0.2f), (t, _) => Assert.Equal(new Vector3(-3, 2, 3), t.LocalPosition)),
            ("MoveLocalYTo", t => t.MoveLocalYTo(-3, 0.2f), (t, _) => Assert.Equal(new Vector3(1, -3, 3), t.LocalPosition)),
            ("MoveLocalZTo", t => t.MoveLocalZTo(-3, 0.2f), (t, _) => Assert.Equal(new Vector3(1, 2, -3), t.LocalPosition)),
            ("ScaleTo vector", t => t.ScaleTo(new Vector3(3, 4, 5), 0.2f), (t, _) => Assert.Equal(new Vector3(3, 4, 5), t.LocalScale)),
            ("ScaleTo uniform", t => t.ScaleTo(2.5f, 0.2f), (t, _) => Assert.Equal(new Vector3(2.5f), t.LocalScale)),
            ("RotateTo", t => t.RotateTo(90, 0.2f), (t, _) => Assert.Equal(90, t.Rotation, 4)),
        };

        foreach (var (name, start, check) in cases)
        {
            var t = world.Scene.CreateObject(name, parent).Transform;
            t.LocalPosition = new Vector3(1, 2, 3);
            t.LocalRotation = 15;
            // A one-axis world move must keep the other two world axes as they are here, although
            // under a turned parent a move along X changes both local X and local Y.
            var was = t.Position;
            var tween = start(t);
            Assert.Same(t, tween.Target);
            world.Step(12);
            Assert.True(tween.IsComplete, name);
            check(t, was);
            // The name prefixes pick out the tweens meant to change scale or rotation; under the
            // others both must keep their starting values.
            if (!name.StartsWith("Scale", StringComparison.Ordinal))
                Assert.Equal(Vector3.One, t.LocalScale);
            if (!name.StartsWith("Rotate", StringComparison.Ordinal))
                Assert.Equal(15, t.LocalRotation);
        }
    }

    [Fact]
    public void A_transform_in_no_scene_tweens_on_the_current_scene()
    {
        var world = new TestWorld();
        var loose = new SceneObject("loose").Transform;
        Scene.SetCurrent(world.Scene); // as the director that runs the app does
        try
        {
            loose.MoveXTo(3, 0.1f);

            Assert.True(world.Scene.Tweens.IsTweening(loose));
            world.Step(6);
            Assert.Equal(3, loose.Position.X);
        }
        finally
        {
            // Cleared even when an assert fails, or the scene would stay current for later tests
            // in the process.
            Scene.SetCurrent(null);
        }
    }

    [Fact]
    public void A_handle_kept_past_its_tween_changes_nothing_of_the_tween_that_reuses_its_workings()
    {
        var world = new TestWorld();
        var runner = world.Scene.Tweens;
        var old = runner.Run("old", 1 / 60f, _ => { });
        world.Step(2); // ended and dropped: its workings are free for the next tween
        // An ended tween's handle still answers for it until a new tween takes over the workings;
        // after that it reads as neither active nor complete.
        Assert.True(old.IsComplete);

        var calls = 0;
        var value = 0f;
        var fresh = runner.Float("fresh", 0, 1, 1, v => value = v).WhenDone(() => calls++);
        // The whole chain goes through the stale handle and must run without reaching the fresh
        // tween: its ease and clock stay as they were, and a stray callback would add 100 to the
        // count.
        old.WithEase(Ease.Linear).OnRealTime().WhenDone(() => calls += 100).Kill(complete: true);
        old.Kill();

        Assert.False(old.IsActive);
        Assert.False(old.IsComplete);
        Assert.Null(old.Target);
        Assert.True(fresh.IsActive);
        Assert.Equal(TweenRunner.DefaultEase, fresh.Ease);
        Assert.Equal(Timing.TimeKind.Game, fresh.Clock);
        Assert.Equal("fresh", fresh.Target);
        world.Step(60);
        Assert.Equal((1f, 1), (value, calls));

        // A default handle belongs to no tween: killing it does nothing, but a group refuses it
        // with an exception.
        var none = default(Tween);
        none.Kill();
        Assert.False(none.IsActive);
        Assert.Throws<ArgumentException>(() => runner.Together(fresh, none));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // the completed step is given to the group after it ended and was dropped
    public void A_group_reads_its_steps_own_ends_while_new_tweens_come_and_go_around_it(bool endedFirst)
    {
        // The short step completes long before the group ends; tweens made meanwhile must not take its workings, or
        // the group would read another tween's state as its step's (and end silently, as if every step was killed).
        var world = new TestWorld();
        var runner = world.Scene.Tweens;
        var shortStep = runner.Run("short", 2 / 60f, _ => { });
        var longStep = runner.Run("long", 30 / 60f, _ => { });
        // Two frames complete the short step, and the third lets the runner drop it before the
        // group is made.
        if (endedFirst)
            world.Step(3);
        var done = 0;
        runner.Together(shortStep, longStep).WhenDone(() => done++);
        world.Step(5);
        // These tweens would take over any workings the runner holds free. With the long step
        // killed, the group's one callback depends on its still reading the short step as
        // completed.
        for (var i = 0; i < 10; i++)
            runner.Run("churn", 1 / 60f, _ => { });
        var running = runner.Run("running", 5, _ => { });
        longStep.Kill();
        world.Step(2);

        Assert.Equal(1, done);
        Assert.True(running.IsActive);
    }

    [Fact]
    public void Making_and_ending_tweens_over_and_over_allocates_nothing()
    {
        var world = new TestWorld();
        var runner = world.Scene.Tweens;
        var t = world.Scene.CreateObject("bouncer").Transform;
        // The array and the callback are made once and used again, so they add nothing to the
        // measured allocation.
        var steps = new Tween[3];
        Action done = () => { };
        var frame = 0;
        void Frame()
        {
            // A batch starts on each tenth call, while its longest tween lasts 0.2 s, 12 steps.
            // Batches therefore overlap by two steps, and new tweens are made while older ones
            // still run.
            if (frame++ % 10 == 0)
            {
                steps[0] = t.MoveLocalYTo(frame % 20 == 0 ? 1 : 0, 0.1f).WithEase(Ease.OutBack);
                steps[1] = t.PunchScale(Vector3.One, 0.05f, 1, 1);
                steps[2] = t.RotateTo(frame, 0.2f);
                runner.Together(steps).WhenDone(done).WhenDone(done);
                t.ScaleTo(2, 0).WhenDone(done);
            }

            runner.Step(world.Scene.Time);
        }

        world.Step(3); // the clock's delta, which the runner's steps below read
        for (var i = 0; i < 100; i++)
            Frame();
        var windows = SteadyAllocation.Measure(200, Frame);

        Assert.True(windows[^1] == 0, SteadyAllocation.Describe(windows, 200));
    }

    [Fact]
    public void Stepping_running_tweens_allocates_nothing()
    {
        var world = new TestWorld();
        var runner = world.Scene.Tweens;
        var t = world.Scene.CreateObject("busy").Transform;
        var value = 0f;
        t.MoveTo(new Vector3(100, 0, 0), 30);
        t.PunchScale(Vector3.One, 30);
        runner.Together(runner.Float(null, 0, 1, 30, v => value = v), t.RotateTo(720, 30).WithEase(Ease.OutBack));
        world.Step(3);

        for (var i = 0; i < 10; i++)
            runner.Step(world.Scene.Time);
        var windows = SteadyAllocation.Measure(200, () => runner.Step(world.Scene.Time));

        Assert.True(windows[^1] == 0, SteadyAllocation.Describe(windows, 200));
        // The move, punch, float and turn plus the group itself make five. Finding them all active
        // shows that none ended during the measurement, so the windows held stepping alone.
        Assert.Equal(5, runner.ActiveCount);
    }

    /// <summary>
    /// For world positions, which pick up rounding on the way through the parent. A NaN fails too,
    /// since it is not less than the limit.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}

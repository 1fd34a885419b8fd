/*
 * Pins down when a component's hooks run, by letting probes write lines such as "a.Update" into a
 * journal and comparing it with an exact expected list. A test builds its own TestWorld, spawns
 * probes, advances frames with Step, and clears the journal when only later hooks matter. Changes
 * in the middle of a frame come from actions hung on a probe's hooks, from delayed calls and from
 * the small iterator routines at the end of the class. Failures, pauses and moves between scenes
 * are read from the log, the scene's clock and its roots as well.
 */
using System.Numerics;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.Timing;

namespace Wildgrove.Engine.Tests;

public class LifecycleTests
{
    [Fact]
    public void A_component_lives_through_its_hooks_in_the_documented_order()
    {
        var world = new TestWorld();
        var a = world.Spawn("a");
        // Create and Activate come out of Spawn itself, with no frame stepped yet; Start has to
        // wait for the first frame.
        Assert.Equal(["a.Create", "a.Activate"], world.Journal);

        world.Step();
        world.Step();
        // Two frames give one Start, just ahead of the first FixedUpdate, and then one full round
        // of the three update hooks per frame.
        Assert.Equal(
            ["a.Create", "a.Activate", "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate", "a.FixedUpdate", "a.Update", "a.LateUpdate"],
            world.Journal);

        world.Journal.Clear();
        a.Owner.Destroy();
        world.Step();
        // The journal is read after a step, so this shows that a destroyed object gets no update
        // in the next frame; it does not tell whether the two hooks ran at the Destroy call or
        // during that step.
        Assert.Equal(["a.Deactivate", "a.Destroy"], world.Journal);
    }

    [Fact]
    public void Every_update_of_a_frame_runs_before_any_late_update_and_starts_come_first()
    {
        var world = new TestWorld();
        world.Spawn("a");
        world.Spawn("b");
        world.Journal.Clear();

        world.Step();

        // The list is grouped by phase and, within a phase, by the order of spawning. An engine
        // that finished "a" before turning to "b" would put a.LateUpdate ahead of b.Update and
        // fail here.
        Assert.Equal(
            ["a.Start", "b.Start", "a.FixedUpdate", "b.FixedUpdate", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate"],
            world.Journal);
    }

    [Fact]
    public void A_template_tree_is_registered_whole_before_any_creation_hook_runs()
    {
        var journal = new List<string>();
        // These three are filled inside the finder's Create hook, so they stay null if the hook
        // does not run or its search finds nothing.
        Door? seenDoor = null;
        Roof? seenRoof = null;
        Door? foundInScene = null;
        var template = new Template("hut", () =>
        {
            var hut = new SceneObject("Hut");
            // The finder comes first, so its siblings and children are not created yet when it looks for them.
            hut.AddComponent(new Probe("finder", journal)).On("Create", p =>
            {
                seenDoor = p.GetComponent<Door>();
                // Inactive components have to be included, because activation starts only after
                // the last Create of the tree; at this moment the roof is not active yet.
                seenRoof = p.GetComponentInChildren<Roof>(includeInactive: true);
                foundInScene = p.Scene!.FindFirst<Door>(includeInactive: true);
            });
            hut.AddComponent(new Door("door", journal));
            hut.AddChild(new SceneObject("Roof")).AddComponent(new Roof("roof", journal));
            return hut;
        });
        var world = new TestWorld();

        Assert.NotNull(template.GetComponent<Door>());
        Assert.Empty(journal); // the prototype never runs hooks

        var copy = template.Instantiate(world.Scene);

        Assert.NotSame(template.Prototype, copy);
        // Comparing with the copy's own components proves that the hook's searches met the new
        // tree and not the prototype, which holds a door and a roof as well.
        Assert.Same(copy.GetComponent<Door>(), seenDoor);
        Assert.Same(copy.Transform.Find("Roof")!.Owner.GetComponent<Roof>(), seenRoof);
        Assert.Same(seenDoor, foundInScene);
        // The Create hooks run through the whole tree, children included, before the first
        // Activate.
        Assert.Equal(["finder.Create", "door.Create", "roof.Create", "finder.Activate", "door.Activate", "roof.Activate"], journal);
    }

    [Fact]
    public void A_template_copy_under_a_parent_sees_its_world_position_in_its_creation_hook()
    {
        var world = new TestWorld();
        var parent = world.Scene.CreateObject("parent");
        parent.Transform.LocalPosition = new Vector3(2, 0, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        Vector3? seen = null;
        var template = new Template("marker", () =>
        {
            var obj = new SceneObject("marker");
            // Position is recorded in the hook itself, so a copy that was placed or parented only
            // after its hooks would show a wrong value here.
            obj.AddComponent(new Probe("m", world.Journal)).On("Create", p => seen = p.Transform.Position);
            return obj;
        });

        var copy = template.Instantiate(world.Scene, new Vector3(5, 1, 0), parent);

        Assert.Same(parent, copy.Parent);
        AssertClose(new Vector3(5, 1, 0), seen!.Value);
        // The local position is the world position seen from the parent: ((5 − 2) / 2, (1 − 0) /
        // 2, 0) = (1.5, 0.5, 0).
        AssertClose(new Vector3(1.5f, 0.5f, 0), copy.Transform.LocalPosition);
    }

    /// <summary>
    /// The points of a frame at which the theory below adds its late component.
    /// </summary>
    public enum Phase
    {
        FixedUpdate,
        Update,
        LateUpdate,
        DelayedCall,
        Routine,
        EndOfFrame,
    }

    [Theory]
    [InlineData(Phase.FixedUpdate)]
    [InlineData(Phase.Update)]
    [InlineData(Phase.LateUpdate)]
    [InlineData(Phase.DelayedCall)]
    [InlineData(Phase.Routine)]
    [InlineData(Phase.EndOfFrame)]
    public void A_component_added_during_a_frame_gets_its_first_update_in_the_next_frame(Phase phase)
    {
        var world = new TestWorld();
        // The component joins an object that has none, so its hooks cannot be mixed up with those
        // of the host that does the adding.
        var target = world.Scene.CreateObject("target");
        var host = world.Spawn("host");
        Probe? late = null;
        void AddOnce()
        {
            // The host's hooks run again in frame 3, so the null check keeps the add to a single
            // one. The frame check ties it to the second frame, which the assertions below rely
            // on.
            if (late is null && world.Frames == 2)
                late = target.AddComponent(new Probe("late", world.Journal));
        }

        world.Step();
        switch (phase)
        {
            case Phase.FixedUpdate: host.On("FixedUpdate", _ => AddOnce()); break;
            case Phase.Update: host.On("Update", _ => AddOnce()); break;
            case Phase.LateUpdate: host.On("LateUpdate", _ => AddOnce()); break;
            case Phase.DelayedCall: world.Scene.Scheduler.After(0, AddOnce); break;
            // StartRoutine runs the iterator up to its first yield at once. The wait therefore
            // moves the add into frame 2 instead of letting it happen here, between two frames.
            case Phase.Routine: host.StartRoutine(AddAfter(Wait.NextFrame, AddOnce)); break;
            case Phase.EndOfFrame: host.StartRoutine(AddAfter(Wait.EndOfFrame, AddOnce)); break;
        }

        world.Step(2);

        Assert.NotNull(late);
        Assert.Equal(2, late.FrameOf("Create"));
        Assert.Equal(2, late.FrameOf("Activate"));
        Assert.Equal(3, late.FrameOf("Start"));
        Assert.Equal(3, late.FrameOf("FixedUpdate"));
        Assert.Equal(3, late.FrameOf("Update"));
        // The list covers frames 2 and 3 together. An add during FixedUpdate or Update of frame 2
        // that still caught that frame's LateUpdate would show as an extra line.
        Assert.Equal(
            ["late.Create", "late.Activate", "late.Start", "late.FixedUpdate", "late.Update", "late.LateUpdate"],
            world.Of("late"));
    }

    [Fact]
    public void Deactivating_a_parent_deactivates_its_active_children_and_stops_their_routines()
    {
        var world = new TestWorld();
        var parent = world.Spawn("p");
        var child = world.Spawn("c", parent.Owner);
        var sleeper = world.Spawn("g", parent.Owner);
        // The two quiet siblings are off for different reasons: "g" because its object is
        // inactive, "d" because the component alone is disabled. Neither may react when the parent
        // is switched.
        sleeper.Owner.SetActive(false);
        var disabled = world.Spawn("d", parent.Owner);
        disabled.Enabled = false;
        var ticks = 0;
        var routine = child.StartRoutine(Tick(() => ticks++));
        Assert.Equal(1, ticks); // the first stretch runs at once
        world.Step();
        Assert.Equal(2, ticks);
        world.Journal.Clear();

        parent.Owner.SetActive(false);

        // "g" and "d" were not active before, so they get no Deactivate; the parent comes before
        // its child.
        Assert.Equal(["p.Deactivate", "c.Deactivate"], world.Journal);
        Assert.False(routine.IsRunning);
        Assert.False(child.IsActive);
        world.Step(3);
        Assert.Equal(2, ticks);
        Assert.Equal(["p.Deactivate", "c.Deactivate"], world.Journal);

        world.Journal.Clear();
        parent.Owner.SetActive(true);
        world.Step();

        // Coming back brings Activate but no second Start, and the siblings keep their own off
        // state although the parent is active again.
        Assert.Equal(["p.Activate", "c.Activate", "p.FixedUpdate", "c.FixedUpdate", "p.Update", "c.Update", "p.LateUpdate", "c.LateUpdate"], world.Journal);
        Assert.False(sleeper.IsActive);
        Assert.False(disabled.IsActive);
        // The routine was ended, not suspended: after the parent returns, the count stays at the 2
        // it had before.
        Assert.Equal(2, ticks);
    }

    [Fact]
    public void A_component_switched_off_before_its_first_frame_starts_once_when_it_comes_back()
    {
        var world = new TestWorld();
        var a = world.Spawn("a");
        a.Enabled = false;
        // This frame passes without a Start, because the component is off. The Start is kept for
        // the frame after it is enabled.
        world.Step();
        a.Enabled = true;
        world.Step();
        // Switching off and on between two frames must not bring a second Start.
        a.Owner.SetActive(false);
        a.Owner.SetActive(true);
        world.Step();

        Assert.Single(world.Of("a"), "a.Start");
        // Of the three frames the first was spent switched off, which leaves two updates.
        Assert.Equal(2, world.Of("a").Count(line => line == "a.Update"));
    }

    [Fact]
    public void A_destroyed_object_runs_no_more_hooks_and_leaves_the_roots_at_the_end_of_the_frame()
    {
        var world = new TestWorld();
        // The killer is spawned before its victim, so its Update comes first in the frame, and the
        // victim loses its own Update of that same frame.
        var killer = world.Spawn("k");
        var victim = world.Spawn("x");
        var child = world.Spawn("y", victim.Owner);
        var off = victim.Owner.AddComponent(new Probe("z", world.Journal));
        off.Enabled = false;
        bool? inRootsDuringFrame = null;
        killer.On("Update", _ =>
        {
            if (world.Frames == 2)
                victim.Owner.Destroy();
        });
        // LateUpdate of the frame that destroys the victim is late enough to see whether the
        // object is still among the roots.
        killer.On("LateUpdate", _ =>
        {
            if (world.Frames == 2)
                inRootsDuringFrame = world.Scene.Roots.Contains(victim.Owner);
        });
        world.Step();
        world.Journal.Clear();

        // The first of these frames does the killing; the second would reveal a hook that still
        // runs afterwards.
        world.Step(2);

        Assert.True(inRootsDuringFrame);
        Assert.DoesNotContain(victim.Owner, world.Scene.Roots);
        Assert.Null(victim.Owner.Scene);
        Assert.Equal([killer], world.Scene.FindAll<Probe>(includeInactive: true));
        // FixedUpdate came before the kill, while Update and LateUpdate are missing. The child "y"
        // goes the same way as its parent.
        Assert.Equal(["x.FixedUpdate", "x.Deactivate", "x.Destroy"], world.Of("x"));
        Assert.Equal(["y.FixedUpdate", "y.Deactivate", "y.Destroy"], world.Of("y"));
        // A disabled component has no Deactivate to run and gets Destroy alone.
        Assert.Equal(["z.Destroy"], world.Of("z"));
        Assert.True(child.IsDestroyed);
    }

    [Theory]
    [InlineData("Create")]
    [InlineData("Activate")]
    [InlineData("Start")]
    [InlineData("FixedUpdate")]
    [InlineData("Update")]
    [InlineData("LateUpdate")]
    public void A_throwing_hook_is_logged_and_the_frame_goes_on(string hook)
    {
        var world = new TestWorld();
        var obj = world.Scene.CreateObject("Faulty");
        var faulty = obj.AddComponent(new Probe("f", world.Journal) { ThrowIn = hook });
        // Spawned after the faulty probe, "n" has its turn behind it in each phase, so its counts
        // show that an exception does not cut a phase short.
        var next = world.Spawn("n");

        world.Step(2);

        // The log line has to name the hook, the object and the exception's message.
        Assert.Contains(world.Log.Errors, line => line.Contains($"Probe.On{hook}") && line.Contains("'Faulty'") && line.Contains("f fails in " + hook));
        Assert.Equal(2, world.Of("n").Count(line => line == "n.Update"));
        Assert.Equal(2, world.Of("n").Count(line => line == "n.LateUpdate"));
        // With hook "Update" this also shows that a throwing hook is called again in the next
        // frame: the failure neither disables the component nor drops it from the updates.
        Assert.Equal(2, world.Of("f").Count(line => line == "f.Update"));
        Assert.True(faulty.IsActive);
    }

    [Fact]
    public void A_throwing_system_delayed_call_or_routine_is_logged_and_the_frame_goes_on()
    {
        var world = new TestWorld();
        var a = world.Spawn("a");
        world.Scene.AddSystem(new ThrowingSystem());
        world.Scene.Scheduler.After(0, () => throw new InvalidOperationException("call"));
        var routine = a.StartRoutine(ThrowAfterOneFrame());

        world.Step(2);

        Assert.Equal(2, world.Of("a").Count(line => line == "a.Update"));
        Assert.False(routine.IsRunning);
        // The system stays registered after a failure and fails once in each of the two frames.
        // The delayed call and the routine are finished by their first failure and log one line
        // each.
        Assert.Equal(2, world.Log.Errors.Count(line => line.Contains("ThrowingSystem")));
        Assert.Single(world.Log.Errors, line => line.Contains("Delayed call failed") && line.Contains("call"));
        Assert.Single(world.Log.Errors, line => line.Contains("Routine of Probe") && line.Contains("routine"));
    }

    [Fact]
    public void Pause_resume_and_quit_reach_every_created_component_and_pause_stops_game_time()
    {
        var world = new TestWorld();
        world.Spawn("a");
        var off = world.Spawn("b");
        off.Enabled = false;
        world.Step();
        world.Journal.Clear();
        var gameTime = world.Scene.Time.GameTime;
        var realTime = world.Scene.Time.RealTime;

        world.Scene.Pause();
        world.Step(60);

        Assert.Equal(gameTime, world.Scene.Time.GameTime);
        // Sixty steps of the paused world make one second of real time, while game time stands
        // still.
        Assert.Equal(realTime + 1, world.Scene.Time.RealTime, 9);
        Assert.Equal(0f, world.Scene.Time.DeltaTime);

        world.Scene.Resume();
        world.Scene.Step(30); // the frame that ends a pause does not pay for the time away
        // Scene.Step takes seconds, unlike the world's Step with its number of frames. Of the 30
        // seconds passed in, at most one fixed step may reach game time.
        Assert.InRange(world.Scene.Time.GameTime - gameTime, 0, FrameClock.FixedStep + 1e-9);
        world.Step();
        world.Scene.Quit();
        // Cleared after Quit, so the lines of the quit itself do not count. What follows must stay
        // silent, both the frames and the Pause.
        world.Journal.Clear();
        world.Step(5);
        world.Scene.Pause();

        Assert.Empty(world.Journal);
        Assert.True(world.Scene.HasQuit);
    }

    [Fact]
    public void An_object_that_leaves_and_rejoins_within_a_frame_updates_once_a_frame()
    {
        var world = new TestWorld();
        var probe = world.Spawn("p");
        world.Step();
        var other = new Scene(world.Services);
        // Both moves happen between two steps. If rejoining listed the probe a second time, the
        // next frame would write p.Update twice.
        other.Add(probe.Owner);
        world.Scene.Add(probe.Owner);
        world.Journal.Clear();
        world.Step();
        Assert.Single(world.Of("p"), line => line == "p.Update");
    }

    [Fact]
    public void App_hooks_arrive_in_order_at_enabled_and_disabled_components()
    {
        var world = new TestWorld();
        world.Spawn("a");
        world.Spawn("b").Enabled = false;
        world.Journal.Clear();

        world.Scene.Pause();
        // A Pause while already paused is ignored: the expected list holds one AppPause for each
        // component.
        world.Scene.Pause();
        world.Scene.Resume();
        world.Scene.Quit();

        Assert.Equal(["a.AppPause", "b.AppPause", "a.AppResume", "b.AppResume", "a.AppQuit", "b.AppQuit"], world.Journal);
    }

    private static IEnumerator<Wait> AddAfter(Wait wait, Action add)
    {
        yield return wait;
        add();
    }

    /// <summary>
    /// Ticks before its first yield, so StartRoutine already counts one. It has no end of its own
    /// and runs until its owner is deactivated.
    /// </summary>
    private static IEnumerator<Wait> Tick(Action tick)
    {
        while (true)
        {
            tick();
            yield return Wait.NextFrame;
        }
    }

    /// <summary>
    /// The first yield makes the exception come when a frame resumes the routine, not inside the
    /// test's own StartRoutine call.
    /// </summary>
    private static IEnumerator<Wait> ThrowAfterOneFrame()
    {
        yield return Wait.NextFrame;
        throw new InvalidOperationException("routine");
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Fails each time it is stepped; the test finds its errors in the log by this class name.
    /// </summary>
    private sealed class ThrowingSystem : IFrameSystem
    {
        public void Step(FrameClock clock) => throw new InvalidOperationException("system");
    }
}

/*
 * Exercises animation clips, state machines and their events, first by applying clips directly to
 * bare skeletons and then by stepping the world of an AnimationRig. In the rig tests a definition
 * goes to a machine, stepping the scene moves that machine on, and the results are read from the
 * bones, the renderer, the log or the list of raised events. Small component and behaviour classes
 * at the end serve as receivers that write to a journal or count calls. Most orderings are checked
 * as whole sequences, so a change in when hooks, events or transitions run shows up as a differing
 * list.
 */
using System.Numerics;
using Wildgrove.Engine.Animation;
using Wildgrove.Engine.Rendering;
using Wildgrove.Engine.Scenes;

namespace Wildgrove.Engine.Tests;

/// <summary>
/// Two numbers recur in the expected values. The rig's arm is set up at 10°, so a key of 60 reads
/// back as 70. A World.Step() with no argument advances 1/60 s, while Scene.StepFrames is given its
/// own step length.
/// </summary>
public class AnimationTests
{
    /// <summary>
    /// Rotation and movement are added to the bone's setup and scale multiplies it. At 0.75 s the
    /// rotation is halfway from 30 to 90, so 10 + 60 = 70. The movement is a quarter of the way
    /// from (0, 0) to (2, 4), so (1, 1) + (0.5, 1) = (1.5, 2).
    /// </summary>
    [Theory]
    [InlineData(-1f, 40f, 1f, 1f)] // before the first key: the first values hold
    [InlineData(0.5f, 40f, 1f, 1f)]
    [InlineData(0.75f, 70f, 1.5f, 2f)]
    [InlineData(1.5f, 100f, 3f, 5f)]
    [InlineData(3f, 100f, 3f, 5f)] // after the last key: the last values hold
    public void A_clip_poses_bones_from_their_setup_between_keys_given_in_any_order(float time, float rotation, float x, float y)
    {
        // The later keys come first on purpose: interpolation needs them in time order, so the
        // clip has to sort them itself.
        var clip = new AnimationClip("wave", 2f)
            .Rotate("arm", (1f, 90f), (0.5f, 30f))
            .Move("arm", (1.5f, new Vector2(2, 4)), (0.5f, Vector2.Zero))
            .Scale("arm", (1f, new Vector2(2, 2)))
            .Rotate("tail", (0f, 45f)); // this skeleton has no tail: skipped
        var skeleton = new Skeleton();
        var arm = skeleton.AddBone("arm", null, new Vector2(1, 1), 10, new Vector2(1, 0.5f));

        clip.Apply(skeleton, time);

        Assert.Equal(rotation, arm.Rotation, 3);
        Assert.Equal(x, arm.Position.X, 3);
        Assert.Equal(y, arm.Position.Y, 3);
        // The scale track has a single key, so it holds at each of the times tried: setup (1, 0.5)
        // times (2, 2) gives (2, 1).
        Assert.Equal(new Vector2(2, 1), arm.Scale);
    }

    /// <summary>
    /// A clip is shared, so whatever it remembers about where a bone sits must not carry over
    /// between skeletons. Here "arm" is at index 0 in the first and index 1 in the second, and it
    /// is missing from the third when the clip is first applied.
    /// </summary>
    [Fact]
    public void One_clip_poses_many_skeletons_whatever_their_bone_order_and_sees_bones_added_later()
    {
        var clip = new AnimationClip("swing", 1f, loop: true).Rotate("arm", (0f, 0f), (1f, 100f));
        var first = new Skeleton();
        var firstArm = first.AddBone("arm", null, Vector2.Zero);
        var second = new Skeleton();
        var other = second.AddBone("other", null, Vector2.Zero, 45);
        var secondArm = second.AddBone("arm", other, Vector2.Zero, 5);
        var late = new Skeleton();
        late.AddBone("root", null, Vector2.Zero);

        clip.Apply(first, 2.25f); // looping: the time is taken modulo the length
        // A negative time wraps forward: -0.25 in a clip of 1 s is 0.75, which gives 75 on top of
        // the setup's 5, so 80.
        clip.Apply(second, -0.25f);
        clip.Apply(late, 0.5f);
        // The bone is added after the clip has already met this skeleton without it, so a
        // remembered "not found" would leave the arm at 0 instead of 50.
        var lateArm = late.AddBone("arm", late.FindBone("root"), Vector2.Zero);
        clip.Apply(late, 0.5f);

        Assert.Equal(25, firstArm.Rotation, 3);
        Assert.Equal(80, secondArm.Rotation, 3);
        Assert.Equal(45, other.Rotation); // no track: left as it was
        Assert.Equal(50, lateArm.Rotation, 3);
    }

    /// <summary>
    /// Attachments switch at their key and are not blended, and a key takes effect at its exact
    /// time: 0.5 already shows "fist". Fading is linear in alpha: at 0.25 it is 0.75 × 255 =
    /// 191.25, giving 191, and at 0.5 it is 127.5, giving 128. The other colour channels stay as
    /// they were.
    /// </summary>
    [Theory]
    [InlineData(0.25f, "open", 191)]
    [InlineData(0.5f, "fist", 128)]
    [InlineData(1.2f, null, 0)] // a null key hides the slot
    [InlineData(2f, null, 0)] // a name the slot does not have hides it too
    public void A_clip_switches_attachments_by_name_and_fades_slots(float time, string? shown, int alpha)
    {
        var clip = new AnimationClip("grab", 2f)
            .Attach("hand", (0.5f, "fist"), (1f, null), (1.5f, "claw"), (0f, "open"))
            .Fade("hand", (0f, 1f), (1f, 0f));
        var skeleton = AnimationRig.NewSkeleton();
        var hand = skeleton.FindSlot("hand")!;

        clip.Apply(skeleton, time);

        Assert.Equal(shown, hand.Attachment?.Name);
        Assert.Equal(alpha, hand.Colour.A);
        Assert.Equal(255, hand.Colour.R);
    }

    /// <summary>
    /// Events at the same time keep the order they were added in, so "Hit" stays ahead of "Thud".
    /// An event exactly at the clip's length is accepted, and one outside 0 to the length is
    /// refused. Assert.Throws matches the exact exception type, so the two kinds of argument
    /// exception are not interchangeable here.
    /// </summary>
    [Fact]
    public void A_clip_keeps_events_sorted_and_refuses_what_could_never_play()
    {
        var clip = new AnimationClip("chop", 1f).Event(0.5f, "Hit").Event(0.1f, "Lift").Event(0.5f, "Thud").Event(1f, "Done");

        Assert.Equal(["Lift", "Hit", "Thud", "Done"], clip.Events.Select(e => e.Operation));
        Assert.Throws<ArgumentOutOfRangeException>(() => clip.Event(1.5f, "Late"));
        Assert.Throws<ArgumentOutOfRangeException>(() => clip.Event(-0.1f, "Early"));
        Assert.Throws<ArgumentException>(() => clip.Rotate("arm"));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AnimationClip("bad", -1f));
    }

    [Fact]
    public void A_looping_clips_events_fire_once_each_in_order_at_the_start_and_across_every_wrap()
    {
        var walk = new AnimationClip("walk", 0.5f, loop: true)
            .Event(0.45f, "Late").Event(0.5f, "End").Event(0f, "Start").Event(0.01f, "Early");
        var rig = new AnimationRig(new StateMachineDefinition("fox").State("walk", walk));

        // This short first step keeps the later frames off the event times. Frame 6 then runs from
        // 0.42 to 0.52 and crosses 0.45, the end at 0.5, the new start and 0.01 in one go, which
        // is the order expected below.
        rig.World.Scene.Step(0.02);
        rig.World.Scene.StepFrames(10, 0.1); // 0.02, 0.12, … 0.52 (wraps), … 1.02 (wraps)

        Assert.Equal(["1:Start", "1:Early", "6:Late", "6:End", "6:Start", "6:Early", "11:Late", "11:End", "11:Start", "11:Early"], rig.Events);
        // StateTime counts on through the loops and is not wrapped: 0.02 + 10 × 0.1 = 1.02, though
        // the clip is only 0.5 s long.
        Assert.Equal(1.02f, rig.Machine.StateTime, 3);
    }

    [Fact]
    public void A_clip_that_does_not_loop_stops_at_its_end_firing_its_last_event_once_and_its_first_again_on_a_replay()
    {
        var hit = new AnimationClip("hit", 0.3f).Event(0f, "Begin").Event(0.3f, "Done").Rotate("arm", (0f, 0f), (0.3f, 60f));
        var rig = new AnimationRig(new StateMachineDefinition("fox").State("hit", hit));

        rig.World.Scene.StepFrames(10, 0.1);
        // The slice drops the "frame:" prefix, leaving only the names to compare.
        Assert.Equal(["Begin", "Done"], rig.Events.Select(e => e[(e.IndexOf(':') + 1)..]));
        // A full second was stepped, so the time is held at the clip's length. If it ran on, or
        // the end were tested again each frame, "Done" could be raised more than once.
        Assert.Equal(0.3f, rig.Machine.StateTime);
        Assert.Equal(70, rig.Arm.Rotation, 3); // the last pose holds

        // Playing the state that is already current restarts it from 0. One step of 0.1 s then
        // passes "Begin" but does not reach "Done" at 0.3.
        rig.Machine.Play("hit");
        rig.World.Scene.StepFrames(1, 0.1);
        Assert.Equal(["Begin", "Done", "Begin"], rig.Events.Select(e => e[(e.IndexOf(':') + 1)..]));
    }

    /// <summary>
    /// "Finish" and "Lost" share a time, so both are due in the same frame. The first one's handler
    /// changes state, and the rest of the old clip's events must then be dropped. "Rest" comes once
    /// because the frames left over are shorter than idle's loop of 1 s.
    /// </summary>
    [Fact]
    public void An_event_that_plays_another_state_ends_the_old_clips_events_and_the_new_state_starts_from_0()
    {
        var definition = new StateMachineDefinition("fox")
            .State("attack", new AnimationClip("attack", 0.2f).Event(0.2f, "Finish").Event(0.2f, "Lost"))
            .State("idle", new AnimationClip("idle", 1f, loop: true).Event(0f, "Rest").Rotate("arm", (0f, 5f)));
        var rig = new AnimationRig(definition);
        // The rig subscribed its own noting in its constructor, and handlers run in the order they
        // were added, so "Finish" is noted before this one switches the state.
        rig.Machine.EventRaised += name =>
        {
            if (name == "Finish")
                rig.Machine.Play("idle");
        };

        rig.World.Scene.StepFrames(5, 0.1);

        Assert.Equal(["Finish", "Rest"], rig.Events.Select(e => e[(e.IndexOf(':') + 1)..]));
        Assert.Equal("idle", rig.Machine.CurrentState);
        Assert.Equal(15, rig.Arm.Rotation, 3);
    }

    [Fact]
    public void Transitions_follow_the_parameters_one_a_frame_any_state_first_never_to_the_state_playing()
    {
        var definition = Moods();
        var rig = new AnimationRig(definition);

        rig.World.Step();
        Assert.Equal("idle", rig.Machine.CurrentState);
        rig.Machine.SetBool("walking", true);
        rig.Machine.SetFloat("speed", 3);
        rig.World.Step();
        Assert.Equal("walk", rig.Machine.CurrentState); // walk → run holds too, but waits for the next frame
        rig.World.Step();
        Assert.Equal("run", rig.Machine.CurrentState);
        rig.Machine.SetFloat("speed", 1);
        rig.World.Step();
        Assert.Equal("walk", rig.Machine.CurrentState);

        rig.Machine.SetBool("hurt", true); // walk → idle holds as well; any-state transitions come first
        rig.Machine.SetBool("walking", false);
        rig.World.Step(3);
        Assert.Equal("hurt", rig.Machine.CurrentState);
        // Hurt was entered in the first of the three frames and advanced in that same frame, hence
        // 3/60. Had the any-state transition, whose condition still holds, fired again each frame,
        // the time would read 1/60.
        Assert.Equal(3 / 60f, rig.Machine.StateTime, 4); // no transition to itself restarted it
    }

    [Fact]
    public void A_transition_at_the_end_waits_for_its_share_of_the_clip()
    {
        var rig = new AnimationRig(Moods());
        rig.World.Step();
        rig.Machine.SetBool("hurt", true);
        rig.World.Step();
        // The way out of hurt needs this flag to be false as well as the clip to be over. Clearing
        // it now leaves the clip's end as the only thing the loop below waits for.
        rig.Machine.SetBool("hurt", false);

        var lastTime = 0f;
        var frames = 0;
        // The bound of 100 makes the test fail instead of hanging if the state is never left.
        while (rig.Machine.IsInState("hurt") && frames < 100)
        {
            lastTime = rig.Machine.StateTime;
            rig.World.Step();
            frames++;
        }

        Assert.Equal("idle", rig.Machine.CurrentState);
        Assert.Equal(0.3f, lastTime, 4); // hurt's clip played to its end before leaving
        // The clip lasts 18 frames of 1/60 s and one was played before the loop. So 17 steps reach
        // the end and the 18th leaves; rounding in the summed time may cost one more.
        Assert.InRange(frames, 18, 19);
    }

    [Fact]
    public void Play_jumps_now_with_the_old_states_exit_hooks_then_the_new_ones_enter_hooks()
    {
        var journal = new List<string>();
        var made = new List<NoteBehaviour>();
        // Returns a factory, not a behaviour, so that each machine makes its own. Everything made
        // is kept in order: indexes 0 to 2 belong to the first rig and 3 to 5 to the second.
        Func<StateBehaviour> Note(string label) => () =>
        {
            made.Add(new NoteBehaviour(label, journal));
            return made[^1];
        };
        var definition = new StateMachineDefinition("fox")
            .State("idle", new AnimationClip("idle", 1f, loop: true), Note("idle"))
            .State("walk", new AnimationClip("walk", 1f, loop: true).Rotate("arm", (0f, 30f), (1f, 90f)), Note("walk-a"), Note("walk-b"));
        var rig = new AnimationRig(definition);
        var early = new AnimationRig(definition, rig.World);
        Assert.Equal(6, made.Count); // each machine has its own behaviours

        early.Machine.Play("walk"); // before the first update: the default state is never entered
        rig.World.Step(2);
        // A state entered during a step is also updated in that step, so two steps give two
        // updates, not one.
        Assert.Equal([2, 0, 0, 0, 2, 2], made.Select(b => b.Updates)); // rig: idle, walk-a, walk-b; early: the same
        rig.Machine.Play("walk");
        // No frame passes between Play and this check, so the new clip's first pose is already on
        // the arm: setup 10 plus the key of 30.
        Assert.Equal(("walk", 0f, 40f), (rig.Machine.CurrentState, rig.Machine.StateTime, rig.Arm.Rotation));
        // Playing the current state again runs its exit and enter hooks, which is the last group
        // in the journal. The unknown "trot" adds nothing to the journal, leaves the state alone
        // and is logged once for two calls.
        rig.Machine.Play("walk");
        rig.Machine.Play("trot");
        rig.Machine.Play("trot");

        Assert.Equal(
            [
                "walk-a.Enter@walk", "walk-b.Enter@walk", // early
                "idle.Enter@idle",
                "idle.Exit@idle", "walk-a.Enter@walk", "walk-b.Enter@walk",
                "walk-a.Exit@walk", "walk-b.Exit@walk", "walk-a.Enter@walk", "walk-b.Enter@walk",
            ],
            journal);
        Assert.Equal("walk", rig.Machine.CurrentState);
        Assert.Equal(1, rig.World.Log.Count("The state machine 'fox' on 'fox' has no state 'trot' to play."));
    }

    /// <summary>
    /// A value set on one machine must not reach the shared definition: the first reads 4 while the
    /// other still has the default 1.5. The unknown name is used four times, by both setters and
    /// both getters, yet gives one log line; reading it yields 0 or false.
    /// </summary>
    [Fact]
    public void Parameters_start_from_the_definition_per_machine_and_unknown_names_are_logged_once()
    {
        var definition = Moods();
        var rig = new AnimationRig(definition);
        var other = new AnimationRig(definition, rig.World);

        rig.Machine.SetFloat("speed", 4);
        rig.Machine.SetBool("nope", true);
        rig.Machine.SetFloat("nope", 1);

        Assert.Equal((4f, 1.5f), (rig.Machine.GetFloat("speed"), other.Machine.GetFloat("speed")));
        Assert.Equal(0, rig.Machine.GetFloat("nope"));
        Assert.False(rig.Machine.GetBool("nope"));
        Assert.Equal(1, rig.World.Log.Count("The state machine 'fox' on 'fox' has no parameter 'nope'; it is ignored."));
    }

    /// <summary>
    /// Each call has a single fault, so each refusal is tested on its own. Bool and Float
    /// parameters share one set of names, which is why a Float called "on" is refused. The default
    /// state is the first one added.
    /// </summary>
    [Fact]
    public void A_definition_refuses_unknown_states_and_parameters_and_names_given_twice()
    {
        var clip = new AnimationClip("c", 1f);
        var definition = new StateMachineDefinition("fox").Bool("on").State("a", clip).State("b", clip);

        Assert.Throws<ArgumentException>(() => definition.Transition("a", "c"));
        Assert.Throws<ArgumentException>(() => definition.Transition("c", "a"));
        Assert.Throws<ArgumentException>(() => definition.TransitionAtEnd("x", "a"));
        Assert.Throws<ArgumentException>(() => definition.Transition(null, "b", Condition.IsTrue("off")));
        Assert.Throws<ArgumentException>(() => definition.Transition("a", "a"));
        Assert.Throws<ArgumentException>(() => definition.State("a", clip));
        Assert.Throws<ArgumentException>(() => definition.Float("on"));
        Assert.Equal("a", definition.DefaultState);
    }

    /// <summary>
    /// For each event the EventRaised handlers run before the sibling's method. The search passes
    /// over Plain, stops at the first Ears and never reaches the second. A return value does not
    /// rule a method out, as "Counted" shows, but being private or taking an argument does.
    /// </summary>
    [Fact]
    public void Events_call_the_first_sibling_with_a_public_parameterless_method_of_their_name()
    {
        var journal = new List<string>();
        var ears = new Ears(journal);
        var clip = new AnimationClip("dig", 0.5f, loop: true)
            .Event(0f, "Footstep").Event(0.05f, "Boom").Event(0.1f, "Secret").Event(0.15f, "WithArg")
            .Event(0.2f, "Destroy").Event(0.25f, "Counted");
        var rig = new AnimationRig(new StateMachineDefinition("fox").State("dig", clip), null, new Plain(), ears, new Ears(journal, "second"));
        rig.Machine.EventRaised += name => journal.Add($"raised:{name}");

        // Twelve steps of 0.1 s make 1.2 s of a 0.5 s loop, so events at 0 and 0.05 come three
        // times: in the loops starting at 0, 0.5 and 1.0. Hence three footsteps and three logged
        // errors, while a missing receiver is logged only once per name.
        rig.World.Scene.StepFrames(12, 0.1); // over two loops

        Assert.Equal(["raised:Footstep", "Ears.Footstep", "raised:Boom", "raised:Secret", "raised:WithArg", "raised:Destroy", "raised:Counted", "Ears.Counted"], journal.Take(8));
        Assert.Equal(3, journal.Count(line => line == "Ears.Footstep"));
        Assert.DoesNotContain(journal, line => line.StartsWith("second.", StringComparison.Ordinal));
        Assert.False(ears.IsDestroyed);
        foreach (var name in new[] { "Secret", "WithArg", "Destroy" })
            Assert.Equal(1, rig.World.Log.Count($"No receiver for the animation event '{name}' on 'fox'."));
        Assert.Equal(3, rig.World.Log.Errors.Count(e => e.Contains("'Boom'", StringComparison.Ordinal))); // once a loop; the frame went on
    }

    [Fact]
    public void The_flip_parameter_mirrors_the_renderer()
    {
        var rig = new AnimationRig(new StateMachineDefinition("fox").Float("facing").State("idle", new AnimationClip("idle", 1f)));
        rig.Machine.FlipParameter = "facing";

        rig.Machine.SetFloat("facing", 1);
        rig.World.Step();
        Assert.True(rig.Renderer.FlipX);
        // A value of 0.2 is not zero, yet it clears the flip, so the parameter is not simply
        // tested for being non-zero.
        rig.Machine.SetFloat("facing", 0.2f);
        rig.World.Step();
        Assert.False(rig.Renderer.FlipX);
    }

    [Fact]
    public void A_scene_nobody_draws_poses_a_skeleton_only_when_its_bones_are_read_and_puts_them_where_a_drawn_one_does()
    {
        var wave = new AnimationClip("wave", 1f, loop: true)
            .Rotate("arm", (0f, 0f), (0.5f, 90f), (1f, 0f))
            .Move("root", (0f, Vector2.Zero), (1f, new Vector2(0, 2)))
            .Event(0.5f, "Up");
        var definition = new StateMachineDefinition("fox").State("wave", wave);
        var drawn = new AnimationRig(definition);
        var undrawn = new AnimationRig(definition);
        undrawn.World.Scene.IsDrawn = false;
        drawn.World.Step(40);
        undrawn.World.Step(40);

        // Untouched until read, yet the clip played on: its events came on the same frames.
        Assert.Equal(10f, undrawn.Arm.Rotation);
        Assert.Equal(drawn.Events, undrawn.Events);
        Assert.NotEqual(10f, drawn.Arm.Rotation);
        Assert.Equal(drawn.Renderer.BoneWorldPosition(drawn.Arm), undrawn.Renderer.BoneWorldPosition(undrawn.Arm));
        Assert.Equal(drawn.Arm.Rotation, undrawn.Arm.Rotation);
    }

    [Fact]
    public void A_steady_frame_of_playing_machines_and_drawing_allocates_nothing()
    {
        var walk = new AnimationClip("walk", 0.5f, loop: true)
            .Rotate("arm", (0f, 0f), (0.25f, 40f), (0.5f, 0f))
            .Move("root", (0f, Vector2.Zero), (0.5f, new Vector2(0, 1)))
            .Scale("arm", (0f, Vector2.One), (0.5f, new Vector2(1.2f, 1)))
            .Attach("hand", (0f, "open"), (0.3f, "fist"))
            .Fade("body", (0f, 1f), (0.5f, 0.5f))
            .Event(0f, "Footstep").Event(0.25f, "Footstep").Event(0.4f, "Nobody");
        // The conditions are evaluated while walking but never hold: "hurt" is not set and
        // "facing" is only ever 0 or 1, well below 5. The measurement therefore includes the
        // transition checks without a state change.
        var definition = new StateMachineDefinition("fox")
            .Bool("hurt").Float("facing")
            .State("walk", walk, () => new NoteBehaviour("walk", []))
            .State("hurt", new AnimationClip("hurt", 0.3f))
            .Transition(null, "hurt", Condition.IsTrue("hurt"))
            .TransitionAtEnd("walk", "hurt", 2f, Condition.Above("facing", 5));
        var world = new TestWorld();
        var ears = new List<Ears>();
        for (var i = 0; i < 3; i++)
        {
            ears.Add(new Ears());
            var rig = new AnimationRig(definition, world, ears[i]);
            rig.StopNoting();
            rig.Machine.FlipParameter = "facing";
            rig.Machine.SetFloat("facing", i % 2);
        }

        var list = new DrawList();
        // Two seconds of warm-up, four loops of the walk, let one-time costs such as the log line
        // for the unheard "Nobody" happen before measuring.
        for (var i = 0; i < 120; i++)
        {
            world.Step();
            world.Scene.CollectDrawing(list);
        }

        // ToList takes the counts now. Left lazy, the Select would be read after the measurement
        // and each difference would be zero.
        var heardBefore = ears.Select(e => e.Heard).ToList();
        var measured = SteadyAllocation.Measure(300, () =>
        {
            world.Step();
            world.Scene.CollectDrawing(list);
        });

        // Only the last window must be free of allocation; earlier ones may still show some.
        Assert.True(measured[^1] == 0, SteadyAllocation.Describe(measured, 300));
        // Three rigs with two visible slots each. The list is never cleared here, so the count
        // also shows that each CollectDrawing starts it afresh.
        Assert.Equal(3 * 2, list.Count);
        // Two a loop, four a second, through every 5 s window: the frames did play.
        Assert.All(ears.Zip(heardBefore), e => Assert.InRange(e.First.Heard - e.Second, 20 * measured.Count - 1, 20 * measured.Count + 1));
    }

    /// <summary>idle, walk, run (looping) and hurt (0.3 s); walking and speed move between the first three, hurt from anywhere.</summary>
    private static StateMachineDefinition Moods() => new StateMachineDefinition("fox")
        .Bool("walking").Float("speed", 1.5f).Bool("hurt")
        .State("idle", new AnimationClip("idle", 1f, loop: true))
        .State("walk", new AnimationClip("walk", 1f, loop: true))
        .State("run", new AnimationClip("run", 1f, loop: true))
        .State("hurt", new AnimationClip("hurt", 0.3f))
        .Transition("idle", "walk", Condition.IsTrue("walking"))
        .Transition("walk", "run", Condition.Above("speed", 2))
        .Transition("walk", "idle", Condition.IsFalse("walking"))
        .Transition("run", "walk", Condition.Below("speed", 2))
        .Transition(null, "hurt", Condition.IsTrue("hurt"))
        .TransitionAtEnd("hurt", "idle", 1f, Condition.IsFalse("hurt"));

    /// <summary>A behaviour writing "label.Enter@state", "label.Exit@state" to a journal and counting its updates.</summary>
    private sealed class NoteBehaviour(string label, List<string> journal) : StateBehaviour
    {
        public int Updates { get; private set; }

        /// <summary>
        /// The state's name is read when the hook runs, so the journal also shows that enter hooks
        /// already see the new state and exit hooks still see the old one.
        /// </summary>
        public override void OnStateEnter(StateMachine machine) => journal.Add($"{label}.Enter@{machine.CurrentState}");

        public override void OnStateUpdate(StateMachine machine) => Updates++;

        public override void OnStateExit(StateMachine machine) => journal.Add($"{label}.Exit@{machine.CurrentState}");
    }

    /// <summary>
    /// A receiver of animation events: its public methods count what they hear and write "label.Name" to a journal when
    /// given one; the others must never be called.
    /// </summary>
    private sealed class Ears(List<string>? journal = null, string label = "Ears") : Component
    {
        public int Heard { get; private set; }

        public void Footstep() => Note("Footstep");

        /// <summary>
        /// Throws before anything is counted or written, so the journal shows only that the event
        /// was raised.
        /// </summary>
        public void Boom() => throw new InvalidOperationException("boom");

        public int Counted() => Note("Counted");

        public void WithArg(int value) => Note($"WithArg{value}");

        private void Secret() => Note("Secret");

        private int Note(string what)
        {
            // With no journal, the ?. skips its argument too, so the string is never built. The
            // allocation test relies on this.
            journal?.Add($"{label}.{what}");
            return ++Heard;
        }
    }

    /// <summary>A component with no receivers of animation events.</summary>
    private sealed class Plain : Component;
}

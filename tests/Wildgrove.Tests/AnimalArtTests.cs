/*
 * Checks the skeletons and state machines that AnimalArt hands out for four animals, from bones
 * and slots up to state changes in a running scene. The theory data at the top supplies the
 * animals, clips and sizes. The pose tests put a skeleton into one moment of a clip through Pose,
 * which resets before it applies, and then read bones, slots or the box from Bounds. The state
 * test instead builds a Rig, a small scene with a live state machine, where flags are set and time
 * is stepped in a fixed order.
 */
using System.Numerics;
using wildgrove;
using Wildgrove.Engine.Animation;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.Services;

namespace Wildgrove.Tests;

/// <summary>The animals' skeletons and state machines: the contract the rest of the game builds on.</summary>
public class AnimalArtTests
{
    /// <summary>
    /// The clip test asks each machine for these names by exact spelling and case, so renaming a
    /// flag in a machine means renaming it here too.
    /// </summary>
    private static readonly string[] Parameters = ["isMoving", "isWorking", "isPlaying", "isResting", "isMaking", "Direction"];

    /// <summary>
    /// Serves both as member data, giving one test case per animal, and as a plain list that the
    /// clip test loops over.
    /// </summary>
    public static TheoryData<AnimalType> Animals => new() { AnimalType.ELEPHANT, AnimalType.GIRAFFE, AnimalType.HIPPO, AnimalType.LION };

    /// <summary>Every state: its clip's length, whether it loops, and its events in time order.</summary>
    public static TheoryData<string, float, bool, string> Clips => new()
    {
        { "Idle", 2.0f, true, "" },
        { "Work", 3.0f, true, "3:OnWorkAnimCompelte" },
        { "Run", 0.6f, true, "" },
        { "Play", 4.0f, false, "0:priority_b 1.2:priority_f2 1.5:priority_f 4:OnPlayAnimComplete" },
        { "RestIn", 1.5f, false, "0:OnRestInStart 1.5:OnRestInComplete" },
        { "Sleep", 2.0f, true, "" },
        { "RestOut", 1.5f, false, "0:OnRestOutStart 1.5:OnRestOutComplete" },
        { "make", 3.0f, true, "3:OnMakeAnimComplete" },
    };

    /// <summary>Width and height in map units the animals were drawn to.</summary>
    public static TheoryData<AnimalType, float, float> Sizes => new()
    {
        { AnimalType.ELEPHANT, 1.5f, 1.3f },
        { AnimalType.GIRAFFE, 1.1f, 2.0f },
        { AnimalType.HIPPO, 1.5f, 1.05f },
        { AnimalType.LION, 1.3f, 1.2f },
    };

    /// <summary>
    /// The names are looked up as plain strings, so the odd spelling of "emort_bone" is part of the
    /// contract and correcting it in one place only would fail here.
    /// </summary>
    [Theory]
    [MemberData(nameof(Animals))]
    public void The_skeleton_has_the_named_bones_and_the_empty_tool_and_costume_slots(AnimalType type)
    {
        var skeleton = AnimalArt.Skeleton(type);

        foreach (var name in new[] { "root", "body", "head", "emort_bone", "tool_bone" })
            Assert.True(skeleton.FindBone(name) is not null, $"{type} has no bone '{name}'");
        // The root must have no parent and sit at the origin, since the other tests read positions
        // and sizes relative to that point.
        var root = skeleton.FindBone("root")!;
        Assert.Null(root.Parent);
        Assert.Equal(Vector2.Zero, root.SetupPosition);
        // Bones after the first must have a parent. As root has none, this also forces root to be
        // first in the list.
        Assert.All(skeleton.Bones.Skip(1), b => Assert.NotNull(b.Parent));

        // The name checks use ?. so that a missing slot fails as a wrong name instead of a null
        // reference; once they pass, the slots are known to exist.
        var tool = skeleton.FindSlot("tool");
        var costume = skeleton.FindSlot("costume");
        Assert.Equal("tool_bone", tool?.Bone.Name);
        Assert.Equal("body", costume?.Bone.Name);
        Assert.Null(tool!.Attachment);
        Assert.Null(costume!.Attachment);
        Assert.InRange(skeleton.Slots.Count, 12, 30);
    }

    /// <summary>
    /// Measures the untouched setup pose, with no clip applied, against the size row of the animal.
    /// </summary>
    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_setup_pose_stands_on_the_root_facing_right_at_its_size_with_the_emote_point_over_the_head(AnimalType type, float width, float height)
    {
        var skeleton = AnimalArt.Skeleton(type);
        var (min, max) = Bounds(skeleton);
        // Skeleton units per map unit, so dividing a skeleton length by it gives map units. If
        // UnitsPerSkeletonUnit were 0.01, this would be 100 and a width of 150 would count as 1.5.
        var unit = 1 / AnimalArt.UnitsPerSkeletonUnit;

        // The lowest picture edge may miss the root's height by 3 skeleton units at most; Bounds
        // leaves the shadow out, so it cannot hide a floating animal.
        Assert.InRange(min.Y, -3, 3);
        // The tolerance is relative: a width of 1.5 passes from 1.275 to 1.8, and a height of 1.3
        // from 1.105 to 1.495.
        Assert.InRange((max.X - min.X) / unit, width * 0.85f, width * 1.2f);
        Assert.InRange((max.Y - min.Y) / unit, height * 0.85f, height * 1.15f);
        // Keeps the animal centred over its root to within 20 skeleton units either way.
        Assert.InRange((min.X + max.X) / 2, -20, 20);
        Assert.True(At(skeleton, "head").X > At(skeleton, "body").X, $"{type} should face right");
        // The emote point is measured from the top of the whole picture, not from the head bone,
        // and must clear it by 0.25 to 0.45 map units.
        Assert.InRange((At(skeleton, "emort_bone").Y - max.Y) / unit, 0.25f, 0.45f);
    }

    /// <summary>
    /// Skeletons carry a pose that changes, so two animals of one type must not share one; the
    /// machine definition is the same object on repeated calls.
    /// </summary>
    [Theory]
    [MemberData(nameof(Animals))]
    public void Each_call_builds_a_fresh_skeleton_and_the_machine_is_shared(AnimalType type)
    {
        var first = AnimalArt.Skeleton(type);
        var second = AnimalArt.Skeleton(type);
        Assert.NotSame(first, second);
        // Changes the first skeleton only and then reads the second, so any bone or slot shared
        // between them would show up as a changed rotation or alpha.
        first.FindBone("head")!.Rotation = 40;
        first.FindSlot("body")!.Colour = Wildgrove.Engine.Rendering.Color.Clear;
        Assert.Equal(0, second.FindBone("head")!.Rotation);
        Assert.Equal(255, second.FindSlot("body")!.Colour.A);
        Assert.NotSame(first.FindSlot("body")!.Attachment, second.FindSlot("body")!.Attachment);

        Assert.Same(AnimalArt.Machine(type), AnimalArt.Machine(type));
    }

    /// <summary>
    /// NONE must throw from both methods instead of falling back to some animal's art.
    /// </summary>
    [Fact]
    public void Only_the_four_animals_have_art()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => AnimalArt.Skeleton(AnimalType.NONE));
        Assert.Throws<ArgumentOutOfRangeException>(() => AnimalArt.Machine(AnimalType.NONE));
    }

    /// <summary>
    /// Each row runs against all the animals in one test case, which is why the messages for a
    /// missing parameter or state name the type.
    /// </summary>
    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_machine_has_the_state_with_its_clip_length_looping_and_events(string state, float length, bool loop, string events)
    {
        foreach (var type in Animals)
        {
            var machine = AnimalArt.Machine(type);
            Assert.Equal("Idle", machine.DefaultState);
            Assert.All(Parameters, p => Assert.True(machine.HasParameter(p), $"{type} lacks the parameter {p}"));
            var clip = machine.ClipOf(state);
            Assert.True(clip is not null, $"{type} has no state {state}");
            Assert.Equal(length, clip.Length);
            Assert.Equal(loop, clip.Loop);
            // Flattens the events to "time:operation" joined by spaces, so one comparison covers
            // times, names and order. The invariant format keeps 1.2 from becoming "1,2" on some
            // machines, and a clip without events gives the empty text of its row.
            Assert.Equal(events, string.Join(' ', clip.Events.Select(e => FormattableString.Invariant($"{e.Time}:{e.Operation}"))));
        }
    }

    /// <summary>A misnamed attachment key hides its slot: every slot that shows a picture keeps one through every clip.</summary>
    [Theory]
    [MemberData(nameof(Animals))]
    public void No_clip_hides_a_body_part_except_the_front_leg_it_hands_to_the_arm(AnimalType type)
    {
        // One skeleton serves all the clips here; the reset before each sample keeps one moment
        // from leaking into the next.
        var skeleton = AnimalArt.Skeleton(type);
        var definition = AnimalArt.Machine(type);
        foreach (var (state, _, _, _) in Rows(Clips))
        {
            var clip = definition.ClipOf(state)!;
            // Samples every 0.05 s, about 60 poses for a 3 second clip. The repeated float
            // addition may land just past the end, so the very last moment is not certain to be
            // sampled.
            for (var t = 0f; t <= clip.Length; t += 0.05f)
            {
                skeleton.ResetPose();
                clip.Apply(skeleton, t);
                // Slots that start out empty, such as tool and costume, have no setup attachment
                // and are passed over.
                foreach (var slot in skeleton.Slots.Where(s => s.SetupAttachment is not null && s.Attachment is null))
                {
                    // The near front leg may vanish only at a moment when the arm slot shows
                    // something; a skeleton without an arm slot gets no such exemption.
                    var handedToArm = slot.Name == "leg_front_near" && skeleton.FindSlot("arm")?.Attachment is not null;
                    Assert.True(handedToArm, $"{type} {state} at {t:0.00} s hides {slot.Name}");
                }
            }
        }
    }

    /// <summary>
    /// Reads the clips at chosen moments without a state machine, so a failure points at the
    /// keyframes and not at the transitions.
    /// </summary>
    [Theory]
    [MemberData(nameof(Animals))]
    public void The_slide_climbs_sits_slides_and_comes_back_and_the_house_clips_fade_every_slot(AnimalType type)
    {
        var skeleton = AnimalArt.Skeleton(type);
        var definition = AnimalArt.Machine(type);
        var root = skeleton.FindBone("root")!;
        var play = definition.ClipOf("Play")!;
        // Root positions in skeleton units: up to 110 by 1.2 s, held there until 1.5 s, down at x
        // 160 by 2.7 s and home at 4 s. The 1.2 and 1.5 match the times of two Play events in the
        // clip table, so moving one calls for moving the other.
        foreach (var (time, place) in new[] { (0f, new Vector2(0, 0)), (1.2f, new(0, 110)), (1.5f, new(0, 110)), (2.7f, new(160, 0)), (4.0f, new(0, 0)) })
        {
            Pose(skeleton, play, time);
            Assert.True(Vector2.Distance(place, root.Position) < 0.5f, $"{type} at {time} s is at {root.Position}, not {place}");
        }

        // Halfway between the top at 1.5 s and the bottom at 2.7 s. An even slide would be at x
        // 80; the range from 70 to 110 leaves room for easing while the body tilts downhill.
        Pose(skeleton, play, 2.1f);
        Assert.InRange(root.Rotation, -30, -20);
        Assert.InRange(root.Position.X, 70, 110);

        // The fade is checked on all slots, empty ones included, so that something put into the
        // tool or costume slot fades along with the body.
        Pose(skeleton, definition.ClipOf("RestIn")!, 0);
        Assert.All(skeleton.Slots, s => Assert.Equal(255, s.Colour.A));
        Pose(skeleton, definition.ClipOf("RestIn")!, 1.5f);
        Assert.All(skeleton.Slots, s => Assert.Equal(0, s.Colour.A));
        Assert.Equal(new Vector2(0, 25), root.Position);
        Assert.Equal(new Vector2(0.85f), root.Scale);
        // Each clip is posed after a reset, so Sleep must keep the slots invisible by itself and
        // cannot lean on where RestIn ended.
        Pose(skeleton, definition.ClipOf("Sleep")!, 1.3f);
        Assert.All(skeleton.Slots, s => Assert.Equal(0, s.Colour.A));
        Pose(skeleton, definition.ClipOf("RestOut")!, 0);
        Assert.All(skeleton.Slots, s => Assert.Equal(0, s.Colour.A));
        Pose(skeleton, definition.ClipOf("RestOut")!, 1.5f);
        Assert.All(skeleton.Slots, s => Assert.Equal(255, s.Colour.A));
        // RestOut has to undo the shift of 25 and the scale of 0.85 that RestIn ends with, or the
        // animal would leave the house small and raised.
        Assert.Equal(Vector2.Zero, root.Position);
        Assert.Equal(Vector2.One, root.Scale);
    }

    /// <summary>
    /// One long run on a single rig: every step starts from the state the previous one left, and
    /// the events pile up until they are cleared, so the order of the blocks matters.
    /// </summary>
    [Theory]
    [MemberData(nameof(Animals))]
    public void The_machine_moves_between_states_as_the_game_sets_its_flags(AnimalType type)
    {
        var rig = new Rig(type);
        Assert.Equal("Idle", rig.Machine.CurrentState);

        rig.Set("isMoving", true, "Run");
        rig.Set("isMoving", false, "Idle");
        rig.Set("isWorking", true, "Work");
        // Counted by the listener on the animation proxy, which shows that entering Work reaches
        // the game's own hook and not just the machine.
        Assert.Equal(1, rig.WorkEntered);
        // Longer than the 3 second Work clip, so the event at its end must have been raised.
        rig.Scene.StepSeconds(3.1);
        Assert.Contains("OnWorkAnimCompelte", rig.Events);
        rig.Set("isWorking", false, "Idle");
        rig.Set("isMaking", true, "make");
        rig.Set("isMaking", false, "Idle");

        // Into the house from a trot, to sleep while resting, and out again to idle.
        rig.Set("isMoving", true, "Run");
        rig.Set("isResting", true, "RestIn");
        // Set on the machine directly, because Rig.Set would also step frames and assert a state.
        // With the trot flag down and 1.6 s gone, the 1.5 second RestIn is over and isResting
        // leads on to Sleep.
        rig.Machine.SetBool("isMoving", false);
        rig.Scene.StepSeconds(1.6);
        Assert.Equal("Sleep", rig.Machine.CurrentState);
        rig.Set("isResting", false, "RestOut");
        rig.Scene.StepSeconds(1.6);
        Assert.Equal("Idle", rig.Machine.CurrentState);

        // Called out of the house before it is in: straight back out at the end of going in.
        rig.Set("isResting", true, "RestIn");
        // The flag drops after RestIn has begun; the clip still plays to its end, as the second
        // OnRestInComplete in the list below confirms.
        rig.Machine.SetBool("isResting", false);
        rig.Scene.StepSeconds(1.6);
        Assert.Equal("RestOut", rig.Machine.CurrentState);
        // One full visit of four events, then the second visit up to OnRestOutStart. Its
        // OnRestOutComplete is absent because RestOut has only just begun.
        Assert.Equal(["OnRestInStart", "OnRestInComplete", "OnRestOutStart", "OnRestOutComplete", "OnRestInStart", "OnRestInComplete", "OnRestOutStart"], rig.Events.Where(e => e.StartsWith("OnRest", StringComparison.Ordinal)));

        // Work wins over anything, even the house.
        rig.Set("isWorking", true, "Work");
        rig.Set("isWorking", false, "Idle");

        // Empties the list so that the slide's events can be compared as a whole, in order.
        rig.Events.Clear();
        // Play is started by name with no flag set; 4.2 s outlasts the 4 second clip, after which
        // the machine must find its own way to Idle.
        rig.Machine.Play("Play");
        rig.Scene.StepSeconds(4.2);
        Assert.Equal("Idle", rig.Machine.CurrentState);
        Assert.Equal(["priority_b", "priority_f2", "priority_f", "OnPlayAnimComplete"], rig.Events);
    }

    private static IEnumerable<(string, float, bool, string)> Rows(TheoryData<string, float, bool, string> data)
        => data.Select(row => row.Data);

    /// <summary>
    /// The reset comes first because a clip need not touch every bone and slot; without it, values
    /// from an earlier pose could remain.
    /// </summary>
    private static void Pose(Skeleton skeleton, AnimationClip clip, float time)
    {
        skeleton.ResetPose();
        clip.Apply(skeleton, time);
    }

    /// <summary>
    /// Positions are in skeleton space, so bones under different parents can be compared directly.
    /// </summary>
    private static Vector2 At(Skeleton skeleton, string bone) => skeleton.FindBone(bone)!.SkeletonPosition;

    /// <summary>The box round every picture the skeleton shows in its current pose but its shadow on the ground, in skeleton units.</summary>
    private static (Vector2 Min, Vector2 Max) Bounds(Skeleton skeleton)
    {
        // Starts as an inside-out box, so the first corner sets both ends. A skeleton with no
        // counted picture would return it unchanged.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var slot in skeleton.Slots)
        {
            if (slot.Attachment is not RegionAttachment region || slot.Name == "shadow")
                continue;
            var matrix = slot.Bone.SkeletonMatrix;
            foreach (var corner in new[] { new Vector2(-0.5f, -0.5f), new(0.5f, -0.5f), new(-0.5f, 0.5f), new(0.5f, 0.5f) })
            {
                // The half-unit corners are scaled by the picture's size around its offset: size
                // 10 by 20 at offset (5, 0) spans x 0 to 10 and y -10 to 10. The bone's matrix
                // then turns each corner separately, so rotated pictures are measured too.
                var p = Vector2.Transform(region.Offset + (corner * region.Size), matrix);
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
        }

        return (min, max);
    }

    /// <summary>An animal on its own in a scene: renderer, state machine, and the driver that hears the work state.</summary>
    private sealed class Rig
    {
        /// <summary>
        /// Listeners are attached before the animal joins the scene, so that nothing raised in its
        /// first frames is missed. The two frames at the end let the machine settle before a test
        /// reads it.
        /// </summary>
        public Rig(AnimalType type)
        {
            Scene = new Scene(EngineServices.ForTests());
            var animal = new SceneObject($"{type}");
            var renderer = animal.AddComponent<SkeletonRenderer>();
            renderer.Skeleton = AnimalArt.Skeleton(type);
            renderer.UnitsPerSkeletonUnit = AnimalArt.UnitsPerSkeletonUnit;
            Machine = animal.AddComponent<StateMachine>();
            Machine.Definition = AnimalArt.Machine(type);
            // Property initialisers run before the constructor body, so the list already exists
            // here.
            Machine.EventRaised += Events.Add;
            var proxy = animal.AddComponent<CharacterAnimationProxy>();
            proxy.workAnimStateEnter.AddListener(() => WorkEntered++);
            Scene.Add(animal);
            Scene.StepFrames(2);
        }

        public Scene Scene { get; }

        public StateMachine Machine { get; }

        public List<string> Events { get; } = new();

        public int WorkEntered { get; private set; }

        /// <summary>Sets a flag and checks the state a couple of frames later.</summary>
        public void Set(string flag, bool value, string expected)
        {
            Machine.SetBool(flag, value);
            Scene.StepFrames(2);
            Assert.Equal(expected, Machine.CurrentState);
        }
    }
}

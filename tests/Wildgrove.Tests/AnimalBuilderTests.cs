/*
 * Feeds AnimalBuilder a small made-up design and checks the skeleton and machine that come out,
 * along with its refusal of broken designs. Design assembles the input from Bones and Blob, and
 * its two optional arguments let a test break one thing at a time. The last test turns to
 * AnimalArt and the costume slot names it returns.
 */
using System.Numerics;
using wildgrove;
using Wildgrove.Engine.Animation;
using Wildgrove.Engine.Rendering;

namespace Wildgrove.Tests;

/// <summary>
/// The builder every animal goes through, fed a small design of its own: what it makes comes from the design alone,
/// and a design that cannot be built says what is wrong with it.
/// </summary>
public class AnimalBuilderTests
{
    private static Drawing Blob(float x, float y) => new Drawing().Oval(new Vector2(x, y), new Vector2(10, 10), Color.White);

    /// <summary>
    /// Parents stand before their children, an order the builder insists on. Positions are in
    /// skeleton space, not relative to the parent: tail at (-10, 20) under body at (0, 20) lies 10
    /// to the left at the same height.
    /// </summary>
    private static readonly BonePlan[] Bones =
    [
        new("root", null, Vector2.Zero),
        new("body", "root", new Vector2(0, 20)),
        new("tail", "body", new Vector2(-10, 20)),
        new("leg_front_near", "body", new Vector2(5, 10)),
        new("leg_front_far", "body", new Vector2(6, 10)),
        new("leg_back_near", "body", new Vector2(-5, 10)),
        new("leg_back_far", "body", new Vector2(-6, 10)),
        new("head", "body", new Vector2(10, 30)),
        new("tool_bone", "head", new Vector2(14, 30)),
        new("emort_bone", "root", new Vector2(10, 50)),
    ];

    /// <summary>A design with its own work clip and a touch on the idle clip, so both can be told from the shared ones.</summary>
    private static AnimalDesign Design(IReadOnlyList<BonePlan>? bones = null, string eyeBone = "head") => new()
    {
        Name = "Pebble",
        Bones = bones ?? Bones,
        Slots =
        [
            SlotArt.Shown("body", "body", ("body", Blob(0, 20))),
            SlotArt.Shown("eye", eyeBone, Face.Eye(new Vector2(12, 32), new Vector2(3, 4))),
            SlotArt.Hidden("costume", "body", ("costume", Blob(0, 24))),
            SlotArt.Hidden("tool", "tool_bone"),
        ],
        Stride = 10,
        Bob = 2,
        CostumeSlots = ["costume"],
        Work = () => new AnimationClip("Work", AnimalClips.WorkLength, loop: true).Rotate("head", (0, 0), (1, 30)),
        Make = () => new AnimationClip("make", AnimalClips.MakeLength, loop: true),
        IdleTouches = clip => clip.Rotate("tail", (0, 0), (1, 45)),
    };

    /// <summary>
    /// Follows one design through both outputs, then plays two clips on the built skeleton to see
    /// whose keyframes ended up in them.
    /// </summary>
    [Fact]
    public void A_design_becomes_its_skeleton_and_one_machine_of_the_shared_states_with_its_own_clips()
    {
        var builder = new AnimalBuilder(Design());
        var skeleton = builder.Skeleton();

        Assert.Equal(Bones.Select(b => b.Name), skeleton.Bones.Select(b => b.Name));
        // Compares the planned point with the position in skeleton space, so a builder that used
        // it as an offset from the parent would put the head at (10, 50) instead of (10, 30).
        Assert.All(Bones, plan => Assert.Equal(plan.At, skeleton.FindBone(plan.Name)!.SkeletonPosition));
        Assert.Equal(["body", "eye", "costume", "tool"], skeleton.Slots.Select(s => s.Name));
        Assert.Equal("eye", skeleton.FindSlot("eye")!.Attachment?.Name);
        // Sorted before comparing, since the order of the keys is not part of the contract.
        Assert.Equal(["eye", "eye_closed", "eye_happy"], skeleton.FindSlot("eye")!.Attachments.Keys.Order(StringComparer.Ordinal));
        Assert.Null(skeleton.FindSlot("costume")!.Attachment);
        Assert.NotNull(skeleton.FindSlot("costume")!.Attachments["costume"]);
        // Even the pictures are made anew for each skeleton.
        Assert.NotSame(skeleton.FindSlot("body")!.Attachment, builder.Skeleton().FindSlot("body")!.Attachment);

        var machine = builder.Machine;
        Assert.Same(machine, builder.Machine);
        Assert.Equal("Pebble", machine.Name);
        Assert.All(["Idle", "Work", "Run", "Play", "RestIn", "Sleep", "RestOut", "make"], s => Assert.True(machine.HasState(s), s));
        // The design's Work clip has no events of its own, so the one at 3 seconds must be added
        // while the machine is built.
        Assert.Equal("3:OnWorkAnimCompelte", string.Join(' ', machine.ClipOf("Work")!.Events.Select(e => FormattableString.Invariant($"{e.Time}:{e.Operation}"))));

        // The design's own work clip turns the head; its idle touch takes the tail's track in place of the shared flick.
        machine.ClipOf("Work")!.Apply(skeleton, 1);
        Assert.Equal(30, skeleton.FindBone("head")!.Rotation, 3);
        // Clears the turned head before the idle clip is applied to the same skeleton.
        skeleton.ResetPose();
        machine.ClipOf("Idle")!.Apply(skeleton, 1);
        Assert.Equal(45, skeleton.FindBone("tail")!.Rotation, 3);
    }

    /// <summary>
    /// Both designs differ from the working one in a single point, and the messages must name the
    /// culprit. They write the design's name in lower case, while the machine keeps "Pebble".
    /// </summary>
    [Fact]
    public void A_design_with_a_bone_before_its_parent_or_a_slot_on_no_bone_is_refused_by_name()
    {
        // Swaps the first two bones, so body arrives before its parent root.
        var early = Assert.Throws<ArgumentException>(() => new AnimalBuilder(Design(bones: [Bones[1], Bones[0], .. Bones[2..]])).Skeleton());
        Assert.Contains("'body' of 'pebble' comes before its parent 'root'", early.Message, StringComparison.Ordinal);

        var lost = Assert.Throws<ArgumentException>(() => new AnimalBuilder(Design(eyeBone: "snout")).Skeleton());
        Assert.Contains("slot 'eye' of 'pebble' hangs on the bone 'snout'", lost.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Costume_slots_are_a_fresh_array_each_call()
    {
        var first = AnimalArt.CostumeSlots(AnimalType.HIPPO);
        // Writes into the returned array; a cached array would hand "changed" to the next caller.
        first[0] = "changed";
        Assert.Equal(["boot_back_far", "boot_front_far", "boot_back_near", "boot_front_near"], AnimalArt.CostumeSlots(AnimalType.HIPPO));
        // NONE gets the elephant's list here, whereas AnimalArt.Skeleton and AnimalArt.Machine
        // throw for it.
        Assert.Equal(AnimalArt.CostumeSlots(AnimalType.ELEPHANT), AnimalArt.CostumeSlots(AnimalType.NONE));
    }
}

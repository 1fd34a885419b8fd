/*
 * Checks skeletons from the bone tree up to the commands they draw. The first tests build bones,
 * slots and attachments by hand or through AnimationRig and read poses straight from them. The
 * later ones hang a SkeletonRenderer on an object in a TestWorld, so that positions also pass
 * through the unit scale, the mirror and the object's transform, and then read the result from
 * BoneWorldPosition or from a DrawList filled by CollectDrawing.
 */
using System.Numerics;
using Wildgrove.Engine.Animation;
using Wildgrove.Engine.Rendering;

namespace Wildgrove.Engine.Tests;

public class SkeletonTests
{
    [Fact]
    public void A_bone_is_placed_through_its_parents_turn_scale_and_offset_and_follows_every_pose_change()
    {
        var skeleton = new Skeleton();
        var root = skeleton.AddBone("root", null, new Vector2(10, 0), 90);
        // The arm's offset (2, 0) is turned by the root's 90 degrees into (0, 2), which puts the
        // arm at (10, 2). Its own scale of (2, 1) does not move it, only what hangs from it.
        var arm = skeleton.AddBone("arm", root, new Vector2(2, 0), 0, new Vector2(2, 1));
        var hand = skeleton.AddBone("hand", arm, new Vector2(1, 0));

        AssertClose(new Vector2(10, 2), arm.SkeletonPosition);
        AssertClose(new Vector2(10, 4), hand.SkeletonPosition); // one unit along the arm, doubled by its scale, turned up

        // Positions are read right after the change, with no update call between. Root now at (0,
        // 1) and unturned puts the arm at (2, 1) and the hand two further along X; turning the arm
        // by -90 swings those two units down, to (2, -1).
        root.Rotation = 0;
        root.Position = new Vector2(0, 1);
        AssertClose(new Vector2(4, 1), hand.SkeletonPosition);
        arm.Rotation = -90;
        AssertClose(new Vector2(2, -1), hand.SkeletonPosition);
        Assert.Equal(90, root.SetupRotation); // the setup pose stays
    }

    [Fact]
    public void Building_a_skeleton_refuses_taken_names_and_bones_of_another_skeleton()
    {
        var skeleton = new Skeleton();
        var root = skeleton.AddBone("root", null, Vector2.Zero);
        skeleton.AddSlot("body", root);
        // This bone shares its name with the root above, so the refusals below must rest on which
        // skeleton owns a bone and not on its name.
        var stranger = new Skeleton().AddBone("root", null, Vector2.Zero);

        Assert.Throws<ArgumentException>(() => skeleton.AddBone("root", null, Vector2.Zero));
        Assert.Throws<ArgumentException>(() => skeleton.AddBone("arm", stranger, Vector2.Zero));
        Assert.Throws<ArgumentException>(() => skeleton.AddSlot("body", root));
        Assert.Throws<ArgumentException>(() => skeleton.AddSlot("hand", stranger));
        // The refused calls must leave nothing behind: still one bone and one slot, and neither
        // new name can be found.
        Assert.Single(skeleton.Bones);
        Assert.Single(skeleton.Slots);
        Assert.Null(skeleton.FindBone("arm"));
        Assert.Null(skeleton.FindSlot("hand"));
    }

    [Fact]
    public void Reset_pose_brings_bones_to_setup_and_slots_to_their_setup_attachment_and_white()
    {
        var skeleton = AnimationRig.NewSkeleton();
        var arm = skeleton.FindBone("arm")!;
        var hand = skeleton.FindSlot("hand")!;
        var open = hand.Attachment!;
        Assert.Same(open, hand.SetupAttachment);
        Assert.Same(open, hand.Attachments["open"]);
        Assert.Equal(["body", "hand"], skeleton.Slots.Select(s => s.Name));

        // Each value set here differs from the setup pose, so a part that ResetPose skipped would
        // show up below.
        arm.Position = new Vector2(5, 5);
        arm.Rotation = 77;
        arm.Scale = new Vector2(3, 3);
        hand.Attachment = hand.Attachments["fist"];
        hand.Colour = new Color(10, 20, 30, 40);
        skeleton.ResetPose();

        // The rig's setup pose for the arm: position (2, 0), rotation 10 and scale 1.
        Assert.Equal((new Vector2(2, 0), 10f, Vector2.One), (arm.Position, arm.Rotation, arm.Scale));
        Assert.Same(open, hand.Attachment);
        Assert.Equal(Color.White, hand.Colour);
    }

    [Fact]
    public void Attachment_copies_are_independent_and_a_remap_only_changes_the_region()
    {
        var atlas = new Atlas("items");
        var axe = atlas.Add("axe", AnimationRig.Square(Color.Black));
        var hoe = atlas.Add("hoe", AnimationRig.Square(Color.White));
        var held = new RegionAttachment("tool", axe, new Vector2(1, 2), new Vector2(3, 4), 30) { Colour = new Color(1, 2, 3, 4) };

        var copy = Assert.IsType<RegionAttachment>(held.Copy());
        // Taken before the copy is changed. The remapped attachment keeps the name "tool" even
        // though its region is now the hoe; placement, size and colour come along too.
        var remapped = held.RemapTo(hoe);
        // Changing the copy must not reach back into the attachment it came from, which is
        // compared with its first values below.
        copy.Offset = Vector2.Zero;
        copy.Colour = Color.White;

        Assert.Equal((new Vector2(1, 2), new Color(1, 2, 3, 4)), (held.Offset, held.Colour));
        Assert.Equal(("tool", axe), (copy.Name, copy.Region));
        Assert.Equal(("tool", hoe, new Vector2(1, 2), new Vector2(3, 4), 30f, new Color(1, 2, 3, 4)), (remapped.Name, remapped.Region, remapped.Offset, remapped.Size, remapped.Rotation, remapped.Colour));
        Assert.Same(hoe, atlas.FindRegion("hoe"));
        Assert.Null(atlas.FindRegion("rake"));
        Assert.Throws<ArgumentException>(() => atlas.Add("axe", AnimationRig.Square(Color.Black)));
    }

    /// <summary>
    /// Unflipped, (6, 2) turned by 90 degrees becomes (-2, 6), and adding (100, 50) gives (98, 56).
    /// Flipped, (-6, 2) becomes (-2, -6) and gives (98, 44): the mirror works on the object's X
    /// before the turn, so it shows up in the world's Y.
    /// </summary>
    [Theory]
    [InlineData(false, 98, 56)]
    [InlineData(true, 98, 44)]
    public void A_bones_world_position_goes_through_the_units_the_mirror_and_the_objects_transform(bool flip, float x, float y)
    {
        var world = new TestWorld();
        var skeleton = new Skeleton();
        var root = skeleton.AddBone("root", null, new Vector2(1, 0));
        var tip = skeleton.AddBone("tip", root, new Vector2(2, 1));
        var fox = world.Scene.CreateObject("fox");
        fox.Transform.LocalPosition = new Vector3(100, 50, 3);
        fox.Transform.LocalRotation = 90;
        var renderer = fox.AddComponent(new SkeletonRenderer { Skeleton = skeleton, UnitsPerSkeletonUnit = 2, FlipX = flip });

        // (3, 1) in the skeleton, (∓6, 2) in the object, turned a quarter and moved to (100, 50).
        var at = renderer.BoneWorldPosition(renderer.FindBone("tip")!);

        Assert.Equal(x, at.X, 3);
        Assert.Equal(y, at.Y, 3);
        // Bones have only X and Y; the depth is the object's own Z.
        Assert.Equal(3, at.Z);
        Assert.Null(renderer.FindBone("tail"));
    }

    [Fact]
    public void Drawing_paints_shown_region_slots_in_order_placed_on_their_bones_and_tinted_three_ways()
    {
        var world = new TestWorld();
        var atlas = new Atlas("test");
        var skeleton = new Skeleton();
        var root = skeleton.AddBone("root", null, Vector2.Zero);
        var arm = skeleton.AddBone("arm", root, new Vector2(2, 0), 90);
        skeleton.AddSlot("back", root, new RegionAttachment("back", atlas.Add("red", AnimationRig.Square(new Color(255, 0, 0))), Vector2.Zero, new Vector2(4, 4)));
        // This slot and the next two must draw nothing: one has no attachment, one holds an
        // attachment that is not a region, and one has a slot alpha of 0. That leaves only back
        // and front, hence two commands.
        skeleton.AddSlot("empty", root);
        skeleton.AddSlot("marker", root, new Marker());
        skeleton.AddSlot("faded", root, new RegionAttachment("faded", atlas.Add("grey", AnimationRig.Square(Color.Black)), Vector2.Zero, Vector2.One)).Colour = Color.White with { A = 0 };
        // The colour in the initializer belongs to the attachment; the slot gets its own colour on
        // the next line, and both go into the final tint.
        var front = skeleton.AddSlot("front", arm, new RegionAttachment("front", atlas.Add("tan", AnimationRig.Square(new Color(200, 100, 50))), new Vector2(1, 0), new Vector2(2, 1)) { Colour = new Color(128, 255, 255) });
        front.Colour = Color.White with { A = 128 };
        var fox = world.Scene.CreateObject("fox");
        fox.Transform.LocalPosition = new Vector3(10, 20, 0);
        fox.AddComponent(new SkeletonRenderer { Skeleton = skeleton, Tint = new Color(255, 128, 255) });
        var list = new DrawList();

        world.Step();
        world.Scene.CollectDrawing(list);

        Assert.Equal(2, list.Count);
        // A sprite's own colours are in its raster; the command carries the tint that multiplies them.
        Assert.Equal(new Color(255, 0, 0), list[0].Sprite?.Parts[0].Fill);
        // The back slot and its attachment set no colour of their own, so only the renderer's tint
        // is left in the command.
        Assert.Equal(new Color(255, 128, 255), list[0].Fill);
        ref readonly var hand = ref list[1];
        // One unit along the arm, which points up from (2, 0): centred at (2, 1), turned a quarter, so the picture's
        // left-to-right runs up the map and its bottom-to-top runs to the left.
        Assert.Equal(DrawKind.Sprite, hand.Kind);
        Assert.Equal(new Color(200, 100, 50), hand.Sprite?.Parts[0].Fill);
        // X and Y are the picture's centre: (2, 1) in the skeleton plus the fox's (10, 20). Width
        // and height stay 2 and 1, since the turn is carried by the edge vectors.
        Assert.Equal((12f, 21f, 2f, 1f), (MathF.Round(hand.X, 3), MathF.Round(hand.Y, 3), MathF.Round(hand.Width, 3), MathF.Round(hand.Height, 3)));
        // (X2, Y2) is the width edge, 2 long and pointing up; (X3, Y3) is the height edge, 1 long
        // and pointing left. Adding 0f turns a negative zero into plain zero.
        Assert.Equal((0f, 2f, -1f, 0f), (MathF.Round(hand.X2, 3) + 0f, MathF.Round(hand.Y2, 3), MathF.Round(hand.X3, 3), MathF.Round(hand.Y3, 3) + 0f));
        // Renderer (255, 128, 255) × attachment (128, 255, 255), at the slot's half alpha.
        Assert.Equal(new Color(128, 128, 255, 128), hand.Fill);
    }

    [Fact]
    public void A_flipped_skeleton_draws_the_mirror_image_of_the_unflipped_one_about_the_object()
    {
        var sprite = new Sprite(
            "odd",
            1f,
            SpritePart.Box(new Vector2(0.2f, 0.1f), new Vector2(0.5f, 0.3f), Color.Black, rotation: 25),
            SpritePart.Oval(new Vector2(-0.3f, 0.2f), new Vector2(0.2f, 0.4f), Color.White, rotation: -40),
            SpritePart.Slice(new Vector2(0.1f, -0.3f), 0.2f, 30, 120, Color.Black),
            SpritePart.Tri(new Vector2(0, 0.4f), new Vector2(0.4f, 0.3f), new Vector2(0.1f, -0.2f), Color.White));
        var region = new Atlas("odd").Add("odd", sprite);
        var skeleton = new Skeleton();
        // With turns, offsets and unequal scales along the whole chain, neither edge lies along an
        // axis, so a sign lost in mirroring changes the numbers compared below.
        var root = skeleton.AddBone("root", null, new Vector2(1, 0.5f), 20, new Vector2(1.5f, 0.8f));
        var arm = skeleton.AddBone("arm", root, new Vector2(2, 1), 35);
        skeleton.AddSlot("arm", arm, new RegionAttachment("odd", region, new Vector2(0.5f, 0.25f), new Vector2(2, 1), 15));
        var world = new TestWorld();
        var fox = world.Scene.CreateObject("fox");
        fox.Transform.LocalPosition = new Vector3(10, 5, 0);
        var renderer = fox.AddComponent(new SkeletonRenderer { Skeleton = skeleton, UnitsPerSkeletonUnit = 1.5f });
        world.Step();
        var plain = new DrawList();
        var flipped = new DrawList();

        world.Scene.CollectDrawing(plain);
        // Only the flip changes between the two collections, and the world is not stepped, so both
        // lists show the same pose.
        renderer.FlipX = true;
        world.Scene.CollectDrawing(flipped);

        // One picture each, the flipped one the mirror image about x = 10: its centre mirrored and both of its edges
        // mirrored (the left-to-right edge runs the other way, so the picture itself is mirrored too).
        Assert.Equal(1, plain.Count);
        Assert.Equal(1, flipped.Count);
        ref readonly var a = ref plain[0];
        ref readonly var b = ref flipped[0];
        Assert.Equal(DrawKind.Sprite, b.Kind);
        // Mirroring about x = 10 maps x to 20 - x, so a centre at 13 would land at 7, while Y is
        // untouched.
        Assert.Equal(20 - a.X, b.X, 3);
        Assert.Equal(a.Y, b.Y, 3);
        // Edges are directions and not points, so their X only changes sign and the object's
        // position plays no part.
        Assert.Equal(-a.X2, b.X2, 3);
        Assert.Equal(a.Y2, b.Y2, 3);
        Assert.Equal(-a.X3, b.X3, 3);
        Assert.Equal(a.Y3, b.Y3, 3);
    }

    /// <summary>
    /// Allows a small distance because turning through sine and cosine leaves rounding errors that
    /// exact equality would reject.
    /// </summary>
    private static void AssertClose(Vector2 expected, Vector2 actual)
        => Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, was {actual}");

    /// <summary>
    /// An attachment that is not a region, for the drawing test to show that such a slot is passed
    /// over.
    /// </summary>
    private sealed class Marker() : Attachment("marker")
    {
        public override Attachment Copy() => new Marker();
    }
}

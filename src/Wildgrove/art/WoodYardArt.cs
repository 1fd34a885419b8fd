using System.Numerics;
using Wildgrove.Engine.Animation;
using Wildgrove.Engine.Rendering;
using static wildgrove.IconShapes;
using static wildgrove.Palette;
using static wildgrove.SpotShapes;

namespace wildgrove;

/// <summary>
/// The hippo's wood yard: a pile of logs under a lean-to roof, a chopping stump with a log on it and an axe resting
/// in the stump, split wood on the grass and a bush. While the hippo chops (standing at the left) the log jumps and
/// chips fly; the axe is in the hippo's hands then.
/// </summary>
internal static class WoodYardArt
{
    private static readonly Atlas Atlas = new("Wood yard");
    private static readonly Lazy<StateMachineDefinition> Definition = new(BuildMachine);

    /// <summary>The flying chips: their bone on the stump's top, how far they fly, how they turn and when they leave.</summary>
    private static readonly (string Name, Vector2 Reach, float Turn, float Delay)[] Chips =
    [
        ("chip-1", V(-34, 8), 220, 0),
        ("chip-2", V(30, 14), -260, 0.04f),
        ("chip-3", V(-12, 2), 180, 0.08f),
        ("chip-4", V(44, -2), -200, 0.02f),
    ];

    /// <summary>The two strokes of the axe in a work loop, in seconds.</summary>
    private static readonly float[] Strokes = [0.55f, 2.05f];

    private static readonly SpotPicture Ground = SpotPicture.Of("wood/ground",
    [
        .. SpotShapes.Mound(V(0, -32), V(252, 96)),
        SpotShapes.Shadow(V(54, -14), V(150, 24)),
        SpritePart.Oval(V(-6, -46), V(84, 18), Palette.Dirt.WithOpacity(0.8f)),
        SpritePart.Oval(V(-26, -50), V(8, 4), CutWood, rotation: 20),
        SpritePart.Oval(V(18, -52), V(7, 3.5f), CutWood, rotation: -30),
        SpritePart.Oval(V(4, -56), V(6, 3), CutWood, rotation: 60),
        .. SplitHalf(V(38, -52), -8),
        .. SplitHalf(V(50, -56), 10),
    ]);

    private static readonly SpotPicture Bush = SpotPicture.Of("wood/bush",
    [
        SpritePart.Oval(V(-14, 10), V(30, 26), Palette.LeafDark, Color.FromHex(0x3E6A20), Edge),
        SpritePart.Oval(V(12, 12), V(30, 28), Palette.LeafDark, Color.FromHex(0x3E6A20), Edge),
        SpritePart.Oval(V(0, 22), V(32, 30), Palette.Leaf, Color.FromHex(0x3E6A20), Edge),
        SpritePart.Oval(V(-14, 10), V(30 - (2 * Edge), 26 - (2 * Edge)), Palette.LeafDark),
        SpritePart.Oval(V(-4, 28), V(14, 8), Shine),
        .. SpotShapes.Flower(V(-8, 18), 4, Palette.Berry),
        .. SpotShapes.Flower(V(10, 24), 3.6f, Palette.Cream),
    ]);

    private static readonly SpotPicture Shed = SpotPicture.Of("wood/shed",
    [
        // Back posts and the pile of logs under the roof, end on, with their bark running back.
        Stick(V(-56, 0), V(-56, 98), 10, Palette.Bark, Palette.BarkDark, Edge),
        Stick(V(62, 0), V(62, 86), 10, Palette.Bark, Palette.BarkDark, Edge),
        .. LogBack(V(-34, 16)),
        .. LogBack(V(0, 16)),
        .. LogBack(V(34, 16)),
        .. LogBack(V(-17, 45)),
        .. LogBack(V(17, 45)),
        .. LogBack(V(0, 74)),
        .. LogEnd(V(-34, 16)),
        .. LogEnd(V(0, 16)),
        .. LogEnd(V(34, 16)),
        .. LogEnd(V(-17, 45)),
        .. LogEnd(V(17, 45)),
        .. LogEnd(V(0, 74)),
        Stick(V(-50, 2), V(-50, 30), 6, Palette.PanelLight, Palette.BarkDark, Fine),
        Stick(V(52, 2), V(52, 30), 6, Palette.PanelLight, Palette.BarkDark, Fine),

        // The lean-to roof.
        SpritePart.Box(V(3, 98), V(150, 14), Roof, 0.5f, RoofDark, Edge, -5),
        SpritePart.Box(V(-10, 101), V(100, 3), Shine, 1, rotation: -5),
        SpotShapes.Nail(V(-56, 102), 3),
        SpotShapes.Nail(V(62, 92), 3),
    ]);

    private static readonly SpotPicture Stump = SpotPicture.Of("wood/stump",
    [
        SpritePart.Oval(V(-26, -14), V(22, 11), Palette.Bark, Palette.BarkDark, Fine, 18),
        SpritePart.Oval(V(26, -14), V(22, 11), Palette.Bark, Palette.BarkDark, Fine, -18),
        SpritePart.Oval(V(4, -17), V(16, 9), Palette.Bark, Palette.BarkDark, Fine),
        SpritePart.Box(V(0, -4), V(58, 26), Palette.Bark, 0.25f, Palette.BarkDark, Edge),
        SpritePart.Box(V(-12, -6), V(2.4f, 16), Seam, 1),
        SpritePart.Box(V(14, -4), V(2.4f, 14), Seam, 1),
        SpritePart.Oval(V(0, 9), V(58, 20), CutWood, Palette.BarkDark, Edge),
        SpritePart.Oval(V(0, 9), V(34, 11), Color.Clear, WoodRing, 1.6f),
        SpritePart.Oval(V(0, 9), V(16, 5), Color.Clear, WoodRing, 1.4f),
    ]);

    private static readonly SpotPicture Block = SpotPicture.Of("wood/block",
    [
        SpritePart.Box(V(0, 12), V(24, 26), Palette.Bark, 0.2f, Palette.BarkDark, Edge),
        SpritePart.Box(V(-5, 11), V(2, 16), Seam, 1),
        SpritePart.Oval(V(0, 25), V(24, 9), CutWood, Palette.BarkDark, Fine),
        SpritePart.Oval(V(0, 25), V(10, 3.6f), Color.Clear, WoodRing, 1.2f),
        SpritePart.Box(V(2, 24), V(1.4f, 8), Palette.BarkDark, 1, rotation: 80),
    ]);

    private static readonly SpotPicture Axe = SpotPicture.Of("wood/axe",
    [
        SpritePart.Box(V(0, -1), V(18, 3), Palette.BarkDark, 1, rotation: -35),
        Stick(V(0, 2), V(24, 38), 5, Palette.Bark, Palette.BarkDark, Fine),
        SpritePart.Box(V(22.5f, 35.5f), V(7, 7), Palette.Berry, 0.3f, BerryDark, 1.2f, -35),
        SpritePart.Box(V(1, 3), V(20, 8), MetalShade, 0.25f, MetalDark, Fine, -35),
        SpritePart.Box(V(-2, 3), V(9, 2), Color.White, 1, rotation: -35),
    ]);

    /// <summary>The crafted axe in the stump: the same axe with a gold head and a leaf-green grip.</summary>
    internal static readonly SpotPicture CraftedAxe = SpotPicture.Of("wood/axe-crafted",
    [
        SpritePart.Box(V(0, -1), V(18, 3), Palette.BarkDark, 1, rotation: -35),
        Stick(V(0, 2), V(24, 38), 5, Palette.BarkDark, Palette.PanelEdge, Fine),
        SpritePart.Box(V(22.5f, 35.5f), V(7, 7), Palette.Leaf, 0.3f, Palette.LeafDark, 1.2f, -35),
        SpritePart.Box(V(1, 3), V(20, 8), Palette.Sun, 0.25f, Palette.BananaDark, Fine, -35),
        SpritePart.Box(V(-2, 3), V(9, 2), Color.White, 1, rotation: -35),
    ]);

    private static readonly SpotPicture Chip = SpotPicture.Of("wood/chip",
    [
        SpritePart.Box(V(0, 0), V(12, 6), CutWood, 0.4f, WoodRing, 1.4f, 20),
    ]);

    public static SpotArtPiece Build()
    {
        var rig = new SpotRig(Atlas);
        rig.Slot("ground", rig.Root, Ground);
        rig.Slot("bush", rig.Bone("bush", rig.Root, -100, -14), Bush);
        rig.Slot("shed", rig.Bone("shed", rig.Root, 56, -14), Shed);
        var stump = rig.Bone("stump", rig.Root, -8, -30);
        rig.Slot("stump", stump, Stump);
        rig.Slot("axe", rig.Bone("axe", stump, 14, 8), Axe);
        rig.Slot("block", rig.Bone("block", stump, -4, 8), Block);
        foreach (var chip in Chips)
            rig.Hidden(chip.Name, rig.Bone(chip.Name, stump, -4, 30), Chip);
        rig.Bone(SpotArt.WorkBone, rig.Root, -75, -45);
        return new SpotArtPiece(rig.Skeleton, Definition.Value, new Vector2(1.55f, 0.5f), new Vector2(0.38f, -0.1f), new Vector3(0.95f, -0.6f, 0), new Vector3(0.35f, 1.4f, 0));
    }

    /// <summary>The bark of a log seen end on, its length running back up and right.</summary>
    private static SpritePart[] LogBack(Vector2 end) => [Stick(end, end + V(9, 6), 32, Palette.Bark, Palette.BarkDark, Edge)];

    /// <summary>The cut end of a log: bark, pale wood, a ring, the heart and a shine.</summary>
    private static SpritePart[] LogEnd(Vector2 end) =>
    [
        SpritePart.Oval(end, V(32, 32), Palette.Bark, Palette.BarkDark, Edge),
        SpritePart.Oval(end, V(22, 22), CutWood),
        SpritePart.Oval(end, V(13, 13), Color.Clear, WoodRing, 1.5f),
        SpritePart.Oval(end, V(3.5f, 3.5f), WoodRing),
        SpritePart.Oval(end + V(-5, 5), V(5, 3), Shine, rotation: 45),
    ];

    /// <summary>Half a split log lying on the grass.</summary>
    private static SpritePart[] SplitHalf(Vector2 at, float degrees) => Place(
    [
        SpritePart.Box(V(0, 0), V(22, 9), Palette.Bark, 0.5f, Palette.BarkDark, Fine),
        SpritePart.Box(V(0, 2), V(18, 3.4f), CutWood, 1),
    ], at, 1, degrees);

    private static StateMachineDefinition BuildMachine()
    {
        var idle = new AnimationClip(SpotArt.Idle, 4f, loop: true)
            .Rotate("bush", SpotMotion.Sway(4, 2))
            .Scale("bush", SpotMotion.Breathe(4, V(0.02f, 0.035f), 1, 0.25f))
            .Rotate("axe", SpotMotion.Sway(4, 1.2f, 1, 0.5f));

        // Two strokes a loop: the log jumps and squashes, the stump thuds and chips fly off in arcs.
        var work = new AnimationClip(SpotArt.Work, 3f, loop: true)
            .Attach("axe", (0, null))
            .Rotate("bush", SpotMotion.Sway(3, 3, 2))
            .Rotate("block", SpotMotion.Repeat(Strokes, 3, static t => [(t, 0), (t + 0.06f, -7), (t + 0.16f, 5), (t + 0.28f, -2), (t + 0.4f, 0)], 0f))
            .Move("block", SpotMotion.Repeat(Strokes, 3, static t => [(t, V(0, 0)), (t + 0.06f, V(-1, -2)), (t + 0.16f, V(1, 5)), (t + 0.3f, V(0, 0))], Vector2.Zero))
            .Scale("block", SpotMotion.Repeat(Strokes, 3, static t => [(t, V(1, 1)), (t + 0.06f, V(1.12f, 0.86f)), (t + 0.18f, V(0.95f, 1.06f)), (t + 0.32f, V(1, 1))], Vector2.One))
            .Scale("stump", SpotMotion.Repeat(Strokes, 3, static t => [(t, V(1, 1)), (t + 0.06f, V(1.03f, 0.96f)), (t + 0.2f, V(1, 1))], Vector2.One));
        foreach (var chip in Chips)
        {
            var (reach, turn, delay) = (chip.Reach, chip.Turn, chip.Delay);
            work.Attach(chip.Name, (0, Chip.Name))
                .Move(chip.Name, SpotMotion.Repeat(Strokes, 3, t => [(t + delay, V(0, 0)), (t + delay + 0.2f, (reach * 0.55f) + V(0, 26)), (t + delay + 0.45f, reach + V(0, 14)), (t + delay + 0.7f, reach - V(0, 12))], Vector2.Zero))
                .Rotate(chip.Name, SpotMotion.Repeat(Strokes, 3, t => [(t + delay, 0), (t + delay + 0.7f, turn)], 0f))
                .Fade(chip.Name, SpotMotion.Repeat(Strokes, 3, t => [(t + delay - 0.01f, 0), (t + delay, 1), (t + delay + 0.5f, 1), (t + delay + 0.72f, 0)], 0f));
        }

        return SpotArt.Machine("Wood yard", idle, work);
    }
}

/*
 * Draws the gate as four pictures and hangs them on a small skeleton that two looping clips move.
 * The pictures are static fields, made once and shared, while each call to Build sets up a new rig
 * and pairs its skeleton with the one shared state machine. The flag and the bunting have pictures
 * apart from the arch so that they can turn and scale about their own bones. The bone names in
 * Build and BuildMachine must match, and ArchCentre must stay above Arch, which is worked out from
 * it.
 */
using System.Numerics;
using Wildgrove.Engine.Animation;
using Wildgrove.Engine.Rendering;
using static wildgrove.IconShapes;
using static wildgrove.Palette;
using static wildgrove.SpotShapes;

namespace wildgrove;

/// <summary>
/// The village gate: a wooden arch on two posts over the dirt path, hung with vines, a welcome sign and a string of
/// bunting, a little flag on its crown. The flag and the bunting wave while the gate is busy; nobody works here.
/// </summary>
internal static class GateArt
{
    private static readonly Atlas Atlas = new("Gate");
    /// <summary>
    /// Lazy runs BuildMachine on the first call to Build and hands the same definition to each
    /// later piece. An exception thrown there would be kept and thrown again on later calls.
    /// </summary>
    private static readonly Lazy<StateMachineDefinition> Definition = new(BuildMachine);

    /// <summary>The middle of the arch's circle and its radius, and how far the posts stand apart.</summary>
    private static readonly Vector2 ArchCentre = V(0, 42);
    /// <summary>
    /// A constant, so that BuntingParts can base its own constant on it. The posts stand at x -84
    /// and 84, under the ends of the half circle: the arch ends at y 42 and each post, 70 high
    /// around y 10, reaches up to 45, so they overlap by 3 and show no gap.
    /// </summary>
    private const float ArchRadius = 84;

    private static readonly SpotPicture Ground = SpotPicture.Of("gate/ground",
    [
        .. SpotShapes.Mound(V(0, -32), V(252, 96)),
        .. Path(),
        SpritePart.Oval(V(-14, -54), V(9, 5), Stone, StoneDark, 1),
        SpritePart.Oval(V(18, -40), V(7, 4), Stone, StoneDark, 1),
        SpotShapes.Shadow(V(-84, -24), V(46, 14)),
        SpotShapes.Shadow(V(84, -24), V(46, 14)),
        .. SpotShapes.Flower(V(-116, -30), 5, Palette.Heart),
        .. SpotShapes.Flower(V(-104, -42), 4, Palette.Cream),
        .. SpotShapes.Flower(V(112, -34), 5, Palette.Sun),
        .. SpotShapes.Flower(V(120, -22), 4, Lilac),
    ]);

    private static readonly SpotPicture Arch = SpotPicture.Of("gate/arch",
    [
        // The flag's pole behind the crown.
        Stick(ArchCentre + V(0, ArchRadius), ArchCentre + V(0, ArchRadius + 30), 3.5f, Palette.BarkDark),

        // The arch and its posts on stone feet.
        .. Band(ArchCentre, ArchRadius, 16, -90, 90, Palette.Bark, Palette.BarkDark, Edge, round: false),
        SpritePart.Slice(ArchCentre, ArchRadius + 5, -70, 60, Shine.WithOpacity(0.5f), (ArchRadius + 2) / (ArchRadius + 5)),
        SpritePart.Box(V(-ArchRadius, 10), V(18, 70), Palette.Bark, 0.2f, Palette.BarkDark, Edge),
        SpritePart.Box(V(ArchRadius, 10), V(18, 70), Palette.Bark, 0.2f, Palette.BarkDark, Edge),
        SpritePart.Box(V(-ArchRadius - 4, 12), V(2.4f, 54), Shine, 1),
        SpritePart.Box(V(ArchRadius - 4, 12), V(2.4f, 54), Shine, 1),
        SpritePart.Box(V(-ArchRadius, -22), V(26, 12), Stone, 0.45f, StoneDark, Fine),
        SpritePart.Box(V(ArchRadius, -22), V(26, 12), Stone, 0.45f, StoneDark, Fine),
        SpritePart.Box(V(-ArchRadius, 44), V(24, 8), Palette.PanelLight, 0.4f, Palette.BarkDark, Fine),
        SpritePart.Box(V(ArchRadius, 44), V(24, 8), Palette.PanelLight, 0.4f, Palette.BarkDark, Fine),
        SpritePart.Oval(V(-ArchRadius, 52), V(12, 12), Palette.Sun, Palette.BananaDark, Fine),
        SpritePart.Oval(V(ArchRadius, 52), V(12, 12), Palette.Sun, Palette.BananaDark, Fine),

        // Vines climbing the posts and along the arch, with flowers.
        .. Vine(V(-ArchRadius + 7, -8), 6, 12, 1),
        .. Vine(V(ArchRadius - 7, -4), 5, 12, -1),
        .. ArchLeaves(),

        // The welcome sign hanging from the crown.
        Stick(V(-26, 112), V(-24, 98), 1.8f, Palette.Ink),
        Stick(V(26, 112), V(24, 98), 1.8f, Palette.Ink),
        SpritePart.Box(V(0, 92), V(70, 22), Palette.Parchment, 0.3f, Palette.PlotEdge, Edge),
        SpritePart.Box(V(-20, 92), V(18, 3), Seam, 1),
        SpritePart.Box(V(20, 92), V(18, 3), Seam, 1),
        .. IconShapes.Heart(V(0, 92), 14, Palette.Heart, HeartDark, 1.3f),
    ]);

    /// <summary>
    /// Drawn around the tip of the pole: the cloth's near edge lies on x = 0, so turning the flag
    /// bone swings the cloth about the pole, and scaling in x pulls its point in while that edge
    /// stays put.
    /// </summary>
    private static readonly SpotPicture Flag = SpotPicture.Of("gate/flag",
    [
        .. Tri(V(0, 0), V(0, -20), V(32, -10), Palette.Heart, HeartDark, Fine / 2),
        .. SpotShapes.Sparkle(V(10, -10), 3.4f, Palette.Cream),
        SpritePart.Oval(V(0, 2), V(6, 6), Palette.Sun, Palette.BananaDark, 1),
    ]);

    private static readonly SpotPicture Bunting = SpotPicture.Of("gate/bunting", BuntingParts());

    public static SpotArtPiece Build()
    {
        var rig = new SpotRig(Atlas);
        rig.Slot("ground", rig.Root, Ground);
        var gate = rig.Bone("gate", rig.Root, 0, -16);
        // The bone sits at the tip of the pole drawn in Arch, 42 + 84 + 30 = 156 above the gate
        // bone. The same sum places the pole there, so change both together.
        rig.Slot("flag", rig.Bone("flag", gate, ArchCentre.X, ArchCentre.Y + ArchRadius + 30), Flag);
        rig.Slot("arch", gate, Arch);
        rig.Slot("bunting", rig.Bone("bunting", gate, 0, 62), Bunting);
        rig.Bone(SpotArt.WorkBone, rig.Root, 0, -50);
        return new SpotArtPiece(rig.Skeleton, Definition.Value, new Vector2(2.05f, 0.28f), new Vector2(0, -0.06f), new Vector3(-0.92f, -0.6f, 0), new Vector3(0, 1.65f, 0));
    }

    /// <summary>The dirt path through the arch, narrow behind it and widening to the front of the plot, edged darker.</summary>
    private static SpritePart[] Path()
    {
        var edge = DirtDark.WithOpacity(0.55f);
        // Two ovals joined by two triangles that share a diagonal. Oval sizes are full widths, so
        // grow adds half of itself on each side, and the triangle corners move by grow / 2 to stay
        // on the ovals' ends: with grow 0 the upper oval is 58 wide and the corners lie at -29 and
        // 29.
        SpritePart[] Shape(Color colour, float grow) =>
        [
            SpritePart.Oval(V(0, -12), V(58 + grow, 22 + grow), colour),
            SpritePart.Tri(V(-29 - (grow / 2), -12), V(29 + (grow / 2), -12), V(46 + (grow / 2), -66), colour),
            SpritePart.Tri(V(-29 - (grow / 2), -12), V(46 + (grow / 2), -66), V(-46 - (grow / 2), -66), colour),
            SpritePart.Oval(V(0, -66), V(92 + grow, 26 + grow), colour),
        ];
        return
        [
            .. Shape(edge, 2 * Fine),
            .. Shape(Palette.Path, 0),
            SpritePart.Oval(V(-10, -30), V(26, 10), Color.White.WithOpacity(0.25f)),
            SpritePart.Oval(V(14, -58), V(30, 10), Color.White.WithOpacity(0.2f)),
        ];
    }

    /// <summary>Leaves in pairs up a post from <paramref name="foot"/>, leaning out to <paramref name="side"/>, a flower every other pair.</summary>
    private static SpritePart[] Vine(Vector2 foot, int pairs, float step, int side)
    {
        var parts = new List<SpritePart>();
        for (var i = 0; i < pairs; i++)
        {
            // The pairs zigzag 2 to either side of the foot's x. A side of 1 or -1 only mirrors
            // that zigzag; the leaves keep their own tilts of 30 and -30.
            var at = foot + V(side * (i % 2 == 0 ? 2 : -2), i * step);
            parts.Add(SpritePart.Oval(at + V(-5, 0), V(12, 6), Palette.Leaf, Palette.LeafDark, 1.2f, 30));
            parts.Add(SpritePart.Oval(at + V(5, 2), V(12, 6), Palette.Leaf, Palette.LeafDark, 1.2f, -30));
            if (i % 2 == 1)
                parts.AddRange(SpotShapes.Flower(at + V(0, 4), 3.4f, i % 4 == 1 ? Palette.Heart : Palette.Cream));
        }

        return [.. parts];
    }

    /// <summary>Leaves and flowers along the arch, turned to follow it.</summary>
    private static SpritePart[] ArchLeaves()
    {
        var parts = new List<SpritePart>();
        var angles = (ReadOnlySpan<float>)[-72, -52, -34, 30, 48, 70];
        for (var i = 0; i < angles.Length; i++)
        {
            var at = OnCircle(ArchCentre, ArchRadius + (i % 2 == 0 ? 2 : -2), angles[i]);
            // Angles count from the top of the arch, so turning by minus the angle lays a leaf
            // along the curve. The extra 30 or -30 tips it off the line by turns: the first leaf,
            // at -72, turns by 72 + 30 = 102.
            parts.Add(SpritePart.Oval(at, V(16, 8), Palette.Leaf, Palette.LeafDark, 1.4f, -angles[i] + (i % 2 == 0 ? 30 : -30)));
            if (i % 2 == 1)
                parts.AddRange(SpotShapes.Flower(at + V(0, 3), 4, i == 3 ? Lilac : Palette.Heart));
        }

        return [.. parts];
    }

    /// <summary>A string sagging between the posts with little flags of many colours.</summary>
    private static SpritePart[] BuntingParts()
    {
        var parts = new List<SpritePart>();
        var colours = (ReadOnlySpan<Color>)[Palette.Sun, Palette.Sky, Palette.Heart, Lilac, Palette.Leaf];
        const int flags = 9;
        const float half = ArchRadius - 10;
        // Runs from the left end to the right as t goes from 0 to 1, along a parabola: y is 0 at
        // both ends and -14 in the middle. Since the ends lie at y = 0, scaling the bunting bone
        // in y deepens the sag without moving them.
        Vector2 Along(float t) => V(-half + (2 * half * t), -14 * (1 - (((2 * t) - 1) * ((2 * t) - 1))));
        for (var i = 0; i < 12; i++)
            parts.Add(Stick(Along(i / 12f), Along((i + 1) / 12f), 1.6f, Palette.Ink));
        for (var i = 0; i < flags; i++)
        {
            // Dividing by flags + 1 keeps the flags off the ends: the nine stand at t 0.1 to 0.9,
            // the first at x -59.2.
            var t = (i + 1) / (flags + 1f);
            var at = Along(t);
            var colour = colours[i % colours.Length];
            parts.Add(SpritePart.Tri(at + V(-6.5f, 0.5f), at + V(6.5f, 0.5f), at + V(0, -13), Palette.Ink.WithOpacity(0.6f)));
            parts.Add(SpritePart.Tri(at + V(-5, 0), at + V(5, 0), at + V(0, -11), colour));
        }

        return [.. parts];
    }

    /// <summary>
    /// Both clips move the same two bones, and each motion helper is given its clip's own length,
    /// so a changed length must be changed in those calls too. Work is the shorter loop with the
    /// wider swings: 16 against 7 for the flag.
    /// </summary>
    private static StateMachineDefinition BuildMachine()
    {
        var idle = new AnimationClip(SpotArt.Idle, 4f, loop: true)
            .Rotate("flag", SpotMotion.Sway(4, 7, 2))
            .Scale("flag", SpotMotion.Breathe(4, V(-0.15f, 0), 2))
            .Rotate("bunting", SpotMotion.Sway(4, 1, 1, 0.25f))
            .Scale("bunting", SpotMotion.Breathe(4, V(0, 0.08f), 1));

        var work = new AnimationClip(SpotArt.Work, 3f, loop: true)
            .Rotate("flag", SpotMotion.Sway(3, 16, 3))
            .Scale("flag", SpotMotion.Breathe(3, V(-0.35f, 0), 3))
            .Rotate("bunting", SpotMotion.Sway(3, 2.5f, 2))
            .Scale("bunting", SpotMotion.Breathe(3, V(0, 0.25f), 2, 0.2f));
        return SpotArt.Machine("Gate", idle, work);
    }
}

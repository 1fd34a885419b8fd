/*
 * Draws the notice board and makes it move. Build hangs the static pictures on a tree of bones,
 * and BuildMachine turns those bones in an idle and a work clip. The bone names are the link
 * between the two methods, so a name changed in one must be changed in the other. Each swinging
 * picture is drawn round its own origin, which lands on its bone and is the point it turns about.
 * The rig is new for each Build, while the pictures and the state machine are shared.
 */
using System.Numerics;
using Wildgrove.Engine.Animation;
using Wildgrove.Engine.Rendering;
using static wildgrove.IconShapes;
using static wildgrove.Palette;
using static wildgrove.SpotShapes;

namespace wildgrove;

/// <summary>
/// The elephant's board: a wooden notice board on two posts under a little gabled roof with a pennant, notes pinned
/// to its cork, and a lantern on a hook. The notes flutter while the elephant works; the animal stands at its right.
/// </summary>
internal static class BoardArt
{
    private static readonly Atlas Atlas = new("Board");
    /// <summary>
    /// BuildMachine runs on the first Build that reads Value; later builds get the same definition
    /// back, so it must not be changed for one board alone.
    /// </summary>
    private static readonly Lazy<StateMachineDefinition> Definition = new(BuildMachine);

    /// <summary>
    /// Hangs on the root and stays still when the board knocks. The shadow's centre x of -30
    /// repeats the board bone's x in Build, so move both together.
    /// </summary>
    private static readonly SpotPicture Ground = SpotPicture.Of("board/ground",
    [
        .. SpotShapes.Mound(V(0, -32), V(252, 96)),
        SpotShapes.Shadow(V(-30, -14), V(190, 26)),
        .. SpotShapes.Flower(V(-116, -20), 5, Palette.Cream),
        .. SpotShapes.Flower(V(-108, -30), 4, Palette.Heart),
        .. SpotShapes.Flower(V(58, -22), 4.5f, Palette.Sun),
    ]);

    /// <summary>
    /// Measured from the board bone, near the feet of the posts, so a turn of that bone tips the
    /// whole frame from the ground. Later parts cover earlier ones. The cork spans x -76 to 76 and
    /// y 27 to 95, and the note bones in Build must stay inside it; the nails at x 79 sit on the
    /// rim between the cork and the panel's edge at 85.
    /// </summary>
    private static readonly SpotPicture Frame = SpotPicture.Of("board/frame",
    [
        // The gable and the pennant's pole behind the roof plank.
        Stick(V(0, 126), V(0, 152), 3.5f, Palette.BarkDark),
        .. Tri(V(-90, 108), V(90, 108), V(0, 132), Roof, RoofDark, Edge / 2),
        SpritePart.Oval(V(0, 118), V(12, 9), Palette.Sun, Palette.BananaDark, Fine),

        // Posts and the shelf between them.
        Stick(V(-70, -4), V(-70, 100), 12, Palette.Bark, Palette.BarkDark, Edge),
        Stick(V(70, -4), V(70, 100), 12, Palette.Bark, Palette.BarkDark, Edge),
        SpritePart.Box(V(-70, -2), V(17, 9), Palette.BarkDark, 0.4f),
        SpritePart.Box(V(70, -2), V(17, 9), Palette.BarkDark, 0.4f),
        Stick(V(-70, 6), V(70, 6), 7, Palette.Bark, Palette.BarkDark, Fine),
        SpritePart.Box(V(-30, 12.5f), V(9, 6), Palette.Cream, 0.4f, StoneDark, 1),
        SpritePart.Box(V(-19, 12.5f), V(9, 6), SkyLight, 0.4f, SkyDark, 1),
        SpritePart.Box(V(-8, 12), V(7, 5), Palette.Heart, 0.4f, HeartDark, 1),

        // The panel: planks round a cork, nails at the corners.
        SpritePart.Box(V(0, 62), V(170, 84), Palette.Bark, 0.08f, Palette.BarkDark, Edge),
        SpritePart.Box(V(0, 61), V(152, 68), WoodRing, 0.06f, Seam, Fine),
        SpritePart.Box(V(0, 44), V(148, 1.6f), Seam),
        SpritePart.Box(V(0, 62), V(148, 1.6f), Seam),
        SpritePart.Box(V(0, 80), V(148, 1.6f), Seam),
        SpritePart.Box(V(-30, 90), V(60, 3), Shine, 1),
        SpotShapes.Nail(V(-79, 24)),
        SpotShapes.Nail(V(79, 24)),
        SpotShapes.Nail(V(-79, 100)),
        SpotShapes.Nail(V(79, 100)),

        // The roof plank, and the arm the lantern hangs from.
        SpritePart.Box(V(0, 108), V(194, 15), Roof, 0.6f, RoofDark, Fine),
        SpritePart.Box(V(-20, 111), V(130, 3), Shine, 1),
        Stick(V(72, 94), V(86, 94), 4, Palette.BarkDark),
        Stick(V(86, 94), V(86, 90), 2.5f, MetalDark),
    ]);

    /// <summary>
    /// The upright edge lies on x = 0, at the pole, so scaling the bone in x draws the tip at 26 in
    /// or out while the flag stays fastened.
    /// </summary>
    private static readonly SpotPicture Pennant = SpotPicture.Of("board/pennant",
    [
        .. Tri(V(0, 1), V(0, -15), V(26, -7), Palette.Berry, BerryDark, Fine / 2),
        SpritePart.Tri(V(2, -1), V(2, -6), V(14, -4), Shine),
    ]);

    /// <summary>
    /// The paper hangs below the origin and the pin is added last, on top of it, so turning the
    /// bone swings the note from its pin.
    /// </summary>
    private static readonly SpotPicture ListNote = SpotPicture.Of("board/note-list",
    [
        SpritePart.Box(V(0, -24), V(46, 50), Palette.Parchment, 0.1f, Palette.PlotEdge, Fine, 4),
        SpritePart.Box(V(0, -15), V(30, 3), Seam, 1, rotation: 4),
        SpritePart.Box(V(-1, -25), V(30, 3), Seam, 1, rotation: 4),
        SpritePart.Box(V(-3, -35), V(22, 3), Seam, 1, rotation: 4),
        .. Pin(Palette.Berry, BerryDark),
    ]);

    /// <summary>
    /// The boxes, ticks and lines are laid out upright and then turned by Place; its -6 must match
    /// the paper's own -6 or the writing sits askew. Two rows are ticked and the third box stays
    /// empty, its clear fill letting the paper show.
    /// </summary>
    private static readonly SpotPicture CheckNote = SpotPicture.Of("board/note-check",
    [
        SpritePart.Box(V(0, -22), V(40, 42), Palette.Cream, 0.1f, Palette.PlotEdge, Fine, -6),
        .. Place(
        [
            SpritePart.Box(V(-10, -12), V(6, 6), Color.Clear, 0.2f, Palette.PlotEdge, 1.2f),
            SpritePart.Box(V(-10, -22), V(6, 6), Color.Clear, 0.2f, Palette.PlotEdge, 1.2f),
            SpritePart.Box(V(-10, -32), V(6, 6), Color.Clear, 0.2f, Palette.PlotEdge, 1.2f),
            Stick(V(-12, -12), V(-10, -14), 2, Palette.LeafDark),
            Stick(V(-10, -14), V(-6, -8), 2, Palette.LeafDark),
            Stick(V(-12, -22), V(-10, -24), 2, Palette.LeafDark),
            Stick(V(-10, -24), V(-6, -18), 2, Palette.LeafDark),
            SpritePart.Box(V(4, -12), V(16, 2.5f), Seam, 1),
            SpritePart.Box(V(4, -22), V(16, 2.5f), Seam, 1),
            SpritePart.Box(V(2, -32), V(12, 2.5f), Seam, 1),
        ], Vector2.Zero, 1, -6),
        .. Pin(Palette.Sky, SkyDark),
    ]);

    /// <summary>
    /// The card and its green strip carry the same tilt of 8; the sun is as wide as it is high and
    /// needs none.
    /// </summary>
    private static readonly SpotPicture SunCard = SpotPicture.Of("board/note-sun",
    [
        SpritePart.Box(V(0, -18), V(30, 34), SkyLight, 0.12f, SkyDark, Fine, 8),
        SpritePart.Oval(V(1, -16), V(13, 13), Palette.Sun, Palette.BananaDark, 1.2f),
        SpritePart.Box(V(-2, -29), V(20, 5), Palette.Leaf, 0.6f, rotation: 8),
        .. Pin(Palette.Sun, Palette.BananaDark),
    ]);

    /// <summary>
    /// This note is also scaled in the work clip. With the pin at the origin, a scale of 1.2 moves
    /// the paper's centre from 14 to 16.8 below the pin, while the pin keeps its place.
    /// </summary>
    private static readonly SpotPicture HeartNote = SpotPicture.Of("board/note-heart",
    [
        SpritePart.Box(V(0, -14), V(32, 28), Palette.Banana, 0.08f, Palette.BananaDark, Fine, -10),
        SpritePart.Tri(V(9, -28), V(16, -28), V(16, -21), BananaLight),
        .. IconShapes.Heart(V(-1, -14), 15, Palette.Heart, HeartDark, 1.3f),
        .. Pin(Palette.Leaf, Palette.LeafDark),
    ]);

    /// <summary>
    /// Hangs from the origin, where the frame's hook ends. The see-through box comes early and is
    /// larger than the lantern body, 20 by 24 against 12 by 15, so it shows as a halo round it.
    /// </summary>
    private static readonly SpotPicture Lantern = SpotPicture.Of("board/lantern",
    [
        Stick(V(0, 0), V(0, -7), 1.8f, Palette.Ink),
        SpritePart.Box(V(0, -21), V(20, 24), Palette.Sun.WithOpacity(0.35f), 0.6f),
        SpritePart.Box(V(0, -10), V(14, 5), MetalDark, 0.5f),
        SpritePart.Box(V(0, -20), V(12, 15), Glow, 0.35f, StrawDark, Fine),
        SpritePart.Box(V(0, -20), V(1.6f, 13), StrawDark),
        SpritePart.Oval(V(0, -21), V(5, 7), Color.White),
        SpritePart.Box(V(0, -29), V(14, 4), MetalDark, 0.5f),
    ]);

    public static SpotArtPiece Build()
    {
        var rig = new SpotRig(Atlas);
        rig.Slot("ground", rig.Root, Ground);
        // The parent of the frame, pennant, notes and lantern: their places are in its space, and
        // its knock carries them along.
        var board = rig.Bone("board", rig.Root, -30, -10);
        // (0, 152) is the top of the pole drawn in Frame; a longer or shorter pole needs this
        // changed too.
        rig.Slot("pennant", rig.Bone("pennant", board, 0, 152), Pennant);
        rig.Slot("frame", board, Frame);
        rig.Slot("note-list", rig.Bone("note-list", board, -50, 92), ListNote);
        rig.Slot("note-check", rig.Bone("note-check", board, 8, 90), CheckNote);
        rig.Slot("note-sun", rig.Bone("note-sun", board, 54, 84), SunCard);
        rig.Slot("note-heart", rig.Bone("note-heart", board, -16, 52), HeartNote);
        // (86, 90) is the lower end of the hook drawn in Frame.
        rig.Slot("lantern", rig.Bone("lantern", board, 86, 90), Lantern);
        // A bare bone with no picture, hung on the root so that the board's knock does not shift
        // it.
        rig.Bone(SpotArt.WorkBone, rig.Root, 85, -45);
        return new SpotArtPiece(rig.Skeleton, Definition.Value, new Vector2(1.75f, 0.45f), new Vector2(-0.3f, -0.05f), new Vector3(-0.95f, -0.6f, 0), new Vector3(-0.3f, 1.5f, 0));
    }

    /// <summary>A round pin with a shine, at the note's bone.</summary>
    private static SpritePart[] Pin(Color colour, Color edge) =>
    [
        SpritePart.Oval(V(0, 0), V(9, 9), colour, edge, Fine / 1.5f),
        SpritePart.Oval(V(-1.5f, 1.5f), V(3, 3), Shine),
    ];

    /// <summary>
    /// Work moves the same bones as idle but further, the list note by 9 instead of 2, and adds the
    /// knock. The board rests until 0.95 s, tips to -1.2 at 1.05, back to 0.8 at 1.2 and is still
    /// at 1.35; the heart note's pop uses the same 0.95 to 1.35 window, so retime both together.
    /// First and last keys agree, so the loop closes without a jump.
    /// </summary>
    private static StateMachineDefinition BuildMachine()
    {
        // The 4 passed to each Sway and Breathe is the clip's length; change them together.
        var idle = new AnimationClip(SpotArt.Idle, 4f, loop: true)
            .Rotate("note-list", SpotMotion.Sway(4, 2))
            .Rotate("note-check", SpotMotion.Sway(4, 1.5f, 1, 0.4f))
            .Rotate("note-sun", SpotMotion.Sway(4, 3, 2, 0.2f))
            .Rotate("note-heart", SpotMotion.Sway(4, 1.5f, 1, 0.7f))
            .Rotate("lantern", SpotMotion.Sway(4, 3, 1, 0.25f))
            .Rotate("pennant", SpotMotion.Sway(4, 6, 2))
            .Scale("pennant", SpotMotion.Breathe(4, V(-0.15f, 0), 2));

        // The elephant pins a note at one second: the board gives a little knock and the heart note pops.
        var work = new AnimationClip(SpotArt.Work, 3f, loop: true)
            .Rotate("board", (0, 0), (0.95f, 0), (1.05f, -1.2f), (1.2f, 0.8f), (1.35f, 0), (3, 0))
            .Rotate("note-list", SpotMotion.Sway(3, 9, 2))
            .Rotate("note-check", SpotMotion.Sway(3, 7, 2, 0.3f))
            .Rotate("note-sun", SpotMotion.Sway(3, 12, 3, 0.1f))
            .Rotate("note-heart", SpotMotion.Sway(3, 6, 2, 0.6f))
            .Scale("note-heart", (0, V(1, 1)), (0.95f, V(1, 1)), (1.1f, V(1.2f, 1.2f)), (1.35f, V(1, 1)), (3, V(1, 1)))
            .Rotate("lantern", SpotMotion.Sway(3, 10, 2))
            .Rotate("pennant", SpotMotion.Sway(3, 14, 3))
            .Scale("pennant", SpotMotion.Breathe(3, V(-0.3f, 0), 3));
        return SpotArt.Machine("Board", idle, work);
    }
}

/*
 * Builds a banana grove scene as a jointed skeleton with an idle loop and a work loop. Static
 * fields draw the pictures once from simple shapes when the type is initialised, and the `Crown`
 * table drives the leaves' pictures, bones and sways alike. `Build` makes a new rig for each call,
 * hangs those shared pictures on its bones and pairs the skeleton with one shared state machine.
 * The clips find bones by name, so a name changed in `Build` must change in `BuildMachine` too.
 * Static fields are set in textual order, so colours and `Crown` must stay above the pictures that
 * read them.
 */
using System.Numerics;
using Wildgrove.Engine.Animation;
using Wildgrove.Engine.Rendering;
using static wildgrove.IconShapes;
using static wildgrove.Palette;
using static wildgrove.SpotShapes;

namespace wildgrove;

/// <summary>
/// The giraffe's banana grove: a tall banana tree with a crown of broad drooping leaves, a big ripe bunch on the
/// giraffe's side and a young one on the other, a little banana plant beside it and a crate of picked bananas. The
/// tree sways and the bunches bob while the giraffe picks; the animal stands at its right.
/// </summary>
internal static class BananaGroveArt
{
    private static readonly Atlas Atlas = new("Banana grove");
    /// <summary>
    /// Lazy because `BuildMachine` reads `Crown` and `FallingLeaf`, which are declared further down
    /// and are still null when this field is set. The first `Build` creates the machine and later
    /// calls reuse it.
    /// </summary>
    private static readonly Lazy<StateMachineDefinition> Definition = new(BuildMachine);

    private static readonly Color LeafEdge = Color.FromHex(0x3E6A20);
    private static readonly Color BackLeaf = Color.FromHex(0x659E36);
    private static readonly Color BrightLeaf = Color.FromHex(0x8FC94F);
    private static readonly Color Unripe = Color.FromHex(0xC9D85A);
    private static readonly Color UnripeDark = Color.FromHex(0x7E8F2E);
    private static readonly Color Blossom = Color.FromHex(0x9E3B5A);
    private static readonly Color BlossomDark = Color.FromHex(0x5E1F36);

    /// <summary>The leaves of the crown: their bone's turn (degrees from the right), length, droop and whether they are behind.</summary>
    private static readonly (string Name, float Angle, float Length, float Droop, bool Back)[] Crown =
    [
        ("leaf-back-left", 148, 76, 26, true),
        ("leaf-back-up", 96, 64, 22, true),
        ("leaf-back-right", 34, 76, 26, true),
        ("leaf-left-low", 196, 80, 30, false),
        ("leaf-left", 130, 86, 32, false),
        ("leaf-up", 76, 70, 28, false),
        ("leaf-right", 22, 88, 32, false),
        ("leaf-right-low", -22, 78, 28, false),
    ];

    private static readonly SpotPicture Ground = SpotPicture.Of("banana/ground",
    [
        .. SpotShapes.Mound(V(0, -32), V(252, 96)),
        SpotShapes.Shadow(V(-40, -16), V(150, 26)),
        .. SpotShapes.Flower(V(-8, -30), 4.5f, Palette.Cream),
        .. SpotShapes.Flower(V(-114, -34), 4, Palette.Sun),
        .. Leaf(V(-34, -22), 14, 5, 0, Palette.LeafDark, LeafEdge, 200),
    ]);

    /// <summary>
    /// The pale leaf comes first so that the two brighter ones overlap it, and the stem ends at
    /// height 26, where the leaves start.
    /// </summary>
    private static readonly SpotPicture Pup = SpotPicture.Of("banana/pup",
    [
        Stick(V(0, 0), V(1, 26), 9, Palette.Bark, Palette.BarkDark, Fine),
        .. Leaf(V(0, 24), 34, 13, 16, BackLeaf, LeafEdge, 140),
        .. Leaf(V(0, 24), 38, 14, 18, Palette.Leaf, LeafEdge, 38),
        .. Leaf(V(0, 26), 30, 12, 10, Palette.Leaf, LeafEdge, 98),
    ]);

    /// <summary>
    /// The two lengths of stem overlap between heights 46 and 50. The short stick without an
    /// outline, 16 wide against the upper length's 18, then covers the outline at the joint, so it
    /// must come after both. The top ends at (-4, 98), which is where `Build` puts the crown bone.
    /// </summary>
    private static readonly SpotPicture Trunk = SpotPicture.Of("banana/trunk",
    [
        SpritePart.Oval(V(0, 1), V(40, 14), Palette.Bark, Palette.BarkDark, Edge),
        Stick(V(0, 4), V(-2, 50), 24, Palette.Bark, Palette.BarkDark, Edge),
        Stick(V(-2, 46), V(-4, 98), 18, Palette.Bark, Palette.BarkDark, Edge),
        Stick(V(-2, 50), V(-3, 54), 16, Palette.Bark),
        .. Band(V(-2, 40), 13, 2.2f, 120, 240, Seam, Color.Clear, 0, round: false),
        .. Band(V(-3, 66), 10, 2.2f, 120, 240, Seam, Color.Clear, 0, round: false),
        .. Band(V(-4, 84), 9, 2, 120, 240, Seam, Color.Clear, 0, round: false),
        .. Band(V(0, 22), 14, 2.2f, 120, 240, Seam, Color.Clear, 0, round: false),
        SpritePart.Box(V(-7, 46), V(3, 58), Shine, 1, rotation: 2),
    ]);

    private static readonly SpotPicture RipeBunch = SpotPicture.Of("banana/bunch", Bunch(1f, Palette.Banana, Palette.BananaDark, BananaLight));

    /// <summary>
    /// Three quarters of the ripe bunch's size: the stem's drop of 46 becomes 34.5.
    /// </summary>
    private static readonly SpotPicture YoungBunch = SpotPicture.Of("banana/bunch-young", Bunch(0.75f, Unripe, UnripeDark, BananaLight));

    /// <summary>
    /// Starts at -9 and is 18 long, so it is centred on its bone and tumbles about its middle
    /// instead of its base.
    /// </summary>
    private static readonly SpotPicture FallingLeaf = SpotPicture.Of("banana/falling-leaf", Leaf(V(-9, 0), 18, 8, 0, Palette.Leaf, LeafEdge, 0));

    /// <summary>
    /// The bananas come before the box so that its front hides their lower parts. The slats are 26
    /// high against the box's 24, so they stick out by one at the top and the bottom.
    /// </summary>
    private static readonly SpotPicture Crate = SpotPicture.Of("banana/crate",
    [
        SpotShapes.Shadow(V(0, -12), V(44, 10)),
        .. Finger(V(-8, 10), 0.8f, -40),
        .. Finger(V(6, 12), 0.8f, 10),
        .. Finger(V(-2, 12), 0.85f, 60),
        SpritePart.Box(V(0, -2), V(42, 24), Palette.Bark, 0.15f, Palette.BarkDark, Edge),
        SpritePart.Box(V(0, -2), V(36, 1.6f), Seam),
        SpritePart.Box(V(0, 8), V(36, 3), Shine, 1),
        CrateSlat(-14),
        CrateSlat(14),
    ]);

    /// <summary>The crafted basket in the crate's place: a woven straw basket with its handle, full of bananas.</summary>
    internal static readonly SpotPicture CraftedBasket = SpotPicture.Of("banana/basket",
    [
        SpotShapes.Shadow(V(0, -12), V(44, 10)),
        .. Band(V(0, -2), 17, 3, -70, 70, Palette.Bark, Palette.BarkDark, Fine / 2),
        .. Finger(V(-8, 10), 0.8f, -40),
        .. Finger(V(6, 12), 0.8f, 10),
        .. Finger(V(-2, 12), 0.85f, 60),
        SpritePart.Box(V(0, -2), V(42, 24), Straw, 0.4f, StrawDark, Edge),
        SpritePart.Box(V(0, 3), V(34, 2), StrawDark, 1),
        SpritePart.Box(V(0, -3), V(34, 2), StrawDark, 1),
        SpritePart.Box(V(0, -9), V(30, 2), StrawDark, 1),
        SpritePart.Box(V(-8, 7), V(14, 2.4f), Shine, 1),
    ]);

    public static SpotArtPiece Build()
    {
        // Slots are added from back to front: ground, small plant, back leaves, trunk, young
        // bunch, front leaves, ripe bunch. Moving a line here changes what covers what.
        var rig = new SpotRig(Atlas);
        rig.Slot("ground", rig.Root, Ground);
        rig.Slot("pup", rig.Bone("pup", rig.Root, -98, -16), Pup);
        var trunk = rig.Bone("trunk", rig.Root, -30, -16);
        // The leaves and both bunches are children of the crown, itself a child of the trunk, so a
        // sway of the trunk carries them all and their own turns are added to it.
        var crown = rig.Bone("crown", trunk, -4, 98);
        foreach (var leaf in Crown)
        {
            if (leaf.Back)
                rig.Slot(leaf.Name, rig.Bone(leaf.Name, crown, 0, 0, leaf.Angle), LeafPicture(leaf));
        }

        rig.Slot("trunk", trunk, Trunk);
        rig.Slot("bunch-young", rig.Bone("bunch-young", crown, -18, -6), YoungBunch);
        foreach (var leaf in Crown)
        {
            if (!leaf.Back)
                rig.Slot(leaf.Name, rig.Bone(leaf.Name, crown, 0, 0, leaf.Angle), LeafPicture(leaf));
        }

        rig.Slot("bunch", rig.Bone("bunch", crown, 18, -4), RipeBunch);
        // Starts hidden; only the work clip attaches the picture and fades it in.
        rig.Hidden("falling-leaf", rig.Bone("falling-leaf", crown, 50, -14), FallingLeaf);
        rig.Slot("crate", rig.Bone("crate", rig.Root, 28, -40), Crate);
        // A bone with no picture, marking the work position to the right of the crate.
        rig.Bone(SpotArt.WorkBone, rig.Root, 80, -45);
        return new SpotArtPiece(rig.Skeleton, Definition.Value, new Vector2(1.3f, 0.45f), new Vector2(-0.5f, -0.05f), new Vector3(-0.95f, -0.6f, 0), new Vector3(-0.3f, 1.75f, 0));
    }

    /// <summary>A board nailed up the front of the crate.</summary>
    private static SpritePart CrateSlat(float x) => SpritePart.Box(V(x, -2), V(6, 26), Palette.PanelLight, 0.3f, Palette.BarkDark, Fine);

    /// <summary>
    /// Front leaves alternate between two greens by their index in the whole table: indices 3, 5
    /// and 7 are bright, 4 and 6 plain. Reordering `Crown` therefore changes colours as well as
    /// layering and sway timing. Names must be unique, or `ToDictionary` throws while the type is
    /// being initialised.
    /// </summary>
    private static readonly Dictionary<string, SpotPicture> LeafPictures = Crown.Select(static (leaf, i) => (leaf, i)).ToDictionary(
        static x => x.leaf.Name,
        static x => SpotPicture.Of("banana/" + x.leaf.Name, BroadLeaf(x.leaf.Length, x.leaf.Droop, x.leaf.Angle is > 90 and < 270, x.leaf.Back ? BackLeaf : x.i % 2 == 0 ? Palette.Leaf : BrightLeaf, x.leaf.Back)));

    private static SpotPicture LeafPicture((string Name, float Angle, float Length, float Droop, bool Back) leaf) => LeafPictures[leaf.Name];

    /// <summary>
    /// A broad banana leaf from its bone along +x, its outer half drooping by <paramref name="droop"/> degrees (down
    /// on the screen whichever side it points to), outlined as one shape, with its rib and a shine.
    /// </summary>
    private static SpritePart[] BroadLeaf(float length, float droop, bool pointsLeft, Color fill, bool back)
    {
        // The bend is relative to the leaf's own bone, so its sign depends on the side. A leaf at
        // 22 degrees with droop 32 ends up pointing at -10, while one at 148 with droop 26 points
        // at 174; both tips turn downwards.
        var bend = pointsLeft ? droop : -droop;
        var width = length * 0.36f;
        var tipRoot = V(length * 0.46f, 0);
        // The outer half is laid out along +x from zero, then turned and moved to the joint. For a
        // length of 88 the inner oval runs from 0 to 52.8 and the joint is at 40.48, so the halves
        // overlap and no gap opens at the bend.
        var tip = Place([SpritePart.Oval(V(length * 0.3f, 0), V(length * 0.62f, width * 0.8f), fill)], tipRoot, 1, bend)[0];
        var inner = SpritePart.Oval(V(length * 0.3f, 0), V(length * 0.6f, width), fill);
        // Both outlined ovals come first, then both again without outline and smaller by `Edge` on
        // each side. The second pair paints over the outlines where the halves cross, leaving only
        // the outer rim, so the order matters.
        return
        [
            inner with { Outline = LeafEdge, OutlineWidth = Edge },
            tip with { Outline = LeafEdge, OutlineWidth = Edge },
            inner with { Size = inner.Size - V(2 * Edge, 2 * Edge) },
            tip with { Size = tip.Size - V(2 * Edge, 2 * Edge) },
            Stick(V(4, 0), tipRoot, 2.6f, LeafEdge),
            Stick(tipRoot, tipRoot + (length * 0.5f * Direction(bend)), 2, LeafEdge),
            Stick(V(length * 0.16f, width * 0.22f), V(length * 0.4f, width * 0.2f), 2.6f, back ? Shine.WithOpacity(0.4f) : Shine),
        ];
    }

    /// <summary>A small plain leaf of <paramref name="length"/> from <paramref name="root"/>, pointing <paramref name="degrees"/> from the right.</summary>
    private static SpritePart[] Leaf(Vector2 root, float length, float width, float droop, Color fill, Color edge, float degrees) => Place(
    [
        SpritePart.Oval(V(length / 2, 0), V(length, width), fill, edge, Fine, droop * 0.2f),
        Stick(V(2, 0), V(length - 4, 0), 1.4f, edge),
    ], root, 1, degrees);

    /// <summary>A bunch hanging from its bone: a stem, two tiers of bananas and a dark blossom at the bottom.</summary>
    private static SpritePart[] Bunch(float scale, Color fill, Color edge, Color light)
    {
        // Parts are laid out at full size and scaled together at the end. The upper tier precedes
        // the lower, and within each tier the middle banana comes last, over its two neighbours.
        var parts = new List<SpritePart>
        {
            Stick(V(0, 2), V(1, -44), 4.5f, Palette.Bark, Palette.BarkDark, Fine),
            SpritePart.Oval(V(1, -50), V(12, 17), Blossom, BlossomDark, Fine),
            SpritePart.Oval(V(-1, -47), V(4, 7), Shine),
        };
        parts.AddRange(Finger(V(-2, -8), 1, -48, fill, edge, light));
        parts.AddRange(Finger(V(2, -8), 1, 42, fill, edge, light));
        parts.AddRange(Finger(V(0, -9), 1.05f, -4, fill, edge, light));
        parts.AddRange(Finger(V(-2, -24), 0.9f, -36, fill, edge, light));
        parts.AddRange(Finger(V(2, -24), 0.9f, 30, fill, edge, light));
        parts.AddRange(Finger(V(0, -25), 0.95f, -2, fill, edge, light));
        return Place([.. parts], Vector2.Zero, scale);
    }

    private static SpritePart[] Finger(Vector2 stem, float scale, float degrees) => Finger(stem, scale, degrees, Palette.Banana, Palette.BananaDark, BananaLight);

    /// <summary>One banana hanging from <paramref name="stem"/>, curving down and left then up to its dark tip.</summary>
    private static SpritePart[] Finger(Vector2 stem, float scale, float degrees, Color fill, Color edge, Color light)
    {
        const float radius = 13;
        const float start = 62;
        const float end = 222;
        // Shifts the circle so that the arc's start falls on the origin. `Place` then turns the
        // banana about its stem end, and that end lands on `stem` whatever the angle or scale.
        var centre = -OnCircle(Vector2.Zero, radius, start);
        var parts = new List<SpritePart>(Band(centre, radius, 7, start, end, fill, edge, Fine));
        parts.Add(SpritePart.Oval(OnCircle(centre, radius, end + 4), V(3.6f, 3.6f), Palette.BarkDark));
        parts.Add(SpritePart.Slice(centre, radius + 2.2f, 115, 170, light, 0.88f));
        return Place([.. parts], stem, scale, degrees);
    }

    /// <summary>
    /// Unit vector for an angle in degrees, used to run the outer rib along the bent half of a
    /// leaf.
    /// </summary>
    private static Vector2 Direction(float degrees)
    {
        var r = degrees * (MathF.PI / 180f);
        return new Vector2(MathF.Cos(r), MathF.Sin(r));
    }

    /// <summary>
    /// The falling leaf is transparent until 0.4 s and again from 2.6 s. Its move and turn hold
    /// their last keys from 2.6 s to 3 s, so the jump from 104 below back to the start happens
    /// unseen when the clip loops. Each sway and bob is given its clip's own length, 4 or 3, which
    /// must change along with the clip.
    /// </summary>
    private static StateMachineDefinition BuildMachine()
    {
        var idle = new AnimationClip(SpotArt.Idle, 4f, loop: true)
            .Rotate("trunk", SpotMotion.Sway(4, 1.2f))
            .Rotate("pup", SpotMotion.Sway(4, 2, 1, 0.3f))
            .Rotate("bunch", SpotMotion.Sway(4, 2.5f, 1, 0.2f))
            .Rotate("bunch-young", SpotMotion.Sway(4, 2, 1, 0.45f));
        // The last argument grows by 0.13 for each leaf, from 0 to 0.91, so the leaves do not
        // swing in unison. The result of `Rotate` is dropped, which relies on it adding the track
        // to the clip itself.
        for (var i = 0; i < Crown.Length; i++)
            idle.Rotate(Crown[i].Name, SpotMotion.Sway(4, 3, 1, i * 0.13f));

        // The giraffe tugs at the big bunch: the tree rocks, the leaves toss, the bunches bob and a leaf drifts down.
        var work = new AnimationClip(SpotArt.Work, 3f, loop: true)
            .Rotate("trunk", SpotMotion.Sway(3, 3.5f, 2))
            .Rotate("pup", SpotMotion.Sway(3, 4, 2, 0.3f))
            .Rotate("bunch", SpotMotion.Sway(3, 9, 3, 0.1f))
            .Move("bunch", SpotMotion.Bob(3, V(0, 4), 3, 0.35f))
            .Rotate("bunch-young", SpotMotion.Sway(3, 6, 2, 0.4f))
            .Move("bunch-young", SpotMotion.Bob(3, V(0, 2.5f), 2, 0.6f))
            .Attach("falling-leaf", (0, FallingLeaf.Name))
            .Move("falling-leaf", (0, V(0, 0)), (0.4f, V(0, 0)), (1.2f, V(12, -40)), (2, V(-4, -80)), (2.6f, V(6, -104)), (3, V(6, -104)))
            .Rotate("falling-leaf", (0, 0), (0.4f, 0), (1.2f, -40), (2, 20), (2.6f, -30), (3, -30))
            .Fade("falling-leaf", (0, 0), (0.4f, 0), (0.6f, 1), (2.3f, 1), (2.6f, 0), (3, 0));
        // Back leaves swing 6 against the front leaves' 9, so the rear of the crown stays calmer.
        for (var i = 0; i < Crown.Length; i++)
            work.Rotate(Crown[i].Name, SpotMotion.Sway(3, Crown[i].Back ? 6 : 9, 2, i * 0.11f));
        return SpotArt.Machine("Banana grove", idle, work);
    }
}

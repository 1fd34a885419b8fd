/*
 * Draws the house and its animation. The static pictures are made once from lists of shapes, Build
 * hangs them on a fresh rig of bones and slots, and BuildMachine makes the idle, work and rest
 * clips that move them. The two halves meet through strings: a clip reaches a slot or bone by the
 * name Build gave it, so a rename must be made in both. Lengths are in the house's own units with
 * y pointing up, and within a picture later parts cover earlier ones.
 */
using System.Numerics;
using Wildgrove.Engine.Animation;
using Wildgrove.Engine.Rendering;
using static wildgrove.IconShapes;
using static wildgrove.Palette;
using static wildgrove.SpotShapes;

namespace wildgrove;

/// <summary>
/// The house: a cream cottage under a tiled red roof with a heart in its gable, a stone chimney, two windows with
/// flower boxes, a lamp by the round-topped door and stepping stones up to it. While an animal rests the door stands
/// open, the windows and the lamp glow and the chimney smokes; it smokes while the house is worked on too.
/// </summary>
internal static class HouseArt
{
    private static readonly Atlas Atlas = new("House");
    /// <summary>
    /// Static fields are set in textual order, and BuildMachine reads Smoke, OpenDoor and the light
    /// pictures, which are still null at this point. Lazy puts the work off until the first Build,
    /// and later builds share the one result.
    /// </summary>
    private static readonly Lazy<StateMachineDefinition> Definition = new(BuildMachine);

    /// <summary>
    /// Beam and Inside have to stay above the pictures that use them, or those would be built from
    /// unset colours.
    /// </summary>
    private static readonly Color Beam = Palette.Bark;
    private static readonly Color Inside = Color.FromHex(0x4A2E1A);

    private static readonly SpotPicture Ground = SpotPicture.Of("house/ground",
    [
        .. SpotShapes.Mound(V(0, -32), V(252, 96)),
        SpotShapes.Shadow(V(0, -20), V(200, 26)),
        SpritePart.Oval(V(0, -50), V(26, 11), Stone, StoneDark, Fine),
        SpritePart.Oval(V(-8, -64), V(22, 9), Stone, StoneDark, Fine),
        SpritePart.Oval(V(6, -76), V(18, 8), Stone, StoneDark, Fine),
        .. SpotShapes.Flower(V(-96, -22), 5, Palette.Heart),
        .. SpotShapes.Flower(V(-106, -30), 4, Palette.Sun),
        .. SpotShapes.Flower(V(96, -24), 5, Palette.Cream),
        .. SpotShapes.Flower(V(104, -33), 4, Palette.Sky),
    ]);

    private static readonly SpotPicture Chimney = SpotPicture.Of("house/chimney",
    [
        SpritePart.Box(V(0, 0), V(20, 44), Stone, 0.12f, StoneDark, Edge),
        SpritePart.Box(V(0, 22), V(26, 8), StoneDark, 0.4f),
        SpritePart.Box(V(-3, 6), V(8, 3), StoneDark, 1),
        SpritePart.Box(V(4, -6), V(8, 3), StoneDark, 1),
    ]);

    /// <summary>
    /// The wall reaches y = 63 (20 + 43) while the roof starts at 58, so the roof and eave, coming
    /// later, hide the wall's top edge. The roof's line is Edge / 2 because Tri draws its bars
    /// twice as wide as the line it is given.
    /// </summary>
    private static readonly SpotPicture Cottage = SpotPicture.Of("house/cottage",
    [
        // The walls, the beams at their corners and the stone footing.
        SpritePart.Box(V(0, 20), V(160, 86), Palette.Cream, 0.05f, Palette.PlotEdge, Edge),
        SpritePart.Box(V(-74, 20), V(8, 84), Beam, 0.3f, Palette.BarkDark, Fine),
        SpritePart.Box(V(74, 20), V(8, 84), Beam, 0.3f, Palette.BarkDark, Fine),
        SpritePart.Box(V(0, -20), V(164, 10), Stone, 0.5f, StoneDark, Fine),
        SpritePart.Box(V(-40, -20), V(2, 8), StoneDark),
        SpritePart.Box(V(30, -20), V(2, 8), StoneDark),

        // Two windows with their flower boxes.
        .. Window(V(-50, 26)),
        .. Window(V(50, 26)),

        // The roof and its tiles, the eave, and the heart in the gable.
        .. Tri(V(-104, 58), V(104, 58), V(0, 140), Palette.Berry, BerryDark, Edge / 2),
        .. Tiles(),
        Stick(V(-102, 58), V(102, 58), 9, BerryDark),
        SpritePart.Box(V(-50, 92), V(56, 3), Shine, 1, rotation: 38),
        SpritePart.Oval(V(0, 90), V(36, 36), Palette.Cream, Palette.PlotEdge, Fine),
        .. IconShapes.Heart(V(0, 89), 24, Palette.Heart, HeartDark, 1.6f),

        // The door's frame and the lamp beside it.
        SpritePart.Box(V(0, 2), V(42, 58), Palette.BarkDark, 0.5f),
        Stick(V(21, 20), V(26, 20), 2.6f, MetalDark),
    ]);

    /// <summary>
    /// Drawn upwards from its bone: with the bone at y = -22 the centre lands at 2, the centre of
    /// the frame in Cottage, and the frame shows by 4 on each side (42 wide against 34).
    /// </summary>
    private static readonly SpotPicture Door = SpotPicture.Of("house/door",
    [
        SpritePart.Box(V(0, 24), V(34, 50), Palette.Bark, 0.5f, Palette.BarkDark, Edge),
        SpritePart.Box(V(-8, 22), V(1.8f, 40), Seam),
        SpritePart.Box(V(8, 22), V(1.8f, 40), Seam),
        SpritePart.Oval(V(0, 36), V(10, 10), Glass, Palette.BarkDark, Fine),
        SpritePart.Oval(V(10, 22), V(5, 5), Palette.Sun, Palette.BananaDark, 1),
    ]);

    /// <summary>
    /// The dark box has the centre and size of the closed door, so the doorway stays in place when
    /// the slot changes picture.
    /// </summary>
    private static readonly SpotPicture OpenDoor = SpotPicture.Of("house/door-open",
    [
        SpritePart.Box(V(0, 24), V(34, 50), Inside, 0.5f, Palette.BarkDark, Edge),
        SpritePart.Box(V(0, 20), V(26, 38), Palette.Sun.WithOpacity(0.55f), 0.45f),
        SpritePart.Box(V(0, 4), V(30, 6), Palette.Sun.WithOpacity(0.7f), 0.5f),
        SpritePart.Box(V(-20, 24), V(10, 50), Palette.Bark, 0.5f, Palette.BarkDark, Fine),
        SpritePart.Box(V(-20, 22), V(1.6f, 40), Seam),
    ]);

    private static readonly SpotPicture Lamp = SpotPicture.Of("house/lamp",
    [
        SpritePart.Box(V(0, 4), V(12, 4), MetalDark, 0.5f),
        SpritePart.Box(V(0, -5), V(10, 13), Glow, 0.3f, StrawDark, Fine),
        SpritePart.Box(V(0, -5), V(1.4f, 11), StrawDark),
        SpritePart.Box(V(0, -12.5f), V(12, 3), MetalDark, 0.5f),
    ]);

    /// <summary>
    /// Inside this class the bare name LampLight means this picture, so the colour must be written
    /// Palette.LampLight; the same goes for Smoke.
    /// </summary>
    private static readonly SpotPicture LampLight = SpotPicture.Of("house/lamp-light",
    [
        SpritePart.Oval(V(0, 0), V(44, 44), Palette.LampLight.WithOpacity(0.6f)),
        SpritePart.Oval(V(0, 0), V(24, 24), Palette.LampLight),
    ]);

    /// <summary>
    /// The two points must equal those of the windows in Cottage: both pictures hang on the house
    /// bone, and the glow has to land on the panes.
    /// </summary>
    private static readonly SpotPicture WindowLight = SpotPicture.Of("house/window-light", [.. WindowGlow(V(-50, 26)), .. WindowGlow(V(50, 26))]);

    private static readonly SpotPicture Smoke = SpotPicture.Of("house/smoke", SpotShapes.Puff(Vector2.Zero, 12, Palette.Smoke, StoneDark.WithOpacity(0.45f)));

    public static SpotArtPiece Build()
    {
        var rig = new SpotRig(Atlas);
        rig.Slot("ground", rig.Root, Ground);
        var house = rig.Bone("house", rig.Root, 0, -14);
        // The chimney spans y = 88 to 132 here, and the roof's slope at x = 54 is at about 97, so
        // its foot belongs behind the roof. That is why it comes before the cottage.
        rig.Slot("chimney", rig.Bone("chimney", house, 54, 110), Chimney);
        // The three bones start at one point, the top of the chimney's cap (110 + 22 + 4 = 136).
        // Each puff has its own bone and slot so that several can be in the air at once.
        for (var i = 1; i <= 3; i++)
            rig.Hidden($"smoke-{i}", rig.Bone($"smoke-{i}", house, 54, 136), Smoke);
        rig.Slot("cottage", house, Cottage);
        rig.Hidden("window-light", house, WindowLight);
        var door = rig.Slot("door", rig.Bone("door", house, 0, -22), Door);
        // Adds the open picture to the door's slot, where the rest clip picks it by OpenDoor.Name.
        rig.Extra(door, OpenDoor);
        var lamp = rig.Bone("lamp", house, 27, 20);
        rig.Hidden("lamp-light", lamp, LampLight);
        rig.Slot("lamp", lamp, Lamp);
        rig.Bone(SpotArt.WorkBone, rig.Root, 0, -50);
        return new SpotArtPiece(rig.Skeleton, Definition.Value, new Vector2(1.8f, 0.5f), new Vector2(0, 0.08f), new Vector3(0.92f, -0.6f, 0), new Vector3(0, 1.55f, 0));
    }

    /// <summary>A four-paned window in a wooden frame over a box of flowers.</summary>
    private static SpritePart[] Window(Vector2 at) =>
    [
        SpritePart.Box(at, V(34, 30), Glass, 0.15f, Palette.BarkDark, Edge),
        SpritePart.Box(at + V(-6, 5), V(10, 2.4f), Color.White.WithOpacity(0.7f), 1, rotation: 30),
        SpritePart.Box(at, V(2.4f, 26), Palette.BarkDark),
        SpritePart.Box(at, V(30, 2.4f), Palette.BarkDark),
        .. SpotShapes.Flower(at + V(-10, -17), 3.4f, Palette.Heart),
        .. SpotShapes.Flower(at + V(0, -16), 3.4f, Palette.Sun),
        .. SpotShapes.Flower(at + V(10, -17), 3.4f, Palette.Heart),
        SpritePart.Box(at + V(0, -21), V(38, 8), Palette.PanelLight, 0.4f, Palette.BarkDark, Fine),
    ];

    /// <summary>The warm light of a lit window at <paramref name="at"/>: a soft halo, the glowing panes and their bars.</summary>
    private static SpritePart[] WindowGlow(Vector2 at) =>
    [
        SpritePart.Oval(at, V(60, 52), Palette.LampLight.WithOpacity(0.7f)),
        SpritePart.Box(at, V(28, 24), Glow, 0.15f),
        SpritePart.Box(at, V(2.4f, 26), Palette.BarkDark),
        SpritePart.Box(at, V(30, 2.4f), Palette.BarkDark),
    ];

    /// <summary>Rows of scalloped tiles across the roof, each row narrower towards the ridge.</summary>
    private static SpritePart[] Tiles()
    {
        var parts = new List<SpritePart>();
        for (var row = 0; row < 4; row++)
        {
            var y = 70 + (row * 16);
            // The roof narrows from a half-width of 104 at y = 58 to nothing at 140, hence the
            // division by 82; taking off 12 keeps the tiles clear of the slope. Row 0 at y = 70
            // gives about 76.8, row 3 at y = 118 about 15.9.
            var half = 104 * (140 - y) / 82f - 12;
            // The extra 0.1 keeps a last tile that rounding would push just past the end. Row 3
            // gets three tiles, at about -15.9, -0.9 and 14.1. Each is the lower half of a ring 14
            // wide, so steps of 15 leave a gap of 1.
            for (var x = -half; x <= half + 0.1f; x += 15)
                parts.Add(SpritePart.Slice(V(x, y), 7, 90, 270, BerryDark.WithOpacity(0.45f), 0.7f));
        }

        return [.. parts];
    }

    private static StateMachineDefinition BuildMachine()
    {
        var idle = new AnimationClip(SpotArt.Idle, 4f, loop: true)
            .Puff("smoke-1", "smoke-1", Smoke, 0.5f, 3, V(10, 40), 0.3f, 0.9f);

        // The puffs start at 0, 1 and 1.9 and last 1.9, 1.9 and 1.1, so the second overlaps both
        // others and the third ends at 3, just as the loop restarts.
        var work = new AnimationClip(SpotArt.Work, 3f, loop: true)
            .Puff("smoke-1", "smoke-1", Smoke, 0, 1.9f, V(8, 44))
            .Puff("smoke-2", "smoke-2", Smoke, 1, 1.9f, V(16, 40))
            .Puff("smoke-3", "smoke-3", Smoke, 1.9f, 1.1f, V(6, 26), 0.4f, 0.9f);

        // Both fades end on the value they began with (0.85 and 0.8), so the light does not jump
        // when the loop restarts; keep the first and last keys equal when changing them.
        var rest = new AnimationClip(SpotArt.Rest, 3f, loop: true)
            .Attach("door", (0, OpenDoor.Name))
            .Attach("window-light", (0, WindowLight.Name))
            .Attach("lamp-light", (0, LampLight.Name))
            .Fade("window-light", (0, 0.85f), (0.8f, 1), (1.7f, 0.8f), (2.4f, 0.95f), (3, 0.85f))
            .Scale("lamp", SpotMotion.Breathe(3, V(0.03f, 0.03f), 2))
            .Fade("lamp-light", (0, 0.8f), (0.7f, 1), (1.5f, 0.75f), (2.2f, 1), (3, 0.8f))
            .Puff("smoke-1", "smoke-1", Smoke, 0, 2.2f, V(8, 46))
            .Puff("smoke-2", "smoke-2", Smoke, 1.1f, 1.9f, V(16, 38));
        return SpotArt.Machine("House", idle, work, rest: rest);
    }
}

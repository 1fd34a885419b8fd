/*
 * Describes the elephant as data and supplies the movements that are its own. Design lists bones,
 * slots and numbers, and hands over Work and the touch methods as delegates, which add ear and
 * trunk tracks to a clip they are given. Bones and shapes share one frame measured from the feet,
 * so a joint's place in Bones must agree with the shapes drawn in Design. Turns add up from parent
 * to child along body, head and the three trunk segments, and the lifting clip relies on this to
 * keep the log level.
 */
using System.Numerics;
using Wildgrove.Engine.Animation;
using Wildgrove.Engine.Rendering;
using static wildgrove.IconShapes;
using static wildgrove.SlotArt;

namespace wildgrove;

/// <summary>
/// The elephant: a round grey-blue body on four stubby legs, a big head with a wide flapping ear, a trunk of three
/// segments that curls up and little cream tusks. At work it lifts a log with its trunk and sets it down.
/// </summary>
internal static class ElephantArt
{
    /// <summary>
    /// Outline width of the large parts. The body_front slot also takes it off twice, giving 96 -
    /// 6.4 = 89.6 by 70 - 6.4 = 63.6, so its plain fill covers the tops of the near legs yet leaves
    /// the body's outlined rim showing.
    /// </summary>
    private const float Line = 3.2f;
    /// <summary>
    /// Outline width for the small parts: tail, tusk and log.
    /// </summary>
    private const float Thin = 2.2f;

    /// <summary>
    /// Fill of the body, head, trunk, tail and near legs; sharing one colour lets the separately
    /// drawn parts read as one skin.
    /// </summary>
    private static readonly Color Skin = Color.FromHex(0xAABDD2);
    /// <summary>
    /// Darker fill for the far legs and far ear, which sets them behind their near twins.
    /// </summary>
    private static readonly Color SkinShade = Color.FromHex(0x8FA3BC);
    /// <summary>
    /// Outlines the skin parts, and fills the tail's tuft, the nostril and the mouth line.
    /// </summary>
    private static readonly Color SkinDark = Color.FromHex(0x52627C);
    /// <summary>
    /// Belly patch, painted in body_front so that it lies over the near legs' tops.
    /// </summary>
    private static readonly Color SkinLight = Color.FromHex(0xC3D2E2);
    /// <summary>
    /// Used in the near ear only; the far ear shows plain skin.
    /// </summary>
    private static readonly Color EarInner = Color.FromHex(0xF2BCC6);
    private static readonly Color Nail = Color.FromHex(0xEEF2F6);
    private static readonly Color Tusk = Color.FromHex(0xFFF6E3);
    private static readonly Color TuskEdge = Color.FromHex(0xB7A27E);

    /// <summary>
    /// Places are absolute, not relative to the parent, and each parent is listed before its
    /// children. The trunk bones sit on the ends of the drawn segments: trunk1's bar runs from (64,
    /// 68) to (74, 48), where trunk2 begins, so the round ends stay joined when the trunk bends.
    /// Moving a joint means moving both bars that meet there. The prop bone lies near the top of
    /// the log, and thus the log turns about the point where the trunk holds it. emort_bone hangs
    /// on the root and does not follow the head or body.
    /// </summary>
    private static readonly BonePlan[] Bones =
    [
        new("root", null, V(0, 0)),
        new("body", "root", V(-4, 56)),
        new("tail", "body", V(-46, 66)),
        new("leg_back_far", "body", V(-28, 40)),
        new("leg_front_far", "body", V(28, 40)),
        new("leg_back_near", "body", V(-38, 38)),
        new("leg_front_near", "body", V(16, 38)),
        new("head", "body", V(38, 76)),
        new("ear_far", "head", V(28, 104)),
        new("ear_near", "head", V(24, 98)),
        new("trunk1", "head", V(64, 68)),
        new("trunk2", "trunk1", V(74, 48)),
        new("trunk3", "trunk2", V(79, 32)),
        new("tool_bone", "trunk3", V(85, 18)),
        new("prop", "trunk3", V(85, 18)),
        new("emort_bone", "root", V(40, 152)),
    ];

    /// <summary>The elephant as data, which <see cref="AnimalArt"/> builds once.</summary>
    public static AnimalDesign Design => new()
    {
        Name = "Elephant",
        Bones = Bones,
        Slots =
        [
            Shown("shadow", "root", ("shadow", AnimalClips.Shadow(V(-6, 1.5f), V(118, 15)))),
            Shown("tail", "tail", ("tail", new Drawing()
                .Stick(V(-46, 66), V(-58, 46), 6, Skin, SkinDark, Thin)
                .Oval(V(-59, 43), V(10, 13), SkinDark))),
            Shown("leg_back_far", "leg_back_far", ("leg", Leg(-28, SkinShade))),
            Shown("leg_front_far", "leg_front_far", ("leg", Leg(28, SkinShade))),
            Shown("body", "body", ("body", new Drawing().Oval(V(-4, 56), V(96, 70), Skin, SkinDark, Line))),
            Shown("leg_back_near", "leg_back_near", ("leg", Leg(-38, Skin))),
            Shown("leg_front_near", "leg_front_near", ("leg", Leg(16, Skin))),
            Shown("body_front", "body", ("body_front", new Drawing()
                .Oval(V(-4, 56), V(96 - (2 * Line), 70 - (2 * Line)), Skin)
                .Oval(V(2, 31), V(50, 12), SkinLight)
                .Oval(V(-24, 82), V(30, 10), Shine, rotation: 12))),
            Hidden("costume", "body"),
            Shown("ear_far", "ear_far", ("ear", new Drawing()
                .Oval(V(18, 100), V(34, 40), SkinShade, SkinDark, Line, 15))),
            Hidden("prop", "prop", ("log", new Drawing()
                .Box(V(85, 11), V(46, 17), Palette.Bark, 0.5f, Palette.BarkDark, Thin)
                .Box(V(80, 14), V(20, 2.2f), Palette.Seam, 1)
                .Oval(V(108, 11), V(11, 17), Palette.CutWood, Palette.BarkDark, Thin)
                .Oval(V(108, 11), V(4, 7), Palette.Bark))),
            Shown("trunk3", "trunk3", ("trunk", new Drawing()
                .Oval(V(88, 19), V(13, 11), Skin, SkinDark, Line, 30)
                .Stick(V(79, 32), V(84, 20), 15, Skin, SkinDark, Line)
                .Oval(V(91, 21), V(3.5f, 5), SkinDark, rotation: 30))),
            Shown("trunk2", "trunk2", ("trunk", new Drawing()
                .Stick(V(74, 48), V(79, 32), 19, Skin, SkinDark, Line))),
            Shown("trunk1", "trunk1", ("trunk", new Drawing()
                .Stick(V(64, 68), V(74, 48), 23, Skin, SkinDark, Line))),
            Shown("tusk", "head", ("tusk", new Drawing()
                .Arc(V(67, 62), 10, 5.5f, 136, 212, Tusk, TuskEdge, Thin))),
            Shown("head", "head", ("head", new Drawing()
                .Oval(V(40, 80), V(74, 68), Skin, SkinDark, Line)
                .Oval(V(28, 104), V(24, 10), Shine, rotation: 18)
                .Arc(V(55, 63), 5, 2.2f, 115, 215, SkinDark))),
            Shown("ear_near", "ear_near", ("ear", new Drawing()
                .Oval(V(14, 80), V(44, 54), Skin, SkinDark, Line, 10)
                .Oval(V(15, 79), V(29, 39), EarInner, rotation: 10)
                .Oval(V(6, 92), V(10, 6), Shine, rotation: 40))),
            Hidden("costume_scarf", "body", ("costume_scarf", new Drawing()
                .Box(V(20, 44), V(14, 28), Palette.Leaf, 0.4f, Palette.LeafDark, 2.5f, -10)
                .Box(V(20, 36), V(14, 5), Palette.Sun, 0.4f, rotation: -10)
                .Box(V(21, 46), V(14, 5), Palette.Sun, 0.4f, rotation: -10)
                .Stick(V(8, 64), V(54, 56), 15, Palette.Leaf, Palette.LeafDark, 2.5f)
                .Box(V(20, 62), V(6, 14), Palette.Sun, 0.4f, rotation: -10)
                .Box(V(36, 59), V(6, 14), Palette.Sun, 0.4f, rotation: -10)
                .Oval(V(28, 64), V(14, 4), new Color(255, 255, 255, 80), rotation: -10))),
            Shown("eye", "head", Face.Eye(V(54, 86), V(8.5f, 11.5f))),
            Shown("blush", "head", ("blush", Face.Cheek(V(61, 73), V(13, 8)))),
            Hidden("tool", "tool_bone"),
        ],
        Stride = 24,
        Bob = 4,
        CostumeSlots = ["costume_scarf"],
        Work = () => Work("Work"),
        Make = () => Work("make"),
        IdleTouches = IdleTouches,
        RunTouches = RunTouches,
        PlayTouches = PlayTouches,
        RestOutTouches = c => c.Rotate("trunk1", (0, 0), (1.0f, 0), (1.25f, 40), (1.4f, 40), (1.5f, 0))
            .Rotate("trunk2", (0, 0), (1.0f, 0), (1.25f, 35), (1.4f, 35), (1.5f, 0)),
    };

    /// <summary>A stubby round leg hanging from its hip at <paramref name="x"/>, with two toenails.</summary>
    private static Drawing Leg(float x, Color fill) => new Drawing()
        .Box(V(x, 22), V(26, 44), fill, 0.45f, SkinDark, Line)
        .Oval(V(x + 7, 4), V(8, 5.5f), Nail)
        .Oval(V(x - 1, 3.5f), V(7, 5), Nail);

    /// <summary>
    /// Returns nothing: the calls add tracks to the clip passed in. The ears flap once early on,
    /// the far one starting 0.05 s after the near one, and then rest until the end; IdleLength must
    /// stay above 1.05 or the closing key would fall before the flap is over. The trunk amounts 4,
    /// 5 and 8 grow towards the tip, and as each segment inherits the turn before it, the tip
    /// swings widest.
    /// </summary>
    private static void IdleTouches(AnimationClip clip) => clip
        .Rotate("ear_near", (0, 0), (0.45f, 0), (0.6f, -12), (0.75f, 4), (0.9f, -8), (1.05f, 0), (AnimalClips.IdleLength, 0))
        .Rotate("ear_far", (0, 0), (0.5f, 0), (0.65f, 8), (0.85f, 0), (AnimalClips.IdleLength, 0))
        .Rotate("trunk1", Wave.Turn(AnimalClips.IdleLength, 4))
        .Rotate("trunk2", Wave.Turn(AnimalClips.IdleLength, 5, 1, -0.1f))
        .Rotate("trunk3", Wave.Turn(AnimalClips.IdleLength, 8, 1, -0.2f));

    /// <summary>
    /// Built from waves over RunLength alone, so a change of that length needs no keys retimed
    /// here. The near ear gets 9 against the far ear's 6, and the trunk again swings more towards
    /// its tip: 5, 7, 10. Body and legs are left alone; Stride and Bob are set in Design.
    /// </summary>
    private static void RunTouches(AnimationClip clip) => clip
        .Rotate("ear_near", Wave.Turn(AnimalClips.RunLength, 9, 2))
        .Rotate("ear_far", Wave.Turn(AnimalClips.RunLength, 6, 2, 0.2f))
        .Rotate("trunk1", Wave.Turn(AnimalClips.RunLength, 5, 1, 0.1f, 6))
        .Rotate("trunk2", Wave.Turn(AnimalClips.RunLength, 7, 1, 0f, 6))
        .Rotate("trunk3", Wave.Turn(AnimalClips.RunLength, 10, 1, -0.1f, 8));

    /// <summary>On the slide the trunk goes up in a happy trumpet and the ears fly back.</summary>
    private static void PlayTouches(AnimationClip clip) => clip
        .Rotate("trunk1", (0, 0), (1.5f, 0), (1.7f, 45), (2.6f, 45), (2.85f, 0), (AnimalClips.PlayLength, 0))
        .Rotate("trunk2", (0, 0), (1.5f, 0), (1.7f, 40), (2.6f, 40), (2.85f, 0), (AnimalClips.PlayLength, 0))
        .Rotate("trunk3", (0, 0), (1.5f, 0), (1.7f, 45), (2.0f, 30), (2.3f, 45), (2.6f, 35), (2.85f, 0), (AnimalClips.PlayLength, 0))
        .Rotate("ear_near", (0, 0), (1.5f, 0), (1.7f, 18), (2.0f, 10), (2.3f, 18), (2.6f, 12), (2.8f, 0), (AnimalClips.PlayLength, 0));

    /// <summary>
    /// Lifts the log lying at its trunk's tip: a pause to get a grip, the trunk curling up with the log held level, a
    /// proud little bounce, and down again to set it where it was.
    /// </summary>
    private static AnimationClip Work(string name)
    {
        (float, float)[] Curl(float up) => [(0, 0), (0.35f, 0), (1.15f, up), (1.85f, up), (2.6f, 0), (AnimalClips.WorkLength, 0)];
        // Turns at the top of the lift, shared by the lifting tracks and the prop's counter-turn.
        // The log inherits 12 + 55 + 40 + 35 = 142 from head and trunk, so prop turns by -142 to
        // cancel it; when the head dips by 3 at 1.45 s, both become 139. In the grip, head -4
        // meets prop 4. Changing a constant here keeps the sums right, but a key time moved in the
        // head track or in Curl must be moved in prop as well, or the log tilts on the way.
        const float Head = 12, T1 = 55, T2 = 40, T3 = 35;
        // The prop slot is hidden by default, so the clip itself attaches the log at 0. Lean takes
        // the body bone's own place (-4, 56) and the point (-33, 39), midway between the two back
        // hips; both must follow if Bones changes. The legs are children of the body, so their -4
        // undoes its lean of 4 and keeps them upright. The happy eye lasts from 1.3 to 1.8 s,
        // while the log is up. Head, trunk and prop are all back at 0 by 2.6 s, which puts the log
        // where it lay before the loop restarts.
        return new AnimationClip(name, AnimalClips.WorkLength, loop: true)
            .Rotate("head", (0, 0), (0.2f, -4), (0.35f, -4), (1.15f, Head), (1.45f, Head - 3), (1.6f, Head), (1.85f, Head), (2.6f, 0), (AnimalClips.WorkLength, 0))
            .Rotate("trunk1", Curl(T1))
            .Rotate("trunk2", Curl(T2))
            .Rotate("trunk3", Curl(T3))
            .Rotate("prop", (0, 0), (0.2f, 4), (0.35f, 4), (1.15f, -(Head + T1 + T2 + T3)), (1.45f, -(Head - 3 + T1 + T2 + T3)), (1.6f, -(Head + T1 + T2 + T3)), (1.85f, -(Head + T1 + T2 + T3)), (2.6f, 0), (AnimalClips.WorkLength, 0))
            .Lean("body", V(-4, 56), V(-33, 39), (0, 0), (0.35f, 0), (1.15f, 4), (1.85f, 4), (2.6f, 0), (AnimalClips.WorkLength, 0))
            .Rotate("leg_front_near", (0, 0), (0.35f, 0), (1.15f, -4), (1.85f, -4), (2.6f, 0))
            .Rotate("leg_front_far", (0, 0), (0.35f, 0), (1.15f, -4), (1.85f, -4), (2.6f, 0))
            .Rotate("leg_back_near", (0, 0), (0.35f, 0), (1.15f, -4), (1.85f, -4), (2.6f, 0))
            .Rotate("leg_back_far", (0, 0), (0.35f, 0), (1.15f, -4), (1.85f, -4), (2.6f, 0))
            .Rotate("ear_near", (0, 0), (1.15f, 0), (1.3f, -10), (1.45f, 2), (1.6f, -10), (1.75f, 0), (AnimalClips.WorkLength, 0))
            .Rotate("tail", Wave.Turn(AnimalClips.WorkLength, 10, 2))
            .Attach("prop", (0, "log"))
            .Attach("eye", (0, "eye"), (0.4f, "eye_closed"), (0.52f, "eye"), (1.3f, "eye_happy"), (1.8f, "eye"), (2.75f, "eye_closed"), (2.87f, "eye"));
    }
}

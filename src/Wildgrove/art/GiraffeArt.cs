/*
 * Describes the giraffe as data: a bone plan, a list of slots with their drawings, and functions
 * that make or add to its clips. Bones and drawings use one shared space, so a leg is drawn where
 * its bone stands. Slots run from back to front, and the body is drawn twice: first with its
 * outline, then, after the near legs, as a smaller fill that hides the tops of those legs. The
 * touch methods add keys to a clip they are handed, while Work makes a new clip under either of
 * two names.
 */
using System.Numerics;
using Wildgrove.Engine.Animation;
using Wildgrove.Engine.Rendering;
using static wildgrove.IconShapes;
using static wildgrove.SlotArt;

namespace wildgrove;

/// <summary>
/// The giraffe: a small spotted body on four long legs, a long neck with a short brown mane, and a little head with
/// a pale muzzle, two ossicones and flicking ears. At work it stretches its neck up to pick bananas and drops them.
/// </summary>
internal static class GiraffeArt
{
    /// <summary>
    /// Outline width of the large parts. The second body fill is smaller by twice this, 70 by 40
    /// against 76 by 46, so the outline of the first one still shows around it.
    /// </summary>
    private const float Line = 3f;
    private const float Thin = 2f;

    private static readonly Color Coat = Color.FromHex(0xF7CF72);
    /// <summary>
    /// Coat for the far legs, the far ear and the far ossicone, which sets them back behind the
    /// near ones.
    /// </summary>
    private static readonly Color CoatShade = Color.FromHex(0xE2B35C);
    private static readonly Color CoatDark = Color.FromHex(0x8C5A2A);
    private static readonly Color Spot = Color.FromHex(0xCB8541);
    private static readonly Color SpotShade = Color.FromHex(0xB9743A);
    /// <summary>
    /// Also the pale patch under the belly.
    /// </summary>
    private static readonly Color Muzzle = Color.FromHex(0xFCE8C2);
    private static readonly Color Mane = Color.FromHex(0xB5672E);
    /// <summary>
    /// Also the knobs on the ossicones.
    /// </summary>
    private static readonly Color Hoof = Color.FromHex(0x6E4526);
    private static readonly Color EarInner = Color.FromHex(0xF4B9A8);

    /// <summary>
    /// Positions are in the drawings' space, not relative to the parent: the head stands at (38,
    /// 166) though its parent, the neck, is at (14, 104). Each parent is listed before its
    /// children. The prop and drop bones share the point (70, 160) but not the parent: prop rides
    /// on the head, while drop hangs from the root, so a falling bunch is not carried along by the
    /// head. Work relies on that shared point when it swaps them.
    /// </summary>
    private static readonly BonePlan[] Bones =
    [
        new("root", null, V(0, 0)),
        new("body", "root", V(-6, 92)),
        new("tail", "body", V(-40, 104)),
        new("leg_back_far", "body", V(-20, 84)),
        new("leg_front_far", "body", V(24, 84)),
        new("leg_back_near", "body", V(-30, 82)),
        new("leg_front_near", "body", V(14, 82)),
        new("neck", "body", V(14, 104)),
        new("head", "neck", V(38, 166)),
        new("ear_far", "head", V(30, 184)),
        new("ear_near", "head", V(28, 180)),
        new("tool_bone", "head", V(72, 160)),
        new("prop", "head", V(70, 160)),
        new("drop", "root", V(70, 160)),
        new("emort_bone", "root", V(42, 238)),
    ];

    /// <summary>The giraffe as data, which <see cref="AnimalArt"/> builds once.</summary>
    public static AnimalDesign Design => new()
    {
        Name = "Giraffe",
        Bones = Bones,
        Slots =
        [
            Shown("shadow", "root", ("shadow", AnimalClips.Shadow(V(0, 1.5f), V(84, 12)))),
            Shown("tail", "tail", ("tail", new Drawing()
                .Stick(V(-40, 104), V(-48, 78), 4.5f, Coat, CoatDark, Thin)
                .Oval(V(-49, 74), V(9, 13), Mane, CoatDark, Thin))),
            Shown("leg_back_far", "leg_back_far", ("leg", Leg(-20, CoatShade, SpotShade))),
            Shown("leg_front_far", "leg_front_far", ("leg", Leg(24, CoatShade, SpotShade))),
            Shown("neck", "neck", ("neck", new Drawing()
                .Stick(V(8, 108), V(30, 170), 9, Mane, CoatDark, Thin)
                .Stick(V(16, 100), V(38, 164), 22, Coat, CoatDark, Line)
                .Box(V(21, 122), V(11, 8), Spot, 0.6f, rotation: 20)
                .Box(V(29, 141), V(10, 8), Spot, 0.6f, rotation: -10)
                .Box(V(24, 134), V(6, 5), Spot, 0.6f, rotation: 40)
                .Box(V(34, 156), V(8, 6), Spot, 0.6f, rotation: 15))),
            Shown("body", "body", ("body", new Drawing()
                .Oval(V(-6, 92), V(76, 46), Coat, CoatDark, Line))),
            Shown("leg_back_near", "leg_back_near", ("leg", Leg(-30, Coat, Spot))),
            Shown("leg_front_near", "leg_front_near", ("leg", Leg(14, Coat, Spot))),
            Shown("body_front", "body", ("body_front", new Drawing()
                .Oval(V(-6, 92), V(76 - (2 * Line), 46 - (2 * Line)), Coat)
                .Oval(V(-2, 76), V(40, 9), Muzzle)
                .Box(V(-25, 100), V(14, 11), Spot, 0.6f, rotation: 20)
                .Box(V(-5, 104), V(13, 9), Spot, 0.6f, rotation: -8)
                .Box(V(12, 96), V(12, 10), Spot, 0.6f, rotation: -20)
                .Box(V(-14, 89), V(12, 9), Spot, 0.6f, rotation: 12)
                .Box(V(-34, 89), V(8, 8), Spot, 0.6f)
                .Box(V(4, 86), V(9, 7), Spot, 0.6f, rotation: 30)
                .Oval(V(-18, 110), V(24, 6), Shine, rotation: 6))),
            Hidden("costume", "body"),
            Shown("ear_far", "ear_far", ("ear", new Drawing()
                .Oval(V(22, 189), V(17, 8), CoatShade, CoatDark, Thin, 35))),
            Shown("head", "head", ("head", new Drawing()
                .Stick(V(44, 184), V(46, 195), 5.5f, CoatShade, CoatDark, Thin)
                .Oval(V(46, 197), V(9, 9), Hoof, CoatDark, Thin)
                .Stick(V(34, 184), V(32, 197), 6, Coat, CoatDark, Thin)
                .Oval(V(32, 199), V(10, 10), Hoof, CoatDark, Thin)
                .Oval(V(42, 171), V(44, 35), Coat, CoatDark, Line)
                .Box(V(33, 179), V(7, 5), Spot, 0.6f, rotation: 20)
                .Oval(V(61, 164), V(30, 24), Muzzle, CoatDark, Line)
                .Oval(V(68, 168), V(4, 3), CoatDark, rotation: 20)
                .Arc(V(63, 162), 4.5f, 1.8f, 110, 230, CoatDark)
                .Oval(V(34, 182), V(14, 5), Shine, rotation: 20))),
            Hidden("costume_hat", "head", ("costume_hat", new Drawing()
                .Oval(V(40, 191), V(52, 11), Palette.Sky, Palette.SkyDark, Thin, 8)
                .Box(V(40, 202), V(30, 22), Palette.Sky, 0.35f, Palette.SkyDark, Thin, 8)
                .Box(V(40, 196), V(31, 6), Palette.Berry, 0.3f, rotation: 8)
                .Oval(V(52, 199), V(9, 9), Palette.Sun, Palette.BananaDark, 1.5f)
                .Oval(V(34, 207), V(10, 4), new Color(255, 255, 255, 90), rotation: 8))),
            Shown("ear_near", "ear_near", ("ear", new Drawing()
                .Oval(V(20, 183), V(21, 10), Coat, CoatDark, Thin, 25)
                .Oval(V(20, 183), V(12, 4.5f), EarInner, rotation: 25))),
            Shown("eye", "head", Face.Eye(V(45, 175), V(7, 9.5f))),
            Shown("blush", "head", ("blush", Face.Cheek(V(52, 164), V(9, 6)))),
            Hidden("prop", "prop", ("banana", Bananas(V(70, 160)))),
            Hidden("drop", "drop", ("banana", Bananas(V(70, 160)))),
            Hidden("tool", "tool_bone"),
        ],
        Stride = 20,
        Bob = 4,
        CostumeSlots = ["costume_hat"],
        Work = () => Work("Work"),
        Make = () => Work("make"),
        IdleTouches = IdleTouches,
        RunTouches = RunTouches,
        PlayTouches = PlayTouches,
        RestInTouches = c => c.Rotate("neck", Wave.Turn(AnimalClips.RestLength, 3, 2.5f)),
        RestOutTouches = c => c.Rotate("neck", (0, 0), (1.0f, 0), (1.25f, 12), (1.4f, 12), (1.5f, 0)),
    };

    /// <summary>A long thin leg from its hip at <paramref name="x"/> down to a dark hoof, with a spot at the knee.</summary>
    private static Drawing Leg(float x, Color fill, Color spot) => new Drawing()
        .Box(V(x, 44), V(13, 84), fill, 0.5f, CoatDark, Line)
        .Box(V(x, 60), V(7, 7), spot, 0.6f, rotation: 20)
        .Box(V(x + 1, 34), V(6, 5), spot, 0.6f, rotation: -15)
        .Box(V(x + 1, 4), V(15, 8), Hoof, 0.4f, CoatDark, Thin);

    /// <summary>A bunch of three bananas hanging from its stem at <paramref name="top"/>.</summary>
    private static Drawing Bananas(Vector2 top) => new Drawing()
        .Stick(top, top + V(0, -6), 3.5f, Palette.BarkDark)
        .Oval(top + V(-5, -14), V(7.5f, 17), Palette.Banana, Palette.BananaDark, Thin, 22)
        .Oval(top + V(5, -14), V(7.5f, 17), Palette.Banana, Palette.BananaDark, Thin, -22)
        .Oval(top + V(0, -15), V(8, 18), Palette.Banana, Palette.BananaDark, Thin)
        .Oval(top + V(-1, -12), V(2.2f, 9), Shine);

    /// <summary>
    /// The chain changes the clip it is given, and its result is dropped. Both ears flick early and
    /// then hold at 0 up to IdleLength, so the loop starts again from the same angle. The far ear
    /// starts 0.05 after the near one, which keeps them from moving as one.
    /// </summary>
    private static void IdleTouches(AnimationClip clip) => clip
        .Rotate("neck", Wave.Turn(AnimalClips.IdleLength, 2.5f))
        .Rotate("ear_near", (0, 0), (0.5f, 0), (0.6f, 22), (0.72f, -4), (0.84f, 14), (0.98f, 0), (AnimalClips.IdleLength, 0))
        .Rotate("ear_far", (0, 0), (0.55f, 0), (0.66f, 16), (0.9f, 0), (AnimalClips.IdleLength, 0));

    /// <summary>
    /// The waves are made for RunLength, so they belong only on a clip of that length. The near ear
    /// swings wider than the far one, 12 against 8.
    /// </summary>
    private static void RunTouches(AnimationClip clip) => clip
        .Rotate("neck", Wave.Turn(AnimalClips.RunLength, 4, 2, 0.15f, -3))
        .Rotate("ear_near", Wave.Turn(AnimalClips.RunLength, 12, 2))
        .Rotate("ear_far", Wave.Turn(AnimalClips.RunLength, 8, 2, 0.2f));

    /// <summary>
    /// The neck leans twice, to 8 and then to 14, and swings past 0 to -6 before it settles at
    /// 3.05. The near ear waits until 1.5, when the neck is back at 0, and lifts with the second
    /// lean. PlayLength has to be past 3.05 to keep the keys in order.
    /// </summary>
    private static void PlayTouches(AnimationClip clip) => clip
        .Rotate("neck", (0, 0), (0.2f, 8), (1.2f, 8), (1.5f, 0), (1.7f, 14), (2.6f, 14), (2.85f, -6), (3.05f, 0), (AnimalClips.PlayLength, 0))
        .Rotate("ear_near", (0, 0), (1.5f, 0), (1.7f, 30), (2.0f, 20), (2.3f, 30), (2.6f, 24), (2.8f, 0), (AnimalClips.PlayLength, 0));

    /// <summary>
    /// Stretches its neck up and tips its head back to reach the bananas above, nibbles a bunch off, brings it down
    /// and lets it drop: the bunch falls to the ground in front of its hooves, bounces and fades.
    /// </summary>
    private static AnimationClip Work(string name)
    {
        // The last change in the clip comes at 2.95, when the dropped bunch is taken away, so this
        // length has to stay above that.
        const float Length = AnimalClips.WorkLength;
        // The body leans about (-25, 83), the midpoint of the two back hips, and the legs turn by
        // the opposite angle at the same times, -6 against 6, so they stay upright. At 1.9 the
        // body, neck and head are back at rest, which puts prop exactly where drop stands, so the
        // bunch changes slots without a jump. It then falls 144, bounces by 8 and has faded out by
        // 2.9, before it is removed at 2.95. Drop returns to its start only when the clip loops,
        // while it holds nothing.
        return new AnimationClip(name, Length, loop: true)
            .Lean("body", V(-6, 92), V(-25, 83), (0, 0), (0.2f, 0), (0.8f, 6), (1.3f, 6), (1.9f, 0), (Length, 0))
            .Rotate("leg_front_near", (0, 0), (0.2f, 0), (0.8f, -6), (1.3f, -6), (1.9f, 0))
            .Rotate("leg_front_far", (0, 0), (0.2f, 0), (0.8f, -6), (1.3f, -6), (1.9f, 0))
            .Rotate("leg_back_near", (0, 0), (0.2f, 0), (0.8f, -6), (1.3f, -6), (1.9f, 0))
            .Rotate("leg_back_far", (0, 0), (0.2f, 0), (0.8f, -6), (1.3f, -6), (1.9f, 0))
            .Rotate("neck", (0, 0), (0.2f, 0), (0.8f, 16), (1.3f, 16), (1.9f, 0), (2.2f, -6), (2.6f, 0), (Length, 0))
            .Move("head", (0, Vector2.Zero), (0.2f, Vector2.Zero), (0.8f, V(4, 14)), (1.3f, V(4, 14)), (1.9f, Vector2.Zero))
            .Rotate("head", (0, 0), (0.2f, 0), (0.8f, 30), (0.92f, 24), (1.04f, 32), (1.16f, 26), (1.3f, 30), (1.9f, 0), (2.25f, -14), (2.7f, -14), (Length, 0))
            .Rotate("ear_near", (0, 0), (0.8f, 0), (0.9f, 20), (1.0f, 0), (1.1f, 20), (1.2f, 0), (Length, 0))
            .Attach("prop", (0, null), (1.04f, "banana"), (1.9f, null))
            .Attach("drop", (0, null), (1.9f, "banana"), (2.95f, null))
            .Move("drop", (0, Vector2.Zero), (1.9f, Vector2.Zero), (2.2f, V(3, -144)), (2.3f, V(5, -136)), (2.4f, V(6, -144)))
            .Rotate("drop", (0, 0), (1.9f, 0), (2.2f, -70), (2.4f, -85), (Length, -85))
            .Fade("drop", (0, 1), (2.5f, 1), (2.9f, 0))
            .Rotate("tail", Wave.Turn(Length, 12, 2))
            .Attach("eye", (0, "eye"), (0.9f, "eye_happy"), (1.6f, "eye"), (2.7f, "eye_closed"), (2.82f, "eye"));
    }
}

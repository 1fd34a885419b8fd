/*
 * Gathers the lion's bones, drawings and own movements into one AnimalDesign. Bones and drawings
 * share one space with the ground at y 0, so art is placed where it stands on the finished animal,
 * not relative to its bone. The slots run back to front, which decides what covers what. The touch
 * methods add keys to a clip they are handed, while Hammer builds a whole looping clip for both
 * Work and Make. Clips reach parts by string, so renaming a bone, slot or attachment means
 * changing the keys here too.
 */
using System.Numerics;
using Wildgrove.Engine.Animation;
using Wildgrove.Engine.Rendering;
using static wildgrove.IconShapes;
using static wildgrove.SlotArt;

namespace wildgrove;

/// <summary>
/// The lion: a golden body on four paws, a big fluffy mane round a round face with a cream muzzle and a dark nose,
/// round ears, and a curling tail with a tuft. It hammers at its table, calmly at work and briskly when it makes.
/// </summary>
internal static class LionArt
{
    /// <summary>
    /// Outline width of the body, legs, head and mane. The body_front oval is also inset by it on
    /// each side, from 76 to 69.6 wide and 48 to 41.6 high, so it hides the tops of the near legs
    /// yet leaves the body's outline showing.
    /// </summary>
    private const float Line = 3.2f;
    private const float Thin = 2.2f;

    private static readonly Color Fur = Color.FromHex(0xF6BF5C);
    /// <summary>
    /// Darker coat for the far legs and far ear, which sets them behind the near ones drawn in Fur.
    /// </summary>
    private static readonly Color FurShade = Color.FromHex(0xE2A244);
    private static readonly Color FurDark = Color.FromHex(0x8C5424);
    private static readonly Color Mane = Color.FromHex(0xD4712F);
    private static readonly Color ManeLight = Color.FromHex(0xE88D3F);
    private static readonly Color ManeDark = Color.FromHex(0x7E3A17);
    private static readonly Color Cream = Color.FromHex(0xFFEAC2);
    private static readonly Color Nose = Color.FromHex(0x6E3B2A);
    private static readonly Color EarInner = Color.FromHex(0xF3A27A);
    private static readonly Color MouthInside = Color.FromHex(0x9A3B3B);
    private static readonly Color Tongue = Color.FromHex(0xF07A8A);

    /// <summary>
    /// Positions are in the shared drawing space, not relative to the parent. A parent must stand
    /// before its children, as Look throws otherwise. The mane and ears hang on the head and so
    /// follow its nods, and tool_bone follows the near front paw.
    /// </summary>
    private static readonly BonePlan[] Bones =
    [
        new("root", null, V(0, 0)),
        new("body", "root", V(-10, 50)),
        new("tail", "body", V(-44, 58)),
        new("leg_back_far", "body", V(-24, 40)),
        new("leg_front_far", "body", V(22, 40)),
        new("leg_back_near", "body", V(-34, 38)),
        new("leg_front_near", "body", V(12, 38)),
        new("tool_bone", "leg_front_near", V(16, 4)),
        new("head", "body", V(32, 66)),
        new("mane", "head", V(30, 74)),
        new("ear_far", "head", V(44, 94)),
        new("ear_near", "head", V(24, 92)),
        new("emort_bone", "root", V(32, 158)),
    ];

    /// <summary>The lion as data, which <see cref="AnimalArt"/> builds once.</summary>
    public static AnimalDesign Design => new()
    {
        Name = "Lion",
        Bones = Bones,
        Slots =
        [
            Shown("shadow", "root", ("shadow", AnimalClips.Shadow(V(-8, 1.5f), V(100, 13)))),
            Shown("tail", "tail", ("tail", new Drawing()
                .Arc(V(-44, 73), 14, 6, 178, 300, Fur, FurDark, Thin)
                .Blob(Mane, ManeDark, Thin, (V(-57, 82), V(11, 14), 35), (V(-60, 86), V(8, 9), 0)))),
            Shown("leg_back_far", "leg_back_far", ("leg", Leg(-24, FurShade))),
            Shown("leg_front_far", "leg_front_far", ("leg", Leg(22, FurShade))),
            Hidden("costume_cape", "body", ("costume_cape", new Drawing()
                .Blob(Palette.Berry, Palette.BerryDark, 3, (V(-14, 62), V(70, 40), -12), (V(-40, 44), V(30, 46), -20), (V(14, 66), V(30, 26), 0))
                .Oval(V(-20, 66), V(40, 8), new Color(255, 255, 255, 60), rotation: -12)
                .Box(V(-36, 30), V(20, 6), Palette.Sun, 1f, rotation: -20))),
            Shown("body", "body", ("body", new Drawing().Oval(V(-10, 50), V(76, 48), Fur, FurDark, Line))),
            Shown("leg_back_near", "leg_back_near", ("leg", Leg(-34, Fur))),
            Shown("leg_front_near", "leg_front_near", ("leg", Leg(12, Fur))),
            Shown("body_front", "body", ("body_front", new Drawing()
                .Oval(V(-10, 50), V(76 - (2 * Line), 48 - (2 * Line)), Fur)
                .Oval(V(-4, 32), V(44, 10), Cream)
                .Oval(V(-26, 68), V(26, 8), Shine, rotation: 10))),
            Hidden("costume", "body", ("costume", new Drawing()
                .Stick(V(6, 70), V(34, 58), 8, Palette.Berry, Palette.BerryDark, 2)
                .Oval(V(24, 61), V(12, 12), Palette.Sun, Palette.BananaDark, 2)
                .Oval(V(22, 63), V(4, 4), new Color(255, 255, 255, 160)))),
            Shown("mane", "mane", ("mane", ManeDrawing(V(30, 76)))),
            Shown("ear_far", "ear_far", ("ear", Ear(V(45, 95), FurShade))),
            Shown("ear_near", "ear_near", ("ear", Ear(V(24, 95), Fur))),
            Shown("head", "head", ("head", new Drawing()
                .Blob(Fur, FurDark, Line, (V(36, 74), V(48, 44), 0), (V(52, 65), V(30, 24), 0))
                .Oval(V(55, 63), V(24, 16), Cream)
                .Oval(V(46, 57), V(16, 8), Cream)
                .Oval(V(64, 70), V(11, 8), Nose, rotation: -10)
                .Oval(V(63, 72), V(4, 2), new Color(255, 255, 255, 130), rotation: -10)
                .Oval(V(58, 61), V(1.8f, 1.8f), FurDark)
                .Oval(V(54, 64), V(1.8f, 1.8f), FurDark)
                .Oval(V(26, 88), V(14, 6), Shine, rotation: 25))),
            Shown("mouth", "head", ("mouth", new Drawing()
                    .Arc(V(61, 60), 4, 1.8f, 110, 250, FurDark)),
                ("mouth_open", new Drawing()
                    .Oval(V(60, 57), V(10, 9), MouthInside, FurDark, 1.6f)
                    .Oval(V(60, 54.5f), V(6, 4), Tongue))),
            Shown("eye", "head", Face.Eye(V(46, 80), V(7.5f, 10))),
            Shown("blush", "head", ("blush", Face.Cheek(V(45, 67), V(11, 7)))),
            Hidden("arm", "leg_front_near", ("leg", Leg(12, Fur))),
            Hidden("tool", "tool_bone"),
        ],
        Stride = 28,
        Bob = 5,
        CostumeSlots = ["costume_cape", "costume"],
        Work = () => Hammer("Work", strikes: 2, vigour: 0.75f),
        Make = () => Hammer("make", strikes: 3, vigour: 1f),
        IdleTouches = IdleTouches,
        RunTouches = RunTouches,
        PlayTouches = PlayTouches,
        RestOutTouches = c => c.Attach("mouth", (0, "mouth"), (1.05f, "mouth_open"), (1.4f, "mouth")),
    };

    /// <summary>A leg from its hip at <paramref name="x"/> ending in a round paw with two toe lines.</summary>
    private static Drawing Leg(float x, Color fill) => new Drawing()
        .Box(V(x, 21), V(17, 40), fill, 0.5f, FurDark, Line)
        .Oval(V(x + 3, 5.5f), V(23, 11), fill, FurDark, Line)
        .Box(V(x + 6, 6), V(1.8f, 5), FurDark, 1)
        .Box(V(x + 10.5f, 6), V(1.8f, 4.5f), FurDark, 1);

    /// <summary>
    /// The near ear is centred at (24, 95) while its bone sits at (24, 92), so a turn swings it
    /// from below its middle instead of spinning it in place.
    /// </summary>
    private static Drawing Ear(Vector2 at, Color fill) => new Drawing()
        .Oval(at, V(16, 16), fill, FurDark, Thin)
        .Oval(at + V(0.5f, -0.5f), V(8, 8), EarInner);

    /// <summary>The mane: a ring of fluffy puffs round <paramref name="centre"/>, a darker ring and a lighter inside.</summary>
    private static Drawing ManeDrawing(Vector2 centre)
    {
        // The central disc has a radius of 34, just past the puff centres at 33, so no gap opens
        // between it and the ring.
        var puffs = new List<(Vector2, Vector2, float)> { (centre, V(68, 68), 0) };
        for (var i = 0; i < 12; i++)
        {
            // Twelve steps of 30 degrees close the circle, running from 10 to 340.
            var angle = (i * 30) + 10;
            // Alternating sizes keep the edge uneven: even puffs reach 33 + 12 = 45 from the
            // centre, odd ones 43.5.
            var size = i % 2 == 0 ? 24 : 21;
            puffs.Add((OnCircle(centre, 33, angle), V(size, size), 0));
        }

        var drawing = new Drawing().Blob(Mane, ManeDark, Line, [.. puffs]);
        // The extra 25 degrees puts each dark stroke halfway between two puffs, for example at 25
        // between those at 10 and 40.
        for (var i = 0; i < 12; i++)
            drawing.Oval(OnCircle(centre, 31, (i * 30) + 25), V(5, 9), ManeDark.WithOpacity(0.35f), rotation: -((i * 30) + 25));
        // The lighter disc comes after the strokes so that it covers their inner ends: its radius
        // is 29 and they are centred 31 out.
        return drawing
            .Oval(centre + V(2, 0), V(58, 58), ManeLight)
            .Oval(centre + V(-14, 24), V(18, 8), Shine, rotation: 30);
    }

    /// <summary>
    /// The far ear starts its flick 0.05 after the near one and turns the other way, so the two
    /// don't move as one. Both return to 0 and hold it to IdleLength, which lets the loop close
    /// without a jump.
    /// </summary>
    private static void IdleTouches(AnimationClip clip) => clip
        .Rotate("ear_near", (0, 0), (0.5f, 0), (0.58f, 18), (0.66f, -6), (0.74f, 12), (0.84f, 0), (AnimalClips.IdleLength, 0))
        .Rotate("ear_far", (0, 0), (0.55f, 0), (0.64f, -14), (0.8f, 0), (AnimalClips.IdleLength, 0))
        .Scale("mane", Wave.Breathe(AnimalClips.IdleLength, new Vector2(0.03f, 0.03f), 1, 0.1f));

    /// <summary>
    /// The mane's two scale amounts have opposite signs, so it widens as it flattens and keeps its
    /// bulk.
    /// </summary>
    private static void RunTouches(AnimationClip clip) => clip
        .Scale("mane", Wave.Breathe(AnimalClips.RunLength, new Vector2(0.05f, -0.04f), 2))
        .Rotate("ear_near", Wave.Turn(AnimalClips.RunLength, 10, 2))
        .Rotate("ear_far", Wave.Turn(AnimalClips.RunLength, 8, 2, 0.2f))
        .Rotate("tail", Wave.Turn(AnimalClips.RunLength, 18, 1, 0.25f, 8));

    /// <summary>On the slide the mouth opens in a cheer and the mane streams back.</summary>
    private static void PlayTouches(AnimationClip clip) => clip
        .Attach("mouth", (0, "mouth"), (1.5f, "mouth_open"), (3.3f, "mouth"))
        .Rotate("mane", (0, 0), (1.5f, 0), (1.7f, 8), (2.0f, 4), (2.3f, 8), (2.6f, 4), (2.8f, 0), (AnimalClips.PlayLength, 0));

    /// <summary>
    /// Hammering at the table in front of it: sitting up a little, it raises its near front paw high and brings it
    /// down <paramref name="strikes"/> times in the clip, the far paw steadying the work. <paramref name="vigour"/>
    /// scales how high the paw goes and how much the body and mane bounce.
    /// </summary>
    private static AnimationClip Hammer(string name, int strikes, float vigour)
    {
        const float Length = AnimalClips.WorkLength;
        // One strike's share of the clip, so strikes must be above zero. The fixed offsets after a
        // hit, up to 0.15, have to fit in the last 0.3 of a beat, so a beat shorter than 0.5 would
        // push head keys past the clip's end.
        var beat = Length / strikes;
        // The paw starts at 40 and each strike ends at 40, so strikes join up and the last key, at
        // Length, matches the first.
        var paw = new List<(float, float)> { (0, 40) };
        // Strikes leave the head at 0 soon after the hit; a closing key at Length is added when
        // the clip is built.
        var head = new List<(float, float)> { (0, 0) };
        var mane = new List<(float, Vector2)> { (0, Vector2.One) };
        var eye = new List<(float, string?)> { (0, "eye") };
        var mouth = new List<(float, string?)> { (0, "mouth") };
        for (var i = 0; i < strikes; i++)
        {
            var t = i * beat;
            var up = t + (beat * 0.55f);
            // The lift ends at 0.55 of the beat and the blow lands at 0.7, so the fall is much
            // quicker than the rise. With two strikes the second lands at 0.5 + 0.35 = 0.85 of the
            // clip.
            var hit = t + (beat * 0.7f);
            // The peak is 111.25 at vigour 0.75 and 135 at vigour 1. After the hit at 30 the paw
            // rebounds to 38 and settles at 32 before it returns to rest.
            paw.AddRange([(t + (beat * 0.15f), 42), (up, 40 + (95 * vigour)), (hit, 30), (hit + 0.06f, 38), (hit + 0.12f, 32), (t + beat, 40)]);
            head.AddRange([(up, 6 * vigour), (hit, -6 * vigour), (hit + 0.15f, 0)]);
            // The mane squashes on impact, to 1.06 wide and 0.94 high at full vigour, then springs
            // back.
            mane.AddRange([(hit, new Vector2(1 + (0.06f * vigour), 1 - (0.06f * vigour))), (hit + 0.12f, Vector2.One)]);
            eye.AddRange([(hit, "eye_closed"), (hit + 0.14f, "eye")]);
            // Only Make, at vigour 1, opens the mouth, from just before the top of the lift until
            // just after the hit. Work, at 0.75, keeps the single closed key.
            if (vigour >= 1)
                mouth.AddRange([(up - 0.1f, "mouth_open"), (hit + 0.1f, "mouth")]);
        }

        var sit = new (float, float)[] { (0, 8), (Length, 8) };
        // The lean point (-29, 39) is midway between the back hips at (-24, 40) and (-34, 38). The
        // back legs hang on the body, so their -8 cancels its lean of 8 and keeps them upright.
        // The near front leg's slot is emptied and the same drawing shown in the arm slot, which
        // comes after the head, so the raised paw passes in front of the face.
        return new AnimationClip(name, Length, loop: true)
            .Lean("body", V(-10, 50), V(-29, 39), sit)
            .Rotate("leg_back_near", (0, -8))
            .Rotate("leg_back_far", (0, -8))
            .Rotate("leg_front_far", (0, 22), (beat * 0.7f, 16), (beat, 22))
            .Rotate("leg_front_near", [.. paw])
            .Rotate("head", [.. head, (Length, 0)])
            .Scale("mane", [.. mane])
            .Rotate("tail", Wave.Turn(Length, 10 + (10 * vigour), strikes))
            .Attach("leg_front_near", (0, null))
            .Attach("arm", (0, "leg"))
            .Attach("eye", [.. eye])
            .Attach("mouth", [.. mouth]);
    }
}

/*
 * Describes the hippo as data, with one space for bones and drawings and slots listed from back to
 * front. The near front leg has two slots on one bone, the usual one behind the head and a hidden
 * arm in front of it, and Work swaps them so that the raised arm passes over the face. The body is
 * drawn a second time, without its outline, to cover the tops of the near legs. The touch methods
 * add keys to clips they are handed; Work gathers the keys of two equal chops and puts them into a
 * new clip.
 */
using System.Numerics;
using Wildgrove.Engine.Animation;
using Wildgrove.Engine.Rendering;
using static wildgrove.IconShapes;
using static wildgrove.SlotArt;

namespace wildgrove;

/// <summary>
/// The hippo: a big round purple-grey body on four short legs, a wide head with a broad snout, nostrils on top,
/// little ears, eyes on bumps and a lower jaw that drops open to show two teeth. At work it swings its arms chopping.
/// </summary>
internal static class HippoArt
{
    /// <summary>
    /// Outline width of the large parts. The second body fill is smaller by twice this, 93.6 by
    /// 65.6 against 100 by 72, to leave the first one's outline showing.
    /// </summary>
    private const float Line = 3.2f;
    private const float Thin = 2.2f;

    private static readonly Color Skin = Color.FromHex(0xAC98C6);
    private static readonly Color SkinShade = Color.FromHex(0x917DAE);
    private static readonly Color SkinDark = Color.FromHex(0x584672);
    private static readonly Color Snout = Color.FromHex(0xC9B8DC);
    private static readonly Color Belly = Color.FromHex(0xC4B3D8);
    private static readonly Color EarInner = Color.FromHex(0xF0A6C0);
    private static readonly Color Mouth = Color.FromHex(0x7D3F62);
    private static readonly Color Tongue = Color.FromHex(0xE8708E);
    private static readonly Color Tooth = Color.FromHex(0xFFFBF2);
    private static readonly Color Nail = Color.FromHex(0xE6DDF0);

    /// <summary>
    /// Positions are in the drawings' space, not relative to the parent, and parents come before
    /// their children. The tool bone hangs from the near front leg, down at its foot, so a tool
    /// follows the arm as it swings in Work. The jaw turns about (42, 46), near its back end, so a
    /// negative angle drops its front and opens the mouth.
    /// </summary>
    private static readonly BonePlan[] Bones =
    [
        new("root", null, V(0, 0)),
        new("body", "root", V(-8, 46)),
        new("tail", "body", V(-56, 56)),
        new("leg_back_far", "body", V(-30, 26)),
        new("leg_front_far", "body", V(28, 26)),
        new("leg_back_near", "body", V(-40, 24)),
        new("leg_front_near", "body", V(16, 24)),
        new("tool_bone", "leg_front_near", V(19, 4)),
        new("head", "body", V(34, 60)),
        new("ear_far", "head", V(40, 94)),
        new("ear_near", "head", V(28, 92)),
        new("jaw", "head", V(42, 46)),
        new("emort_bone", "root", V(40, 138)),
    ];

    /// <summary>The hippo as data, which <see cref="AnimalArt"/> builds once.</summary>
    public static AnimalDesign Design => new()
    {
        Name = "Hippo",
        Bones = Bones,
        Slots =
        [
            Shown("shadow", "root", ("shadow", AnimalClips.Shadow(V(-8, 1.5f), V(122, 15)))),
            Shown("tail", "tail", ("tail", new Drawing()
                .Stick(V(-55, 56), V(-65, 47), 6, Skin, SkinDark, Thin)
                .Oval(V(-67, 45), V(7, 9), SkinDark, rotation: 40))),
            Shown("leg_back_far", "leg_back_far", ("leg", Leg(-30, SkinShade))),
            Shown("leg_front_far", "leg_front_far", ("leg", Leg(28, SkinShade))),
            Hidden("boot_back_far", "leg_back_far", ("boot_back_far", Boot(-30, 0.85f))),
            Hidden("boot_front_far", "leg_front_far", ("boot_front_far", Boot(28, 0.85f))),
            Shown("ear_far", "ear_far", ("ear", new Drawing()
                .Oval(V(40, 97), V(10, 12), SkinShade, SkinDark, Thin, -15))),
            Shown("body", "body", ("body", new Drawing().Oval(V(-8, 46), V(100, 72), Skin, SkinDark, Line))),
            Shown("leg_back_near", "leg_back_near", ("leg", Leg(-40, Skin))),
            Shown("leg_front_near", "leg_front_near", ("leg", Leg(16, Skin))),
            Hidden("boot_back_near", "leg_back_near", ("boot_back_near", Boot(-40, 1))),
            Shown("body_front", "body", ("body_front", new Drawing()
                .Oval(V(-8, 46), V(100 - (2 * Line), 72 - (2 * Line)), Skin)
                .Oval(V(0, 22), V(54, 12), Belly)
                .Oval(V(-28, 72), V(32, 10), Shine, rotation: 14))),
            Hidden("costume", "body"),
            Shown("mouth", "head", ("mouth", new Drawing()
                .Oval(V(62, 44), V(38, 16), Mouth)
                .Oval(V(60, 40), V(22, 8), Tongue))),
            Shown("jaw", "jaw", ("jaw", new Drawing()
                .Box(V(53, 47), V(5, 9), Tooth, 0.4f, SkinDark, 1.6f)
                .Box(V(70, 47), V(5, 9), Tooth, 0.4f, SkinDark, 1.6f)
                .Oval(V(60, 39), V(42, 17), Snout, SkinDark, Line))),
            Shown("head", "head", ("head", new Drawing()
                .Blob(Skin, SkinDark, Line, (V(38, 70), V(54, 46), 0), (V(47, 86), V(20, 16), 0))
                .Oval(V(63, 56), V(48, 36), Snout, SkinDark, Line)
                .Oval(V(72, 68), V(6.5f, 4.6f), SkinDark, rotation: 20)
                .Oval(V(81, 65), V(5.5f, 4), SkinDark, rotation: 30)
                .Arc(V(45, 50), 4.5f, 2, 195, 290, SkinDark)
                .Oval(V(52, 64), V(16, 6), Shine, rotation: 20)
                .Oval(V(30, 88), V(14, 6), Shine, rotation: 25))),
            Shown("ear_near", "ear_near", ("ear", new Drawing()
                .Oval(V(28, 96), V(10, 13), Skin, SkinDark, Thin, 15)
                .Oval(V(28, 96), V(4.5f, 7.5f), EarInner, rotation: 15))),
            Shown("eye", "head", Face.Eye(V(48, 86), V(7, 9))),
            Shown("blush", "head", ("blush", Face.Cheek(V(56, 50), V(11, 7)))),
            Hidden("arm", "leg_front_near", ("leg", Leg(16, Skin))),
            Hidden("boot_front_near", "leg_front_near", ("boot_front_near", Boot(16, 1))),
            Hidden("tool", "tool_bone"),
        ],
        Stride = 28,
        Bob = 4,
        CostumeSlots = ["boot_back_far", "boot_front_far", "boot_back_near", "boot_front_near"],
        Work = () => Work("Work"),
        Make = () => Work("make"),
        IdleTouches = IdleTouches,
        RunTouches = RunTouches,
        PlayTouches = PlayTouches,
        RestOutTouches = c => c.Rotate("jaw", (0, 0), (1.0f, 0), (1.2f, -22), (1.4f, -22), (1.5f, 0)),
    };

    /// <summary>A short thick leg from its hip at <paramref name="x"/>, with two toenails.</summary>
    private static Drawing Leg(float x, Color fill) => new Drawing()
        .Box(V(x, 13), V(27, 28), fill, 0.5f, SkinDark, Line)
        .Oval(V(x + 7, 3.5f), V(7, 5), Nail)
        .Oval(V(x - 1, 3), V(6.5f, 4.5f), Nail);

    /// <summary>
    /// A sky-blue rubber boot over the foot of the leg at <paramref name="x"/>, with a cream cuff and a dark sole;
    /// <paramref name="light"/> below 1 shades it for the far legs.
    /// </summary>
    private static Drawing Boot(float x, float light)
    {
        // Each channel is cut down to a whole byte, so 200 at 0.85 becomes 170. The light has to
        // stay from 0 to 1, as a larger value could pass 255, which a byte cannot hold. The alpha
        // is 255 whatever Sky has.
        var shade = new Color((byte)(Palette.Sky.R * light), (byte)(Palette.Sky.G * light), (byte)(Palette.Sky.B * light), 255);
        // The sole goes first and the cuff after the boot, whose top edge it covers. The boot is
        // 30 wide to cover a leg of 27. Only the boot's own box takes the shade; sole and cuff
        // look the same on near and far feet.
        return new Drawing()
            .Box(V(x + 1, 1.5f), V(32, 5), Palette.PanelEdge, 1f)
            .Box(V(x, 8), V(30, 15), shade, 0.45f, Palette.SkyDark, Thin)
            .Box(V(x, 15.5f), V(32, 6), Palette.Cream, 1f, Palette.SkyDark, Thin)
            .Oval(V(x - 7, 8), V(6, 8), new Color(255, 255, 255, 90));
    }

    /// <summary>
    /// The ears twitch in opposite directions at nearly the same time. The jaw waits until 1.5,
    /// well after they are still, then opens twice by a little, 6 and 5, and is shut again at its
    /// last key, 1.98.
    /// </summary>
    private static void IdleTouches(AnimationClip clip) => clip
        .Rotate("ear_near", (0, 0), (0.5f, 0), (0.58f, 25), (0.66f, -10), (0.74f, 20), (0.82f, 0), (AnimalClips.IdleLength, 0))
        .Rotate("ear_far", (0, 0), (0.52f, 0), (0.6f, -20), (0.7f, 10), (0.8f, 0), (AnimalClips.IdleLength, 0))
        .Rotate("jaw", (0, 0), (1.5f, 0), (1.62f, -6), (1.74f, 0), (1.86f, -5), (1.98f, 0));

    private static void RunTouches(AnimationClip clip) => clip
        .Rotate("ear_near", Wave.Turn(AnimalClips.RunLength, 15, 2))
        .Rotate("ear_far", Wave.Turn(AnimalClips.RunLength, 12, 2, 0.2f))
        .Rotate("jaw", Wave.Turn(AnimalClips.RunLength, 3, 2, 0.25f, -3));

    /// <summary>On the slide the mouth opens wide in a happy cheer.</summary>
    private static void PlayTouches(AnimationClip clip) => clip
        .Rotate("jaw", (0, 0), (1.5f, 0), (1.7f, -24), (2.6f, -24), (2.8f, -10), (3.2f, 0), (AnimalClips.PlayLength, 0))
        .Rotate("ear_near", (0, 0), (1.5f, 0), (1.7f, 30), (2.6f, 30), (2.8f, 0), (AnimalClips.PlayLength, 0));

    /// <summary>
    /// Two chops: rearing up with both arms high over its head (mouth open with the effort), then swinging them down
    /// hard in front of it, a little shake at the blow, and back.
    /// </summary>
    private static AnimationClip Work(string name)
    {
        // The last moving key of the second chop falls at 1.5 + 1.2 = 2.7, so this has to be
        // longer than that for the closing keys to come last.
        const float Length = AnimalClips.WorkLength;
        var body = new List<(float, float)>();
        var frontNear = new List<(float, float)>();
        var frontFar = new List<(float, float)>();
        var back = new List<(float, float)>();
        var head = new List<(float, float)>();
        var jaw = new List<(float, float)>();
        for (var i = 0; i < 2; i++)
        {
            // The chops start at 0 and 1.5. Each is over by t + 1.2, which keeps the times in each
            // list rising and leaves a rest of 0.3 before the next.
            var t = i * 1.5f;
            body.AddRange([(t, 0), (t + 0.55f, 20), (t + 0.7f, -4), (t + 0.78f, -1), (t + 0.86f, -4), (t + 1.2f, 0)]);
            // The arm's angle adds to the body's: at the top 160 + 20 = 180, so the hanging arm
            // points straight up, and at the blow 42 - 4 = 38, in front of the body.
            frontNear.AddRange([(t, 0), (t + 0.55f, 160), (t + 0.7f, 42), (t + 0.78f, 48), (t + 0.86f, 42), (t + 1.2f, 0)]);
            frontFar.AddRange([(t, 0), (t + 0.55f, 140), (t + 0.72f, 36), (t + 0.8f, 42), (t + 0.88f, 36), (t + 1.2f, 0)]);
            // The body's angles with the sign reversed, at the same times, so the back legs stay
            // upright while it rears: -20 against 20 at the top.
            back.AddRange([(t, 0), (t + 0.55f, -20), (t + 0.7f, 4), (t + 0.78f, 1), (t + 0.86f, 4), (t + 1.2f, 0)]);
            head.AddRange([(t, 0), (t + 0.55f, -6), (t + 0.7f, 6), (t + 0.9f, 2), (t + 1.2f, 0)]);
            jaw.AddRange([(t, 0), (t + 0.3f, -16), (t + 0.6f, -20), (t + 0.7f, 0)]);
        }

        // The lean turns about (-35, 25), the midpoint of the two back hips. Each list gets a last
        // key of 0 at Length, so the loop closes without a jump. Emptying leg_front_near and
        // showing the same drawing on arm brings that leg in front of the head. The eye times are
        // written out by hand: it shuts at 0.7 and 2.2, the moments of the two blows, so they have
        // to be changed along with the chops.
        return new AnimationClip(name, Length, loop: true)
            .Lean("body", V(-8, 46), V(-35, 25), [.. body, (Length, 0)])
            .Rotate("leg_front_near", [.. frontNear, (Length, 0)])
            .Rotate("leg_front_far", [.. frontFar, (Length, 0)])
            .Rotate("leg_back_near", [.. back, (Length, 0)])
            .Rotate("leg_back_far", [.. back, (Length, 0)])
            .Rotate("head", [.. head, (Length, 0)])
            .Rotate("jaw", [.. jaw, (Length, 0)])
            .Rotate("ear_near", Wave.Turn(Length, 12, 4))
            .Rotate("tail", Wave.Turn(Length, 14, 2))
            .Attach("leg_front_near", (0, null))
            .Attach("arm", (0, "leg"))
            .Attach("eye", (0, "eye"), (0.7f, "eye_closed"), (0.9f, "eye"), (2.2f, "eye_closed"), (2.4f, "eye"));
    }
}

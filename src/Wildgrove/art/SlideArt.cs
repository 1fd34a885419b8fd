using System.Numerics;
using Wildgrove.Engine.Animation;
using Wildgrove.Engine.Rendering;
using static wildgrove.IconShapes;
using static wildgrove.Palette;
using static wildgrove.SpotShapes;

namespace wildgrove;

/// <summary>
/// The slide: a blue ladder at the left up to a red platform with a pennant, and a golden chute curving down to the
/// grass at the right, over a patch of sand, with a ball beside it. The animal climbs the ladder from its foot and
/// slides down to the chute's end; sparkles run down the chute while it plays.
/// </summary>
internal static class SlideArt
{
    private static readonly Atlas Atlas = new("Slide");
    private static readonly Lazy<StateMachineDefinition> Definition = new(BuildMachine);

    /// <summary>The top and bottom of the chute's middle line, and the radius it curves along.</summary>
    private static readonly Vector2 ChuteTop = V(-60, 22);
    private static readonly Vector2 ChuteEnd = V(84, -40);
    private const float ChuteRadius = 250;

    /// <summary>The circle the chute follows and its angles (clockwise from twelve o'clock) at the top and the end; the end's is the smaller.</summary>
    private static readonly (Vector2 Centre, float Top, float End) Chute = ArcThrough(ChuteTop, ChuteEnd, ChuteRadius);

    /// <summary>The sparkles of the chute: where along it (0 at the top) and when each twinkles in a work loop.</summary>
    private static readonly (string Name, float Along, float Time, float Lift)[] Sparkles =
    [
        ("sparkle-1", 0.12f, 0.1f, 14),
        ("sparkle-2", 0.32f, 0.45f, 18),
        ("sparkle-3", 0.52f, 0.8f, 12),
        ("sparkle-4", 0.72f, 1.15f, 17),
        ("sparkle-5", 0.9f, 1.5f, 13),
        ("sparkle-6", 0.42f, 1.9f, 20),
        ("sparkle-7", 0.8f, 2.3f, 22),
    ];

    private static readonly SpotPicture Ground = SpotPicture.Of("slide/ground",
    [
        .. SpotShapes.Mound(V(0, -32), V(252, 96)),
        SpotShapes.Shadow(V(0, -26), V(170, 26)),
        SpritePart.Oval(V(88, -46), V(66, 22), Dirt, DirtDark, Fine),
        SpritePart.Oval(V(82, -42), V(36, 8), Color.White.WithOpacity(0.3f)),
        SpritePart.Oval(V(-80, -46), V(40, 12), Dirt.WithOpacity(0.7f)),
        .. SpotShapes.Flower(V(-118, -28), 4.5f, Palette.Heart),
        .. SpotShapes.Flower(V(-4, -52), 4, Palette.Cream),
    ]);

    private static readonly SpotPicture Frame = SpotPicture.Of("slide/frame",
    [
        // The back legs, the platform's rear post and the pennant's pole.
        Stick(V(-58, -36), V(-58, 20), 7, Palette.Sky, SkyDark, Fine),
        Stick(V(-104, 18), V(-104, 74), 3.5f, SkyDark),

        // The ladder: two rails and rungs.
        Stick(V(-94, -44), V(-94, 46), 7, Palette.Sky, SkyDark, Fine),
        Stick(V(-66, -44), V(-66, 46), 7, Palette.Sky, SkyDark, Fine),
        SpritePart.Box(V(-80, -30), V(26, 4.6f), SkyDark, 1),
        SpritePart.Box(V(-80, -14), V(26, 4.6f), SkyDark, 1),
        SpritePart.Box(V(-80, 2), V(26, 4.6f), SkyDark, 1),
        SpritePart.Box(V(-80, 36), V(26, 4), SkyDark, 1),
        SpritePart.Box(V(-95.5f, 0), V(2, 80), SkyLight, 1),
        SpritePart.Box(V(-67.5f, 0), V(2, 80), SkyLight, 1),

        // The platform.
        SpritePart.Box(V(-78, 20), V(48, 9), Palette.Berry, 0.5f, BerryDark, Edge),
        SpritePart.Box(V(-82, 22), V(30, 2), Shine, 1),

        // A leg under the chute's middle.
        Stick(V(6, -44), V(6, -20), 7, Palette.Sky, SkyDark, Fine),
        Stick(V(-30, -40), V(-30, 0), 7, Palette.Sky, SkyDark, Fine),

        // The chute, its rim and its shine.
        .. Band(Chute.Centre, ChuteRadius, 15, Chute.End, Chute.Top, Palette.Sun, Palette.BananaDark, Edge),
        SpritePart.Slice(Chute.Centre, ChuteRadius + 3.5f, Chute.End + 1, Chute.Top - 1, BananaLight, (ChuteRadius - 0.5f) / (ChuteRadius + 3.5f)),
        SpritePart.Slice(Chute.Centre, ChuteRadius - 4, Chute.End + 2, Chute.Top - 2, Palette.BananaDark.WithOpacity(0.35f), (ChuteRadius - 6.5f) / (ChuteRadius - 4)),
    ]);

    private static readonly SpotPicture Pennant = SpotPicture.Of("slide/pennant",
    [
        .. Tri(V(0, 0), V(0, -16), V(26, -8), Palette.Heart, HeartDark, Fine / 2),
        SpritePart.Oval(V(8, -8), V(6, 6), Palette.Cream),
    ]);

    private static readonly SpotPicture Ball = SpotPicture.Of("slide/ball",
    [
        SpotShapes.Shadow(V(0, -9), V(22, 6)),
        SpritePart.Oval(V(0, 0), V(22, 22), Palette.PlotEdge),
        SpritePart.Oval(V(0, 0), V(22 - (2 * Fine), 22 - (2 * Fine)), Palette.Cream),
        SpritePart.Slice(V(0, 0), 11 - Fine, 0, 60, Palette.Berry),
        SpritePart.Slice(V(0, 0), 11 - Fine, 120, 180, Palette.Sky),
        SpritePart.Slice(V(0, 0), 11 - Fine, 240, 300, Palette.Sun),
        SpritePart.Oval(V(0, 0), V(5, 5), Palette.Cream, Palette.PlotEdge, 1),
        SpritePart.Oval(V(-3, 4), V(5, 3), Color.White, rotation: 30),
    ]);

    private static readonly SpotPicture Sparkle = SpotPicture.Of("slide/sparkle",
    [
        SpritePart.Oval(Vector2.Zero, V(22, 22), Palette.Sun.WithOpacity(0.35f)),
        .. SpotShapes.Sparkle(Vector2.Zero, 10, Color.White),
        SpritePart.Oval(Vector2.Zero, V(4, 4), Palette.Sun),
    ]);

    public static SpotArtPiece Build()
    {
        var rig = new SpotRig(Atlas);
        rig.Slot("ground", rig.Root, Ground);
        rig.Slot("pennant", rig.Bone("pennant", rig.Root, -102.5f, 74), Pennant);
        rig.Slot("frame", rig.Root, Frame);
        rig.Slot("ball", rig.Bone("ball", rig.Root, 114, -14), Ball);
        foreach (var sparkle in Sparkles)
        {
            var at = OnCircle(Chute.Centre, ChuteRadius, Chute.Top + ((Chute.End - Chute.Top) * sparkle.Along));
            rig.Hidden(sparkle.Name, rig.Bone(sparkle.Name, rig.Root, at.X, at.Y + 6), Sparkle);
        }

        rig.Bone(SpotArt.WorkBone, rig.Root, -80, -45);
        rig.Bone("run_bone", rig.Root, -80, -45);
        return new SpotArtPiece(rig.Skeleton, Definition.Value, new Vector2(1.05f, 0.42f), new Vector2(-0.08f, -0.12f), new Vector3(0.05f, -0.66f, 0), new Vector3(0, 1.25f, 0));
    }

    /// <summary>The circle of <paramref name="radius"/> through two points, bulging down between them, and their angles on it.</summary>
    private static (Vector2 Centre, float Top, float End) ArcThrough(Vector2 top, Vector2 end, float radius)
    {
        var middle = (top + end) / 2;
        var chord = end - top;
        var half = chord.Length() / 2;
        var up = Vector2.Normalize(new Vector2(-chord.Y, chord.X));
        if (up.Y < 0)
            up = -up;
        var centre = middle + (up * MathF.Sqrt((radius * radius) - (half * half)));
        return (centre, Angle(top - centre), Angle(end - centre));
    }

    /// <summary>Degrees clockwise from twelve o'clock, 0 to 360.</summary>
    private static float Angle(Vector2 d)
    {
        var degrees = MathF.Atan2(d.X, d.Y) * (180f / MathF.PI);
        return degrees < 0 ? degrees + 360 : degrees;
    }

    private static StateMachineDefinition BuildMachine()
    {
        var idle = new AnimationClip(SpotArt.Idle, 4f, loop: true)
            .Rotate("pennant", SpotMotion.Sway(4, 7, 2))
            .Scale("pennant", SpotMotion.Breathe(4, V(-0.15f, 0), 2))
            .Attach("sparkle-1", (0, Sparkle.Name))
            .Fade("sparkle-1", (0, 0), (1.2f, 0), (1.7f, 0.9f), (2.3f, 0), (4, 0))
            .Rotate("sparkle-1", (0, 0), (1.2f, 0), (2.3f, 60), (4, 60))
            .Attach("sparkle-5", (0, Sparkle.Name))
            .Fade("sparkle-5", (0, 0), (3, 0), (3.4f, 0.8f), (3.9f, 0), (4, 0));

        // Sparkles twinkle one after another down the chute, as the animal slides.
        var work = new AnimationClip(SpotArt.Work, 3f, loop: true)
            .Rotate("pennant", SpotMotion.Sway(3, 14, 3))
            .Scale("pennant", SpotMotion.Breathe(3, V(-0.3f, 0), 3))
            .Rotate("ball", SpotMotion.Sway(3, 6, 1, 0.5f));
        foreach (var sparkle in Sparkles)
        {
            var t = sparkle.Time;
            work.Attach(sparkle.Name, (0, Sparkle.Name))
                .Fade(sparkle.Name, (0, 0), (t, 0), (t + 0.15f, 1), (t + 0.5f, 0), (3, 0))
                .Scale(sparkle.Name, (0, V(0.3f, 0.3f)), (t, V(0.3f, 0.3f)), (t + 0.18f, V(1.2f, 1.2f)), (t + 0.5f, V(0.4f, 0.4f)), (3, V(0.3f, 0.3f)))
                .Move(sparkle.Name, (0, V(0, 0)), (t, V(0, 0)), (t + 0.5f, V(0, sparkle.Lift)), (3, V(0, sparkle.Lift)))
                .Rotate(sparkle.Name, (0, 0), (t, 0), (t + 0.5f, 90), (3, 90));
        }

        return SpotArt.Machine("Slide", idle, work);
    }
}

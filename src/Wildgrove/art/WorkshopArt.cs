/*
 * Builds the animated picture of the lion's workshop from static pictures, a rig of bones and
 * slots, and a state machine of looping clips. Build hangs the pictures on the bones and pairs the
 * finished skeleton with the machine, which BuildMachine makes once on first use and later calls
 * share. Rig and clips meet only through strings such as "gear" or "spark-1", so a bone or slot
 * renamed in one must be renamed in the other. The tables of sparks and strikes drive both the
 * rig's spark bones and the timing of the make clip.
 */
using System.Numerics;
using Wildgrove.Engine.Animation;
using Wildgrove.Engine.Rendering;
using static wildgrove.IconShapes;
using static wildgrove.Palette;
using static wildgrove.SpotShapes;

namespace wildgrove;

/// <summary>
/// The lion's workshop: a plank hut under a gabled roof with a big gear and a little one turning in its gable, a
/// chimney, a glowing window, and an anvil with a hammer at its front corner. The gears turn while the lion works;
/// while it makes something they spin fast, the hammer strikes the anvil and sparks fly. The lion stands at its right.
/// </summary>
internal static class WorkshopArt
{
    private static readonly Atlas Atlas = new("Workshop");
    /// <summary>
    /// BuildMachine reads Strikes, Sparks and pictures declared further down, and static fields are
    /// set in textual order. The lazy wrapper puts the work off until Build asks for the value,
    /// when they are all filled; building it right here would meet nulls.
    /// </summary>
    private static readonly Lazy<StateMachineDefinition> Definition = new(BuildMachine);

    /// <summary>The sparks of a strike: where each flies from the anvil's face.</summary>
    private static readonly (string Name, Vector2 Reach)[] Sparks =
    [
        ("spark-1", V(-22, 18)),
        ("spark-2", V(-8, 28)),
        ("spark-3", V(10, 26)),
        ("spark-4", V(24, 14)),
        ("spark-5", V(-30, 4)),
    ];

    /// <summary>The strikes of the hammer in a make loop, in seconds.</summary>
    private static readonly float[] Strikes = [0.5f, 1.25f, 2f, 2.75f];

    private static readonly Color Steel = Color.FromHex(0x6F7B88);
    private static readonly Color Forge = Color.FromHex(0xFF9A3C);

    /// <summary>
    /// Drawn in root coordinates, while the hut stands at (-40, -18). The flat stone at x = -70
    /// therefore lies before the door, which is at x = -30 in the hut's own coordinates; moving the
    /// hut means moving the stone and the shadow too.
    /// </summary>
    private static readonly SpotPicture Ground = SpotPicture.Of("workshop/ground",
    [
        .. SpotShapes.Mound(V(0, -32), V(252, 96)),
        SpotShapes.Shadow(V(-38, -18), V(172, 26)),
        SpritePart.Oval(V(-70, -30), V(40, 12), Stone, StoneDark, Fine),
        SpritePart.Oval(V(-66, -32), V(24, 6), Color.White.WithOpacity(0.35f)),
        .. SpotShapes.Flower(V(-118, -26), 4.5f, Palette.Sun),
        .. SpotShapes.Flower(V(-108, -34), 4, Palette.Sky),
    ]);

    /// <summary>
    /// Parts are listed back to front, so the roof covers the foot of the chimney. The y of 0 is
    /// about the floor line, and the gears are left out because they need bones of their own to
    /// turn.
    /// </summary>
    private static readonly SpotPicture Hut = SpotPicture.Of("workshop/hut",
    [
        // The chimney behind the roof.
        SpritePart.Box(V(52, 110), V(16, 42), Stone, 0.15f, StoneDark, Edge),
        SpritePart.Box(V(52, 130), V(22, 7), StoneDark, 0.4f),
        SpritePart.Box(V(48, 116), V(6, 3), StoneDark, 1),

        // Plank walls, a sill of stones.
        SpritePart.Box(V(0, 38), V(150, 78), Palette.Bark, 0.06f, Palette.BarkDark, Edge),
        SpritePart.Box(V(-50, 38), V(1.8f, 72), Seam),
        SpritePart.Box(V(-8, 38), V(1.8f, 72), Seam),
        SpritePart.Box(V(18, 38), V(1.8f, 72), Seam),
        SpritePart.Box(V(56, 38), V(1.8f, 72), Seam),
        SpritePart.Box(V(-66, 40), V(3, 60), Shine, 1),
        SpritePart.Box(V(0, 3), V(154, 8), StoneDark, 0.5f),

        // The roof, and the round opening the gears turn in.
        .. Tri(V(-92, 72), V(92, 72), V(0, 134), Roof, RoofDark, Edge / 2),
        Stick(V(-90, 72), V(90, 72), 8, RoofDark),
        SpritePart.Box(V(-44, 101), V(56, 3), Shine, 1, rotation: 34),
        SpritePart.Oval(V(0, 98), V(52, 52), Palette.PanelEdge, RoofDark, Fine),
        SpritePart.Oval(V(0, 98), V(42, 42), Palette.BarkDark),

        // The door with its sign, and the window.
        SpritePart.Box(V(-30, 28), V(36, 52), Palette.BarkDark, 0.25f, Palette.PanelEdge, Edge),
        SpritePart.Box(V(-30, 28), V(1.6f, 44), Seam),
        SpritePart.Oval(V(-20, 26), V(5, 5), Palette.Sun),
        SpritePart.Box(V(-30, 62), V(34, 12), Palette.Parchment, 0.3f, Palette.PlotEdge, Fine),
        .. Place(
        [
            Stick(V(-6, 0), V(6, 0), 2.6f, Palette.Bark),
            SpritePart.Box(V(6, 0), V(4, 7), MetalDark, 0.3f),
        ], V(-30, 62), 1, 30),
        SpritePart.Box(V(36, 44), V(36, 30), Palette.Sun, 0.15f, Palette.BarkDark, Edge),
        SpritePart.Box(V(36, 44), V(2, 24), Palette.BarkDark),
        SpritePart.Box(V(36, 44), V(30, 2), Palette.BarkDark),
        SpritePart.Box(V(28, 50), V(8, 2.4f), Color.White.WithOpacity(0.6f), 1, rotation: 30),
        SpritePart.Box(V(36, 26), V(42, 6), Palette.PanelLight, 0.4f, Palette.BarkDark, Fine),
    ]);

    /// <summary>
    /// Centred on zero so that turning its bone spins it in place. The clips count on the eight
    /// teeth: with another number, an eighth of a turn would no longer look like the start and the
    /// idle loop would jump.
    /// </summary>
    private static readonly SpotPicture BigGear = SpotPicture.Of("workshop/gear", Gear(Vector2.Zero, 20, 8, Metal, MetalDark, Roof, Fine));

    private static readonly SpotPicture SmallGear = SpotPicture.Of("workshop/gear-small", Gear(Vector2.Zero, 10, 8, MetalShade, MetalDark, Palette.BarkDark, 1.5f));

    /// <summary>
    /// Drawn in the hut's coordinates and hung on the hut's own bone, so it must keep the window's
    /// centre (36, 44). The two bars are repeated because the glow would otherwise cover those of
    /// the hut.
    /// </summary>
    private static readonly SpotPicture WindowGlow = SpotPicture.Of("workshop/window-glow",
    [
        SpritePart.Oval(V(36, 44), V(60, 50), Glow.WithOpacity(0.22f)),
        SpritePart.Oval(V(36, 44), V(46, 38), Glow.WithOpacity(0.25f)),
        SpritePart.Box(V(36, 44), V(30, 24), Forge.WithOpacity(0.75f), 0.15f),
        SpritePart.Box(V(36, 44), V(2, 24), Palette.BarkDark),
        SpritePart.Box(V(36, 44), V(30, 2), Palette.BarkDark),
    ]);

    private static readonly SpotPicture Anvil = SpotPicture.Of("workshop/anvil",
    [
        SpotShapes.Shadow(V(0, -2), V(44, 10)),
        SpritePart.Box(V(0, 5), V(26, 14), Palette.Bark, 0.25f, Palette.BarkDark, Edge),
        SpritePart.Oval(V(0, 12), V(26, 7), CutWood, Palette.BarkDark, Fine),
        SpritePart.Box(V(0, 18), V(12, 10), Steel, 0.1f, MetalDark, Fine),
        SpritePart.Box(V(2, 26), V(34, 9), MetalShade, 0.25f, MetalDark, Edge),
        .. Tri(V(-15, 30), V(-15, 22), V(-27, 28), MetalShade, MetalDark, Fine / 2),
        SpritePart.Box(V(2, 29), V(26, 2.4f), Color.White.WithOpacity(0.7f), 1),
    ]);

    /// <summary>
    /// The origin is the grip end, with the head 28 units to the left, so the bone swings the head
    /// in an arc. ToolArt names the crafted hammer for this same slot, so both need the same origin
    /// and length to strike the same place.
    /// </summary>
    private static readonly SpotPicture Hammer = SpotPicture.Of("workshop/hammer",
    [
        Stick(V(0, 0), V(-26, 0), 4.4f, Palette.Bark, Palette.BarkDark, Fine),
        SpritePart.Box(V(-3, 0), V(7, 6), Palette.Berry, 0.3f, BerryDark, 1.2f),
        SpritePart.Box(V(-28, 0), V(9, 16), Metal, 0.25f, MetalDark, Fine),
        SpritePart.Box(V(-28, 5), V(5, 2), Color.White, 1),
    ]);

    /// <summary>The crafted hammer on the anvil: the same hammer with a gold head and a leaf-green grip.</summary>
    internal static readonly SpotPicture CraftedHammer = SpotPicture.Of("workshop/hammer-crafted",
    [
        Stick(V(0, 0), V(-26, 0), 4.4f, Palette.BarkDark, Palette.PanelEdge, Fine),
        SpritePart.Box(V(-3, 0), V(7, 6), Palette.Leaf, 0.3f, Palette.LeafDark, 1.2f),
        SpritePart.Box(V(-28, 0), V(9, 16), Palette.Sun, 0.25f, Palette.BananaDark, Fine),
        SpritePart.Box(V(-28, 5), V(5, 2), Color.White, 1),
    ]);

    private static readonly SpotPicture Spark = SpotPicture.Of("workshop/spark", SpotShapes.Sparkle(Vector2.Zero, 4.5f, Palette.Sun));

    private static readonly SpotPicture Smoke = SpotPicture.Of("workshop/smoke", SpotShapes.Puff(Vector2.Zero, 11, Palette.Smoke, StoneDark.WithOpacity(0.5f)));

    public static SpotArtPiece Build()
    {
        var rig = new SpotRig(Atlas);
        rig.Slot("ground", rig.Root, Ground);
        var hut = rig.Bone("hut", rig.Root, -40, -18);
        // Both smoke slots come before the hut, so the puffs rise from behind the chimney, whose
        // cap ends at about y = 133.
        rig.Hidden("smoke-1", rig.Bone("smoke-1", hut, 52, 138), Smoke);
        rig.Hidden("smoke-2", rig.Bone("smoke-2", hut, 52, 138), Smoke);
        rig.Slot("hut", hut, Hut);
        rig.Slot("gear-small", rig.Bone("gear-small", hut, 14, 86), SmallGear);
        rig.Slot("gear", rig.Bone("gear", hut, -6, 102), BigGear);
        rig.Hidden("window-glow", hut, WindowGlow);
        var anvil = rig.Bone("anvil", rig.Root, 34, -40);
        rig.Slot("anvil", anvil, Anvil);
        // With the pivot at x = 26 the head comes down at 26 - 28 = -2 on the anvil, close to the
        // sparks' start at -6.
        rig.Slot("hammer", rig.Bone("hammer", anvil, 26, 33), Hammer);
        foreach (var spark in Sparks)
            rig.Hidden(spark.Name, rig.Bone(spark.Name, anvil, -6, 32), Spark);
        rig.Bone(SpotArt.WorkBone, rig.Root, 75, -45);
        return new SpotArtPiece(rig.Skeleton, Definition.Value, new Vector2(1.55f, 0.42f), new Vector2(-0.4f, -0.04f), new Vector3(-0.95f, -0.6f, 0), new Vector3(-0.4f, 1.5f, 0));
    }

    private static StateMachineDefinition BuildMachine()
    {
        // The gears have eight teeth: an eighth of a turn brings them back to where they started.
        var idle = new AnimationClip(SpotArt.Idle, 4f, loop: true)
            .Rotate("gear", SpotMotion.Spin(4, 0.125f))
            .Rotate("gear-small", SpotMotion.Spin(4, -0.25f));

        // The small gear turns twice as far as the big one and the other way, as meshing gears of
        // half the size do. Half a turn is four teeth, so the loop closes without a jump.
        var work = new AnimationClip(SpotArt.Work, 3f, loop: true)
            .Rotate("gear", SpotMotion.Spin(3, 0.5f))
            .Rotate("gear-small", SpotMotion.Spin(3, -1))
            .Puff("smoke-1", "smoke-1", Smoke, 0, 1.8f, V(8, 34))
            .Puff("smoke-2", "smoke-2", Smoke, 1.4f, 1.6f, V(14, 30));

        // The hammer lifts to -75 degrees, lands at 4 exactly on the strike and bounces. Its keys
        // run from 0.38 s before a strike to 0.2 s after, so strikes need more than 0.58 s between
        // them: the first ends at 0.7 and the second begins at 0.87. The hut's small jolt carries
        // gears and glow along, as they hang on its bone. The glow ends at the 0.7 it starts from,
        // so the loop does not flicker.
        var make = new AnimationClip(SpotArt.Make, 3f, loop: true)
            .Rotate("gear", SpotMotion.Spin(3, 3))
            .Rotate("gear-small", SpotMotion.Spin(3, -6))
            .Rotate("hut", SpotMotion.Repeat(Strikes, 3, static t => [(t, 0), (t + 0.03f, -0.6f), (t + 0.12f, 0)], 0f))
            .Rotate("hammer", SpotMotion.Repeat(Strikes, 3, static t => [(t - 0.38f, 0), (t - 0.15f, -75), (t, 4), (t + 0.08f, -12), (t + 0.2f, 0)], 0f))
            .Attach("window-glow", (0, WindowGlow.Name))
            .Fade("window-glow", (0, 0.7f), (0.4f, 1), (0.9f, 0.6f), (1.5f, 1), (2.1f, 0.75f), (2.6f, 1), (3, 0.7f))
            .Puff("smoke-1", "smoke-1", Smoke, 0, 1.3f, V(6, 36))
            .Puff("smoke-2", "smoke-2", Smoke, 1.2f, 1.3f, V(12, 32));
        // These calls add to the make clip in place, so they must come before it goes to the
        // machine.
        foreach (var spark in Sparks)
        {
            var reach = spark.Reach;
            // The picture stays attached for the whole clip and the fade alone hides it between
            // strikes; the key 0.01 s before each strike makes it appear at once instead of
            // slowly. A spark covers most of its way quickly and then sinks: spark-1, with reach
            // (-22, 18), is at (-16.5, 13.5) after 0.12 s and at (-22, 12) after 0.3 s.
            make.Attach(spark.Name, (0, Spark.Name))
                .Move(spark.Name, SpotMotion.Repeat(Strikes, 3, t => [(t, V(0, 0)), (t + 0.12f, reach * 0.75f), (t + 0.3f, reach - V(0, 6))], Vector2.Zero))
                .Scale(spark.Name, SpotMotion.Repeat(Strikes, 3, static t => [(t, V(0.5f, 0.5f)), (t + 0.06f, V(1.3f, 1.3f)), (t + 0.3f, V(0.4f, 0.4f))], Vector2.One))
                .Fade(spark.Name, SpotMotion.Repeat(Strikes, 3, static t => [(t - 0.01f, 0), (t, 1), (t + 0.18f, 1), (t + 0.3f, 0)], 0f));
        }

        return SpotArt.Machine("Workshop", idle, work, make);
    }
}

/*
 * Builds the game's icons as lists of simple shapes and looks them up by item name or facility
 * type. The static fields are filled once, when the class is first used, by private helpers that
 * return groups of parts; shapes used more than once are drawn upright about their own origin and
 * then set in position with Place. Coordinates run from about -0.5 to 0.5 with y pointing up, and
 * later parts cover earlier ones, so the order within a list is part of the picture. ForItem
 * searches Items by sprite name, which makes those names lookup keys as well as labels.
 */
using System.Numerics;
using Wildgrove.Engine.Rendering;
using static wildgrove.IconShapes;
using static wildgrove.Palette;

namespace wildgrove;

/// <summary>
/// The icons of the game, drawn from shapes: the resources, the hearts and the clock of the HUD, the items the lion
/// crafts and the facilities of the village. Each is a soft, outlined picture in the sprite's unit box.
/// </summary>
public static class Icons
{
    /// <summary>A bunch of three curved bananas on a brown stem.</summary>
    public static readonly Sprite Banana = new("Banana", 1f, BananaBunch(V(0.26f, 0.36f), 1f));

    /// <summary>Three logs stacked end on, their cut ends showing rings.</summary>
    public static readonly Sprite Wood = new("Wood", 1f,
    [
        .. LogBody(V(-0.21f, -0.17f)),
        .. LogBody(V(0.19f, -0.17f)),
        .. LogBody(V(-0.01f, 0.16f)),
        .. LogEnd(V(-0.21f, -0.17f)),
        .. LogEnd(V(0.19f, -0.17f)),
        .. LogEnd(V(-0.01f, 0.16f)),
    ]);

    /// <summary>The hearts of the HUD.</summary>
    public static readonly Sprite Hearts = new("Hearts", 1f, IconShapes.Heart(V(0, 0.03f), 1f, Palette.Heart, HeartDark));

    /// <summary>A small round clock, its hands at ten o'clock.</summary>
    public static readonly Sprite Clock = new("Clock", 1f,
    [
        Stick(V(-0.3f, -0.3f), V(-0.36f, -0.42f), 0.09f, Palette.Sun, Palette.BananaDark, Thin),
        Stick(V(0.3f, -0.3f), V(0.36f, -0.42f), 0.09f, Palette.Sun, Palette.BananaDark, Thin),
        SpritePart.Box(V(0, 0.43f), V(0.16f, 0.1f), Palette.Sun, 0.4f, Palette.BananaDark, Thin),
        SpritePart.Oval(V(0, -0.01f), V(0.86f, 0.86f), Palette.Sun, Palette.BananaDark, Line),
        SpritePart.Oval(V(0, -0.01f), V(0.66f, 0.66f), Palette.Cream, Palette.BananaDark, Thin),
        SpritePart.Box(V(0, 0.24f), V(0.045f, 0.08f), Palette.Ink, 1),
        SpritePart.Box(V(0.25f, -0.01f), V(0.08f, 0.045f), Palette.Ink, 1),
        SpritePart.Box(V(0, -0.26f), V(0.045f, 0.08f), Palette.Ink, 1),
        SpritePart.Box(V(-0.25f, -0.01f), V(0.08f, 0.045f), Palette.Ink, 1),
        Stick(V(0, -0.01f), OnCircle(V(0, -0.01f), 0.15f, 300), 0.06f, Palette.Ink),
        Stick(V(0, -0.01f), V(0, 0.19f), 0.045f, Palette.Berry),
        SpritePart.Oval(V(0, -0.01f), V(0.08f, 0.08f), Palette.Ink),
        SpritePart.Slice(V(0, -0.01f), 0.4f, 290, 340, Shine, 0.86f),
    ]);

    /// <summary>The giraffe's tool: a woven basket of bananas.</summary>
    public static readonly Sprite Basket = new("Basket", 1f,
    [
        .. Band(V(0, -0.06f), 0.33f, 0.07f, -70, 70, Palette.Bark, Palette.BarkDark, Thin, round: false),
        .. Band(V(0.25f, -0.06f), 0.34f, 0.11f, 262, 332, Palette.Banana, Palette.BananaDark, Thin),
        SpritePart.Oval(OnCircle(V(0.25f, -0.06f), 0.34f, 334), V(0.05f, 0.05f), Palette.BarkDark),
        .. Band(V(0.41f, -0.08f), 0.34f, 0.11f, 262, 330, Palette.Banana, Palette.BananaDark, Thin),
        SpritePart.Oval(OnCircle(V(0.41f, -0.08f), 0.34f, 332), V(0.05f, 0.05f), Palette.BarkDark),
        SpritePart.Slice(V(0, -0.06f), 0.42f + Line, 86, 274, StrawDark),
        SpritePart.Slice(V(0, -0.06f), 0.42f, 90, 270, Straw),
        SpritePart.Slice(V(0, -0.06f), 0.335f, 94, 266, StrawDeep, 0.9f),
        SpritePart.Slice(V(0, -0.06f), 0.245f, 97, 263, StrawDeep, 0.87f),
        SpritePart.Slice(V(0, -0.06f), 0.155f, 100, 260, StrawDeep, 0.8f),
        SpritePart.Slice(V(0, -0.06f), 0.39f, 205, 240, Shine, 0.9f),
        Stick(V(-0.42f, -0.05f), V(0.42f, -0.05f), 0.12f, StrawDeep, StrawDark, Line),
        Stick(V(-0.3f, -0.03f), V(-0.05f, -0.03f), 0.03f, Shine),
    ]);

    /// <summary>The hippo's tool: a wood axe.</summary>
    public static readonly Sprite Axe = new("Axe", 1f, Place(AxeParts(), V(0.04f, 0f), 0.94f, -35));

    /// <summary>The lion's tool: a hammer.</summary>
    public static readonly Sprite Hammer = new("Hammer", 1f, Place(HammerParts(), V(-0.02f, 0.02f), 1f, 35));

    /// <summary>The elephant's scarf: a striped knitted loop with two fringed tails.</summary>
    public static readonly Sprite ElephantScarf = new("Elephant scarf", 1f,
    [
        .. ScarfLoop(V(-0.03f, 0.15f), V(0.8f, 0.5f), 0.17f),
        .. Place(ScarfTail(), V(0.06f, -0.03f), 1f, 8),
        .. Place(ScarfTail(), V(0.2f, -0.01f), 0.95f, -14),
        SpritePart.Box(V(0.13f, -0.03f), V(0.24f, 0.17f), Palette.Berry, 0.5f, BerryDark, Line),
        SpritePart.Box(V(0.13f, -0.03f), V(0.04f, 0.12f), Palette.Cream, 1),
    ]);

    /// <summary>The giraffe's hat: a spotted straw hat with little horns and a flower.</summary>
    public static readonly Sprite GiraffeHat = new("Giraffe hat", 1f,
    [
        Stick(V(-0.13f, 0.22f), V(-0.16f, 0.37f), 0.07f, Straw, StrawDark, Thin),
        Stick(V(0.13f, 0.22f), V(0.16f, 0.37f), 0.07f, Straw, StrawDark, Thin),
        SpritePart.Oval(V(-0.16f, 0.39f), V(0.12f, 0.12f), Palette.Bark, Palette.BarkDark, Thin),
        SpritePart.Oval(V(0.16f, 0.39f), V(0.12f, 0.12f), Palette.Bark, Palette.BarkDark, Thin),
        SpritePart.Oval(V(0, -0.16f), V(0.98f, 0.34f), Straw, StrawDark, Line),
        SpritePart.Oval(V(0, -0.13f), V(0.6f, 0.14f), StrawDeep),
        SpritePart.Box(V(0, 0.04f), V(0.54f, 0.46f), Straw, 0.85f, StrawDark, Line),
        SpritePart.Box(V(-0.12f, 0.14f), V(0.12f, 0.09f), Palette.Bark, 0.7f, rotation: 20),
        SpritePart.Box(V(0.1f, 0.18f), V(0.1f, 0.08f), Palette.Bark, 0.7f, rotation: -15),
        SpritePart.Box(V(0.02f, 0.06f), V(0.09f, 0.07f), Palette.Bark, 0.7f, rotation: 40),
        SpritePart.Box(V(0, -0.09f), V(0.56f, 0.12f), Palette.Berry, 0.3f, BerryDark, Line),
        SpritePart.Oval(V(0.19f, -0.08f), V(0.16f, 0.16f), Palette.Cream, StrawDark, Thin),
        SpritePart.Oval(V(0.19f, -0.08f), V(0.07f, 0.07f), Palette.Sun),
        SpritePart.Oval(V(-0.13f, 0.2f), V(0.1f, 0.05f), Shine, rotation: 30),
    ]);

    /// <summary>The hippo's boots: a pair of rubber boots.</summary>
    public static readonly Sprite HippoBoots = new("Hippo boots", 1f,
    [
        .. Place(Boot(), V(-0.17f, 0.06f), 0.82f),
        .. Place(Boot(), V(0.05f, -0.06f), 0.92f),
    ]);

    /// <summary>The lion's cape: a red royal cape with a gold hem and clasp.</summary>
    public static readonly Sprite LionCape = new("Lion cape", 1f,
    [
        SpritePart.Slice(V(0, 0.95f), 1.38f + Line, 158, 202, BerryDark, 0.6f / (1.38f + Line)),
        SpritePart.Slice(V(0, 0.95f), 1.38f, 160, 200, Palette.Berry, 0.6f / 1.38f),
        SpritePart.Slice(V(0, 0.95f), 1.38f, 171, 174, Fold, 0.6f / 1.38f),
        SpritePart.Slice(V(0, 0.95f), 1.38f, 186, 189, Fold, 0.6f / 1.38f),
        SpritePart.Slice(V(0, 0.95f), 1.34f, 192, 197, Shine, 0.62f),
        SpritePart.Slice(V(0, 0.95f), 1.38f, 160, 200, Palette.Sun, 0.94f),
        SpritePart.Oval(V(0, -0.08f), V(0.17f, 0.14f), Palette.Sun, Palette.BananaDark, Thin),
        SpritePart.Oval(V(-0.1f, 0.03f), V(0.07f, 0.08f), Palette.Sun, Palette.BananaDark, Thin),
        SpritePart.Oval(V(0, 0.07f), V(0.07f, 0.08f), Palette.Sun, Palette.BananaDark, Thin),
        SpritePart.Oval(V(0.1f, 0.03f), V(0.07f, 0.08f), Palette.Sun, Palette.BananaDark, Thin),
        SpritePart.Box(V(0, 0.27f), V(0.64f, 0.16f), Palette.Berry, 1, BerryDark, Line),
        SpritePart.Oval(V(-0.17f, 0.33f), V(0.22f, 0.17f), Palette.Cream, Palette.PlotEdge, Thin),
        SpritePart.Oval(V(0.17f, 0.33f), V(0.22f, 0.17f), Palette.Cream, Palette.PlotEdge, Thin),
        SpritePart.Oval(V(0, 0.35f), V(0.24f, 0.18f), Palette.Cream, Palette.PlotEdge, Thin),
        SpritePart.Oval(V(0, 0.27f), V(0.13f, 0.13f), Palette.Sun, Palette.BananaDark, Thin),
        SpritePart.Oval(V(0, 0.27f), V(0.06f, 0.06f), Palette.Berry),
    ]);

    /// <summary>The board: a wooden work board with notes pinned to it.</summary>
    public static readonly Sprite Board = new("Board", 1f,
    [
        Ground(),
        SpritePart.Box(V(-0.3f, -0.2f), V(0.09f, 0.5f), Palette.Bark, 0.3f, Palette.BarkDark, Thin),
        SpritePart.Box(V(0.3f, -0.2f), V(0.09f, 0.5f), Palette.Bark, 0.3f, Palette.BarkDark, Thin),
        SpritePart.Box(V(0, 0.08f), V(0.86f, 0.54f), Palette.Bark, 0.15f, Palette.BarkDark, Line),
        SpritePart.Box(V(0, -0.01f), V(0.86f - (2 * Line), 0.018f), Seam),
        SpritePart.Box(V(0, 0.17f), V(0.86f - (2 * Line), 0.018f), Seam),
        SpritePart.Box(V(0, 0.35f), V(0.96f, 0.1f), Roof, 0.6f, RoofDark, Thin),
        SpritePart.Box(V(-0.17f, 0.06f), V(0.27f, 0.31f), Palette.Parchment, 0.12f, Palette.PlotEdge, Thin, rotation: 6),
        SpritePart.Box(V(-0.17f, 0.07f), V(0.15f, 0.025f), Seam, 1, rotation: 6),
        SpritePart.Box(V(-0.18f, 0f), V(0.15f, 0.025f), Seam, 1, rotation: 6),
        SpritePart.Box(V(0.18f, 0.04f), V(0.24f, 0.26f), Palette.Cream, 0.12f, Palette.PlotEdge, Thin, rotation: -8),
        SpritePart.Box(V(0.18f, 0.03f), V(0.13f, 0.025f), Seam, 1, rotation: -8),
        SpritePart.Oval(V(-0.18f, 0.19f), V(0.07f, 0.07f), Palette.Berry, BerryDark, 0.015f),
        SpritePart.Oval(V(0.17f, 0.15f), V(0.07f, 0.07f), Palette.Sky, SkyDark, 0.015f),
    ]);

    /// <summary>The banana grove: a banana tree with a bunch under its leaves.</summary>
    public static readonly Sprite BananaGrove = new("Banana grove", 1f,
    [
        Ground(),
        Stick(V(0.02f, -0.38f), V(-0.01f, 0.04f), 0.12f, Palette.Bark, Palette.BarkDark, Line),
        SpritePart.Box(V(-0.01f, -0.12f), V(0.06f, 0.015f), Seam, 1),
        SpritePart.Box(V(0, -0.25f), V(0.06f, 0.015f), Seam, 1),
        .. Leaf(V(0, 0.08f), 118, 0.44f),
        .. Leaf(V(0, 0.08f), 52, 0.46f),
        .. Leaf(V(0, 0.08f), 178, 0.48f),
        .. Leaf(V(0, 0.08f), -8, 0.5f),
        Stick(V(0.04f, 0.02f), V(0.12f, -0.06f), 0.04f, Palette.BarkDark),
        SpritePart.Oval(V(0.06f, -0.14f), V(0.22f, 0.09f), Palette.Banana, Palette.BananaDark, Thin, rotation: 70),
        SpritePart.Oval(V(0.18f, -0.14f), V(0.22f, 0.09f), Palette.Banana, Palette.BananaDark, Thin, rotation: -70),
        SpritePart.Oval(V(0.12f, -0.15f), V(0.24f, 0.1f), Palette.Banana, Palette.BananaDark, Thin, rotation: 90),
        SpritePart.Oval(V(0.1f, -0.12f), V(0.03f, 0.1f), BananaLight),
    ]);

    /// <summary>The wood yard: a tree stump with an axe in it.</summary>
    public static readonly Sprite WoodYard = new("Wood yard", 1f,
    [
        Ground(),
        SpritePart.Oval(V(-0.25f, -0.33f), V(0.2f, 0.11f), Palette.Bark, Palette.BarkDark, Thin, rotation: 15),
        SpritePart.Oval(V(0.25f, -0.33f), V(0.2f, 0.11f), Palette.Bark, Palette.BarkDark, Thin, rotation: -15),
        SpritePart.Box(V(0, -0.16f), V(0.5f, 0.36f), Palette.Bark, 0.2f, Palette.BarkDark, Line),
        SpritePart.Box(V(-0.1f, -0.2f), V(0.025f, 0.2f), Seam, 1),
        SpritePart.Box(V(0.12f, -0.17f), V(0.025f, 0.16f), Seam, 1),
        SpritePart.Oval(V(0, 0.01f), V(0.5f, 0.2f), CutWood, Palette.BarkDark, Line),
        SpritePart.Oval(V(0, 0.01f), V(0.28f, 0.1f), Color.Clear, WoodRing, 0.02f),
        SpritePart.Oval(V(0, 0.01f), V(0.06f, 0.03f), WoodRing),
        .. Place(AxeParts(), V(0.05f, 0.26f), 0.62f, 110),
        SpritePart.Box(V(-0.04f, 0.03f), V(0.14f, 0.025f), Palette.BarkDark, 1, rotation: 10),
    ]);

    /// <summary>The workshop: a wooden hut with a gear under its roof.</summary>
    public static readonly Sprite Workshop = new("Workshop", 1f,
    [
        Ground(),
        SpritePart.Box(V(0, -0.15f), V(0.7f, 0.46f), Palette.Bark, 0.08f, Palette.BarkDark, Line),
        SpritePart.Box(V(0.02f, -0.15f), V(0.02f, 0.36f), Seam),
        SpritePart.Box(V(0.26f, -0.15f), V(0.02f, 0.36f), Seam),
        .. Tri(V(-0.46f, 0.05f), V(0.46f, 0.05f), V(0, 0.44f), Roof, RoofDark, Line),
        Stick(V(-0.44f, 0.06f), V(0.44f, 0.06f), 0.07f, RoofDark),
        .. Gear(V(0, 0.19f), 0.12f, 6, Metal, MetalDark, Roof),
        SpritePart.Box(V(-0.15f, -0.23f), V(0.2f, 0.3f), Palette.BarkDark, 0.3f, Palette.PanelEdge, Thin),
        SpritePart.Oval(V(-0.09f, -0.24f), V(0.04f, 0.04f), Palette.Sun),
        SpritePart.Box(V(0.17f, -0.11f), V(0.18f, 0.15f), Palette.Sun, 0.2f, Palette.BarkDark, Thin),
        SpritePart.Box(V(0.17f, -0.11f), V(0.02f, 0.13f), Palette.BarkDark),
    ]);

    /// <summary>The slide: a playground slide with its ladder.</summary>
    public static readonly Sprite Slide = new("Slide", 1f,
    [
        Ground(),
        Stick(V(-0.4f, -0.38f), V(-0.4f, 0.22f), 0.06f, Palette.Sky, SkyDark, 0.015f),
        Stick(V(-0.22f, -0.38f), V(-0.22f, 0.22f), 0.06f, Palette.Sky, SkyDark, 0.015f),
        SpritePart.Box(V(-0.31f, -0.22f), V(0.16f, 0.04f), SkyDark, 1),
        SpritePart.Box(V(-0.31f, -0.06f), V(0.16f, 0.04f), SkyDark, 1),
        SpritePart.Box(V(-0.31f, 0.1f), V(0.16f, 0.04f), SkyDark, 1),
        Stick(V(0.34f, -0.24f), V(0.34f, -0.38f), 0.06f, Palette.Sky, SkyDark, 0.015f),
        .. Band(V(0.42f, 0.47f), 0.7f, 0.13f, 185, 245, Palette.Sun, Palette.BananaDark, Line),
        SpritePart.Slice(V(0.42f, 0.47f), 0.655f, 188, 242, BananaLight, 0.94f),
        SpritePart.Box(V(-0.3f, 0.25f), V(0.3f, 0.07f), Palette.Berry, 0.5f, BerryDark, Thin),
    ]);

    /// <summary>The house: a cosy cottage with a heart in its gable and smoke from its chimney.</summary>
    public static readonly Sprite House = new("House", 1f,
    [
        Ground(),
        SpritePart.Oval(V(0.25f, 0.42f), V(0.11f, 0.09f), SmokeGrey),
        SpritePart.Oval(V(0.32f, 0.46f), V(0.08f, 0.07f), SmokeGrey),
        SpritePart.Box(V(0.22f, 0.27f), V(0.1f, 0.2f), Palette.Bark, 0.15f, Palette.BarkDark, Thin),
        SpritePart.Box(V(0, -0.15f), V(0.66f, 0.46f), Palette.Cream, 0.1f, Palette.PlotEdge, Line),
        .. Tri(V(-0.46f, 0.05f), V(0.46f, 0.05f), V(0, 0.42f), Palette.Berry, BerryDark, Line),
        Stick(V(-0.44f, 0.06f), V(0.44f, 0.06f), 0.07f, BerryDark),
        .. IconShapes.Heart(V(0, 0.18f), 0.17f, Palette.Heart, HeartDark, 0.015f),
        SpritePart.Box(V(-0.13f, -0.24f), V(0.18f, 0.3f), Palette.Bark, 0.5f, Palette.BarkDark, Thin),
        SpritePart.Oval(V(-0.08f, -0.25f), V(0.04f, 0.04f), Palette.Sun),
        SpritePart.Box(V(0.16f, -0.1f), V(0.2f, 0.18f), Palette.Sun, 0.2f, Palette.PlotEdge, Thin),
        SpritePart.Box(V(0.16f, -0.1f), V(0.02f, 0.14f), Palette.PlotEdge),
        SpritePart.Box(V(0.16f, -0.1f), V(0.16f, 0.02f), Palette.PlotEdge),
    ]);

    /// <summary>The gate: a wooden arch with vines and a sign.</summary>
    public static readonly Sprite Gate = new("Gate", 1f,
    [
        Ground(),
        SpritePart.Oval(V(0, -0.38f), V(0.36f, 0.08f), Palette.Path),
        .. Band(V(0, 0.06f), 0.32f, 0.11f, -90, 90, Palette.Bark, Palette.BarkDark, Line, round: false),
        SpritePart.Box(V(-0.32f, -0.1f), V(0.14f, 0.58f), Palette.Bark, 0.2f, Palette.BarkDark, Line),
        SpritePart.Box(V(0.32f, -0.1f), V(0.14f, 0.58f), Palette.Bark, 0.2f, Palette.BarkDark, Line),
        SpritePart.Box(V(-0.32f, -0.35f), V(0.2f, 0.09f), Palette.PanelLight, 0.4f, Palette.BarkDark, Thin),
        SpritePart.Box(V(0.32f, -0.35f), V(0.2f, 0.09f), Palette.PanelLight, 0.4f, Palette.BarkDark, Thin),
        SpritePart.Oval(OnCircle(V(0, 0.06f), 0.34f, -55), V(0.16f, 0.09f), Palette.Leaf, Palette.LeafDark, Thin, rotation: 60),
        SpritePart.Oval(OnCircle(V(0, 0.06f), 0.36f, -20), V(0.16f, 0.09f), Palette.Leaf, Palette.LeafDark, Thin, rotation: -20),
        SpritePart.Oval(OnCircle(V(0, 0.06f), 0.35f, 30), V(0.16f, 0.09f), Palette.Leaf, Palette.LeafDark, Thin, rotation: 30),
        SpritePart.Oval(OnCircle(V(0, 0.06f), 0.33f, 62), V(0.16f, 0.09f), Palette.Leaf, Palette.LeafDark, Thin, rotation: -50),
        SpritePart.Oval(OnCircle(V(0, 0.06f), 0.34f, 8), V(0.09f, 0.09f), Palette.Heart, HeartDark, 0.015f),
        SpritePart.Box(V(0, 0.24f), V(0.34f, 0.12f), Palette.Parchment, 0.3f, Palette.PlotEdge, Thin),
        SpritePart.Box(V(0, 0.24f), V(0.2f, 0.025f), Seam, 1),
    ]);

    /// <summary>The items, in the order the lion learns them.</summary>
    public static IReadOnlyList<Sprite> Items => [Basket, Axe, Hammer, ElephantScarf, GiraffeHat, HippoBoots, LionCape];

    /// <summary>Every icon, for the art sheet.</summary>
    public static IReadOnlyList<Sprite> All =>
        [Banana, Wood, Hearts, Clock, .. Items, Board, BananaGrove, WoodYard, Workshop, Slide, House, Gate];

    /// <summary>The icon of the item of that name (its display name, as in the village data), or null for an unknown one.</summary>
    public static Sprite? ForItem(string itemName)
    {
        // Items builds a new list of seven on each read, and the loop reads it once. The names in
        // it differ, so the order of the search does not affect the result. An icon outside Items,
        // such as Board, is not found here even by its exact name; facilities go through ForSpot
        // instead.
        foreach (var item in Items)
        {
            // The ordinal comparison is exact in case and spacing: "Elephant scarf" finds the
            // scarf, while "elephant scarf" or "ElephantScarf" does not. Renaming a sprite
            // therefore also means changing the item name that callers pass in. A null name equals
            // none of the sprites' names, so it falls through to the null result instead of
            // throwing.
            if (string.Equals(item.Name, itemName, StringComparison.Ordinal))
                return item;
        }

        // An unknown name is an ordinary result and not an error, so the caller has to be ready
        // for no icon, just as with ForSpot.
        return null;
    }

    /// <summary>The icon of a kind of facility, for its "new facility" alert; null for a value outside the enum.</summary>
    public static Sprite? ForSpot(SpotType type) => type switch
    {
        SpotType.BoardSpot => Board,
        SpotType.BananaSpot => BananaGrove,
        SpotType.WoodSpot => WoodYard,
        SpotType.CraftSpot => Workshop,
        SpotType.SlideSpot => Slide,
        SpotType.HouseSpot => House,
        SpotType.GateSpot => Gate,
        _ => null,
    };

    /// <summary>Three bananas fanned from a stem at <paramref name="stem"/>, the middle one in front.</summary>
    private static SpritePart[] BananaBunch(Vector2 stem, float scale)
    {
        // The parts are gathered from back to front, since the order of this list is the order of
        // drawing. Each group goes through Place with the same stem and scale, and Place scales
        // outlines along with sizes, so a smaller bunch would keep its proportions.
        var bunch = new List<SpritePart>();
        // Place turns a group about its own origin, and OneBanana puts the stem end there, so the
        // fruits fan out from one shared point. Positive degrees turn counter-clockwise: -24
        // swings this banana's tip up and to the left. With the stem at (0.26, 0.36) and scale 1,
        // the tip end moves from about (-0.27, -0.05) to about (-0.39, 0.20).
        bunch.AddRange(Place(OneBanana(false), stem, scale, -24));
        // The opposite turn lets this one hang lower: its tip end comes to about (-0.03, -0.24)
        // for the same stem. The two angles are nearly equal, so the unturned banana sits close to
        // the middle of the fan.
        bunch.AddRange(Place(OneBanana(false), stem, scale, 26));
        // Added after its neighbours so that it overlaps both of them, and the only one of the
        // three to get the highlight, as it is the one in front.
        bunch.AddRange(Place(OneBanana(true), stem, scale, 0));
        // The stalk comes last because all three bananas have a round end centred on the stem, and
        // the stick runs across that very point and covers the place where they meet. The dark
        // oval then caps the stalk's upper end. It is drawn about the origin like the bananas and
        // left unturned, so it follows the stem and scale but not the fan.
        bunch.AddRange(Place(
        [
            Stick(V(-0.02f, -0.02f), V(0.07f, 0.08f), 0.08f, Palette.Bark, Palette.BarkDark, Thin),
            SpritePart.Oval(V(0.08f, 0.09f), V(0.08f, 0.08f), Palette.BarkDark),
        ], stem, scale));
        // Copies the list into an array of exactly the parts added: seven for each back banana,
        // eight for the front one with its highlight and two for the stalk, 24 in all.
        return [.. bunch];
    }

    /// <summary>One banana hanging from a stem at the origin, curving down and left then up to its tip.</summary>
    private static SpritePart[] OneBanana(bool shine)
    {
        // The radius of the circle the fruit bends along, measured to the middle of its thickness.
        // The centre, the tip and the highlight are all worked out from it, so changing it alters
        // the bend and length of the banana but leaves the stem end at the origin.
        const float radius = 0.34f;
        // Angles follow OnCircle, clockwise from twelve o'clock, so 62 lies on the upper right of
        // the circle. This is the end that hangs from the stem.
        const float start = 62;
        // The sweep covers 160 degrees and passes 180, the lowest point of the circle, by 42. That
        // is what makes the tip turn up again: the curve bottoms out at y of about -0.50 and ends
        // at about -0.41.
        const float end = 222;
        // Moves the circle so that its point at the start angle falls on the origin, which
        // BananaBunch relies on when it turns the fruit about its stem. That point lies at about
        // (0.30, 0.16) from the centre, so the centre goes to about (-0.30, -0.16).
        var centre = -OnCircle(Vector2.Zero, radius, start);
        // With a thickness of 0.16 the fruit fills the ring from 0.26 to 0.42 around the centre,
        // and the default outline adds 0.045 on each side. Band also rounds the ends by default,
        // so the fruit reaches 0.08 beyond its start and end points.
        var parts = new List<SpritePart>(Band(centre, radius, 0.16f, start, end, Palette.Banana, Palette.BananaDark));
        // Four degrees past the end is about 0.024 along the circle. The dot's own radius of 0.035
        // takes it to roughly 0.059, still inside the rounded end's 0.08, so it reads as a dark
        // tip with yellow around it. It has to follow the band, which would otherwise cover it.
        parts.Add(SpritePart.Oval(OnCircle(centre, radius, end + 4), V(0.07f, 0.07f), Palette.BarkDark));
        // The last argument is the inner radius as a fraction of the outer one. The stripe
        // therefore runs from about 0.347 to 0.385, between the middle of the fruit and its outer
        // edge at 0.42, and its 110 to 175 degrees stay well inside the 62 to 222 of the fruit.
        if (shine)
            parts.Add(SpritePart.Slice(centre, radius + 0.045f, 110, 175, BananaLight, 0.9f));
        // The parts are still in the banana's own frame, with the stem at the origin; they only
        // get their position in the icon from Place.
        return [.. parts];
    }

    /// <summary>The bark of a log seen end on, its length going back up and right from its end.</summary>
    private static SpritePart[] LogBody(Vector2 end) =>
    [
        Stick(end, end + V(0.11f, 0.07f), 0.36f, Palette.Bark, Palette.BarkDark, Line),
    ];

    /// <summary>The cut end of a log: bark, pale wood, a ring and the heart of the tree.</summary>
    private static SpritePart[] LogEnd(Vector2 end) =>
    [
        SpritePart.Oval(end, V(0.36f, 0.36f), Palette.Bark, Palette.BarkDark, Line),
        SpritePart.Oval(end, V(0.25f, 0.25f), CutWood),
        SpritePart.Oval(end, V(0.15f, 0.15f), Color.Clear, WoodRing, 0.02f),
        SpritePart.Oval(end, V(0.04f, 0.04f), WoodRing),
        SpritePart.Oval(end + V(-0.06f, 0.06f), V(0.06f, 0.035f), Shine, rotation: 45),
    ];

    /// <summary>An upright axe, its blade to the left of the top of its handle.</summary>
    private static SpritePart[] AxeParts() =>
    [
        Stick(V(0, -0.4f), V(0, 0.36f), 0.11f, Palette.Bark, Palette.BarkDark, Line),
        SpritePart.Box(V(0, -0.3f), V(0.14f, 0.14f), Palette.Berry, 0.3f, BerryDark, Thin),
        SpritePart.Slice(V(0.06f, 0.26f), 0.36f + Line, 230, 310, MetalDark),
        SpritePart.Slice(V(0.06f, 0.26f), 0.36f, 234, 306, Metal),
        SpritePart.Slice(V(0.06f, 0.26f), 0.34f, 238, 302, Color.White, 0.86f),
        SpritePart.Box(V(-0.02f, 0.26f), V(0.22f, 0.18f), MetalShade, 0.25f, MetalDark, Line),
        SpritePart.Box(V(0.02f, 0.26f), V(0.05f, 0.1f), MetalDark, 1),
    ];

    /// <summary>An upright hammer, its head across the top of its handle.</summary>
    private static SpritePart[] HammerParts() =>
    [
        Stick(V(0, -0.42f), V(0, 0.2f), 0.12f, Palette.Bark, Palette.BarkDark, Line),
        SpritePart.Box(V(0, -0.3f), V(0.15f, 0.16f), Palette.Berry, 0.3f, BerryDark, Thin),
        SpritePart.Box(V(0, 0.26f), V(0.2f, 0.26f), MetalShade, 0.2f, MetalDark, Line),
        SpritePart.Box(V(-0.06f, 0.26f), V(0.46f, 0.2f), Metal, 0.3f, MetalDark, Line),
        SpritePart.Box(V(0.23f, 0.26f), V(0.1f, 0.26f), MetalShade, 0.3f, MetalDark, Line),
        SpritePart.Box(V(-0.08f, 0.31f), V(0.3f, 0.035f), Color.White, 1),
    ];

    /// <summary>The loop of the scarf: an oval ring of <paramref name="band"/> width, knitted stripes across its front.</summary>
    private static SpritePart[] ScarfLoop(Vector2 centre, Vector2 size, float band)
    {
        // Three hollow ovals build the ring, with the width of each outline counted inward from
        // the oval's edge. The dark one is the full band; the red one starts one Line further in
        // and is two Lines narrower, which leaves a dark rim on both sides. For a band of 0.17 the
        // red is 0.08 wide. The band must be wider than 0.09, or no red is left, and less than
        // half of either side of the size, or the hole closes. The thin third oval shades the edge
        // of the hole.
        var parts = new List<SpritePart>
        {
            SpritePart.Oval(centre, size, Color.Clear, BerryDark, band),
            SpritePart.Oval(centre, size - V(2 * Line, 2 * Line), Color.Clear, Palette.Berry, band - (2 * Line)),
            SpritePart.Oval(centre, size - V(2 * band, 2 * band) + V(0.05f, 0.05f), Color.Clear, Fold, 0.035f),
        };
        // Half the width of the oval that runs along the middle of the band, where the stripes are
        // centred. Taking off one whole band removes half a band at each end: (0.8 - 0.17) / 2 =
        // 0.315 for the scarf icon.
        var a = (size.X - band) / 2;
        // The same for the height: (0.5 - 0.17) / 2 = 0.165. As a and b differ, the stripes need
        // the ellipse's own normal below and not simply the angle.
        var b = (size.Y - band) / 2;
        // These angles run counter-clockwise from the right, unlike those of OnCircle, so 195 to
        // 350 is the lower half, the front of the loop. The wide gap between 255 and 325 is where
        // the scarf icon later draws its tails and knot. The cast is needed because a bare
        // collection expression has no type for foreach to work with.
        foreach (var degrees in (ReadOnlySpan<float>)[195, 225, 255, 325, 350])
        {
            // MathF works in radians. The angle is the parameter of the ellipse and not the
            // direction seen from its centre: on this flat loop a value of 225 lies in a direction
            // of about 208 degrees.
            var t = degrees * (MathF.PI / 180f);
            // The point on the middle line of the band. For 225 degrees it is about (-0.223,
            // -0.117) from the centre, to the lower left.
            var at = centre + V(a * MathF.Cos(t), b * MathF.Sin(t));
            // The direction square to an ellipse at this point is (b cos t, a sin t), with the
            // half-axes swapped compared with the point itself. For 225 degrees that gives about
            // -118, steeper than the -135 a circle would have, so the stripe crosses the band
            // squarely. The swap matters: using the point's own direction would make the stripes
            // lean, most of all between the ends of the axes.
            var normal = MathF.Atan2(a * MathF.Sin(t), b * MathF.Cos(t)) * (180f / MathF.PI);
            // The long side of the box lies along the normal and is as long as the red ring is
            // wide, 0.08 here, so a stripe crosses the red and leaves the dark rims showing. The
            // stripes follow the rings in the list because they lie on top of them.
            parts.Add(SpritePart.Box(at, V(band - (2 * Line), 0.045f), Palette.Cream, rotation: normal));
        }

        // Unlike the tails, these eight parts already hold their final positions, as the centre
        // was added to each of them, so the caller uses them without Place. It puts them first,
        // which lets the tails and the knot cover the loop.
        return [.. parts];
    }

    /// <summary>A tail of the scarf hanging from the origin: striped, with a fringe.</summary>
    private static SpritePart[] ScarfTail() =>
    [
        SpritePart.Box(V(0, -0.2f), V(0.17f, 0.42f), Palette.Berry, 0.25f, BerryDark, Line),
        SpritePart.Box(V(0, -0.17f), V(0.17f - (2 * Line), 0.05f), Palette.Cream),
        SpritePart.Box(V(0, -0.29f), V(0.17f - (2 * Line), 0.05f), Palette.Cream),
        SpritePart.Box(V(-0.05f, -0.44f), V(0.03f, 0.07f), BerryDark, 1),
        SpritePart.Box(V(0, -0.44f), V(0.03f, 0.07f), BerryDark, 1),
        SpritePart.Box(V(0.05f, -0.44f), V(0.03f, 0.07f), BerryDark, 1),
    ];

    /// <summary>A rubber boot, its toe to the right.</summary>
    private static SpritePart[] Boot() =>
    [
        SpritePart.Box(V(-0.06f, 0.08f), V(0.3f, 0.5f), Palette.Sky, 0.2f, SkyDark, Line),
        SpritePart.Box(V(0.05f, -0.19f), V(0.5f, 0.2f), Palette.Sky, 0.7f, SkyDark, Line),
        SpritePart.Box(V(-0.06f, -0.1f), V(0.3f - (2 * Line), 0.2f), Palette.Sky),
        SpritePart.Box(V(0.05f, -0.285f), V(0.52f, 0.06f), SkyDark, 1),
        SpritePart.Box(V(-0.06f, 0.32f), V(0.36f, 0.1f), Palette.Cream, 0.5f, SkyDark, Thin),
        SpritePart.Box(V(-0.14f, 0.08f), V(0.035f, 0.28f), SkyLight, 1),
    ];

    /// <summary>A broad leaf of the banana tree from <paramref name="root"/>, pointing <paramref name="degrees"/> counter-clockwise from the right.</summary>
    private static SpritePart[] Leaf(Vector2 root, float degrees, float length) => Place(
    [
        SpritePart.Oval(V(length / 2, 0), V(length, 0.21f), Palette.Leaf, Palette.LeafDark, Line),
        SpritePart.Box(V((length / 2) - 0.02f, 0), V(length - 0.12f, 0.02f), Palette.LeafDark, 1),
        SpritePart.Oval(V(length / 2, 0.045f), V(length * 0.5f, 0.03f), Shine),
    ], root, 1, degrees);

    /// <summary>The grassy mound a facility stands on.</summary>
    private static SpritePart Ground() => SpritePart.Oval(V(0, -0.4f), V(0.96f, 0.16f), Palette.Leaf, Palette.LeafDark, Thin);
}

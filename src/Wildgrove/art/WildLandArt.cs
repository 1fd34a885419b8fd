using System.Numerics;
using Wildgrove.Engine.Rendering;
using static wildgrove.IconShapes;

namespace wildgrove;

/// <summary>
/// Ground tiles: wild land for the map beyond the village (deep meadow green, with bushes, stones and tall grass) and
/// village ground for inside it (the lighter grass of the village field). Every tile fills its whole unit box edge to
/// edge with one flat colour, so tiles laid side by side show no seams; the details stay inside the box.
/// </summary>
public static class WildLandArt
{
    /// <summary>The colour every wild tile is filled with; the view beyond the map is painted in it too.</summary>
    public static readonly Color Wild = Color.FromHex(0x6E9F4E);

    private static readonly Color WildLight = Color.FromHex(0x7FAE5A);
    private static readonly Color WildDark = Color.FromHex(0x5A8A40);
    private static readonly Color Bush = Color.FromHex(0x4C7A36);
    private static readonly Color BushLight = Color.FromHex(0x62924A);
    private static readonly Color Stone = Color.FromHex(0xB8B2A2);
    private static readonly Color StoneEdge = Color.FromHex(0x857E70);

    /// <summary>Plain wild grass with a lighter and a darker patch.</summary>
    public static readonly Sprite Meadow = new("Wild meadow", 1f,
    [
        Ground(Wild),
        SpritePart.Oval(V(-0.18f, 0.16f), V(0.46f, 0.3f), WildLight.WithOpacity(0.6f)),
        SpritePart.Oval(V(0.22f, -0.2f), V(0.4f, 0.26f), WildDark.WithOpacity(0.45f)),
    ]);

    /// <summary>Wild grass with a round bush.</summary>
    public static readonly Sprite Bushes = new("Wild bush", 1f,
    [
        Ground(Wild),
        SpritePart.Oval(V(0.02f, -0.2f), V(0.62f, 0.16f), WildDark.WithOpacity(0.55f)),
        SpritePart.Oval(V(-0.14f, 0.0f), V(0.4f, 0.38f), Bush),
        SpritePart.Oval(V(0.14f, 0.02f), V(0.42f, 0.42f), Bush),
        SpritePart.Oval(V(0.04f, 0.14f), V(0.36f, 0.32f), BushLight),
    ]);

    /// <summary>Wild grass with a few stones.</summary>
    public static readonly Sprite Stones = new("Wild stones", 1f,
    [
        Ground(Wild),
        SpritePart.Oval(V(-0.2f, -0.1f), V(0.26f, 0.18f), Stone, StoneEdge, 0.025f),
        SpritePart.Oval(V(0.08f, -0.16f), V(0.16f, 0.12f), Stone, StoneEdge, 0.025f),
        SpritePart.Oval(V(0.22f, 0.18f), V(0.12f, 0.09f), Stone, StoneEdge, 0.02f),
    ]);

    /// <summary>Wild grass with tall blades.</summary>
    public static readonly Sprite TallGrass = new("Wild tall grass", 1f,
    [
        Ground(Wild),
        SpritePart.Oval(V(-0.16f, 0.02f), V(0.08f, 0.44f), WildDark, rotation: 14),
        SpritePart.Oval(V(-0.08f, 0.06f), V(0.08f, 0.52f), Bush),
        SpritePart.Oval(V(0.02f, 0.02f), V(0.08f, 0.42f), WildDark, rotation: -16),
        SpritePart.Oval(V(0.2f, -0.16f), V(0.07f, 0.34f), Bush, rotation: 8),
    ]);

    /// <summary>Where the wild land meets the village field: a strip of tufts and little bushes, twice as wide as high.</summary>
    public static readonly Sprite FieldEdge = new("Field edge", 2f,
    [
        SpritePart.Oval(V(-0.32f, 0.02f), V(0.3f, 0.7f), Bush),
        SpritePart.Oval(V(-0.2f, 0.08f), V(0.22f, 0.56f), BushLight),
        SpritePart.Oval(V(0.04f, -0.04f), V(0.2f, 0.5f), WildDark),
        SpritePart.Oval(V(0.28f, 0.04f), V(0.32f, 0.76f), Bush),
        SpritePart.Oval(V(0.36f, 0.12f), V(0.2f, 0.46f), BushLight),
    ]);

    /// <summary>Village ground: the village field's grass.</summary>
    public static readonly Sprite VillageGrass = new("Village grass", 1f, [Ground(Palette.Grass)]);

    /// <summary>The wild tiles, for the ground beyond the village.</summary>
    public static Sprite[] Locked => [Meadow, Meadow, Meadow, Bushes, Stones, TallGrass];

    /// <summary>Every ground tile, for the art sheet.</summary>
    public static IReadOnlyList<Sprite> All => [Meadow, Bushes, Stones, TallGrass, FieldEdge, VillageGrass];

    /// <summary>The tile's flat ground, a hair larger than its box so neighbours overlap instead of leaving a hairline.</summary>
    private static SpritePart Ground(Color colour) => SpritePart.Box(V(0, 0), V(1.02f, 1.02f), colour);
}

using System.Numerics;
using Wildgrove.Engine.Rendering;
using static wildgrove.IconShapes;

namespace wildgrove;

/// <summary>
/// Pictures for the village's ground, to scatter over the grass colour of the map: a soft patch of lighter grass,
/// tufts, a cluster of flowers and a stretch of dirt path with pebbles. Each is drawn in its sprite's unit box; the
/// path is four times as wide as it is high, with round ends so stretches can overlap.
/// </summary>
public static class GroundArt
{
    private static readonly Color Blade = Color.FromHex(0x6FA848);
    private static readonly Color LightGrass = Color.FromHex(0xAAD47A);
    private static readonly Color PathEdge = Color.FromHex(0xC9AE78);
    private static readonly Color Pebble = Color.FromHex(0xD8CDB8);
    private static readonly Color PebbleEdge = Color.FromHex(0x9C9080);

    /// <summary>A soft, lighter patch of grass with a few tufts, to break up the field.</summary>
    public static readonly Sprite GrassPatch = new("Grass patch", 2f,
    [
        SpritePart.Oval(V(-0.12f, 0.02f), V(0.62f, 0.7f), LightGrass.WithOpacity(0.55f)),
        SpritePart.Oval(V(0.18f, -0.04f), V(0.6f, 0.62f), LightGrass.WithOpacity(0.55f)),
        SpritePart.Oval(V(0.02f, 0.1f), V(0.5f, 0.4f), LightGrass.WithOpacity(0.5f)),
        .. Blades(V(-0.24f, -0.12f), 0.22f),
        .. Blades(V(0.22f, -0.18f), 0.18f),
        .. Blades(V(0.06f, 0.14f), 0.15f),
    ]);

    /// <summary>Two tufts of grass side by side.</summary>
    public static readonly Sprite Tufts = new("Grass tufts", 1f,
    [
        .. Blades(V(-0.18f, -0.3f), 0.9f),
        .. Blades(V(0.22f, -0.34f), 0.7f),
    ]);

    /// <summary>A little cluster of flowers among leaves.</summary>
    public static readonly Sprite Flowers = new("Flowers", 1f,
    [
        SpritePart.Oval(V(-0.2f, -0.2f), V(0.36f, 0.16f), Blade, rotation: 20),
        SpritePart.Oval(V(0.2f, -0.24f), V(0.34f, 0.15f), Blade, rotation: -25),
        SpritePart.Oval(V(0.02f, -0.08f), V(0.3f, 0.14f), Palette.LeafDark, rotation: 80),
        .. Flower(V(-0.2f, 0.05f), 0.34f, Palette.Heart),
        .. Flower(V(0.18f, 0.14f), 0.3f, Palette.Cream),
        .. Flower(V(0.04f, -0.22f), 0.26f, Palette.Sun),
    ]);

    /// <summary>A stretch of dirt path running left to right, edged darker, with pebbles.</summary>
    public static readonly Sprite DirtPath = new("Dirt path", 4f,
    [
        SpritePart.Box(V(0, 0), V(1, 0.72f), PathEdge, 1),
        SpritePart.Box(V(0, 0.01f), V(0.985f, 0.6f), Palette.Path, 1),
        SpritePart.Oval(V(-0.2f, 0.12f), V(0.22f, 0.18f), Color.White.WithOpacity(0.22f)),
        SpritePart.Oval(V(0.24f, -0.1f), V(0.18f, 0.14f), Color.White.WithOpacity(0.18f)),
        SpritePart.Oval(V(-0.34f, -0.12f), V(0.035f, 0.12f), Pebble, PebbleEdge, 0.01f),
        SpritePart.Oval(V(0.06f, 0.16f), V(0.028f, 0.1f), Pebble, PebbleEdge, 0.01f),
        SpritePart.Oval(V(0.38f, 0.08f), V(0.03f, 0.1f), Pebble, PebbleEdge, 0.01f),
        SpritePart.Oval(V(-0.05f, -0.18f), V(0.022f, 0.08f), Pebble, PebbleEdge, 0.008f),
    ]);

    /// <summary>Every ground picture, for the art sheet.</summary>
    public static IReadOnlyList<Sprite> All => [GrassPatch, Tufts, Flowers, DirtPath];

    /// <summary>Three blades of grass rising from <paramref name="at"/>, <paramref name="size"/> tall.</summary>
    private static SpritePart[] Blades(Vector2 at, float size) =>
    [
        SpritePart.Oval(at + (V(-0.12f, 0.3f) * size), V(0.12f, 0.62f) * size, Blade, rotation: 20),
        SpritePart.Oval(at + (V(0, 0.4f) * size), V(0.13f, 0.8f) * size, Palette.LeafDark),
        SpritePart.Oval(at + (V(0.12f, 0.28f) * size), V(0.12f, 0.56f) * size, Blade, rotation: -22),
    ];

    /// <summary>A flower of five petals of <paramref name="size"/> across, on a short stem.</summary>
    private static SpritePart[] Flower(Vector2 at, float size, Color petal)
    {
        var parts = new List<SpritePart> { Stick(at, at - V(0, size * 0.7f), size * 0.08f, Palette.LeafDark) };
        for (var i = 0; i < 5; i++)
            parts.Add(SpritePart.Oval(OnCircle(at, size * 0.24f, i * 72), new Vector2(size * 0.42f), petal, Palette.Ink.WithOpacity(0.3f), size * 0.04f));
        parts.Add(SpritePart.Oval(at, new Vector2(size * 0.32f), Palette.Sun, Palette.BananaDark, size * 0.04f));
        return [.. parts];
    }
}

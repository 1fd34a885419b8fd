using System.Numerics;
using Wildgrove.Engine.Rendering;
using static wildgrove.IconShapes;

namespace wildgrove;

/// <summary>Shapes shared by the spots, in skeleton units: the grass mound, tufts, flowers, sparkles and puffs.</summary>
internal static class SpotShapes
{
    /// <summary>The usual outline of a main shape, in skeleton units.</summary>
    public const float Edge = 3.2f;

    /// <summary>A thinner outline, for small details.</summary>
    public const float Fine = 2f;

    /// <summary>The grassy mound a facility stands on: a soft shade, the grass with its edge, a lit top and tufts.</summary>
    public static SpritePart[] Mound(Vector2 centre, Vector2 size)
    {
        var parts = new List<SpritePart>
        {
            SpritePart.Oval(centre + V(0, -5), size + V(8, 6), Palette.Shade),
            SpritePart.Oval(centre, size, Palette.Leaf, Palette.LeafDark, Edge),
            SpritePart.Oval(centre + V(-size.X * 0.06f, size.Y * 0.14f), size * V(0.78f, 0.56f), Palette.LeafLight),
        };
        parts.AddRange(Tuft(centre + V(-size.X * 0.4f, -size.Y * 0.12f), 1f));
        parts.AddRange(Tuft(centre + V(size.X * 0.42f, -size.Y * 0.05f), 0.9f));
        parts.AddRange(Tuft(centre + V(-size.X * 0.12f, -size.Y * 0.36f), 0.8f));
        parts.AddRange(Tuft(centre + V(size.X * 0.2f, -size.Y * 0.32f), 0.75f));
        return [.. parts];
    }

    /// <summary>A soft oval of shade on the grass, under a facility's body.</summary>
    public static SpritePart Shadow(Vector2 centre, Vector2 size) => SpritePart.Oval(centre, size, Palette.Shade);

    /// <summary>Three blades of grass rising from <paramref name="at"/>.</summary>
    public static SpritePart[] Tuft(Vector2 at, float scale) =>
    [
        SpritePart.Oval(at + (V(-3.5f, 4.5f) * scale), V(3.4f, 11) * scale, Palette.LeafDark, rotation: 22),
        SpritePart.Oval(at + (V(0, 6) * scale), V(3.6f, 14) * scale, Palette.LeafDark),
        SpritePart.Oval(at + (V(3.5f, 4) * scale), V(3.4f, 10) * scale, Palette.LeafDark, rotation: -24),
    ];

    /// <summary>A little flower of five petals round a golden middle.</summary>
    public static SpritePart[] Flower(Vector2 at, float radius, Color petal)
    {
        var parts = new List<SpritePart>();
        for (var i = 0; i < 5; i++)
            parts.Add(SpritePart.Oval(OnCircle(at, radius * 0.55f, i * 72), new Vector2(radius * 0.9f), petal, Palette.Ink.WithOpacity(0.35f), 0.8f));
        parts.Add(SpritePart.Oval(at, new Vector2(radius * 0.7f), Palette.Sun));
        return [.. parts];
    }

    /// <summary>A four-pointed sparkle of <paramref name="radius"/> with a white heart.</summary>
    public static SpritePart[] Sparkle(Vector2 at, float radius, Color colour) =>
    [
        SpritePart.Oval(at, V(radius * 0.5f, radius * 2), colour),
        SpritePart.Oval(at, V(radius * 2, radius * 0.5f), colour),
        SpritePart.Oval(at, V(radius * 0.9f, radius * 0.9f), colour, rotation: 45),
        SpritePart.Oval(at, V(radius * 0.45f, radius * 0.45f), Color.White),
    ];

    /// <summary>A soft cloud of three round puffs.</summary>
    public static SpritePart[] Puff(Vector2 at, float radius, Color colour, Color edge) =>
    [
        SpritePart.Oval(at + V(-radius * 0.55f, -radius * 0.1f), new Vector2(radius * 1.3f), colour, edge, Fine),
        SpritePart.Oval(at + V(radius * 0.55f, -radius * 0.15f), new Vector2(radius * 1.2f), colour, edge, Fine),
        SpritePart.Oval(at + V(0, radius * 0.3f), new Vector2(radius * 1.5f), colour, edge, Fine),
        SpritePart.Oval(at + V(-radius * 0.55f, -radius * 0.1f), new Vector2(radius * 1.3f) - V(2 * Fine, 2 * Fine), colour),
        SpritePart.Oval(at + V(radius * 0.55f, -radius * 0.15f), new Vector2(radius * 1.2f) - V(2 * Fine, 2 * Fine), colour),
        SpritePart.Oval(at + V(-radius * 0.2f, radius * 0.45f), new Vector2(radius * 0.6f, radius * 0.35f), Shine),
    ];

    /// <summary>A round nail or rivet head.</summary>
    public static SpritePart Nail(Vector2 at, float size = 3.4f) => SpritePart.Oval(at, new Vector2(size), Palette.BarkDark);
}

/*
 * Composes flat vector pictures from SpritePart shapes listed back to front, so a later shape
 * covers an earlier one. Coordinates are fractions of a box centred on zero, reaching about 0.5
 * each way, and the number after a sprite's name is its width over its height. The fixed pictures
 * are built once, when the class is initialised, and then shared, while Ribbon makes a new sprite
 * on every call from the caller's two colours.
 */
using System.Numerics;
using Wildgrove.Engine.Rendering;

namespace wildgrove;

/// <summary>The pictures of the HUD and popups that are not icons: the rays behind an alert's icon, ribbons.</summary>
public static class UiArt
{
    /// <summary>Soft sun rays: twelve slices around a glow.</summary>
    public static readonly Sprite Sunburst = new("Sunburst", 1f, Rays());

    /// <summary>A ribbon banner with folded tails, for captions.</summary>
    public static Sprite Ribbon(string name, Color face, Color fold) => new(
        name,
        4.3f,
        SpritePart.Tri(new Vector2(-0.5f, 0.22f), new Vector2(-0.36f, 0.22f), new Vector2(-0.36f, -0.38f), fold),
        SpritePart.Tri(new Vector2(-0.5f, 0.22f), new Vector2(-0.36f, -0.38f), new Vector2(-0.44f, -0.08f), fold),
        SpritePart.Tri(new Vector2(0.5f, 0.22f), new Vector2(0.36f, -0.38f), new Vector2(0.36f, 0.22f), fold),
        SpritePart.Tri(new Vector2(0.5f, 0.22f), new Vector2(0.44f, -0.08f), new Vector2(0.36f, -0.38f), fold),
        SpritePart.Box(new Vector2(0, 0.06f), new Vector2(0.8f, 0.8f), face, 0.35f, Palette.PanelEdge, 0.05f),
        SpritePart.Box(new Vector2(0, 0.3f), new Vector2(0.72f, 0.14f), new Color(255, 255, 255, 60), 1f));

    /// <summary>A white tick on a green disc: done.</summary>
    public static readonly Sprite Check = new("Check", 1f,
        SpritePart.Oval(Vector2.Zero, new Vector2(0.92f), Palette.Leaf, Palette.LeafDark, 0.07f),
        SpritePart.Oval(new Vector2(-0.14f, 0.2f), new Vector2(0.3f, 0.14f), new Color(255, 255, 255, 70), rotation: 20),
        IconShapes.Stick(new Vector2(-0.24f, 0.02f), new Vector2(-0.07f, -0.17f), 0.14f, Palette.Cream),
        IconShapes.Stick(new Vector2(-0.07f, -0.17f), new Vector2(0.26f, 0.22f), 0.14f, Palette.Cream));

    /// <summary>A padlock: locked until the village's level is high enough.</summary>
    public static readonly Sprite Padlock = new("Padlock", 1f,
    [
        .. IconShapes.Band(new Vector2(0, 0.1f), 0.2f, 0.1f, -90, 90, Color.FromHex(0x9AA3AD), Palette.Ink, 0.04f),
        SpritePart.Box(new Vector2(0, -0.14f), new Vector2(0.62f, 0.5f), Palette.Sun, 0.25f, Palette.BananaDark, 0.06f),
        SpritePart.Oval(new Vector2(0, -0.08f), new Vector2(0.12f, 0.12f), Palette.Ink),
        SpritePart.Box(new Vector2(0, -0.2f), new Vector2(0.06f, 0.16f), Palette.Ink, 1f),
        SpritePart.Box(new Vector2(-0.18f, -0.02f), new Vector2(0.06f, 0.2f), new Color(255, 255, 255, 90), 1f),
    ]);

    /// <summary>
    /// Each read makes a new list and a new ribbon sprite, but hands out the same shared instances
    /// of the other three.
    /// </summary>
    public static IReadOnlyList<Sprite> All => [Sunburst, Ribbon("Ribbon", Palette.Berry, Color.FromHex(0x9C3A34)), Check, Padlock];

    private static SpritePart[] Rays()
    {
        var parts = new List<SpritePart> { SpritePart.Oval(Vector2.Zero, new Vector2(0.7f), new Color(255, 236, 160, 120)) };
        // Slices are 12 degrees wide and centred every 30, leaving gaps of 18: the first spans -6
        // to 6, the last 324 to 336. Count times step must stay 360 for even spacing.
        for (var i = 0; i < 12; i++)
            parts.Add(SpritePart.Slice(Vector2.Zero, 0.5f, (i * 30) - 6, (i * 30) + 6, new Color(255, 226, 120, 150), 0.18f));
        // Added last so it lies over the slices where they meet; its alpha of 170 still lets them
        // show through.
        parts.Add(SpritePart.Oval(Vector2.Zero, new Vector2(0.42f), new Color(255, 246, 200, 170)));
        return parts.ToArray();
    }
}

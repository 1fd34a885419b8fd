using System.Numerics;
using Wildgrove.Engine.Rendering;
using static wildgrove.IconShapes;

namespace wildgrove;

/// <summary>
/// The pictures of the effects and emotes: the heart an animal earns, the sleep and make bubbles, the burst where a
/// spot is built and the ring of a tap.
/// </summary>
public static class EmoteArt
{
    /// <summary>The deep red of the heart's outline.</summary>
    private static readonly Color HeartEdge = Color.FromHex(0x9E2340);

    /// <summary>The night blue of the sleep letters and bubble.</summary>
    private static readonly Color Night = Color.FromHex(0x34407A);

    private static readonly Color Moonlight = Color.FromHex(0xEEF2FF);
    private static readonly Color Steel = Color.FromHex(0xB3BDC8);
    private static readonly Color SteelDark = Color.FromHex(0x4A5260);

    /// <summary>A plump red heart with a shine.</summary>
    public static readonly Sprite Heart = new("Heart", 1f, IconShapes.Heart(Vector2.Zero, 1f, Palette.Heart, HeartEdge, 0.05f));

    /// <summary>A moonlit thought bubble with a big "Z" and a small "z" climbing away.</summary>
    public static readonly Sprite Sleep = new("Sleep", 1f, SleepParts());

    /// <summary>A parchment thought bubble with a gear and a hammer: the workshop is busy.</summary>
    public static readonly Sprite Make = new("Make", 1f, MakeParts());

    /// <summary>Soft puffs in a ring with golden sparkles: a new spot pops up.</summary>
    public static readonly Sprite EntryBurst = new("EntryBurst", 1f, BurstParts());

    /// <summary>A bright ring with a faint middle, where the player tapped.</summary>
    public static readonly Sprite TapRing = new("TapRing", 1f, TapParts());

    /// <summary>Every picture, for the art sheet.</summary>
    public static IReadOnlyList<Sprite> All => [Heart, Sleep, Make, EntryBurst, TapRing];

    private static SpritePart[] SleepParts()
    {
        var parts = new List<SpritePart>();
        parts.AddRange(Bubble(Moonlight, Night));
        parts.AddRange(Letter(V(-0.12f, 0.02f), 0.28f, 0.3f, 0.08f, Night));
        parts.AddRange(Letter(V(0.2f, 0.25f), 0.15f, 0.15f, 0.055f, Night));
        return [.. parts];
    }

    private static SpritePart[] MakeParts()
    {
        var parts = new List<SpritePart>();
        parts.AddRange(Bubble(Palette.Parchment, Palette.PanelEdge));
        parts.AddRange(Gear(V(-0.1f, 0.13f), 0.19f, 8, Steel, SteelDark, Palette.Parchment, 0.035f));

        // A hammer leaning over the gear's right side: handle first, then the head across its top end.
        var grip = V(0.02f, -0.13f);
        var top = V(0.2f, 0.2f);
        var along = Vector2.Normalize(top - grip);
        var angle = MathF.Atan2(along.Y, along.X) * (180f / MathF.PI);
        parts.Add(Stick(grip, top, 0.085f, Palette.Bark, Palette.BarkDark, 0.03f));
        parts.Add(SpritePart.Box(top + (along * 0.02f), V(0.26f, 0.13f), Steel, 0.25f, SteelDark, 0.035f, angle + 90));
        parts.Add(SpritePart.Box(top + (along * 0.05f) + (V(-along.Y, along.X) * 0.06f), V(0.14f, 0.03f), Shine, 1f, rotation: angle + 90));
        return [.. parts];
    }

    private static SpritePart[] BurstParts()
    {
        var puff = new Color(255, 255, 255, 215);
        var edge = new Color(214, 196, 160, 200);
        var gold = Palette.Sun;
        var parts = new List<SpritePart> { SpritePart.Oval(Vector2.Zero, V(0.5f, 0.5f), new Color(255, 244, 200, 90)) };
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < 8; i++)
            {
                var size = i % 2 == 0 ? 0.26f : 0.2f;
                var at = OnCircle(Vector2.Zero, i % 2 == 0 ? 0.3f : 0.27f, (i * 45) + 10);
                parts.Add(pass == 0
                    ? SpritePart.Oval(at, V(size + 0.04f, size + 0.04f), edge)
                    : SpritePart.Oval(at + V(-0.015f, 0.015f), V(size, size), puff));
            }
        }

        for (var i = 0; i < 4; i++)
            parts.AddRange(Sparkle(OnCircle(Vector2.Zero, 0.41f, (i * 90) + 32), i % 2 == 0 ? 0.09f : 0.065f, gold));
        parts.AddRange(Sparkle(Vector2.Zero, 0.12f, Color.FromHex(0xFFF3B0)));
        return [.. parts];
    }

    private static SpritePart[] TapParts() =>
    [
        SpritePart.Oval(Vector2.Zero, V(0.62f, 0.62f), new Color(255, 255, 255, 60)),
        SpritePart.Slice(Vector2.Zero, 0.5f, 0, 360, new Color(255, 250, 225, 110), 0.9f),
        SpritePart.Slice(Vector2.Zero, 0.45f, 0, 360, new Color(255, 255, 255, 235), 0.76f),
    ];

    /// <summary>A thought bubble: a round cloud with two small puffs trailing to the lower left, outlined.</summary>
    private static SpritePart[] Bubble(Color fill, Color outline)
    {
        const float line = 0.045f;
        (Vector2 At, Vector2 Size)[] blobs =
        [
            (V(0.06f, 0.1f), V(0.84f, 0.7f)),
            (V(-0.33f, -0.32f), V(0.15f, 0.14f)),
            (V(-0.43f, -0.44f), V(0.08f, 0.08f)),
        ];
        var parts = new List<SpritePart>();
        foreach (var (at, size) in blobs)
            parts.Add(SpritePart.Oval(at, size + V(2 * line, 2 * line), outline));
        foreach (var (at, size) in blobs)
            parts.Add(SpritePart.Oval(at, size, fill));
        parts.Add(SpritePart.Oval(V(-0.16f, 0.33f), V(0.22f, 0.09f), new Color(255, 255, 255, 170), rotation: 20));
        return [.. parts];
    }

    /// <summary>A "Z" of three round-ended strokes, <paramref name="width"/> by <paramref name="height"/>.</summary>
    private static SpritePart[] Letter(Vector2 centre, float width, float height, float stroke, Color colour)
    {
        var w = width / 2;
        var h = height / 2;
        return
        [
            Stick(centre + V(-w, h), centre + V(w, h), stroke, colour),
            Stick(centre + V(w, h), centre + V(-w, -h), stroke, colour),
            Stick(centre + V(-w, -h), centre + V(w, -h), stroke, colour),
        ];
    }

    /// <summary>A four-pointed star of <paramref name="radius"/>, long up and down, a little shorter across.</summary>
    private static SpritePart[] Sparkle(Vector2 centre, float radius, Color colour)
    {
        var waist = radius * 0.28f;
        var across = radius * 0.8f;
        return
        [
            SpritePart.Tri(centre + V(0, radius), centre + V(waist, 0), centre + V(-waist, 0), colour),
            SpritePart.Tri(centre + V(0, -radius), centre + V(-waist, 0), centre + V(waist, 0), colour),
            SpritePart.Tri(centre + V(across, 0), centre + V(0, -waist), centre + V(0, waist), colour),
            SpritePart.Tri(centre + V(-across, 0), centre + V(0, waist), centre + V(0, -waist), colour),
        ];
    }
}

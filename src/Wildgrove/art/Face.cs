using System.Numerics;
using Wildgrove.Engine.Rendering;

namespace wildgrove;

/// <summary>The faces the animals share: round shiny eyes, closed and happy eyes, and blushing cheeks.</summary>
internal static class Face
{
    /// <summary>The warm near-black of eyes and noses.</summary>
    public static readonly Color Ink = Color.FromHex(0x2F2430);

    /// <summary>A soft pink for cheeks.</summary>
    public static readonly Color Blush = new(244, 128, 150, 120);

    /// <summary>An open eye: a dark oval with a big and a small shine.</summary>
    public static Drawing Open(Vector2 centre, Vector2 size) => new Drawing()
        .Oval(centre, size, Ink)
        .Oval(centre + new Vector2(size.X * 0.18f, size.Y * 0.2f), size * 0.42f, Color.White)
        .Oval(centre + new Vector2(-size.X * 0.2f, -size.Y * 0.22f), size * 0.18f, new Color(255, 255, 255, 200));

    /// <summary>A closed eye, a gentle curve down (for blinks).</summary>
    public static Drawing Closed(Vector2 centre, float width)
        => new Drawing().Arc(centre + new Vector2(0, width * 0.35f), width * 0.5f, width * 0.26f, 118, 242, Ink);

    /// <summary>A happy eye, an arch up.</summary>
    public static Drawing Happy(Vector2 centre, float width)
        => new Drawing().Arc(centre - new Vector2(0, width * 0.3f), width * 0.5f, width * 0.26f, -62, 62, Ink);

    /// <summary>A blushing cheek.</summary>
    public static Drawing Cheek(Vector2 centre, Vector2 size) => new Drawing().Oval(centre, size, Blush);

    /// <summary>The three looks of an eye slot: open (the setup one), closed and happy.</summary>
    public static (string, Drawing)[] Eye(Vector2 centre, Vector2 size) =>
    [
        ("eye", Open(centre, size)),
        ("eye_closed", Closed(centre, size.X * 1.25f)),
        ("eye_happy", Happy(centre, size.X * 1.25f)),
    ];
}

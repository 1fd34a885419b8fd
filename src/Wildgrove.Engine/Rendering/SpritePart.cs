using System.Numerics;

namespace Wildgrove.Engine.Rendering;

/// <summary>The kinds of shape a sprite is drawn with.</summary>
public enum SpritePartKind
{
    Rect,
    Ellipse,
    Sector,
    Triangle,
}

/// <summary>
/// One shape of a <see cref="Sprite"/>, in the sprite's own box: x and y from −0.5 to 0.5, y up. Sizes, outline widths
/// and radii are fractions of that box.
/// </summary>
public readonly record struct SpritePart(
    SpritePartKind Kind,
    Vector2 Centre,
    Vector2 Size,
    Color Fill,
    float Roundness = 0,
    Color Outline = default,
    float OutlineWidth = 0,
    float Rotation = 0,
    float StartAngle = 0,
    float EndAngle = 360,
    float Inner = 0,
    Vector2 B = default,
    Vector2 C = default)
{
    public static SpritePart Box(Vector2 centre, Vector2 size, Color fill, float roundness = 0, Color outline = default, float outlineWidth = 0, float rotation = 0)
        => new(SpritePartKind.Rect, centre, size, fill, roundness, outline, outlineWidth, rotation);

    public static SpritePart Oval(Vector2 centre, Vector2 size, Color fill, Color outline = default, float outlineWidth = 0, float rotation = 0)
        => new(SpritePartKind.Ellipse, centre, size, fill, 0, outline, outlineWidth, rotation);

    /// <summary>A slice of the circle of <paramref name="radius"/>, angles clockwise from twelve o'clock.</summary>
    public static SpritePart Slice(Vector2 centre, float radius, float startAngle, float endAngle, Color fill, float inner = 0)
        => new(SpritePartKind.Sector, centre, new Vector2(radius * 2), fill, StartAngle: startAngle, EndAngle: endAngle, Inner: inner);

    public static SpritePart Tri(Vector2 a, Vector2 b, Vector2 c, Color fill)
        => new(SpritePartKind.Triangle, a, Vector2.Zero, fill, B: b, C: c);
}

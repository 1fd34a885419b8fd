using System.Numerics;

namespace Wildgrove.Engine.Rendering;

/// <summary>
/// A named picture drawn from shapes (<see cref="Parts"/>) in a box from −0.5 to 0.5 on each axis, y up. Whoever
/// draws it stretches that box over its own rectangle and tints it; it is drawn from a raster of its shapes kept in
/// the sprite atlas. <see cref="Aspect"/> is its designed width over
/// height, for keeping its proportions.
/// </summary>
public sealed class Sprite
{
    private readonly SpritePart[] _parts;

    public Sprite(string name, float aspect = 1f, params SpritePart[] parts)
    {
        Name = name;
        Aspect = aspect;
        _parts = parts;
    }

    /// <summary>
    /// The raster an atlas last chose for this sprite and the size steps it was chosen for, while that atlas has
    /// stored nothing since (its version): a sprite drawn at the same steps frame after frame is found without a lookup.
    /// </summary>
    internal (SpriteAtlas? ChosenBy, int Version, int Across, int Up, AtlasImage Raster) AtlasEntry;

    public string Name { get; }

    public float Aspect { get; }

    public ReadOnlySpan<SpritePart> Parts => _parts;

    /// <summary>
    /// Paints the sprite over a box of <paramref name="size"/> around <paramref name="centre"/> in the painter's frame,
    /// as one picture (the host draws it from its raster in the atlas).
    /// </summary>
    public void Paint(ShapePainter painter, Vector2 centre, Vector2 size, Color tint, bool flipX = false)
        => painter.Sprite(this, centre, size, tint, flipX);

    /// <summary>Paints the sprite's shapes one by one, as <see cref="Paint"/> would show them (what the atlas rasterises).</summary>
    public void PaintShapes(ShapePainter painter, Vector2 centre, Vector2 size, Color tint, bool flipX = false)
    {
        var sx = flipX ? -size.X : size.X;
        foreach (ref readonly var part in _parts.AsSpan())
        {
            var fill = Tint(part.Fill, tint);
            var outline = Tint(part.Outline, tint);
            var at = centre + (part.Centre * new Vector2(sx, size.Y));
            var partSize = part.Size * new Vector2(size.X, size.Y);
            var line = part.OutlineWidth * MathF.Min(size.X, size.Y);
            var rotation = flipX ? -part.Rotation : part.Rotation;
            switch (part.Kind)
            {
                case SpritePartKind.Rect:
                    painter.Rect(at, partSize, fill, part.Roundness, outline, line, rotation);
                    break;
                case SpritePartKind.Ellipse:
                    painter.Ellipse(at, partSize, fill, outline, line, rotation);
                    break;
                case SpritePartKind.Sector:
                    var radius = partSize.X / 2;
                    if (flipX)
                        painter.Sector(at, radius, -part.EndAngle, -part.StartAngle, fill, part.Inner);
                    else
                        painter.Sector(at, radius, part.StartAngle, part.EndAngle, fill, part.Inner);
                    break;
                case SpritePartKind.Triangle:
                    var scale = new Vector2(sx, size.Y);
                    painter.Triangle(at, centre + (part.B * scale), centre + (part.C * scale), fill);
                    break;
            }
        }
    }

    public override string ToString() => Name;

    /// <summary>A colour multiplied channel by channel by a tint.</summary>
    public static Color Tint(Color colour, Color tint)
        => tint == Color.White ? colour : new Color((byte)(colour.R * tint.R / 255), (byte)(colour.G * tint.G / 255), (byte)(colour.B * tint.B / 255), (byte)(colour.A * tint.A / 255));
}

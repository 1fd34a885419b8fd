using System.Numerics;
using Wildgrove.Engine.Rendering;

namespace wildgrove;

/// <summary>
/// Shapes of one body part drawn where they sit on the whole animal, in skeleton units (y up, the feet at the
/// origin). <see cref="Look"/> turns them into a sprite over their own box and places it on its bone, so every part
/// of an animal is drawn in one frame and keeps its true proportions.
/// </summary>
internal sealed class Drawing
{
    private readonly List<SpritePart> _parts = new();

    /// <summary>An oval filling <paramref name="size"/> round <paramref name="centre"/>, its outline inside its edge.</summary>
    public Drawing Oval(Vector2 centre, Vector2 size, Color fill, Color outline = default, float line = 0, float rotation = 0)
    {
        _parts.Add(SpritePart.Oval(centre, size, fill, outline, line, rotation));
        return this;
    }

    /// <summary>A rectangle with corners rounded by <paramref name="roundness"/> (1 for round ends), its outline inside its edge.</summary>
    public Drawing Box(Vector2 centre, Vector2 size, Color fill, float roundness = 0, Color outline = default, float line = 0, float rotation = 0)
    {
        _parts.Add(SpritePart.Box(centre, size, fill, roundness, outline, line, rotation));
        return this;
    }

    /// <summary>A round-ended bar between the centres of its ends.</summary>
    public Drawing Stick(Vector2 a, Vector2 b, float width, Color fill, Color outline = default, float line = 0)
    {
        _parts.Add(IconShapes.Stick(a, b, width, fill, outline, line));
        return this;
    }

    /// <summary>A curved band with round ends (angles clockwise from twelve o'clock), outlined when <paramref name="line"/> is above 0.</summary>
    public Drawing Arc(Vector2 centre, float radius, float thickness, float start, float end, Color fill, Color outline = default, float line = 0)
    {
        if (line > 0)
        {
            _parts.AddRange(IconShapes.Band(centre, radius, thickness, start, end, fill, outline, line));
            return this;
        }

        _parts.Add(SpritePart.Slice(centre, radius + (thickness / 2), start, end, fill, (radius - (thickness / 2)) / (radius + (thickness / 2))));
        _parts.Add(SpritePart.Oval(IconShapes.OnCircle(centre, radius, start), new Vector2(thickness), fill));
        _parts.Add(SpritePart.Oval(IconShapes.OnCircle(centre, radius, end), new Vector2(thickness), fill));
        return this;
    }

    /// <summary>
    /// Ovals merged into one outlined blob: every oval's outline ring first, then every fill over them, so the
    /// outline runs round the whole and never across it.
    /// </summary>
    public Drawing Blob(Color fill, Color outline, float line, params (Vector2 Centre, Vector2 Size, float Rotation)[] ovals)
    {
        foreach (var (centre, size, rotation) in ovals)
            _parts.Add(SpritePart.Oval(centre, size + new Vector2(2 * line), outline, rotation: rotation));
        foreach (var (centre, size, rotation) in ovals)
            _parts.Add(SpritePart.Oval(centre, size, fill, rotation: rotation));
        return this;
    }

    /// <summary>The box around every shape (outlines included), at least one unit each way.</summary>
    public (Vector2 Min, Vector2 Max) Bounds()
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in _parts)
        {
            switch (p.Kind)
            {
                case SpritePartKind.Triangle:
                    foreach (var point in (ReadOnlySpan<Vector2>)[p.Centre, p.B, p.C])
                    {
                        min = Vector2.Min(min, point);
                        max = Vector2.Max(max, point);
                    }

                    break;
                case SpritePartKind.Sector:
                    min = Vector2.Min(min, p.Centre - (p.Size / 2));
                    max = Vector2.Max(max, p.Centre + (p.Size / 2));
                    break;
                default:
                    var r = p.Rotation * (MathF.PI / 180f);
                    var (c, s) = (MathF.Abs(MathF.Cos(r)), MathF.Abs(MathF.Sin(r)));
                    var half = new Vector2((c * p.Size.X) + (s * p.Size.Y), (s * p.Size.X) + (c * p.Size.Y)) / 2;
                    half += new Vector2(p.OutlineWidth / 2);
                    min = Vector2.Min(min, p.Centre - half);
                    max = Vector2.Max(max, p.Centre + half);
                    break;
            }
        }

        if (_parts.Count == 0)
            return (Vector2.Zero, Vector2.One);
        return (min, Vector2.Max(max, min + Vector2.One));
    }

    /// <summary>
    /// The shapes as a sprite over the box of <paramref name="centre"/> and <paramref name="size"/>: places, sizes,
    /// radii and outline widths become fractions of the box, so painting the sprite over that box gives them back.
    /// </summary>
    public Sprite ToSprite(string name, Vector2 centre, Vector2 size)
    {
        var line = MathF.Min(size.X, size.Y);
        var parts = new SpritePart[_parts.Count];
        for (var i = 0; i < parts.Length; i++)
        {
            var p = _parts[i];
            parts[i] = p with
            {
                Centre = (p.Centre - centre) / size,
                Size = p.Kind == SpritePartKind.Sector ? new Vector2(p.Size.X / size.X) : p.Size / size,
                OutlineWidth = p.OutlineWidth / line,
                B = p.Kind == SpritePartKind.Triangle ? (p.B - centre) / size : p.B,
                C = p.Kind == SpritePartKind.Triangle ? (p.C - centre) / size : p.C,
            };
        }

        return new Sprite(name, size.X / size.Y, parts);
    }
}

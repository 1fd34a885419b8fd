using System.Numerics;
using Wildgrove.Engine.Rendering;

namespace wildgrove;

/// <summary>
/// A picture of a spot drawn in skeleton units around the bone it hangs on, kept as a sprite in its own square box:
/// the box's middle is <see cref="Offset"/> from the bone and its side <see cref="Box"/> units long, so outlines and
/// round shapes keep their proportions.
/// </summary>
internal sealed record SpotPicture(string Name, Sprite Sprite, Vector2 Offset, float Box)
{
    /// <summary>A picture of <paramref name="parts"/>, given in skeleton units around the bone.</summary>
    public static SpotPicture Of(string name, params SpritePart[] parts)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var part in parts)
        {
            if (part.Kind == SpritePartKind.Triangle)
            {
                Grow(ref min, ref max, part.Centre, Vector2.Zero);
                Grow(ref min, ref max, part.B, Vector2.Zero);
                Grow(ref min, ref max, part.C, Vector2.Zero);
                continue;
            }

            var half = part.Kind == SpritePartKind.Sector ? new Vector2(part.Size.X / 2) : part.Size / 2;
            if (part.Kind != SpritePartKind.Sector && part.Rotation % 180 != 0)
                half = new Vector2(half.Length());
            Grow(ref min, ref max, part.Centre, half + new Vector2(part.OutlineWidth / 2));
        }

        if (parts.Length == 0)
            (min, max) = (-Vector2.One, Vector2.One);
        var centre = (min + max) / 2;
        var box = MathF.Max(MathF.Max(max.X - min.X, max.Y - min.Y), 1f);
        var unit = IconShapes.Place(parts, -centre / box, 1f / box);
        return new SpotPicture(name, new Sprite(name, 1f, unit), centre, box);
    }

    private static void Grow(ref Vector2 min, ref Vector2 max, Vector2 at, Vector2 half)
    {
        min = Vector2.Min(min, at - half);
        max = Vector2.Max(max, at + half);
    }
}

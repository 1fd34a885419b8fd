using System.Numerics;

namespace Wildgrove.Engine.Scenes;

/// <summary>An axis-aligned box on the map around an object: a size and an offset, both scaled with the object; rotation is ignored.</summary>
public static class BoxArea
{
    /// <summary>The box's world centre and half extents.</summary>
    public static void Of(Transform transform, Vector2 size, Vector2 offset, out Vector2 centre, out Vector2 half)
    {
        var scale = transform.LossyScale;
        var position = transform.Position;
        centre = new Vector2(position.X, position.Y) + (offset * new Vector2(scale.X, scale.Y));
        half = size * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y)) / 2;
    }

    /// <summary>True when a world point lies inside the box (edges included).</summary>
    public static bool Contains(Transform transform, Vector2 size, Vector2 offset, Vector2 worldPoint)
    {
        Of(transform, size, offset, out var centre, out var half);
        var d = Vector2.Abs(worldPoint - centre);
        return d.X <= half.X && d.Y <= half.Y;
    }

    /// <summary>
    /// The map's rule for which of several boxes is in front: the one reaching lowest (nearest the viewer), a tie
    /// going to the later one. True when this box is in front of <paramref name="frontBottom"/>, the lowest bottom
    /// met so far (start from positive infinity), which it then becomes.
    /// </summary>
    public static bool ComesInFront(Transform transform, Vector2 size, Vector2 offset, ref float frontBottom)
    {
        Of(transform, size, offset, out var centre, out var half);
        var bottom = centre.Y - half.Y;
        if (bottom > frontBottom)
            return false;
        frontBottom = bottom;
        return true;
    }
}

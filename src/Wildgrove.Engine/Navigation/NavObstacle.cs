using System.Numerics;
using Wildgrove.Engine.Scenes;

namespace Wildgrove.Engine.Navigation;

/// <summary>
/// A box on the map that agents walk around: <see cref="Size"/> map units around the object's world position (plus
/// <see cref="Offset"/>), both scaled with the object. Rotation is ignored: the box stays axis-aligned. The
/// <see cref="WalkableGrid"/> reads obstacles only when it rescans.
/// </summary>
public sealed class NavObstacle : Component
{
    /// <summary>Width and height of the box before the object's scale.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>The box centre's offset from the object's position, before the object's scale.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>True when the obstacle is active and the world point lies inside its box (edges included).</summary>
    public bool Contains(Vector2 worldPoint)
    {
        if (!IsActive)
            return false;
        GetBox(out var centre, out var half);
        var d = Vector2.Abs(worldPoint - centre);
        return d.X <= half.X && d.Y <= half.Y;
    }

    /// <summary>The world centre and half extents of the box, whatever the active state.</summary>
    internal void GetBox(out Vector2 centre, out Vector2 half)
    {
        var scale = Transform.LossyScale;
        var position = Transform.Position;
        centre = new Vector2(position.X, position.Y) + (Offset * new Vector2(scale.X, scale.Y));
        half = Size * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y)) / 2;
    }
}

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
        return IsActive && BoxArea.Contains(Transform, Size, Offset, worldPoint);
    }

    /// <summary>The world centre and half extents of the box, whatever the active state.</summary>
    internal void GetBox(out Vector2 centre, out Vector2 half) => BoxArea.Of(Transform, Size, Offset, out centre, out half);
}

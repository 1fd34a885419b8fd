using System.Numerics;
using Wildgrove.Engine.Scenes;

namespace Wildgrove.Engine.Input;

/// <summary>A tap area on the map: an axis-aligned box of <see cref="Size"/> around the object's position, scaled with it.</summary>
public sealed class BoxCollider : Component
{
    public Vector2 Size { get; set; } = Vector2.One;

    public Vector2 Offset { get; set; }

    /// <summary>True when the collider is enabled on an active object and the world point lies inside it.</summary>
    public bool Contains(Vector2 worldPoint)
    {
        if (!IsActive)
            return false;
        var scale = Transform.LossyScale;
        var centre = new Vector2(Transform.Position.X, Transform.Position.Y) + (Offset * new Vector2(scale.X, scale.Y));
        var half = Size * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y)) / 2;
        var d = Vector2.Abs(worldPoint - centre);
        return d.X <= half.X && d.Y <= half.Y;
    }
}

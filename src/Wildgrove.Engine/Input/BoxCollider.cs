using System.Numerics;
using Wildgrove.Engine.Scenes;

namespace Wildgrove.Engine.Input;

/// <summary>
/// A tap area on the map: an axis-aligned box of <see cref="Size"/> around the object's position, scaled with it.
/// While enabled it takes part in the scene's world taps (<see cref="WorldGestures"/>): a tap inside it reaches the
/// <see cref="ITapHandler"/> components of its object.
/// </summary>
public sealed class BoxCollider : MapListed
{
    public Vector2 Size { get; set; } = Vector2.One;

    public Vector2 Offset { get; set; }

    /// <summary>True while a resting pointer is over it and a tap there would reach a handler.</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>True when the collider is enabled on an active object and the world point lies inside it.</summary>
    public bool Contains(Vector2 worldPoint) => IsActive && BoxArea.Contains(Transform, Size, Offset, worldPoint);

    private protected override void Join(WorldGestures map) => map.Add(this);

    private protected override void Leave(WorldGestures map) => map.Remove(this);
}

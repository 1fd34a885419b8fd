using System.Numerics;
using Wildgrove.Engine.Input;
using Wildgrove.Engine.Scenes;

/// <summary>
/// Shows that a tappable thing on the map can be pressed: while the resting pointer is over its object's collider,
/// <see cref="target"/> draws <see cref="hoverScale"/> times its size, and goes back to its own size after.
/// </summary>
public sealed class HoverHighlight : Component
{
    public Transform? target;
    public float hoverScale = 1.08f;

    private BoxCollider? _area;
    private Vector3 _size;
    private bool _grown;

    protected override void OnCreate() => _area = GetComponent<BoxCollider>();

    protected override void OnLateUpdate()
    {
        if (target is null)
            return;
        var hovered = _area is { IsHovered: true };
        if (hovered == _grown)
            return;
        if (hovered)
        {
            _size = target.LocalScale;
            target.LocalScale = _size * hoverScale;
        }
        else
        {
            target.LocalScale = _size;
        }

        _grown = hovered;
    }

    protected override void OnDeactivate()
    {
        if (_grown && target is not null)
            target.LocalScale = _size;
        _grown = false;
    }
}

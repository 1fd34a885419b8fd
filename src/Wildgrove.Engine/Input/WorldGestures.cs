using System.Numerics;
using Wildgrove.Engine.Logging;
using Wildgrove.Engine.Scenes;

namespace Wildgrove.Engine.Input;

/// <summary>
/// The map's look at the pointer, after the UI has had its turn (<see cref="PointerInput.WorldPriority"/>). A press
/// that comes up within <see cref="PointerInput.TapSlop"/> of where it went down, with the primary button, is a tap:
/// the map hears it first (<see cref="Tapped"/>), then the handlers (<see cref="ITapHandler"/>) on the object of the
/// frontmost enabled <see cref="BoxCollider"/> under it. A press that moves farther is a drag, never a tap: it pans
/// the camera through the scene's <see cref="CameraDrag"/> with the map following the pointer exactly. The wheel and
/// the zoom keys go to <see cref="Zoomed"/>, pan keys to the camera drag, and pinches add up in
/// <see cref="PinchFactor"/> until the next frame.
/// </summary>
public sealed class WorldGestures : IPointerHandler, IHoverTarget
{
    private readonly List<BoxCollider> _colliders = new();
    private readonly List<CameraDrag> _drags = new();
    private readonly PointerInput _pointer;
    private PointerButton _button;
    private Vector2 _start;
    private Vector2 _last;

    internal WorldGestures(PointerInput pointer) => _pointer = pointer;

    /// <summary>Every tap on the map (not on the UI), with or without a collider under it, before the collider's handlers.</summary>
    public event Action<PointerEvent>? Tapped;

    /// <summary>A wheel turn or zoom key: <see cref="PointerEvent.Wheel"/> notches about <see cref="PointerEvent.Screen"/>.</summary>
    public event Action<PointerEvent>? Zoomed;

    /// <summary>True between a press on the map and its release.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>True once the press has moved beyond the tap slop: it pans and will not tap.</summary>
    public bool IsDragging { get; private set; }

    /// <summary>The product of this frame's pinch factors (1 when there was no pinch).</summary>
    public float PinchFactor { get; private set; } = 1f;

    /// <summary>The screen centre of this frame's last pinch.</summary>
    public Vector2 PinchCentre { get; private set; }

    /// <summary>The colliders on the map now, in the order they were enabled.</summary>
    public IReadOnlyList<BoxCollider> Colliders => _colliders;

    /// <summary>The frontmost enabled collider whose box holds a map point: the one whose box reaches lowest (nearest the viewer), else the latest enabled.</summary>
    public BoxCollider? ColliderAt(Vector2 world)
    {
        BoxCollider? best = null;
        var bestBottom = float.PositiveInfinity;
        foreach (var collider in _colliders)
        {
            if (collider.Contains(world) && BoxArea.ComesInFront(collider.Transform, collider.Size, collider.Offset, ref bestBottom))
                best = collider;
        }

        return best;
    }

    /// <summary>True when a tap at this map point would reach a tap handler.</summary>
    public bool IsTappableAt(Vector2 world) => ColliderAt(world) is { } collider && IsTappable(collider);

    /// <summary>Marks the frontmost tappable collider under the pointer as hovered.</summary>
    public HoverKind Hover(in PointerEvent pointer, bool blocked)
    {
        var found = blocked || IsDragging ? null : ColliderAt(pointer.World);
        if (found is not null && !IsTappable(found))
            found = null;
        foreach (var collider in _colliders)
            collider.IsHovered = ReferenceEquals(collider, found);
        return found is null ? HoverKind.None : HoverKind.Pressable;
    }

    public bool HandlePointer(in PointerEvent pointer)
    {
        switch (pointer.Phase)
        {
            case PointerPhase.Down:
                IsPressed = true;
                IsDragging = false;
                _button = pointer.PressedButton;
                _start = _last = pointer.Screen;
                return true;
            case PointerPhase.Move:
                if (!IsPressed)
                    return false;
                Follow(pointer.Screen);
                return true;
            case PointerPhase.Up:
                if (!IsPressed)
                    return false;
                Follow(pointer.Screen);
                IsPressed = false;
                var tap = !IsDragging && _button == PointerButton.Primary;
                IsDragging = false;
                if (tap)
                    Tap(pointer);
                return true;
            case PointerPhase.Wheel:
                Zoomed?.Invoke(pointer);
                return true;
            case PointerPhase.Pan:
                Pan(pointer.Delta);
                return true;
            case PointerPhase.Pinch:
                PinchFactor *= pointer.Scale;
                PinchCentre = pointer.Screen;

                // A press that pinches is no tap; its pan goes on from the fingers' new centre without a jump.
                if (IsPressed)
                {
                    IsDragging = true;
                    _last = pointer.Screen;
                }

                return true;
            default:
                return false;
        }
    }

    /// <summary>True when a tap on this collider reaches a tap handler: its object has an active one.</summary>
    public static bool IsTappable(BoxCollider collider)
    {
        var components = collider.Owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ITapHandler && components[i].IsActive)
                return true;
        }

        return false;
    }

    internal void BeginFrame() => PinchFactor = 1f;

    internal void Add(BoxCollider collider)
    {
        if (!_colliders.Contains(collider))
            _colliders.Add(collider);
    }

    internal void Remove(BoxCollider collider)
    {
        collider.IsHovered = false;
        _colliders.Remove(collider);
    }

    internal void Add(CameraDrag drag)
    {
        if (!_drags.Contains(drag))
            _drags.Add(drag);
    }

    internal void Remove(CameraDrag drag) => _drags.Remove(drag);

    private void Follow(Vector2 screen)
    {
        if (!IsDragging)
        {
            if (Vector2.Distance(screen, _start) <= _pointer.TapSlop)
                return;

            // The drag pans from where the press began, so the map point first pressed stays under the pointer.
            IsDragging = true;
            _last = _start;
        }

        Pan(screen - _last);
        _last = screen;
    }

    private void Pan(Vector2 screenDelta)
    {
        if (screenDelta != Vector2.Zero && _drags.Count > 0)
            _drags[0].Pan(screenDelta);
    }

    private void Tap(in PointerEvent pointer)
    {
        // The map's listeners may change what lies under the tap (a card closes), so the collider is looked up after them.
        Tapped?.Invoke(pointer);
        Deliver(ColliderAt(pointer.World), pointer);
    }

    /// <summary>
    /// Taps <paramref name="collider"/> as a tap at <paramref name="tap"/> does: the map hears it first
    /// (<see cref="Tapped"/>), then the collider's tap handlers. Keyboard and gamepad presses of a map thing come here,
    /// so they reach it through the pointer's own road.
    /// </summary>
    public void TapOn(BoxCollider collider, in PointerEvent tap)
    {
        ArgumentNullException.ThrowIfNull(collider);
        Tapped?.Invoke(tap);
        Deliver(collider, tap);
    }

    private void Deliver(BoxCollider? collider, in PointerEvent pointer)
    {
        if (collider is null)
            return;
        foreach (var receiver in collider.Owner.GetComponents<ITapHandler>())
        {
            if (receiver is Component { IsActive: false })
                continue;
            try
            {
                receiver.OnTap(pointer);
            }
            catch (Exception e)
            {
                _pointer.Log.Error($"{receiver.GetType().Name} failed on a tap: {e}");
            }
        }
    }
}

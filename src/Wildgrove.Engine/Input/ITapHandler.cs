namespace Wildgrove.Engine.Input;

/// <summary>
/// A component told when its object's <see cref="BoxCollider"/> is tapped: a press and release on the map, not over
/// the UI, that moved less than <see cref="PointerInput.TapSlop"/>.
/// </summary>
public interface ITapHandler
{
    /// <summary>The collider of this component's object was tapped at <paramref name="tap"/>.</summary>
    void OnTap(in PointerEvent tap);
}

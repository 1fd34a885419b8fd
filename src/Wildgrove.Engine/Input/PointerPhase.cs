namespace Wildgrove.Engine.Input;

/// <summary>What happened to the pointer (the mouse, or one finger), or which gesture the host made of the devices.</summary>
public enum PointerPhase
{
    /// <summary>The button went down (a finger touched).</summary>
    Down,

    /// <summary>The pointer moved, with the button down or not.</summary>
    Move,

    /// <summary>The button came up (the finger lifted).</summary>
    Up,

    /// <summary>The wheel turned by <see cref="PointerEvent.Wheel"/> notches (positive away from the user), or a zoom key was pressed.</summary>
    Wheel,

    /// <summary>The map is panned by <see cref="PointerEvent.Delta"/> reference-screen units (the pan keys).</summary>
    Pan,

    /// <summary>Two fingers pinched by <see cref="PointerEvent.Scale"/> about <see cref="PointerEvent.Screen"/> since the last frame.</summary>
    Pinch,
}

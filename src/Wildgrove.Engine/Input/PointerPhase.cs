namespace Wildgrove.Engine.Input;

/// <summary>What happened to the pointer (the mouse, or one finger).</summary>
public enum PointerPhase
{
    /// <summary>The button went down (a finger touched).</summary>
    Down,

    /// <summary>The pointer moved, with the button down or not.</summary>
    Move,

    /// <summary>The button came up (the finger lifted).</summary>
    Up,

    /// <summary>The wheel turned by <see cref="PointerEvent.Wheel"/> notches (positive away from the user).</summary>
    Wheel,
}

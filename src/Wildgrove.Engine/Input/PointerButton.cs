namespace Wildgrove.Engine.Input;

/// <summary>Which button a press is made with; a finger is the primary button.</summary>
public enum PointerButton
{
    /// <summary>The left mouse button, or a finger: presses, taps and drags.</summary>
    Primary,

    /// <summary>The right mouse button: drags only.</summary>
    Secondary,

    /// <summary>The middle mouse button: drags only.</summary>
    Middle,
}

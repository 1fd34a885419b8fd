using Wildgrove.Engine.Scenes;

namespace Wildgrove.Engine.UI;

/// <summary>
/// Makes a UI object clickable: a press on a graphic of the object (or of its children) that is released over the
/// same button clicks it. While pressed the object draws slightly smaller. A button that is not
/// <see cref="Interactable"/> still takes the pointer but does not click.
/// </summary>
public sealed class Button : Component
{
    /// <summary>How much a pressed button shrinks while drawn.</summary>
    public const float PressedScale = 0.94f;

    private readonly List<Action> _handlers = new();

    /// <summary>The pressable flag.</summary>
    public bool Interactable { get; set; } = true;

    public bool IsPressed { get; internal set; }

    /// <summary>Adds a click handler; handlers run in the order added.</summary>
    public void OnClick(Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        _handlers.Add(handler);
    }

    public void RemoveClickHandlers() => _handlers.Clear();

    /// <summary>Runs the click handlers, as a click does (when the button is active and pressable).</summary>
    public void Click()
    {
        if (!IsActive || !Interactable)
            return;
        foreach (var handler in _handlers.ToArray())
            handler();
    }

    protected override void OnDeactivate() => IsPressed = false;
}

using Wildgrove.Engine.Scenes;

namespace Wildgrove.Engine.UI;

/// <summary>
/// Makes a UI object clickable: a press on a graphic of the object (or of its children) that is released over the
/// same button clicks it. While pressed the object draws slightly smaller, while hovered slightly larger. A button that is not
/// <see cref="Interactable"/> still takes the pointer but does not click.
/// </summary>
public sealed class Button : Component
{
    /// <summary>How much a pressed button shrinks while drawn.</summary>
    public const float PressedScale = 0.94f;

    /// <summary>How much a button under a resting pointer grows while drawn.</summary>
    public const float HoveredScale = 1.05f;

    private readonly List<Action> _handlers = new();

    /// <summary>The pressable flag.</summary>
    public bool Interactable { get; set; } = true;

    public bool IsPressed { get; internal set; }

    /// <summary>True while a resting pointer (a mouse) is over it and it can be pressed.</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>
    /// What a press on <paramref name="graphic"/> clicks: the nearest button on its object or above it, below its
    /// canvas; null when there is none or that button is switched off.
    /// </summary>
    public static Button? ClickedThrough(Graphic graphic)
    {
        for (var obj = graphic.Owner; obj is not null; obj = obj.Parent)
        {
            if (obj.GetComponent<Button>() is { } button)
                return button.Enabled ? button : null;
            if (obj.GetComponent<Canvas>() is not null)
                return null;
        }

        return null;
    }

    /// <summary>The scale it draws at: smaller while pressed, larger while hovered.</summary>
    public float DrawScale => IsPressed ? PressedScale : IsHovered ? HoveredScale : 1f;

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

    protected override void OnDeactivate()
    {
        IsPressed = false;
        IsHovered = false;
    }
}

using Wildgrove.Engine.Input;
using Wildgrove.Engine.Scenes;

namespace Wildgrove.Engine.UI;

/// <summary>
/// The canvases of a scene, and the UI's look at the pointer: it takes a press on any graphic that takes the pointer
/// (screen canvases before world ones, front to back), so the map never sees it, and clicks the button under it when
/// the press is released over the same button. Events that hit no UI pass on to the map.
/// </summary>
public sealed class CanvasRegistry : IPointerHandler, IHoverTarget
{
    private readonly List<Canvas> _canvases = new();
    private Button? _pressed;
    private Button? _hovered;
    private bool _holding;
    private bool _hooked;

    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>Raised after a button's click handlers have run (a click sound listens here).</summary>
    public event Action<Button>? Clicked;

    /// <summary>The registry of a scene, hooked to its pointer on first use.</summary>
    public static CanvasRegistry For(Scene scene)
    {
        var registry = scene.Singletons.GetOrAdd<CanvasRegistry>();
        if (!registry._hooked)
        {
            scene.Pointer.AddHandler(registry, PointerInput.UiPriority);
            registry._hooked = true;
        }

        return registry;
    }

    internal void Add(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
            _canvases.Add(canvas);
    }

    internal void Remove(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>The topmost graphic under a pointer, on any active canvas, or null.</summary>
    public Graphic? HitTest(in PointerEvent pointer)
    {
        Canvas? best = null;
        Graphic? hit = null;
        foreach (var canvas in _canvases)
        {
            var found = canvas.HitTest(canvas.ToDrawFrame(pointer.Screen, pointer.World));
            if (found is not null && (best is null || IsInFront(canvas, best)))
            {
                best = canvas;
                hit = found;
            }
        }

        return hit;
    }

    /// <summary>Marks the pressable button under the pointer as hovered; any graphic there keeps the pointer from the map.</summary>
    public HoverKind Hover(in PointerEvent pointer, bool blocked)
    {
        var hit = blocked ? null : HitTest(pointer);
        var button = hit is null ? null : Button.ClickedThrough(hit);
        if (button is { Interactable: false })
            button = null;
        if (!ReferenceEquals(button, _hovered))
        {
            if (_hovered is not null)
                _hovered.IsHovered = false;
            _hovered = button;
            if (button is not null)
                button.IsHovered = true;
        }

        return hit is null ? HoverKind.None : button is null ? HoverKind.Blocking : HoverKind.Pressable;
    }

    public bool HandlePointer(in PointerEvent pointer)
    {
        switch (pointer.Phase)
        {
            case PointerPhase.Down:
                {
                    var hit = HitTest(pointer);
                    if (hit is null)
                        return false;
                    _holding = true;
                    _pressed = Button.ClickedThrough(hit);
                    if (_pressed is not null)
                        _pressed.IsPressed = true;
                    return true;
                }

            case PointerPhase.Move:
                return _holding;
            case PointerPhase.Up:
                {
                    if (!_holding)
                        return false;
                    _holding = false;
                    var pressed = _pressed;
                    _pressed = null;
                    if (pressed is null)
                        return true;
                    pressed.IsPressed = false;
                    var hit = HitTest(pointer);
                    if (hit is not null && ReferenceEquals(Button.ClickedThrough(hit), pressed))
                    {
                        pressed.Click();
                        Clicked?.Invoke(pressed);
                    }

                    return true;
                }

            default:
                return HitTest(pointer) is not null;
        }
    }

    /// <summary>
    /// Presses <paramref name="button"/> as a click released over it does, without a pointer (a key or a gamepad):
    /// its handlers run and <see cref="Clicked"/> is raised; a button that is not active, enabled and pressable does nothing.
    /// </summary>
    public void Press(Button button)
    {
        ArgumentNullException.ThrowIfNull(button);
        if (!button.IsActive || !button.Interactable)
            return;
        button.Click();
        Clicked?.Invoke(button);
    }

    private static bool IsInFront(Canvas a, Canvas b)
    {
        if (a.Space != b.Space)
            return a.Mode == CanvasMode.Screen;
        if (a.SortingLayer != b.SortingLayer)
            return a.SortingLayer > b.SortingLayer;
        return a.SortingOrder >= b.SortingOrder; // a later canvas of the same order draws over an earlier one
    }
}

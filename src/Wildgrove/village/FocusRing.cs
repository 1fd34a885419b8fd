using System.Numerics;
using Wildgrove.Engine.Input;
using Wildgrove.Engine.Rendering;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.UI;

/// <summary>
/// Play without a mouse: a ring, drawn on a screen canvas of its own in front of every other UI, stands on one of the
/// things a press can reach now (<see cref="FocusOrder"/>). The keys and the gamepad move it (<see cref="Next"/>,
/// <see cref="Previous"/>) and press what it stands on (<see cref="Press"/>) through the road a pointer's press takes:
/// a button's click through the canvases' registry, a map thing's tap through the map's world taps. The ring shows
/// from the first move until a pointer presses; while it shows it follows its thing every frame, and when that thing
/// can no longer be reached (it went, or a popup covers it) the ring goes to the first thing of the order, so a
/// popup's first button takes it as the popup opens. Each move leaves a trace line naming the thing's object
/// ("Focus on OkButton").
/// </summary>
public sealed class FocusRing : Component
{
    /// <summary>How far the ring stands out around its thing, in reference-screen units.</summary>
    public const float Padding = 10f;

    /// <summary>The ring's outlined rectangle (inactive while the ring is hidden).</summary>
    public UIRect? ring;

    private readonly List<FocusTarget> _targets = new();
    private readonly List<Button> _buttons = new();
    private Component? _focused;

    /// <summary>True from the first move of the focus until a pointer presses.</summary>
    public bool IsShowing { get; private set; }

    /// <summary>The button or tap area the ring stands on, while it shows.</summary>
    public Component? Focused => IsShowing ? _focused : null;

    /// <summary>What the focus can reach now, in order, as last worked out.</summary>
    public IReadOnlyList<FocusTarget> Targets => _targets;

    /// <summary>Shows the ring on the first thing of the order, or moves it on to the next one (round to the first).</summary>
    public void Next() => Move(1);

    /// <summary>Shows the ring on the last thing of the order, or moves it back to the one before (round to the last).</summary>
    public void Previous() => Move(-1);

    /// <summary>Presses what the ring stands on, as a pointer's press there would; false when the ring shows nothing.</summary>
    public bool Press()
    {
        if (!IsShowing || Scene is not { } scene)
            return false;
        Refresh();
        var index = IndexOfFocused();
        if (index < 0)
            return false;
        var target = _targets[index];
        if (target.Button is { } button)
        {
            CanvasRegistry.For(scene).Press(button);
        }
        else if (target.Collider is { } collider)
        {
            var at = target.PressPoint;
            scene.Pointer.Map.TapOn(collider, new PointerEvent(PointerPhase.Up, at, scene.CameraView.ScreenToMap(at)));
        }

        return true;
    }

    /// <summary>Hides the ring; the next move shows it again from the start of the order.</summary>
    public void Hide()
    {
        IsShowing = false;
        _focused = null;
        ring?.Owner.SetActive(false);
    }

    /// <summary>A ring on a screen canvas of its own under <paramref name="parent"/>, drawn over the canvas of order <paramref name="order"/>.</summary>
    public static FocusRing Build(SceneObject parent, int order)
    {
        var root = parent.AddChild(new SceneObject("FocusRing"));
        UiKit.ScreenCanvas(root, order);
        var rect = UiKit.Rect(root, "Ring", Vector2.Zero, Vector2.Zero, Vector2.One);
        rect.Pivot = UIRect.Centre;
        UiKit.Panel(rect, Color.Clear, 0.3f, Palette.Sun, 8).TakesPointer = false;
        UiKit.Panel(UiKit.Fill(rect.Owner, "Inner", 8), Color.Clear, 0.3f, Palette.Ink, 3).TakesPointer = false;
        rect.Owner.SetActive(false);
        return root.AddComponent(new FocusRing { ring = rect });
    }

    protected override void OnLateUpdate()
    {
        if (!IsShowing)
            return;

        // A press of the pointer hands play back to it.
        if (Scene is { } scene && scene.Pointer.IsDown)
        {
            Hide();
            return;
        }

        Refresh();
        if (IndexOfFocused() < 0)
            _focused = _targets.Count > 0 ? _targets[0].Thing : null;
        Place();
    }

    private void Move(int step)
    {
        Refresh();
        var index = IsShowing ? IndexOfFocused() : -1;
        IsShowing = true;
        if (_targets.Count == 0)
            _focused = null;
        else if (index < 0)
            _focused = _targets[step > 0 ? 0 : _targets.Count - 1].Thing;
        else
            _focused = _targets[(index + step + _targets.Count) % _targets.Count].Thing;
        if (_focused is not null)
            Log.Trace("Focus on " + _focused.Owner.Name);
        Place();
    }

    private void Refresh()
    {
        if (Scene is { } scene)
            FocusOrder.Collect(scene, _targets, _buttons);
    }

    private int IndexOfFocused()
    {
        for (var i = 0; i < _targets.Count; i++)
        {
            if (ReferenceEquals(_targets[i].Thing, _focused))
                return i;
        }

        return -1;
    }

    /// <summary>Puts the ring around the focused thing's box on the screen (the canvas lays out in screen units, y up).</summary>
    private void Place()
    {
        if (ring is null)
            return;
        var index = IndexOfFocused();
        ring.Owner.SetActive(index >= 0);
        if (index < 0)
            return;
        var target = _targets[index];
        var height = Scene?.Services.Screen.Y ?? Canvas.ReferenceHeight;
        ring.AnchoredPosition = new Vector2(target.Centre.X, height - target.Centre.Y);
        ring.Size = target.Size + new Vector2(2 * Padding);
    }
}

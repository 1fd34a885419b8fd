using System.Numerics;
using Wildgrove.Engine.Input;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.UI;

/// <summary>
/// The hover tooltip: when a mouse pointer has rested on one thing for <see cref="HoverDelay"/> seconds (a HUD counter,
/// a craft block, a spot, an animal, a plot), a short line names it and says what it does, beside the pointer; it goes
/// when the pointer leaves the thing or presses. It shows only for a pointer that hovers: the host turns hovering off
/// for touches, and a press (a tap, whatever made it) hides it until the pointer next moves with no button down, so a
/// tap never leaves one behind. The UI looks first: a popup, a card or the HUD in front of the map keep the map's
/// things from showing theirs.
/// </summary>
public sealed class Tooltip : Component, IPointerHandler
{
    /// <summary>How long the pointer rests on a thing before its tooltip shows, in seconds.</summary>
    public const float HoverDelay = 0.5f;

    /// <summary>How far the box stands from the pointer, in canvas units.</summary>
    public static readonly Vector2 PointerGap = new(28, 28);

    /// <summary>How close to the screen's edge the box may come, in canvas units.</summary>
    public const float ScreenMargin = 10;

    /// <summary>The box, pinned to the canvas's bottom-left corner and moved to the pointer.</summary>
    public UIRect? box;

    public Label? label;

    /// <summary>The screen canvas that draws the box; its scale turns screen points into its units.</summary>
    public Canvas? canvas;

    /// <summary>Room around the text inside the box, in canvas units.</summary>
    public Vector2 padding = new(26, 16);

    /// <summary>A character's usual width as a fraction of the font size, to size the box to its line.</summary>
    public float charWidth = 0.54f;

    private object? _target;
    private float _rested;
    private bool _hovering;

    /// <summary>True while the tooltip shows.</summary>
    public bool IsShowing => box is { Owner.ActiveSelf: true };

    /// <summary>What the tooltip shows, or null while it is hidden.</summary>
    public string? Text => IsShowing ? label?.Text : null;

    /// <summary>Watches the pointer's events without taking any: a press ends the hover, a move with no button down starts one.</summary>
    public bool HandlePointer(in PointerEvent pointer)
    {
        if (pointer.Phase == PointerPhase.Down)
        {
            _hovering = false;
            Hide();
        }
        else if (pointer.Phase == PointerPhase.Move && Scene is { Pointer.IsDown: false })
        {
            _hovering = true;
        }

        return false;
    }

    protected override void OnCreate()
    {
        Scene?.Pointer.AddHandler(this, int.MinValue);
        Hide();
    }

    protected override void OnDestroy() => Scene?.Pointer.RemoveHandler(this);

    protected override void OnUpdate()
    {
        if (Scene is not { } scene)
            return;
        var pointer = scene.Pointer;
        if (!pointer.TracksHover || pointer.IsDown || !_hovering)
        {
            _hovering &= pointer.TracksHover;
            _target = null;
            Hide();
            return;
        }

        var (target, text) = Under(scene, pointer);
        if (!ReferenceEquals(target, _target))
        {
            _target = target;
            _rested = 0;
            Hide();
        }

        if (target is null || text is null)
            return;
        _rested += scene.Time.RealDeltaTime;
        if (_rested >= HoverDelay)
            Show(text, pointer.Screen);
    }

    /// <summary>The thing under the pointer and its text: the UI's first, then a collider's, then a hover box's.</summary>
    private static (object? Target, string? Text) Under(Scene scene, PointerInput pointer)
    {
        var at = new PointerEvent(PointerPhase.Move, pointer.Screen, pointer.World);
        if (CanvasRegistry.For(scene).HitTest(at) is { } hit)
        {
            for (var obj = hit.Owner; obj is not null; obj = obj.Parent)
            {
                if (TooltipTexts.Of(obj) is { } text)
                    return (obj, text);
                if (obj.GetComponent<Canvas>() is not null)
                    break;
            }

            return (null, null);
        }

        if (pointer.Map.ColliderAt(pointer.World) is { } collider)
            return TooltipTexts.Of(collider.Owner) is { } text ? (collider.Owner, text) : (null, null);
        var source = scene.Singletons.GetOrAdd<TooltipAreas>().At(pointer.World);
        return source?.Text is { } areaText ? (source.Owner, areaText) : (null, null);
    }

    private void Show(string text, Vector2 screen)
    {
        if (box is null || label is null)
            return;
        if (label.Text != text)
            label.Text = text;
        var scale = canvas is { Scale: > 0 } c ? c.Scale : 1f;
        var room = new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight) / scale;
        var size = new Vector2(MathF.Min((charWidth * label.FontSize * text.Length) + (2 * padding.X), room.X - (2 * ScreenMargin)), label.FontSize + (2 * padding.Y));
        var point = new Vector2(screen.X, Canvas.ReferenceHeight - screen.Y) / scale;

        // Right of and above the pointer, unless that would leave the screen: then left of it, or below it.
        var right = point.X + PointerGap.X + size.X <= room.X;
        var above = point.Y + PointerGap.Y + size.Y <= room.Y;
        box.Pivot = new Vector2(right ? 0 : 1, above ? 0 : 1);
        var position = point + new Vector2(right ? PointerGap.X : -PointerGap.X, above ? PointerGap.Y : -PointerGap.Y);
        position.X = Math.Clamp(position.X, (right ? 0 : size.X) + ScreenMargin, (right ? room.X - size.X : room.X) - ScreenMargin);
        box.AnchoredPosition = position;
        box.Size = size;
        box.Owner.SetActive(true);
    }

    private void Hide()
    {
        if (box is { Owner.ActiveSelf: true })
            box.Owner.SetActive(false);
    }
}

using System.Numerics;
using Raylib_cs;
using Wildgrove.Engine.Input;

namespace Wildgrove.Desktop;

/// <summary>
/// Turns the mouse, the touches and the keys into the scene's pointer events, once a frame, in this order:
/// <list type="number">
/// <item>a <see cref="PointerPhase.Pinch"/> when two fingers spread or close (by the ratio of their distance to the
/// last frame's) about their midpoint, or of factor 1 to re-anchor the pointer when fingers come or go mid-press;</item>
/// <item>a <see cref="PointerPhase.Move"/> when the pointer moved: the mouse; with no mouse button down, the first
/// touch, or the midpoint of two;</item>
/// <item><see cref="PointerPhase.Down"/> or <see cref="PointerPhase.Up"/> when the pressing button went down or up:
/// the first of left (or a finger), right and middle to go down, the others ignored until it comes up;</item>
/// <item>a <see cref="PointerPhase.Wheel"/> for the wheel's notches at the pointer, one for the zoom keys at the
/// view's centre (with a gamepad's triggers), and a <see cref="PointerPhase.Pan"/> for the pan keys and a gamepad's
/// left stick.</item>
/// </list>
/// Every event carries its reference-screen point; the scene's pointer works out the map point under it. A mouse
/// hovers, a touch does not: from a finger's touch until the mouse itself next moves the pointer does not track hover
/// (<see cref="IsTouch"/>), so no highlight or tooltip follows a tap. A steady frame allocates nothing.
/// </summary>
internal sealed class PointerFeed
{
    /// <summary>The most events one frame gives.</summary>
    public const int MaxEventsPerFrame = 6;

    /// <summary>How fast the pan keys move the map, in reference-screen units a second.</summary>
    public const float PanKeySpeed = 1400f;

    /// <summary>How fast a gamepad's trigger, pressed all the way, zooms, in wheel notches a second.</summary>
    public const float TriggerZoomSpeed = 6f;

    /// <summary>
    /// Whether the arrow keys pan (as <c>W</c> <c>A</c> <c>S</c> <c>D</c> always do); the host turns it off while the
    /// focus ring shows, when the arrows move the ring instead.
    /// </summary>
    public bool ArrowsPan { get; set; } = true;

    private readonly PointerEvent[] _events = new PointerEvent[MaxEventsPerFrame];
    private Vector2 _position;
    private PointerButton? _button;
    private int _fingers;
    private float _spread;
    private bool _started;
    private bool _hand;
    private Vector2 _mouse;
    private Vector2 _pressedAt;
    private bool _dragged;

    /// <summary>True from a finger's touch until the mouse next moves with no finger down: the pointer is a touch's and does not hover.</summary>
    public bool IsTouch { get; private set; }

    /// <summary>How far, in window pixels, a press may move and still be a click (a tap).</summary>
    public const float TapSlopPixels = 6f;

    /// <summary>Reads the devices and pushes this frame's events into <paramref name="pointer"/> (none when it is null).</summary>
    public void Feed(PointerInput? pointer, in ScreenFit fit)
    {
        var events = Next(Read(ArrowsPan), fit);
        if (pointer is null)
            return;
        pointer.TapSlop = TapSlopPixels / fit.Scale;
        pointer.TracksHover = !IsTouch;
        foreach (ref readonly var pointerEvent in events)
            pointer.Push(pointerEvent);
    }

    /// <summary>Shows the hand cursor while the pointer rests over something that can be pressed.</summary>
    public void ShowCursor(PointerInput? pointer)
    {
        var hand = pointer is { IsOverPressable: true };
        if (hand == _hand)
            return;
        _hand = hand;
        Raylib.SetMouseCursor(hand ? MouseCursor.PointingHand : MouseCursor.Default);
    }

    /// <summary>This frame's events for <paramref name="sample"/>, given the samples before it; valid until the next call.</summary>
    public ReadOnlySpan<PointerEvent> Next(in PointerSample sample, in ScreenFit fit)
    {
        var count = 0;
        var mouseDown = sample.MouseDown || sample.RightDown || sample.MiddleDown;
        var fingers = mouseDown && _fingers == 0 ? 0 : Math.Max(sample.TouchCount, 0);

        // A lifted finger leaves no touch to read: it comes up where it was last seen, wherever the mouse is.
        var lifted = _fingers > 0 && fingers == 0;
        var position = fingers >= 2 ? (sample.Touch + sample.Touch2) / 2f
            : fingers == 1 ? sample.Touch
            : lifted ? _position : sample.Mouse;
        var finite = float.IsFinite(position.X) && float.IsFinite(position.Y);
        if (fingers > 0)
            IsTouch = true;
        else if (!lifted && _started && sample.Mouse != _mouse)
            IsTouch = false;
        _mouse = sample.Mouse;

        if (fingers >= 2 && finite)
        {
            var spread = Vector2.Distance(sample.Touch, sample.Touch2);
            var factor = _fingers >= 2 && _spread > 0f && spread > 0f ? spread / _spread : 1f;
            if (_fingers != fingers || factor != 1f)
                _events[count++] = At(PointerPhase.Pinch, position, fit) with { Scale = factor };
            _spread = spread;
        }
        else if (_fingers >= 2 && fingers == 1 && finite)
        {
            _events[count++] = At(PointerPhase.Pinch, position, fit);
        }

        // A click released in the frame the pointer moves on (a quick click, then away) is still a click: a press
        // that has not moved beyond the tap slop comes up where it was, before the move. A drag ends where the
        // pointer now is.
        var released = _button is { } held && !(fingers > 0 ? held == PointerButton.Primary : IsDown(sample, held));
        if (released && !_dragged)
            count = Release(count, fit);

        if (finite)
        {
            if (_started && position != _position)
                _events[count++] = At(PointerPhase.Move, position, fit);
            _position = position;
            _started = true;
            if (_button is not null && Vector2.Distance(position, _pressedAt) > TapSlopPixels)
                _dragged = true;
        }

        var pressing = fingers > 0 ? PointerButton.Primary : Pressing(sample);
        if (_button is not null && released)
            count = Release(count, fit);

        if (_button is null && pressing is { } press)
        {
            _events[count++] = At(PointerPhase.Down, _position, fit) with { PressedButton = press };
            _button = press;
            _pressedAt = _position;
            _dragged = false;
        }

        _fingers = fingers;

        if (sample.Wheel != 0f && float.IsFinite(sample.Wheel))
            _events[count++] = At(PointerPhase.Wheel, _position, fit) with { Wheel = sample.Wheel };
        var trigger = sample.FrameSeconds > 0f && float.IsFinite(sample.FrameSeconds) && float.IsFinite(sample.ZoomRate)
            ? sample.ZoomRate * sample.FrameSeconds
            : 0f;
        if (sample.ZoomKeys != 0 || trigger != 0f)
        {
            var centre = new Vector2(fit.OffsetX + (fit.ViewWidth / 2f), fit.OffsetY + (fit.ViewHeight / 2f));
            _events[count++] = At(PointerPhase.Wheel, centre, fit) with { Wheel = Math.Sign(sample.ZoomKeys) + trigger };
        }

        if (sample.PanKeys != Vector2.Zero && sample.FrameSeconds > 0f && float.IsFinite(sample.FrameSeconds))
        {
            // The view moves the way the keys point, so the map moves the other way.
            var delta = -sample.PanKeys * PanKeySpeed * sample.FrameSeconds;
            _events[count++] = new PointerEvent(PointerPhase.Pan, fit.Screen / 2f, Delta: delta);
        }

        return _events.AsSpan(0, count);
    }

    /// <summary>The devices as raylib reads them this frame; the arrow keys count as pan keys only with <paramref name="arrowsPan"/>.</summary>
    public static PointerSample Read(bool arrowsPan = true)
    {
        var zoom = (Pressed(KeyboardKey.Equal) || Pressed(KeyboardKey.KpAdd) ? 1 : 0)
                   - (Pressed(KeyboardKey.Minus) || Pressed(KeyboardKey.KpSubtract) ? 1 : 0);
        var pad = GamepadSample.Read();
        var keys = new Vector2(
            Held(arrowsPan, KeyboardKey.Right, KeyboardKey.D) - Held(arrowsPan, KeyboardKey.Left, KeyboardKey.A),
            Held(arrowsPan, KeyboardKey.Down, KeyboardKey.S) - Held(arrowsPan, KeyboardKey.Up, KeyboardKey.W));
        var pan = Vector2.Clamp(keys + pad.Stick, -Vector2.One, Vector2.One);
        var touches = Raylib.GetTouchPointCount();
        return new PointerSample(
            Raylib.GetMousePosition(),
            Raylib.IsMouseButtonDown(MouseButton.Left),
            touches,
            touches > 0 ? Raylib.GetTouchPosition(0) : default,
            Raylib.GetMouseWheelMove(),
            zoom,
            Raylib.IsMouseButtonDown(MouseButton.Right),
            Raylib.IsMouseButtonDown(MouseButton.Middle),
            touches > 1 ? Raylib.GetTouchPosition(1) : default,
            pan,
            Raylib.GetFrameTime(),
            pad.Zoom * TriggerZoomSpeed);
    }

    /// <summary>The button that would start a press now: left first, then right, then middle.</summary>
    /// <summary>Adds the held button's release at the pointer's last place; returns the new event count.</summary>
    private int Release(int count, in ScreenFit fit)
    {
        _events[count++] = At(PointerPhase.Up, _position, fit) with { PressedButton = _button!.Value };
        _button = null;
        return count;
    }

    private static PointerButton? Pressing(in PointerSample sample)
        => sample.MouseDown ? PointerButton.Primary
            : sample.RightDown ? PointerButton.Secondary
            : sample.MiddleDown ? PointerButton.Middle
            : null;

    private static bool IsDown(in PointerSample sample, PointerButton button) => button switch
    {
        PointerButton.Primary => sample.MouseDown,
        PointerButton.Secondary => sample.RightDown,
        _ => sample.MiddleDown,
    };

    private static bool Pressed(KeyboardKey key) => Raylib.IsKeyPressed(key) || Raylib.IsKeyPressedRepeat(key);

    private static int Held(bool arrowsPan, KeyboardKey arrow, KeyboardKey letter)
        => (arrowsPan && Raylib.IsKeyDown(arrow)) || Raylib.IsKeyDown(letter) ? 1 : 0;

    private static PointerEvent At(PointerPhase phase, Vector2 window, in ScreenFit fit)
        => new(phase, fit.ToReference(window.X, window.Y));
}

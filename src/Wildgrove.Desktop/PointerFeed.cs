using System.Numerics;
using Raylib_cs;
using Wildgrove.Engine.Input;

namespace Wildgrove.Desktop;

/// <summary>
/// Turns the mouse (or, with no button down, the first touch) into the scene's pointer events, once a frame:
/// a <see cref="PointerPhase.Move"/> when the pointer moved, then <see cref="PointerPhase.Down"/> or
/// <see cref="PointerPhase.Up"/> when the button (the finger) went down or up, then a
/// <see cref="PointerPhase.Wheel"/> for the wheel's notches and one for the zoom keys, which zoom about the view's
/// centre. Every event carries its reference-screen point; the scene's pointer works out the map point under it. A steady frame allocates nothing.
/// </summary>
internal sealed class PointerFeed
{
    /// <summary>The most events one frame gives: a move, a press or release, the wheel and the keys.</summary>
    public const int MaxEventsPerFrame = 4;

    private readonly PointerEvent[] _events = new PointerEvent[MaxEventsPerFrame];
    private Vector2 _position;
    private bool _down;
    private bool _touching;
    private bool _started;

    /// <summary>Reads the devices and pushes this frame's events into <paramref name="pointer"/> (none when it is null).</summary>
    public void Feed(PointerInput? pointer, in ScreenFit fit)
    {
        foreach (ref readonly var pointerEvent in Next(Read(), fit))
            pointer?.Push(pointerEvent);
    }

    /// <summary>This frame's events for <paramref name="sample"/>, given the samples before it; valid until the next call.</summary>
    public ReadOnlySpan<PointerEvent> Next(in PointerSample sample, in ScreenFit fit)
    {
        var count = 0;
        var touching = !sample.MouseDown && sample.TouchCount > 0;

        // A lifted finger leaves no touch to read: it comes up where it was last seen, wherever the mouse is.
        var lifted = _touching && !touching && !sample.MouseDown;
        var position = touching ? sample.Touch : lifted ? _position : sample.Mouse;
        var down = sample.MouseDown || touching;
        if (float.IsFinite(position.X) && float.IsFinite(position.Y))
        {
            if (_started && position != _position)
                _events[count++] = At(PointerPhase.Move, position, fit);
            _position = position;
            _started = true;
        }

        if (down != _down)
            _events[count++] = At(down ? PointerPhase.Down : PointerPhase.Up, _position, fit);
        _down = down;
        _touching = touching;

        if (sample.Wheel != 0f && float.IsFinite(sample.Wheel))
            _events[count++] = At(PointerPhase.Wheel, _position, fit) with { Wheel = sample.Wheel };
        if (sample.ZoomKeys != 0)
        {
            var centre = new Vector2(fit.OffsetX + (fit.ViewWidth / 2f), fit.OffsetY + (fit.ViewHeight / 2f));
            _events[count++] = At(PointerPhase.Wheel, centre, fit) with { Wheel = Math.Sign(sample.ZoomKeys) };
        }

        return _events.AsSpan(0, count);
    }

    /// <summary>The devices as raylib reads them this frame.</summary>
    public static PointerSample Read()
    {
        var zoom = (ZoomKey(KeyboardKey.Equal) || ZoomKey(KeyboardKey.KpAdd) ? 1 : 0)
                   - (ZoomKey(KeyboardKey.Minus) || ZoomKey(KeyboardKey.KpSubtract) ? 1 : 0);
        var touches = Raylib.GetTouchPointCount();
        return new PointerSample(
            Raylib.GetMousePosition(),
            Raylib.IsMouseButtonDown(MouseButton.Left),
            touches,
            touches > 0 ? Raylib.GetTouchPosition(0) : default,
            Raylib.GetMouseWheelMove(),
            zoom);
    }

    private static bool ZoomKey(KeyboardKey key) => Raylib.IsKeyPressed(key) || Raylib.IsKeyPressedRepeat(key);

    private static PointerEvent At(PointerPhase phase, Vector2 window, in ScreenFit fit)
        => new(phase, fit.ToReference(window.X, window.Y));
}

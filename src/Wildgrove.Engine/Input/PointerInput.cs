using System.Numerics;
using Wildgrove.Engine.Logging;
using Wildgrove.Engine.Scenes;

namespace Wildgrove.Engine.Input;

/// <summary>
/// The scene's pointer: the host pushes events between frames, and at the start of the next frame (right after the
/// clock moves) each event is offered to the handlers in priority order until one takes it. The UI looks first
/// (<see cref="UiPriority"/>), the map after it (<see cref="WorldPriority"/>, where <see cref="Map"/> turns what
/// reaches it into taps, drags, zooms and pinches). Each event's map point is worked out from the scene's camera as
/// it is dispatched.
/// </summary>
public sealed class PointerInput
{
    public const int UiPriority = 0;
    public const int WorldPriority = 100;

    /// <summary>How far, in reference-screen units, a press may move and still be a tap, unless the host says otherwise.</summary>
    public const float DefaultTapSlop = 16f;

    private readonly Scene? _scene;

    private readonly Queue<PointerEvent> _queue = new();
    private readonly List<(int Priority, IPointerHandler Handler)> _handlers = new();
    private readonly List<IPointerHandler> _snapshot = new();
    private bool _hoverMarked;

    /// <summary>A pointer whose map points come from <paramref name="scene"/>'s camera (the default view without a scene).</summary>
    /// <summary>Handlers that fail are logged to the scene's log.</summary>
    internal LogLines Log => new(_scene?.Services.Log);

    public PointerInput(Scene? scene = null)
    {
        _scene = scene;
        Map = new WorldGestures(this);
        AddHandler(Map, WorldPriority);
    }

    /// <summary>The map's gestures: taps on colliders, drags, zooms and pinches.</summary>
    public WorldGestures Map { get; }

    /// <summary>How far a press may move, in reference-screen units, and still be a tap; the host sets it from a few window pixels.</summary>
    public float TapSlop { get; set; } = DefaultTapSlop;

    /// <summary>
    /// Whether the pointer can rest over things (a mouse, not a finger): then every frame works out what it hovers; the
    /// frame it turns off, the marks of the last hover are cleared.
    /// </summary>
    public bool TracksHover { get; set; }

    /// <summary>True when the resting pointer is over something that can be pressed (the host shows a hand cursor).</summary>
    public bool IsOverPressable { get; private set; }

    /// <summary>The last place the pointer was seen, on the reference screen.</summary>
    public Vector2 Screen { get; private set; }

    /// <summary>The last place the pointer was seen, on the map.</summary>
    public Vector2 World { get; private set; }

    /// <summary>True between a <see cref="PointerPhase.Down"/> and its <see cref="PointerPhase.Up"/>.</summary>
    public bool IsDown { get; private set; }

    public int PendingCount => _queue.Count;

    /// <summary>Queues an event for the next frame.</summary>
    public void Push(in PointerEvent pointer) => _queue.Enqueue(pointer);

    public void AddHandler(IPointerHandler handler, int priority)
    {
        ArgumentNullException.ThrowIfNull(handler);
        RemoveHandler(handler);
        var index = _handlers.FindIndex(h => h.Priority > priority);
        _handlers.Insert(index < 0 ? _handlers.Count : index, (priority, handler));
    }

    public void RemoveHandler(IPointerHandler handler) => _handlers.RemoveAll(h => ReferenceEquals(h.Handler, handler));

    /// <summary>Offers every queued event to the handlers; the scene calls it once a frame.</summary>
    internal void Dispatch()
    {
        Map.BeginFrame();
        while (_queue.TryDequeue(out var queued))
        {
            var view = _scene?.CameraView ?? Rendering.CameraView.Default;
            var pointer = queued with { World = view.ScreenToMap(queued.Screen) };
            Screen = pointer.Screen;
            World = pointer.World;
            if (pointer.Phase == PointerPhase.Down)
                IsDown = true;
            else if (pointer.Phase == PointerPhase.Up)
                IsDown = false;

            // A handler may add or remove handlers while it runs: offer the event to those present when it came.
            _snapshot.Clear();
            foreach (var (_, handler) in _handlers)
                _snapshot.Add(handler);
            foreach (var handler in _snapshot)
            {
                try
                {
                    if (handler.HandlePointer(pointer))
                        break;
                }
                catch (Exception e)
                {
                    Log.Error($"{handler.GetType().Name} failed on a pointer event: {e}");
                }
            }
        }

        if (TracksHover)
            UpdateHover(clear: false);
        else if (_hoverMarked)
            UpdateHover(clear: true);
    }

    /// <summary>
    /// Asks the handlers, front to back, what lies under the pointer where it was last seen; with
    /// <paramref name="clear"/> (hovering has just been turned off, as for a touch) they clear their marks instead.
    /// </summary>
    private void UpdateHover(bool clear)
    {
        var view = _scene?.CameraView ?? Rendering.CameraView.Default;
        var pointer = new PointerEvent(PointerPhase.Move, Screen, view.ScreenToMap(Screen));
        _hoverMarked = !clear;
        var blocked = clear;
        var pressable = false;
        foreach (var (_, handler) in _handlers)
        {
            if (handler is not IHoverTarget target)
                continue;
            var kind = target.Hover(pointer, blocked);
            if (kind != HoverKind.None && !blocked && !clear)
            {
                blocked = true;
                pressable = kind == HoverKind.Pressable;
            }
        }

        IsOverPressable = pressable;
    }
}

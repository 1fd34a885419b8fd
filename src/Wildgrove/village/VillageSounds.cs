using Wildgrove.Engine.Audio;
using Wildgrove.Engine.Input;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.UI;

namespace wildgrove;

/// <summary>
/// The village's sounds, from one place that only listens: a soft tap for a press on the map, a click for a button,
/// a chime when a resource lands, a fanfare when a spot is built, a jingle on a level-up, the hammer when a craft
/// starts and ends, and the ambient loop once loading is over, paused while the app is. It plays through the
/// services' sound output, which is silent without an audio device.
/// </summary>
public sealed class VillageSounds : Component, IPointerHandler
{
    private GameEvents? _gameEvents;
    private CraftTimerEvents? _timerEvents;

    /// <summary>The game controller's events in this component's scene, found when first listened to and kept.</summary>
    private GameEvents Events => _gameEvents ??= GameEvents.Of(Scene!);

    /// <summary>The countdown events in this component's scene, found when first listened to and kept.</summary>
    private CraftTimerEvents TimerEvents => _timerEvents ??= CraftTimerEvents.Of(Scene!);

    /// <summary>Looks at every press before anything else, and takes none.</summary>
    public const int ListenPriority = PointerInput.UiPriority - 1000;

    /// <summary>Real seconds between two chimes at most: a burst of resources chimes once.</summary>
    public const double ChimeGap = 0.15;

    private ISoundOutput _output = SilentSound.Instance;
    private CanvasRegistry? _canvases;
    private GameController? _controller;
    private int[] _resources = [];
    private int _builtLands = -1;
    private double _lastChime = double.NegativeInfinity;

    public bool HandlePointer(in PointerEvent pointer)
    {
        if (pointer.Phase == PointerPhase.Down && _canvases?.HitTest(pointer) is null)
            _output.Play(SoundArt.Tap, 0.6f);
        return false;
    }

    protected override void OnStart()
    {
        var scene = Scene!;
        _output = scene.Services.Sound;
        _canvases = CanvasRegistry.For(scene);
        _canvases.Clicked += ButtonClicked;
        scene.Pointer.AddHandler(this, ListenPriority);
        _controller = scene.FindFirst<GameController>();
        if (_controller is not null)
        {
            _controller.OnPlayerLevelUp += LevelGained;
            _controller.OnResourceUpdate += ResourcesChanged;
        }

        Events.OnInitialize += LoadingOver;
        TimerEvents.ItemCraftTimerEvent += CraftTicked;
    }

    protected override void OnUpdate()
    {
        // A spot built: one more land flagged as built than last frame (counted from the end of loading on).
        if (_builtLands < 0 || _controller is null)
            return;
        var built = BuiltLands(_controller.Model);
        if (built > _builtLands)
            _output.Play(SoundArt.Fanfare);
        _builtLands = built;
    }

    /// <summary>Minimised: the music pauses with the game, and plays on from there once the window is back.</summary>
    protected override void OnAppPause() => _output.PauseLoop();

    protected override void OnAppResume() => _output.ResumeLoop();

    protected override void OnDestroy()
    {
        _output.StopLoop();
        if (_canvases is not null)
            _canvases.Clicked -= ButtonClicked;
        if (_controller is not null)
        {
            _controller.OnPlayerLevelUp -= LevelGained;
            _controller.OnResourceUpdate -= ResourcesChanged;
        }

        if (Scene is { } scene)
        {
            scene.Pointer.RemoveHandler(this);
            Events.OnInitialize -= LoadingOver;
            TimerEvents.ItemCraftTimerEvent -= CraftTicked;
        }
    }

    private static int BuiltLands(GameModel model)
    {
        var count = 0;
        foreach (var group in model.SpotUnlockProgress)
        {
            if (group.isBuilt is null)
                continue;
            foreach (var built in group.isBuilt)
            {
                if (built)
                    count++;
            }
        }

        return count;
    }

    private void LoadingOver()
    {
        if (_controller is not null)
        {
            _builtLands = BuiltLands(_controller.Model);
            Grew(_controller.Model);
        }

        _output.PlayLoop(SoundArt.Ambient);
    }

    private void ButtonClicked(Button button) => _output.Play(SoundArt.Click, 0.8f);

    private void LevelGained() => _output.Play(SoundArt.Jingle);

    private void CraftTicked(ItemSO item, TimerTickType tick, int secondsLeft)
    {
        if (tick is TimerTickType.Start or TimerTickType.End)
            _output.Play(SoundArt.Hammer, 0.8f);
    }

    private void ResourcesChanged()
    {
        if (_controller is null)
            return;
        var now = Time.RealTime;
        if (Grew(_controller.Model) && now - _lastChime >= ChimeGap)
        {
            _lastChime = now;
            _output.Play(SoundArt.Chime, 0.7f);
        }
    }

    /// <summary>Whether any resource count is higher than last seen; remembers the counts (in place, without allocating).</summary>
    private bool Grew(GameModel model)
    {
        var resources = model.Resources;
        if (_resources.Length != resources.Count)
            _resources = new int[resources.Count];
        var grew = false;
        for (var i = 0; i < _resources.Length; i++)
        {
            var count = resources[i].resourceCount;
            grew |= count > _resources[i];
            _resources[i] = count;
        }

        return grew;
    }
}

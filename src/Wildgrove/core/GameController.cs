using System.Numerics;
using Wildgrove.Engine.Input;
using Wildgrove.Engine.Logging;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.Timing;

/// <summary>
/// The one gateway to the player's progress: owns the model, drives the game view, carries the game-wide events
/// and saves every change. A scene-wide singleton; a later duplicate destroys its own object. Start-up and the
/// loading routine, spot levels and unlocking, and crafting live in partial files.
/// </summary>
public sealed partial class GameController : Component
{
    private TimeManager? _timers;

    /// <summary>The time manager of the scene, found when first needed and kept.</summary>
    private TimeManager? Timers => Resolve(ref _timers);

    /// <summary>Take the start values from <see cref="testGadget"/>.</summary>
    public bool useTestData;
    public float _exp;
    public int _lvl = 1;
    public SpotUnlockStruct[] DefaultUnlockProgress = [];
    public ResourceData[] DefaultResourceData = [];
    public ToolsSO[] craftableTools = [];
    public ClothesSO[] craftableCostumes = [];
    public VacantLandGroup[] vacantLandGroup = [];
    public TouchControl? touchControl;
    public FXManager? fxManager;
    public TestGadget? testGadget;

    private CameraDrag? cameraDragController;
    private DelayedCall? rescanTween;
    private AnimalCanvasController? animalPopup;
    private GameEvents? _events;

    /// <summary>How many <see cref="Pay"/> operations run now: their inner steps leave the save to the operation's end.</summary>
    private int _paying;

    /// <summary>The controller of the running scene; null before one is created. It stays set after the controller is destroyed.</summary>
    public static GameController? Instance => Scene.Current?.Singletons.Get<GameController>();

    public GameModel Model { get; private set; } = null!;

    /// <summary>The class-level events of this controller's scene, found when it is created.</summary>
    private GameEvents Events => _events ??= GameEvents.Of(Scene!);

    /// <summary>The game view on the same object; none when the object has no view.</summary>
    public GameView? View { get; private set; }

    /// <summary>Raised by <see cref="AddExp"/> when a level is gained.</summary>
    public event Action? OnPlayerLevelUp;

    /// <summary>Raised by <see cref="AddResource"/>, <see cref="DeductResource"/> and once by each <see cref="Pay"/>.</summary>
    public event Action? OnResourceUpdate;

    /// <summary>Raised by <see cref="AddExp"/> once the model holds the new experience (and level).</summary>
    public event Action? OnExpUpdate;

    /// <summary>Raised once, at the end of loading: every spot then sets itself up from the model.</summary>
    public static event Action? OnInitialize
    {
        add => GameEvents.Current.OnInitialize += value;
        remove => GameEvents.Current.OnInitialize -= value;
    }

    /// <summary>Raised when an item's craft has finished, before the model records it.</summary>
    public static event Action<ItemSO>? OnItemBuilt
    {
        add => GameEvents.Current.OnItemBuilt += value;
        remove => GameEvents.Current.OnItemBuilt -= value;
    }

    /// <summary>Raised when the player claims a finished item.</summary>
    public static event Action<ItemSO>? OnItemClaimed
    {
        add => GameEvents.Current.OnItemClaimed += value;
        remove => GameEvents.Current.OnItemClaimed -= value;
    }

    /// <summary>Whether the camera-drag gesture is on; false without a touch-control root or a camera drag in the scene.</summary>
    public bool isGestureEnabled => CameraDragController()?.Enabled ?? false;

    public void AddExp(float _expToAdd, Vector3 fxPos)
    {
        if (Model.GainExp(_expToAdd))
        {
            OnPlayerLevelUp?.Invoke();
            Log.Message("Level Up!");
        }

        ShowLevelAndProgress();
        OnExpUpdate?.Invoke();
        if (fxPos != Vector3.Zero)
            fxManager?.ShowExpFX(_expToAdd, fxPos);
        Model.SaveGame();
    }

    /// <summary>What the village brings in (the animals' work, the collected time away), counted as gathered too.</summary>
    public void AddResource(ResourceType type, int amountToAdd)
    {
        Model.AddResource(type, amountToAdd);
        Model.CountGathered(type, amountToAdd);
        ResourcesChanged();
    }

    public void DeductResource(ResourceType type, int amountToDeduct)
    {
        Model.DeductResource(type, amountToDeduct);
        ResourcesChanged();
    }

    public void SaveGame() => Model.SaveGame();

    /// <summary>
    /// The one way a price is paid: deducts every entry of <paramref name="cost"/> in order, then runs
    /// <paramref name="record"/> (what the price buys: a level, a build, a craft and its countdown), then raises
    /// <see cref="OnResourceUpdate"/> once and saves once. A save asked for inside <paramref name="record"/> waits for
    /// that last one, so no saved record shows the price paid and the purchase not made, or the other way round.
    /// Callers check that the store can pay first: the store may go below 0.
    /// </summary>
    public void Pay(ResourceData[] cost, Action? record = null)
    {
        _paying++;
        try
        {
            Model.DeductResource(cost);
            record?.Invoke();
        }
        finally
        {
            _paying--;
        }

        OnResourceUpdate?.Invoke();
        Save();
    }

    /// <summary>Switches the camera-drag gesture on or off; does nothing without a touch-control root.</summary>
    public void ToggleGestureControls(bool enabled)
    {
        var drag = CameraDragController();
        if (drag is not null)
            drag.Enabled = enabled;
    }

    /// <summary>The scene's camera drag, looked up the first time it is needed (only with a touch-control root).</summary>
    private CameraDrag? CameraDragController()
    {
        if (touchControl is null)
            return null;
        cameraDragController ??= Scene?.FindFirst<CameraDrag>(includeInactive: true);
        return cameraDragController;
    }

    public void SetActiveAnimalPopup(AnimalCanvasController? value) => animalPopup = value;

    /// <summary>Closes the open animal popup, if any.</summary>
    public void HideAnimalPopup() => animalPopup?.CloseCanvas();

    /// <summary>A tap anywhere on the screen.</summary>
    public void OnTapAnywhere() => HideAnimalPopup();

    /// <summary>Runs a countdown of <paramref name="timer"/> seconds: start, one tick a second, end. Stops only with the controller.</summary>
    public void RunActionTimer(int timer, Action? OnTimerStart, Action? OnTimerTick, Action? OnTimerEnd)
        => StartActionTimer(timer, OnTimerStart, OnTimerTick, OnTimerEnd);

    /// <summary><see cref="RunActionTimer"/> with the routine returned, for a caller that sets its countdown again after a pause.</summary>
    internal Routine StartActionTimer(int timer, Action? OnTimerStart, Action? OnTimerTick, Action? OnTimerEnd)
        => StartRoutine(ActionTimer(timer, OnTimerStart, OnTimerTick, OnTimerEnd));

    /// <summary>Stores the close time that offline production counts from.</summary>
    public void InitializeClosedAppCollection() => Model.SetCloseTime(Model.CurrentEpoch);

    protected override void OnCreate()
    {
        var scene = Scene!;
        _events = GameEvents.Of(scene);
        if (!scene.Singletons.TryClaim(this))
            Owner.Destroy();
        else
        {
            ListenForMilestones(_events);
            KeepMilestones(_events);
        }
    }

    protected override void OnAppPause() => StoreCloseTimeAndSave();

    protected override void OnAppQuit() => StoreCloseTimeAndSave();

    /// <summary>
    /// Back from the background: the countdowns, which stood still meanwhile, are set again from their saved end
    /// times (as after a restart), then what the village made while away is offered.
    /// </summary>
    protected override void OnAppResume()
    {
        if (Model is null)
            return;
        if (_loadingFinished)
            ResetTimersFromWallClock();
        if (View is not null)
        {
            WarnOfClockBehindCloseTime();
            View.InitializeBackgroundCollectButton();
        }
    }

    private void StoreCloseTimeAndSave()
    {
        if (Model is null)
            return;
        StoreCloseTime();
        Model.SaveGame();
    }

    /// <summary>The counters follow the model by themselves; the listeners hear of the change, then it is saved.</summary>
    private void ResourcesChanged()
    {
        OnResourceUpdate?.Invoke();
        Save();
    }

    /// <summary>Saves now, or at the end of the <see cref="Pay"/> under way.</summary>
    private void Save()
    {
        if (_paying == 0)
            Model.SaveGame();
    }

    /// <summary>The level label and the experience bar from the model.</summary>
    private void ShowLevelAndProgress()
    {
        if (View is null)
            return;
        View._expView?.UpdateLvl(Model.Level);
        View.UpdateExp(Model.Exp / GameModel.RequirementOf(Model.Level));
    }

    private static IEnumerator<Wait> ActionTimer(int timer, Action? onStart, Action? onTick, Action? onEnd)
    {
        onStart?.Invoke();
        for (var counter = 0; counter < timer; counter++)
        {
            yield return Wait.Seconds(1);
            onTick?.Invoke();
        }

        onEnd?.Invoke();
    }
}

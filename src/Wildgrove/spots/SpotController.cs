using System.Globalization;
using System.Numerics;
using wildgrove;
using Wildgrove.Engine.Logging;
using Wildgrove.Engine.Rendering;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.Timing;

/// <summary>
/// A facility of the village. A vacant land builds it from its template and reads the template's picture and
/// requirements before that. When the game controller raises its initialize event it takes up its level from the
/// game model, which holds it from then on (the spot and its panel read it there), shows it on its signboard whenever
/// the model's level of its type changes, and resumes a saved level-up as a countdown in its thought bubble. The
/// kinds of spot derive from this class.
/// </summary>
public abstract class SpotController : Component
{
    private GameEvents? _gameEvents;

    /// <summary>The game controller's events in this component's scene, found when first listened to and kept.</summary>
    private protected GameEvents Events => _gameEvents ??= GameEvents.Of(Scene!);

    private GameController? _gameController;

    /// <summary>The game controller of the scene, found when first needed and kept.</summary>
    protected GameController? Controller => Resolve(ref _gameController);

    /// <summary>The picture on the requirement card of the land that builds it.</summary>
    public Sprite? spotIcon;

    /// <summary>Which spot this is; the key of its saved level.</summary>
    public SpotType spotType;

    /// <summary>What building it costs.</summary>
    public ResourceData[] buildReq = [];

    /// <summary>The player level that building it needs.</summary>
    public int happinnessReq;

    /// <summary>The bubble over the spot that shows a level-up countdown.</summary>
    public TimerToughtBubble? timerThoughtBubble;

    /// <summary>The spot's level table.</summary>
    public SpotLevelingSO? levelingData;

    /// <summary>The level table used instead when the game controller runs with test data.</summary>
    public SpotLevelingSO? levelingDataTEST;

    /// <summary>The spot's level: 1 until the restore, then the game model's level of <see cref="spotType"/>.</summary>
    public SpotModel spotModel = new(1);

    /// <summary>The view on the same object.</summary>
    public SpotView? spotView;

    /// <summary>The screen position of the last press on the spot.</summary>
    public Vector3 mouseDownPos;

    /// <summary>True while a level-up countdown runs.</summary>
    public bool isTimerRunning;

    private SpotLeveling? spotLeveling;

    private Action? initializeHandler;

    private Routine? levelUpTimer;

    /// <summary>The model whose level changes the signboard follows, while the spot is active.</summary>
    private GameModel? _listenedModel;

    private Action<SpotType>? _levelChanged;

    public void SetSpotLeveling(SpotLeveling spotLeveling) => this.spotLeveling = spotLeveling;

    /// <summary>
    /// The leveling card a click on the spot opens: its own card (a spot without an animal), else the card of its
    /// animal, linked when the animal was set up here. None before that.
    /// </summary>
    public AnimalCanvasController? LevelingCard => GetComponent<AnimalCanvasController>() ?? spotLeveling?.animalCanvasController;

    /// <summary>
    /// A click on the spot's art or its sign: what a click on its animal does, so the card can be opened while the
    /// animal walks about (and closed again while it is open).
    /// </summary>
    public void ToggleLevelingCard() => LevelingCard?.ToggleCanvas();

    /// <summary>
    /// The start-up restore: takes the saved level, then resumes a saved level-up as a countdown, or completes one
    /// that ended while the app was closed. Without a level table only the level is restored.
    /// </summary>
    public virtual void Initialize()
    {
        var controller = Controller;
        if (controller is null)
            return;
        var table = levelingData?.levelingTable;
        var saved = controller.GetSpotLevel(spotType);
        if (table is not null)
            Log.Trace("currentLevel = " + saved.ToString(CultureInfo.InvariantCulture) + " : " + table.Count.ToString(CultureInfo.InvariantCulture));
        ReadLevelFrom(controller.Model);
        var level = spotModel.Level;
        spotView?.UpdateLevelDisplay(level);
        RestoreLevelUp(controller, level);
    }

    /// <summary>
    /// After a pause: a level-up countdown, which stood still while the app was away, starts again from the saved
    /// end time, or the level-up completes at once when that end has passed.
    /// </summary>
    public virtual void ResumeTimersFromSave()
    {
        if (levelUpTimer is not { IsRunning: true } timer || Controller is not { } controller)
            return;
        timer.Stop();
        levelUpTimer = null;
        isTimerRunning = false;
        RestoreLevelUp(controller, spotModel.Level);
        if (!isTimerRunning)
            timerThoughtBubble?.CloseBubble(0.5f);
        spotLeveling?.RefreshLevelUpButton();
    }

    private void RestoreLevelUp(GameController controller, int level)
    {
        var table = levelingData?.levelingTable;
        if (table is null || table.Count == 0)
            return;

        // The row of the level after this one; a spot at the top takes the last row.
        var next = table[Math.Clamp(level, 0, table.Count - 1)];
        var isLevelingUp = controller.IsSpotBeingLeveledUp(spotType);
        var finishedWhileClosed = controller.HasFinishedLevelUpWhileAppIsClosed(spotType);
        if (isLevelingUp)
        {
            timerThoughtBubble?.Owner.SetActive(true);
            var timeRemaining = controller.GetSpotLevelUpRemainingTime(spotType);
            var totalTime = (int)(next.upgradeTimeMinutes * 60);
            StartLevelUpTimer(timeRemaining, totalTime, ClampToTable(level + 1L), next);
        }
        else if (finishedWhileClosed)
        {
            FinishLevelUp(ClampToTable(level + 1L));
        }
    }

    /// <summary>
    /// Counts <paramref name="timeRemaining"/> seconds down in the thought bubble (out of <paramref name="totalTime"/>),
    /// then brings the spot to <paramref name="currentLevel"/> and closes the bubble.
    /// </summary>
    /// <param name="nextLevelData">The row of the level being reached; the end reads the costs of the one after from the table.</param>
    public void StartLevelUpTimer(int timeRemaining, int totalTime, int currentLevel, LevelModel nextLevelData)
    {
        var controller = Controller;
        if (controller is null)
            return;
        var remaining = timeRemaining;
        levelUpTimer = controller.StartActionTimer(
            timeRemaining,
            () =>
            {
                timerThoughtBubble?.UpdateTimerUI(remaining, totalTime);
                isTimerRunning = true;
                spotLeveling?.RefreshLevelUpButton();
            },
            () =>
            {
                remaining--;
                timerThoughtBubble?.UpdateTimerUI(remaining, totalTime);
            },
            () =>
            {
                timerThoughtBubble?.UpdateTimerUI(remaining, totalTime);
                isTimerRunning = false;
                FinishLevelUp(currentLevel);
                spotLeveling?.RefreshLevelUpButton();
                timerThoughtBubble?.CloseBubble(0.5f);
            });
    }

    /// <summary>
    /// Brings the spot to <paramref name="level"/> at once: everywhere, saved, with the panel showing the costs of the
    /// level after it, or "MAX" at the top of the table.
    /// </summary>
    public void FinishLevelUp(int level)
    {
        var table = levelingData?.levelingTable;
        level = ClampToTable(level);
        if (table is not null && level >= 0 && level < table.Count)
        {
            SetLevel(level, table[level]);
        }
        else
        {
            SetLevel(level);
            if (table is not null)
                spotLeveling?.UpdateNextLeveUI(SpotLeveling.MaxText, SpotLeveling.MaxText);
        }
    }

    /// <summary>Sets the level on the spot, its signboard and the save, and shows <paramref name="nextLevelData"/>'s costs on the panel.</summary>
    public void SetLevel(int level, LevelModel nextLevelData)
    {
        ApplyLevel(level);
        spotLeveling?.UpdateNextLeveUI(
            nextLevelData.banana.ToString(CultureInfo.InvariantCulture),
            nextLevelData.wood.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Sets the level on the spot, its signboard and the save; the panel's costs stay.</summary>
    public void SetLevel(int level) => ApplyLevel(level);

    public int GetLevel() => spotModel.Level;

    /// <summary>A press on the spot at a screen position.</summary>
    public virtual void OnPress(Vector3 screenPosition) => mouseDownPos = screenPosition;

    /// <summary>The release of a press on the spot.</summary>
    public virtual void OnRelease()
    {
    }

    protected override void OnCreate()
    {
        if (Controller is { useTestData: true })
            levelingData = levelingDataTEST;
        spotModel = new SpotModel(1);
        spotView = GetComponent<SpotView>();
    }

    protected override void OnActivate()
    {
        // A method group of a virtual method binds the most derived override.
        initializeHandler ??= Initialize;
        Events.OnInitialize += initializeHandler;
        ListenToLevel(spotModel.Source);
    }

    protected override void OnDeactivate()
    {
        if (initializeHandler is not null)
            Events.OnInitialize -= initializeHandler;
        ListenToLevel(null);
    }

    /// <summary>
    /// The level-up ends before the new level is stored: storing it saves (or, inside a payment, the payment saves
    /// once after it), so the saved record never shows the new level still levelling up (a kill then would grant the
    /// level-up again at the next start). The signboard follows the model's change.
    /// </summary>
    private void ApplyLevel(int level)
    {
        if (Controller is not { Model: not null } controller)
        {
            spotModel.SetSpotLevel(level);
            spotView?.UpdateLevelDisplay(level);
            return;
        }

        ReadLevelFrom(controller.Model);
        controller.FinishSpotLevelUp(spotType);
        controller.SetSpotLevel(spotType, level);
        if (_listenedModel is null)
            spotView?.UpdateLevelDisplay(spotModel.Level);
    }

    /// <summary>The spot's level is <paramref name="model"/>'s from now on, and the signboard follows its changes.</summary>
    private void ReadLevelFrom(GameModel model)
    {
        spotModel.ReadFrom(model, spotType, levelingData?.levelingTable is { Count: > 0 } table ? table.Count : int.MaxValue);
        if (Owner.ActiveInHierarchy)
            ListenToLevel(model);
    }

    private void ListenToLevel(GameModel? model)
    {
        if (ReferenceEquals(model, _listenedModel))
            return;
        _levelChanged ??= LevelChanged;
        if (_listenedModel is not null)
            _listenedModel.OnSpotLevelChanged -= _levelChanged;
        _listenedModel = model;
        if (model is not null)
            model.OnSpotLevelChanged += _levelChanged;
    }

    private void LevelChanged(SpotType type)
    {
        if (type == spotType)
            spotView?.UpdateLevelDisplay(spotModel.Level);
    }

    /// <summary>A level held between 1 and the top of the level table (the last row's level), or at least 1 without a table.</summary>
    private int ClampToTable(long level)
    {
        var top = levelingData?.levelingTable is { Count: > 0 } table ? table.Count : int.MaxValue;
        return (int)Math.Clamp(level, 1, top);
    }
}

using Wildgrove.Engine.Logging;
using Wildgrove.Engine.Timing;

/// <summary>
/// Start-up: the first frame, loading the save record, and the routine that rebuilds the village. A player who waits
/// sees the lands come back a quarter second apart, then the title; the first key or click (<see cref="SkipStart"/>)
/// ends all of it at once, leaving the village as the waiting would have.
/// </summary>
public sealed partial class GameController
{
    private bool _loadingFinished;

    /// <summary>The loading routine's steps, kept so that a skip can run what is left of them at once.</summary>
    private IEnumerator<Wait>? _loadingSteps;

    private Routine? _loadingRoutine;

    /// <summary>Set by the first <see cref="SkipStart"/>; the start is skipped once at most.</summary>
    private bool _startSkipped;

    /// <summary>Logged once, when a key or a click skips the start.</summary>
    public const string SkipMessage = "A key or a click skipped the start.";

    /// <summary>
    /// True from creation until the start is over (the title gone) or has been skipped: a key or a click now may
    /// still end it at once.
    /// </summary>
    public bool IsStarting => !_startSkipped && (!_loadingFinished || View is { IsTitleShowing: true });

    /// <summary>Shows the loading screen, then loads.</summary>
    public void StartGame()
    {
        View?.StartGame();
        LoadGame();
    }

    /// <summary>Loads the saved progress and starts the loading routine; its first stretch runs at once.</summary>
    public void LoadGame()
    {
        Model.LoadGame();
        FindReachedMilestones();
        WarnOfClockBehindCloseTime();
        _loadingSteps = LoadGameCoroutine(FinishLoading);
        _loadingRoutine = StartRoutine(Relay(_loadingSteps));
        Log.Message("Game Loaded!");

        // A key or click that came before the loading began (on the splash, or before this first frame) skips it at
        // the end of this frame, once every first-frame hook of the view and the HUD has run.
        if (_startSkipped)
            StartRoutine(SkipAtFrameEnd());
    }

    /// <summary>
    /// The player's first key or click while the game starts: every land still to come is rebuilt now and its animal
    /// set out, the end step runs, and the title ends with the camera home, the HUD in, the collection offered and
    /// the craft menu set up, so the village is playable in this frame. Before the loading has begun it is
    /// remembered and done as the loading begins. Once the start is over, or after the first skip, it does nothing.
    /// </summary>
    public void SkipStart()
    {
        if (!IsStarting)
            return;
        _startSkipped = true;
        Log.Message(SkipMessage);
        if (_loadingSteps is null)
            return;
        if (_loadingFinished)
            EndStartNow();
        else
            RunLoadingToEnd();
    }

    protected override void OnStart()
    {
        var exp = _exp;
        var lvl = _lvl;
        var unlock = DefaultUnlockProgress;
        var resources = DefaultResourceData;
        var tools = craftableTools;
        var clothes = craftableCostumes;
        if (useTestData && testGadget is not null)
        {
            exp = testGadget._exp;
            lvl = testGadget._lvl;
            unlock = testGadget.DefaultUnlockProgress;
            resources = testGadget.DefaultResourceData;
            tools = testGadget.craftableTools;
            clothes = testGadget.craftableCostumes;
        }

        var services = Scene!.Services;
        Model = new GameModel(exp, lvl, unlock, resources, tools, clothes, services.Preferences, services.WallClock, services.Log, services.DataFolder);
        View = GetComponent<GameView>();
        ShowLevelAndProgress();
        var first = FirstLand();
        if (first is not null)
        {
            first.Initialize();
            first.BuildSpot();
        }

        StartGame();
    }

    /// <summary>Says so when the wall clock reads earlier than the last close: it was set back, or the save came from elsewhere.</summary>
    private void WarnOfClockBehindCloseTime()
    {
        var now = Model.CurrentEpoch;
        if (Model.closeTime > now)
            Log.Message($"The clock reads {now}, {Model.closeTime - now} s before the game was last closed ({Model.closeTime}); times saved from then count from the clock as it reads now.");
    }

    private VacantLandController? FirstLand()
        => vacantLandGroup.Length > 0 && vacantLandGroup[0].vacantLands is { Length: > 0 } lands ? lands[0] : null;

    /// <summary>Sets up every land, rebuilds the built ones a quarter second apart, offers the next group, then ends.</summary>
    private IEnumerator<Wait> LoadGameCoroutine(Action OnDoneLoading)
    {
        for (var i = 0; i < vacantLandGroup.Length; i++)
        {
            var lands = vacantLandGroup[i].vacantLands ?? [];
            foreach (var land in lands)
                land.Initialize();
            for (var j = 0; j < lands.Length; j++)
            {
                if (i == 0 && j == 0)
                    continue;
                var isActiveGroup = Model.SpotUnlockIndex == i;
                if (IsBuilt(i, j))
                {
                    yield return Wait.Seconds(0.25);
                    lands[j].BuildSpot();
                    lands[j].IsNextToBuild(isActiveGroup);
                }
                else
                {
                    lands[j].IsNextToBuild(isActiveGroup);
                }
            }
        }

        yield return Wait.Seconds(1);
        OnDoneLoading?.Invoke();
    }

    /// <summary>Hands the routine runner the loading's steps one by one, without owning them: a skip takes them over.</summary>
    private static IEnumerator<Wait> Relay(IEnumerator<Wait> steps)
    {
        while (steps.MoveNext())
            yield return steps.Current;
    }

    private IEnumerator<Wait> SkipAtFrameEnd()
    {
        yield return Wait.EndOfFrame;
        RunLoadingToEnd();
    }

    /// <summary>Runs what is left of the loading routine in one go, passing over its waits; its end step ends the title too.</summary>
    private void RunLoadingToEnd()
    {
        if (_loadingSteps is not { } steps || _loadingFinished)
            return;
        _loadingRoutine?.Stop();
        try
        {
            while (steps.MoveNext())
            {
            }
        }
        catch (Exception e)
        {
            Log.Error($"The loading failed as it was skipped and was stopped: {e}");
        }
        finally
        {
            steps.Dispose();
        }
    }

    private bool IsBuilt(int group, int land)
    {
        var progress = Model.SpotUnlockProgress;
        return group < progress.Length && progress[group].isBuilt is { } flags && land < flags.Length && flags[land];
    }

    /// <summary>The end of loading: timers, the HUD, the title, and every spot's set-up.</summary>
    private void FinishLoading()
    {
        _loadingFinished = true;
        InitializeTimers();
        View?.UpdateAllResourcesView(Model.Resources);
        ShowLevelAndProgress();
        View?.LoadingFinished(craftableTools, craftableCostumes, Model.GetItemsBeingBuilt());
        Events.OnInitialize?.Invoke();
        if (_startSkipped)
            EndStartNow();
    }

    /// <summary>A skipped start: the rebuilt animals come out now rather than a second after their spots, and the title ends.</summary>
    private void EndStartNow()
    {
        foreach (var group in vacantLandGroup)
        {
            foreach (var land in group.vacantLands ?? [])
            {
                if (land.BuiltAnimal is { IsDestroyed: false } animal)
                    animal.Owner.SetActive(true);
            }
        }

        View?.EndTitle();
    }

    /// <summary>Stops every running countdown and starts it again from its stored end time: crafts, then spot level-ups.</summary>
    private void ResetTimersFromWallClock()
    {
        ResumeCraftTimersFromSave();
        foreach (var spot in Scene?.FindAll<SpotController>() ?? [])
            spot.ResumeTimersFromSave();
    }
}

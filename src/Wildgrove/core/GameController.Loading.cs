using Wildgrove.Engine.Logging;
using Wildgrove.Engine.Timing;

/// <summary>Start-up: the first frame, loading the save record, and the routine that rebuilds the village.</summary>
public sealed partial class GameController
{
    private bool _loadingFinished;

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
        StartRoutine(LoadGameCoroutine(FinishLoading));
        Log.Message("Game Loaded!");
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
    }

    /// <summary>Stops every running countdown and starts it again from its stored end time: crafts, then spot level-ups.</summary>
    private void ResetTimersFromWallClock()
    {
        ResumeCraftTimersFromSave();
        foreach (var spot in Scene?.FindAll<SpotController>() ?? [])
            spot.ResumeTimersFromSave();
    }
}

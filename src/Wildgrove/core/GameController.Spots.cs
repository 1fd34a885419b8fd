using Wildgrove.Engine.Logging;
using Wildgrove.Engine.Navigation;
using Wildgrove.Engine.Timing;

/// <summary>Spot levels, the unlock progress of the vacant lands, and the rescan of the walkable graph after a build.</summary>
public sealed partial class GameController
{
    public const string RescanMessage = "[PF] New spot added, rescanning..";

    public bool IsSpotBeingLeveledUp(SpotType type) => Model.GetSpotLevelUpRemainingTime(type) > 0;

    public bool HasFinishedLevelUpWhileAppIsClosed(SpotType type) => Model.HasFinishedLevelUpWhileAppIsClosed(type);

    public int GetSpotLevelUpRemainingTime(SpotType type) => Model.GetSpotLevelUpRemainingTime(type);

    public void StartSpotLevelUp(int duration, SpotType type) => Model.StartSpotLevelUp(duration, type);

    public void FinishSpotLevelUp(SpotType type) => Model.FinishSpotLevelUp(type);

    public int GetSpotLevel(SpotType type) => Model.GetSpotLevel(type);

    public void SetSpotLevel(SpotType type, int level)
    {
        Model.SetSpotLevel(type, level);
        Save();
    }

    /// <summary>Marks every position of <paramref name="builtSpot"/> in the groups as built, and saves.</summary>
    public void NewSpotBuilt(VacantLandController builtSpot)
    {
        if (MarkBuilt(builtSpot))
            Save();
    }

    /// <summary>
    /// Pays <paramref name="cost"/> (every entry, in order) and marks <paramref name="builtSpot"/> built, in one save:
    /// the record never shows a build paid for and not made, or made and not paid for.
    /// </summary>
    public void NewSpotBuilt(VacantLandController builtSpot, ResourceData[] cost)
        => Pay(cost, () => MarkBuilt(builtSpot));

    /// <summary>Sets the built flag of every position of <paramref name="builtSpot"/>; true when one was set.</summary>
    private bool MarkBuilt(VacantLandController builtSpot)
    {
        var marked = false;
        var progress = Model.SpotUnlockProgress;
        for (var i = 0; i < vacantLandGroup.Length; i++)
        {
            var lands = vacantLandGroup[i].vacantLands ?? [];
            for (var j = 0; j < lands.Length; j++)
            {
                if (!ReferenceEquals(lands[j], builtSpot))
                    continue;
                if (i < progress.Length && progress[i].isBuilt is { } flags && j < flags.Length)
                {
                    flags[j] = true;
                    marked = true;
                }
                else
                {
                    Log.Error($"Land {j} of group {i} has no built flag in the unlock progress; the build was not recorded.");
                }
            }
        }

        return marked;
    }

    /// <summary>The group to build in next, or an empty group when every group is built.</summary>
    public VacantLandGroup GetNextUnlockableGroup()
    {
        var index = Model.SpotUnlockIndex;
        return index < 0 || index >= vacantLandGroup.Length ? VacantLandGroup.Empty : vacantLandGroup[index];
    }

    /// <summary>True when the group to build in next has no land built yet.</summary>
    public bool IsNewGroupUnlocked()
    {
        var index = Model.SpotUnlockIndex;
        if (index == -1)
            return false;
        return Array.IndexOf(Model.SpotUnlockProgress[index].isBuilt ?? [], true) < 0;
    }

    /// <summary>Rescans the walkable graph one second (real time) after the last of a run of builds.</summary>
    public void HandleBuildComplete()
    {
        rescanTween?.Cancel();
        rescanTween = Scene!.Scheduler.After(1, Rescan, TimeKind.Real);
    }

    private void Rescan()
    {
        Log.Trace(RescanMessage);
        Scene?.FindFirst<IWalkableGraph>()?.Rescan();
    }
}

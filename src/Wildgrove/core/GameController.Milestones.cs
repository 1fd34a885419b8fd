/// <summary>
/// The village book's side of the controller: it counts the time played, listens to the game's milestones (as
/// analytics does, whether analytics is on or off), records each with its date and saves, and once the village is
/// complete records that too and raises <see cref="GameEvents.OnVillageCompleted"/>.
/// </summary>
public sealed partial class GameController
{
    /// <summary>Every frame of the village's game time is time played: none passes while minimised or in the pause menu.</summary>
    protected override void OnUpdate() => Model?.AddPlayTime(Time.DeltaTime);

    /// <summary>Called once, when the controller has claimed its scene.</summary>
    private void KeepMilestones(GameEvents events)
    {
        events.OnItemCrafted += item => ReachMilestone(CraftEventName(item), Model.CurrentEpoch);
        events.OnLandBuilt += land => ReachMilestone(MilestoneOf(land), Model.CurrentEpoch);
    }

    /// <summary>
    /// Records the milestone reached now and, when it completed the village, the "complete" milestone, then tells of
    /// the completion. The build or craft saved itself just before its milestone was raised, and every operation
    /// saves once: the dates reach the disk with the next save (the animals' next yield, a pause or the quit). A run
    /// killed before that finds the milestone again at its next load, with no date.
    /// </summary>
    private void ReachMilestone(string? name, int time)
    {
        if (name is not null)
            Model.ReachMilestone(name, time);
        if (Model.IsVillageComplete && Model.ReachMilestone(AppAnalyticsEvent.EV_UNLOCKED_ALL, time) && Scene is { } scene)
            GameEvents.Of(scene).OnVillageCompleted?.Invoke();
    }

    /// <summary>
    /// After a load: the milestones that the record shows reached but does not list (every one, in a record kept
    /// before the book) are taken as reached on an unknown date. They reach the disk with the next save.
    /// </summary>
    private void FindReachedMilestones()
    {
        var progress = Model.SpotUnlockProgress;
        for (var i = 0; i < vacantLandGroup.Length && i < progress.Length; i++)
        {
            var lands = vacantLandGroup[i].vacantLands ?? [];
            var flags = progress[i].isBuilt ?? [];
            for (var j = 0; j < lands.Length && j < flags.Length; j++)
            {
                if (flags[j] && MilestoneOf(lands[j]) is { } name)
                    Model.ReachMilestone(name, 0);
            }
        }

        foreach (var item in Model.craftableTools.Concat<ItemSO>(Model.craftableClothes))
        {
            if (Model.IsItemAlreadyBuilt(item) && CraftEventName(item) is { } name)
                Model.ReachMilestone(name, 0);
        }

        if (Model.IsVillageComplete)
            Model.ReachMilestone(AppAnalyticsEvent.EV_UNLOCKED_ALL, 0);
    }

    private static string? MilestoneOf(VacantLandController land)
        => VacantLandController.BuildEventName(land.animalToSpawn?.GetComponent<Roaming>(), land.spotToSpawn?.GetComponent<SpotController>());
}

/// <summary>
/// What the village book and the finale read from the record: the time played, what was gathered, the milestones
/// reached with their dates, and whether the finale has played. Kept in the model and saved with it, so the book
/// works whether analytics is on or off.
/// </summary>
public sealed partial class GameModel
{
    /// <summary>How many distinct items complete the village (with every land built), as the "complete" milestone counts them.</summary>
    public const int AllItemsCount = 7;

    private double _secondsPlayed;
    private int _bananasGathered;
    private int _woodGathered;
    /// <summary>The milestones reached; null until one is, or a record holds the list, so a record saves as it was read.</summary>
    private List<MilestoneDate>? _milestones;

    /// <summary>Whole seconds of game time played.</summary>
    public int SecondsPlayed => (int)Math.Min(_secondsPlayed, int.MaxValue);

    /// <summary>The milestones reached, in the order reached.</summary>
    public IReadOnlyList<MilestoneDate> Milestones => _milestones ?? [];

    /// <summary>Whether the finale has played on this save.</summary>
    public bool FinaleShown { get; set; }

    /// <summary>How many distinct items have been made.</summary>
    public int CraftedCount => _craftedItems.Distinct(StringComparer.Ordinal).Count();

    /// <summary>Every land built and exactly the full set of items made: the moment of the "complete" milestone.</summary>
    public bool IsVillageComplete
    {
        get
        {
            foreach (var group in _spotUnlockProgress)
            {
                if (!group.IsComplete)
                    return false;
            }

            return CraftedCount == AllItemsCount;
        }
    }

    /// <summary>Adds a frame's game time; a step that is not a positive number is left out.</summary>
    public void AddPlayTime(double seconds)
    {
        if (seconds > 0 && double.IsFinite(seconds))
            _secondsPlayed = Math.Min(_secondsPlayed + seconds, int.MaxValue);
    }

    /// <summary>All the bananas or wood gathered so far (0 for other types).</summary>
    public int Gathered(ResourceType type) => type switch
    {
        ResourceType.BANANA => _bananasGathered,
        ResourceType.WOOD => _woodGathered,
        _ => 0,
    };

    /// <summary>Counts <paramref name="amount"/> of a resource as gathered; an amount of 0 or less counts nothing. Stops at the largest int.</summary>
    public void CountGathered(ResourceType type, int amount)
    {
        if (amount <= 0)
            return;
        if (type == ResourceType.BANANA)
            _bananasGathered = TimeTool.Saturate((long)_bananasGathered + amount);
        else if (type == ResourceType.WOOD)
            _woodGathered = TimeTool.Saturate((long)_woodGathered + amount);
    }

    /// <summary>The milestone's record, or null while it is not reached.</summary>
    public MilestoneDate? MilestoneOf(string name)
    {
        foreach (var milestone in Milestones)
        {
            if (string.Equals(milestone.name, name, StringComparison.Ordinal))
                return milestone;
        }

        return null;
    }

    /// <summary>Marks a milestone of the book reached at <paramref name="time"/> (0: date unknown); false when it was already, or is no milestone.</summary>
    public bool ReachMilestone(string name, int time)
    {
        if (!VillageMilestones.IsMilestone(name) || MilestoneOf(name) is not null)
            return false;
        (_milestones ??= new()).Add(new MilestoneDate(name, Math.Max(0, time)));
        return true;
    }

    /// <summary>Takes the record's totals, milestones and finale flag; an older record without them counts from nothing.</summary>
    private void ReadMilestoneRecords(PlayerSaveData data, HashSet<string> present, SaveRepair repair)
    {
        _secondsPlayed = ReadTotal(data.secondsPlayed, nameof(PlayerSaveData.secondsPlayed), present, repair);
        _bananasGathered = ReadTotal(data.bananasGathered, nameof(PlayerSaveData.bananasGathered), present, repair);
        _woodGathered = ReadTotal(data.woodGathered, nameof(PlayerSaveData.woodGathered), present, repair);
        _milestones = data.milestones is null ? null : ReadMilestones(data.milestones, repair);

        // A record kept before the finale existed reads as not played: a village complete then gets its finale once.
        FinaleShown = data.finaleShown;
    }

    /// <summary>The stored milestones without names the book does not have or that stand again; a date before 1970 is taken as unknown.</summary>
    private static List<MilestoneDate> ReadMilestones(MilestoneDate[] stored, SaveRepair repair)
    {
        var list = new List<MilestoneDate>(stored.Length);
        foreach (var milestone in stored)
        {
            if (!VillageMilestones.IsMilestone(milestone.name))
            {
                repair.Skip($"the milestone '{milestone.name}' is not one of the village book's and was skipped");
            }
            else if (list.Exists(m => string.Equals(m.name, milestone.name, StringComparison.Ordinal)))
            {
                repair.Skip($"the milestone '{milestone.name}' stands more than once in milestones; the repeat was skipped");
            }
            else if (milestone.time < 0)
            {
                repair.Skip($"the milestone '{milestone.name}' has the date {milestone.time}, before 1970; its date is taken as unknown");
                list.Add(milestone with { time = 0 });
            }
            else
            {
                list.Add(milestone);
            }
        }

        return list;
    }

    private static int ReadTotal(int value, string key, HashSet<string> present, SaveRepair repair)
    {
        if (!present.Contains(key))
            return 0;
        if (value >= 0)
            return value;
        repair.Skip($"the total {value} of '{key}' is below 0; it counts from 0");
        return 0;
    }

    private void FillMilestoneRecords(PlayerSaveData data)
    {
        data.secondsPlayed = SecondsPlayed;
        data.bananasGathered = _bananasGathered;
        data.woodGathered = _woodGathered;
        data.milestones = _milestones is null ? null : Copy(_milestones, data.milestones);
        data.finaleShown = FinaleShown;
    }
}

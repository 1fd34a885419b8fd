using System.Globalization;
using System.Text;

/// <summary>
/// The goal line's next step, derived from the model alone: a finished item waiting at the workshop first; then the
/// lands in group order (or the village level the next one needs, with the hearts toward it); then the items in goal
/// order: the one the lion is making, or the next one to make (or the level it needs); nothing once all is done.
/// Finding the step allocates nothing, so it may run on every change the model raises; only a new step is put in words.
/// </summary>
public static class GoalSteps
{
    /// <summary>The items in the order the goal line asks for them: lowest level first, tools before clothes at a level.</summary>
    public static ItemSO[] ItemOrder(IEnumerable<ItemSO> tools, IEnumerable<ItemSO> clothes)
        => tools.Concat(clothes).OrderBy(static i => i.lvlRequirement).ToArray();

    /// <summary>
    /// The step to show for <paramref name="model"/>. <paramref name="lands"/> names the lands group by group in the
    /// shape of the unlock progress; a flag with no land beside it (a save of another shape) is passed over.
    /// </summary>
    public static GoalStep Next(GameModel model, IReadOnlyList<GoalLand[]> lands, IReadOnlyList<ItemSO> items)
    {
        var unclaimed = model.GetUnclaimedItemNames();
        for (var i = 0; i < items.Count; i++)
        {
            if (unclaimed.Contains(items[i].name))
                return new GoalStep(GoalKind.Collect, Item: i);
        }

        var progress = model.SpotUnlockProgress ?? [];
        for (var g = 0; g < progress.Length && g < lands.Count; g++)
        {
            var flags = progress[g].isBuilt ?? [];
            for (var l = 0; l < flags.Length && l < lands[g].Length; l++)
            {
                if (flags[l])
                    continue;
                var land = lands[g][l];
                return model.Level < land.Level
                    ? Reach(model, GoalKind.LevelForLand, land.Level) with { Group = g, Land = l }
                    : new GoalStep(GoalKind.Build, Group: g, Land: l);
            }
        }

        for (var i = 0; i < items.Count; i++)
        {
            if (model.IsItemBeingBuilt(items[i]))
                return new GoalStep(GoalKind.Making, Item: i, SecondsLeft: Math.Max(0, model.GetItemRemainingBuildTime(items[i])));
        }

        for (var i = 0; i < items.Count; i++)
        {
            if (model.IsItemAlreadyBuilt(items[i]))
                continue;
            return model.Level < items[i].lvlRequirement
                ? Reach(model, GoalKind.LevelForItem, items[i].lvlRequirement) with { Item = i }
                : new GoalStep(GoalKind.Make, Item: i);
        }

        return GoalStep.Done;
    }

    /// <summary>The step in the player's words; empty for <see cref="GoalStep.Done"/>.</summary>
    public static string Text(GoalStep step, IReadOnlyList<GoalLand[]> lands, IReadOnlyList<ItemSO> items)
    {
        var land = step.Group >= 0 && step.Group < lands.Count && step.Land >= 0 && step.Land < lands[step.Group].Length ? lands[step.Group][step.Land] : null;
        var item = step.Item >= 0 && step.Item < items.Count ? Lower(items[step.Item].name) : "";
        var hearts = string.Create(CultureInfo.InvariantCulture, $"(hearts {step.Hearts}/{step.HeartsNeeded})");
        return step.Kind switch
        {
            GoalKind.Build => $"Build the {land?.Name} ({Cost(land?.Cost ?? [])})",
            GoalKind.LevelForLand => string.Create(CultureInfo.InvariantCulture, $"Reach village level {step.Level} to open the {land?.Name} {hearts}"),
            GoalKind.Collect => $"Collect the {item} at the workshop",
            GoalKind.Making => $"The lion is making the {item} ({TimeTool.FormatTime(step.SecondsLeft)})",
            GoalKind.LevelForItem => string.Create(CultureInfo.InvariantCulture, $"Reach village level {step.Level} to make the {item} {hearts}"),
            GoalKind.Make => $"Make the {item} at the workshop",
            _ => "",
        };
    }

    /// <summary>A cost as the player reads it: "80 bananas, 60 wood" (nothing listed for a cost of none).</summary>
    public static string Cost(ResourceData[] cost)
    {
        var text = new StringBuilder();
        foreach (var entry in cost)
        {
            if (entry.resourceCount <= 0)
                continue;
            if (text.Length > 0)
                text.Append(", ");
            text.Append(entry.resourceCount.ToString(CultureInfo.InvariantCulture)).Append(' ');
            text.Append(entry.resourceSO?.type switch
            {
                ResourceType.BANANA => entry.resourceCount == 1 ? "banana" : "bananas",
                ResourceType.WOOD => "wood",
                _ => Lower(entry.resourceSO?.name ?? "?"),
            });
        }

        return text.ToString();
    }

    /// <summary>A definition's name as it stands inside a sentence ("Elephant scarf" → "elephant scarf").</summary>
    public static string Lower(string name) => name.ToLowerInvariant();

    /// <summary>
    /// A level the player lacks, with the hearts gathered since level 1 against the hearts all the levels up to it
    /// ask: at level 3 with 120 hearts, level 5 reads 420/1000.
    /// </summary>
    private static GoalStep Reach(GameModel model, GoalKind kind, int level)
    {
        long needed = 0, gathered = 0;
        for (var l = 1; l < level; l++)
        {
            needed += GameModel.RequirementOf(l);
            if (l < model.Level)
                gathered += GameModel.RequirementOf(l);
        }

        gathered += (long)Math.Max(0f, model.Exp);
        return new GoalStep(kind, Level: level, Hearts: TimeTool.Saturate(Math.Min(gathered, needed)), HeartsNeeded: TimeTool.Saturate(needed));
    }
}

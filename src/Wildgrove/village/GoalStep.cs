/// <summary>
/// The next step the goal line shows, as plain values: the land (group and place) or the item (index in the goal
/// order) it concerns, the level needed with the hearts gathered toward it, and the seconds left of a craft. Two
/// steps are equal exactly when they read the same, so the line is written only when the step changes.
/// </summary>
public readonly record struct GoalStep(GoalKind Kind, int Group = -1, int Land = -1, int Item = -1, int Level = 0, int Hearts = 0, int HeartsNeeded = 0, int SecondsLeft = 0)
{
    /// <summary>Nothing left to do: the line hides.</summary>
    public static GoalStep Done => new(GoalKind.None);
}

using Wildgrove.Engine.Rendering;

/// <summary>
/// A land as the goal line names it: its name in the player's words, what it costs, the village level it needs and
/// its picture.
/// </summary>
public sealed record GoalLand(string Name, ResourceData[] Cost, int Level, Sprite? Icon = null);

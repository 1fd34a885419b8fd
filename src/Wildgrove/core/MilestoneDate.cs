/// <summary>
/// A milestone of the village book and when it was reached (epoch seconds): its name is the analytics event's
/// ("get_giraffe", "make_axe", "complete"). A time of 0 means reached at an unknown date (found so in a record kept
/// before dates were).
/// </summary>
public readonly record struct MilestoneDate(string name, int time);

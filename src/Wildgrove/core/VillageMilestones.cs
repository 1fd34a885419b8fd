/// <summary>
/// The fourteen milestones of the village book, in the book's order: each animal and facility that a build brings,
/// each item made for the first time, and the whole village. Their names are the analytics events', so the book and
/// the events tell of the same moments; the launches are not milestones.
/// </summary>
public static class VillageMilestones
{
    /// <summary>
    /// One milestone: its event name, its line in the book, a short word of what to do (beside the line while it is
    /// ahead) and the whole of it.
    /// </summary>
    public readonly record struct Entry(string Name, string Title, string Hint, string How);

    public static readonly IReadOnlyList<Entry> All =
    [
        new(AppAnalyticsEvent.EV_UNLOCK_BANANA, "The giraffe moves in", "Build the banana grove", "Build the banana grove: the giraffe comes with it"),
        new(AppAnalyticsEvent.EV_UNLOCK_TIMER, "The hippo moves in", "Build the wood yard", "Build the wood yard: the hippo comes with it"),
        new(AppAnalyticsEvent.EV_UNLOCK_CRAFTING, "The lion's workshop", "Build the workshop", "Build the workshop: the lion comes to make things there"),
        new(AppAnalyticsEvent.EV_UNLOCK_SLIDE, "A slide to play on", "Build the slide", "Build the slide: the animals play there for hearts"),
        new(AppAnalyticsEvent.EV_UNLOCK_HOUSE, "A house to rest in", "Build the house", "Build the house: the animals rest there for hearts"),
        new(AppAnalyticsEvent.EV_UNLOCK_GATE, "The village gate", "Build the gate", "Build the gate, from village level 5"),
        new(AppAnalyticsEvent.EV_CRAFT_TOOL_GIRAFFE, "The giraffe's basket", "At the workshop", "Make the basket at the lion's workshop"),
        new(AppAnalyticsEvent.EV_CRAFT_TOOL_HIPPO, "The hippo's axe", "At the workshop", "Make the axe at the lion's workshop"),
        new(AppAnalyticsEvent.EV_CRAFT_TOOL_LION, "The lion's hammer", "At the workshop", "Make the hammer at the lion's workshop"),
        new(AppAnalyticsEvent.EV_CRAFT_COSTUME_ELEPHANT, "The elephant's scarf", "At the workshop", "Make the scarf at the lion's workshop"),
        new(AppAnalyticsEvent.EV_CRAFT_COSTUME_GIRAFFE, "The giraffe's hat", "At the workshop", "Make the hat at the lion's workshop"),
        new(AppAnalyticsEvent.EV_CRAFT_COSTUME_HIPPO, "The hippo's boots", "At the workshop", "Make the boots at the lion's workshop"),
        new(AppAnalyticsEvent.EV_CRAFT_COSTUME_LION, "The lion's cape", "At the workshop", "Make the cape at the lion's workshop"),
        new(AppAnalyticsEvent.EV_UNLOCKED_ALL, "The village is complete", "Everything", "Build every land and make every item"),
    ];

    /// <summary>Whether <paramref name="name"/> is one of the book's milestones.</summary>
    public static bool IsMilestone(string? name) => IndexOf(name) >= 0;

    /// <summary>The milestone's place in the book, or -1.</summary>
    public static int IndexOf(string? name)
    {
        for (var i = 0; i < All.Count; i++)
        {
            if (string.Equals(All[i].Name, name, StringComparison.Ordinal))
                return i;
        }

        return -1;
    }
}

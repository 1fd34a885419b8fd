/// <summary>
/// The fourteen milestones of the village book, in the book's order: each animal and facility that a build brings,
/// each item made for the first time, and the whole village. Their names are the analytics events', so the book and
/// the events tell of the same moments; the launches are not milestones.
/// </summary>
public static class VillageMilestones
{
    /// <summary>One milestone: its event name, its line in the book, and what the player does to reach it.</summary>
    public readonly record struct Entry(string Name, string Title, string Hint);

    public static readonly IReadOnlyList<Entry> All =
    [
        new(AppAnalyticsEvent.EV_UNLOCK_BANANA, "The giraffe moves in", "Build the banana grove"),
        new(AppAnalyticsEvent.EV_UNLOCK_TIMER, "The hippo moves in", "Build the wood yard"),
        new(AppAnalyticsEvent.EV_UNLOCK_CRAFTING, "The lion opens the workshop", "Build the workshop"),
        new(AppAnalyticsEvent.EV_UNLOCK_SLIDE, "A slide to play on", "Build the slide"),
        new(AppAnalyticsEvent.EV_UNLOCK_HOUSE, "A house to rest in", "Build the house"),
        new(AppAnalyticsEvent.EV_UNLOCK_GATE, "The village gate", "Build the gate"),
        new(AppAnalyticsEvent.EV_CRAFT_TOOL_GIRAFFE, "The giraffe's basket", "Make the basket in the workshop"),
        new(AppAnalyticsEvent.EV_CRAFT_TOOL_HIPPO, "The hippo's axe", "Make the axe in the workshop"),
        new(AppAnalyticsEvent.EV_CRAFT_TOOL_LION, "The lion's hammer", "Make the hammer in the workshop"),
        new(AppAnalyticsEvent.EV_CRAFT_COSTUME_ELEPHANT, "The elephant's scarf", "Make the scarf in the workshop"),
        new(AppAnalyticsEvent.EV_CRAFT_COSTUME_GIRAFFE, "The giraffe's hat", "Make the hat in the workshop"),
        new(AppAnalyticsEvent.EV_CRAFT_COSTUME_HIPPO, "The hippo's boots", "Make the boots in the workshop"),
        new(AppAnalyticsEvent.EV_CRAFT_COSTUME_LION, "The lion's cape", "Make the cape in the workshop"),
        new(AppAnalyticsEvent.EV_UNLOCKED_ALL, "The village is complete", "Build every land and make every item"),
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

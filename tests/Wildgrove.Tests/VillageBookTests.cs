/*
 * Runs whole villages from hand-written save records and compares three places that must agree:
 * the model, the JSON saved in the preferences, and the text the book shows. Stored and
 * ThreeAnimals prepare a record before the village is made, and Saved reads back what was last
 * written, so changes in the model show there after a save. The clock moves with the village's
 * frames or by an explicit advance, which lets the tests predict dates and seconds exactly.
 */
using System.Text.Json.Nodes;
using wildgrove;
using Wildgrove.Engine.Storage;
using Wildgrove.Engine.Timing;

namespace Wildgrove.Tests;

/// <summary>
/// The village book and the totals behind it: milestones recorded with their dates as the game raises them (no
/// analytics object is needed), read back from the record, found undated in an older one; the time played and what
/// was gathered, kept in the record and counted from what comes in, never from what is spent.
/// </summary>
public class VillageBookTests
{
    /// <summary>
    /// Parses the record afresh at each call; a change that has not been saved yet is not in it.
    /// </summary>
    private static JsonNode Saved(VillageHarness v) => JsonNode.Parse(v.Preferences.GetString(GameModel.SaveGameKey))!;

    /// <summary>
    /// The record has to be in the preferences before the harness is built on them, as the village
    /// loads from there.
    /// </summary>
    private static MemoryPreferences Stored(string record)
    {
        var preferences = new MemoryPreferences();
        preferences.SetString(GameModel.SaveGameKey, record);
        return preferences;
    }

    /// <summary>The giraffe, the hippo and the lion at home, the basket made, plenty to spend; <paramref name="rest"/> ends the record.</summary>
    private static string ThreeAnimals(string rest = "") => $$"""
        {"exp":0,"lvl":4,"spotUnlockProgress":[{"isBuilt":[true]},{"isBuilt":[true]},{"isBuilt":[true]},{"isBuilt":[true]},{"isBuilt":[false,false]},{"isBuilt":[false]}],
         "spotLevels":[],"resourceNames":["Banana","Wood"],"resourceCount":[900,900],"closeTime":0,"craftedItems":["Basket"],"unclaimedItems":[],"itemsBeingCrafted":[]{{rest}}}
        """;

    [Fact]
    public void A_build_and_a_craft_are_dated_when_raised_and_saved_with_the_next_save_without_any_analytics()
    {
        var v = new VillageHarness(Stored(ThreeAnimals()));
        v.Run(6);
        Assert.Null(AppAnalytics.I);

        // Group 4 is the fifth entry of spotUnlockProgress, the one ThreeAnimals leaves unbuilt
        // with two lands.
        var slide = v.Controller.vacantLandGroup[4].vacantLands![0];
        slide.UnlockBuildSpot();
        Assert.NotNull(slide.BuiltSpot);
        var built = v.Model.MilestoneOf("get_slide");
        Assert.Equal((int)v.Clock.EpochSeconds, built!.Value.time);
        // Lets the clock move on, so that the slide and the axe get different dates and a save
        // that stamped both with its own time would be caught.
        v.Run(3);

        v.Controller.ItemIsBuilt(v.Controller.craftableTools.First(t => t.name == "Axe"));
        Assert.Equal((int)v.Clock.EpochSeconds, v.Model.MilestoneOf("make_axe")!.Value.time);
        // Pausing writes the record, which is what puts the two milestones into the JSON read
        // next.
        v.Scene.Pause();
        var saved = Saved(v)["milestones"]!.AsArray().Select(m => ((string)m!["name"]!, (int)m["time"]!)).ToList();
        Assert.Contains(("get_slide", built.Value.time), saved);
        Assert.Contains(("make_axe", (int)v.Clock.EpochSeconds), saved);
        Assert.Null(v.Model.MilestoneOf("complete"));
    }

    [Fact]
    public void An_older_record_loads_as_before_and_its_milestones_are_found_reached_without_a_date()
    {
        var v = new VillageHarness(Stored(ThreeAnimals()));
        v.Run(0.1);
        Assert.DoesNotContain(v.Log.Messages, m => m.StartsWith("Loading the saved game", StringComparison.Ordinal));
        // The names are derived from the record's built lands and its crafted Basket. Time 0
        // stands for a date that is not known.
        Assert.Equal(
            [("get_giraffe", 0), ("get_hippo", 0), ("get_lion", 0), ("make_basket", 0)],
            v.Model.Milestones.Select(m => (m.name, m.time)));
        // The store holds 900 of each resource, yet the totals start at zero: an older record's
        // stock is not taken as gathered.
        Assert.Equal((0, 0, 0, false), (v.Model.SecondsPlayed, v.Model.Gathered(ResourceType.BANANA), v.Model.Gathered(ResourceType.WOOD), v.Model.FinaleShown));
    }

    [Fact]
    public void The_book_shows_ticks_dates_dashes_and_what_to_do_from_the_save_and_its_totals()
    {
        // The text begins with a comma because ThreeAnimals puts it straight after the last field,
        // inside the closing brace.
        var rest = ""","secondsPlayed":4100,"bananasGathered":5240,"woodGathered":3975,"milestones":[{"name":"get_lion","time":1798300000},{"name":"make_basket","time":0}]""";
        var v = new VillageHarness(Stored(ThreeAnimals(rest)));
        // Without the ResourceManager the gathered totals stay at the record's 5240 and 3975
        // during the run, so the book's text can be compared exactly.
        v.Scene.FindFirst<ResourceManager>()!.Owner.Destroy();
        v.Run(8);
        var menu = v.Scene.FindFirst<PauseMenu>(includeInactive: true)!;
        var book = menu.book!;
        // 1798300000 falls on 26 December at 15:46 UTC, which is already the 27th in zones more
        // than about eight hours ahead; a fixed zone makes the date the same on every machine.
        book.zone = TimeZoneInfo.Utc;
        menu.Open();
        PauseMenuTests.Click(v, "Card/Inner/Book row/Village book");
        Assert.True(book.IsOpen);
        Assert.False(menu.card!.Owner.ActiveSelf);

        string Row(string name) => book.dates[VillageMilestones.IndexOf(name)]!.Text;
        bool Ticked(string name) => book.ticks[VillageMilestones.IndexOf(name)]!.Owner.ActiveSelf;
        Assert.Equal(("26 Dec 2026", true), (Row("get_lion"), Ticked("get_lion")));
        Assert.Equal((VillageFigures.UnknownDate, true), (Row("make_basket"), Ticked("make_basket")));
        Assert.Equal((VillageFigures.UnknownDate, true), (Row("get_giraffe"), Ticked("get_giraffe")));
        Assert.Equal(("Build the slide", false), (Row("get_slide"), Ticked("get_slide")));
        Assert.Equal(("At the workshop", false), (Row("make_axe"), Ticked("make_axe")));
        // The four are the giraffe, the hippo, the lion and the basket.
        Assert.Equal(4, book.ticks.Count(t => t!.Owner.ActiveSelf));
        // 4100 seconds are 1 h 08 min 20 s, so the eight seconds run here do not reach the next
        // minute.
        Assert.Equal(["1 h 08 min", "5,240 bananas, 3,975 wood", "1 of 7 items"], new[] { book.timeValue, book.gatheredValue, book.craftedValue }.Select(l => l!.Text));

        PauseMenuTests.Click(v, "Book/Inner/get_slide");
        Assert.Equal("Build the slide: the animals play there for hearts", book.detail!.Text);
        PauseMenuTests.Click(v, "Book/Inner/get_lion");
        Assert.Equal("The lion's workshop: reached on 26 Dec 2026", book.detail.Text);

        PauseMenuTests.Click(v, "Book/Inner/Back");
        Assert.False(book.IsOpen);
        Assert.True(menu.card.Owner.ActiveSelf);
        // Closing the menu while the book is open must also close the book, so the menu opens on
        // its card the next time.
        menu.OpenBook();
        menu.Close();
        menu.Open();
        Assert.False(book.IsOpen);
    }

    /// <summary>
    /// Of two entries with one name the first is kept. An unknown or null name is dropped, while a
    /// negative or missing time keeps the milestone with time 0.
    /// </summary>
    [Theory]
    [InlineData("""[{"name":"get_gate","time":5},{"name":"get_gate","time":9}]""", "get_gate@5")]
    [InlineData("""[{"name":"retry","time":5},{"name":null,"time":5},{"name":"make_axe","time":7}]""", "make_axe@7")]
    [InlineData("""[{"name":"make_axe","time":-3}]""", "make_axe@0")]
    [InlineData("""[{"name":"make_axe"}]""", "make_axe@0")]
    public void Milestones_the_book_cannot_keep_are_skipped_with_a_line_and_the_record_is_kept_aside(string milestones, string kept)
    {
        // Each case also carries a negative secondsPlayed, which loads as 0 and causes the log
        // line checked below.
        var v = new VillageHarness(Stored(ThreeAnimals($",\"milestones\":{milestones},\"secondsPlayed\":-4")));
        v.Run(0.1);
        // The filter leaves out the milestones found from the built lands and the basket, which
        // are present in every case.
        Assert.Equal(kept, string.Join(" ", v.Model.Milestones.Where(m => m.name is "get_gate" or "make_axe").Select(m => $"{m.name}@{m.time}")));
        Assert.Equal(0, v.Model.SecondsPlayed);
        Assert.Contains(v.Log.Messages, m => m.Contains("secondsPlayed", StringComparison.Ordinal) && m.Contains("save-before-repair", StringComparison.Ordinal));
        Assert.Contains(v.Preferences.Keys, k => k.Contains("save-before-repair", StringComparison.Ordinal));
    }

    [Fact]
    public void Time_played_is_the_villages_game_time_and_stands_still_in_the_menu_and_while_away()
    {
        var v = new VillageHarness();
        v.Run(10);
        Assert.Equal(10, v.Model.SecondsPlayed);

        var menu = v.Scene.FindFirst<PauseMenu>(includeInactive: true)!;
        menu.Open();
        // These frames pass with the menu open and must add nothing to the time played.
        for (var i = 0; i < 600; i++)
            v.Director.Step(FrameClock.FixedStep);
        menu.Close();
        v.Scene.Pause();
        v.Clock.Advance(3600);
        // The pause wrote the record, and neither the menu's frames nor the hour away is in it.
        Assert.Equal(10, (int)Saved(v)["secondsPlayed"]!);
        v.Scene.Resume();
        v.Run(5);
        Assert.Equal(15, v.Model.SecondsPlayed);

        v.Scene.Quit();
        // The second village takes over the same preferences and the clock's present time, so its
        // 2 seconds are added to the 15 saved.
        var next = new VillageHarness(v.Preferences, epoch: v.Clock.EpochSeconds);
        next.Run(2);
        Assert.Equal(17, next.Model.SecondsPlayed);
    }

    [Fact]
    public void Gathered_counts_what_the_animals_and_the_time_away_bring_and_spending_leaves_it()
    {
        // The giraffe and the hippo at work, closed ten minutes ago: 100 bananas and 50 wood wait on the button.
        var v = new VillageHarness(OfflineCollectionTests.Record(600, giraffe: true, hippo: true));
        v.Run(5);
        int Count(ResourceType type) => v.Model.GetResourceCount(type);
        int Gathered(ResourceType type) => v.Model.Gathered(type);
        var start = (Count(ResourceType.BANANA), Count(ResourceType.WOOD), Gathered(ResourceType.BANANA), Gathered(ResourceType.WOOD));
        // Nothing has been spent yet, so stock and gathered total are equal.
        Assert.Equal((start.Item1, start.Item2), (start.Item3, start.Item4));

        v.Controller.CollectBackgroundResource();
        v.Run(30);
        var banana = Gathered(ResourceType.BANANA);
        var wood = Gathered(ResourceType.WOOD);
        Assert.Equal((Count(ResourceType.BANANA), Count(ResourceType.WOOD)), (banana, wood));
        // At least one more than the 100 and 50 from the button shows that the animals' own work
        // is counted too.
        Assert.True(banana >= 100 + 1 && wood >= 50 + 1, $"the time away and some work: {banana} bananas, {wood} wood");

        // Spending (a level-up of the board) takes from the store, not from what was gathered.
        foreach (var animal in v.Scene.FindAll<Roaming>())
            animal.Owner.SetActive(false);
        // With the animals switched off nothing comes in, so the stock falls by exactly 40 and 20.
        v.Controller.Pay(v.Model.CostOf(40, 20));
        Assert.Equal((banana - 40, wood - 20), (Count(ResourceType.BANANA), Count(ResourceType.WOOD)));
        Assert.Equal((banana, wood), (Gathered(ResourceType.BANANA), Gathered(ResourceType.WOOD)));
        Assert.Equal((banana, wood), ((int)Saved(v)["bananasGathered"]!, (int)Saved(v)["woodGathered"]!));
    }
}

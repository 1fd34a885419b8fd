/*
 * Starts villages from a saved record, or from none, and checks how loading brings them back: when
 * lands are rebuilt, what the HUD shows, how crafts resume, and what a skipped start leaves
 * behind. A test writes JSON under the save key, hands those preferences to a new VillageHarness,
 * subscribes to events, and only then runs time forward with Run. The order matters, because
 * loading begins on the first frames and an event raised before the subscription would be missed.
 * Times are read from the scene's game clock and measured from the end of the first frame.
 */
using System.Numerics;
using wildgrove;
using Wildgrove.Engine.Storage;

namespace Wildgrove.Tests;

public class LoadingTests
{
    /// <summary>
    /// The text is stored exactly as given and must be in place before the harness is built with
    /// these preferences.
    /// </summary>
    private static MemoryPreferences Record(string json)
    {
        var preferences = new MemoryPreferences();
        preferences.SetString(GameModel.SaveGameKey, json);
        return preferences;
    }

    /// <summary>
    /// Flattens the groups in order, so an index here is not a group number: the fifth group has
    /// two lands, at 4 and 5, and the last group's land is at 6.
    /// </summary>
    private static VacantLandController[] Lands(VillageHarness village) => village.Controller.vacantLandGroup.SelectMany(g => g.vacantLands).ToArray();

    private static bool Offered(VacantLandController land) => land.GetComponent<VacantLandView>()!.land!.ActiveSelf;

    [Fact]
    public void A_new_game_offers_the_next_group_and_ends_one_second_after_the_start()
    {
        var village = new VillageHarness();
        // Stays null until the end step is raised, so a missing end step fails the test instead of
        // reading as time 0.
        double? initialized = null;
        GameEvents.Of(village.Scene).OnInitialize += () => initialized = village.Scene.Time.GameTime;
        village.Run(1 / 60.0);
        var start = village.Scene.Time.GameTime;
        village.Run(1.5);
        Assert.Equal(start + 1, initialized!.Value, 3);
        var lands = Lands(village);
        Assert.NotNull(lands[0].BuiltSpot);
        Assert.All(lands.Skip(1), l => Assert.Null(l.BuiltSpot));
        // Land 0 is already built and land 1 is the next group; the later lands stay hidden until
        // their turn.
        Assert.Equal([false, true, false, false, false, false, false], lands.Select(Offered));
    }

    [Fact]
    public void Built_lands_come_back_a_quarter_second_apart_and_the_end_follows_one_second_after_the_last()
    {
        // The first four groups are built, the fifth has two unbuilt lands and the sixth one,
        // which gives four rebuilds to time and two lands to offer.
        var preferences = Record("""
            {"exp":40,"lvl":3,"spotUnlockProgress":[{"isBuilt":[true]},{"isBuilt":[true]},{"isBuilt":[true]},{"isBuilt":[true]},{"isBuilt":[false,false]},{"isBuilt":[false]}],
             "spotLevels":[],"resourceNames":["Banana","Wood"],"resourceCount":[1234,56],"closeTime":0,"craftedItems":[],"unclaimedItems":[],"itemsBeingCrafted":[]}
            """);
        var village = new VillageHarness(preferences);
        var built = new List<(string, double)>();
        double? initialized = null;
        GameEvents.Of(village.Scene).OnInitialize += () => initialized = village.Scene.Time.GameTime;
        village.Run(1 / 60.0);
        var start = village.Scene.Time.GameTime;
        var lands = Lands(village);
        built.Add((lands[0].Owner.Name, 0)); // built on the first frame, before the routine
        // Steps one frame at a time so each land is noted in the frame it appears. The name check
        // keeps a land from being added twice, and the loop ends with the end step.
        while (initialized is null)
        {
            village.Run(1 / 60.0);
            foreach (var land in lands.Where(l => l.BuiltSpot is not null && built.All(b => b.Item1 != l.Owner.Name)))
                built.Add((land.Owner.Name, village.Scene.Time.GameTime - start));
        }

        Assert.Equal(["Land Board", "Land Banana grove", "Land Wood yard", "Land Workshop"], built.Select(b => b.Item1));
        // Rounding to the nearest quarter absorbs the lateness of a frame: a land seen at 0.267
        // gives 1.07, rounds to 1 and reads as 0.25.
        Assert.Equal([0, 0.25, 0.5, 0.75], built.Select(b => Math.Round(b.Item2 * 4) / 4));
        // The last land comes at 0.75 and the end one second later, at 1.75; the tolerance of 0.02
        // is a little more than one frame of 1/60.
        Assert.Equal(1.75, initialized.Value - start, 0.02);
        // Both lands of the fifth group are offered together, while the sixth group still waits.
        Assert.Equal([false, false, false, false, true, true, false], lands.Select(Offered));

        // The rebuilds ask for one rescan, a second after the last of them.
        village.Run(2);
        Assert.Equal(1, village.Log.Count(GameController.RescanMessage));
        Assert.Equal("Lv 3", village.Controller.View!._expView!.valueText!.Text);
        Assert.Equal("1234", village.Controller.View!.bananaCount!.Text);
        Assert.Equal("56", village.Controller.View!.woodCount!.Text);
    }

    [Fact]
    public void The_hud_shows_the_start_values_before_loading_and_the_saved_ones_after()
    {
        var village = new VillageHarness(Record("""{"exp":50,"lvl":7,"spotUnlockProgress":[{"isBuilt":[true]},{"isBuilt":[false]},{"isBuilt":[false]},{"isBuilt":[false]},{"isBuilt":[false,false]},{"isBuilt":[false]}],"resourceNames":["Banana","Wood"],"resourceCount":[3,4]}"""));
        village.Run(1 / 60.0);
        var view = village.Controller.View!;
        // One frame in, the counter still shows 0 although the record holds 3 bananas; the saved
        // count appears once loading has ended.
        Assert.Equal("0", view.bananaCount!.Text);
        village.Run(1.1);
        Assert.Equal("Lv 7", view._expView!.valueText!.Text);
        // The bar shows a fraction, not the hearts: 50 of the 700 that level 7 asks for is about
        // 0.071.
        Assert.Equal(50f / 700f, view._expView.Value, 4);
        Assert.Equal("3", view.bananaCount.Text);
    }

    [Fact]
    public void Crafts_are_resumed_from_their_end_times_and_a_finished_one_is_built_before_the_spots_set_up()
    {
        var now = (int)VillageHarness.Epoch;
        // Three cases in one record: the Basket ended 100 seconds ago, the Axe has 91 seconds
        // left, and the Crown is an item this village does not know.
        var village = new VillageHarness(Record($$"""
            {"spotUnlockProgress":[{"isBuilt":[true]},{"isBuilt":[false]},{"isBuilt":[false]},{"isBuilt":[false]},{"isBuilt":[false,false]},{"isBuilt":[false]}],
             "resourceNames":["Banana","Wood"],"resourceCount":[0,0],
             "itemsBeingCrafted":[{"itemName":"Basket","createStartTime":{{now - 500}},"createEndTime":{{now - 100}}},
                                  {"itemName":"Axe","createStartTime":{{now}},"createEndTime":{{now + 91}}},
                                  {"itemName":"Crown","createStartTime":{{now}},"createEndTime":{{now + 5}}}]}
            """));
        // Both kinds of event and the end step write to one list, so the order between them is
        // checked too. Ticks are left out to keep the list to starts and ends.
        var seen = new List<string>();
        GameEvents.Of(village.Scene).OnItemBuilt += item => seen.Add($"built {item.name}");
        GameEvents.Of(village.Scene).OnInitialize += () => seen.Add("initialize " + string.Join(",", village.Model.CraftedItemNames));
        CraftTimerEvents.Of(village.Scene).ItemCraftTimerEvent += (item, kind, seconds) =>
        {
            if (kind != TimerTickType.Tick)
                seen.Add($"{item.name} {kind} {seconds}");
        };
        village.Run(1.1);
        // The start counts read one below the seconds left at the epoch: -100 gives -101 and 91
        // gives 90. The Basket is already among the crafted items when the end step is raised.
        Assert.Equal(["Basket Start -101", "built Basket", "Basket End 0", "Axe Start 90", "initialize Basket"], seen);
        // A record of an item the village does not have would hold the crafting slot for good: it is dropped, logged
        // and kept in the copy of the record as it was stored.
        Assert.Equal(["Axe"], village.Model.GetItemsBeingBuilt().Select(r => r.itemName));
        Assert.Contains(village.Log.Messages, m => m.Contains("'Crown'") && m.Contains("save-before-repair"));
        village.Run(91);
        Assert.Contains("built Axe", seen);
        Assert.Empty(village.Model.GetItemsBeingBuilt());
    }

    [Fact]
    public void A_clock_set_back_behind_the_last_close_is_reported_and_nothing_is_lost()
    {
        // The close time lies an hour ahead of the village's clock, as if the clock had been set
        // back since.
        var later = (int)VillageHarness.Epoch + 3600;
        var village = new VillageHarness(Record($$"""{"lvl":4,"spotUnlockProgress":[{"isBuilt":[true]},{"isBuilt":[false]},{"isBuilt":[false]},{"isBuilt":[false]},{"isBuilt":[false,false]},{"isBuilt":[false]}],"resourceNames":["Banana","Wood"],"resourceCount":[9,9],"closeTime":{{later}}}"""));
        village.Run(1.5);
        Assert.Contains(village.Log.Messages, m => m.Contains("before the game was last closed") && m.Contains(later.ToString()));
        Assert.Equal(4, village.Model.Level);
        Assert.Equal(later, village.Model.closeTime);
    }

    [Theory]
    [InlineData("key", -1)] // before the village's first frame
    [InlineData("key", 0.3)] // while the lands come back
    [InlineData("click", 0.3)]
    [InlineData("key", 2.45)] // just before the end step
    [InlineData("click", 3.5)] // while the title grows
    public void A_key_or_a_click_during_the_start_leaves_at_once_the_village_that_waiting_would(string input, double at)
    {
        // The yardstick is a village that waited the start out; the skipped one must match it in
        // everything StartState.Of compares.
        var expected = StartState.Waited();
        var village = new VillageHarness(StartState.WholeVillage());
        var ends = StartState.CountInitializes(village);
        // A negative time means no frame is run at all, so the input arrives before the village
        // has begun.
        if (at >= 0)
            village.Run(at);
        Assert.True(village.Scene.FindFirst<TitleSkip>(includeInactive: true)!.CanSkip);

        if (input == "key")
            StartState.Key(village);
        else
            StartState.Click(village, new Vector2(540, 700));
        StartState.Frame(village);
        StartState.Key(village); // a second key skips nothing more

        Assert.Equal(expected, StartState.Of(village, ends()));
        Assert.Equal(1, village.Log.Count(GameController.SkipMessage));

        // Nothing of the start comes again later: one end step, one title, one rescan of the rebuilt lands.
        village.Run(8);
        // The count of end steps is part of the compared state, so one raised late would break
        // this equality.
        Assert.Equal(expected, StartState.Of(village, ends()));
        Assert.Equal(1, village.Log.Count(GameController.RescanMessage));
    }
}

/*
 * Checks when the finale plays, that it plays once per save, and what its summary panel shows. The
 * village tests write a save record by hand, start a VillageHarness on it and advance time past
 * loading. Completion starts the cheer, and the panel follows CheerSeconds later; only then is
 * finaleShown saved, which keeps later starts quiet and unlocks the summary button in the pause
 * menu.
 */
using System.Text.Json.Nodes;
using wildgrove;
using Wildgrove.Engine.Storage;
using Wildgrove.Engine.UI;

namespace Wildgrove.Tests;

/// <summary>The finale: it plays once per save when the village becomes complete, and sums the village up.</summary>
public class FinaleTests
{
    /// <summary>Loading, the title and a finale that waited for them: long enough for its panel to show.</summary>
    private const double PastLoading = 12;

    /// <summary>
    /// Six groups, the fifth with two lands, make seven flags, all true.
    /// </summary>
    private const string AllBuilt = """[{"isBuilt":[true]},{"isBuilt":[true]},{"isBuilt":[true]},{"isBuilt":[true]},{"isBuilt":[true,true]},{"isBuilt":[true]}]""";
    /// <summary>
    /// The names are quoted and comma-separated so that they can be pasted into the craftedItems
    /// array; the cape is left out as the seventh and last item.
    /// </summary>
    private const string SixItems = "\"Basket\",\"Axe\",\"Hammer\",\"Elephant scarf\",\"Giraffe hat\",\"Hippo boots\"";

    /// <summary>Every land built and six items made; <paramref name="rest"/> holds the last keys (the cape and anything new).</summary>
    internal static MemoryPreferences Village(string crafted, string crafting = "", string rest = "", int lvl = 9)
    {
        var preferences = new MemoryPreferences();
        // The template puts no comma before rest, so a caller's text must begin with one, as the
        // milestones record below does; left empty, the record still closes correctly.
        preferences.SetString(GameModel.SaveGameKey, $$"""
            {"exp":0,"lvl":{{lvl}},"spotUnlockProgress":{{AllBuilt}},"spotLevels":[],"resourceNames":["Banana","Wood"],"resourceCount":[0,0],
             "closeTime":0,"craftedItems":[{{crafted}}],"unclaimedItems":[],"itemsBeingCrafted":[{{crafting}}]{{rest}}}
            """);
        return preferences;
    }

    private static FinaleView Finale(VillageHarness v) => v.Scene.FindFirst<FinaleView>(includeInactive: true)!;

    /// <summary>
    /// Reads the stored record, not the live model, so it shows what a restart would find.
    /// </summary>
    private static JsonNode Saved(VillageHarness v) => JsonNode.Parse(v.Preferences.GetString(GameModel.SaveGameKey))!;

    [Fact]
    public void The_last_craft_cheers_then_shows_the_summary_once_and_a_restart_never_shows_it_again()
    {
        // The cape is due 20 seconds after the start: 8 seconds in nothing has happened, and at 8
        // + 13 = 21 it has just been finished, which is why the milestone's time may lie up to a
        // second past the end.
        var end = (int)VillageHarness.Epoch + 20;
        var v = new VillageHarness(Village(SixItems, $$"""{"itemName":"Lion cape","createStartTime":{{end - 600}},"createEndTime":{{end}}}"""));
        var finale = Finale(v);
        v.Run(8);
        Assert.Equal((0, false), (finale.Cheers, finale.IsShowing));

        v.Run(13);
        Assert.Equal(1, finale.Cheers);
        Assert.True(finale.IsCheering);
        Assert.False(finale.IsShowing);
        var complete = Assert.Single(v.Model.Milestones, m => m.name == "complete");
        Assert.InRange(complete.time, end, end + 1);
        // Nothing is recorded during the cheer, so quitting now leaves the finale still to be
        // played at the next start.
        Assert.False(v.Model.FinaleShown);

        v.Run(FinaleView.CheerSeconds);
        Assert.True(finale.IsShowing);
        Assert.True((bool)Saved(v)["finaleShown"]!);

        v.Run(1.6);
        PauseMenuTests.ClickAt(v, finale.popupDisplay!.Owner, "Frame/Card/Back");
        v.Run(0.5);
        Assert.False(finale.IsShowing);

        var restart = new VillageHarness(v.Preferences);
        restart.Run(PastLoading + 5);
        Assert.Equal((0, false), (Finale(restart).Cheers, Finale(restart).IsShowing));
        Assert.True(Finale(restart).HasPlayed);
    }

    public static TheoryData<string> CompleteOnLoad => new(
        // An older record, complete before the finale existed: it gets its finale once.
        Village(SixItems + ",\"Lion cape\"").GetString(GameModel.SaveGameKey),

        // The last craft ended while the game was closed: it finishes as loading ends.
        Village(SixItems, """{"itemName":"Lion cape","createStartTime":1799990000,"createEndTime":1799990600}""").GetString(GameModel.SaveGameKey),

        // Completed, but quit before the panel showed.
        Village(SixItems + ",\"Lion cape\"", rest: ""","milestones":[{"name":"complete","time":1799990000}]""").GetString(GameModel.SaveGameKey));

    [Theory]
    [MemberData(nameof(CompleteOnLoad))]
    public void A_village_complete_at_load_whose_finale_has_not_played_gets_it_once_the_title_is_over(string record)
    {
        var preferences = new MemoryPreferences();
        preferences.SetString(GameModel.SaveGameKey, record);
        var v = new VillageHarness(preferences);
        var finale = Finale(v);
        // The finale is still held back at 5 seconds by loading and the title; by 12 in total both
        // the cheer and the panel have come.
        v.Run(5);
        Assert.Equal(0, finale.Cheers);

        v.Run(PastLoading - 5);
        Assert.Equal(1, finale.Cheers);
        Assert.True(finale.IsShowing);
        Assert.True(v.Model.FinaleShown);
        // The third record already holds the milestone, so loading it must not add a second one.
        Assert.Equal(1, v.Model.Milestones.Count(m => m.name == "complete"));
    }

    [Fact]
    public void The_summary_shows_the_records_figures_and_the_pause_menu_shows_it_again_only_once_played()
    {
        // 11530 seconds are 3 hours, 12 minutes and 10 seconds; the seconds are dropped, and the 8
        // seconds run below would not reach the next minute. Seven items are the six plus the
        // cape, and level 9 is the default of Village.
        var rest = ""","secondsPlayed":11530,"bananasGathered":18240,"woodGathered":12975,"finaleShown":true""";
        var v = new VillageHarness(Village(SixItems + ",\"Lion cape\"", rest: rest));

        // Without its manager no animal's work reaches the store, so the figures stay the record's.
        v.Scene.FindFirst<ResourceManager>()!.Owner.Destroy();
        v.Run(8);
        var menu = v.Scene.FindFirst<PauseMenu>(includeInactive: true)!;
        menu.Open();
        Assert.True(menu.summaryButton!.Interactable);
        PauseMenuTests.Click(v, "Card/Inner/Book row/Summary");

        var finale = Finale(v);
        Assert.False(menu.IsOpen);
        Assert.True(finale.IsShowing);
        Assert.Equal(0, finale.Cheers);
        Assert.Equal(
            ["3 h 12 min", "18,240", "12,975", "7", "9"],
            new[] { finale.timeValue, finale.bananasValue, finale.woodValue, finale.itemsValue, finale.levelValue }.Select(l => l!.Text));

        var fresh = new VillageHarness();
        fresh.Run(8);
        var freshMenu = fresh.Scene.FindFirst<PauseMenu>(includeInactive: true)!;
        freshMenu.Open();
        Assert.False(freshMenu.summaryButton!.Interactable);
        PauseMenuTests.Click(fresh, "Card/Inner/Book row/Summary");
        Assert.True(freshMenu.IsOpen);
        Assert.False(Finale(fresh).IsShowing);
    }

    /// <summary>
    /// Negative time reads as zero, and part units are cut off, not rounded: 3599 seconds stay 59
    /// min. Hours are not turned into days: int.MaxValue is 596523 hours and 847 seconds, hence 14
    /// min.
    /// </summary>
    [Theory]
    [InlineData(-5, "0 s")]
    [InlineData(59, "59 s")]
    [InlineData(60, "1 min")]
    [InlineData(3599, "59 min")]
    [InlineData(3600, "1 h 00 min")]
    [InlineData(int.MaxValue, "596523 h 14 min")]
    public void Time_played_reads_in_seconds_minutes_then_hours(int seconds, string text)
        => Assert.Equal(text, VillageFigures.TimePlayed(seconds));
}

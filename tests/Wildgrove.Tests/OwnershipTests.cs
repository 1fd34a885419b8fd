/*
 * Checks that the model is the one owner of counts and spot levels, and that counters, signboards
 * and panels follow it by whatever route it changes. Village builds a loaded village whose
 * preferences are wrapped in a RecordingPreferences, which lists the saves made. A purchase test
 * clears that list, buys something, and then reads the single record left for both the price and
 * the goods. The other tests change a value through one route and read it back through the rest.
 */
using System.Text.Json.Nodes;
using wildgrove;
using Wildgrove.Engine.Storage;

namespace Wildgrove.Tests;

/// <summary>
/// One owner per value: the model holds the counts and the spot levels, the labels and panels follow it whoever
/// changed it, and paying a price (a level-up, a build, a craft start) is one operation with one saved record.
/// </summary>
public class OwnershipTests
{
    /// <summary>
    /// Gives a settled village at level 5 with every land built but the gate, so that a spot can
    /// level up, the gate can be built and a craft can start. Loading may have saved as well, so
    /// clear store.Saves before counting.
    /// </summary>
    private static VillageHarness Village(out RecordingPreferences store, int bananas = 1000, int wood = 1000)
    {
        var preferences = new MemoryPreferences();
        preferences.SetString(GameModel.SaveGameKey, $$"""
            {"exp":0,"lvl":5,"spotUnlockProgress":[{"isBuilt":[true]},{"isBuilt":[true]},{"isBuilt":[true]},{"isBuilt":[true]},{"isBuilt":[true,true]},{"isBuilt":[false]}],
             "spotLevels":[],"resourceNames":["Banana","Wood"],"resourceCount":[{{bananas}},{{wood}}],"closeTime":0,
             "craftedItems":[],"unclaimedItems":[],"itemsBeingCrafted":[]}
            """);
        RecordingPreferences? recording = null;
        // The harness calls this while it is being constructed, which is why the recording can be
        // handed out once the village exists.
        var village = new VillageHarness(preferences, store: p => recording = new RecordingPreferences(p));
        village.Run(CraftVillage.SettleSeconds);
        store = recording!;
        return village;
    }

    /// <summary>
    /// Panels exist that are not tied to a spot, and the controller check skips them; closed cards
    /// are inactive, hence the wider search.
    /// </summary>
    private static SpotLeveling Panel(VillageHarness v, SpotType type)
        => v.Scene.FindAll<SpotLeveling>(includeInactive: true).First(p => p.spotType == type && p.spotController is not null);

    /// <summary>
    /// The positions follow the record's resourceNames: Banana at 0, Wood at 1.
    /// </summary>
    private static (int Bananas, int Wood) Counts(JsonNode record) => ((int)record["resourceCount"]![0]!, (int)record["resourceCount"]![1]!);

    /// <summary>
    /// Null means the record has no entry for the spot, which is different from a saved level of 1.
    /// Types are stored by their enum name.
    /// </summary>
    private static int? SavedLevel(JsonNode record, SpotType type)
        => record["spotLevels"]!.AsArray().FirstOrDefault(s => (string?)s!["type"] == type.ToString()) is { } entry ? (int)entry["level"]! : null;

    public static TheoryData<string> Purchases => new("level-up", "build", "craft");

    [Theory]
    [MemberData(nameof(Purchases))]
    public void A_purchase_pays_records_and_saves_once_with_the_price_and_what_it_bought_together(string purchase)
    {
        var v = Village(out var store);
        var before = (v.Model.GetResourceCount(ResourceType.BANANA), v.Model.GetResourceCount(ResourceType.WOOD));
        var updates = 0;
        v.Controller.OnResourceUpdate += () => updates++;
        store.Saves.Clear();

        (int Bananas, int Wood) price;
        Func<JsonNode, bool> bought;
        switch (purchase)
        {
            case "level-up":
                var panel = Panel(v, SpotType.BananaSpot);
                // Row n of the table belongs to level n + 1, so row 1 holds the price of going
                // from level 1 to level 2.
                var row = panel.levelingData!.levelingTable[1];
                price = (row.banana, row.wood);
                panel.OnLevelUpPressed();
                bought = r => SavedLevel(r, SpotType.BananaSpot) == 2;
                break;
            case "build":
                // The sixth group holds the gate, the one land this village has not built.
                var gate = v.Controller.vacantLandGroup[5].vacantLands![0];
                price = (400, 400);
                gate.UnlockBuildSpot();
                bought = r => (bool)r["spotUnlockProgress"]![5]!["isBuilt"]![0]!;
                break;
            default:
                var item = v.Item("Hammer");
                price = (80, 60);
                v.Controller.StartCraft(item, null);
                bought = r => r["itemsBeingCrafted"]!.AsArray().Any(c => (string?)c!["itemName"] == "Hammer");
                break;
        }

        // Single fails on a second save as well as on none. With one record holding both price and
        // purchase, no stored state has one without the other.
        var saved = Assert.Single(store.Saves);
        var record = JsonNode.Parse(saved)!;
        Assert.True(bought(record));
        Assert.Equal((before.Item1 - price.Bananas, before.Item2 - price.Wood), Counts(record));
        // Bananas and wood are both deducted, yet listeners hear of it once, after the whole
        // price.
        Assert.Equal(1, updates);
        Assert.Equal((before.Item1 - price.Bananas).ToString(), v.Controller.View!.bananaCount!.Text);
    }

    [Fact]
    public void A_level_up_the_store_cannot_pay_saves_nothing_and_changes_nothing()
    {
        // Three of each is below the price of level 2, so the press must end with a logged message
        // and no save.
        var v = Village(out var store, bananas: 3, wood: 3);
        var panel = Panel(v, SpotType.BananaSpot);
        store.Saves.Clear();

        panel.OnLevelUpPressed();

        Assert.Empty(store.Saves);
        Assert.Equal(1, panel.spotController!.GetLevel());
        Assert.Equal(1, v.Log.Count(SpotLeveling.NotEnoughMessage));
    }

    public static TheoryData<string> Deductions => new("controller", "counter", "pay");

    [Theory]
    [MemberData(nameof(Deductions))]
    public void A_count_below_zero_reads_zero_on_its_counter_whichever_way_it_was_deducted(string route)
    {
        var v = Village(out _, bananas: 10, wood: 3);
        var view = v.Controller.View!;
        switch (route)
        {
            case "controller":
                v.Controller.DeductResource(ResourceType.WOOD, 5);
                break;
            case "counter":
                v.Scene.Singletons.Get<ResourceManager>()!.woodResourceView!.DeductResource(5, false);
                break;
            default:
                // The cost is 0 bananas and 5 wood, the same deduction as the other two routes
                // make.
                v.Controller.Pay(v.Model.CostOf(0, 5));
                break;
        }

        // 3 - 5 = -2: the model keeps the debt, and the counter alone stops at 0, in its text and
        // in its current value.
        Assert.Equal(-2, v.Model.GetResourceCount(ResourceType.WOOD));
        Assert.Equal("0", view.woodCount!.Text);
        Assert.Equal(0, v.Scene.Singletons.Get<ResourceManager>()!.woodResourceView!.currentValue);
        Assert.Equal("10", view.bananaCount!.Text);
    }

    [Fact]
    public void Counters_signboards_and_panels_follow_the_model_when_it_changes_from_elsewhere()
    {
        var v = Village(out _);
        var panel = Panel(v, SpotType.BoardSpot);
        var spot = panel.spotController!;

        // Goes straight to the model, past the controller, and no frame is run before the checks,
        // so the views must follow at once.
        v.Model.AddResource(ResourceType.BANANA, 7);
        v.Model.SetSpotLevel(SpotType.BoardSpot, 4);

        Assert.Equal("1007", v.Controller.View!.bananaCount!.Text);
        Assert.Equal(4, spot.GetLevel());
        Assert.Equal(4, panel.CurrentLevel);
        Assert.Equal("4", spot.spotView!.signboardView!.levelText!.Text);
        // Level 4 reads row 3 of the table, as rows count from 0 and levels from 1.
        Assert.Equal(panel.levelingData!.levelingTable[3].resourcePerMinute, panel.GetValueTickByLevel());
    }

    [Fact]
    public void A_level_set_on_a_panel_holds_only_until_its_spot_levels_up()
    {
        var v = Village(out _);
        var panel = Panel(v, SpotType.BoardSpot);

        // Changes what the panel shows and nothing in the model, which stays at level 1.
        panel.SetCurrentLevel(5);
        Assert.Equal(5, panel.CurrentLevel);
        Assert.Equal(1, v.Model.GetSpotLevel(SpotType.BoardSpot));

        // The level-up writes 2 to the model, and the panel takes it over even though its own 5
        // was higher.
        panel.spotController!.FinishLevelUp(2);
        Assert.Equal(2, panel.CurrentLevel);
        Assert.Equal(2, v.Model.GetSpotLevel(SpotType.BoardSpot));
    }
}

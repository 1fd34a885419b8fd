/*
 * Checks which state the controller reports for a craftable item, and what starting, finishing and
 * claiming one do to the model, the events and the save. A started village supplies the
 * controller; its clock, stock and level are then set by hand, and items normally go through
 * StartBuildingItem, ItemIsBuilt and ItemIsClaimed in that order. Listeners on the scene's
 * GameEvents show what was announced and when.
 */
using wildgrove;

namespace Wildgrove.Tests;

public class CraftingRulesTests
{
    private static (VillageHarness Village, GameController Controller) Started()
    {
        var village = new VillageHarness();
        village.Run(1.5);
        return (village, village.Controller);
    }

    /// <summary>The hammer needs level 2, 80 bananas and 60 wood.</summary>
    [Theory]
    [InlineData(2, 80, 60, false, false, IsItemBuildableState.IsBuildable)]
    [InlineData(1, 80, 60, false, false, IsItemBuildableState.NotEnoughLvl)]
    [InlineData(2, 79, 60, false, false, IsItemBuildableState.NotEnoughResource)]
    [InlineData(1, 0, 0, false, false, IsItemBuildableState.NotEnoughLvl)]
    [InlineData(2, 80, 60, true, false, IsItemBuildableState.TooManyItemsBeingBuilt)]
    [InlineData(2, 0, 0, true, false, IsItemBuildableState.NotEnoughResource)]
    [InlineData(2, 80, 60, false, true, IsItemBuildableState.ItemIsAlreadyBuilt)]
    [InlineData(1, 0, 0, true, true, IsItemBuildableState.ItemIsAlreadyBuilt)]
    public void The_state_of_an_item_reports_the_first_reason(int level, int bananas, int wood, bool otherBeingCrafted, bool finished, IsItemBuildableState expected)
    {
        var (village, c) = Started();
        var hammer = c.craftableTools.Single(t => t.name == "Hammer");
        // ExpReq is read afresh on each pass because it may change with the level; for a target of
        // level 1 the loop does nothing.
        while (c.Model.Level < level)
            c.AddExp(c.Model.ExpReq, default);
        c.AddResource(ResourceType.BANANA, bananas);
        c.AddResource(ResourceType.WOOD, wood);
        // The basket takes the crafting slot. With 80 bananas and 60 wood the hammer then reports
        // TooManyItemsBeingBuilt, but with nothing in stock NotEnoughResource, so the price is
        // checked before the slot.
        if (otherBeingCrafted)
            c.StartBuildingItem(c.craftableTools[0]);
        // Finishing goes straight through the model, which needs the record that StartBuildingItem
        // returns. A built item outranks even a missing level.
        if (finished)
            c.Model.ItemIsBuilt(hammer, c.Model.StartBuildingItem(hammer));
        Assert.Equal(expected, c.GetItemState(hammer));
        Assert.NotNull(village);
    }

    [Fact]
    public void An_item_being_crafted_says_so_even_when_the_level_is_short()
    {
        var (_, c) = Started();
        var cape = c.craftableCostumes.Single(i => i.name == "Lion cape");
        c.StartBuildingItem(cape);
        Assert.Equal(IsItemBuildableState.ItemIsBeingBuilt, c.GetItemState(cape));
    }

    [Fact]
    public void A_finished_craft_is_announced_before_the_model_records_it_then_saved()
    {
        var (village, c) = Started();
        var basket = c.craftableTools[0];
        village.Clock.EpochSeconds = 1_900_000_000;
        var record = c.StartBuildingItem(basket);
        Assert.Equal(new ItemCreationStruct("Basket", 1_900_000_000, 1_900_000_060), record);
        Assert.Equal(60, c.Model.CraftTimeTotal);
        village.Clock.Advance(30);
        Assert.Equal(30, c.Model.CraftTimeRemaining);
        var seen = new List<bool>();
        // The handler samples the model while the event runs: true means the item still counts as
        // being built and not yet as built. The single entry also shows that the second
        // ItemIsBuilt call raised nothing.
        GameEvents.Of(village.Scene).OnItemBuilt += item => seen.Add(c.Model.IsItemBeingBuilt(item) && !c.Model.IsItemAlreadyBuilt(item));
        c.ItemIsBuilt(basket);
        c.ItemIsBuilt(basket); // already finished: ignored entirely
        Assert.Equal([true], seen);
        Assert.Equal("Basket", c.Model.CraftedItemNames[^1]);
        Assert.Equal("Basket", c.Model.GetUnclaimedItemNames()[^1]);
        Assert.Empty(c.Model.GetItemsBeingBuilt());
        Assert.Contains(basket, c.Model.CraftedToolsCache);
        Assert.Contains("\"craftedItems\": [\n    \"Basket\"", village.Preferences.GetString(GameModel.SaveGameKey).Replace("\r\n", "\n"));
    }

    [Fact]
    public void Unclaimed_items_list_tools_before_clothes_in_the_designers_order_once_each()
    {
        var (village, c) = Started();
        foreach (var item in new ItemSO[] { c.craftableCostumes[1], c.craftableTools[2], c.craftableTools[0] })
        {
            c.StartBuildingItem(item);
            c.ItemIsBuilt(item);
        }

        // The name goes straight into the model's own list, giving Giraffe hat, Hammer, Basket,
        // Basket. GetUnclaimedItems must sort this and drop the repeat, while claiming the basket
        // later takes out one entry, so one Basket remains.
        c.Model.GetUnclaimedItemNames().Add("Basket");
        Assert.Equal(["Basket", "Hammer", "Giraffe hat"], c.GetUnclaimedItems().Select(i => i.name));
        Assert.True(c.IsClothesAvailableForAnimal(AnimalType.GIRAFFE));
        Assert.False(c.IsClothesAvailableForAnimal(AnimalType.LION));

        var claimed = new List<string>();
        GameEvents.Of(village.Scene).OnItemClaimed += item => claimed.Add(item.name);
        c.ItemIsClaimed(c.craftableTools[0]);
        c.ItemIsClaimed(c.craftableTools[1]); // not unclaimed: still announced, list unchanged
        Assert.Equal(["Basket", "Axe"], claimed);
        Assert.Equal(["Hammer", "Basket", "Giraffe hat"], c.Model.GetUnclaimedItemNames().OrderBy(n => n == "Giraffe hat").ToList());
    }
}

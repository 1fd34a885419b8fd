/*
 * Checks the arithmetic of GameModel without running a village: experience and levels, the
 * resource store, and the multipliers on production and hearts. ModelFixture supplies a ready
 * model; tests that need their own tools or clothes build a second GameModel from the fixture's
 * resources and services. An item takes effect here through a fixed order of calls:
 * StartBuildingItem, ItemIsBuilt with its result, then RefreshCraftedItemCache before a multiplier
 * is read.
 */
using wildgrove;

namespace Wildgrove.Tests;

public class ProgressionTests
{
    /// <summary>
    /// GainExp returns whether the level rose. The rows fit a requirement of 100 times the level,
    /// with level 0 treated like level 1: at level 3, 299.9 is still short of 300.
    /// </summary>
    [Theory]
    [InlineData(1, 0f, 99.5f, 1, 99.5f, false)]
    [InlineData(1, 99.5f, 0.5f, 2, 0f, true)]   // reaching the requirement is enough
    [InlineData(1, 0f, 250f, 2, 0f, true)]      // the excess is dropped, one level per call
    [InlineData(1, 0f, 1000f, 2, 0f, true)]
    [InlineData(0, 0f, 100f, 1, 0f, true)]      // level 0 still needs 100
    [InlineData(-3, 50f, 49f, -3, 99f, false)]
    [InlineData(3, 299f, 0.9f, 3, 299.9f, false)]
    public void Experience_levels_up_once_on_reaching_the_requirement(int level, float exp, float add, int newLevel, float newExp, bool levelled)
    {
        var model = new ModelFixture(level, exp).Model;
        Assert.Equal(levelled, model.GainExp(add));
        Assert.Equal(newLevel, model.Level);
        Assert.Equal(newExp, model.Exp, 3);
    }

    [Fact]
    public void Requirement_and_progress_follow_the_level()
    {
        var model = new ModelFixture().Model;
        Assert.Equal(100f, model.ExpReq);
        Assert.Equal(0f, model.LevelProgress);
        // Exactly 100 reaches level 2 with no experience left over, so the next 50 are measured
        // against 200 and give 0.25.
        model.GainExp(100);
        Assert.Equal(200f, model.ExpReq);
        model.GainExp(50);
        Assert.Equal(0.25f, model.LevelProgress);
    }

    [Fact]
    public void Resource_store_adds_deducts_below_zero_and_ignores_missing_types()
    {
        var f = new ModelFixture();
        var model = f.Model;
        model.AddResource(ResourceType.WOOD, 3);
        model.DeductResource(ResourceType.WOOD, 5);
        Assert.Equal(-2, model.GetResourceCount(ResourceType.WOOD));
        // A type with no entry is not added by this call: its count reads -1, which differs from
        // the 0 of a known but empty resource, and the store keeps its two entries.
        model.AddResource(ResourceType.NONE, 9);
        Assert.Equal(-1, model.GetResourceCount(ResourceType.NONE));
        Assert.Equal(0, model.GetResourceCount(ResourceType.BANANA));
        Assert.Equal(2, model.Resources.Count);
    }

    [Fact]
    public void Enough_resource_fails_only_on_a_short_entry()
    {
        var f = new ModelFixture();
        f.Model.AddResource(ResourceType.WOOD, 10);
        f.Model.AddResource(ResourceType.BANANA, 2);
        Assert.True(f.Model.HasEnoughResource([new(f.Data.Wood, 5)]));
        Assert.False(f.Model.HasEnoughResource([new(f.Data.Wood, 5), new(f.Data.Banana, 5)]));
        Assert.True(f.Model.HasEnoughResource([]));
        // The store has no entry for this type, so there is nothing to fall short of and even a
        // cost of 99 passes.
        var stone = new ResourceSO("Stone", ResourceType.NONE);
        Assert.True(f.Model.HasEnoughResource([new(stone, 99)]));
    }

    [Fact]
    public void Multipliers_are_one_with_nothing_crafted_and_ask_board_then_craft_levels()
    {
        var model = new ModelFixture().Model;
        Assert.Equal(1f, model.GetResourceBuffMulti(ResourceType.WOOD, AnimalType.HIPPO));
        Assert.Equal(1f, model.GetHeartBuffMulti());
        // The two multiplier reads leave one level 1 entry for each spot, the board first. The
        // order is part of the check, so swapping the lookups would fail here.
        Assert.Equal(["BoardSpot", "CraftSpot"], model.spotLevels.Select(l => l.type));
        Assert.All(model.spotLevels, l => Assert.Equal(new SpotLevel(l.type, 1, 0, 0, false), l));
    }

    [Fact]
    public void Board_and_craft_levels_multiply_every_production_and_the_hearts()
    {
        var model = new ModelFixture().Model;
        model.SetSpotLevel(SpotType.BoardSpot, 3);
        model.SetSpotLevel(SpotType.CraftSpot, 2);
        // Each level above 1 adds a tenth: board level 3 gives 1.2, craft level 2 gives 1.1, and
        // the two are multiplied to 1.32.
        Assert.Equal(1.32f, model.GetResourceBuffMulti(ResourceType.BANANA, AnimalType.GIRAFFE), 5);
        Assert.Equal(1.32f, model.GetHeartBuffMulti(), 5);
    }

    [Fact]
    public void Elephant_clothes_count_twice_for_the_elephant_and_once_for_the_others()
    {
        var f = new ModelFixture();
        var scarf = new ClothesSO("Big scarf") { animalType = AnimalType.ELEPHANT, buffMulti = 1.5f };
        var model = new GameModel(0, 1, [], f.Model.Resources.ToArray(), [], [scarf], f.Services.Preferences, f.Services.WallClock, f.Services.Log);
        model.ItemIsBuilt(scarf, model.StartBuildingItem(scarf));
        model.RefreshCraftedItemCache();
        // The scarf counts once as the elephant's own clothes and once as a buff for everyone: 1.5
        // * 1.5 = 2.25. The hippo and the hearts get only the shared 1.5.
        Assert.Equal(2.25f, model.GetResourceBuffMulti(ResourceType.WOOD, AnimalType.ELEPHANT), 5);
        Assert.Equal(1.5f, model.GetResourceBuffMulti(ResourceType.WOOD, AnimalType.HIPPO), 5);
        Assert.Equal(1.5f, model.GetHeartBuffMulti(), 5);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_best_tool_is_the_highest_item_level_whatever_the_order(bool levelTwoFirst)
    {
        var f = new ModelFixture();
        var plain = new ToolsSO("Plain axe") { animalType = AnimalType.HIPPO, itemLevel = 1, buffMulti = 1.2f };
        var fine = new ToolsSO("Fine axe") { animalType = AnimalType.HIPPO, itemLevel = 2, buffMulti = 1.7f };
        // Both orders are tried so that a pick of the first or the last tool in the list would
        // fail in one of them.
        ToolsSO[] tools = levelTwoFirst ? [fine, plain] : [plain, fine];
        var model = new GameModel(0, 1, [], f.Model.Resources.ToArray(), tools, [], f.Services.Preferences, f.Services.WallClock, f.Services.Log);
        foreach (var tool in tools)
            model.ItemIsBuilt(tool, model.StartBuildingItem(tool));
        model.RefreshCraftedItemCache();
        model.RefreshCraftedItemCache(); // repeats in the cache change nothing
        // Four entries stand for two tools. Only the best one may count, so the result is 1.7, not
        // 1.2 * 1.7 = 2.04 nor 1.7 squared.
        Assert.Equal(4, model.CraftedToolsCache.Count);
        Assert.Equal(1.7f, model.GetResourceBuffMulti(ResourceType.WOOD, AnimalType.HIPPO), 5);
    }

    [Fact]
    public void Lion_items_and_craft_level_act_on_everything()
    {
        var f = new ModelFixture();
        var hammer = new ToolsSO("Hammer") { animalType = AnimalType.LION, buffMulti = 1.1f };
        var cape = new ClothesSO("Cape") { animalType = AnimalType.LION, buffMulti = 1.2f };
        var model = new GameModel(0, 1, [], f.Model.Resources.ToArray(), [hammer], [cape], f.Services.Preferences, f.Services.WallClock, f.Services.Log);
        model.ItemIsBuilt(hammer, model.StartBuildingItem(hammer));
        model.ItemIsBuilt(cape, model.StartBuildingItem(cape));
        model.RefreshCraftedItemCache();
        model.SetSpotLevel(SpotType.CraftSpot, 5);
        // Tool and cape together give 1.32, and craft level 5 gives 1.4. The lion gets its items
        // twice, as its own and as shared, about 2.439; the giraffe and the hearts get them once,
        // 1.848.
        var lion = 1.1f * 1.2f;
        Assert.Equal(lion * lion * 1.4f, model.GetResourceBuffMulti(ResourceType.NONE, AnimalType.LION), 4);
        Assert.Equal(lion * 1.4f, model.GetResourceBuffMulti(ResourceType.WOOD, AnimalType.GIRAFFE), 4);
        Assert.Equal(lion * 1.4f, model.GetHeartBuffMulti(), 4);
    }
}

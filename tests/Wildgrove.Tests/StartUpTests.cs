using System.Text.Json;
using Wildgrove.Engine.Rendering;
using Xunit;

namespace Wildgrove.Tests;

public class StartUpTests
{
    [Fact]
    public void A_new_game_builds_the_first_land_saves_the_start_values_and_shows_the_hud()
    {
        var village = new VillageHarness();
        village.Run(1 / 60.0);
        Assert.Contains("Game Loaded!", village.Log.Messages);
        Assert.True(village.Preferences.HasKey("SaveGameKey"));
        village.Run(4);
        var list = new DrawList();
        village.Scene.CollectDrawing(list);
        var texts = list.Texts();
        Assert.Contains("Lv 1", texts);
        Assert.Contains("Board", texts);
        using var record = JsonDocument.Parse(village.Preferences.GetString("SaveGameKey"));
        Assert.Equal(
            new[] { "exp", "lvl", "spotUnlockProgress", "spotLevels", "resourceNames", "resourceCount", "closeTime", "craftedItems", "unclaimedItems", "itemsBeingCrafted" },
            record.RootElement.EnumerateObject().Select(p => p.Name));
    }

    [Fact]
    public void A_steady_village_frame_allocates_nothing()
    {
        var village = new VillageHarness();
        village.Run(5); // loading and the title are over
        var list = new DrawList();
        for (var i = 0; i < 30; i++)
        {
            village.Director.Step(1 / 60.0);
            village.Scene.CollectDrawing(list);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 120; i++)
        {
            village.Director.Step(1 / 60.0);
            village.Scene.CollectDrawing(list);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}

using Wildgrove.Engine.Rendering;
using Wildgrove.Engine.Storage;
using Wildgrove.TestSupport;
using Xunit;

namespace Wildgrove.Tests;

public class AtlasTests
{
    /// <summary>A village with every land built and every spot at level 3.</summary>
    private const string WholeVillage =
        """
        {"exp":0,"lvl":5,
         "spotUnlockProgress":[{"isBuilt":[true]},{"isBuilt":[true]},{"isBuilt":[true]},{"isBuilt":[true]},{"isBuilt":[true,true]},{"isBuilt":[true]}],
         "spotLevels":[
           {"type":"BoardSpot","level":3},{"type":"BananaSpot","level":3},{"type":"WoodSpot","level":3},{"type":"CraftSpot","level":3},
           {"type":"SlideSpot","level":3},{"type":"HouseSpot","level":3},{"type":"GateSpot","level":3}],
         "resourceNames":["Banana","Wood"],"resourceCount":[500,500],"closeTime":1800000000,
         "craftedItems":[],"unclaimedItems":[],"itemsBeingCrafted":[]}
        """;

    [Fact]
    public void Every_sprite_the_whole_village_can_draw_is_known_at_start_up_and_rasterises_into_the_atlas()
    {
        var preferences = new MemoryPreferences();
        preferences.SetString("SaveGameKey", WholeVillage);
        var village = new VillageHarness(preferences);
        // Loaded: the spots and their animals are built during the first frames, under the title.
        village.Run(3);
        var known = SceneSprites.Collect(village.Scene);
        known.UnionWith(wildgrove.ArtCatalog.Pictures);

        // What play draws (the title, the animals at work and play, effects, the HUD) must be what the scene held at
        // start-up or the catalogue of loose pictures, so that rasterising those there leaves nothing to find later.
        var list = new DrawList();
        var drawn = new HashSet<Sprite>();
        for (var second = 0; second < 40; second++)
        {
            village.Run(1);
            village.Scene.CollectDrawing(list);
            for (var i = 0; i < list.Count; i++)
            {
                if (list[i].Sprite is { } sprite)
                    drawn.Add(sprite);
            }
        }

        Assert.True(drawn.Count > 50, $"only {drawn.Count} sprites drawn");
        Assert.Empty(drawn.Where(s => !known.Contains(s)).Select(s => s.Name));

        var atlas = new SpriteAtlas(new MemoryAtlasPages());
        foreach (var sprite in known)
            atlas.TryFind(sprite, 128, 128, out _);
        atlas.RasterisePending(int.MaxValue);
        var missing = known.Where(s => !atlas.TryFind(s, 128, 128, out var image) || image.Area.Area == 0).Select(s => s.Name);
        Assert.Empty(missing);
        Assert.Equal(0, atlas.PendingCount);
    }
}

using System.Numerics;
using Wildgrove.Engine.Rendering;
using Wildgrove.TestSupport;

namespace Wildgrove.Engine.Tests;

public class AtlasAllocationTests
{
    // Enough sprites that a batch of middling rasters goes in parallel.
    private static readonly Sprite[] Sprites = Enumerable.Range(0, 12).Select(i => new Sprite(
        $"sprite {i}",
        1f + (i % 3),
        SpritePart.Oval(new Vector2(0.05f * i, 0), new Vector2(0.5f + (0.04f * i)), new Color((byte)(20 * i), 0, 255), Color.Black, 0.1f),
        SpritePart.Box(new Vector2(-0.2f, 0.1f), new Vector2(0.3f, 0.1f * (1 + i)), Color.White with { A = (byte)(128 + i) }, 0.3f))).ToArray();

    /// <summary>Asks every sprite for a raster of a <paramref name="box"/> and makes what was asked.</summary>
    private static void Rasterise(SpriteAtlas atlas, Vector2 box, int pixelBudget)
    {
        foreach (var sprite in Sprites)
            atlas.TryFind(sprite, box.X, box.Y, out _);
        while (atlas.PendingCount > 0)
            atlas.RasterisePending(pixelBudget);
    }

    [Fact]
    public void New_sizes_after_warm_up_allocate_nothing_and_batches_painted_in_parallel_match_rasters_made_one_by_one()
    {
        // Boxes none of whose rasters may draw another, each a new raster for every sprite: those of 512, 128 and 32
        // go as batches in parallel, the small ones on the calling thread.
        Vector2[] warmUp = [new(512), new(128), new(11)];
        Vector2[] measured = [new(32), new(8, 45)];
        var pages = new MemoryAtlasPages();
        var atlas = new SpriteAtlas(pages);
        foreach (var box in warmUp)
            Rasterise(atlas, box, int.MaxValue);

        var bytes = new List<long>();
        foreach (var box in measured)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Rasterise(atlas, box, int.MaxValue);
            bytes.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(Sprites.Length * (warmUp.Length + measured.Length), atlas.ImageCount);

        Assert.Equal([0, 0], bytes);

        // One raster a batch (a budget of nothing), each on the calling thread: the same places, the same pixels.
        var onePages = new MemoryAtlasPages();
        var oneByOne = new SpriteAtlas(onePages);
        foreach (var box in warmUp.Concat(measured))
            Rasterise(oneByOne, box, 0);
        Assert.Equal(pages.Pages, onePages.Pages);
    }
}

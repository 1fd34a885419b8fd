/*
 * Checks that sprite rasters painted ahead by PaintedRasters end up in a SpriteAtlas just as if
 * the atlas had made them itself. Start takes the frames' sprites and sizes, WaitPainted waits for
 * the painting, and Adopt then stores the results in the atlas pages. The atlas's own way is the
 * yardstick: a TryFind that misses leaves a raster pending, and RasterisePending makes it.
 */
using System.Numerics;
using Wildgrove.Engine.Rendering;
using Wildgrove.TestSupport;

namespace Wildgrove.Engine.Tests;

public class PaintedRastersTests
{
    private static readonly Sprite Disc = new("disc", 1f, SpritePart.Oval(Vector2.Zero, Vector2.One, new Color(255, 0, 0)));
    private static readonly Sprite Bar = new("bar", 2f, SpritePart.Box(Vector2.Zero, new Vector2(1f, 0.5f), new Color(0, 0, 255), 0.3f));

    // Three frames: the disc grows within the size steps its first raster may draw (no new one), then far beyond.
    private static readonly (Sprite Sprite, float Width, float Height)[][] Frames =
    [
        [(Disc, 40, 40), (Bar, 120, 30)],
        [(Disc, 44, 44), (Bar, 120, 30)],
        [(Disc, 200, 200)],
    ];

    [Fact]
    public void Rasters_painted_ahead_and_adopted_fill_the_pages_as_the_frames_would_have_made_them()
    {
        var made = new MemoryAtlasPages();
        var atlas = new SpriteAtlas(made);
        foreach (var frame in Frames)
        {
            foreach (var (sprite, width, height) in frame)
                atlas.TryFind(sprite, width, height, out _);
            atlas.RasterisePending(int.MaxValue);
        }

        var adoptedPages = new MemoryAtlasPages();
        var adopting = new SpriteAtlas(adoptedPages);
        var painted = PaintedRasters.Start(Frames);
        Assert.True(painted.WaitPainted(TimeSpan.FromSeconds(10)));
        // The frames hold five entries but need three rasters: the disc at 40, which also serves
        // 44, the bar once, and the disc at 200.
        Assert.Equal(3, painted.Asked);
        Assert.Equal(3, adopting.Adopt(painted));
        Assert.True(painted.IsDone);

        Assert.Equal(atlas.ImageCount, adopting.ImageCount);
        Assert.Equal(made.Pages, adoptedPages.Pages);
        foreach (var frame in Frames)
        {
            foreach (var (sprite, width, height) in frame)
            {
                Assert.True(adopting.TryFind(sprite, width, height, out var image));
                Assert.True(atlas.TryFind(sprite, width, height, out var expected));
                Assert.Equal(expected, image);
            }
        }

        // A lookup that missed would have left a raster pending, so zero confirms that adoption
        // covered every frame.
        Assert.Equal(0, adopting.PendingCount);
    }

    [Fact]
    public void Adoption_keeps_to_its_budget_unless_the_frame_waits_for_a_painted_raster()
    {
        var atlas = new SpriteAtlas(new MemoryAtlasPages());
        var painted = PaintedRasters.Start(Frames);
        Assert.True(painted.WaitPainted(TimeSpan.FromSeconds(10)));

        // One raster is stored even though it is far larger than the budget of one pixel, so a
        // small budget still makes progress.
        Assert.Equal(1, atlas.Adopt(painted, pixelBudget: 1));

        // The frame meets the big disc, painted last: everything painted is stored, and nothing is left to make.
        atlas.TryFind(Disc, 200, 200, out _);
        Assert.Equal(1, atlas.PendingCount);
        // The budget is the same as before, but a pending raster is among the painted ones, so
        // both remaining rasters are stored at once.
        Assert.Equal(2, atlas.Adopt(painted, pixelBudget: 1));
        Assert.Equal((0, 3), (atlas.PendingCount, atlas.ImageCount));
        Assert.True(atlas.TryFind(Disc, 200, 200, out var big));
        Assert.True(big.Area.Width > 200);
    }

    [Fact]
    public void Boxes_that_fail_to_come_leave_what_was_asked_before_painted_and_say_why()
    {
        var painted = PaintedRasters.Start(Failing());
        Assert.True(painted.WaitPainted(TimeSpan.FromSeconds(10)));
        Assert.Equal(2, painted.Asked);
        Assert.IsType<InvalidOperationException>(painted.Failure);
        Assert.Equal(2, new SpriteAtlas(new MemoryAtlasPages()).Adopt(painted));

        // As an iterator, this throws only when the second frame is asked for, after the first has
        // supplied its disc and bar. The exception therefore arises while PaintedRasters reads the
        // frames, and is kept in Failure.
        static IEnumerable<IEnumerable<(Sprite, float, float)>> Failing()
        {
            yield return Frames[0];
            throw new InvalidOperationException("the scene could not be built");
        }
    }
}

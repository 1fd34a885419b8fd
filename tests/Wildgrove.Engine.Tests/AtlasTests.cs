using System.Numerics;
using Wildgrove.Engine.Rendering;
using Wildgrove.TestSupport;

namespace Wildgrove.Engine.Tests;

public class AtlasTests
{
    private static readonly Color Red = new(255, 0, 0);

    [Fact]
    public void A_raster_fills_shapes_premultiplied_with_soft_edges_and_outlines_inside_them()
    {
        // A red square over the left half of the box, a half-transparent white disc in the right half with a black
        // outline a tenth of the box wide.
        var sprite = new Sprite(
            "test",
            1f,
            SpritePart.Box(new Vector2(-0.25f, 0), new Vector2(0.5f, 1f), Red),
            SpritePart.Oval(new Vector2(0.25f, 0), new Vector2(0.5f), Color.White with { A = 128 }, Color.Black, 0.1f));
        var raster = new SpriteRaster();
        var bounds = raster.Bounds(sprite, 100, 100);
        // The shapes reach the box's edges; a pixel more all round is kept for the soft edge.
        Assert.Equal(new PixelRect(-1, -1, 102, 102), bounds);
        var pixels = new byte[bounds.Area * 4];
        raster.Paint(sprite, 100, 100, bounds, pixels);

        // At (x, y) pixels of the box from its top-left corner.
        (byte R, byte G, byte B, byte A) At(int x, int y)
        {
            var i = (((y + 1) * bounds.Width) + x + 1) * 4;
            return (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
        }

        Assert.Equal((255, 0, 0, 255), At(20, 50));
        Assert.Equal((128, 128, 128, 128), At(75, 50)); // white at half alpha, premultiplied
        Assert.Equal((0, 0, 0, 255), At(97, 50)); // the outline, just inside the disc's edge
        Assert.Equal((0, 0, 0, 0), At(75, 5)); // outside everything
        Assert.Equal(255, At(49, 50).A); // the square's last column
        Assert.InRange(At(92, 32).A, 1, 254); // the disc's edge crosses this pixel diagonally: partly covered
    }

    [Fact]
    public void A_flat_tile_runs_fully_covered_past_its_box_so_tiles_side_by_side_show_no_seam()
    {
        var tile = new Sprite("tile", 1f, SpritePart.Box(Vector2.Zero, Vector2.One, Red), SpritePart.Oval(Vector2.Zero, new Vector2(0.5f), Color.White));
        var raster = new SpriteRaster();
        var bounds = raster.Bounds(tile, 40, 40);
        Assert.Equal(new PixelRect(-3, -3, 46, 46), bounds);
        var pixels = new byte[bounds.Area * 4];
        raster.Paint(tile, 40, 40, bounds, pixels);
        // The box's edge pixels and the two beyond them are solid red; the disc inside is left as it was.
        foreach (var x in new[] { 1, 2, 3, 42, 43, 44 })
            Assert.Equal(255, pixels[((23 * bounds.Width) + x) * 4 + 3]);
        Assert.Equal(255, pixels[((23 * bounds.Width) + 23) * 4 + 1]);
    }

    [Fact]
    public void A_thin_arc_of_a_big_circle_takes_only_the_arc_s_pixels_and_a_faint_rim_is_cut_away()
    {
        // A ring slice 20° either side of twelve o'clock, from 0.9 to 1 of a circle four times the box's width.
        var arc = new Sprite("arc", 1f, SpritePart.Slice(new Vector2(0, -1.8f), 2f, -20f, 20f, Red, 0.9f));
        var raster = new SpriteRaster();
        var bounds = raster.Bounds(arc, 100, 100);
        // Across: 2 sin 20° either side of the middle, ±68 pixels; up: from 0.9 × 2 cos 20° (169 pixels) to the top at 200; a pixel more all round.
        Assert.InRange(bounds.Width, 137, 141);
        Assert.InRange(bounds.Height, 32, 35);

        // A shape whose edge lies far outside what it shows: the raster keeps one clear pixel round what shows.
        var shown = new Sprite("faint", 1f, SpritePart.Box(Vector2.Zero, new Vector2(2f), Color.White with { A = 0 }), SpritePart.Box(Vector2.Zero, new Vector2(0.2f), Red));
        var pages = new MemoryAtlasPages();
        var atlas = new SpriteAtlas(pages);
        atlas.TryFind(shown, 100, 100, out _);
        atlas.RasterisePending(int.MaxValue);
        Assert.True(atlas.TryFind(shown, 100, 100, out var image));
        // The raster is a size step past the next above 100 pixels (181): a box of 0.2 of it shows 36 pixels, plus a soft-edge pixel and a clear one each side.
        Assert.InRange(image.Area.Width, 37, 41);
        Assert.InRange(image.Area.Height, 37, 41);
        Assert.Equal(0.2f, image.Right - image.Left, 0.03f);
        Assert.Equal(0, pages.Pixel(image.Page, image.Area.X, image.Area.Y).A);
        Assert.Equal((255, 0, 0, 255), pages.Pixel(image.Page, image.Area.X + (image.Area.Width / 2), image.Area.Y + (image.Area.Height / 2)));
    }

    [Fact]
    public void Painting_a_large_raster_needs_a_row_of_scratch_and_painting_again_needs_none()
    {
        var sprite = new Sprite("big", 1f, SpritePart.Oval(Vector2.Zero, Vector2.One, Red, Color.Black, 0.05f), SpritePart.Box(Vector2.Zero, new Vector2(0.5f), Color.White with { A = 128 }, 0.3f));
        var raster = new SpriteRaster();
        var bounds = raster.Bounds(sprite, 400, 400);
        var pixels = new byte[bounds.Area * 4];
        var before = GC.GetAllocatedBytesForCurrentThread();
        raster.Paint(sprite, 400, 400, bounds, pixels);
        var first = GC.GetAllocatedBytesForCurrentThread() - before;
        before = GC.GetAllocatedBytesForCurrentThread();
        raster.Paint(sprite, 400, 400, bounds, pixels);
        var again = GC.GetAllocatedBytesForCurrentThread() - before;

        // A colour scratch of the whole area would be 402² × 16 bytes, about 2.6 MB.
        Assert.InRange(first, 0, 64 * 1024);
        Assert.Equal(0, again);
    }

    [Fact]
    public void The_atlas_makes_a_raster_at_first_need_and_draws_from_the_nearest_until_a_new_size_is_made()
    {
        var pages = new MemoryAtlasPages();
        var atlas = new SpriteAtlas(pages);
        var sprite = new Sprite("square", 1f, SpritePart.Box(Vector2.Zero, Vector2.One, Red));

        // The white square for plain shapes is on page 0 from the start.
        Assert.Equal((255, 255, 255, 255), pages.Pixel(0, atlas.White.X, atlas.White.Y));
        Assert.False(atlas.TryFind(sprite, 60, 60, out _));
        Assert.Equal(1, atlas.RasterisePending(0));
        Assert.True(atlas.TryFind(sprite, 60, 60, out var small));
        // A step larger than asked (room to grow), a pixel for the soft edge and two for a full-box square's bleed.
        var side = SpriteAtlas.StepSide(SpriteAtlas.Step(60) + 1);
        Assert.Equal(side + 6, small.Area.Width);
        Assert.Equal((255, 0, 0, 255), pages.Pixel(small.Page, small.Area.X + 10, small.Area.Y + 10));
        Assert.Equal(-0.5f - (3f / side), small.Left, 5);
        Assert.Equal(0.5f + (3f / side), small.Top, 5);

        // Sizes from a step larger to two smaller reuse it; a much larger one draws from it while its own raster waits.
        Assert.True(atlas.TryFind(sprite, 44, 50, out var same));
        Assert.Equal(small, same);
        Assert.True(atlas.TryFind(sprite, 100, 100, out same));
        Assert.Equal(small, same);
        Assert.Equal(0, atlas.PendingCount);
        Assert.True(atlas.TryFind(sprite, 400, 400, out var meanwhile));
        Assert.Equal(small, meanwhile);
        Assert.Equal(1, atlas.PendingCount);
        atlas.RasterisePending(1_000_000);
        Assert.True(atlas.TryFind(sprite, 400, 400, out var large));
        Assert.True(large.Area.Width > 400);
        Assert.Equal(2, atlas.ImageCount);
    }

    [Fact]
    public void A_sprite_s_kept_raster_gives_way_to_a_better_fitting_one_made_later()
    {
        var atlas = new SpriteAtlas(new MemoryAtlasPages());
        var sprite = new Sprite("square", 1f, SpritePart.Box(Vector2.Zero, Vector2.One, Red));
        atlas.TryFind(sprite, 400, 400, out _);
        atlas.RasterisePending(0);
        Assert.True(atlas.TryFind(sprite, 300, 300, out var large));

        // Met smaller, it gets a raster of its own, which then also fits 300 better than the large one it kept there.
        atlas.TryFind(sprite, 200, 200, out _);
        atlas.RasterisePending(1_000_000);
        Assert.True(atlas.TryFind(sprite, 300, 300, out var closer));
        Assert.True(closer.Area.Width < large.Area.Width);
        Assert.True(atlas.TryFind(sprite, 300, 300, out var again));
        Assert.Equal(closer, again);
    }

    [Fact]
    public void A_full_atlas_starts_its_sprites_afresh_keeping_the_white_square_and_the_reserved_areas()
    {
        var pages = new MemoryAtlasPages();
        var atlas = new SpriteAtlas(pages);
        Assert.True(atlas.TryReserve(10, 10, out var page, out var glyphs));
        pages.Write(page, glyphs, Enumerable.Repeat((byte)200, 400).ToArray());
        // Each raster of the largest size is too tall for a page and takes a tall page of its own, after the first page.
        var tallPages = (SpriteAtlas.MaxRows - SpriteAtlas.PageHeight) / SpriteAtlas.TallPageHeight;
        var big = Enumerable.Range(0, tallPages + 1)
            .Select(i => new Sprite($"big {i}", 1f, SpritePart.Oval(Vector2.Zero, Vector2.One, Red))).ToArray();
        foreach (var sprite in big.Take(tallPages))
        {
            atlas.TryFind(sprite, 5000, 5000, out _);
            atlas.RasterisePending(0);
        }

        Assert.Equal((1 + tallPages, 0), (atlas.PageCount, atlas.Resets));
        Assert.Equal([SpriteAtlas.PageHeight, .. Enumerable.Repeat(SpriteAtlas.TallPageHeight, tallPages)], pages.Heights);

        var small = new Sprite("small", 1f, SpritePart.Oval(Vector2.Zero, Vector2.One, Red));
        atlas.TryFind(small, 100, 100, out _);
        atlas.RasterisePending(0);
        Assert.True(atlas.TryFind(small, 100, 100, out var kept));

        atlas.TryFind(big[^1], 5000, 5000, out _);
        atlas.RasterisePending(0);

        // The pages that held only sprites are given back, and a new one is made for the newcomer.
        Assert.Equal((1, 2), (atlas.Resets, atlas.PageCount));
        Assert.Equal([SpriteAtlas.PageHeight, SpriteAtlas.TallPageHeight], pages.Heights);
        Assert.True(atlas.TryFind(big[^1], 5000, 5000, out var last));
        Assert.Equal(1, last.Page);
        Assert.False(atlas.TryFind(big[1], 5000, 5000, out _)); // dropped: made again when next asked for
        Assert.False(atlas.TryFind(small, 100, 100, out _));
        Assert.Equal((255, 255, 255, 255), pages.Pixel(0, atlas.White.X, atlas.White.Y));
        Assert.Equal((200, 200, 200, 200), pages.Pixel(page, glyphs.X + 5, glyphs.Y + 5));
        // What the dropped rasters left on the kept page is cleared.
        Assert.Equal(0, kept.Page);
        Assert.Equal((0, 0, 0, 0), pages.Pixel(0, kept.Area.X + (kept.Area.Width / 2), kept.Area.Y + (kept.Area.Height / 2)));
    }

    [Fact]
    public void When_short_pages_have_taken_every_row_a_fresh_start_gives_them_back_so_a_tall_raster_finds_room()
    {
        var pages = new MemoryAtlasPages();
        var atlas = new SpriteAtlas(pages);
        // Rasters of 724 pixels, two to a short page, until no tall page could be made besides.
        var index = 0;
        while (pages.Heights.Sum() + SpriteAtlas.TallPageHeight <= SpriteAtlas.MaxRows && index < 100)
        {
            var sprite = new Sprite($"mid {index++}", 1f, SpritePart.Oval(Vector2.Zero, Vector2.One, Red));
            atlas.TryFind(sprite, 512, 512, out _);
            atlas.RasterisePending(0);
        }

        Assert.Equal(0, atlas.Resets);
        Assert.All(pages.Heights, height => Assert.Equal(SpriteAtlas.PageHeight, height));
        Assert.True(pages.Heights.Sum() + SpriteAtlas.TallPageHeight > SpriteAtlas.MaxRows);

        var big = new Sprite("big", 1f, SpritePart.Oval(Vector2.Zero, Vector2.One, Red));
        atlas.TryFind(big, 5000, 5000, out _);
        atlas.RasterisePending(0);

        Assert.Equal(1, atlas.Resets);
        Assert.True(atlas.TryFind(big, 5000, 5000, out var image));
        Assert.True(image.Area.Height > SpriteAtlas.PageHeight);
        Assert.Equal([SpriteAtlas.PageHeight, SpriteAtlas.TallPageHeight], pages.Heights);
    }

    [Fact]
    public void Pages_are_made_as_rasters_need_them_and_short_unless_a_raster_is_taller()
    {
        var pages = new MemoryAtlasPages();
        var atlas = new SpriteAtlas(pages);
        var small = new Sprite("small", 1f, SpritePart.Oval(Vector2.Zero, Vector2.One, Red));
        atlas.TryFind(small, 300, 300, out _);
        atlas.RasterisePending(0);
        Assert.Equal([SpriteAtlas.PageHeight], pages.Heights);

        var big = new Sprite("big", 1f, SpritePart.Oval(Vector2.Zero, Vector2.One, Red));
        atlas.TryFind(big, 1000, 1000, out _);
        atlas.RasterisePending(0);
        Assert.True(atlas.TryFind(big, 1000, 1000, out var image));
        Assert.True(image.Area.Height > SpriteAtlas.PageHeight - SkylinePacker.Gap);
        Assert.Equal(1, image.Page);
        Assert.Equal([SpriteAtlas.PageHeight, SpriteAtlas.TallPageHeight], pages.Heights);
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(8f, 0)]
    [InlineData(9f, 1)]
    [InlineData(11.3f, 1)]
    [InlineData(16f, 2)]
    [InlineData(1024f, 14)]
    [InlineData(5000f, 14)]
    [InlineData(float.NaN, 0)]
    public void Sizes_round_up_to_steps_of_the_square_root_of_two(float pixels, int step)
    {
        Assert.Equal(step, SpriteAtlas.Step(pixels));
        Assert.True(SpriteAtlas.StepSide(step) >= MathF.Min(pixels, SpriteAtlas.LargestSide) - 0.5f || float.IsNaN(pixels));
    }

    [Fact]
    public void A_sprite_painted_shows_as_one_picture_carried_through_the_whole_matrix()
    {
        var list = new DrawList();
        var painter = new ShapePainter();
        painter.Begin(list, DrawSpace.Screen, 5, 2);
        painter.Matrix = Matrix3x2.CreateRotation(MathF.PI / 2) * Matrix3x2.CreateTranslation(100, 200);
        var sprite = new Sprite("square", 1f, SpritePart.Box(Vector2.Zero, Vector2.One, Red));

        sprite.Paint(painter, Vector2.Zero, new Vector2(40, 20), Color.White, flipX: true);

        var command = Assert.Single(list.Commands.ToArray());
        Assert.Equal((DrawKind.Sprite, 5, 2), (command.Kind, command.Layer, command.Order));
        Assert.Same(sprite, command.Sprite);
        // Screen commands count y down from the top: (100, 200) y-up is (100, 1720).
        Assert.Equal((100f, 1720f), (command.X, command.Y));
        // Mirrored, then turned a quarter: left-to-right runs down the screen, bottom-to-top to the left.
        Assert.Equal((0f, 40f, -20f, 0f), (MathF.Round(command.X2, 3) + 0f, MathF.Round(command.Y2, 3), MathF.Round(command.X3, 3), MathF.Round(command.Y3, 3) + 0f));
    }
}

using Wildgrove.Engine.Rendering;

namespace Wildgrove.Engine.Tests;

public sealed class SkylinePackerTests
{
    private static bool Overlap(PixelRect a, PixelRect b)
        => a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    // Each placed rectangle with its gap on the right and below, which nothing else may touch.
    private static PixelRect Kept(PixelRect r) => new(r.X, r.Y, r.Width + SkylinePacker.Gap, r.Height + SkylinePacker.Gap);

    [Theory]
    [InlineData(1, 4, 60)]    // small and alike: icons
    [InlineData(2, 4, 300)]   // a mix of small and large: the village's sprites
    [InlineData(3, 100, 100)] // one size
    [InlineData(4, 2, 500)]   // thin and tall among wide and short
    public void Rectangles_stay_on_the_page_apart_by_the_gap_off_the_free_areas_and_fill_most_of_it(int seed, int smallest, int largest)
    {
        var random = new Random(seed);
        var packer = new SkylinePacker(1024, 768);
        var placed = new List<PixelRect>();
        var sizes = Enumerable.Range(0, 2000).Select(_ => (random.Next(smallest, largest), random.Next(smallest, largest))).ToList();
        var kept = packer.Copy();
        foreach (var (width, height) in sizes)
        {
            if (placed.Count == 20)
                kept = packer.Copy();
            if (packer.TryPlace(width, height, out var place))
                placed.Add(place);
        }

        foreach (var (place, i) in placed.Select((p, i) => (p, i)))
        {
            Assert.True(place.X >= 0 && place.Y >= 0 && place.X + place.Width <= 1024 && place.Y + place.Height <= 768, $"{place} is off the page.");
            for (var j = i + 1; j < placed.Count; j++)
                Assert.False(Overlap(Kept(place), placed[j]) || Overlap(place, Kept(placed[j])), $"{place} and {placed[j]} are closer than the gap.");
        }

        // The copy's free areas run across the page, each from its skyline down: what was placed before the copy lies
        // above them, what was placed after lies in them.
        var free = kept.FreeAreas().ToList();
        Assert.Equal(1024, free.Sum(f => f.Width));
        Assert.All(free, f => Assert.Equal(768, f.Y + f.Height));
        var above = free.Select(f => new PixelRect(f.X, 0, f.Width, f.Y)).ToList();
        Assert.All(placed.Take(20), p => Assert.DoesNotContain(free, f => Overlap(f, p)));
        Assert.All(placed.Skip(20), p => Assert.DoesNotContain(above, a => Overlap(a, p)));

        // Arriving in any order, the rectangles still cover most of the page.
        var covered = placed.Sum(p => (double)Kept(p).Area) / (1024 * 768);
        Assert.True(covered > 0.75, $"Only {covered:P0} of the page is used.");
    }

    [Fact]
    public void A_rectangle_goes_where_it_sits_nearest_the_top_then_leftmost_and_a_full_page_refuses()
    {
        var packer = new SkylinePacker(100, 50);
        Assert.True(packer.TryPlace(38, 28, out var tall));
        Assert.True(packer.TryPlace(58, 8, out var low));
        Assert.True(packer.TryPlace(28, 8, out var under));
        Assert.Equal(new PixelRect(0, 0, 38, 28), tall);
        Assert.Equal(new PixelRect(40, 0, 58, 8), low);
        // Beside the tall one, under the short one: nearer the top than under the tall one.
        Assert.Equal(new PixelRect(40, 10, 28, 8), under);
        Assert.Equal(30, packer.UsedHeight);
        Assert.False(packer.TryPlace(99, 10, out _)); // wider than the page with its gap
        Assert.False(packer.TryPlace(98, 21, out _)); // no room that tall across the page
        Assert.True(packer.TryPlace(98, 18, out var bottom));
        Assert.Equal(new PixelRect(0, 30, 98, 18), bottom);
    }
}

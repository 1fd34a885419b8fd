/*
 * Checks the arithmetic behind the desktop drawing: converting sector angles, ordering triangle
 * corners, bounding turned boxes, choosing curve segments, and deciding what a quad or rectangle
 * covers in the window. Each test feeds plain numbers to DrawGeometry and compares the returned
 * value, so the tests share no mutable state and can run in any order. Where the window matters,
 * ScreenFit.For supplies the mapping for a given window size. The Try methods answer false when
 * there is nothing to draw, and hand back their results through out or ref arguments otherwise.
 */
using System.Numerics;
using Raylib_cs;
using Wildgrove.Desktop;

namespace Wildgrove.Desktop.Tests;

public class DrawGeometryTests
{
    /// <summary>
    /// The pair is sorted as plain numbers, the smaller angle is brought into 0 to 360, and 90 is
    /// taken off; the larger one keeps its distance from it. So -45 and 45 become 315 and 405, then
    /// 225 and 315. Sorting comes before wrapping: 350 and 10 mean the 340° sweep from -80 to 260,
    /// not the 20° across the top. A span of 360 or more becomes exactly 0 to 360.
    /// </summary>
    [Theory]
    // ours (clockwise from twelve o'clock) → raylib's (clockwise from three o'clock), smaller angle first.
    [InlineData(0f, 90f, -90f, 0f)]
    [InlineData(90f, 0f, -90f, 0f)]
    [InlineData(180f, 270f, 90f, 180f)]
    [InlineData(-45f, 45f, 225f, 315f)]
    [InlineData(350f, 10f, -80f, 260f)]
    [InlineData(720f, 810f, -90f, 0f)]
    [InlineData(0f, 360f, 0f, 360f)]
    [InlineData(-10f, 400f, 0f, 360f)]
    [InlineData(100f, -300f, 0f, 360f)]
    public void Sector_angles_turn_from_twelve_to_three_o_clock_and_run_clockwise_from_the_smaller(float start, float end, float from, float to)
    {
        Assert.True(DrawGeometry.TrySectorAngles(start, end, out var rayFrom, out var rayTo));

        Assert.Equal(from, rayFrom, 3);
        Assert.Equal(to, rayTo, 3);
    }

    /// <summary>
    /// Compares directions instead of angles, which also catches a wrong sign or sense of turning
    /// that a table of numbers could share.
    /// </summary>
    [Fact]
    public void A_sector_starts_on_screen_where_its_smaller_angle_points()
    {
        // Ours: 0° straight up (y down on screen), 90° to the right. raylib's: 0° to the right, 90° straight down.
        foreach (var start in new[] { 0f, 30f, 90f, 135f, 200f, 315f, -60f })
        {
            DrawGeometry.TrySectorAngles(start, start + 20f, out var from, out _);
            var ours = start * MathF.PI / 180f;
            var theirs = from * MathF.PI / 180f;
            // In our measure an angle points to (sin, -cos), in raylib's to (cos, sin). For 90°
            // ours is (1, 0), and raylib's matching 0° is (1, 0) as well.
            Assert.Equal(MathF.Sin(ours), MathF.Cos(theirs), 4);
            Assert.Equal(-MathF.Cos(ours), MathF.Sin(theirs), 4);
        }
    }

    /// <summary>
    /// The result false is the caller's only sign to skip the sector. Two equal angles must stay an
    /// empty sector and not turn into a full circle, also when they lie outside 0 to 360, as -400
    /// does.
    /// </summary>
    [Theory]
    [InlineData(30f, 30f)]
    [InlineData(-400f, -400f)]
    [InlineData(float.NaN, 90f)]
    [InlineData(0f, float.PositiveInfinity)]
    public void Equal_or_non_finite_sector_angles_draw_nothing(float start, float end)
        => Assert.False(DrawGeometry.TrySectorAngles(start, end, out _, out _));

    [Fact]
    public void Triangles_of_either_winding_come_out_counter_clockwise_on_screen()
    {
        // The cross product of b - a = (0, 40) and c - a = (50, 40) is 0·40 - 40·50 = -2000; with
        // y down, a negative value means counter-clockwise. raylib culls triangles of the other
        // winding, so they would vanish.
        Vector2 a = new(10, 10), b = new(10, 50), c = new(60, 50);

        // On screen (y down) a → b → c turns counter-clockwise: kept as it is.
        var (p, q, r) = (a, b, c);
        Assert.True(DrawGeometry.TryCounterClockwise(ref p, ref q, ref r));
        Assert.Equal((a, b, c), (p, q, r));

        (p, q, r) = (a, c, b);
        // Here the cross product is +2000. The first corner has to stay and the last two change
        // places, since the check compares the corners in order.
        Assert.True(DrawGeometry.TryCounterClockwise(ref p, ref q, ref r));
        Assert.Equal((a, b, c), (p, q, r));
    }

    /// <summary>
    /// The first two rows have a cross product of zero, from collinear corners and from a repeated
    /// corner. With NaN every ordered comparison is false, so such a triangle must be refused and
    /// not slip through as one of the two windings.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 5f, 5f, 10f, 10f)]
    [InlineData(3f, 3f, 3f, 3f, 8f, 1f)]
    [InlineData(float.NaN, 0f, 5f, 5f, 10f, 0f)]
    public void Triangles_on_a_line_or_with_a_missing_corner_are_not_drawn(float ax, float ay, float bx, float by, float cx, float cy)
    {
        Vector2 a = new(ax, ay), b = new(bx, by), c = new(cx, cy);

        Assert.False(DrawGeometry.TryCounterClockwise(ref a, ref b, ref c));
    }

    [Theory]
    // box width, height, degrees → bounds width, height (about the same centre).
    [InlineData(40f, 10f, 0f, 40f, 10f)]
    [InlineData(40f, 10f, 90f, 10f, 40f)]
    [InlineData(40f, 10f, -90f, 10f, 40f)]
    [InlineData(40f, 10f, 180f, 40f, 10f)]
    [InlineData(10f, 10f, 45f, 14.1421f, 14.1421f)]
    public void A_turned_box_is_culled_by_the_bounds_of_its_turned_corners(float width, float height, float degrees, float boundsWidth, float boundsHeight)
    {
        // The rectangle is given by its top-left corner but turns about its centre: 40×10 at (100,
        // 200) keeps the centre (120, 205). At 45° a square of 10 needs 10·(cos 45° + sin 45°) =
        // 14.1421 each way.
        var bounds = DrawGeometry.TurnedBounds(new Rectangle(100f, 200f, width, height), degrees);

        Assert.Equal(boundsWidth, bounds.Width, 3);
        Assert.Equal(boundsHeight, bounds.Height, 3);
        Assert.Equal(100f + (width / 2f), bounds.X + (bounds.Width / 2f), 3);
        Assert.Equal(200f + (height / 2f), bounds.Y + (bounds.Height / 2f), 3);
    }

    [Fact]
    public void A_long_box_just_outside_the_view_is_drawn_once_turned_into_it()
    {
        var fit = ScreenFit.For(540, 960);
        // The box spans x 545 to 565, right of the 540-pixel window. Its centre is (555, 400), so
        // a quarter turn makes it span x 455 to 655 and y 390 to 410, which reaches in.
        var box = new Rectangle(545f, 300f, 20f, 200f);

        Assert.False(DrawGeometry.InView(box, fit));
        Assert.True(DrawGeometry.InView(DrawGeometry.TurnedBounds(box, 90f), fit));
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(30f)]
    [InlineData(540f)]
    [InlineData(2000f)]
    public void Ellipses_are_cut_finely_enough_that_no_chord_strays_half_a_pixel_from_the_curve(float radius)
    {
        var segments = DrawGeometry.Segments(radius);

        Assert.InRange(segments, DrawGeometry.MinSegments, DrawGeometry.MaxSegments);
        // The widest gap between a chord and its arc is r·(1 - cos(π/n)). Radius 30 needs at least
        // 18 segments to keep it within 0.5, and radius 2000 at least 141, so MaxSegments cannot
        // go below that.
        Assert.True(radius * (1f - MathF.Cos(MathF.PI / segments)) <= 0.5f, $"{segments} segments for radius {radius}");
    }

    /// <summary>
    /// NaN and infinity have no usable integer value, so the limits must settle them before a count
    /// is made.
    /// </summary>
    [Theory]
    [InlineData(0f, DrawGeometry.MinSegments)]
    [InlineData(float.NaN, DrawGeometry.MinSegments)]
    [InlineData(1e9f, DrawGeometry.MaxSegments)]
    [InlineData(float.PositiveInfinity, DrawGeometry.MaxSegments)]
    public void Segment_counts_stay_in_range_for_tiny_huge_and_broken_radii(float radius, int segments)
        => Assert.Equal(segments, DrawGeometry.Segments(radius));

    [Theory]
    // A 540×960 window, then a wider one (1000×960), which the view fills as well.
    [InlineData(540, -100f, -100f, 740f, 1160f, 0f, 0f, false, true)] // well past every edge
    [InlineData(540, -100f, -100f, 740f, 1160f, 0.1f, 0f, false, true)] // its rounded corners stay outside
    [InlineData(540, -10f, -100f, 560f, 1160f, 0.1f, 0f, false, false)] // a corner reaches in at the left
    [InlineData(540, -4f, -100f, 548f, 1160f, 0f, 6f, false, false)] // its outline lies inside the window
    [InlineData(540, -2f, -2f, 544f, 964f, 0f, 0f, false, true)] // just past the window, a soft-edge pixel more
    [InlineData(540, 0f, 0f, 540f, 960f, 0f, 0f, false, false)] // its soft edge would show at the window's edge
    [InlineData(1000, -100f, -100f, 1200f, 1160f, 0f, 0f, true, true)] // the ground
    [InlineData(1000, -100f, -100f, 1200f, 1160f, 0f, 0f, false, true)] // and the rest: the view is the whole window
    [InlineData(1000, 100f, -100f, 1000f, 1160f, 0f, 0f, false, false)] // short of the wide window's left edge
    public void A_rectangle_s_flat_middle_covers_the_window_only_when_no_edge_of_it_shows(
        int windowWidth, float x, float y, float width, float height, float roundness, float outline, bool ground, bool covers)
        => Assert.Equal(covers, DrawGeometry.FlatMiddleCovers(new Rectangle(x, y, width, height), roundness, outline, ground, ScreenFit.For(windowWidth, 960)));

    /// <summary>
    /// The right edge must be ±32 along x and the down edge ±16 along y, from a corner on a whole
    /// pixel. An error of 0.001 passes and 0.1 does not. The quarter turn is refused although its
    /// edges keep their lengths, because they lie on the other axes.
    /// </summary>
    public static readonly TheoryData<OneTexelCase> TexelCases =
    [
        new OneTexelCase("on whole pixels, unscaled", 10f, 20f, 32f, 0f, 0f, 16f, true),
        new OneTexelCase("mirrored left to right", 42f, 20f, -32f, 0f, 0f, 16f, true),
        new OneTexelCase("upside down", 10f, 36f, 32f, 0f, 0f, -16f, true),
        new OneTexelCase("a float's rounding off whole pixels", 10.001f, 19.999f, 32.001f, 0f, 0f, 16f, true),
        new OneTexelCase("half a pixel over", 10.5f, 20f, 32f, 0f, 0f, 16f, false),
        new OneTexelCase("a tenth of a pixel down", 10f, 20.1f, 32f, 0f, 0f, 16f, false),
        new OneTexelCase("shrunk", 10f, 20f, 30f, 0f, 0f, 15f, false),
        new OneTexelCase("stretched on one axis", 10f, 20f, 32f, 0f, 0f, 17f, false),
        new OneTexelCase("turned a quarter", 10f, 20f, 0f, 32f, -16f, 0f, false),
        new OneTexelCase("sheared", 10f, 20f, 32f, 0.5f, 0f, 16f, false),
    ];

    [Theory]
    [MemberData(nameof(TexelCases))]
    public void Only_a_quad_showing_its_texels_one_to_a_whole_pixel_counts_as_point_sampled_alike(OneTexelCase quad)
        => Assert.Equal(
            quad.Expected,
            DrawGeometry.OneTexelAPixel(new Vector2(quad.X, quad.Y), new Vector2(quad.RightX, quad.RightY), new Vector2(quad.DownX, quad.DownY), 32f, 16f));

    [Fact]
    public void A_quad_s_fragments_are_counted_inside_the_window_only()
    {
        var fit = ScreenFit.For(540, 960);
        Assert.Equal(100f * 50f, DrawGeometry.AreaInWindow(new Rectangle(10, 10, 100, 50), fit));
        // Only x 500 to 540 of this quad is inside, hence 40 columns. The next one ends at x -100
        // and must give zero, not a negative area.
        Assert.Equal(40f * 50f, DrawGeometry.AreaInWindow(new Rectangle(500, 10, 100, 50), fit));
        Assert.Equal(0f, DrawGeometry.AreaInWindow(new Rectangle(-200, 10, 100, 50), fit));
        Assert.Equal(540f * 960f, DrawGeometry.AreaInWindow(new Rectangle(-10, -10, 2000, 2000), fit));
    }

    /// <summary>A 32×16-texel quad from its top-left corner along its right and down edges.</summary>
    public sealed record OneTexelCase(string Name, float X, float Y, float RightX, float RightY, float DownX, float DownY, bool Expected)
    {
        public override string ToString() => Name;
    }
}

/*
 * Checks the two mappings between the game world and the window. ScreenFit scales the 1080 × 1920
 * reference screen into a window and centres it, and WorldCamera places world points inside that
 * fitted view. Points are also mapped back, so the two directions have to stay inverse to each
 * other.
 */
using System.Numerics;
using Wildgrove.Desktop;
using Wildgrove.Engine.Rendering;

namespace Wildgrove.Desktop.Tests;

public class ViewMappingTests
{
    [Theory]
    // window, scale, offset: exact fit, wide (bars left and right), tall (bars above and below), odd sizes.
    [InlineData(540, 960, 0.5f, 0f, 0f)]
    [InlineData(1080, 1920, 1f, 0f, 0f)]
    [InlineData(1920, 1080, 0.5625f, 656f, 0f)]
    [InlineData(400, 1000, 0.37037037f, 0f, 144f)]
    [InlineData(541, 960, 0.5f, 0f, 0f)]
    public void The_reference_screen_fits_centred_with_one_scale(int width, int height, float scale, float offsetX, float offsetY)
    {
        var fit = ScreenFit.For(width, height);

        Assert.Equal(scale, fit.Scale, 5);
        // Offsets are whole pixels: a 1920 × 1080 window has scale 1080 / 1920 = 0.5625 and a view
        // 607.5 wide, so half of the remaining 1312.5 is 656.25, expected as 656.
        Assert.Equal(offsetX, fit.OffsetX);
        Assert.Equal(offsetY, fit.OffsetY);
        Assert.True(fit.OffsetX + fit.ViewWidth <= width + 0.01f && fit.OffsetY + fit.ViewHeight <= height + 0.01f);
        var back = fit.ToReference(fit.ToWindow(1080, 1920).X, fit.ToWindow(1080, 1920).Y);
        Assert.Equal(1080f, back.X, 2);
        Assert.Equal(1920f, back.Y, 2);
    }

    [Fact]
    public void A_window_of_no_size_does_not_divide_by_zero()
    {
        var fit = ScreenFit.For(0, 0);

        Assert.True(fit.Scale > 0 && float.IsFinite(fit.Scale));
    }

    /// <summary>
    /// With a 60 degree field of view, depth 12 gives 2 × 12 × tan 30° = 13.8564; the sign of z
    /// does not matter.
    /// </summary>
    [Theory]
    [InlineData(-12f, 13.8564f)]
    [InlineData(-6f, 6.9282f)]
    [InlineData(-25f, 28.8675f)]
    public void The_visible_world_height_is_twice_the_depth_times_tan_30(float z, float height)
        => Assert.Equal(height, (CameraView.Default with { Z = z }).VisibleHeight, 3);

    [Fact]
    public void The_camera_centres_on_its_position_with_world_y_up_inside_the_letterboxed_view()
    {
        var camera = new WorldCamera { View = new CameraView(2f, 1f, -12f, 60f) };
        var fit = ScreenFit.For(1920, 1080);
        // Pixels per world unit, here 1080 / 13.8564, about 77.9. Window y grows downwards, so one
        // unit up in the world is subtracted below.
        var ppu = fit.ViewHeight / camera.View.VisibleHeight;
        // OffsetY is left out because it is 0 for this wide window; a tall one would need it
        // added.
        var centre = new Vector2(fit.OffsetX + (fit.ViewWidth / 2f), fit.ViewHeight / 2f);

        Assert.Equal(centre, camera.WorldToWindow(2f, 1f, fit));
        var above = camera.WorldToWindow(2f, 2f, fit);
        Assert.Equal(centre.Y - ppu, above.Y, 3);
        var right = camera.WorldToWindow(3f, 1f, fit);
        Assert.Equal(centre.X + ppu, right.X, 3);
        var back = camera.WindowToWorld(right.X, above.Y, fit);
        Assert.Equal(3f, back.X, 4);
        Assert.Equal(2f, back.Y, 4);
    }
}

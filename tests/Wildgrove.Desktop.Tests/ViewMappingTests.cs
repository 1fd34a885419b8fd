/*
 * Checks the two mappings between the window and the game: ScreenFit, from reference-screen units
 * to window pixels, and WorldCamera, from world units to window pixels and back. Expected values
 * are worked out by hand from the 1080 by 1920 reference and the camera's depth, and the camera
 * cases build on a ScreenFit for the same window.
 */
using System.Numerics;
using Wildgrove.Desktop;
using Wildgrove.Engine.Rendering;

namespace Wildgrove.Desktop.Tests;

public class ViewMappingTests
{
    /// <summary>
    /// The scale is the smaller of width / 1080 and height / 1920, and the screen is the window
    /// divided by it. For 1920 by 1080 that is min(1.778, 0.5625) = 0.5625, giving 1920 / 0.5625 =
    /// 3413.333 by 1920.
    /// </summary>
    [Theory]
    // window, scale, screen: the reference shape, twice it, wide, tall, a pixel wider.
    [InlineData(540, 960, 0.5f, 1080f, 1920f)]
    [InlineData(1080, 1920, 1f, 1080f, 1920f)]
    [InlineData(1920, 1080, 0.5625f, 3413.333f, 1920f)]
    [InlineData(400, 1000, 0.37037037f, 1080f, 2700f)]
    [InlineData(541, 960, 0.5f, 1082f, 1920f)]
    public void The_screen_holds_the_reference_whole_and_grows_to_the_window_edges(int width, int height, float scale, float screenWidth, float screenHeight)
    {
        var fit = ScreenFit.For(width, height);

        Assert.Equal(scale, fit.Scale, 5);
        Assert.Equal(screenWidth, fit.Screen.X, 2);
        Assert.Equal(screenHeight, fit.Screen.Y, 2);
        // The screen's far corner must land on the window's far corner, so no strip of the window
        // is left outside the screen.
        var corner = fit.ToWindow(fit.Screen.X, fit.Screen.Y);
        Assert.Equal(width, corner.X, 2);
        Assert.Equal(height, corner.Y, 2);
        Assert.Equal(Vector2.Zero, fit.ToWindow(0, 0));
    }

    [Fact]
    public void A_window_of_no_size_does_not_divide_by_zero()
    {
        var fit = ScreenFit.For(0, 0);

        Assert.True(fit.Scale > 0 && float.IsFinite(fit.Scale));
    }

    /// <summary>
    /// For z = -12: 2 * 12 * tan 30° = 24 * 0.57735 = 13.8564.
    /// </summary>
    [Theory]
    [InlineData(-12f, 13.8564f)]
    [InlineData(-6f, 6.9282f)]
    [InlineData(-25f, 28.8675f)]
    public void The_visible_world_height_is_twice_the_depth_times_tan_30(float z, float height)
        => Assert.Equal(height, (CameraView.Default with { Z = z }).VisibleHeight, 3);

    [Fact]
    public void The_camera_centres_on_its_position_in_the_whole_window_with_world_y_up()
    {
        var camera = new WorldCamera { View = new CameraView(2f, 1f, -12f, 60f) };
        var fit = ScreenFit.For(1920, 1080);

        // 1080 window pixels show the visible height, as the 9:16 column did; the window's middle is the camera.
        var ppu = 1080f / camera.View.VisibleHeight;
        var centre = new Vector2(960f, 540f);
        Assert.Equal(ppu, camera.PixelsPerUnit(fit), 3);
        // At about 77.94 pixels per unit the window's top-left is 12.32 units left of the camera
        // and 6.93 above it, near (-10.32, 7.93).
        Assert.Equal(new Vector2(2f - (960f / ppu), 1f + (540f / ppu)), camera.WindowToWorld(0, 0, fit));

        Assert.Equal(centre, camera.WorldToWindow(2f, 1f, fit));
        var above = camera.WorldToWindow(2f, 2f, fit);
        // World y grows upwards and window y downwards, so one unit up is a smaller y.
        Assert.Equal(centre.Y - ppu, above.Y, 3);
        var right = camera.WorldToWindow(3f, 1f, fit);
        Assert.Equal(centre.X + ppu, right.X, 3);
        // Takes x from one point and y from the other, so the way back must give (3, 2).
        var back = camera.WindowToWorld(right.X, above.Y, fit);
        Assert.Equal(3f, back.X, 4);
        Assert.Equal(2f, back.Y, 4);
    }
}

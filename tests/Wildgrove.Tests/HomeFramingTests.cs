using System.Numerics;
using wildgrove;
using Wildgrove.Engine.Storage;
using Wildgrove.Engine.UI;

namespace Wildgrove.Tests;

/// <summary>
/// The camera's home in windows of every shape and at the UI's scales: the whole village, from the top of the board's
/// art to the gate's plot, lies below the goal line as the HUD lays it out and above the window's lower edge, after the
/// opening move, after Home, and after the UI scale changes while the camera stands at home.
/// </summary>
public class HomeFramingTests
{
    public static TheoryData<Vector2, int> Windows => new()
    {
        { new Vector2(1080, 1920), 100 },
        { new Vector2(1080, 1920), 150 },
        { new Vector2(3413.3f, 1920), 100 },
        { new Vector2(3413.3f, 1920), 150 },
        { new Vector2(3413.3f, 1920), 75 },
        { new Vector2(1080, 2700), 150 },
    };

    private static CameraMovement Camera(VillageHarness v) => v.Scene.Singletons.Get<CameraMovement>()!;

    /// <summary>Why the village is not framed under the goal line now, or null when it is.</summary>
    private static string? Framing(VillageHarness v)
    {
        var strip = UIFrame.Of(v.Scene.FindFirst<GoalLine>()!.panel!);
        var stripBottom = v.Services.Screen.Y - Vector2.Transform(strip.Min, strip.Matrix).Y;
        var (low, high) = VillageScene.VillageArea();
        var top = v.Scene.CameraView.MapToScreen(high).Y;
        var bottom = v.Scene.CameraView.MapToScreen(low).Y;
        if (top < stripBottom || bottom > v.Services.Screen.Y)
            return $"the village spans {top:0}…{bottom:0} of a screen {v.Services.Screen.Y:0} high, the goal line ends at {stripBottom:0}";
        return Camera(v).Transform.Position.Z > HomeFraming.NearestZ ? "home is nearer than designed" : null;
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Home_shows_the_whole_village_below_the_goal_line(Vector2 screen, int uiScale)
    {
        var preferences = new MemoryPreferences();
        preferences.SetInt(PlayerSettings.UiScaleKey, uiScale);
        var v = new VillageHarness(preferences);
        v.Services.Screen = screen;
        v.Run(8);
        Assert.False(Camera(v).isMoving);
        Assert.Null(Framing(v));

        Camera(v).Transform.Position = new Vector3(1, -2, -9);
        v.Run(0.1);
        Camera(v).RecentreOnVillage();
        v.Run(0.6);
        Assert.Null(Framing(v));
    }

    [Fact]
    public void The_designed_home_is_the_one_of_a_portrait_window_at_100_percent_and_a_camera_at_home_follows_the_ui_scale()
    {
        var preferences = new MemoryPreferences();
        var v = new VillageHarness(preferences);
        v.Services.Screen = new Vector2(3413.3f, 1920);
        v.Run(8);
        Assert.Equal(VillageScene.CameraHome, Camera(v).Transform.Position);

        var menu = v.Scene.FindFirst<PauseMenu>(includeInactive: true)!;
        menu.Open();
        menu.ChangeUiScale(10);
        menu.Close();
        v.Run(0.3);
        Assert.Null(Framing(v));
        Assert.True(Camera(v).Transform.Position.Z < VillageScene.CameraHome.Z, "a larger HUD takes the camera farther out");
    }
}

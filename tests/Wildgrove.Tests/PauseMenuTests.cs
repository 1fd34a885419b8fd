/*
 * Drives a village through its pause menu and checks what stops, what is stored and what closes.
 * The first three tests each build a VillageHarness, run it for eight seconds and open the menu.
 * Clicks are queued as pointer events and take effect only when the director steps, which still
 * happens while the scene is held. The last two tests need no village: they write raw or extreme
 * values and check what PlayerSettings reads back from a MemoryPreferences.
 */
using System.Numerics;
using wildgrove;
using Wildgrove.Engine.Input;
using Wildgrove.Engine.Services;
using Wildgrove.Engine.Storage;
using Wildgrove.Engine.Timing;
using Wildgrove.Engine.UI;

namespace Wildgrove.Tests;

/// <summary>The pause menu: game time stands still behind it, its buttons change the stored settings.</summary>
public class PauseMenuTests
{
    /// <summary>
    /// The search includes inactive objects so that the menu is found whether or not it is showing.
    /// </summary>
    private static PauseMenu Menu(VillageHarness v) => v.Scene.FindFirst<PauseMenu>(includeInactive: true)!;

    /// <summary>Presses and releases at the centre of a UI object, in reference screen points (y down).</summary>
    internal static void Click(VillageHarness v, string path) => ClickAt(v, Menu(v).panel!, path);

    /// <summary>Presses and releases at the centre of the object at <paramref name="path"/> under <paramref name="root"/>.</summary>
    internal static void ClickAt(VillageHarness v, Wildgrove.Engine.Scenes.SceneObject root, string path)
    {
        var target = root.Transform.Find(path)!.Owner;
        // The frame's matrix carries the centre from the object's own space to canvas space. It is
        // read anew for each click, so a press still lands after an earlier click has changed the
        // UI scale.
        var centre = Vector2.Transform(UIFrame.Of(target).Centre, UIFrame.Of(target).Matrix);
        // Canvas space has y pointing up and pointer events have it pointing down, hence the flip
        // against the reference height.
        var screen = new Vector2(centre.X, Canvas.ReferenceHeight - centre.Y);
        v.Scene.Pointer.Push(new PointerEvent(PointerPhase.Down, screen, Vector2.Zero));
        v.Scene.Pointer.Push(new PointerEvent(PointerPhase.Up, screen, Vector2.Zero));
        // Both events are already queued, so this one step handles the press and the release
        // together.
        v.Director.Step(FrameClock.FixedStep);
    }

    [Fact]
    public void Game_time_stops_while_the_menu_is_open_and_real_time_calls_run_on()
    {
        var v = new VillageHarness();
        v.Run(8);
        var menu = Menu(v);
        var resources = v.Model.Resources.Select(r => r.resourceCount).ToArray();
        var gameTime = v.Scene.Time.GameTime;
        var realTime = v.Scene.Time.RealTime;
        var realCalls = 0;
        var gameCalls = 0;
        // Two one-second timers on different clocks: the first counts real time and must fire
        // behind the menu, the second uses the default kind and must wait.
        v.Scene.Scheduler.After(1, () => realCalls++, TimeKind.Real);
        v.Scene.Scheduler.After(1, () => gameCalls++);

        menu.Open();
        // 1200 steps make the 20 seconds of real time asserted below, far longer than either timer
        // needs.
        for (var i = 0; i < 60 * 20; i++)
            v.Director.Step(FrameClock.FixedStep);

        Assert.True(v.Scene.IsHeld);
        Assert.Equal(gameTime, v.Scene.Time.GameTime);
        Assert.Equal(realTime + 20, v.Scene.Time.RealTime, 3);
        Assert.Equal((1, 0), (realCalls, gameCalls));
        Assert.Equal(resources, v.Model.Resources.Select(r => r.resourceCount).ToArray());

        menu.Toggle();
        // The game timer still has its whole second to wait, so 1.5 seconds of running time are
        // enough to fire it, once.
        v.Run(1.5);
        Assert.False(v.Scene.IsHeld);
        Assert.Equal(1, gameCalls);
    }

    [Fact]
    public void The_menus_buttons_store_the_settings_and_resume_and_quit_close_it()
    {
        var v = new VillageHarness();
        v.Run(8);
        var menu = Menu(v);
        menu.Open();

        Click(v, "Card/Inner/Sound row/Less");
        Click(v, "Card/Inner/Music row/More");
        Click(v, "Card/Inner/UI scale row/More");
        Click(v, "Card/Inner/Fullscreen row/Switch");
        Click(v, "Card/Inner/Analytics row/Switch");
        Click(v, "Card/Inner/Reduce motion row/Switch");

        Assert.Equal(PlayerSettings.DefaultSoundVolume - PlayerSettings.Step, v.Preferences.GetInt(PlayerSettings.SoundVolumeKey));
        Assert.Equal(PlayerSettings.DefaultMusicVolume + PlayerSettings.Step, v.Preferences.GetInt(PlayerSettings.MusicVolumeKey));
        Assert.Equal(105, v.Preferences.GetInt(PlayerSettings.UiScaleKey));
        Assert.Equal(1, v.Preferences.GetInt(PlayerSettings.FullscreenKey));
        Assert.Equal("On", menu.fullscreenValue!.Text);
        Assert.False(AnalyticsSettings.IsEnabled(v.Preferences));
        Assert.Equal("Off", menu.analyticsValue!.Text);
        Assert.Equal(1, v.Preferences.GetInt(PlayerSettings.ReduceMotionKey));
        Assert.Equal("On", menu.motionValue!.Text);
        // The stored scale is a percentage: 105 becomes a canvas scale of 1.05.
        Assert.Equal(1.05f, menu.canvas!.Scale, 3);

        // The scaled canvas still finds its buttons where they are drawn.
        Click(v, "Card/Inner/Resume");
        Assert.False(menu.IsOpen);
        Assert.False(v.Scene.IsHeld);

        // Resume has closed the menu, so it must be opened again before Quit can be pressed.
        menu.Open();
        Click(v, "Card/Inner/Quit");
        Assert.True(menu.QuitRequested);
        Assert.False(menu.IsOpen);
    }

    [Fact]
    public void A_tap_on_the_dim_background_reaches_nothing_behind_the_menu()
    {
        var v = new VillageHarness();
        v.Run(8);
        var menu = Menu(v);
        menu.Open();
        var seen = new Seen();
        // The probe listens at world priority, where a tap that got past the menu would arrive.
        v.Scene.Pointer.AddHandler(seen, PointerInput.WorldPriority);

        v.Scene.Pointer.Push(new PointerEvent(PointerPhase.Down, new Vector2(40, 1880), Vector2.Zero));
        v.Scene.Pointer.Push(new PointerEvent(PointerPhase.Up, new Vector2(40, 1880), Vector2.Zero));
        v.Director.Step(FrameClock.FixedStep);

        Assert.Equal(0, seen.Count);
        Assert.True(menu.IsOpen);
    }

    /// <summary>
    /// Both 75 and 150 are accepted as stored. A value outside the range is not pulled to the
    /// nearest limit when read: 74 gives the default, as text or a missing key does.
    /// </summary>
    [Theory]
    [InlineData(null, PlayerSettings.DefaultUiScale)]
    [InlineData(120, 120)]
    [InlineData(75, 75)]
    [InlineData(150, 150)]
    [InlineData(74, PlayerSettings.DefaultUiScale)]
    [InlineData(1000, PlayerSettings.DefaultUiScale)]
    [InlineData("big", PlayerSettings.DefaultUiScale)]
    public void A_missing_or_hand_edited_ui_scale_reads_as_the_default(object? stored, int expected)
    {
        var preferences = new MemoryPreferences();
        if (stored is int number)
            preferences.SetInt(PlayerSettings.UiScaleKey, number);
        else if (stored is string text)
            preferences.SetString(PlayerSettings.UiScaleKey, text);
        Assert.Equal(expected, new PlayerSettings(preferences).UiScale);
    }

    [Fact]
    public void Settings_clamp_what_they_are_given_and_an_odd_fullscreen_flag_reads_as_off()
    {
        // Assigning through the settings clamps, unlike reading a bad stored value: 130 becomes
        // 100, -5 becomes 0 and a scale of 10 becomes the minimum.
        var preferences = new MemoryPreferences();
        var settings = new PlayerSettings(preferences)
        {
            SoundVolume = 130,
            MusicVolume = -5,
            UiScale = 10,
        };
        // These two go straight to the store, past the setters. A switch writes 1 for on, and 7 or
        // 2 must not count as on.
        preferences.SetInt(PlayerSettings.FullscreenKey, 7);
        preferences.SetInt(PlayerSettings.ReduceMotionKey, 2);

        Assert.Equal((100, 0, PlayerSettings.MinUiScale, false, false), (settings.SoundVolume, settings.MusicVolume, settings.UiScale, settings.Fullscreen, settings.ReduceMotion));
    }

    private sealed class Seen : IPointerHandler
    {
        public int Count { get; private set; }

        public bool HandlePointer(in PointerEvent pointer)
        {
            Count++;
            return true;
        }
    }
}

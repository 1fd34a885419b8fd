/*
 * Measures where the HUD, the goal line and the popups end up on screens of different shapes and
 * at different UI scales. A test starts a whole village on a given screen, opens menus or changes
 * the scale, steps some frames and then compares rectangles in screen units. A scale to start with
 * is written into the preferences before the village is made. Extent measures a panel with all it
 * draws, Own a single rectangle.
 */
using System.Numerics;
using wildgrove;
using Wildgrove.Engine.Input;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.Storage;
using Wildgrove.Engine.Timing;
using Wildgrove.Engine.UI;

namespace Wildgrove.Tests;

/// <summary>
/// The HUD in a window of any shape and at any UI scale: the screen is the whole window (in reference units), the
/// top panel keeps its size at the top, the popups stay whole inside it, and 100 % always looks the same.
/// </summary>
public class WindowFitTests
{
    /// <summary>Screens in reference units: the 9:16 portrait, a maximised 16:9 window, a tall narrow one.</summary>
    public static TheoryData<Vector2> Screens => new() { new Vector2(1080, 1920), new Vector2(3413.3f, 1920), new Vector2(1080, 2700) };

    /// <summary>
    /// The screen is set after the scene has been created but before its first frame. Eight seconds
    /// of game time then pass before anything is measured.
    /// </summary>
    private static VillageHarness Village(Vector2 screen, MemoryPreferences? preferences = null)
    {
        var v = new VillageHarness(preferences);
        v.Services.Screen = screen;
        v.Run(8);
        return v;
    }

    private static PauseMenu Menu(VillageHarness v) => v.Scene.FindFirst<PauseMenu>(includeInactive: true)!;

    /// <summary>The drawn rectangle of a UI object and everything active under it that draws, in screen units (y up).</summary>
    private static (Vector2 Min, Vector2 Max) Extent(SceneObject root)
    {
        // The bounds start inverted, so the first corner sets both of them. If nothing under the
        // root draws, they are returned that way, with min above max.
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var rect in root.GetComponentsInChildren<UIRect>())
        {
            if (!rect.Owner.ActiveInHierarchy || rect.GetComponent<Graphic>() is null)
                continue;
            var frame = UIFrame.Of(rect.Owner);
            // All four corners are needed because a turned frame can have its outermost point at
            // any of them.
            foreach (var corner in new[] { frame.Min, frame.Max, new Vector2(frame.Min.X, frame.Max.Y), new Vector2(frame.Max.X, frame.Min.Y) })
            {
                var at = Vector2.Transform(corner, frame.Matrix);
                (min, max) = (Vector2.Min(min, at), Vector2.Max(max, at));
            }
        }

        return (min, max);
    }

    /// <summary>The drawn rectangle of one UI object alone, in screen units (y up).</summary>
    private static (Vector2 Min, Vector2 Max) Own(UIRect rect)
    {
        // Two opposite corners are enough for a frame that is not turned at a slant. Taking the
        // smaller and larger of each coordinate keeps min below max even if the frame is flipped.
        var frame = UIFrame.Of(rect.Owner);
        var a = Vector2.Transform(frame.Min, frame.Matrix);
        var b = Vector2.Transform(frame.Max, frame.Matrix);
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    private static float HudWidth(VillageHarness v)
    {
        var (min, max) = Own(v.Controller.View!.topPanel!);
        return max.X - min.X;
    }

    /// <summary>
    /// Counts frames where the harness's Run waits for game time and refuses a paused scene, so
    /// this ends whether or not an open menu holds the game. The wall clock stays where it is.
    /// </summary>
    private static void Steps(VillageHarness v, int frames)
    {
        for (var i = 0; i < frames; i++)
            v.Director.Step(FrameClock.FixedStep);
    }

    [Fact]
    public void The_hud_at_100_percent_is_as_wide_before_and_after_a_trip_through_150_and_after_a_restart()
    {
        var preferences = new MemoryPreferences();
        var v = Village(new Vector2(1080, 1920), preferences);
        var menu = Menu(v);
        var before = HudWidth(v);
        Assert.Equal(1080f, before, 1);

        menu.Open();
        // One step is 5 percent, so ten lead from 100 to 150 and ten back again; the five steps
        // down further on give 75 percent, and 0.75 × 1080 = 810.
        for (var i = 0; i < 10; i++)
            menu.ChangeUiScale(1);
        Steps(v, 2);
        Assert.Equal(150, menu.Settings.UiScale);
        Assert.Equal(1080f, HudWidth(v), 1); // 1.5 times 1080 would not fit: it fills the width, as big as it can be

        for (var i = 0; i < 10; i++)
            menu.ChangeUiScale(-1);
        Steps(v, 2);
        Assert.Equal(100, menu.Settings.UiScale);
        Assert.Equal(before, HudWidth(v), 1);

        // 75 % makes it smaller, and coming back gives the whole width again.
        menu.ChangeUiScale(-5);
        Steps(v, 2);
        Assert.Equal(810f, HudWidth(v), 1);
        menu.ChangeUiScale(5);
        Steps(v, 2);
        Assert.Equal(before, HudWidth(v), 1);

        // A second village over the same preferences stands for the restart: it starts from what
        // the first one stored.
        var again = Village(new Vector2(1080, 1920), preferences);
        Assert.Equal(before, HudWidth(again), 1);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_goal_line_lies_inside_the_window_beside_the_home_button_at_100_and_150_percent(Vector2 screen)
    {
        foreach (var scale in new[] { 100, PlayerSettings.MaxUiScale })
        {
            var preferences = new MemoryPreferences();
            preferences.SetInt(PlayerSettings.UiScaleKey, scale);
            var v = Village(screen, preferences);
            var panel = v.Scene.FindFirst<GoalLine>()!.panel!;
            var home = v.Controller.View!.topPanel!.Owner.Transform.Find(DesktopHud.HomeButtonName)!.Owner.GetComponent<UIRect>()!;
            Assert.True(panel.ActiveInHierarchy);
            var (min, max) = Extent(panel);
            var (homeMin, homeMax) = Own(home);
            Assert.True(min.X >= -0.5f && min.Y >= -0.5f && max.X <= screen.X + 0.5f && max.Y <= screen.Y + 0.5f, $"at {scale} % the goal line reaches {min}–{max}.");
            // One separation is enough: the goal line ends left of the button, or lies wholly
            // above it, or wholly below it. With y pointing up, a bottom edge higher than the
            // button's top means above.
            Assert.True(max.X < homeMin.X || min.Y > homeMax.Y || max.Y < homeMin.Y, $"at {scale} % the goal line {min}–{max} covers the home button {homeMin}–{homeMax}.");
            Assert.True(max.Y <= Own(v.Controller.View.topPanel).Min.Y + 0.5f, "the goal line stands under the top panel");
        }
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void At_150_percent_every_panel_lies_whole_inside_the_window(Vector2 screen)
    {
        var preferences = new MemoryPreferences();
        preferences.SetInt(PlayerSettings.UiScaleKey, PlayerSettings.MaxUiScale);
        var v = Village(screen, preferences);
        var view = v.Controller.View!;
        // The item popup, the craft menu and the pause menu are all opened before measuring, so
        // the panels are checked while active together.
        view.GetItem(v.Controller.craftableTools[0]);
        view.OpenCreateMenu([], [], [], 1);
        Menu(v).Open();
        Steps(v, 60);

        var panels = new[]
        {
            view.topPanel!.Owner,
            view._popupAlertView!.popupDisplay!.Owner,
            view._popupCreateMenuView!.popupDisplay!.Owner,
            Menu(v).card!.Owner,
        };
        foreach (var panel in panels)
        {
            Assert.True(panel.ActiveInHierarchy, panel.Name);
            var (min, max) = Extent(panel);
            Assert.True(min.X >= -0.5f && min.Y >= -0.5f && max.X <= screen.X + 0.5f && max.Y <= screen.Y + 0.5f,
                $"{panel.Name} reaches {min}–{max}, outside the {screen} screen.");
            // Guards against fitting by shrinking too far: on each of these screens the limit is
            // half of 1080, so 540. An extent in which nothing was drawn has a negative width and
            // fails here as well.
            Assert.True(max.X - min.X > 0.5f * MathF.Min(screen.X, 1080f), $"{panel.Name} shrank to {max.X - min.X} across.");
        }

        // The craft menu was the one clipped: its ribbon's title and its close button now lie inside too.
        var craft = view._popupCreateMenuView.popupDisplay.Owner.Transform;
        foreach (var part in new[] { "Ribbon/Title", "Close" })
        {
            var (min, max) = Own(craft.Find(part)!.Owner.GetComponent<UIRect>()!);
            Assert.True(max.Y <= screen.Y + 0.5f && max.X <= screen.X + 0.5f, $"{part} reaches {max}.");
        }
    }

    /// <summary>
    /// The panel stays 1080 wide, centred and flush with the top edge: on the 3413.3 screen it runs
    /// from about 1166.7 to 2246.7. The craft menu's centre lies 30 above the middle, at 990 on a
    /// 1920-high screen.
    /// </summary>
    [Theory]
    [MemberData(nameof(Screens))]
    public void The_hud_keeps_its_size_at_the_top_and_the_popups_centre_in_any_window(Vector2 screen)
    {
        var v = Village(screen);
        var view = v.Controller.View!;
        view.OpenCreateMenu([], [], [], 1);
        Steps(v, 60);

        var (min, max) = Own(view.topPanel!);
        Assert.Equal(1080f, max.X - min.X, 1);
        Assert.Equal(screen.X / 2f, (min.X + max.X) / 2f, 0.01f);
        Assert.Equal(screen.Y, max.Y, 0.01f);

        var (low, high) = Own(view._popupCreateMenuView!.popupDisplay!);
        Assert.Equal(screen.X / 2f, (low.X + high.X) / 2f, 0.01f);
        Assert.Equal((screen.Y / 2f) + 30f, (low.Y + high.Y) / 2f, 0.01f);
    }

    [Fact]
    public void The_menus_minus_and_plus_stay_under_the_pointer_while_the_scale_changes()
    {
        var screen = new Vector2(1080, 1920);
        var v = Village(screen);
        var menu = Menu(v);
        menu.Open();
        Steps(v, 2);
        var more = menu.card!.Transform.Find("Inner/UI scale row/More")!.Owner.GetComponent<UIRect>()!;
        var (min, max) = Own(more);
        // Taken once, before the first click, and used for all ten. Pointer positions count y down
        // from the top while rectangles count it up, so the click point needs y subtracted from
        // the screen height.
        var centre = (min + max) / 2f;

        // Ten clicks on the same spot of the screen: each one lands on + and the scale climbs to its top.
        var at = new Vector2(centre.X, screen.Y - centre.Y);
        for (var i = 0; i < 10; i++)
        {
            v.Scene.Pointer.Push(new PointerEvent(PointerPhase.Down, at, Vector2.Zero));
            v.Scene.Pointer.Push(new PointerEvent(PointerPhase.Up, at, Vector2.Zero));
            Steps(v, 1);
            var (nowMin, nowMax) = Own(more);
            Assert.True(Vector2.Distance(centre, (nowMin + nowMax) / 2f) < 0.01f, $"+ moved to {(nowMin + nowMax) / 2f}.");
        }

        Assert.Equal(PlayerSettings.MaxUiScale, menu.Settings.UiScale);
        // The menu's canvas reaches the full 1.5 on the same 1080-wide screen where the top panel
        // can grow no wider.
        Assert.Equal(1.5f, menu.canvas!.Scale, 3);
    }
}

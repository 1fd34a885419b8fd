/*
 * Checks the opening of the village from the end of loading until it is playable: when each part
 * happens, what input does to it, and whether the title, top panel and menu fit the screen's
 * width. AtTitle brings a new game to the moment the title is up, while the timing and key tests
 * start from a village with every land built. The size tests step frames and measure with Span,
 * which turns UI rectangles into screen widths.
 */
using System.Numerics;
using wildgrove;
using Wildgrove.Engine.Input;
using Wildgrove.Engine.Timing;
using Wildgrove.Engine.UI;

namespace Wildgrove.Tests;

/// <summary>The title after loading: a click skips its wait, and the grown banner stays inside the screen.</summary>
public class TitleTests
{
    /// <summary>Runs until loading has ended and the title grows.</summary>
    private static VillageHarness AtTitle(int uiScale = PlayerSettings.DefaultUiScale)
    {
        var preferences = new Wildgrove.Engine.Storage.MemoryPreferences();
        preferences.SetInt(PlayerSettings.UiScaleKey, uiScale);
        var v = new VillageHarness(preferences);
        // After 1.5 seconds a new game is past loading but still on its title; the assertion stops
        // a test at once if that timing shifts.
        v.Run(1.5);
        Assert.True(v.Controller.View!.titleScreen!.Owner.ActiveSelf);
        return v;
    }

    [Fact]
    public void A_click_on_the_title_skips_its_wait_and_the_village_is_ready_a_moment_later()
    {
        var v = AtTitle();
        var view = v.Controller.View!;
        v.Scene.Pointer.Push(new PointerEvent(PointerPhase.Down, new Vector2(540, 1500), Vector2.Zero));
        v.Scene.Pointer.Push(new PointerEvent(PointerPhase.Up, new Vector2(540, 1500), Vector2.Zero));
        // Down and up are both queued before this one step, so a press and release within a single
        // frame must count as a click.
        v.Director.Step(FrameClock.FixedStep);

        v.Run(GameView.SlideSeconds + 0.05);

        Assert.False(view.titleScreen!.Owner.ActiveSelf);
        Assert.Equal(0f, view.topPanel!.AnchoredPosition.Y);
    }

    [Fact]
    public void Without_input_the_lands_the_end_step_the_title_and_the_camera_keep_their_times()
    {
        // Six lands besides the first come back a quarter second apart; the end step follows a second later.
        var village = new VillageHarness(StartState.WholeVillage());
        var ends = StartState.CountInitializes(village);
        var view = village.Controller.View;
        var skip = village.Scene.FindFirst<TitleSkip>(includeInactive: true)!;
        var camera = village.Scene.FindFirst<CameraMovement>()!;
        var seen = new Dictionary<string, double>();
        // Keeps the first moment a condition holds, since most of them stay true in later frames.
        void See(string what, bool now)
        {
            if (now && !seen.ContainsKey(what))
                seen[what] = Math.Round(village.Scene.Time.GameTime, 2);
        }

        village.Run(1 / 60.0);
        var start = village.Scene.Time.GameTime;
        while (village.Scene.Time.GameTime < start + 6)
        {
            village.Run(1 / 60.0);
            // Read again each frame, because the view fetched before the first frame may be null.
            view = village.Controller.View!;
            See("end step", ends() == 1);
            // The camera also rests at its start position before the opening move, so this counts
            // from the end step on. The title check has the same guard, as the title is not
            // showing before it appears either.
            See("camera home", ends() == 1 && !camera.isMoving && camera.Transform.Position == camera.startPos);
            See("panel in", view.topPanel!.AnchoredPosition.Y == 0);
            See("title gone", ends() == 1 && !view.IsTitleShowing);
            See("craft menu", village.Scene.FindAll<CreateItemUIBlock>(includeInactive: true).Any());
            See("no skip", !skip.CanSkip);
        }

        var at = seen.ToDictionary(e => e.Key, e => Math.Round(e.Value - start, 1));
        // Six lands at 0.25 s make 1.5 s, and one second more gives 2.5. An event that was not
        // seen has no entry, so looking it up throws and fails the test.
        Assert.Equal(2.5, at["end step"]);
        Assert.Equal(2.5 + GameView.TitleSeconds, at["camera home"], 1);
        foreach (var end in new[] { "panel in", "title gone", "craft menu", "no skip" })
            Assert.Equal(2.5 + GameView.TitleSeconds + GameView.SlideSeconds, at[end], 1);
        Assert.Equal(0, village.Log.Count(GameController.SkipMessage));
    }

    [Fact]
    public void A_key_once_the_village_is_playable_does_nothing_special()
    {
        var village = new VillageHarness(StartState.WholeVillage());
        var ends = StartState.CountInitializes(village);
        village.Run(8);
        var camera = village.Scene.FindFirst<CameraMovement>()!;
        var skip = village.Scene.FindFirst<TitleSkip>(includeInactive: true)!;
        Assert.False(skip.CanSkip);
        var before = StartState.Of(village, ends());

        // A camera move under way is the player's, not the opening: a key leaves it running.
        camera.FocusOnSpot(camera.startPos + new Vector3(3, 2, 0), 1, null, null);
        StartState.Key(village);
        StartState.Frame(village);
        Assert.True(camera.isMoving);
        Assert.Equal(0, village.Log.Count(GameController.SkipMessage));
        village.Run(3);
        // Undoes the camera move this test started itself, so that it cannot make the two states
        // differ.
        camera.Transform.Position = camera.startPos;
        Assert.Equal(before, StartState.Of(village, ends()));
    }

    [Theory]
    [InlineData(75)]
    [InlineData(100)]
    [InlineData(150)]
    public void The_grown_banner_with_its_leaves_fits_the_screen_at_every_ui_scale(int uiScale)
    {
        var v = AtTitle(uiScale);
        var logo = v.Controller.View!.titleRect!;
        var widest = 0f;
        for (var i = 0; i < 60 * 3 && logo.Owner.ActiveInHierarchy; i++)
        {
            // Takes the widest frame of the growth, for at most 180 steps or until the logo is no
            // longer active.
            v.Director.Step(FrameClock.FixedStep);
            widest = MathF.Max(widest, Span(logo));
        }

        // The lower bound matters as much as the upper: a banner that was hidden or did not grow
        // would otherwise pass.
        Assert.InRange(widest, 600f, Canvas.ReferenceWidth);
    }

    [Theory]
    [InlineData(75)]
    [InlineData(150)]
    public void The_top_panel_and_the_menu_stay_inside_the_screen_at_every_ui_scale(int uiScale)
    {
        var v = AtTitle(uiScale);
        v.Run(4);
        var menu = v.Scene.FindFirst<PauseMenu>(includeInactive: true)!;
        menu.Open();
        // The menu gets one frame after opening before its card is measured.
        v.Director.Step(FrameClock.FixedStep);

        var panel = v.Controller.View!.topPanel!;
        var card = menu.panel!.Transform.Find("Card")!.Owner.GetComponent<UIRect>()!;
        // Half a unit of slack keeps float rounding from failing a panel that fills the full
        // width.
        Assert.InRange(Span(panel), 700f, Canvas.ReferenceWidth + 0.5f);
        Assert.InRange(Span(card), 600f, Canvas.ReferenceWidth + 0.5f);
    }

    /// <summary>How wide the banner and its children draw, in reference screen units.</summary>
    private static float Span(UIRect logo)
    {
        // The limits start swapped, so the first corner replaces both.
        var (min, max) = (float.MaxValue, float.MinValue);
        foreach (var rect in logo.Owner.GetComponentsInChildren<UIRect>())
        {
            var frame = UIFrame.Of(rect.Owner);
            // All four corners are needed because a matrix may rotate the frame. A 200 by 100
            // frame turned by 45 degrees spans about 212, but its Min and Max corners alone would
            // give about 71.
            foreach (var corner in new[] { frame.Min, frame.Max, new Vector2(frame.Min.X, frame.Max.Y), new Vector2(frame.Max.X, frame.Min.Y) })
            {
                var x = Vector2.Transform(corner, frame.Matrix).X;
                (min, max) = (MathF.Min(min, x), MathF.Max(max, x));
            }
        }

        return max - min;
    }
}

/*
 * Checks how the view queues item alerts and shows them one at a time in a single shared popup.
 * GetItem and NewItem add entries to popupCache; the entry on show stays there until its popup has
 * closed, and then the next one is shown. Most tests follow one rhythm: queue alerts, run 1.6 s to
 * get past the time in which a hide is refused, call Hide, and run 0.2 s so the hide can finish
 * and the view can move on.
 */
using wildgrove;
using Wildgrove.Engine.Rendering;

namespace Wildgrove.Tests;

/// <summary>The HUD's queue of item alerts and the popups that show them.</summary>
public class AlertQueueTests
{
    /// <summary>A village past its loading and title, so the HUD is in place.</summary>
    private static VillageHarness Ready()
    {
        var village = new VillageHarness();
        village.Run(4);
        return village;
    }

    private static PopupAlertView Alert(VillageHarness v) => v.Controller.View!._popupAlertView!;

    private static bool Showing(PopupView popup) => popup.popupDisplay!.Owner.ActiveSelf;

    /// <summary>
    /// Looks through the tools first and then the costumes, and throws when neither has the name.
    /// </summary>
    private static ItemSO Item(VillageHarness v, string name) => v.Controller.craftableTools.Cast<ItemSO>().Concat(v.Controller.craftableCostumes).First(i => i.name == name);

    [Fact]
    public void Two_alerts_in_one_frame_show_one_after_the_other()
    {
        var v = Ready();
        var view = v.Controller.View!;
        var axe = Item(v, "Axe");
        view.GetItem(Item(v, "Basket"));
        view.GetItem(axe);

        Assert.Equal(2, v.Log.Count("Get item called"));
        // The alert already on show still counts, so both entries are there.
        Assert.Equal(2, view.popupCache.Count);
        Assert.True(Showing(Alert(v)));
        Assert.True(Alert(v).getText!.Owner.ActiveSelf);
        Assert.False(Alert(v).newText!.Owner.ActiveSelf);

        v.Run(1.6);
        Alert(v).Hide();
        v.Run(0.2);
        Assert.Single(view.popupCache);
        Assert.True(Showing(Alert(v)), "the second alert shows in the same popup");
    }

    [Fact]
    public void A_new_alert_behind_a_get_alert_runs_its_close_action_when_it_is_closed()
    {
        var v = Ready();
        var view = v.Controller.View!;
        var icon = new Sprite("House");
        var closed = 0;
        view.GetItem(Item(v, "Basket"));
        view.NewItem(icon, () => closed++);

        v.Run(1.6);
        Alert(v).Hide();
        v.Run(0.2);
        Assert.Same(icon, Alert(v).iconDisplay!.Sprite);
        Assert.True(Alert(v).newText!.Owner.ActiveSelf);
        // The action waits for the close: neither queueing the alert nor showing it runs it.
        Assert.Equal(0, closed);

        v.Run(1.6);
        Alert(v).Hide();
        v.Run(0.2);
        Assert.Equal(1, closed);
        Assert.Empty(view.popupCache);
        Assert.False(Showing(Alert(v)));
    }

    [Fact]
    public void The_craft_menu_closing_while_a_new_alert_shows_leaves_the_alert_and_its_action_in_place()
    {
        var v = Ready();
        var view = v.Controller.View!;
        var built = 0;
        view.NewItem(new Sprite("Slide"), () => built++);
        view.OpenCreateMenu([], [], [], 0);
        v.Run(1.6);

        view._popupCreateMenuView!.Hide();
        v.Run(0.2);
        // Closing the menu must not take the alert's entry off the queue, or its action would be
        // lost with it.
        Assert.Single(view.popupCache);
        Assert.True(Showing(Alert(v)));

        Alert(v).Hide();
        v.Run(0.2);
        Assert.Equal(1, built);
        Assert.Empty(view.popupCache);
    }

    [Fact]
    public void A_hide_too_soon_after_the_show_is_refused_but_a_new_alert_runs_its_action_at_once()
    {
        var v = Ready();
        var view = v.Controller.View!;
        var closed = 0;
        view.NewItem(null, () => closed++);

        v.Run(1.0);
        Alert(v).Hide();
        v.Run(0.2);
        // The refused hide leaves the popup up but has already run the action. The later hide must
        // not run it again.
        Assert.Equal(1, closed);
        Assert.True(Showing(Alert(v)));

        // 1.0 + 0.2 + 0.4 = 1.6 s since the show, so this hide is accepted.
        v.Run(0.4);
        Alert(v).Hide();
        v.Run(0.2);
        Assert.Equal(1, closed);
        Assert.False(Showing(Alert(v)));
        Assert.Equal(0, Alert(v).blackBG!.Colour.A);
    }

    [Fact]
    public void A_get_alert_shown_after_a_new_alert_clears_its_pending_action()
    {
        var v = Ready();
        var closed = 0;
        var alert = Alert(v);
        // Show takes its arguments by position: type, icon, then an optional close action. Calling
        // it directly leaves the queue out of it.
        alert.Show([PopupType.NEW, null, (Action)(() => closed++)]);
        alert.Show([PopupType.GET, null]);
        v.Run(1.6);
        alert.Hide();

        Assert.Equal(0, closed);
        Assert.Null(alert.ClosePopupAction);
    }

    [Fact]
    public void A_hide_on_a_closed_popup_still_ends_by_telling_the_view()
    {
        var v = Ready();
        var view = v.Controller.View!;
        // Puts an entry in the queue with no popup open, so the hide below is what has to clear
        // it.
        view.popupCache.Add([PopupType.GET, null]);

        Alert(v).Hide();
        v.Run(0.2);

        Assert.Empty(view.popupCache);
        // Closing with an empty queue must do nothing rather than throw.
        view.OnPopupClose();
        Assert.Empty(view.popupCache);
    }

    [Fact]
    public void A_second_press_while_the_alert_hides_does_nothing_so_the_next_alert_still_shows_with_its_action()
    {
        var v = Ready();
        var view = v.Controller.View!;
        var (first, second) = (0, 0);
        view.NewItem(new Sprite("Slide"), () => first++);
        view.NewItem(new Sprite("House"), () => second++);
        v.Run(1.6);

        Alert(v).Hide();
        // One frame at 60 a second, so the first hide is still under way when the second is asked
        // for.
        v.Run(1 / 60.0);
        Alert(v).Hide();
        v.Run(0.2);

        Assert.Equal((1, 0), (first, second));
        Assert.Single(view.popupCache);
        Assert.True(Showing(Alert(v)));
        Assert.Equal("House", Alert(v).iconDisplay!.Sprite!.Name);
        v.Run(1.5);
        Alert(v).Hide();
        // Asserted without running any time: the action runs inside Hide, not when the hide
        // finishes.
        Assert.Equal((1, 1), (first, second));
    }

    [Fact]
    public void A_hide_asked_exactly_the_refusal_time_after_the_show_goes_through_whenever_the_show_was()
    {
        var v = Ready();
        var alert = Alert(v);
        // Each round waits one frame longer than the last, so the shows fall at many different
        // clock times. Waiting exactly preventCloseTime would expose a comparison that rounding
        // tips to the wrong side at some of them.
        for (var frame = 0; frame < 30; frame++)
        {
            alert.Show([PopupType.GET, null]);
            v.Run(alert.preventCloseTime);
            alert.Hide();
            Assert.True(alert.IsHiding, $"a hide {alert.preventCloseTime} s after a show at {alert.timeOnOpen} s was refused");
            v.Run(0.2 + (frame / 60.0));
        }
    }
}

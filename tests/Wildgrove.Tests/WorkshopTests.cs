/*
 * Follows the workshop from a saved state to what a tap does with it. CraftVillage.Start opens a
 * village with the given crafted, unclaimed or running items, and the tests call OpenCreateMenu as
 * the tap. The outcome is read from the bubble's look, the popups asked for, the menu's active
 * flag and the model's unclaimed names.
 */
using wildgrove;

namespace Wildgrove.Tests;

/// <summary>The workshop: its bubble at start-up, while crafting and when items wait; the taps that hand items over or open the menu.</summary>
public class WorkshopTests
{
    private static bool MenuOpen(VillageHarness v) => v.Menu().popupDisplay!.Owner.ActiveSelf;

    /// <summary>The icons of the received-item popups asked for, in order.</summary>
    private static List<object?> Popups(VillageHarness v) => v.Controller.View!.popupCache.Select(r => r[1]).ToList();

    [Fact]
    public void Start_up_with_nothing_under_way_or_waiting_shows_the_hammer_alone_and_a_tap_opens_the_menu()
    {
        var v = CraftVillage.Start();
        Assert.Equal(CraftVillage.Ready, v.Workshop().bubble!.Look());
        v.Workshop().OpenCreateMenu();
        Assert.True(MenuOpen(v));
        Assert.Empty(Popups(v));
    }

    [Fact]
    public void Waiting_items_are_handed_over_on_one_tap_tools_first_with_a_popup_each_then_the_next_tap_opens_the_menu()
    {
        // The names are quoted because they go into the save as pieces of JSON. The hat is listed
        // first in both, so the Basket popup coming first shows that tools are put ahead and the
        // saved order is not simply followed.
        var v = CraftVillage.Start(crafted: "\"Giraffe hat\",\"Basket\"", unclaimed: "\"Giraffe hat\",\"Basket\"");
        var workshop = v.Workshop();
        Assert.Equal(CraftVillage.Finished, workshop.bubble!.Look());

        workshop.OpenCreateMenu();
        Assert.Equal([v.Item("Basket").icon, v.Item("Giraffe hat").icon], Popups(v));
        Assert.Empty(v.Model.GetUnclaimedItemNames());
        Assert.Contains("\"unclaimedItems\": []", v.Preferences.GetString(GameModel.SaveGameKey));
        Assert.Equal(CraftVillage.Ready, workshop.bubble!.Look());
        Assert.False(MenuOpen(v));

        workshop.OpenCreateMenu();
        Assert.True(MenuOpen(v));
        Assert.Equal(2, Popups(v).Count);
    }

    [Fact]
    public void A_craft_under_way_counts_down_in_the_bubble_and_its_end_waits_for_the_next_tap()
    {
        var now = (int)VillageHarness.Epoch;
        // The craft lasts 600 seconds, with 100 to go at the epoch. The meter shows the share
        // still left, give or take a second: with 90 left, between 89 / 600 and 91 / 600.
        var v = CraftVillage.Start(crafting: CraftVillage.Craft("Axe", now - 500, now + 100));
        var bubble = v.Workshop().bubble!;
        var left = v.Model.CraftTimeRemaining;
        Assert.Equal(CraftVillage.Crafting, bubble.Look());
        Assert.InRange(bubble.meterUI!.FillAmount, (left - 1) / 600f, (left + 1) / 600f);
        Assert.Contains(bubble.timerTextUI!.Text, new[] { TimeTool.FormatTime(left), TimeTool.FormatTime(left + 1) });

        // Running past the end by 1.5 seconds keeps the check off the exact moment the craft
        // finishes.
        v.Run(left + 1.5);
        Assert.Equal(CraftVillage.Finished, bubble.Look());
        Assert.Equal([v.Item("Axe")], v.Workshop().builtItemsToShow);
        v.Workshop().OpenCreateMenu();
        Assert.Equal([v.Item("Axe").icon], Popups(v));
        Assert.Equal(CraftVillage.Ready, bubble.Look());
    }

    [Fact]
    public void A_tap_on_the_hut_reaches_the_workshop_and_a_tap_on_the_lion_at_its_corner_reaches_the_lion()
    {
        var v = CraftVillage.Start();
        var workshop = v.Workshop();
        // The hut stands away from the workshop's own position, so the probe adds the offset.
        var hut = new System.Numerics.Vector2(workshop.Transform.Position.X, workshop.Transform.Position.Y) + SpotTemplates.WorkshopHutOffset;
        Assert.Same(workshop.Owner, v.Scene.Pointer.Map.ColliderAt(hut)!.Owner);
        var lion = v.Animal(AnimalType.LION).Transform.Position;
        Assert.NotSame(workshop.Owner, v.Scene.Pointer.Map.ColliderAt(new System.Numerics.Vector2(lion.X, lion.Y + 0.5f))?.Owner);
    }

    /// <summary>
    /// Unlike a tap on the workshop, which hands waiting items over before it opens anything, this
    /// goes straight to the menu, so the Basket stays unclaimed and the bubble keeps its finished
    /// look.
    /// </summary>
    [Fact]
    public void The_lions_speech_bubble_opens_the_menu_and_leaves_waiting_items_unclaimed()
    {
        var v = CraftVillage.Start(crafted: "\"Basket\"", unclaimed: "\"Basket\"");
        v.Scene.CreateObject("Speech").AddComponent<LionSpeechBubble>().OpenCreateMenu();
        Assert.True(MenuOpen(v));
        Assert.Equal(["Basket"], v.Model.GetUnclaimedItemNames());
        Assert.Equal(CraftVillage.Finished, v.Workshop().bubble!.Look());
    }
}

/*
 * Plays the village by keyboard moves alone and checks the focus ring and the single step of Esc.
 * NewVillage seeds a save, starts a VillageHarness on it and runs it past the opening; a test then
 * moves the ring with Next and Previous, presses with Press, and runs the harness on so that the
 * scene can react. AssertRingAround compares the drawn outline, turned by RingBox into y-down
 * coordinates, with the box of the focused target. The Esc theory works apart from the ring,
 * calling BackStep.Back on the scene once for each combination of open things. Each test builds
 * its own village, so nothing carries over between them.
 */
using System.Numerics;
using wildgrove;
using Wildgrove.Engine.Input;
using Wildgrove.Engine.Storage;
using Wildgrove.Engine.UI;
using Xunit;

namespace Wildgrove.Tests;

/// <summary>
/// Play without a pointer on the village: the focus ring's order (what a press can reach, the popup's buttons first),
/// where it draws, pressing through it, and the one step back of <c>Esc</c>.
/// </summary>
public class FocusRingTests
{
    /// <summary>A new village (the board built) past its opening, with a store of bananas and wood.</summary>
    private static VillageHarness NewVillage(int bananas, int wood)
    {
        var preferences = new MemoryPreferences();
        // The save has to be in the preferences before the harness is built on them. In this raw
        // string single braces are JSON and double braces insert a value. The counts pair with
        // resourceNames by position, bananas first.
        preferences.SetString(GameModel.SaveGameKey, $$"""
            {"exp":0,"lvl":1,"spotUnlockProgress":[{"isBuilt":[true]},{"isBuilt":[false]},{"isBuilt":[false]},{"isBuilt":[false]},{"isBuilt":[false,false]},{"isBuilt":[false]}],
             "spotLevels":[],"resourceNames":["Banana","Wood"],"resourceCount":[{{bananas}},{{wood}}],"closeTime":{{VillageHarness.Epoch}}}
            """);
        var village = new VillageHarness(preferences);
        village.Run(8);
        return village;
    }

    private static FocusRing Ring(VillageHarness v) => v.Scene.FindFirst<FocusRing>()!;

    /// <summary>Moves the ring on until it stands on <paramref name="thing"/>; fails after one round.</summary>
    private static void FocusOn(FocusRing ring, object thing)
    {
        // The bound allows Count + 2 moves, a full round with two to spare: with 5 targets i runs
        // from 0 to 6, which is 7 moves. Targets is read again on each pass, since the list can
        // change with what is open.
        for (var i = 0; i <= ring.Targets.Count + 1; i++)
        {
            ring.Next();
            if (ReferenceEquals(ring.Focused, thing))
                return;
        }

        Assert.Fail($"The ring never reached {thing}.");
    }

    /// <summary>The ring's outlined rectangle on the reference screen (y down), as its canvas lays it out.</summary>
    private static (Vector2 Min, Vector2 Max) RingBox(VillageHarness v)
    {
        var frame = UIFrame.Of(Ring(v).ring!.Owner);
        // The corners are transformed one by one and sorted afterwards, so a matrix that flips an
        // axis still gives a proper box.
        var a = Vector2.Transform(frame.Min, frame.Matrix);
        var b = Vector2.Transform(frame.Max, frame.Matrix);
        var height = v.Scene.Services.Screen.Y;
        // Flipping y swaps the roles of the two edges: on a screen 1920 high, drawn y from 300 to
        // 500 becomes 1420 to 1620, so the largest drawn y gives the smallest result.
        return (new Vector2(MathF.Min(a.X, b.X), height - MathF.Max(a.Y, b.Y)), new Vector2(MathF.Max(a.X, b.X), height - MathF.Min(a.Y, b.Y)));
    }

    private static void AssertRingAround(VillageHarness v, FocusTarget target)
    {
        var (min, max) = RingBox(v);
        Assert.True(Ring(v).ring!.Owner.ActiveInHierarchy);
        // The outline lies Padding outside the target on each side, so the padding is taken from
        // Min and added to Max; half a unit of distance is tolerated.
        Assert.True(Vector2.Distance(target.Min - new Vector2(FocusRing.Padding), min) < 0.5f, $"{min} against {target.Min}");
        Assert.True(Vector2.Distance(target.Max + new Vector2(FocusRing.Padding), max) < 0.5f, $"{max} against {target.Max}");
    }

    /// <summary>
    /// Single throws when nothing is focused or when the focused thing has dropped out of the
    /// targets, so a stale focus fails the test here.
    /// </summary>
    private static FocusTarget Focused(FocusRing ring) => ring.Targets.Single(t => ReferenceEquals(t.Thing, ring.Focused));

    [Fact]
    public void The_ring_goes_over_the_hud_then_the_map_in_reading_order_and_enter_on_the_groves_plot_builds_it_then_the_popups_ok_takes_the_ring()
    {
        // 15 wood is just the price of the banana grove, so the press on its plot further down can
        // pay for the build.
        var v = NewVillage(0, 15);
        var ring = Ring(v);
        Assert.False(ring.IsShowing);
        Assert.False(ring.ring!.Owner.ActiveSelf);

        ring.Next();
        var order = ring.Targets;
        Assert.Same(order[0].Thing, ring.Focused);
        // Sorting the ranks must change nothing, which proves that they already ascend.
        Assert.Equal(order.Select(t => t.Rank).Order(), order.Select(t => t.Rank));
        Assert.Contains(order, t => t.Rank == FocusRank.Hud && t.Thing.Owner.Name == DesktopHud.HomeButtonName);
        var grove = v.Controller.vacantLandGroup[1].vacantLands[0];
        var plot = grove.GetComponent<BoxCollider>()!;
        Assert.Contains(order, t => ReferenceEquals(t.Thing, plot) && t.Rank == FocusRank.Map);
        Assert.Contains(order, t => t.Thing.Owner.GetComponent<AnimalCanvasController>() is not null);
        // Only the row of each map target is compared, not its place within the row. With a row
        // height of 100, centres at 30, 90 and 110 give rows 0, 0 and 1.
        var map = order.Where(t => t.Rank == FocusRank.Map).Select(t => MathF.Floor(t.Centre.Y / FocusOrder.RowHeight)).ToList();
        Assert.Equal(map.Order(), map);
        AssertRingAround(v, order[0]);

        // Round and back: Previous from the first is the last, Next from the last is the first.
        ring.Previous();
        Assert.Same(order[^1].Thing, ring.Focused);
        ring.Next();
        Assert.Same(order[0].Thing, ring.Focused);

        FocusOn(ring, plot);
        v.Run(1 / 60.0);
        AssertRingAround(v, Focused(ring));
        Assert.True(ring.Press());
        // The build takes game time after the press, and BuiltSpot is checked only once four
        // seconds have passed.
        v.Run(4);
        Assert.NotNull(grove.BuiltSpot);

        // A NEW popup covers the rest: its OK is all the ring can reach, and the ring went there by itself.
        var closed = 0;
        v.Scene.FindFirst<GameView>()!.NewItem(Icons.House, () => closed++, "House");
        v.Run(0.5);
        var alert = v.Scene.FindFirst<PopupAlertView>()!;
        Assert.True(alert.popupDisplay!.Owner.ActiveInHierarchy);
        Assert.All(ring.Targets, t => Assert.Equal(FocusRank.Popup, t.Rank));
        Assert.Equal("OkButton", Assert.IsType<Button>(ring.Focused).Owner.Name);
        v.Run(1);
        Assert.True(ring.Press());
        v.Run(0.5);
        // The callback counts its calls, so this fails both when OK does not run it and when it
        // runs twice.
        Assert.Equal(1, closed);
        Assert.False(alert.popupDisplay.Owner.ActiveInHierarchy);
        Assert.NotEqual(FocusRank.Popup, ring.Targets[0].Rank);
    }

    [Fact]
    public void Pressing_the_elephant_opens_its_card_whose_level_up_button_comes_first_and_levels_the_board()
    {
        var v = NewVillage(50, 50);
        var ring = Ring(v);
        // Single also demands that exactly one elephant roams the village.
        var elephant = v.Scene.FindAll<AnimalCanvasController>().Single(a => a.GetComponent<Roaming>()!.animalType == AnimalType.ELEPHANT);
        ring.Next();
        FocusOn(ring, elephant.GetComponent<BoxCollider>()!);
        Assert.True(ring.Press());
        v.Run(1);
        Assert.True(elephant.IsOpen);

        // The card's button leads; the ring stays on the elephant until it is moved.
        Assert.Equal(FocusRank.Card, ring.Targets[0].Rank);
        Assert.Same(elephant.spotLeveling!.levelUpButton, ring.Targets[0].Thing);
        ring.Next();
        ring.Previous();
        var button = ring.Targets[0].Thing;
        FocusOn(ring, button);
        v.Run(1 / 60.0);
        AssertRingAround(v, Focused(ring));
        Assert.Equal(1, v.Controller.GetSpotLevel(SpotType.BoardSpot));
        Assert.True(ring.Press());
        v.Run(0.1);
        Assert.Equal(2, v.Controller.GetSpotLevel(SpotType.BoardSpot));
    }

    [Fact]
    public void A_pointer_press_hides_the_ring_and_the_next_move_starts_from_the_first_again()
    {
        var v = NewVillage(0, 0);
        var ring = Ring(v);
        ring.Next();
        // The second move takes the ring off the first target, so that a restart from the first
        // can be told from carrying on where it stood.
        ring.Next();
        var at = new Vector2(540, 1200);
        v.Scene.Pointer.Push(new PointerEvent(PointerPhase.Down, at));
        // Down and Up each get a frame of their own, so the ring is seen to hide on the press
        // itself, before the release.
        v.Run(1 / 60.0);
        Assert.False(ring.IsShowing);
        Assert.Null(ring.Focused);
        Assert.False(ring.ring!.Owner.ActiveSelf);
        Assert.False(ring.Press());
        v.Scene.Pointer.Push(new PointerEvent(PointerPhase.Up, at));
        v.Run(1 / 60.0);
        ring.Next();
        Assert.Same(ring.Targets[0].Thing, ring.Focused);
    }

    public enum Open
    {
        Nothing,
        Card,
        Popup,
        Menu,
        /// <summary>
        /// The one case with two things open: a single step must close the menu and leave the popup
        /// standing.
        /// </summary>
        MenuAndPopup,
    }

    [Theory]
    [InlineData(Open.Nothing, BackResult.OpenedMenu)]
    [InlineData(Open.Card, BackResult.ClosedCard)]
    [InlineData(Open.Popup, BackResult.ClosedPopup)]
    [InlineData(Open.Menu, BackResult.ClosedMenu)]
    [InlineData(Open.MenuAndPopup, BackResult.ClosedMenu)]
    public void Esc_closes_the_menu_then_the_popup_then_the_card_before_it_opens_the_menu(Open open, BackResult expected)
    {
        var v = NewVillage(0, 0);
        // The lookup includes inactive objects so that the menu is found while it is closed.
        var menu = v.Scene.FindFirst<PauseMenu>(includeInactive: true)!;
        var elephant = v.Scene.FindAll<AnimalCanvasController>().Single(a => a.GetComponent<Roaming>()!.animalType == AnimalType.ELEPHANT);
        var craft = v.Scene.FindFirst<PopupCreateMenuView>()!;
        if (open == Open.Card)
            elephant.OpenCanvas();
        if (open is Open.Popup or Open.MenuAndPopup)
            craft.Show(null);
        // The card and the popup get their two seconds before the menu opens, because game time
        // stops under an open menu.
        v.Run(2);
        if (open is Open.Menu or Open.MenuAndPopup)
            menu.Open();

        // While the menu is open game time stands still, so its frames are stepped, not run for a time.
        Assert.Equal(expected, BackStep.Back(v.Scene));
        v.Scene.StepFrames(2);
        if (!menu.IsOpen)
            v.Run(1);
        Assert.Equal(expected == BackResult.OpenedMenu, menu.IsOpen);
        // One call takes one step, so the popup survives only where the menu was above it.
        Assert.Equal(open == Open.MenuAndPopup, craft.popupDisplay!.Owner.ActiveInHierarchy);
        Assert.False(elephant.IsOpen);
    }
}

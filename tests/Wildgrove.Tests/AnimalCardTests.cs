/*
 * Plays through the opening, use and closing of an animal's card in a whole village run by
 * VillageHarness. A test toggles a card or taps, then runs the village for a set time, because the
 * card, camera and gesture lock change over several frames. The waits are therefore part of each
 * scenario: the same tap is ignored while the camera moves and accepted once it has stopped. Tests
 * that need more of the village built start from a saved game made by Built.
 */
using System.Numerics;
using wildgrove;
using Wildgrove.Engine.Input;
using Wildgrove.Engine.Storage;
using Wildgrove.Engine.Timing;
using Wildgrove.Engine.UI;

namespace Wildgrove.Tests;

/// <summary>The card of an animal: opened by a tap on it, with its home spot's leveling panel, the camera's zoom and follow, closed by a later tap.</summary>
public class AnimalCardTests
{
    /// <summary>
    /// The 5 seconds give the elephant time to reach its work, which the first test asserts before
    /// it goes on.
    /// </summary>
    private static VillageHarness Ready()
    {
        var village = new VillageHarness();
        village.Run(5);
        return village;
    }

    /// <summary>
    /// Single throws when there is no elephant or more than one, so a wrong village fails at once.
    /// </summary>
    private static Roaming Elephant(VillageHarness v) => v.Scene.FindAll<Roaming>().Single(r => r.animalType == AnimalType.ELEPHANT);

    private static AnimalCanvasController Card(Roaming animal) => animal.GetComponent<AnimalCanvasController>()!;

    private static Vector3 CameraAt(VillageHarness v) => v.Scene.Singletons.Get<CameraMovement>()!.Transform.Position;

    /// <summary>
    /// Checks the card in stages: state flags at once, full size after 0.25 s, the zoom after 0.75
    /// s, and the follow some seconds later.
    /// </summary>
    [Fact]
    public void A_tap_on_a_working_animal_grows_its_card_zooms_in_and_follows_while_the_animal_works_on()
    {
        var v = Ready();
        var elephant = Elephant(v);
        var card = Card(elephant);
        var canvas = card.animalCanvas!;
        // Kept to show at the end that only the card grew and the animal kept its size.
        var scale = elephant.Transform.LocalScale;
        Assert.Equal(CharacterAnimState.WORKING, elephant.GetAnimState());
        Assert.False(canvas.Owner.ActiveSelf);
        // The starting amount; more wood at the end proves that work went on under the open card.
        var wood = v.Model.GetResourceCount(ResourceType.WOOD);

        card.ToggleCanvas();
        Assert.True(card.IsOpen);
        Assert.True(AnimalCanvasController.OpenCardIn(v.Scene) is not null);
        Assert.False(v.Controller.isGestureEnabled);
        v.Run(0.25);
        Assert.True(canvas.Owner.ActiveInHierarchy);
        Assert.Equal(card.origScale, canvas.Transform.LocalScale);
        Assert.Equal(card.origPos, canvas.Transform.LocalPosition);
        Assert.Same(elephant.Owner, v.Scene.Singletons.Get<CameraMovement>()!.cameraTarget);
        v.Run(0.5);
        Assert.Equal(AnimalCanvasController.OpenZoom, CameraAt(v).Z, 3);
        // The camera needs this time to catch up with the animal, after which their X must agree
        // to two decimals.
        v.Run(3);
        Assert.Equal(elephant.Transform.Position.X, CameraAt(v).X, 2);

        // Above the animal only as far as keeps the card's top clear of the top panel and the goal line.
        var frame = UIFrame.Of(canvas.Transform.Find("Frame")!.Owner);
        // The frame's upper corner is taken through its own matrix into map space, so the card's
        // scale and place are included.
        var cardTop = Vector2.Transform(frame.Max, frame.Matrix).Y;
        // The height covered at the top of the screen plus a gap, which is where the card's top
        // edge has to land.
        var below = GoalLineLayout.Cover(v.Controller.View!.gameCanvas!) + HomeFraming.TopGap;
        Assert.Equal(below, v.Scene.CameraView.MapToScreen(new Vector2(0, cardTop)).Y, 0);
        // The camera may rise above the animal to fit the card in, but not beyond the card's top.
        Assert.InRange(CameraAt(v).Y, elephant.Transform.Position.Y, cardTop);

        Assert.Equal(scale, elephant.Transform.LocalScale);
        Assert.True(elephant.Owner.ActiveSelf);
        Assert.True(v.Model.GetResourceCount(ResourceType.WOOD) > wood, "the elephant goes on working while its card is open");
    }

    /// <summary>
    /// Covers the case where a held card stops the camera from following, so the card has to be
    /// placed well from the start.
    /// </summary>
    [Fact]
    public void A_card_that_opens_under_a_resting_pointer_and_holds_it_still_stands_clear_of_the_goal_line()
    {
        var v = Ready();
        var elephant = Elephant(v);
        var card = Card(elephant);
        var frame = card.animalCanvas!.Transform.Find("Frame")!.Owner;
        v.Scene.Pointer.TracksHover = true;
        card.ToggleCanvas();

        // The pointer rests on the card from the first frame it stands still, so the camera never follows.
        for (var frameCount = 0; frameCount < 180; frameCount++)
        {
            var box = UIFrame.Of(frame);
            var middle = Vector2.Transform(box.Min + (box.Size / 2), box.Matrix);
            v.Scene.Pointer.Push(new PointerEvent(PointerPhase.Move, v.Scene.CameraView.MapToScreen(middle)));
            v.Director.Step(FrameClock.FixedStep);
        }

        Assert.True(AnimalCanvasController.IsCardHeldIn(v.Scene));
        var placed = UIFrame.Of(frame);
        var top = Vector2.Transform(placed.Max, placed.Matrix).Y;
        var below = GoalLineLayout.Cover(v.Controller.View!.gameCanvas!) + HomeFraming.TopGap;
        // Only a lower limit, with one screen unit of slack: a card that is held need not sit
        // exactly at the line, just not above it.
        Assert.True(v.Scene.CameraView.MapToScreen(new Vector2(0, top)).Y >= below - 1, $"the card's top lies under the goal line: top {top} at {v.Scene.CameraView.MapToScreen(new Vector2(0, top)).Y}, camera {CameraAt(v)}, elephant {elephant.Transform.Position}, below {below}");
    }

    /// <summary>
    /// Closing is also gradual: IsOpen drops at once, but gestures stay off until the camera is
    /// back at its old zoom.
    /// </summary>
    [Fact]
    public void A_later_tap_anywhere_closes_the_card_once_the_camera_has_stopped_and_the_zoom_and_gestures_come_back()
    {
        var v = Ready();
        var card = Card(Elephant(v));
        // Read before the card opens, as the depth the camera must return to.
        var z = CameraAt(v).Z;
        card.ToggleCanvas();
        v.Run(0.5);

        v.Controller.OnTapAnywhere(); // the camera still moves: ignored
        Assert.True(card.IsOpen);
        // Brings the total to 0.8 s after opening, by which time the camera stands still and the
        // same tap counts.
        v.Run(0.3);
        v.Controller.OnTapAnywhere();
        Assert.False(card.IsOpen);
        Assert.False(v.Controller.isGestureEnabled);
        v.Run(0.55);
        Assert.Equal(z, CameraAt(v).Z, 3);
        Assert.True(v.Controller.isGestureEnabled);
        Assert.False(card.animalCanvas!.Owner.ActiveSelf);
        Assert.Null(v.Scene.Singletons.Get<CameraMovement>()!.cameraTarget);
        Assert.True(card.Owner.ActiveSelf);
    }

    /// <summary>
    /// The banana costs seen here, 7, 35 and 42, are 7 times the spot's level of 1, 5 and 6, which
    /// shows which level the labels were drawn for.
    /// </summary>
    [Fact]
    public void The_card_shows_the_costs_of_the_spots_next_level_each_time_it_opens_and_its_button_levels_the_spot()
    {
        var v = Ready();
        var elephant = Elephant(v);
        var card = Card(elephant);
        var panel = card.spotLeveling!;
        var board = panel.spotController!;
        // Goes past the panel, so its labels are stale until the card opens and refreshes them.
        board.SetLevel(5); // levelled elsewhere: the labels still show level 2's costs
        Assert.Equal("7", panel.bananaValue!.Text);

        card.ToggleCanvas();
        Assert.Equal(("35", "28"), (panel.bananaValue.Text, panel.woodValue!.Text));
        v.Run(1);
        // Adds the full displayed price, so the click cannot fail for lack of resources.
        v.Model.AddResource(ResourceType.BANANA, 35);
        v.Model.AddResource(ResourceType.WOOD, 28);
        panel.levelUpButton!.Click();

        // The spot's controller and the model each hold the level, and both must have moved.
        Assert.Equal(6, board.GetLevel());
        Assert.Equal(6, v.Model.GetSpotLevel(SpotType.BoardSpot));
        Assert.Equal(("42", "34"), (panel.bananaValue.Text, panel.woodValue.Text));
    }

    /// <summary>
    /// The state is forced directly instead of being played out. Gestures must stay on, since a
    /// refused card must not lock the player's input.
    /// </summary>
    [Theory]
    [InlineData(CharacterAnimState.PLAYING)]
    [InlineData(CharacterAnimState.RESTING)]
    public void An_animal_that_plays_or_rests_opens_nothing_and_a_later_tap_asks_it_to_close_in_vain(CharacterAnimState state)
    {
        var v = Ready();
        var elephant = Elephant(v);
        var card = Card(elephant);
        elephant.currentAnimState = state;

        card.ToggleCanvas();
        v.Run(1);
        Assert.False(card.IsOpen);
        Assert.False(card.animalCanvas!.Owner.ActiveSelf);
        Assert.True(v.Controller.isGestureEnabled);

        v.Controller.OnTapAnywhere();
        Assert.False(card.animalCanvas.Owner.ActiveSelf);
    }

    /// <summary>
    /// The second toggle is spent on closing: the giraffe's card stays shut and would need another
    /// toggle.
    /// </summary>
    [Fact]
    public void With_one_card_open_a_toggle_on_another_animal_closes_the_open_card()
    {
        // The giraffe is looked up with Single, so this saved village must already contain one.
        var v = new VillageHarness(BananaGroveBuilt());
        v.Run(6);
        var elephant = Card(Elephant(v));
        var giraffe = Card(v.Scene.FindAll<Roaming>().Single(r => r.animalType == AnimalType.GIRAFFE));
        elephant.ToggleCanvas();
        v.Run(1);

        giraffe.ToggleCanvas();
        v.Run(0.6);

        Assert.False(elephant.IsOpen);
        Assert.False(giraffe.IsOpen);
        Assert.False(elephant.animalCanvas!.Owner.ActiveSelf);
        Assert.False(giraffe.animalCanvas!.Owner.ActiveSelf);
    }

    /// <summary>
    /// One tap reaches both the map and the plot, and only the first may act on it.
    /// </summary>
    [Fact]
    public void A_tap_on_a_plot_that_closes_an_open_card_starts_no_build_attempt()
    {
        var v = Ready();
        // Plenty of wood, so that a shortage cannot be the reason why nothing is built.
        v.Controller.AddResource(ResourceType.WOOD, 100);
        var card = Card(Elephant(v));
        var grove = v.Controller.vacantLandGroup[1].vacantLands[0];
        card.ToggleCanvas();
        v.Run(1);

        v.Controller.OnTapAnywhere(); // the map hears the tap on the plot first: the card closes
        grove.AttemptBuild();
        Assert.False(VacantLandController.IsUnlockingIn(v.Scene));
        v.Run(0.6);
        Assert.True(v.Controller.isGestureEnabled);
        Assert.Null(grove.BuiltSpot);
    }

    /// <summary>
    /// The reverse conflict: here the plot has the camera first, and the card has to wait its turn.
    /// </summary>
    [Fact]
    public void While_the_camera_waits_over_a_plot_the_player_cannot_pay_for_no_card_opens()
    {
        var v = Ready();
        var card = Card(Elephant(v));
        var grove = v.Controller.vacantLandGroup[1].vacantLands[0];
        // Guards the setup: with more wood the attempt could succeed and the camera would not be
        // left waiting.
        Assert.True(v.Model.GetResourceCount(ResourceType.WOOD) < 15);
        grove.AttemptBuild();
        v.Run(2);

        card.ToggleCanvas();
        Assert.False(card.IsOpen);
        // Releases the waiting camera; once it is back and gestures are on again, the same toggle
        // opens the card.
        v.Scene.Singletons.Get<CameraMovement>()!.OnTapInvoke();
        v.Run(0.6);
        Assert.True(v.Controller.isGestureEnabled);
        card.ToggleCanvas();
        Assert.True(card.IsOpen);
    }

    /// <summary>
    /// The slide is a rest spot with no animal of its own, yet it uses the same card controller.
    /// </summary>
    [Fact]
    public void A_spot_without_an_animal_opens_its_own_leveling_card_on_a_tap_and_levels_from_it()
    {
        var v = new VillageHarness(Built("true", "true", "true", "true", "true,false"));
        v.Run(6);
        var slide = v.Scene.FindAll<RestSpotController>().Single(s => s.spotType == SpotType.SlideSpot);
        var card = slide.GetComponent<AnimalCanvasController>()!;
        // The collider is what lets a tap land on the slide; the toggle below is called directly
        // and would not notice if it were gone.
        Assert.NotNull(slide.GetComponent<Engine.Input.BoxCollider>());

        card.ToggleCanvas();
        v.Run(1);
        Assert.True(card.animalCanvas!.Owner.ActiveInHierarchy);
        Assert.Same(SpotLevelingTemplates.CardCanvas(slide.Owner), card.animalCanvas);
        // The price of the first level, 7 bananas and 6 wood, since the saved game holds no
        // resources or spot levels.
        v.Model.AddResource(ResourceType.BANANA, 7);
        v.Model.AddResource(ResourceType.WOOD, 6);
        card.spotLeveling!.levelUpButton!.Click();

        Assert.Equal(2, v.Model.GetSpotLevel(SpotType.SlideSpot));
        Assert.True(slide.Owner.ActiveSelf);
    }

    private static MemoryPreferences BananaGroveBuilt() => Built("true", "true", "false", "false", "false,false");

    /// <summary>
    /// Each argument is pasted as the inside of one isBuilt array, so "true,false" describes a
    /// group of two plots with the first one built. The sixth group is fixed as unbuilt.
    /// </summary>
    private static MemoryPreferences Built(string g0, string g1, string g2, string g3, string g4)
    {
        var preferences = new MemoryPreferences();
        // With $$ a value needs doubled braces, which leaves the single braces of the JSON as
        // plain text.
        preferences.SetString(GameModel.SaveGameKey, $$"""
            {"exp":0,"lvl":1,"spotUnlockProgress":[{"isBuilt":[{{g0}}]},{"isBuilt":[{{g1}}]},{"isBuilt":[{{g2}}]},{"isBuilt":[{{g3}}]},{"isBuilt":[{{g4}}]},{"isBuilt":[false]}],
             "spotLevels":[],"resourceNames":["Banana","Wood"],"resourceCount":[0,0]}
            """);
        return preferences;
    }
}

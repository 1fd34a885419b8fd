/*
 * Checks what a player can see through the camera of a fully loaded village: cards after a build,
 * the way back from a card, recentring and the limits of panning. Village loads a save, waits out
 * the opening and stores the camera in a field, which At and View read live, so it has to be
 * called before them. View turns the camera's position and depth into a box on the map, and the
 * tests compare that box with the area of a card or of the village.
 */
using System.Numerics;
using wildgrove;
using Wildgrove.Engine.Input;
using Wildgrove.Engine.Rendering;
using Wildgrove.Engine.Storage;

namespace Wildgrove.Tests;

/// <summary>What the village's camera shows: the next plots' cards after a build, the player's place after a card, home, and the village at any pan.</summary>
public class CameraViewTests
{
    /// <summary>
    /// Set by Village and null before it. xUnit creates a new instance of the class for each test
    /// case, so no camera carries over from one to the next.
    /// </summary>
    private CameraMovement? _camera;

    /// <summary>The camera of the village the test made last.</summary>
    private CameraMovement Camera => _camera!;

    private Vector3 At => Camera.Transform.Position;

    /// <summary>The map box the camera sees now.</summary>
    private (Vector2 Low, Vector2 High) View()
    {
        var centre = new Vector2(At.X, At.Y);
        // The visible half-size depends on depth, so the box has to be worked out anew after a
        // zoom as well as after a pan.
        var half = Camera.ViewHalf(At.Z);
        return (centre - half, centre + half);
    }

    /// <summary>
    /// The box must lie wholly inside the view. Touching its border still counts, but one side
    /// sticking out is enough to fail.
    /// </summary>
    private static bool Holds((Vector2 Low, Vector2 High) view, (Vector2 Low, Vector2 High) box)
        => box.Low.X >= view.Low.X && box.Low.Y >= view.Low.Y && box.High.X <= view.High.X && box.High.Y <= view.High.Y;

    /// <summary>A village with the groups before <paramref name="builtGroups"/> built, plenty to pay with, its animals held still.</summary>
    private VillageHarness Village(int builtGroups)
    {
        string Group(int g, int lands) => "{\"isBuilt\":[" + string.Join(",", Enumerable.Repeat(g < builtGroups ? "true" : "false", lands)) + "]}";
        var groups = string.Join(",", new[] { 1, 1, 1, 1, 2, 1 }.Select((lands, g) => Group(g, lands)));
        var preferences = new MemoryPreferences();
        preferences.SetString(GameModel.SaveGameKey, $$"""
            {"exp":0,"lvl":5,"spotUnlockProgress":[{{groups}}],"spotLevels":[],"resourceNames":["Banana","Wood"],"resourceCount":[2000,2000],"closeTime":{{VillageHarness.Epoch}}}
            """);
        var village = new VillageHarness(preferences);
        village.Run(8);
        foreach (var animal in village.Scene.FindAll<Roaming>())
            animal.Owner.SetActive(false);
        _camera = village.Scene.Singletons.Get<CameraMovement>();
        return village;
    }

    [Theory]
    [InlineData(1, 1, 0, 2, 0)] // the grove: the tour shows the wood yard, which then stays in view
    [InlineData(4, 4, 0, 4, 1)] // the slide: its group's house is still on offer
    [InlineData(4, 4, 1, 4, 0)] // the house, the other way round
    public void After_a_build_the_camera_ends_with_the_next_plots_card_in_view(int builtGroups, int group, int land, int nextGroup, int nextLand)
    {
        var v = Village(builtGroups);
        var plot = v.Controller.vacantLandGroup[group].vacantLands[land];
        var next = v.Controller.vacantLandGroup[nextGroup].vacantLands[nextLand];
        plot.AttemptBuild();
        v.Run(2);
        // The grove opens no popup, while the slide and the house wait for theirs to close before
        // they are built. The remaining 8 s cover the build's end, the return and any tour.
        if (v.Controller.View!._popupAlertView!.popupDisplay!.Owner.ActiveSelf)
            v.Controller.View._popupAlertView.Hide(); // a rest spot's popup
        v.Run(8);

        Assert.NotNull(plot.BuiltSpot);
        Assert.False(VacantLandController.isUnlocking);
        Assert.True(Holds(View(), next.CardArea()), $"the card of {next.Owner.Name} at {next.CardArea()} lies in the view {View()}");
    }

    [Fact]
    public void Closing_a_card_brings_the_camera_back_to_where_the_player_had_it()
    {
        var v = Village(4);
        Camera.Transform.Position = new Vector3(1.5f, -1, -14);
        v.Run(0.1);
        // The place is read after a short run, so it is where the camera has settled and not
        // merely the value set above.
        var before = At;
        // Village has switched the animals off, so the search must include inactive ones. Single
        // also fails if there is not exactly one lion.
        var lion = v.Scene.FindAll<Roaming>(includeInactive: true).Single(r => r.animalType == AnimalType.LION);
        lion.Owner.SetActive(true);
        var card = lion.GetComponent<AnimalCanvasController>()!;
        card.ToggleCanvas();
        v.Run(3);
        // Without this check the test would pass even if opening the card never moved the camera.
        Assert.NotEqual(before, At);
        card.CloseCanvas();
        v.Run(0.6);
        Assert.Equal(before.X, At.X, 3);
        Assert.Equal(before.Y, At.Y, 3);
        Assert.Equal(before.Z, At.Z, 3);
    }

    [Fact]
    public void Home_recentres_on_the_village_also_from_an_open_card_but_not_during_a_build_attempt()
    {
        var v = Village(4);
        Camera.Transform.Position = new Vector3(2, -3, -9);
        v.Run(0.1);
        Camera.RecentreOnVillage();
        v.Run(0.6);
        Assert.Equal(VillageScene.CameraHome, At);

        var lion = v.Scene.FindAll<Roaming>(includeInactive: true).Single(r => r.animalType == AnimalType.LION);
        lion.Owner.SetActive(true);
        lion.GetComponent<AnimalCanvasController>()!.ToggleCanvas();
        v.Run(3);
        Camera.RecentreOnVillage();
        // The card is closed within the call itself, before another frame runs, and the flight
        // home follows from there.
        Assert.False(AnimalCanvasController.isCanvasOpen);
        v.Run(0.6);
        Assert.Equal(VillageScene.CameraHome, At);

        var slide = v.Controller.vacantLandGroup[4].vacantLands[0];
        slide.AttemptBuild();
        v.Run(0.2);
        // The flight to the slide is 0.2 s old here. Recentring now would pull the camera off the
        // plot in the middle of an attempt, so the call has no effect.
        Camera.RecentreOnVillage();
        v.Run(1.4);
        Assert.Equal(CameraZoom.DefaultMaxZoom, At.Z, 2); // the flight to the plot went on
        Assert.Equal(slide.Transform.Position.X, At.X, 2);
    }

    [Theory]
    [InlineData(-6f)]
    [InlineData(-12f)]
    [InlineData(-25f)]
    public void However_far_a_pan_goes_some_of_the_village_stays_in_view_and_the_pull_brings_more_back(float z)
    {
        var v = Village(6);
        // Only the depth differs from home, so the cases vary how much of the map is visible from
        // the same starting point.
        Camera.Transform.Position = VillageScene.CameraHome with { Z = z };
        v.Run(0.1);
        var village = VillageScene.VillageArea();

        // Five long drags to the upper left (below the HUD), together far past the village's edge.
        for (var drag = 0; drag < 5; drag++)
        {
            v.Scene.Pointer.Push(new PointerEvent(PointerPhase.Down, new Vector2(100, 400)));
            v.Scene.Pointer.Push(new PointerEvent(PointerPhase.Move, new Vector2(1000, 1700)));
            // A frame runs between the move and the release, so the drag is handled while the
            // pointer is still down.
            v.Run(1 / 60.0);
            v.Scene.Pointer.Push(new PointerEvent(PointerPhase.Up, new Vector2(1000, 1700)));
            v.Run(1 / 60.0);
        }

        // The overlap is the lower of the two high edges minus the higher of the two low ones. A
        // view from -10 to -2 and a village from -4 to 4 give -2 - (-4) = 2; a negative result
        // means that they do not meet.
        float Overlap((Vector2 Low, Vector2 High) view, int axis)
            => MathF.Min(view.High[axis], village.High[axis]) - MathF.Max(view.Low[axis], village.Low[axis]);
        var half = Camera.ViewHalf(z);
        Assert.True(At.X < -half.X, $"the drags pan the camera ({At})");
        // Right after the drags VillageShareAlways sets the least overlap, as a share of half the
        // view. After ten seconds of pull the measure is VillageShare instead, and the depth must
        // not have changed. The 0.05 allows for rounding.
        Assert.True(Overlap(View(), 0) >= (CameraMovement.VillageShareAlways * half.X) - 0.05f, $"x overlap {Overlap(View(), 0)} at {At}");
        Assert.True(Overlap(View(), 1) >= (CameraMovement.VillageShareAlways * half.Y) - 0.05f, $"y overlap {Overlap(View(), 1)} at {At}");

        v.Run(10);
        Assert.True(Overlap(View(), 0) >= (CameraMovement.VillageShare * half.X) - 0.05f, $"x overlap after the pull {Overlap(View(), 0)}");
        Assert.True(Overlap(View(), 1) >= (CameraMovement.VillageShare * half.Y) - 0.05f, $"y overlap after the pull {Overlap(View(), 1)}");
        Assert.Equal(z, At.Z, 3);
    }
}

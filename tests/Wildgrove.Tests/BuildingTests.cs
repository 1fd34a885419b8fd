/*
 * Runs build attempts against a simulated village and checks the scene, the camera and the saved
 * record as time passes. A test writes a save with Record, lets Ready load it and finish the
 * opening, picks a plot with Land and then acts on it between Run calls, because the flight, the
 * build and the return are spread over seconds. The waits add up from the start of the attempt, so
 * changing one of them shifts the later checks. The Saved helpers parse the stored JSON afresh and
 * so show what has been written, not what the model holds in memory.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using wildgrove;
using Wildgrove.Engine.Storage;

namespace Wildgrove.Tests;

/// <summary>Build attempts on vacant land: the camera's visit, paying, recording, rest spots' popups and the tour of the next group.</summary>
public class BuildingTests
{
    /// <summary>A record with the groups before <paramref name="builtGroups"/> built and a store of bananas and wood.</summary>
    private static MemoryPreferences Record(int builtGroups, int bananas, int wood, int level = 1)
    {
        // A group counts as built when its index is below builtGroups: with 4, groups 0 to 3 come
        // out true, group 4 becomes [false,false] and group 5 [false].
        string Group(int g, int lands) => "{\"isBuilt\":[" + string.Join(",", Enumerable.Repeat(g < builtGroups ? "true" : "false", lands)) + "]}";
        var groups = string.Join(",", new[] { 1, 1, 1, 1, 2, 1 }.Select((lands, g) => Group(g, lands)));
        var preferences = new MemoryPreferences();
        // The doubled dollar sign makes single braces plain JSON and double braces the holes for
        // values. Banana stands before Wood in both arrays, and SavedStore reads the counts back
        // by that position.
        preferences.SetString(GameModel.SaveGameKey, $$"""
            {"exp":0,"lvl":{{level}},"spotUnlockProgress":[{{groups}}],"spotLevels":[],"resourceNames":["Banana","Wood"],"resourceCount":[{{bananas}},{{wood}}]}
            """);
        return preferences;
    }

    /// <summary>The village past its loading and opening move, with its animals held still so the store only changes by building.</summary>
    private static VillageHarness Ready(MemoryPreferences record)
    {
        var village = new VillageHarness(record);
        village.Run(5);
        // The animals are built in the first frames, so the run has to come before this search.
        // Were they left active, their work could change the store and upset the exact sums
        // compared later.
        foreach (var animal in village.Scene.FindAll<Roaming>())
            animal.Owner.SetActive(false);
        return village;
    }

    private static VacantLandController Land(VillageHarness v, int group, int land = 0) => v.Controller.vacantLandGroup[group].vacantLands[land];

    private static JsonNode Saved(VillageHarness v) => JsonNode.Parse(v.Preferences.GetString(GameModel.SaveGameKey))!;

    private static bool SavedBuilt(VillageHarness v, int group, int land = 0) => (bool)Saved(v)["spotUnlockProgress"]![group]!["isBuilt"]![land]!;

    private static (int Bananas, int Wood) SavedStore(VillageHarness v) => ((int)Saved(v)["resourceCount"]![0]!, (int)Saved(v)["resourceCount"]![1]!);

    private static Vector3 CameraAt(VillageHarness v) => v.Scene.Singletons.Get<CameraMovement>()!.Transform.Position;

    /// <summary>
    /// The grove costs 15 wood, exactly the store given here, so the build leaves nothing. The
    /// flight has two stages: by 0.5 s the camera is over the plot, by about 1.5 s it is zoomed in,
    /// and the spot appears only then.
    /// </summary>
    [Fact]
    public void A_tap_with_enough_wood_flies_in_builds_the_grove_with_its_giraffe_and_records_build_and_payment_in_one_save()
    {
        var v = Ready(Record(1, 0, 15));
        var grove = Land(v, 1);
        var start = CameraAt(v);
        var seen = new List<(bool Built, int Wood)>();
        // The handler reads the saved record at the moment the store changes. A flag or payment
        // saved ahead of the other would show up in the list as something other than (false, 15).
        v.Controller.OnResourceUpdate += () => seen.Add((SavedBuilt(v, 1), SavedStore(v).Wood));

        grove.AttemptBuild();
        Assert.True(VacantLandController.IsUnlockingIn(v.Scene));
        Assert.False(v.Controller.isGestureEnabled);
        v.Run(0.5);
        // The camera aims 0.4 above the plot's own y. Depth is left out, as the zoom has yet to
        // follow.
        Assert.Equal(new Vector2(grove.Transform.Position.X, grove.Transform.Position.Y + 0.4f), new Vector2(CameraAt(v).X, CameraAt(v).Y));
        Assert.Null(grove.BuiltSpot);
        v.Run(1.05);

        Assert.NotNull(grove.BuiltSpot);
        // The vacant plot is hidden by scaling it to zero, so its Transform can still give the
        // position compared further down.
        Assert.Equal(Vector3.Zero, grove.Transform.LocalScale);
        Assert.True(SavedBuilt(v, 1));
        Assert.Equal((0, 0), SavedStore(v));
        Assert.All(seen, s => Assert.Equal((false, 15), s)); // nothing was saved half way
        Assert.InRange(CameraAt(v).Z, CameraZoom.DefaultMaxZoom - 0.1f, CameraZoom.DefaultMaxZoom); // zoomed in, the pull-back just begun

        v.Run(2.4); // the pull-back keeps x and y and nears the earlier zoom; the tour of the next group follows
        Assert.Equal(start.Z, CameraAt(v).Z, 0);
        Assert.Equal(grove.Transform.Position.X, CameraAt(v).X, 3);

        var giraffe = grove.BuiltAnimal!;
        Assert.Equal(AnimalType.GIRAFFE, giraffe.animalType);
        // This animal was built after Ready had stilled the others, so it is active and goes to
        // work by itself.
        Assert.True(giraffe.Owner.ActiveSelf);
        v.Run(2.5);
        Assert.Equal(CharacterAnimState.WORKING, giraffe.GetAnimState());
    }

    /// <summary>
    /// With 14 wood against a price of 15 the flight still takes place, but it ends in waiting, and
    /// the attempt stays open until a tap reaches the camera.
    /// </summary>
    [Fact]
    public void Without_enough_the_camera_waits_over_the_plot_for_a_tap_and_nothing_is_spent()
    {
        var v = Ready(Record(1, 0, 14));
        var grove = Land(v, 1);
        var startZ = CameraAt(v).Z;

        grove.AttemptBuild();
        v.Run(3);
        Assert.Null(grove.BuiltSpot);
        Assert.Equal((0, 14), SavedStore(v));
        Assert.Equal(CameraZoom.DefaultMaxZoom, CameraAt(v).Z, 3);
        Assert.True(VacantLandController.IsUnlockingIn(v.Scene));
        grove.AttemptBuild(); // a tap on the plot while the camera waits does not start another attempt
        Assert.True(grove.View!.isCanvasOpen);

        // This tap goes to CameraMovement and not to the plot. It sets off the zoom out, which
        // takes about half a second, and afterwards the attempt is over and the gestures are back
        // on.
        v.Scene.Singletons.Get<CameraMovement>()!.OnTapInvoke();
        v.Run(0.55);
        Assert.Equal(startZ, CameraAt(v).Z, 3);
        Assert.False(VacantLandController.IsUnlockingIn(v.Scene));
        Assert.True(v.Controller.isGestureEnabled);
        Assert.Null(grove.BuiltSpot);
        Assert.Equal((0, 14), SavedStore(v));
    }

    /// <summary>
    /// Groups 0 to 3 are built, so group 4 is the one on offer and the call on group 5 starts no
    /// attempt. Within group 4 the second land may be built before the first.
    /// </summary>
    [Fact]
    public void A_tap_on_another_plot_while_an_attempt_runs_and_a_tap_outside_the_next_group_are_ignored()
    {
        var v = Ready(Record(4, 1000, 1000));
        var (slide, house) = (Land(v, 4, 0), Land(v, 4, 1));
        Land(v, 5).AttemptBuild();
        Assert.False(VacantLandController.IsUnlockingIn(v.Scene));

        house.AttemptBuild();
        v.Run(0.3);
        // The house's flight is still under way at 0.3 s. This call is dropped, not queued: the
        // slide stays vacant even after the house is done.
        slide.AttemptBuild();
        v.Run(1.3);
        v.Controller.View!._popupAlertView!.Hide();
        v.Run(1.6);
        v.Controller.View._popupAlertView.Hide();
        v.Run(4);

        Assert.NotNull(house.BuiltSpot);
        Assert.Null(slide.BuiltSpot);
        Assert.False(SavedBuilt(v, 4, 0));
        // The house costs 150 of each resource, 1000 - 150 = 850. Hide has been called twice by
        // now, so the sum also shows a single payment.
        Assert.Equal((850, 850), SavedStore(v));
        Assert.False(VacantLandController.IsUnlockingIn(v.Scene));
    }

    [Fact]
    public void A_rest_spot_is_paid_and_built_only_when_its_popup_closes_so_a_quit_before_loses_nothing()
    {
        var v = Ready(Record(4, 200, 200));
        var slide = Land(v, 4);
        var alert = v.Controller.View!._popupAlertView!;

        slide.AttemptBuild();
        v.Run(1.6);
        Assert.True(alert.popupDisplay!.Owner.ActiveSelf);
        Assert.True(alert.newText!.Owner.ActiveSelf);
        Assert.Same(Icons.Slide, alert.iconDisplay!.Sprite);
        Assert.Null(slide.BuiltSpot);
        Assert.Equal((200, 200), (v.Model.GetResourceCount(ResourceType.BANANA), v.Model.GetResourceCount(ResourceType.WOOD)));
        // Quitting while the popup is open is the delicate moment, as the camera has arrived but
        // the build waits for the close. Had the payment been taken on arrival, the record would
        // hold less than 200 of each with no slide to show for it.
        v.Scene.Quit();
        Assert.False(SavedBuilt(v, 4));
        Assert.Equal((200, 200), SavedStore(v));
    }

    [Fact]
    public void A_rest_spot_built_at_the_popup_close_saves_the_flag_and_the_payment_together_and_the_camera_returns()
    {
        var v = Ready(Record(4, 200, 200));
        var slide = Land(v, 4);
        var alert = v.Controller.View!._popupAlertView!;
        var seen = new List<(bool Built, (int, int) Store)>();
        v.Controller.OnResourceUpdate += () => seen.Add((SavedBuilt(v, 4), SavedStore(v)));
        slide.AttemptBuild();
        v.Run(3);

        alert.Hide();

        Assert.NotNull(slide.BuiltSpot);
        Assert.True(SavedBuilt(v, 4));
        // The slide costs 120 bananas and 80 wood, so 200 and 200 become 80 and 120.
        Assert.Equal((80, 120), SavedStore(v));
        // One update is raised for both resources together, and the record still holds the old
        // state at that moment.
        Assert.Equal([(false, (200, 200))], seen);
        alert.Hide(); // a second press during the hide neither builds nor pays again
        v.Run(3);
        Assert.Equal((80, 120), SavedStore(v));
        Assert.False(VacantLandController.IsUnlockingIn(v.Scene));
        Assert.Empty(v.Controller.View.popupCache);
    }

    [Fact]
    public void Building_the_last_plot_of_a_group_tours_the_next_group_which_opens_there_and_taps_wait_for_the_return()
    {
        var v = Ready(Record(2, 100, 100));
        var yard = Land(v, 2);
        var workshop = Land(v, 3);
        // Group 2 has a single plot, so building the yard completes it and makes group 3 the next.
        // Until then the workshop's land stays hidden.
        Assert.False(workshop.View!.land!.ActiveSelf);

        yard.AttemptBuild();
        v.Run(1.5 + 2.5); // fly in and build, then the pull-back
        // The place reached by the pull-back is kept, because the tour has to return there and not
        // to where the camera was before the attempt.
        var back = CameraAt(v);
        v.Run(0.5);
        Assert.Equal((workshop.Transform.Position.X, workshop.Transform.Position.Y), (CameraAt(v).X, CameraAt(v).Y));
        Assert.True(workshop.View.land.ActiveSelf);
        Assert.True(workshop.col!.Enabled);
        Assert.True(VacantLandController.IsUnlockingIn(v.Scene));
        // The tour still belongs to the yard's attempt, so this tap starts nothing although the
        // workshop is already visible and its collider is on.
        workshop.AttemptBuild();
        v.Run(0.3);
        Assert.True(workshop.View.isCanvasOpen);

        v.Run(2.3);
        Assert.Equal(back, CameraAt(v));
        Assert.False(VacantLandController.IsUnlockingIn(v.Scene));
        Assert.True(v.Controller.isGestureEnabled);
        Assert.Null(workshop.BuiltSpot);
    }

    [Theory]
    [InlineData(1)] // the giraffe
    [InlineData(5)] // the gate, without an animal
    public void A_build_shows_the_entry_effect(int group)
    {
        var v = Ready(Record(group, 1000, 1000, level: 5));
        Land(v, group).AttemptBuild();
        v.Run(1.6);
        if (group == 5)
        {
            // The gate is built when its NEW popup closes.
            v.Run(1.5);
            v.Controller.View!._popupAlertView!.Hide();
        }

        Assert.NotNull(v.Scene.Find("EntryFX"));
    }

    [Fact]
    public void The_elephants_build_shows_no_entry_effect()
    {
        // The elephant's own plot counts as built in this record, so a second plot is made from
        // the same spot and animal. Unlocking it directly skips the flight and the payment, which
        // is why an empty store will do.
        var v = Ready(Record(1, 0, 0));
        var obj = new Engine.Scenes.SceneObject("Elephant plot");
        var plot = obj.AddComponent<VacantLandController>();
        plot.spotToSpawn = Land(v, 0).spotToSpawn;
        plot.animalToSpawn = Land(v, 0).animalToSpawn;
        v.Scene.Add(obj);

        plot.UnlockBuildSpot();

        Assert.NotNull(plot.BuiltAnimal);
        Assert.Null(v.Scene.Find("EntryFX"));
    }
}

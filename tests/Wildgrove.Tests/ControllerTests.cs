/*
 * Drives the game controller and checks what each call leaves in the model, the view, the log and
 * the saved preferences. Tests of play build a VillageHarness, run it past start-up, note a value
 * such as the stored save or the flush count, act on its Controller and compare. Tests of a second
 * controller, the test values, the gesture switch and the popup use EmptyScene instead, so that
 * only the components they add take part. Where time matters, Run steps frames and Clock.Advance
 * makes the clock jump.
 */
using System.Numerics;
using wildgrove;
using Wildgrove.Engine.Input;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.Services;

namespace Wildgrove.Tests;

public class ControllerTests
{
    [Fact]
    public void AddExp_raises_the_level_up_before_logging_it_shows_the_hud_and_saves()
    {
        var village = new VillageHarness();
        village.Run(1.5);
        var c = village.Controller;
        var order = new List<string>();
        // The listener reads the log while it is being called, so "logged so far: 0" proves that
        // the event came before the "Level Up!" line and not just in the same call.
        c.OnPlayerLevelUp += () => order.Add("listener, logged so far: " + village.Log.Count("Level Up!"));
        var saved = village.Preferences.GetString(GameModel.SaveGameKey);

        // 30 of the 100 points that level 1 needs put the bar at 0.3. A gain at the zero position
        // plays no effect, which is why LastExpFX stays null, but it is still saved.
        c.AddExp(30, Vector3.Zero);
        Assert.Null(c.fxManager!.LastExpFX);
        Assert.NotEqual(saved, village.Preferences.GetString(GameModel.SaveGameKey));
        Assert.Equal(0.3f, c.View!._expView!.Value, 4);

        // 30 + 70 = 100 fills the level exactly, so the village reaches level 2 with nothing
        // carried over and the bar is back at 0. This gain has a position, so the effect gets both
        // the amount and the place.
        c.AddExp(70, new Vector3(1, 2, 0));
        Assert.Equal(["listener, logged so far: 0"], order);
        Assert.Equal(1, village.Log.Count("Level Up!"));
        Assert.Equal((70f, new Vector3(1, 2, 0)), c.fxManager.LastExpFX);
        Assert.Equal("Lv 2", c.View!._expView.valueText!.Text);
        Assert.Equal(0f, c.View!._expView.Value);
    }

    [Fact]
    public void Resource_changes_refresh_the_counters_tell_the_listeners_and_save_once_a_frame()
    {
        var village = new VillageHarness();
        village.Run(1.5);
        var c = village.Controller;
        var updates = 0;
        c.OnResourceUpdate += () => updates++;
        // The stored text and the flush are counted apart: each change below rewrites the text,
        // while the flush waits for the frame.
        var flushes = village.Preferences.FlushCount;
        c.AddResource(ResourceType.BANANA, 12);
        c.AddResource(ResourceType.WOOD, 5);
        c.DeductResource(ResourceType.WOOD, 2);
        Assert.Equal(3, updates);
        Assert.Equal("12", c.View!.bananaCount!.Text);
        Assert.Equal("3", c.View!.woodCount!.Text);
        // 12 bananas and 5 - 2 = 3 wood are in the stored text before a frame has run. Line ends
        // are made equal first so that the match holds on every platform.
        Assert.Contains("\"resourceCount\": [\n    12,\n    3\n  ]", village.Preferences.GetString(GameModel.SaveGameKey).Replace("\r\n", "\n"));
        // One frame of a sixtieth of a second turns the three changes into a single flush.
        village.Run(1 / 60.0);
        Assert.Equal(flushes + 1, village.Preferences.FlushCount);
    }

    [Fact]
    public void Pausing_stores_the_close_time_and_saves_and_quitting_does_too()
    {
        var village = new VillageHarness();
        village.Run(1.5);
        village.Clock.Advance(100);
        // The close time is kept in whole seconds, so the expected value is cut to an int in the
        // same way.
        var now = (int)village.Clock.EpochSeconds;
        village.Scene.Pause();
        Assert.Equal(now, village.Model.closeTime);
        Assert.Contains($"\"closeTime\": {now}", village.Preferences.GetString(GameModel.SaveGameKey));
        Assert.False(village.Preferences.IsDirty); // flushed at the pause
        village.Scene.Resume();
        village.Clock.Advance(50);
        village.Scene.Quit();
        Assert.Equal(now + 50, village.Model.closeTime);
        Assert.False(village.Preferences.IsDirty);
    }

    [Fact]
    public void Building_records_every_position_of_the_land_and_the_group_unlocks()
    {
        var village = new VillageHarness();
        village.Run(1.5);
        var c = village.Controller;
        var groups = c.vacantLandGroup;
        Assert.Equal(1, village.Model.SpotUnlockIndex);
        Assert.True(c.IsNewGroupUnlocked());
        // Groups 1 to 3 are complete after one build each, which makes group 4, with its two
        // lands, the next to unlock.
        for (var g = 1; g <= 3; g++)
            c.NewSpotBuilt(groups[g].vacantLands[0]);
        Assert.Same(groups[4].vacantLands[0], c.GetNextUnlockableGroup().vacantLands[0]);
        Assert.True(c.IsNewGroupUnlocked());
        // Building the second land first checks that the land's own position is recorded, not just
        // a count. The half-built group no longer counts as newly unlocked.
        c.NewSpotBuilt(groups[4].vacantLands[1]);
        Assert.False(c.IsNewGroupUnlocked());
        c.NewSpotBuilt(groups[4].vacantLands[0]);
        c.NewSpotBuilt(groups[5].vacantLands[0]);
        // Every group is built from here on. The log is cleared so that the count of 2 below comes
        // from the two calls that follow, each of which reports that the groups have run out.
        village.Log.Clear();
        // Past the last group the answer is a group with no lands, not null, so callers can read
        // vacantLands.
        Assert.Empty(c.GetNextUnlockableGroup().vacantLands);
        Assert.False(c.IsNewGroupUnlocked());
        Assert.Equal(2, village.Log.Count(GameModel.OutOfGroupsMessage));
        Assert.All(village.Model.SpotUnlockProgress, g => Assert.All(g.isBuilt, Assert.True));
    }

    [Fact]
    public void Builds_less_than_a_second_apart_cause_one_rescan_a_real_second_after_the_last()
    {
        var village = new VillageHarness();
        village.Run(3);
        // Clears what start-up logged, so that only rescans caused by the builds below are
        // counted.
        village.Log.Clear();
        var c = village.Controller;
        c.HandleBuildComplete();
        village.Run(0.25);
        c.HandleBuildComplete();
        village.Run(0.25);
        c.HandleBuildComplete();
        var last = village.Scene.Time.RealTime;
        // 0.9 seconds after the last build is 1.4 seconds after the first. A wait that did not
        // start again with each build would have rescanned by now.
        village.Run(0.9);
        Assert.Equal(0, village.Log.Count(GameController.RescanMessage));
        // 0.9 + 0.2 = 1.1 seconds after the last build, so the wait of one second is over.
        village.Run(0.2);
        Assert.Equal(1, village.Log.Count(GameController.RescanMessage));
        // Two more seconds show that the earlier builds left no rescan of their own pending.
        village.Run(2);
        Assert.Equal(1, village.Log.Count(GameController.RescanMessage));
        Assert.True(village.Scene.Time.RealTime - last > 1);
    }

    [Fact]
    public void Spot_level_wrappers_forward_and_only_SetSpotLevel_saves()
    {
        var village = new VillageHarness();
        village.Run(1.5);
        var c = village.Controller;
        var before = village.Preferences.GetString(GameModel.SaveGameKey);
        // The result is not needed: the call is here to show that reading a level does not write
        // the save.
        c.GetSpotLevel(SpotType.WoodSpot);
        c.StartSpotLevelUp(60, SpotType.WoodSpot);
        Assert.True(c.IsSpotBeingLeveledUp(SpotType.WoodSpot));
        Assert.Equal(60, c.GetSpotLevelUpRemainingTime(SpotType.WoodSpot));
        Assert.Equal(before, village.Preferences.GetString(GameModel.SaveGameKey));
        // This save also carries the end time set by StartSpotLevelUp, 60 seconds from the start,
        // which until now was only in memory.
        c.SetSpotLevel(SpotType.WoodSpot, 2);
        Assert.Contains("\"levelUpEndTime\": " + ((int)village.Clock.EpochSeconds + 60), village.Preferences.GetString(GameModel.SaveGameKey));
        // The clock stands exactly on the end time, and that already counts as finished.
        village.Clock.Advance(60);
        Assert.False(c.IsSpotBeingLeveledUp(SpotType.WoodSpot));
        Assert.True(c.HasFinishedLevelUpWhileAppIsClosed(SpotType.WoodSpot));
    }

    private static Scene EmptyScene() => new(EngineServices.ForTests());

    private static GameController Controller(Scene scene, string name = "Controller")
    {
        var obj = new SceneObject(name);
        var controller = obj.AddComponent<GameController>();
        scene.Add(obj);
        return controller;
    }

    [Fact]
    public void A_second_controller_destroys_its_own_object_and_the_first_stays()
    {
        var scene = EmptyScene();
        var first = Controller(scene);
        var second = Controller(scene, "Second");
        // The second object is marked destroyed as soon as it is added, but it is looked for in
        // the roots only after frames have run.
        Assert.True(second.Owner.IsDestroyed);
        Assert.Same(first, scene.Singletons.Get<GameController>());
        scene.StepFrames(2);
        Assert.DoesNotContain(second.Owner, scene.Roots);
    }

    [Fact]
    public void The_test_flag_takes_the_start_values_from_the_test_component()
    {
        var scene = EmptyScene();
        var data = new VillageData();
        var obj = new SceneObject("Controller");
        var c = obj.AddComponent<GameController>();
        // The fields are set before the object joins the scene, because the start values are taken
        // from them by the end of the first frame. The gadget is present here but useTestData is
        // off, so level 2 wins over its 9.
        c._lvl = 2;
        c.DefaultResourceData = data.DefaultResources;
        var gadget = obj.AddComponent<TestGadget>();
        gadget._lvl = 9;
        gadget._exp = 5;
        gadget.DefaultResourceData = [new(data.Wood, 500)];
        scene.Add(obj);
        scene.StepFrames(1);
        Assert.Equal(2, c.Model.Level);

        // A fresh scene is needed, since a second controller in the first one would destroy its
        // own object.
        var scene2 = EmptyScene();
        obj = new SceneObject("Controller");
        c = obj.AddComponent<GameController>();
        c.useTestData = true;
        c.testGadget = obj.AddComponent<TestGadget>();
        c.testGadget._lvl = 9;
        c.testGadget._exp = 5;
        c.testGadget.DefaultResourceData = [new(data.Wood, 500)];
        scene2.Add(obj);
        scene2.StepFrames(1);
        Assert.Equal((9, 5f, 500), (c.Model.Level, c.Model.Exp, c.Model.GetResourceCount(ResourceType.WOOD)));
    }

    [Fact]
    public void The_gesture_switch_needs_a_touch_root_and_finds_the_drag_once_there_is_one()
    {
        var scene = EmptyScene();
        var c = Controller(scene);
        var drag = scene.CreateObject("Drag").AddComponent<CameraDrag>();
        c.ToggleGestureControls(false);
        Assert.True(drag.Enabled); // no touch root: nothing changes

        var scene2 = EmptyScene();
        c = Controller(scene2);
        c.touchControl = scene2.CreateObject("Touch").AddComponent<TouchControl>();
        // With a touch root but no drag in the scene yet, the switch still records the new state.
        c.ToggleGestureControls(false);
        Assert.False(c.isGestureEnabled);
        drag = scene2.CreateObject("Drag").AddComponent<CameraDrag>();
        // The state is already false, yet the call must not stop early: it has to find the drag
        // added since and disable it.
        c.ToggleGestureControls(false);
        Assert.False(drag.Enabled);
        Assert.False(c.isGestureEnabled);
        c.ToggleGestureControls(true);
        Assert.True(c.isGestureEnabled);
    }

    [Fact]
    public void A_tap_anywhere_closes_the_open_animal_popup_if_there_is_one()
    {
        var scene = EmptyScene();
        var c = Controller(scene);
        c.OnTapAnywhere(); // none open: nothing happens
        var popup = scene.CreateObject("Popup").AddComponent<AnimalCanvasController>();
        // The controller is not handed the popup, so OnTapAnywhere has to find the open one by
        // itself.
        popup.OpenCanvas();
        Assert.True(popup.IsOpen);
        c.OnTapAnywhere();
        Assert.False(popup.IsOpen);
        Assert.True(popup.Owner.ActiveSelf); // only the card closes, never the animal's own object
    }
}

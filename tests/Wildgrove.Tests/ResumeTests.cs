/*
 * Sends a village to the background, moves the wall clock and brings it back, then checks what the
 * return does to the save, the collect button, level-ups and crafts. The tests call Pause, then
 * Clock.Advance, then Resume; the clock moves there without the scene being stepped, so the game
 * has to learn of the lost time from the clock. End times are set as seconds after
 * VillageHarness.Epoch, which lets a test place them before or after the moment of return.
 */
using wildgrove;
using Wildgrove.Engine.Storage;
using static Wildgrove.Tests.OfflineCollectionTests;

namespace Wildgrove.Tests;

/// <summary>Going to the background and coming back: the close time on disk, the offer, and countdowns on the wall clock.</summary>
public class ResumeTests
{
    /// <summary>
    /// Seconds of play given to a village before a test looks at it or pauses it.
    /// </summary>
    private const double UntilLoaded = 5;

    /// <summary>
    /// Passes the given seconds in the background and then runs one frame. A negative figure sets
    /// the clock back.
    /// </summary>
    private static void Away(VillageHarness village, double seconds)
    {
        village.Scene.Pause();
        village.Clock.Advance(seconds);
        village.Scene.Resume();
        village.Run(1 / 60.0);
    }

    /// <summary>
    /// Runs the village on a store in a real folder, collects the first offer, and then looks at
    /// both the file written by the pause and the offer made after the return.
    /// </summary>
    [Fact]
    public void A_pause_writes_the_close_time_to_disk_at_once_and_a_resume_after_61_seconds_offers_a_fresh_button()
    {
        using var folder = new TempFolder();
        var seed = Record(1800, giraffe: true);
        var clock = new Wildgrove.Engine.Timing.ManualWallClock(VillageHarness.Epoch);
        var preferences = FilePreferences.Open(folder.Path, clock);
        // The record is copied from the seeded store into the file store, so that the village's
        // own writes end up in the folder.
        preferences.SetString(GameModel.SaveGameKey, seed.GetString(GameModel.SaveGameKey));
        preferences.Flush();
        var village = new VillageHarness(preferences);
        village.Run(UntilLoaded);
        Assert.Equal(["x0", "x300"], Rows(village));
        village.Controller.View!.backgroundCollectButton!.GetComponent<Wildgrove.Engine.UI.Button>()!.Click();
        village.Run(2.5);

        village.Scene.Pause();
        var paused = (int)Math.Floor(village.Clock.EpochSeconds);
        // Opening the folder a second time reads what is on disk. The test does not flush after
        // the pause, so the pause must have written the time itself.
        var onDisk = FilePreferences.Open(folder.Path, clock).GetString(GameModel.SaveGameKey);
        Assert.Equal(paused, (int)System.Text.Json.Nodes.JsonNode.Parse(onDisk)!["closeTime"]!);
        village.Scene.Pause(); // a second pause changes nothing
        village.Clock.Advance(61);
        village.Scene.Resume();
        village.Run(0.3);

        // The seeded 1800 with x300 and these 61 seconds with x10 both fit one banana or wood for
        // six seconds, the remainder dropped: 61 / 6 = 10.2.
        Assert.Equal(["x0", "x10"], Rows(village)); // the rows of the first show are gone
        var button = village.Controller.View.backgroundCollectButton!;
        Assert.Equal(1f, button.Transform.LocalScale.X, 3);
        Assert.Equal(0f, button.AnchoredPosition.Y, 3);
        Assert.True(button.GetComponent<Wildgrove.Engine.UI.Button>()!.Interactable);
    }

    /// <summary>
    /// Wood ends 100 seconds after the epoch and bananas 500 seconds after it. Five seconds of
    /// loading and 200 away bring the clock to about 205, past the first end and some 295 seconds
    /// short of the second.
    /// </summary>
    [Fact]
    public void A_level_up_that_ended_while_in_the_background_finishes_at_once_on_resume_and_a_running_one_counts_from_its_end_time()
    {
        var end = (int)VillageHarness.Epoch + 100;
        var levelUps = $$"""{"type":"WoodSpot","level":3,"levelUpStartTime":0,"levelUpEndTime":{{end}},"isLevelingUp":true},{"type":"BananaSpot","level":2,"levelUpStartTime":0,"levelUpEndTime":{{end + 400}},"isLevelingUp":true}""";
        var village = new VillageHarness(Record(-1, giraffe: true, hippo: true, spotLevels: levelUps));
        village.Run(UntilLoaded);
        var wood = village.Scene.FindAll<SpotController>().Single(s => s.spotType == SpotType.WoodSpot);
        var banana = village.Scene.FindAll<SpotController>().Single(s => s.spotType == SpotType.BananaSpot);
        Assert.True(wood.isTimerRunning);
        Assert.Equal(3, wood.GetLevel());

        village.Scene.Pause();
        village.Clock.Advance(200);
        // Uses whole seconds of the same clock, taken before Resume, so the bubble's text can be
        // compared exactly.
        var left = TimeTool.FormatTime(end + 400 - (int)Math.Floor(village.Clock.EpochSeconds));
        village.Scene.Resume();

        // No frame has run since Resume, so the level must have risen within that call.
        Assert.False(wood.isTimerRunning);
        Assert.Equal(4, wood.GetLevel());
        Assert.Equal(4, village.Model.GetSpotLevel(SpotType.WoodSpot));
        Assert.True(banana.isTimerRunning);
        Assert.Equal(left, banana.timerThoughtBubble!.timerTextUI!.Text);
        // Runs to the stored end time and 1.5 seconds past it, which leaves room for the
        // countdown's last step.
        village.Run(end + 400 - village.Clock.EpochSeconds + 1.5);
        Assert.Equal(3, banana.GetLevel());
    }

    /// <summary>
    /// The craft ends 90 seconds after the epoch: still open after 5 seconds of loading, over after
    /// 120 more away.
    /// </summary>
    [Fact]
    public void A_craft_that_ended_while_in_the_background_is_built_at_once_on_resume()
    {
        var end = (int)VillageHarness.Epoch + 90;
        var village = new VillageHarness(Record(-1, crafting: $$"""{"itemName":"Basket","createStartTime":0,"createEndTime":{{end}}}"""));
        var built = new List<string>();
        // Listens before the village loads, so a craft finished too early would be in the list as
        // well.
        GameEvents.Of(village.Scene).OnItemBuilt += item => built.Add(item.name);
        village.Run(UntilLoaded);
        Assert.Empty(built);

        Away(village, 120);

        Assert.Equal(["Basket"], built);
        Assert.Empty(village.Model.GetItemsBeingBuilt());
        Assert.True(village.Model.IsItemAlreadyBuilt(village.Controller.craftableTools.First(t => t.name == "Basket")));
        village.Run(2);
        Assert.Equal(["Basket"], built); // the countdown from before the pause does not finish it again
    }

    [Fact]
    public void The_workshops_bubble_shows_a_craft_that_ended_while_in_the_background_as_finished_on_resume()
    {
        var end = (int)VillageHarness.Epoch + 90;
        var village = new VillageHarness(Record(-1, workshop: true, crafting: $$"""{"itemName":"Basket","createStartTime":{{end - 60}},"createEndTime":{{end}}}"""));
        village.Run(UntilLoaded);
        var bubble = village.Scene.FindFirst<WorkshopController>()!.bubble!;
        Assert.False(bubble.checkUI!.Owner.ActiveSelf);

        Away(village, 120);

        Assert.True(bubble.checkUI.Owner.ActiveSelf);
        // About 85 seconds were left at the pause, so 90 seconds are enough for an old countdown
        // to run out and disturb the bubble, if it were still going.
        village.Run(90); // the countdown from before the pause does not come back to it
        Assert.True(bubble.checkUI.Owner.ActiveSelf);
    }

    /// <summary>
    /// The return comes an hour before the departure. The offer still open from the start has to
    /// go, and no negative amounts may take its place.
    /// </summary>
    [Fact]
    public void A_clock_set_back_while_away_offers_nothing_logs_one_line_and_takes_a_stale_button_away()
    {
        var village = new VillageHarness(Record(1800, giraffe: true));
        village.Run(UntilLoaded);
        Assert.Equal(["x0", "x300"], Rows(village));
        // Empties the log so that the single line looked for below belongs to the return and not
        // to the start.
        village.Log.Clear();

        Away(village, -3600);
        village.Run(0.6);

        Assert.Single(village.Log.Messages, m => m.StartsWith("The clock reads", StringComparison.Ordinal));
        Assert.All(village.Controller.GetCollectedResourcesWhileClosed(), r => Assert.Equal(0, r.resourceCount));
        var button = village.Controller.View!.backgroundCollectButton!;
        Assert.False(button.GetComponent<Wildgrove.Engine.UI.Button>()!.Interactable);
        Assert.Equal(0f, button.Transform.LocalScale.X, 3);
    }
}

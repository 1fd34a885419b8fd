using System.Numerics;
using System.Text.Json;
using wildgrove;
using Wildgrove.Engine.Rendering;
using Xunit;

namespace Wildgrove.Tests;

public class StartUpTests
{
    [Fact]
    public void A_new_game_builds_the_first_land_saves_the_start_values_and_shows_the_hud()
    {
        var village = new VillageHarness();
        village.Run(1 / 60.0);
        Assert.Contains("Game Loaded!", village.Log.Messages);
        Assert.True(village.Preferences.HasKey("SaveGameKey"));
        village.Run(4);
        var list = new DrawList();
        village.Scene.CollectDrawing(list);
        var texts = list.Texts();
        Assert.Contains("Lv 1", texts);
        Assert.Contains(village.Scene.FindAll<SpotController>(), s => s.spotType == wildgrove.SpotType.BoardSpot);
        using var record = JsonDocument.Parse(village.Preferences.GetString("SaveGameKey"));
        Assert.Equal(
            new[] { "exp", "lvl", "spotUnlockProgress", "spotLevels", "resourceNames", "resourceCount", "closeTime", "craftedItems", "unclaimedItems", "itemsBeingCrafted" },
            record.RootElement.EnumerateObject().Select(p => p.Name));
    }

    [Theory]
    [InlineData("key")]
    [InlineData("click")]
    public void A_key_or_a_click_on_the_splash_opens_the_village_playable_after_the_splash_s_own_wait(string input)
    {
        var expected = StartState.Waited();
        var village = new VillageHarness(StartState.WholeVillage(), firstScene: GameBoot.FirstSceneIndex);
        village.Run(0.1);
        if (input == "key")
            village.Scene.FindFirst<SplashView>()!.Skip();
        else
            StartState.Click(village, new Vector2(540, 960));
        while (village.Scene.BuildIndex != GameBoot.GameSceneIndex)
            StartState.Frame(village);
        Assert.Equal(SplashView.Delay, village.Clock.EpochSeconds - VillageHarness.Epoch, 1);

        var ends = StartState.CountInitializes(village);
        StartState.Frame(village);
        Assert.Equal(expected, StartState.Of(village, ends()));
        village.Run(3);
        Assert.Equal(expected, StartState.Of(village, ends()));
        Assert.Equal(1, village.Log.Count(GameController.SkipMessage));
    }

    [Fact]
    public void A_steady_village_frame_allocates_nothing()
    {
        // Loading and the title are over and the elephant has worked a few cycles; the frames measured lie between
        // two of its work cycles, once the floating number of the last one is gone (a cycle saves, and its number comes out
        // of the pool and goes back, which may allocate).
        var village = new VillageHarness();
        village.Run(13);
        var cycled = false;
        village.Scene.FindFirst<wildgrove.CharacterAnimationProxy>()!.onWorkAnimComplete.AddListener(() => cycled = true);
        var list = new DrawList();
        while (!cycled)
            village.Run(1 / 60.0);
        for (var i = 0; i < 75; i++)
        {
            village.Director.Step(1 / 60.0);
            village.Scene.CollectDrawing(list);
        }

        var windows = SteadyAllocation.Measure(30, () =>
        {
            village.Director.Step(1 / 60.0);
            village.Scene.CollectDrawing(list);
        });

        Assert.True(windows[^1] == 0, SteadyAllocation.Describe(windows, 30));
    }

    [Fact]
    public void Frames_of_the_whole_village_allocate_nothing_also_when_a_counter_shows_a_new_count()
    {
        // Every land built, every animal working, playing and resting, costumes on. A frame allocates nothing, also
        // when an activity starts or ends (a floating number, a heart, an emote, a path, a tween, a delayed call, a
        // save) and when a resource counter shows a new count (its label keeps the digits), so a leak on every frame
        // or on every activity shows. The pools and the caches fill in the first seconds, which are not measured. A
        // window that allocated is measured again, as SteadyAllocation does, for the runtime's own rare bytes.
        var preferences = new Wildgrove.Engine.Storage.MemoryPreferences();
        preferences.SetString(GameModel.SaveGameKey, wildgrove.BenchmarkRecords.WholeVillage);
        var village = new VillageHarness(preferences);
        var list = new DrawList();
        for (var i = 0; i < 20 * 60; i++)
        {
            village.Run(1 / 60.0);
            village.Scene.CollectDrawing(list);
        }

        var counters = village.Scene.FindAll<ResourceView>().ToArray();
        var shown = new int[counters.Length];
        const int Frames = 30 * 60;
        var windows = new List<string>();
        var counted = 0;
        do
        {
            long bytes = 0;
            var frames = 0;
            for (var i = 0; i < Frames; i++)
            {
                for (var c = 0; c < counters.Length; c++)
                    shown[c] = counters[c].currentValue;
                var before = GC.GetAllocatedBytesForCurrentThread();
                village.Director.Step(1 / 60.0);
                village.Scene.CollectDrawing(list);
                var frameBytes = GC.GetAllocatedBytesForCurrentThread() - before;
                var newCount = false;
                for (var c = 0; c < counters.Length; c++)
                    newCount |= shown[c] != counters[c].currentValue;
                counted += newCount ? 1 : 0;
                if (frameBytes != 0)
                    (bytes, frames) = (bytes + frameBytes, frames + 1);
            }

            windows.Add($"{bytes} bytes in {frames} frames");
            if (bytes == 0)
                break;
        }
        while (windows.Count < 3);

        Assert.True(windows[^1].StartsWith("0 ", StringComparison.Ordinal), $"bytes allocated, by windows of {Frames} frames: {string.Join(", ", windows)}");
        Assert.True(counted > 0, "no counter changed: the village did no work");
        Assert.All(counters, c => Assert.Equal(c.currentValue.ToString(System.Globalization.CultureInfo.InvariantCulture), c.valueText!.Text));
        Assert.Equal(4, village.Scene.FindAll<wildgrove.Roaming>().Count());
    }
}

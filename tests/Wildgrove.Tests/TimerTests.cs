/*
 * Checks how countdowns and clock figures behave in a headless scene that is stepped frame by
 * frame, where 60 frames make one second. The craft countdown tests share TimerScene, which puts a
 * TimeManager in a bare scene and writes its events to a list of strings stamped with the frame
 * number, so timing and order are compared as text. The action countdown belongs to the village's
 * controller and is tested through a VillageHarness instead. Frames must be stepped by the test
 * for time to pass.
 */
using wildgrove;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.Services;

namespace Wildgrove.Tests;

public class TimerTests
{
    /// <summary>
    /// Whole hours drop out, so 3661 (61 min 1 s) gives 01:01, and the sign is ignored.
    /// int.MinValue has no positive int counterpart: its size, 2147483648, is 35791394 min 8 s, and
    /// 35791394 mod 60 is 14.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(59, "00:59")]
    [InlineData(605, "10:05")]
    [InlineData(3599, "59:59")]
    [InlineData(3600, "00:00")]
    [InlineData(3661, "01:01")]
    [InlineData(-75, "01:15")]
    [InlineData(int.MinValue, "14:08")]
    public void FormatTime_shows_minutes_within_the_hour_and_seconds(int seconds, string text)
        => Assert.Equal(text, TimeTool.FormatTime(seconds));

    [Fact]
    public void Elapsed_seconds_have_no_sign_and_the_epoch_comes_from_the_wall_clock()
    {
        Assert.Equal(4, TimeTool.SecondsElapsed(5, 9));
        Assert.Equal(4, TimeTool.SecondsElapsed(9, 5));
        var f = new ModelFixture();
        // The fraction .9 shows that the epoch is cut down to whole seconds, not rounded up.
        f.Clock.EpochSeconds = 1_800_000_000.9;
        Assert.Equal(1_800_000_000, f.Model.CurrentEpoch);
        Assert.Equal(10, TimeTool.SecondsElapsed(f.Model.CurrentEpoch, 1_800_000_010));
    }

    /// <summary>
    /// Item events read "frame name kind seconds" and total events "frame total seconds"; the tests
    /// compare or split these strings, so the layout must stay.
    /// </summary>
    private static (Scene Scene, TimeManager Timers, List<string> Events) TimerScene()
    {
        var scene = new Scene(EngineServices.ForTests());
        var timers = scene.CreateObject("Timers").AddComponent<TimeManager>();
        var events = new List<string>();
        CraftTimerEvents.Of(scene).ItemCraftTimerEvent += (item, kind, seconds) => events.Add($"{scene.Time.FrameCount} {item.name} {kind} {seconds}");
        CraftTimerEvents.Of(scene).TotalItemCraftTimerEvent += seconds => events.Add($"{scene.Time.FrameCount} total {seconds}");
        return (scene, timers, events);
    }

    [Fact]
    public void An_item_countdown_ticks_once_a_second_then_finishes_and_ends()
    {
        var (scene, timers, events) = TimerScene();
        scene.StepFrames(1);
        var item = new ToolsSO("Axe");
        // The total countdown starts first, so in a frame where both step it steps first.
        timers.RunItemCraftTimer(item, 3, () => events.Add($"{scene.Time.FrameCount} finished"));
        // Started in frame 1, the three ticks fall in frames 61, 121 and 181. The callback runs
        // after the last tick and before the End event.
        scene.StepFrames(200);
        Assert.Equal(
            ["1 Axe Start 3", "61 total 2", "61 Axe Tick 2", "121 total 1", "121 Axe Tick 1", "181 total 0", "181 Axe Tick 0", "181 finished", "181 Axe End 0"],
            events);
    }

    [Fact]
    public void A_second_countdown_adds_to_the_running_total()
    {
        var (scene, timers, events) = TimerScene();
        scene.StepFrames(1);
        timers.RunItemCraftTimer(new ToolsSO("A"), 10, null);
        timers.RunItemCraftTimer(new ToolsSO("B"), 5, null);
        Assert.Equal(15, timers.totalTimerCounter);
        scene.StepFrames(60 * 16);
        var totals = events.Where(e => e.Contains("total")).Select(e => int.Parse(e.Split(' ')[2])).ToList();
        // One shared countdown gives 14 down to 0, each once; two separate ones would repeat
        // values.
        Assert.Equal(Enumerable.Range(0, 15).Reverse(), totals);
    }

    [Fact]
    public void A_countdown_that_ended_while_closed_finishes_at_once_without_a_total_event()
    {
        var (scene, timers, events) = TimerScene();
        scene.StepFrames(1);
        var finished = false;
        timers.RunItemCraftTimer(new ToolsSO("Axe"), -20, () => finished = true);
        // No frame has been stepped since the call, so the callback ran inside it.
        Assert.True(finished);
        Assert.Equal(["1 Axe Start -20", "1 Axe End 0"], events);
        Assert.Equal(-20, timers.totalTimerCounter);
        scene.StepFrames(120);
        Assert.Equal(2, events.Count);
    }

    [Fact]
    public void An_action_countdown_starts_ticks_each_second_and_ends_with_the_last_tick()
    {
        var village = new VillageHarness();
        village.Run(0.5);
        var scene = village.Scene;
        var calls = new List<string>();
        village.Controller.RunActionTimer(3, () => calls.Add($"start {scene.Time.FrameCount}"), () => calls.Add($"tick {scene.Time.FrameCount}"), () => calls.Add($"end {scene.Time.FrameCount}"));
        var f0 = scene.Time.FrameCount;
        village.Run(4);
        Assert.Equal([$"start {f0}", $"tick {f0 + 60}", $"tick {f0 + 120}", $"tick {f0 + 180}", $"end {f0 + 180}"], calls);

        calls.Clear();
        // With zero seconds, start and end both run within the call and no tick comes between.
        village.Controller.RunActionTimer(0, () => calls.Add("start"), () => calls.Add("tick"), () => calls.Add("end"));
        Assert.Equal(["start", "end"], calls);
    }

    [Fact]
    public void A_second_time_manager_destroys_its_own_object()
    {
        var (scene, first, _) = TimerScene();
        var second = scene.CreateObject("More timers").AddComponent<TimeManager>();
        Assert.True(second.Owner.IsDestroyed);
        Assert.Same(first, scene.Singletons.Get<TimeManager>());
    }
}

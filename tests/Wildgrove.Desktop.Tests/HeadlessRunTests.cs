/*
 * Runs the host as a separate process without a window and inspects what it leaves in its data
 * folder. Each test gets its own TempFolder, starts the host through HostProcess.Run with the
 * arguments from Headless or its own, and then reads the save back with StoredRecord. Tests with
 * two runs reuse the folder, so the second run starts from what the first one stored or from what
 * the test changed in between.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Wildgrove.Desktop;

namespace Wildgrove.Desktop.Tests;

public class HeadlessRunTests
{
    /// <summary>
    /// The count is seconds times 60, rounded up: 0.02 gives 1.2 and so 2 frames, and 0.001 still
    /// gives one. One sixtieth must give exactly 1, so rounding in the product may not add a frame.
    /// </summary>
    [Theory]
    [InlineData(2.0, 120)]
    [InlineData(1.0 / 60.0, 1)]
    [InlineData(0.001, 1)]
    [InlineData(0.02, 2)]
    [InlineData(3600.0, 216_000)]
    public void A_simulation_runs_the_frames_that_cover_its_seconds(double seconds, long frames)
        => Assert.Equal(frames, HeadlessRun.FrameCount(seconds));

    /// <summary>
    /// The order counts too, since the keys are compared as a sequence.
    /// </summary>
    private static readonly string[] RecordKeys =
        ["exp", "lvl", "spotUnlockProgress", "spotLevels", "resourceNames", "resourceCount", "closeTime", "craftedItems", "unclaimedItems", "itemsBeingCrafted"];

    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    private static string[] Headless(string folder, string seconds = "2") => ["--headless", "--simulate-seconds", seconds, "--data-dir", folder];

    /// <summary>The record's keys without the optional ones (written once they hold something, like the time played).</summary>
    private static IEnumerable<string> RequiredKeys(JsonNode record)
        => record.AsObject().Select(p => p.Key).Where(k => !PlayerSaveData.OptionalKeys.Contains(k));

    private static JsonNode StoredRecord(string folder)
    {
        // The record is stored as a JSON string inside the preferences JSON, so it takes two
        // parses; writing it back needs ToJsonString twice in the same way.
        var preferences = JsonNode.Parse(File.ReadAllText(Path.Combine(folder, "preferences.json")))!;
        return JsonNode.Parse(preferences["SaveGameKey"]!.GetValue<string>())!;
    }

    [Fact]
    public void A_headless_run_leaves_the_save_record_and_a_second_run_keeps_what_was_stored()
    {
        using var data = new TempFolder();

        // No display at all: a headless run must not touch raylib.
        var first = HostProcess.Run(Headless(data.Path, "5"), NoDisplay);
        Assert.True(first.ExitCode == 0, first.ToString());
        var record = StoredRecord(data.Path);
        Assert.Equal(RecordKeys, RequiredKeys(record));
        Assert.InRange((int)record["secondsPlayed"]!, 1, 5); // the village's game time, after the splash
        Assert.True((int)record["closeTime"]! > 0, "Quitting stores the close time.");

        // Progress made meanwhile (here by hand) must come through the next run untouched.
        record["lvl"] = 7;
        record["resourceCount"] = new JsonArray(1234, 56);
        var file = Path.Combine(data.Path, "preferences.json");
        var preferences = JsonNode.Parse(File.ReadAllText(file))!;
        // The indented form differs from what the run wrote, so the stored text changes in layout
        // as well as in values.
        preferences["SaveGameKey"] = record.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
        File.WriteAllText(file, preferences.ToJsonString());

        var second = HostProcess.Run(Headless(data.Path), NoDisplay);
        Assert.True(second.ExitCode == 0, second.ToString());
        Assert.DoesNotContain("[error]", second.StandardError);
        var kept = StoredRecord(data.Path);
        Assert.Equal(7, (int)kept["lvl"]!);
        Assert.Equal("[1234,56]", kept["resourceCount"]!.ToJsonString());
        // No set-aside copy means that the second run accepted the edited file as valid.
        Assert.Empty(Directory.GetFiles(data.Path, "preferences.json.corrupt-*"));
    }

    [Fact]
    public void Garbage_in_the_preferences_file_is_kept_named_in_an_error_and_the_game_goes_on()
    {
        using var data = new TempFolder();
        // The first run creates the folder's preferences file, which the test then overwrites with
        // text that is not JSON.
        Assert.Equal(0, HostProcess.Run(Headless(data.Path, "1"), NoDisplay).ExitCode);
        var file = Path.Combine(data.Path, "preferences.json");
        File.WriteAllText(file, "this is not {json");

        var run = HostProcess.Run(Headless(data.Path, "1"), NoDisplay);
        Assert.True(run.ExitCode == 0, run.ToString());
        var kept = Assert.Single(Directory.GetFiles(data.Path, "preferences.json.corrupt-*"));
        Assert.Equal("this is not {json", File.ReadAllText(kept));
        // The error has to give the full path of the copy, so that the player can find it.
        Assert.Contains(kept, run.StandardError);
        // The run also writes a complete new record under the usual file name.
        Assert.Equal(RecordKeys, RequiredKeys(StoredRecord(data.Path)));
    }

    /// <summary>Ctrl+C, a terminate signal, a closed terminal (hang-up) and a quit signal all end the run as a quit does.</summary>
    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    [InlineData("QUIT")]
    public void A_stop_signal_ends_a_long_simulation_with_a_clean_quit_that_saves(string signal)
    {
        // On other systems the test passes without checking anything.
        if (!OperatingSystem.IsLinux())
            return;
        using var data = new TempFolder();
        // Whole seconds, rounded down, so a close time within the same second still meets the
        // lower bound.
        var started = DateTimeOffset.UtcNow.ToUnixTimeSeconds();

        // This many seconds are six billion frames, far more than the 60-second limit allows, so
        // only the signal can end the run in time. It is sent once the output shows that the game
        // has loaded, when there is something to save.
        var result = HostProcess.Run(
            ["--headless", "--simulate-seconds", "100000000", "--data-dir", data.Path, "--verbose"],
            timeoutSeconds: 60,
            terminateAfterLine: "Game Loaded!",
            signal: signal);

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Contains("stopped early", result.StandardOutput);
        // The quit stores the real time as the close time; a new game's earlier saves hold none.
        Assert.InRange((long)StoredRecord(data.Path)["closeTime"]!, started, DateTimeOffset.UtcNow.ToUnixTimeSeconds());
    }
}

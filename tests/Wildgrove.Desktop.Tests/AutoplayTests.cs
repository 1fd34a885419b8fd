using System.Globalization;
using System.Text.Json.Nodes;

namespace Wildgrove.Desktop.Tests;

/// <summary>
/// The built host playing a new game to the end by itself (<c>--headless --autoplay</c>), read back from what it
/// leaves: its milestone lines, the save record, the analytics outbox and the log.
/// </summary>
public class AutoplayTests
{
    /// <summary>Every land's and every first craft's milestone, and the end of it all.</summary>
    private static readonly string[] Milestones =
    [
        "get_giraffe", "get_hippo", "get_lion", "get_slide", "get_house", "get_gate",
        "make_basket", "make_axe", "make_hummer", "make_clothes_elephant", "make_clothes_giraffe", "make_clothes_hippo", "make_clothes_lion",
        "complete",
    ];

    private static readonly string[] Items = ["Basket", "Axe", "Hammer", "Elephant scarf", "Giraffe hat", "Hippo boots", "Lion cape"];

    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    [Fact]
    public void A_headless_autoplay_builds_every_land_crafts_and_claims_every_item_and_completes_once()
    {
        using var data = new TempFolder();
        var run = HostProcess.Run(["--headless", "--autoplay", "--data-dir", data.Path], NoDisplay, timeoutSeconds: 300);
        Assert.True(run.ExitCode == 0, run.ToString());

        // One line per milestone, each once, in the order reached; the last says the village is complete.
        var lines = run.StandardOutput.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.All(lines, l => Assert.StartsWith("autoplay: ", l, StringComparison.Ordinal));
        var reached = lines.Select(l => l["autoplay: ".Length..].Split(" at ")).Where(p => p.Length == 2).ToArray();
        foreach (var name in Milestones)
            Assert.Single(reached, p => p[0] == name);
        var times = reached.Select(p => TimeSpan.ParseExact(p[1].Replace(" game time", "", StringComparison.Ordinal), @"h\:mm\:ss", CultureInfo.InvariantCulture)).ToArray();
        Assert.Equal(times.Order(), times);
        Assert.StartsWith("autoplay: the village is complete after ", lines[^1], StringComparison.Ordinal);

        var record = Saved(data);
        Assert.All(record["spotUnlockProgress"]!.AsArray(), g => Assert.All(g!["isBuilt"]!.AsArray(), b => Assert.True((bool)b!)));
        Assert.Equal(Items.Order(), Names(record, "craftedItems").Distinct().Order());
        Assert.Empty(Names(record, "unclaimedItems"));
        Assert.Empty(record["itemsBeingCrafted"]!.AsArray());

        // The outbox holds each milestone once, "complete" among them, as the game recorded it.
        var events = File.ReadAllLines(data["analytics/events.jsonl"]).Select(l => (string)JsonNode.Parse(l)!["event"]!).ToArray();
        foreach (var name in Milestones)
            Assert.Single(events, e => e == name);

        // A quiet log: the meaningful lines are there, the chatty ones (a build's rescan, the lion's crafting) are not.
        var log = File.ReadAllText(data["logs/wildgrove.log"]);
        Assert.Contains("[message] Game Loaded!", log, StringComparison.Ordinal);
        Assert.Contains("[message] Level Up!", log, StringComparison.Ordinal);
        Assert.Contains("[message] Logging Event make_clothes_lion", log, StringComparison.Ordinal);
        Assert.DoesNotContain("[trace]", log, StringComparison.Ordinal);
        Assert.DoesNotContain("rescanning", log, StringComparison.Ordinal);
        Assert.DoesNotContain("Get item called", log, StringComparison.Ordinal);
    }

    [Fact]
    public void An_autoplay_that_runs_out_of_game_time_says_how_far_it_came_and_fails()
    {
        using var data = new TempFolder();
        var run = HostProcess.Run(["--headless", "--autoplay", "--simulate-seconds", "60", "--data-dir", data.Path, "--verbose"], NoDisplay);

        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Single(run.StandardOutput.Split('\n'), l => l.StartsWith("autoplay: get_giraffe at 0:00:", StringComparison.Ordinal));
        Assert.Contains("autoplay: stuck: the village is not complete after 0:01:00 of game time (", run.StandardOutput, StringComparison.Ordinal);
        Assert.DoesNotContain("complete at", run.StandardOutput, StringComparison.Ordinal);

        // Verbose: the chatty lines are kept, stamped as trace.
        Assert.Contains("[trace] [PF] New spot added, rescanning..", File.ReadAllText(data["logs/wildgrove.log"]), StringComparison.Ordinal);
    }

    private static JsonNode Saved(TempFolder data)
    {
        var preferences = JsonNode.Parse(File.ReadAllText(data["preferences.json"]))!;
        return JsonNode.Parse((string)preferences["SaveGameKey"]!)!;
    }

    private static string[] Names(JsonNode record, string key) => record[key]!.AsArray().Select(n => (string)n!).ToArray();
}

/*
 * Runs the built host without a display for 600 simulated seconds and checks the resources in the
 * save it leaves behind. One test begins with no save, the other writes a developed village first.
 * The save is JSON inside JSON: preferences.json holds the record as a string under SaveGameKey,
 * so reading parses twice and preparing serialises twice. In resourceCount, index 0 is bananas and
 * index 1 is wood.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Wildgrove.Desktop.Tests;

/// <summary>Ten minutes of the village, headless: what the animals make ends up in the record.</summary>
public class VillageSimulationTests
{
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    private static string[] Headless(string folder, string seconds) => ["--headless", "--simulate-seconds", seconds, "--data-dir", folder];

    private static JsonNode StoredRecord(string folder)
    {
        var preferences = JsonNode.Parse(File.ReadAllText(Path.Combine(folder, "preferences.json")))!;
        return JsonNode.Parse(preferences["SaveGameKey"]!.GetValue<string>())!;
    }

    [Fact]
    public void Ten_minutes_of_a_new_game_leave_the_elephants_work_cycles_times_seven_in_wood()
    {
        using var data = new TempFolder();

        var run = HostProcess.Run(Headless(data.Path, "600"), NoDisplay, timeoutSeconds: 180);

        Assert.True(run.ExitCode == 0, run.ToString());
        var record = StoredRecord(data.Path);
        var wood = (int)record["resourceCount"]![1]!;
        // The elephant works from about six seconds in, one three-second cycle after another.
        Assert.True(wood % 7 == 0, $"{wood} wood is not a whole number of cycles of 7.");
        // About 594 working seconds at three seconds a cycle make 198 cycles, or 1386 wood; the
        // range leaves room for a slightly later start.
        Assert.InRange(wood / 7, 190, 199);
        // A new game has no banana income in this time, so the count has to stay at zero.
        Assert.Equal(0, (int)record["resourceCount"]![0]!);
    }

    [Fact]
    public void Ten_minutes_of_a_village_with_every_land_built_grow_bananas_wood_and_experience()
    {
        using var data = new TempFolder();
        Directory.CreateDirectory(data.Path);
        // Level 5 with each spot built, and 100 of both resources, so growth shows as a count
        // above 100.
        var record = new JsonObject
        {
            ["exp"] = 0,
            ["lvl"] = 5,
            ["spotUnlockProgress"] = JsonNode.Parse("""[{"isBuilt":[true]},{"isBuilt":[true]},{"isBuilt":[true]},{"isBuilt":[true]},{"isBuilt":[true,true]},{"isBuilt":[true]}]"""),
            ["spotLevels"] = new JsonArray(),
            ["resourceNames"] = JsonNode.Parse("""["Banana","Wood"]"""),
            ["resourceCount"] = JsonNode.Parse("[100,100]"),
            ["closeTime"] = 0,
            ["craftedItems"] = new JsonArray(),
            ["unclaimedItems"] = new JsonArray(),
            ["itemsBeingCrafted"] = new JsonArray(),
        };
        var preferences = new JsonObject { ["SaveGameKey"] = record.ToJsonString() };
        File.WriteAllText(Path.Combine(data.Path, "preferences.json"), preferences.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));

        var run = HostProcess.Run(Headless(data.Path, "600"), NoDisplay, timeoutSeconds: 180);

        Assert.True(run.ExitCode == 0, run.ToString());
        var after = StoredRecord(data.Path);
        Assert.True((int)after["resourceCount"]![0]! > 100, "bananas grew");
        Assert.True((int)after["resourceCount"]![1]! > 100, "wood grew");
        // Either sign of growth is enough, because a level gained may leave little or no
        // experience over.
        Assert.True((int)after["lvl"]! > 5 || (float)after["exp"]! > 0, "experience grew");
    }
}

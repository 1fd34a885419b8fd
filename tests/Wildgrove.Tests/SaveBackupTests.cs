using System.Text.Json.Nodes;
using wildgrove;
using Wildgrove.Engine.Logging;
using Wildgrove.Engine.Services;
using Wildgrove.Engine.Storage;
using Wildgrove.Engine.Timing;

namespace Wildgrove.Tests;

/// <summary>
/// A stored file without a usable record beside a backup that holds a level-7 village, started as the host starts the
/// game (the splash first, writing its settings at the end of its frames): the level-7 village loads, and at the end of
/// every frame, from the first to the quit, the backup still holds it.
/// </summary>
public class SaveBackupTests
{
    private const string Seven = """
        {"exp":3,"lvl":7,"spotUnlockProgress":[{"isBuilt":[true]},{"isBuilt":[true]},{"isBuilt":[true]},{"isBuilt":[true]},{"isBuilt":[true,true]},{"isBuilt":[true]}],"spotLevels":[],"resourceNames":["Banana","Wood"],"resourceCount":[500,600],"closeTime":0,"craftedItems":[],"unclaimedItems":[],"itemsBeingCrafted":[]}
        """;

    /// <summary>The main file's SaveGameKey, as JSON: no usable record in each of the ways a file is found.</summary>
    public static readonly Dictionary<string, string> Mains = new()
    {
        ["an empty record"] = "\"\"",
        ["a JSON null"] = "null",
        ["the text null"] = "\"null\"",
        ["a JSON array"] = "[]",
        ["the text []"] = "\"[]\"",
        ["a cut-off record"] = JsonValue.Create(Seven[..40])!.ToJsonString(),
        ["no record at all"] = "",
    };

    /// <summary>The backup file: with and without the write generation, and with a record that reads only in part.</summary>
    public static readonly Dictionary<string, string> Backups = new()
    {
        ["a backup with its generation"] = $$"""{"PreferencesGeneration":8,"SaveGameKey":{{JsonValue.Create(Seven)!.ToJsonString()}}}""",
        ["a backup without a generation"] = $$"""{"SaveGameKey":{{JsonValue.Create(Seven)!.ToJsonString()}}}""",
        ["a backup read in part"] = $$"""{"SaveGameKey":{{JsonValue.Create(Seven.Replace("\"spotLevels\":[],", "\"colour\":\"red\",", StringComparison.Ordinal))!.ToJsonString()}}}""",
    };

    public static TheoryData<string, string> Cases()
    {
        var cases = new TheoryData<string, string>();
        foreach (var main in Mains.Keys)
        {
            foreach (var backup in Backups.Keys)
                cases.Add(main, backup);
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_backups_level_7_village_loads_and_no_file_holding_it_is_destroyed(string main, string backup)
    {
        using var folder = new TempFolder();
        var record = Mains[main];
        File.WriteAllText(folder["preferences.json"], record.Length == 0 ? """{"PreferencesGeneration":9,"sound_volume":5}""" : $$"""{"PreferencesGeneration":9,"SaveGameKey":{{record}}}""");
        File.WriteAllText(folder["preferences.json.bak"], Backups[backup]);
        var clock = new ManualWallClock(1_800_000_000);
        var log = new LogCapture();
        var preferences = FilePreferences.Open(folder.Path, clock, log);
        var services = new EngineServices(log, clock, new SeededRandom(7), preferences, folder.Path);
        var director = GameBoot.Start(services);

        for (var frame = 0; frame < 300; frame++)
        {
            clock.Advance(FrameClock.FixedStep);
            director.Step(FrameClock.FixedStep);
            preferences.WaitForWriter();
            Assert.True(Level(folder["preferences.json.bak"]) == 7, $"frame {frame}: the backup lost the village\n{string.Join('\n', log.Entries.Select(e => e.Text))}");
        }

        Assert.Equal(7, director.Active!.FindFirst<GameController>()!.Model.Level);
        director.Active.Quit();
        Assert.Equal(7, Level(folder["preferences.json"]));
        Assert.Equal(7, Level(folder["preferences.json.bak"]));
        Assert.DoesNotContain(log.Entries, e => e.Text.Contains("new game", StringComparison.Ordinal));
    }

    /// <summary>The level of the record in a preferences file, or 0 when it holds none that reads.</summary>
    private static int Level(string path)
    {
        var text = JsonNode.Parse(File.ReadAllBytes(path))?["SaveGameKey"]?.GetValue<string>();
        return SaveRecordReader.Parse(text ?? "", out _)?.lvl ?? 0;
    }
}

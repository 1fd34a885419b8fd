/*
 * Puts broken, odd or extreme files and records into a data folder, loads them through
 * FilePreferences and GameModel, and checks the result in memory and on disk. File and Record
 * build the input by changing a good record as text, and Summary turns a record into one short
 * line to compare. The order in a test is: write the files, open the store, load the model, check,
 * then save and flush and read the files again. The clock stands at 1800000000, which gives files
 * kept aside a name known beforehand. Two records with different figures, Good and Older, show
 * which source a load has used.
 */
using System.Text;
using System.Text.Json.Nodes;
using wildgrove;
using Wildgrove.Engine.Logging;
using Wildgrove.Engine.Storage;
using Wildgrove.Engine.Timing;

namespace Wildgrove.Tests;

/// <summary>
/// Hostile files and records, from the data folder to the next save: each case names what is loaded, what is kept
/// aside (and named in the log), and what the next save writes.
/// </summary>
public class SaveHardeningTests
{
    /// <summary>
    /// Three groups, written as "1 1 00" in a summary: the first two lands are built, the two of
    /// the third group are not.
    /// </summary>
    private const string Flags = """[{"isBuilt":[true]},{"isBuilt":[true]},{"isBuilt":[false,false]}]""";
    /// <summary>
    /// The good record that most cases damage in one place. It has no crafts, level-ups or
    /// unclaimed items, so a case that needs one replaces the empty array.
    /// </summary>
    private const string Good = $$"""{"exp":5,"lvl":3,"spotUnlockProgress":{{Flags}},"spotLevels":[],"resourceNames":["Banana","Wood"],"resourceCount":[12,40],"closeTime":0,"craftedItems":[],"unclaimedItems":[],"itemsBeingCrafted":[]}""";
    /// <summary>
    /// Differs from Good in level, experience and both counts, so a summary tells at once which of
    /// the two was loaded.
    /// </summary>
    private const string Older = $$"""{"exp":1,"lvl":2,"spotUnlockProgress":{{Flags}},"spotLevels":[],"resourceNames":["Banana","Wood"],"resourceCount":[1,4],"closeTime":0,"craftedItems":[],"unclaimedItems":[],"itemsBeingCrafted":[]}""";

    /// <summary>What a record says, in the few words the cases compare.</summary>
    private const string GoodSummary = "lvl 3, exp 5, Banana 12 Wood 40, built 1 1 00";
    /// <summary>
    /// Must agree with Older, as the line above must with Good; a change to either record has to be
    /// made here too.
    /// </summary>
    private const string OlderSummary = "lvl 2, exp 1, Banana 1 Wood 4, built 1 1 00";
    /// <summary>
    /// The lands read "1 0 00" here and "1 1 00" in the two records above, because they come from
    /// Village() and not from Flags.
    /// </summary>
    private const string NewGame = "lvl 1, exp 0, Banana 0 Wood 0, built 1 0 00";

    /// <summary>
    /// The progress a model starts with before a record is loaded. Its second land is unbuilt,
    /// unlike in Flags, so a result of "1 0 00" means that the record's flags were not taken.
    /// </summary>
    private static SpotUnlockStruct[] Village() => [new(true), new(false), new(false, false)];

    /// <summary>One case: the files of the data folder, an operation after loading, and what must follow.</summary>
    public sealed record Case(string Name, Dictionary<string, byte[]> Files, string Loaded, string? Kept, string Written, Action<GameModel>? Play = null)
    {
        /// <summary>
        /// A record's own text would list its members with the files among them; the name alone
        /// keeps the test's label readable.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Adds no byte order mark, so the case about one has to put its three bytes in front itself.
    /// </summary>
    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>A preferences file holding <paramref name="record"/> under "SaveGameKey", and whatever else is given.</summary>
    private static byte[] File(string record, long? generation = null, string more = "")
    {
        // Inside this class the name File means this helper, so calls to the file system are
        // written as System.IO.File.
        var file = new JsonObject();
        // Without a generation the key is left out altogether, which is not the same as writing 0.
        if (generation is { } g)
            file[PreferencesFileReader.GenerationKey] = g;
        file["SaveGameKey"] = record;
        var text = file.ToJsonString();
        // Cuts off the closing brace and puts the extra text in as it stands: {"a":1} with "b":2
        // becomes {"a":1,"b":2}. Working on text allows what a JsonObject cannot hold, such as the
        // same key twice.
        return Utf8(more.Length == 0 ? text : text[..^1] + "," + more + "}");
    }

    /// <summary>
    /// Gives the bytes the names the store looks for. A backup or temporary file that is null is
    /// left out, so it does not exist on disk, which differs from an empty file.
    /// </summary>
    private static Dictionary<string, byte[]> Files(byte[] main, byte[]? backup = null, byte[]? temp = null)
    {
        var files = new Dictionary<string, byte[]> { ["preferences.json"] = main };
        if (backup is not null)
            files["preferences.json.bak"] = backup;
        if (temp is not null)
            files["preferences.json.tmp"] = temp;
        return files;
    }

    /// <summary>
    /// Replaces each place where the text occurs and returns Good unchanged when it occurs nowhere,
    /// so a case must quote Good exactly, without added spaces.
    /// </summary>
    private static string Record(string replace, string with) => Good.Replace(replace, with, StringComparison.Ordinal);

    /// <summary>
    /// Each case gives its name, the files, the summary after loading, the name of the file kept
    /// aside, the summary after saving, and perhaps some play between the two. A null name means
    /// that nothing is kept and nothing logged. The names tell what was kept: "corrupt", "stale"
    /// and "superseded" go with whole preferences files, "save-unreadable" with a record that was
    /// given up as a whole, "save-before-repair" with a record that was loaded in part or mended.
    /// </summary>
    public static TheoryData<Case> Cases => new(new Case[]
    {
        new("a Latin-1 byte in the file: the backup is read",
            Files([.. File(Good)[..^2], 0xE9, (byte)'"', (byte)'}'], backup: File(Good)), GoodSummary, "preferences.json.corrupt-1800000000", GoodSummary),
        new("a lone surrogate escape in the file: the backup is read",
            Files(Utf8("""{"SaveGameKey":"x","name":"\ud800"}"""), backup: File(Good)), GoodSummary, "preferences.json.corrupt-1800000000", GoodSummary),
        new("a byte order mark before a good file is read as it stands",
            Files([0xEF, 0xBB, 0xBF, .. File(Good)]), GoodSummary, null, GoodSummary),
        new("a record of the wrong type: the backup's record is loaded",
            Files(File(Record("\"lvl\":3", "\"lvl\":\"seven\"")), backup: File(Good)), GoodSummary, "save-unreadable-1800000000.json", GoodSummary),
        new("a record with a level out of range: the level is the new game's, the rest is loaded",
            Files(File(Record("\"lvl\":3", "\"lvl\":3000000000")), backup: File(Older)), "lvl 1, exp 5, Banana 12 Wood 40, built 1 1 00", "save-before-repair-1800000000.json", "lvl 1, exp 5, Banana 12 Wood 40, built 1 1 00"),
        new("a record too deep: the backup's record is loaded",
            Files(File(Record("\"closeTime\":0", "\"closeTime\":0,\"deep\":" + new string('[', 70) + new string(']', 70))), backup: File(Good)), GoodSummary, "save-unreadable-1800000000.json", GoodSummary),
        new("an unreadable record without a backup: a new game",
            Files(File("{\"lvl\": oops")), NewGame, "save-unreadable-1800000000.json", NewGame),
        new("an older complete temporary file stays aside",
            Files(File(Good, generation: 9), temp: File(Older, generation: 8)), GoodSummary, "preferences.json.stale-1800000000", GoodSummary),
        new("a newer complete temporary file is taken up and the file it replaces kept",
            Files(File(Older, generation: 8), temp: File(Good, generation: 9)), GoodSummary, "preferences.json.superseded-1800000000", GoodSummary),
        new("experience above the float range is repaired",
            Files(File(Record("\"exp\":5", "\"exp\":1e39"))), "lvl 3, exp 0, Banana 12 Wood 40, built 1 1 00", "save-before-repair-1800000000.json", "lvl 3, exp 0, Banana 12 Wood 40, built 1 1 00"),
        new("counts near the int limit saturate",
            Files(File(Record("[12,40]", "[12,2147483600]"))), "lvl 3, exp 5, Banana 12 Wood 2147483600, built 1 1 00", null, "lvl 3, exp 5, Banana -2147483648 Wood 2147483647, built 1 1 00",
            m =>
            {
                // 2147483600 + 1000 lies past the int limit, so the count must stop at 2147483647
                // and not wrap to a negative one.
                m.AddResource(ResourceType.WOOD, 1000);
                // The first deduction gives 12 - 2147483647 = -2147483635, which still fits an
                // int. The second would pass the lower limit and must stop at -2147483648.
                m.DeductResource(ResourceType.BANANA, int.MaxValue);
                m.DeductResource(ResourceType.BANANA, int.MaxValue);
            }),
        new("the top level stays the top level",
            Files(File(Record("\"lvl\":3", "\"lvl\":2147483647"))), "lvl 2147483647, exp 5, Banana 12 Wood 40, built 1 1 00", null, "lvl 2147483647, exp 0, Banana 12 Wood 40, built 1 1 00",
            m =>
            {
                // The requirement is 100 times the level. For level 2147483647 that is far outside
                // the int range, so the product must not be worked out in int.
                Assert.Equal(214_748_364_700f, m.ExpReq);
                // The gain is accepted, yet there is no higher level to reach: the level stays and
                // the written record shows experience 0.
                Assert.True(m.GainExp(float.MaxValue));
                // NaN and infinity are refused with false and must leave the experience as it was,
                // since the written summary still has to read 0.
                Assert.False(m.GainExp(float.NaN));
                Assert.False(m.GainExp(float.PositiveInfinity));
            }),
        new("a second SaveGameKey in the file: the last is read and the file kept",
            Files(File(Older, more: "\"SaveGameKey\":" + JsonValue.Create(Good).ToJsonString())), GoodSummary, "preferences.json.corrupt-1800000000", GoodSummary),
        new("a second key inside the record: the last is read and the record kept",
            Files(File(Record("\"lvl\":3", "\"lvl\":9,\"lvl\":3"))), GoodSummary, "save-before-repair-1800000000.json", GoodSummary),
        new("an unknown key in the record is kept aside",
            Files(File(Record("\"lvl\":3", "\"lvl\":3,\"colour\":\"red\""))), GoodSummary, "save-before-repair-1800000000.json", GoodSummary),
        new("a key in other letter case is kept aside; the level is the new game's",
            Files(File(Record("\"lvl\":3", "\"LVL\":3"))), "lvl 1, exp 5, Banana 12 Wood 40, built 1 1 00", "save-before-repair-1800000000.json", "lvl 1, exp 5, Banana 12 Wood 40, built 1 1 00"),
        new("an oversized value is refused and the file kept",
            Files(File(Good, more: "\"huge\":\"" + new string('x', MemoryPreferences.MaxValueLength + 1) + "\"")), GoodSummary, "preferences.json.corrupt-1800000000", GoodSummary),
        new("an empty unlock array keeps the first land built",
            Files(File(Record(Flags, "[]"))), "lvl 3, exp 5, Banana 12 Wood 40, built 1 0 00", "save-before-repair-1800000000.json", "lvl 3, exp 5, Banana 12 Wood 40, built 1 0 00"),
        new("unlock groups without flags keep the first land built",
            Files(File(Record(Flags, "[{},{},{}]"))), "lvl 3, exp 5, Banana 12 Wood 40, built 1 0 00", "save-before-repair-1800000000.json", "lvl 3, exp 5, Banana 12 Wood 40, built 1 0 00"),
        new("no resourceNames and no lvl take the new game's values",
            Files(File(Record("\"lvl\":3,", "").Replace("\"resourceNames\":[\"Banana\",\"Wood\"],", "", StringComparison.Ordinal))), "lvl 1, exp 5, Banana 0 Wood 0, built 1 1 00", "save-before-repair-1800000000.json", "lvl 1, exp 5, Banana 0 Wood 0, built 1 1 00"),
    });

    /// <summary>
    /// Runs a case in three stages. The load is compared with Loaded, then the folder and the log
    /// with Kept, and last the record on disk with Written, first in the main file and after a
    /// further write in the backup.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void A_hostile_file_or_record_loads_what_it_can_keeps_the_rest_aside_and_saves_a_readable_record(Case c)
    {
        using var folder = new TempFolder();
        // Written as raw bytes, because some cases are not valid UTF-8 and would not survive being
        // written as text.
        foreach (var (name, bytes) in c.Files)
            System.IO.File.WriteAllBytes(folder[name], bytes);
        // Taken before the store opens, since opening may already set files aside. A name that is
        // new afterwards must be a kept file.
        var before = Directory.GetFiles(folder.Path).Select(Path.GetFileName).ToHashSet();
        var storeLog = new LogCapture();
        // The fixed time ends up in the names of files kept aside, so it must match the figures in
        // the cases.
        var preferences = FilePreferences.Open(folder.Path, new ManualWallClock(1_800_000_000), storeLog);
        var f = new ModelFixture(progress: Village(), dataFolder: folder.Path, preferences: preferences);

        f.Model.LoadGame();

        Assert.Equal(c.Loaded, Summary(f.Model.ToSaveData()));
        // The store and the model write to separate logs, and either may be the one that reports
        // the trouble.
        var log = storeLog.Entries.Concat(f.Log.Entries).Select(e => e.Text).ToList();
        var kept = Directory.GetFiles(folder.Path).Select(Path.GetFileName).Where(n => !before.Contains(n) && n != "preferences.json").ToList();
        if (c.Kept is null)
        {
            // A clean load must be silent; the joined lines serve as the message if it is not.
            Assert.True(log.Count == 0, string.Join("\n", log));
            Assert.Empty(kept);
        }
        else
        {
            // Exactly one file may be new, and the log must give its full path, so that a player
            // can find it.
            Assert.Equal([c.Kept], kept);
            Assert.Contains(log, l => l.Contains(folder[c.Kept], StringComparison.Ordinal));
            // A file kept as corrupt must be the same byte for byte. The other kept files are left
            // out here, as they hold a record alone or another of the files.
            if (c.Files.TryGetValue("preferences.json", out var original) && c.Kept.StartsWith("preferences.json.corrupt", StringComparison.Ordinal))
                Assert.Equal(original, System.IO.File.ReadAllBytes(folder[c.Kept]));
        }

        // Plays after the load was compared and before the save, so its effect shows in Written
        // alone.
        c.Play?.Invoke(f.Model);
        f.Model.SaveGame();
        preferences.Flush();
        Assert.Equal(c.Written, Summary(StoredRecord(folder.Path, "preferences.json")));

        // A second save rotates the first into the backup: the backup then holds a record that loads.
        f.Model.SaveGame();
        // A new key gives the second flush something to write even when the saved record has not
        // changed.
        preferences.SetInt("later", 1);
        preferences.Flush();
        Assert.Equal(c.Written, Summary(StoredRecord(folder.Path, "preferences.json.bak")));
    }

    /// <summary>
    /// A level given as an array makes the whole record unreadable, so the backup's is loaded. The
    /// save that follows must replace the main file without first moving the unreadable record over
    /// the backup that has just saved the game.
    /// </summary>
    [Fact]
    public void An_unreadable_record_never_rotates_over_a_backup_whose_record_loads()
    {
        using var folder = new TempFolder();
        System.IO.File.WriteAllBytes(folder["preferences.json"], File(Record("\"lvl\":3", "\"lvl\":[]")));
        System.IO.File.WriteAllBytes(folder["preferences.json.bak"], File(Good));
        var preferences = FilePreferences.Open(folder.Path, new ManualWallClock(1_800_000_000), new LogCapture());
        var f = new ModelFixture(progress: Village(), dataFolder: folder.Path, preferences: preferences);
        f.Model.LoadGame();

        // Makes the new record differ from the backup, 41 wood against 40, so the two files can be
        // told apart below.
        f.Model.AddResource(ResourceType.WOOD, 1);
        f.Model.SaveGame();
        preferences.Flush();

        Assert.Equal(GoodSummary, Summary(StoredRecord(folder.Path, "preferences.json.bak")));
        Assert.Equal("lvl 3, exp 5, Banana 12 Wood 41, built 1 1 00", Summary(StoredRecord(folder.Path, "preferences.json")));
    }

    /// <summary>
    /// Here the writes come before LoadGame, when the model has not yet looked at the record. The
    /// store must protect the backup by itself, or the good record would be gone by the time it is
    /// needed.
    /// </summary>
    [Fact]
    public void A_write_before_the_game_loads_does_not_rotate_an_unreadable_record_over_the_backup()
    {
        using var folder = new TempFolder();
        System.IO.File.WriteAllBytes(folder["preferences.json"], File(Record("\"lvl\":3", "\"lvl\":[]")));
        System.IO.File.WriteAllBytes(folder["preferences.json.bak"], File(Good));
        var preferences = FilePreferences.Open(folder.Path, new ManualWallClock(1_800_000_000), new LogCapture());

        // The start of the app: the splash and the window store settings, each written at the end of its frame, before the village loads.
        for (var frame = 0; frame < 3; frame++)
        {
            // The value changes with the frame, so the flushes that follow have something new to
            // write.
            preferences.SetInt("first_login", frame);
            preferences.Flush();
        }

        var f = new ModelFixture(progress: Village(), dataFolder: folder.Path, preferences: preferences);
        f.Model.LoadGame();

        Assert.Equal(GoodSummary, Summary(f.Model.ToSaveData()));
        Assert.Equal(GoodSummary, Summary(StoredRecord(folder.Path, "preferences.json.bak")));
    }

    /// <summary>
    /// Places links under two names the store uses itself: its temporary file, and the first name
    /// for a file kept aside. A write through the first would change victim.txt, and a copy through
    /// the second would create a file outside the folder.
    /// </summary>
    [Fact]
    public void Links_in_the_data_folder_are_never_followed_a_temporary_one_is_removed_and_an_aside_name_skipped()
    {
        using var folder = new TempFolder();
        using var outside = new TempFolder();
        System.IO.File.WriteAllBytes(folder["preferences.json"], File(Good, generation: 3, more: "\"x\":[1]")); // a value that cannot be read: the file is copied aside
        System.IO.File.WriteAllText(outside["victim.txt"], "untouched");
        System.IO.File.CreateSymbolicLink(folder["preferences.json.tmp"], outside["victim.txt"]);
        System.IO.File.CreateSymbolicLink(folder["preferences.json.corrupt-1800000000"], outside["nowhere"]); // a dangling link under an aside name
        var log = new LogCapture();
        var preferences = FilePreferences.Open(folder.Path, new ManualWallClock(1_800_000_000), log);
        var f = new ModelFixture(progress: Village(), dataFolder: folder.Path, preferences: preferences);
        f.Model.LoadGame();

        // This can be created because opening the store has removed the first link; with the name
        // still in use the call would throw. It puts the save to the same test as the opening.
        System.IO.File.CreateSymbolicLink(folder["preferences.json.tmp"], outside["victim.txt"]); // planted again before a write
        f.Model.AddResource(ResourceType.WOOD, 1);
        f.Model.SaveGame();
        preferences.Flush();

        Assert.Equal("untouched", System.IO.File.ReadAllText(outside["victim.txt"]));
        Assert.False(System.IO.File.Exists(outside["nowhere"]), "a copy aside went through a link");
        Assert.Contains(log.Errors, e => e.Contains("was a link", StringComparison.Ordinal));
        // The first name is taken by the dangling link, so the copy goes to the next one, with -1
        // at the end.
        Assert.Contains(log.Errors, e => e.Contains(folder["preferences.json.corrupt-1800000000-1"], StringComparison.Ordinal));
        Assert.Equal("lvl 3, exp 5, Banana 12 Wood 41, built 1 1 00", Summary(StoredRecord(folder.Path, "preferences.json")));
    }

    /// <summary>
    /// Puts the end of a level-up and of a craft at both int limits. With a clock at 1800000000,
    /// int.MinValue minus now is -3947483648, which would wrap in int to 347483648 and make a long
    /// finished job look unfinished.
    /// </summary>
    [Theory]
    [InlineData(int.MinValue, true)]
    [InlineData(int.MaxValue, false)]
    public void Remaining_times_of_end_times_at_the_int_limits_do_not_wrap(int end, bool ended)
    {
        var f = new ModelFixture(progress: Village());
        var record = Record("\"spotLevels\":[]", $$"""
            "spotLevels":[{"type":"WoodSpot","level":2,"levelUpStartTime":0,"levelUpEndTime":{{end}},"isLevelingUp":true}]
            """).Replace("\"itemsBeingCrafted\":[]", $$"""
            "itemsBeingCrafted":[{"itemName":"Basket","createStartTime":0,"createEndTime":{{end}}}]
            """, StringComparison.Ordinal);
        // Goes straight into the store as text, so the model meets these limits while reading, as
        // it would after a restart.
        f.Preferences.SetString(GameModel.SaveGameKey, record);
        f.Model.LoadGame();

        var remaining = f.Model.GetSpotLevelUpRemainingTime(SpotType.WoodSpot);
        Assert.Equal(ended, remaining <= 0);
        Assert.Equal(ended, f.Model.HasFinishedLevelUpWhileAppIsClosed(SpotType.WoodSpot));
        Assert.Equal(ended, f.Model.GetItemRemainingBuildTime(f.Data.Tools[0]) <= 0);
        Assert.Equal(ended, f.Model.CraftTimeRemaining <= 0);
        // The total is checked for the int.MaxValue row; the other row passes through ended, as
        // its end lies before its start.
        Assert.True(f.Model.CraftTimeTotal >= 0 || ended);
        // Tests the sum as well as the difference: 1800000000 + 2147483647 is 3947483647, past the
        // int limit, and the time left must still come out above 0.
        f.Model.StartSpotLevelUp(int.MaxValue, SpotType.WoodSpot);
        Assert.True(f.Model.GetSpotLevelUpRemainingTime(SpotType.WoodSpot) > 0);
    }

    /// <summary>Where the record as stored was kept, and every line the load logged.</summary>
    private static (GameModel Model, ModelFixture Fixture, string Log) LoadKeepingAside(TempFolder folder, string record)
    {
        // The record goes into the fixture's own store, and the folder serves for the file kept
        // aside.
        var f = new ModelFixture(progress: Village(), dataFolder: folder.Path);
        f.Preferences.SetString(GameModel.SaveGameKey, record);
        f.Model.LoadGame();
        var log = string.Join("\n", f.Log.Entries.Select(e => e.Text));
        // The kept file must hold the record as it was stored, character for character, so that
        // nothing dropped in the repair is lost.
        Assert.Equal(record, System.IO.File.ReadAllText(folder["save-before-repair-1800000000.json"]));
        Assert.Contains(folder["save-before-repair-1800000000.json"], log);
        // A repair is reported but does not count as an error, so the lines must be in Entries and
        // not in Errors.
        Assert.Empty(f.Log.Errors);
        return (f.Model, f, log);
    }

    /// <summary>
    /// Takes the times as text, so that a case can write figures no int holds, such as 4294967296
    /// or 1e40.
    /// </summary>
    private static string Craft(string name, string start, string end) => $$"""{"itemName":"{{name}}","createStartTime":{{start}},"createEndTime":{{end}}}""";

    /// <summary>
    /// A row gives the text to replace, its replacement, the field's path as the log names it, and
    /// the loaded state. The craft rows show how an unfit time is rebuilt from the Basket's 60
    /// seconds: a bad end becomes start + 60, 1799999990 to 1800000050; a bad start becomes end -
    /// 60, 1800000030 to 1799999970; with both unfit the craft runs from now, 1800000000, to
    /// 1800000060.
    /// </summary>
    public static TheoryData<string, string, string, string> UnfitValues => new()
    {
        { "\"closeTime\":0", "\"closeTime\":99999999999", "closeTime", "lvl 3, exp 5, Banana 12 Wood 40, built 1 1 00; closed 0; crafting" },
        { "\"lvl\":3", "\"lvl\":1e30", "lvl", "lvl 1, exp 5, Banana 12 Wood 40, built 1 1 00; closed 0; crafting" },
        { "\"exp\":5", "\"exp\":\"NaN\"", "exp", "lvl 3, exp 0, Banana 12 Wood 40, built 1 1 00; closed 0; crafting" },
        { "[12,40]", "[12,1e10]", "resourceCount[1]", "lvl 3, exp 5, Banana 12 Wood 0, built 1 1 00; closed 0; crafting" },
        { "\"itemsBeingCrafted\":[]", $"\"itemsBeingCrafted\":[{Craft("Basket", "1799999990", "4294967296")}]", "itemsBeingCrafted[0].createEndTime", "lvl 3, exp 5, Banana 12 Wood 40, built 1 1 00; closed 0; crafting Basket 1799999990-1800000050" },
        { "\"itemsBeingCrafted\":[]", $"\"itemsBeingCrafted\":[{Craft("Basket", "-3e9", "1800000030")}]", "itemsBeingCrafted[0].createStartTime", "lvl 3, exp 5, Banana 12 Wood 40, built 1 1 00; closed 0; crafting Basket 1799999970-1800000030" },
        { "\"itemsBeingCrafted\":[]", $"\"itemsBeingCrafted\":[{Craft("Basket", "1e40", "0.5")}]", "itemsBeingCrafted[0].createEndTime", "lvl 3, exp 5, Banana 12 Wood 40, built 1 1 00; closed 0; crafting Basket 1800000000-1800000060" },
    };

    /// <summary>
    /// One unfit value must not cost the player the rest of the record, so the expected text covers
    /// the neighbouring fields too.
    /// </summary>
    [Theory]
    [MemberData(nameof(UnfitValues))]
    public void A_value_that_does_not_fit_its_field_costs_only_that_field_logged_and_kept_aside(string replace, string with, string path, string loaded)
    {
        using var folder = new TempFolder();
        var (model, f, log) = LoadKeepingAside(folder, Record(replace, with));

        // The quotes make the match exact, so resourceCount[1] cannot be mistaken for a longer
        // path.
        Assert.Contains($"'{path}'", log);
        Assert.Equal(loaded, $"{Summary(model.ToSaveData())}; closed {model.closeTime}; crafting{string.Concat(model.GetItemsBeingBuilt().Select(c => $" {c.itemName} {c.createStartTime}-{c.createEndTime}"))}");

        // What the next save writes loads as it stands.
        model.SaveGame();
        var next = f.NextRun(Village());
        // Counted after the next run is set up and before it loads, so a line added in between can
        // come from the load alone. None may come, since the repaired record must need no second
        // repair.
        var seen = f.Log.Entries.Count;
        next.LoadGame();
        Assert.Equal(seen, f.Log.Entries.Count);
    }

    /// <summary>
    /// The record lists Basket, Axe, Basket as unclaimed. Loading keeps the first Basket and the
    /// order, and after one claim and a restart the Axe alone is left; a second Basket still stored
    /// would be handed over again.
    /// </summary>
    [Fact]
    public void An_item_listed_twice_as_unclaimed_is_handed_over_once_across_a_restart()
    {
        using var folder = new TempFolder();
        var record = Record("\"craftedItems\":[],\"unclaimedItems\":[]", "\"craftedItems\":[\"Basket\"],\"unclaimedItems\":[\"Basket\",\"Axe\",\"Basket\"]");
        var (model, f, log) = LoadKeepingAside(folder, record);
        Assert.Contains("'Basket' stands more than once in unclaimedItems", log);
        Assert.Equal(["Basket", "Axe"], model.GetUnclaimedItemNames());

        // The first of the fixture's tools is the Basket, as the list after the restart shows.
        model.ItemIsClaimed(f.Data.Tools[0]);
        model.SaveGame();
        var next = f.NextRun(Village());
        next.LoadGame();
        Assert.Equal(["Axe"], next.GetUnclaimedItemNames());
    }

    /// <summary>
    /// Runs both orders of the same two crafts, so that the place in the list cannot be what
    /// decides.
    /// </summary>
    [Theory]
    [InlineData("Axe", "Basket")]
    [InlineData("Basket", "Axe")]
    public void Of_two_items_under_way_at_once_the_one_that_ends_first_is_kept(string first, string second)
    {
        using var folder = new TempFolder();
        // The end goes with the item and not with its place: Basket ends at 1800000040, Axe at
        // 1800000100, in both rows.
        string End(string name) => name == "Basket" ? "1800000040" : "1800000100";
        var crafts = $"\"itemsBeingCrafted\":[{Craft(first, "1799999980", End(first))},{Craft(second, "1799999980", End(second))}]";
        var (model, _, log) = LoadKeepingAside(folder, Record("\"itemsBeingCrafted\":[]", crafts));

        Assert.Equal(["Basket"], model.GetItemsBeingBuilt().Select(c => c.itemName));
        Assert.Contains("'Axe' was skipped", log);
        // The craft that was kept fills the one place there is, so a new one cannot start beside
        // it.
        Assert.True(model.CanCraftMore() == false);
    }

    /// <summary>
    /// Reads the file without the store, so no repair on reading can hide what was really written.
    /// It parses twice, because the record is kept as a string inside the preferences' JSON, and it
    /// throws when the key is missing or the record is not JSON.
    /// </summary>
    private static JsonNode StoredRecord(string folder, string file)
    {
        var preferences = JsonNode.Parse(System.IO.File.ReadAllBytes(Path.Combine(folder, file)))!;
        return JsonNode.Parse(preferences["SaveGameKey"]!.GetValue<string>())!;
    }

    /// <summary>
    /// Serializes the data first and sends it through the same code as a stored record, so that
    /// memory and disk are compared in the same form.
    /// </summary>
    private static string Summary(PlayerSaveData data)
        => Summary(JsonNode.Parse(System.Text.Json.JsonSerializer.Serialize(data, SaveJsonContext.Default.PlayerSaveData))!);

    /// <summary>
    /// Reads the fields with their plain types and throws when one is missing or does not fit, so a
    /// record has to be complete to get a summary.
    /// </summary>
    private static string Summary(JsonNode record)
    {
        // Names and counts are two arrays that belong together by position: the count at 1 is that
        // of the name at 1. Fewer counts than names would throw.
        var names = record["resourceNames"]!.AsArray().Select(n => (string)n!).ToArray();
        var counts = record["resourceCount"]!.AsArray().Select(n => (int)n!).ToArray();
        // Joins the flags of a group without a space, and the groups with one: [true], [true],
        // [false,false] gives "1 1 00".
        var built = record["spotUnlockProgress"]!.AsArray().Select(g => string.Concat(g!["isBuilt"]!.AsArray().Select(b => (bool)b! ? "1" : "0")));
        return $"lvl {(int)record["lvl"]!}, exp {(float)record["exp"]!}, {string.Join(' ', names.Select((n, i) => $"{n} {counts[i]}"))}, built {string.Join(' ', built)}";
    }
}

/*
 * Drives the game model's load and save through a fixture whose preferences stand for the stored
 * game, then checks both the model and the JSON left under the save key. Most tests put a record
 * in the preferences, call LoadGame and compare the outcome; the round-trip test builds up state
 * in one model, saves it and loads it in a second. LoadGame also writes, so several tests read the
 * key again afterwards to see that a complete record has replaced a bad one. Log messages and
 * errors are checked too, as they tell a repaired record from an unreadable one.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using wildgrove;

namespace Wildgrove.Tests;

public class SaveRecordTests
{
    /// <summary>
    /// Compared as a sequence, so a key that is added, dropped or moved in the saved record fails
    /// the tests that use this list.
    /// </summary>
    private static readonly string[] Keys =
        ["exp", "lvl", "spotUnlockProgress", "spotLevels", "resourceNames", "resourceCount", "closeTime", "craftedItems", "unclaimedItems", "itemsBeingCrafted"];

    /// <summary>
    /// Builds new groups at each call, because a test may write into the isBuilt arrays; a shared
    /// instance would carry those flags into another model.
    /// </summary>
    private static SpotUnlockStruct[] Groups() => [new(true), new(false), new(false, false)];

    /// <summary>
    /// Throws if the stored text is missing, is not JSON or is not an object, so calling it also
    /// checks that the save left a well-formed record.
    /// </summary>
    private static JsonObject Stored(ModelFixture f) => JsonNode.Parse(f.Preferences.GetString(GameModel.SaveGameKey))!.AsObject();

    [Fact]
    public void A_first_run_stores_the_start_values_in_key_order_and_indented()
    {
        var f = new ModelFixture(level: 1, progress: Groups());
        f.Model.LoadGame();
        var text = f.Preferences.GetString(GameModel.SaveGameKey);
        // Line ends are normalised first, so the check on the two-space indent holds whichever
        // newline the writer uses.
        Assert.Contains("\n  \"lvl\": 1", text.Replace("\r\n", "\n"));
        var record = Stored(f);
        Assert.Equal(Keys, record.Select(p => p.Key));
        Assert.Equal(0, (float)record["exp"]!);
        Assert.Equal("[{\"isBuilt\":[true]},{\"isBuilt\":[false]},{\"isBuilt\":[false,false]}]", record["spotUnlockProgress"]!.ToJsonString());
        Assert.Equal("[]", record["spotLevels"]!.ToJsonString());
        // Names and counts are parallel arrays: index 0 is Banana and index 1 is Wood in both.
        Assert.Equal("[\"Banana\",\"Wood\"]", record["resourceNames"]!.ToJsonString());
        Assert.Equal("[0,0]", record["resourceCount"]!.ToJsonString());
        Assert.Equal(0, (int)record["closeTime"]!);
        Assert.All(["craftedItems", "unclaimedItems", "itemsBeingCrafted"], k => Assert.Equal("[]", record[k]!.ToJsonString()));
    }

    [Fact]
    public void Everything_survives_a_save_and_a_load()
    {
        // 12.5 has an exact binary form, so the float can be compared for equality after its trip
        // through text.
        var f = new ModelFixture(level: 4, exp: 12.5f, progress: Groups());
        var m = f.Model;
        m.AddResource(ResourceType.WOOD, 77);
        m.AddResource(ResourceType.BANANA, 5);
        m.GetSpotLevel(SpotType.WoodSpot);
        m.StartSpotLevelUp(300, SpotType.WoodSpot);
        m.SetSpotLevel(SpotType.BoardSpot, 3);
        m.SpotUnlockProgress[1].isBuilt[0] = true;
        m.SetCloseTime(f.Now - 50);
        var basket = f.Data.Tools[0];
        // The basket is started and finished while the axe below is only started, so the record
        // holds one item in the crafted and unclaimed lists and another in the list being built.
        m.ItemIsBuilt(basket, m.StartBuildingItem(basket));
        m.RefreshCraftedItemCache();
        var axe = f.Data.Tools[1];
        var axeRecord = m.StartBuildingItem(axe);
        m.SaveGame();
        // Taken before the second model runs, since its SaveGame writes under the same key and the
        // two texts are compared at the end.
        var text = f.Preferences.GetString(GameModel.SaveGameKey);

        var next = f.NextRun(Groups());
        next.LoadGame();
        Assert.Equal(4, next.Level);
        Assert.Equal(12.5f, next.Exp);
        Assert.Equal(m.spotLevels, next.spotLevels);
        Assert.True(next.spotLevels[0].isLevelingUp);
        // The second true can come only from the record: the groups handed to the second model
        // start with that flag false.
        Assert.Equal([true, true, false, false], next.SpotUnlockProgress.SelectMany(g => g.isBuilt));
        Assert.Equal(77, next.GetResourceCount(ResourceType.WOOD));
        Assert.Equal(5, next.GetResourceCount(ResourceType.BANANA));
        Assert.Equal(f.Now - 50, next.closeTime);
        Assert.Equal(["Basket"], next.CraftedItemNames);
        Assert.Equal(["Basket"], next.GetUnclaimedItemNames());
        Assert.Equal([basket], next.CraftedToolsCache);
        Assert.Equal([axeRecord], next.GetItemsBeingBuilt());
        next.SaveGame();
        Assert.Equal(text, f.Preferences.GetString(GameModel.SaveGameKey));

        // The record written into the save's reused buffers is the text the serialiser makes of it.
        Assert.Equal(JsonSerializer.Serialize(m.ToSaveData(), SaveJsonContext.Default.PlayerSaveData), text);
    }

    [Fact]
    public void A_save_at_a_change_allocates_nothing_once_its_buffers_have_grown()
    {
        var f = new ModelFixture(level: 3, progress: Groups());
        var m = f.Model;
        // The load and the two saves before the measurement let the buffers grow. The count goes
        // 5, 6, 7, one digit each time, so the measured save needs no more room for it.
        m.LoadGame();
        m.AddResource(ResourceType.WOOD, 5);
        m.SaveGame();
        m.AddResource(ResourceType.WOOD, 1);
        m.SaveGame();

        var before = GC.GetAllocatedBytesForCurrentThread();
        m.AddResource(ResourceType.WOOD, 1);
        m.SaveGame();
        // The counter covers this thread alone and is read before the assertion runs, so the
        // assertion's own allocations are not counted.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(7, (int)Stored(f)["resourceCount"]![1]!);
    }

    [Fact]
    public void The_store_takes_the_records_resources_in_the_records_order()
    {
        var f = new ModelFixture();
        // Wood comes first here, the reverse of the start order, so a loader that filled in the
        // start list by name would fail.
        f.Preferences.SetString(GameModel.SaveGameKey, """{"lvl":2,"resourceNames":["Wood","Banana"],"resourceCount":[3,4]}""");
        f.Model.LoadGame();
        Assert.Equal([("Wood", 3), ("Banana", 4)], f.Model.Resources.Select(r => (r.resourceSO.name, r.resourceCount)));

        var g = new ModelFixture();
        g.Preferences.SetString(GameModel.SaveGameKey, """{"spotUnlockProgress":[],"resourceNames":["Wood"],"resourceCount":[9]}""");
        g.Model.LoadGame();
        // Banana is absent from the record and is not added back with a zero count.
        Assert.Equal([("Wood", 9)], g.Model.Resources.Select(r => (r.resourceSO.name, r.resourceCount)));
        Assert.Empty(g.Log.Errors);
        Assert.All(g.Log.Messages, m => Assert.Contains("the new-game value is used", m)); // only the keys the record lacks
    }

    [Fact]
    public void A_record_that_does_not_parse_is_kept_in_a_file_and_a_new_game_starts()
    {
        using var folder = new TempFolder();
        var f = new ModelFixture(level: 1, progress: Groups(), dataFolder: folder.Path);
        // The bare word oops is no JSON value, so parsing fails although exp before it is
        // readable; the new game must not pick up part of the record.
        const string garbage = "{\"exp\": 3, \"lvl\": oops";
        f.Preferences.SetString(GameModel.SaveGameKey, garbage);
        f.Model.LoadGame();

        var kept = Path.Combine(folder.Path, $"save-unreadable-{f.Now}.json");
        Assert.Equal(garbage, File.ReadAllText(kept));
        var error = Assert.Single(f.Log.Errors);
        // The error has to name the path of the kept file, which is how a player's lost record can
        // be found again.
        Assert.Contains(kept, error);
        Assert.Equal(1, f.Model.Level);
        Assert.Equal(Keys, Stored(f).Select(p => p.Key));
    }

    [Fact]
    public void A_record_that_does_not_parse_gives_way_to_the_backups_record_which_the_next_write_keeps()
    {
        var f = new ModelFixture(progress: Groups());
        f.Preferences.SetString(GameModel.SaveGameKey, "{\"lvl\": oops");
        f.Preferences.SetBackupString(GameModel.SaveGameKey, """{"lvl":6,"spotUnlockProgress":[{"isBuilt":[true]},{"isBuilt":[true]},{"isBuilt":[false,false]}],"resourceNames":["Wood"],"resourceCount":[3]}""");
        f.Model.LoadGame();

        Assert.Equal(6, f.Model.Level);
        Assert.Equal([("Wood", 3)], f.Model.Resources.Select(r => (r.resourceSO.name, r.resourceCount)));
        // Assert.Single returns the one element, so this checks both that one error was logged and
        // what it says.
        Assert.Contains("from the backup", Assert.Single(f.Log.Errors));
        Assert.Equal(6, (int)Stored(f)["lvl"]!); // stored at once, before the backup may rotate
        Assert.True(f.Preferences.BackupReleased);
    }

    /// <summary>
    /// The first three cases are valid JSON but not a usable record: a null, an array, and an
    /// object whose level is a string.
    /// </summary>
    [Theory]
    [InlineData("null")]
    [InlineData("[1, 2]")]
    [InlineData("{\"lvl\": \"seven\"}")]
    [InlineData("")]
    public void Records_of_the_wrong_shape_are_unreadable_too(string text)
    {
        var f = new ModelFixture(progress: Groups());
        f.Preferences.SetString(GameModel.SaveGameKey, text);
        f.Model.LoadGame();
        Assert.Single(f.Log.Errors);
        var keptKey = $"SaveGameKey.save-unreadable-{f.Now}"; // no data folder: kept in the preferences
        Assert.Equal(text, f.Preferences.GetString(keptKey));
        Assert.Equal(Keys, Stored(f).Select(p => p.Key));
    }

    [Fact]
    public void A_number_stored_under_the_key_is_kept_as_text()
    {
        var f = new ModelFixture(progress: Groups());
        // The value is stored as an integer rather than a string, so the loader has to turn it
        // into text before it can keep it.
        f.Preferences.SetInt(GameModel.SaveGameKey, 42);
        f.Model.LoadGame();
        Assert.Equal("42", f.Preferences.GetString($"SaveGameKey.save-unreadable-{f.Now}"));
        Assert.Equal(Keys, Stored(f).Select(p => p.Key));
    }

    [Fact]
    public void Unknown_resources_and_missing_counts_are_skipped_with_a_line_and_the_rest_kept()
    {
        using var folder = new TempFolder();
        var f = new ModelFixture(dataFolder: folder.Path);
        // Three names face two counts. Stone takes the 1 and is dropped as unknown, Banana takes
        // the 20, and Wood at index 2 has none; skipping Stone must not shift the pairing, or
        // Banana would get 1.
        const string text = """{"lvl":3,"spotUnlockProgress":[],"resourceNames":["Stone","Banana","Wood"],"resourceCount":[1,20]}""";
        f.Preferences.SetString(GameModel.SaveGameKey, text);
        f.Model.LoadGame();
        Assert.Equal(3, f.Model.Level);
        Assert.Equal([("Banana", 20)], f.Model.Resources.Select(r => (r.resourceSO.name, r.resourceCount)));
        // Narrowed to the resource lines, as the keys this record lacks may be logged as well.
        var lines = f.Log.Messages.Where(m => m.Contains("resource '")).ToList();
        Assert.Equal(2, lines.Count);
        Assert.Contains("'Stone'", lines[0]);
        Assert.Contains("'Wood' has no count", lines[1]);
        // A record that loads only in part is also kept word for word, under a different file name
        // from an unreadable one and without an error.
        Assert.Equal(text, File.ReadAllText(Path.Combine(folder.Path, $"save-before-repair-{f.Now}.json")));
        Assert.Empty(f.Log.Errors);
    }

    [Fact]
    public void An_unlock_array_of_another_shape_is_fitted_to_the_village()
    {
        var f = new ModelFixture(progress: Groups());
        // The village has groups of 1, 1 and 2 flags, the record groups of 1 and 2. The second
        // group loses its surplus flag and the missing third keeps its start values.
        f.Preferences.SetString(GameModel.SaveGameKey, """{"spotUnlockProgress":[{"isBuilt":[true]},{"isBuilt":[true,true]}],"resourceNames":[],"resourceCount":[]}""");
        f.Model.LoadGame();
        Assert.Equal([[true], [true], [false, false]], f.Model.SpotUnlockProgress.Select(g => g.isBuilt));
        Assert.Contains(f.Log.Messages, m => m.Contains("spotUnlockProgress"));
    }

    [Fact]
    public void The_close_time_falls_back_to_now_until_the_app_was_closed()
    {
        var f = new ModelFixture();
        // No close time has been set yet, so the model answers with the fixture's clock; once one
        // is set, it is returned as it stands.
        Assert.Equal(f.Now, f.Model.GetCloseTime());
        f.Model.SetCloseTime(1234);
        Assert.Equal(1234, f.Model.GetCloseTime());
    }
}

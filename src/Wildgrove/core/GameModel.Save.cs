using System.Text.Json;
using Wildgrove.Engine.Logging;
using Wildgrove.Engine.Storage;

/// <summary>Writing the model to the preferences as the save record, and reading it back.</summary>
public sealed partial class GameModel
{
    public void SetCloseTime(int closeTime) => this.closeTime = closeTime;

    /// <summary>The last close time, or the current epoch second when the app has never been closed.</summary>
    public int GetCloseTime() => closeTime > 0 ? closeTime : CurrentEpoch;

    /// <summary>The record of the model as it stands.</summary>
    public PlayerSaveData ToSaveData()
    {
        var data = new PlayerSaveData();
        Fill(data);
        return data;
    }

    /// <summary>
    /// Writes the record under "SaveGameKey"; the preferences reach the disk at the end of the frame. The record is
    /// filled and written as UTF-8 into buffers kept between saves (the same text <see cref="ToSaveData"/> would
    /// serialise to), so a save at every change allocates nothing once they have grown.
    /// </summary>
    public void SaveGame()
    {
        var record = _saving ??= new SaveBuffers();
        Fill(record.Data);
        record.Bytes.ResetWrittenCount();
        var json = record.Json ??= new Utf8JsonWriter(record.Bytes, SaveBuffers.WriterOptions(SaveJsonContext.Default.Options));
        json.Reset(record.Bytes);
        JsonSerializer.Serialize(json, record.Data, SaveJsonContext.Default.PlayerSaveData);
        json.Flush();
        Preferences.SetUtf8String(SaveGameKey, record.Bytes.WrittenSpan);
    }

    private SaveBuffers? _saving;

    /// <summary>The record <see cref="SaveGame"/> fills, its arrays reused while their lengths hold, and the bytes it is written into.</summary>
    private sealed class SaveBuffers
    {
        public readonly PlayerSaveData Data = new();
        public readonly System.Buffers.ArrayBufferWriter<byte> Bytes = new(16 * 1024);
        public Utf8JsonWriter? Json;

        /// <summary>The writer's side of the context's options, so the bytes match its string serialiser's.</summary>
        public static JsonWriterOptions WriterOptions(JsonSerializerOptions options) => new()
        {
            Encoder = options.Encoder,
            Indented = options.WriteIndented,
            IndentCharacter = options.IndentCharacter,
            IndentSize = options.IndentSize,
            NewLine = options.NewLine,
            MaxDepth = options.MaxDepth == 0 ? 64 : options.MaxDepth,
        };
    }

    /// <summary>Puts the model's values in <paramref name="data"/>, reusing its arrays where their lengths still fit.</summary>
    private void Fill(PlayerSaveData data)
    {
        data.exp = _exp;
        data.lvl = _lvl;
        data.spotUnlockProgress = _spotUnlockProgress;
        data.spotLevels = Copy(spotLevels, data.spotLevels);
        var names = Sized(data.resourceNames, _resources.Count);
        var counts = Sized(data.resourceCount, _resources.Count);
        for (var i = 0; i < _resources.Count; i++)
        {
            names[i] = _resources[i].resourceSO.name;
            counts[i] = _resources[i].resourceCount;
        }

        data.resourceNames = names;
        data.resourceCount = counts;
        data.closeTime = closeTime;
        data.craftedItems = Copy(_craftedItems, data.craftedItems);
        data.unclaimedItems = Copy(_unclaimedItems, data.unclaimedItems);
        data.itemsBeingCrafted = Copy(_itemsBeingCrafted, data.itemsBeingCrafted);
        data.clothesTakenOff = _clothesTakenOff is null ? null : Copy(_clothesTakenOff, data.clothesTakenOff);
    }

    private static T[] Sized<T>(T[]? array, int length) => array is not null && array.Length == length ? array : new T[length];

    private static T[] Copy<T>(List<T> list, T[]? array)
    {
        var copy = Sized(array, list.Count);
        list.CopyTo(copy);
        return copy;
    }

    /// <summary>
    /// Reads the stored record into the model, or stores the start values when there is none. A record that is
    /// missing or does not parse gives way to the backup's record whenever that one reads at all (repaired as the
    /// stored one would be); each record that does not parse is kept unchanged in a file of the data folder, and a new
    /// game starts only when neither reads. A record that parses but that the model cannot take as it stands (missing,
    /// unknown or repeated keys, values that cannot be saved or do not fit their field, parts that do not fit the
    /// designer data) is kept the same way before the first line about it is logged; those parts take their new-game
    /// values. Once the record is decided the preferences may rotate their backup again.
    /// </summary>
    public void LoadGame()
    {
        var preferences = Preferences;
        var text = preferences.HasKey(SaveGameKey) ? StoredText(preferences) : null;
        var problem = "";
        var unfit = new List<UnfitValue>();
        var data = text is null ? null : SaveRecordReader.Parse(text, out problem, unfit);
        if (data is null)
        {
            var kept = text is null ? null : _keeper.Keep("save-unreadable", text);
            var what = kept is null ? "There was no saved game" : $"The saved game could not be read ({problem}); it was kept unchanged as '{kept}'";
            var backup = preferences.GetBackupString(SaveGameKey);
            var backupProblem = "";
            var backupData = backup is null ? null : SaveRecordReader.Parse(backup, out backupProblem, unfit);
            if (backupData is null)
            {
                if (backup is not null && backup != text)
                    what += $", the backup's record could not be read either ({backupProblem}) and was kept as '{_keeper.Keep("save-unreadable", backup)}'";
                if (kept is not null || backup is not null)
                    Log.Error($"{what}; a new game starts.");
                SaveGame();
                preferences.ReleaseBackup();
                return;
            }

            Log.Error($"{what}; the previous save, from the backup, is loaded.");
            Take(backupData, backup!, unfit);

            // The next write stores the backup's record as the save; only the writes after it may rotate the backup.
            SaveGame();
            preferences.ReleaseBackup();
            return;
        }

        Take(data, text!, unfit);
        preferences.ReleaseBackup();
    }

    /// <summary>The stored record's text; a hand-edited file may hold a number here, which is taken as text like any other unreadable record.</summary>
    private static string StoredText(IPreferences preferences)
        => preferences.GetString(SaveGameKey, fallback: preferences.GetInt(SaveGameKey).ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Takes a parsed record into the model; what it lacks, or holds that the model cannot keep, stays as in a new game.</summary>
    private void Take(PlayerSaveData data, string text, List<UnfitValue> unfit)
    {
        var repair = new SaveRepair(text, _keeper, Log);
        var present = SaveRecordReader.Scan(text, repair);
        var unfitPaths = new HashSet<string>(StringComparer.Ordinal);
        foreach (var value in unfit)
        {
            unfitPaths.Add(value.Path);
            if (present.Remove(value.Path))
                repair.Skip($"the value {value.Text} of '{value.Path}' does not fit it; the new-game value {NewGameValue(value.Path)} is used");
            else if (!value.Path.StartsWith("itemsBeingCrafted[", StringComparison.Ordinal))
                repair.Skip($"the value {value.Text} of '{value.Path}' does not fit it; 0 is used");
        }

        if (!float.IsFinite(data.exp))
            repair.Skip($"the experience {data.exp} cannot be saved; the new-game value {_exp} is used");
        else if (present.Contains("exp"))
            _exp = data.exp;
        if (present.Contains("lvl"))
            _lvl = data.lvl;
        _spotUnlockProgress = FitUnlockProgress(data.spotUnlockProgress, repair);
        foreach (var level in data.spotLevels ?? [])
        {
            if (level.type is null)
            {
                repair.Skip("a spot level without a type was skipped");
            }
            else if (level.level < 1)
            {
                repair.Skip($"the level {level.level} of {level.type} is below the first; it starts again at 1");
                spotLevels.Add(level with { level = 1 });
            }
            else
            {
                spotLevels.Add(level);
            }
        }

        if (data.resourceNames is not null && data.resourceCount is not null)
            _resources = ReadResources(data, repair);
        if (present.Contains("closeTime"))
            closeTime = data.closeTime;
        _craftedItems = ReadNames(data.craftedItems, "craftedItems", repair, once: false);
        _unclaimedItems = ReadNames(data.unclaimedItems, "unclaimedItems", repair, once: true);
        RefreshCraftedItemCache();
        _itemsBeingCrafted = ReadCrafts(data.itemsBeingCrafted, repair, unfit);
        _clothesTakenOff = data.clothesTakenOff is null ? null : ReadTakenOff(data.clothesTakenOff, repair);
    }

    /// <summary>The clothes taken off, without names that are no finished clothes of the village, or that stand again.</summary>
    private List<string> ReadTakenOff(string[] names, SaveRepair repair)
    {
        var list = ReadNames(names, "clothesTakenOff", repair, once: true);
        foreach (var name in list.ToArray())
        {
            if (!_craftedItems.Contains(name, StringComparer.Ordinal) || (craftableClothes.Length > 0 && !Array.Exists(craftableClothes, c => c.name == name)))
            {
                repair.Skip($"'{name}' in clothesTakenOff is no finished clothes of the village and was skipped");
                list.Remove(name);
            }
        }

        return list;
    }

    private string NewGameValue(string key) => key switch
    {
        "exp" => _exp.ToString(System.Globalization.CultureInfo.InvariantCulture),
        "lvl" => _lvl.ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => "0",
    };

    /// <summary>
    /// The crafts under way, without those that would hold a crafting slot for good: a record without a name, of an
    /// item the village does not have, of an item already finished, or of an item already under way. A time that did
    /// not fit is set again from the other and the item's crafting time. When the times of more items overlap than
    /// the workshop makes at once, those that end first are kept.
    /// </summary>
    private List<ItemCreationStruct> ReadCrafts(ItemCreationStruct[]? stored, SaveRepair repair, List<UnfitValue> unfit)
    {
        var crafts = new List<ItemCreationStruct>();
        var index = -1;
        foreach (var stands in stored ?? [])
        {
            index++;
            var record = FitCraftTimes(stands, index, repair, unfit);
            var name = record.itemName;
            if (name is null)
                repair.Skip("an item being crafted without a name was skipped");
            else if (!IsCraftable(name))
                repair.Skip($"the item being crafted '{name}' is not one of the village's items and was skipped");
            else if (_craftedItems.Contains(name, StringComparer.Ordinal))
                repair.Skip($"the item being crafted '{name}' is already finished and was skipped");
            else if (crafts.Exists(c => string.Equals(c.itemName, name, StringComparison.Ordinal)))
                repair.Skip($"a second record of the item being crafted '{name}' was skipped");
            else
                crafts.Add(record);
        }

        if (crafts.Count <= _maxCraftSameTime)
            return crafts;

        // Crafts whose times overlap were under way at once: those that end first are kept, up to what the workshop makes.
        var kept = new List<ItemCreationStruct>();
        foreach (var craft in crafts.OrderBy(c => c.createEndTime))
        {
            var beside = kept.FindAll(k => k.createStartTime < craft.createEndTime && craft.createStartTime < k.createEndTime);
            if (beside.Count < _maxCraftSameTime)
                kept.Add(craft);
            else
                repair.Skip($"the item '{craft.itemName}' was under way at once with '{beside[0].itemName}', though the workshop makes {_maxCraftSameTime} at a time; the one that ends first is kept and '{craft.itemName}' was skipped");
        }

        return crafts.FindAll(kept.Contains);
    }

    /// <summary>A craft whose start or end time did not fit, with that time set from the other (or from now) and the item's crafting time.</summary>
    private ItemCreationStruct FitCraftTimes(ItemCreationStruct record, int index, SaveRepair repair, List<UnfitValue> unfit)
    {
        var at = $"itemsBeingCrafted[{index}].";
        var start = unfit.Find(u => u.Path == at + "createStartTime");
        var end = unfit.Find(u => u.Path == at + "createEndTime");
        if (start.Path is null && end.Path is null)
            return record;
        var seconds = FindItem(record.itemName) is { } item ? (int)(item.buildTimeMinutes * 60f) : 0;
        if (end.Path is null)
        {
            repair.Skip($"the value {start.Text} of '{start.Path}', the start of the craft of '{record.itemName}', does not fit it; it is set {seconds} s before the end");
            return record with { createStartTime = TimeTool.After(record.createEndTime, -seconds) };
        }

        var from = start.Path is null ? record.createStartTime : CurrentEpoch;
        if (start.Path is not null)
            repair.Skip($"the value {start.Text} of '{start.Path}', the start of the craft of '{record.itemName}', does not fit it; it starts now");
        repair.Skip($"the value {end.Text} of '{end.Path}', the end of the craft of '{record.itemName}', does not fit it; it ends {seconds} s after its start");
        return record with { createStartTime = from, createEndTime = TimeTool.After(from, seconds) };
    }

    private ItemSO? FindItem(string? name)
        => (ItemSO?)Array.Find(craftableTools, t => string.Equals(t.name, name, StringComparison.Ordinal))
            ?? Array.Find(craftableClothes, c => string.Equals(c.name, name, StringComparison.Ordinal));

    /// <summary>Whether the village has an item of that name (any name, for a model given no item definitions).</summary>
    private bool IsCraftable(string name)
        => (craftableTools.Length == 0 && craftableClothes.Length == 0)
            || Array.Exists(craftableTools, t => string.Equals(t.name, name, StringComparison.Ordinal))
            || Array.Exists(craftableClothes, c => string.Equals(c.name, name, StringComparison.Ordinal));

    private List<ResourceData> ReadResources(PlayerSaveData data, SaveRepair repair)
    {
        var names = data.resourceNames ?? [];
        var counts = data.resourceCount ?? [];
        var store = new List<ResourceData>(names.Length);
        if (counts.Length > names.Length)
            repair.Skip($"resourceCount holds {counts.Length} counts for {names.Length} resources; the {counts.Length - names.Length} without a name were skipped");
        for (var i = 0; i < names.Length; i++)
        {
            if (i >= counts.Length)
            {
                repair.Skip($"the resource '{names[i]}' has no count (resourceCount holds {counts.Length} of {names.Length}) and was skipped");
                continue;
            }

            var definition = FindDefaultResource(names[i]);
            if (definition is null)
            {
                repair.Skip($"the resource '{names[i]}' is not one of the game's resources and was skipped");
                continue;
            }

            store.Add(new ResourceData(definition, counts[i]));
        }

        return store;
    }

    private ResourceSO? FindDefaultResource(string? name)
    {
        foreach (var entry in _resources)
        {
            if (string.Equals(entry.resourceSO.name, name, StringComparison.Ordinal))
                return entry.resourceSO;
        }

        return null;
    }

    /// <summary>The names of a list; with <paramref name="once"/>, a name that stands again is dropped (an item is handed over once).</summary>
    private static List<string> ReadNames(string[]? names, string key, SaveRepair repair, bool once)
    {
        var list = new List<string>(names?.Length ?? 0);
        foreach (var name in names ?? [])
        {
            if (name is null)
                repair.Skip($"an empty entry of {key} was skipped");
            else if (once && list.Contains(name, StringComparer.Ordinal))
                repair.Skip($"'{name}' stands more than once in {key}; the repeat was skipped");
            else
                list.Add(name);
        }

        return list;
    }

    /// <summary>
    /// The stored flags in the shape of the designer's groups (the default array the model was built with): a
    /// stored group or flag the village lacks is dropped, one it has that the record lacks starts unbuilt. The
    /// first land of the first group is built on every start, so its flag stays set.
    /// </summary>
    private SpotUnlockStruct[] FitUnlockProgress(SpotUnlockStruct[]? stored, SaveRepair repair)
    {
        var shape = _spotUnlockProgress;
        if (stored is null)
            return shape;

        if (shape.Length == 0 || SameShape(stored, shape))
        {
            for (var i = 0; i < stored.Length; i++)
                stored[i].isBuilt ??= [];
            return KeepFirstLandBuilt(stored, shape, repair);
        }

        repair.Skip($"spotUnlockProgress has {Describe(stored)} where the village has {Describe(shape)}; it was fitted to the village");
        var fitted = new SpotUnlockStruct[shape.Length];
        for (var i = 0; i < shape.Length; i++)
        {
            var flags = new bool[shape[i].isBuilt?.Length ?? 0];
            var source = i < stored.Length ? stored[i].isBuilt ?? [] : [];
            Array.Copy(source, flags, Math.Min(source.Length, flags.Length));
            fitted[i] = new SpotUnlockStruct(flags);
        }

        return KeepFirstLandBuilt(fitted, shape, repair);
    }

    private static SpotUnlockStruct[] KeepFirstLandBuilt(SpotUnlockStruct[] groups, SpotUnlockStruct[] shape, SaveRepair repair)
    {
        if (shape is [{ isBuilt: [_, ..] }, ..] && groups is [{ isBuilt: [false, ..] flags }, ..])
        {
            flags[0] = true;
            repair.Skip("the first land was unbuilt, though it is built on every start; it is marked built");
        }

        return groups;
    }

    private static bool SameShape(SpotUnlockStruct[] a, SpotUnlockStruct[] b)
    {
        if (a.Length != b.Length)
            return false;
        for (var i = 0; i < a.Length; i++)
        {
            if ((a[i].isBuilt?.Length ?? 0) != (b[i].isBuilt?.Length ?? 0))
                return false;
        }

        return true;
    }

    private static string Describe(SpotUnlockStruct[] groups)
        => "groups of [" + string.Join(", ", groups.Select(g => g.isBuilt?.Length ?? 0)) + "] lands";
}

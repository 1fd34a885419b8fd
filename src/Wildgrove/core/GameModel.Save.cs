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
        FillMilestoneRecords(data);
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
        ReadCraftRecords(data, repair, unfit);
        ReadMilestoneRecords(data, present, repair);
    }

    private string NewGameValue(string key) => key switch
    {
        "exp" => _exp.ToString(System.Globalization.CultureInfo.InvariantCulture),
        "lvl" => _lvl.ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => "0",
    };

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

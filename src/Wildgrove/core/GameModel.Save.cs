using System.Text.Json;
using Wildgrove.Engine.Logging;
using Wildgrove.Engine.Services;
using Wildgrove.Engine.Storage;

/// <summary>Writing the model to the preferences as the save record, and reading it back.</summary>
public sealed partial class GameModel
{
    private static IPreferences Preferences => EngineServices.Current?.Preferences
        ?? throw new InvalidOperationException("No engine services are current; there is nowhere to save.");

    public void SetCloseTime(int closeTime) => this.closeTime = closeTime;

    /// <summary>The last close time, or the current epoch second when the app has never been closed.</summary>
    public int GetCloseTime() => closeTime > 0 ? closeTime : TimeTool.CurrentEpoch;

    /// <summary>The record of the model as it stands.</summary>
    public PlayerSaveData ToSaveData()
    {
        var names = new string[_resources.Count];
        var counts = new int[_resources.Count];
        for (var i = 0; i < _resources.Count; i++)
        {
            names[i] = _resources[i].resourceSO.name;
            counts[i] = _resources[i].resourceCount;
        }

        return new PlayerSaveData
        {
            exp = _exp,
            lvl = _lvl,
            spotUnlockProgress = _spotUnlockProgress,
            spotLevels = spotLevels.ToArray(),
            resourceNames = names,
            resourceCount = counts,
            closeTime = closeTime,
            craftedItems = _craftedItems.ToArray(),
            unclaimedItems = _unclaimedItems.ToArray(),
            itemsBeingCrafted = _itemsBeingCrafted.ToArray(),
        };
    }

    /// <summary>Writes the record under "SaveGameKey"; the preferences reach the disk at the end of the frame.</summary>
    public void SaveGame() => Preferences.SetString(SaveGameKey, JsonSerializer.Serialize(ToSaveData(), SaveJsonContext.Default.PlayerSaveData));

    /// <summary>
    /// Reads the stored record into the model, or stores the start values when there is none. A record that does
    /// not parse, or whose parts do not fit the designer data, is first kept unchanged in a file of the data folder;
    /// the parts that cannot be read are skipped with a logged line.
    /// </summary>
    public void LoadGame()
    {
        var preferences = Preferences;
        if (!preferences.HasKey(SaveGameKey))
        {
            SaveGame();
            return;
        }

        // A hand-edited file may hold a number here; it is kept as text like any other unreadable record.
        var text = preferences.GetString(SaveGameKey, fallback: preferences.GetInt(SaveGameKey).ToString(System.Globalization.CultureInfo.InvariantCulture));
        var data = Parse(text, out var problem);
        if (data is null)
        {
            var kept = SaveFileKeeper.Keep("save-unreadable", text);
            Log.Error($"The saved game could not be read ({problem}); it was kept unchanged as '{kept}' and a new game starts.");
            SaveGame();
            return;
        }

        var repair = new SaveRepair(text);
        _exp = data.exp;
        _lvl = data.lvl;
        _spotUnlockProgress = FitUnlockProgress(data.spotUnlockProgress, repair);
        foreach (var level in data.spotLevels ?? [])
        {
            if (level.type is null)
                repair.Skip("a spot level without a type");
            else
                spotLevels.Add(level);
        }

        _resources = ReadResources(data, repair);
        closeTime = data.closeTime;
        _craftedItems = ReadNames(data.craftedItems, "craftedItems", repair);
        _unclaimedItems = ReadNames(data.unclaimedItems, "unclaimedItems", repair);
        RefreshCraftedItemCache();
        _itemsBeingCrafted = ReadCrafts(data.itemsBeingCrafted, repair);
    }

    /// <summary>
    /// The crafts under way, without those that would hold a crafting slot for good: a record without a name, of an
    /// item the village does not have, of an item already finished, or of an item already under way.
    /// </summary>
    private List<ItemCreationStruct> ReadCrafts(ItemCreationStruct[]? stored, SaveRepair repair)
    {
        var crafts = new List<ItemCreationStruct>();
        foreach (var record in stored ?? [])
        {
            var name = record.itemName;
            if (name is null)
                repair.Skip("an item being crafted without a name");
            else if (!IsCraftable(name))
                repair.Skip($"the item being crafted '{name}', which the village does not have");
            else if (_craftedItems.Contains(name, StringComparer.Ordinal))
                repair.Skip($"the item being crafted '{name}', which is already finished");
            else if (crafts.Exists(c => string.Equals(c.itemName, name, StringComparison.Ordinal)))
                repair.Skip($"a second record of the item being crafted '{name}'");
            else
                crafts.Add(record);
        }

        return crafts;
    }

    /// <summary>Whether the village has an item of that name (any name, for a model given no item definitions).</summary>
    private bool IsCraftable(string name)
        => (craftableTools.Length == 0 && craftableClothes.Length == 0)
            || Array.Exists(craftableTools, t => string.Equals(t.name, name, StringComparison.Ordinal))
            || Array.Exists(craftableClothes, c => string.Equals(c.name, name, StringComparison.Ordinal));

    private static PlayerSaveData? Parse(string text, out string problem)
    {
        try
        {
            var data = JsonSerializer.Deserialize(text, SaveJsonContext.Default.PlayerSaveData);
            problem = data is null ? "it holds no record" : "";
            return data;
        }
        catch (JsonException e)
        {
            problem = e.Message;
            return null;
        }
    }

    private List<ResourceData> ReadResources(PlayerSaveData data, SaveRepair repair)
    {
        var names = data.resourceNames ?? [];
        var counts = data.resourceCount ?? [];
        var store = new List<ResourceData>(names.Length);
        for (var i = 0; i < names.Length; i++)
        {
            if (i >= counts.Length)
            {
                repair.Skip($"the resource '{names[i]}' has no count (resourceCount holds {counts.Length} of {names.Length})");
                continue;
            }

            var definition = FindDefaultResource(names[i]);
            if (definition is null)
            {
                repair.Skip($"the resource '{names[i]}' is not one of the game's resources");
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

    private static List<string> ReadNames(string[]? names, string key, SaveRepair repair)
    {
        var list = new List<string>(names?.Length ?? 0);
        foreach (var name in names ?? [])
        {
            if (name is null)
                repair.Skip($"an empty entry of {key}");
            else
                list.Add(name);
        }

        return list;
    }

    /// <summary>
    /// The stored flags in the shape of the designer's groups (the default array the model was built with): a
    /// stored group or flag the village lacks is dropped, one it has that the record lacks starts unbuilt.
    /// </summary>
    private SpotUnlockStruct[] FitUnlockProgress(SpotUnlockStruct[]? stored, SaveRepair repair)
    {
        var shape = _spotUnlockProgress;
        if (stored is null)
        {
            repair.Skip("the record has no spotUnlockProgress; the new-game flags are used");
            return shape;
        }

        if (shape.Length == 0 || SameShape(stored, shape))
        {
            for (var i = 0; i < stored.Length; i++)
                stored[i].isBuilt ??= [];
            return stored;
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

        return fitted;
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

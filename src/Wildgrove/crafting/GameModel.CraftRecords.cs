/// <summary>
/// Reading the crafting lists of a save record into the model: the finished, unclaimed and taken-off names and the
/// crafts under way, each without what the model cannot keep (named to the repair as it is skipped).
/// </summary>
public sealed partial class GameModel
{
    /// <summary>Takes the record's crafting lists, in the order their checks need: finished names first, then the rest.</summary>
    private void ReadCraftRecords(PlayerSaveData data, SaveRepair repair, List<UnfitValue> unfit)
    {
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
}

/// <summary>The crafting state: items under way, finished and unclaimed, and the caches the buffs read.</summary>
public sealed partial class GameModel
{
    public int maxCraftCount => _maxCraftSameTime;

    /// <summary>Seconds the items under way take in all.</summary>
    public int CraftTimeTotal
    {
        get
        {
            var total = 0L;
            foreach (var record in _itemsBeingCrafted)
                total += (long)record.createEndTime - record.createStartTime;
            return TimeTool.Saturate(total);
        }
    }

    /// <summary>Seconds left of all items under way; negative once past their ends.</summary>
    public int CraftTimeRemaining
    {
        get
        {
            var total = 0L;
            foreach (var record in _itemsBeingCrafted)
                total += TimeTool.SecondsUntil(record.createEndTime, CurrentEpoch);
            return TimeTool.Saturate(total);
        }
    }

    /// <summary>True when the item's name is among the finished ones (asked every frame an animal works: no allocation).</summary>
    public bool IsItemAlreadyBuilt(ItemSO itemSO)
    {
        foreach (var name in _craftedItems)
        {
            if (string.Equals(name, itemSO.name, StringComparison.Ordinal))
                return true;
        }

        return false;
    }

    public bool IsItemBeingBuilt(ItemSO itemSO) => IndexOfCraft(itemSO.name) >= 0;

    public bool CanCraftMore() => _itemsBeingCrafted.Count < _maxCraftSameTime;

    public ItemCreationStruct[] GetItemsBeingBuilt() => _itemsBeingCrafted.ToArray();

    /// <summary>Seconds left of the item's craft; 0 when it is not being crafted.</summary>
    public int GetItemRemainingBuildTime(ItemSO itemSO)
    {
        var index = IndexOfCraft(itemSO.name);
        return index < 0 ? 0 : TimeTool.SecondsUntil(_itemsBeingCrafted[index].createEndTime, CurrentEpoch);
    }

    public List<string> GetUnclaimedItemNames() => _unclaimedItems;

    /// <summary>The names of every finished item, in finishing order.</summary>
    public IReadOnlyList<string> CraftedItemNames => _craftedItems;

    /// <summary>Whether finished clothes are worn: they are, unless the player took them off.</summary>
    public bool IsWorn(ClothesSO clothes) => _clothesTakenOff?.Contains(clothes.name, StringComparer.Ordinal) != true;

    /// <summary>Records the player's choice of wearing <paramref name="clothes"/> or not; the save keeps it from then on.</summary>
    public void SetWorn(ClothesSO clothes, bool worn)
    {
        _clothesTakenOff ??= new List<string>();
        _clothesTakenOff.RemoveAll(n => string.Equals(n, clothes.name, StringComparison.Ordinal));
        if (!worn)
            _clothesTakenOff.Add(clothes.name);
    }

    public IReadOnlyList<ToolsSO> CraftedToolsCache => _craftedToolsSO;

    public IReadOnlyList<ClothesSO> CraftedClothesCache => _craftedClothesSO;

    /// <summary>Records the start of a craft; checks nothing and deducts nothing.</summary>
    public ItemCreationStruct StartBuildingItem(ItemSO itemSO)
    {
        var start = CurrentEpoch;
        var end = TimeTool.After(start, (int)(itemSO.buildTimeMinutes * 60f)); // the conversion saturates
        var record = new ItemCreationStruct(itemSO.name, start, end);
        _itemsBeingCrafted.Add(record);
        return record;
    }

    /// <summary>Finishes the item from its first record; does nothing when it is not being crafted.</summary>
    public void ItemIsBuilt(ItemSO itemSO)
    {
        var index = IndexOfCraft(itemSO.name);
        if (index >= 0)
            ItemIsBuilt(itemSO, _itemsBeingCrafted[index]);
    }

    public void ItemIsBuilt(ItemSO itemSO, ItemCreationStruct createStruct)
    {
        _unclaimedItems.Add(itemSO.name);
        _craftedItems.Add(itemSO.name);
        _itemsBeingCrafted.Remove(createStruct);
    }

    public void ItemIsClaimed(ItemSO itemSO) => _unclaimedItems.Remove(itemSO.name);

    public void GetItem(ItemSO itemSO)
    {
        ItemIsBuilt(itemSO);
        RefreshCraftedItemCache();
    }

    /// <summary>Appends every finished tool and clothes definition to the caches (without clearing them first).</summary>
    public void RefreshCraftedItemCache()
    {
        AppendNamed(craftableTools, _craftedItems, _craftedToolsSO);
        AppendNamed(craftableClothes, _craftedItems, _craftedClothesSO);
    }

    /// <summary>Appends, in their order, the definitions whose names <paramref name="names"/> holds.</summary>
    internal static void AppendNamed<T>(T[] definitions, List<string> names, List<T> into) where T : ItemSO
    {
        foreach (var definition in definitions)
        {
            if (names.Contains(definition.name, StringComparer.Ordinal))
                into.Add(definition);
        }
    }

    private int IndexOfCraft(string name)
    {
        for (var i = 0; i < _itemsBeingCrafted.Count; i++)
        {
            if (string.Equals(_itemsBeingCrafted[i].itemName, name, StringComparison.Ordinal))
                return i;
        }

        return -1;
    }
}


using wildgrove;

/// <summary>The crafting rules as the rest of the game asks them of the controller.</summary>
public sealed partial class GameController
{
    public bool IsItemAlreadyBuilt(ItemSO itemSO) => Model.IsItemAlreadyBuilt(itemSO);

    /// <summary>True when some craftable clothes of that animal are finished.</summary>
    public bool IsClothesAvailableForAnimal(AnimalType animalType)
    {
        foreach (var clothes in craftableCostumes)
        {
            if (clothes.animalType == animalType && Model.IsItemAlreadyBuilt(clothes))
                return true;
        }

        return false;
    }

    /// <summary>True when finished clothes of that animal are worn: finished, and not taken off with the "Worn" button.</summary>
    public bool IsClothesWornByAnimal(AnimalType animalType)
        => FinishedClothesOf(animalType) is { } clothes && Model.IsWorn(clothes);

    /// <summary>Stores whether the animal wears its finished clothes (the "Wear" / "Worn" button) and saves.</summary>
    public void SetClothesWorn(AnimalType animalType, bool worn)
    {
        if (FinishedClothesOf(animalType) is not { } clothes || Model.IsWorn(clothes) == worn)
            return;
        Model.SetWorn(clothes, worn);
        SaveGame();
    }

    private ClothesSO? FinishedClothesOf(AnimalType animalType)
        => Array.Find(craftableCostumes, c => c.animalType == animalType && Model.IsItemAlreadyBuilt(c));

    public IsItemBuildableState GetItemState(ItemSO itemSO)
    {
        var levelOk = Model.Level >= itemSO.lvlRequirement;
        var resourcesOk = Model.HasEnoughResource(itemSO.requirements);
        var beingCrafted = Model.IsItemBeingBuilt(itemSO);
        var slotFree = Model.CanCraftMore();
        var finished = Model.IsItemAlreadyBuilt(itemSO);
        if (finished)
            return IsItemBuildableState.ItemIsAlreadyBuilt;
        if (levelOk && resourcesOk && !beingCrafted && slotFree)
            return IsItemBuildableState.IsBuildable;
        if (beingCrafted)
            return IsItemBuildableState.ItemIsBeingBuilt;
        if (!levelOk)
            return IsItemBuildableState.NotEnoughLvl;
        return !resourcesOk ? IsItemBuildableState.NotEnoughResource : IsItemBuildableState.TooManyItemsBeingBuilt;
    }

    public ItemCreationStruct StartBuildingItem(ItemSO itemSO)
    {
        var record = Model.StartBuildingItem(itemSO);
        Model.SaveGame();
        return record;
    }

    /// <summary>
    /// The end of an item's craft: announced while the item is still being crafted, then recorded, cached, put on
    /// its animal and saved; the craft's analytics event follows, so its check sees the saved record. An item already
    /// finished is ignored entirely.
    /// </summary>
    public void ItemIsBuilt(ItemSO itemSO)
    {
        if (Model.IsItemAlreadyBuilt(itemSO))
            return;
        Events.OnItemBuilt?.Invoke(itemSO);
        Model.ItemIsBuilt(itemSO);
        Model.RefreshCraftedItemCache();
        AutoEquip(itemSO);
        Model.SaveGame();
        AnalyticsCraftEvent(itemSO);
    }

    /// <summary>
    /// The player collects a finished item: its received-item popup shows, then the model finishes it if it is still
    /// being crafted (saved only then) and the caches are refreshed.
    /// </summary>
    public void GetItem(ItemSO itemSO)
    {
        View?.GetItem(itemSO);
        var finishing = Model.IsItemBeingBuilt(itemSO);
        Model.GetItem(itemSO);
        if (finishing)
            Model.SaveGame();
    }

    /// <summary>Shows the craft menu; its contents were built when loading ended.</summary>
    public void OpenCreateMenu()
        => View?.OpenCreateMenu(craftableTools, craftableCostumes, Model.GetItemsBeingBuilt(), Model.maxCraftCount);

    /// <summary>The finished, unclaimed items: tools, then clothes, each in the designer's order, each at most once.</summary>
    public List<ItemSO> GetUnclaimedItems()
    {
        var names = Model.GetUnclaimedItemNames();
        var items = new List<ItemSO>();
        GameModel.AppendNamed<ItemSO>(craftableTools, names, items);
        GameModel.AppendNamed<ItemSO>(craftableCostumes, names, items);
        return items;
    }

    public void ItemIsClaimed(ItemSO itemSO)
    {
        Events.OnItemClaimed?.Invoke(itemSO);
        Model.ItemIsClaimed(itemSO);
        Model.SaveGame();
    }

    /// <summary>
    /// Puts a finished item on the first animal of its kind (clothes on, or the tool in its hands); a tool also goes
    /// to every spot tool holder of that animal.
    /// </summary>
    private void AutoEquip(ItemSO itemSO)
    {
        if (Scene is not { } scene)
            return;
        foreach (var animal in scene.FindAll<Roaming>(includeInactive: true))
        {
            if (animal.animalType != itemSO.animalType)
                continue;
            if (itemSO is ClothesSO)
                animal.SwapActor(true);
            else
                animal.AttachTool(itemSO);
            break;
        }

        if (itemSO is ClothesSO)
            return;
        foreach (var holder in scene.FindAll<SpotAnimTools>(includeInactive: true))
        {
            if (holder.animalType == itemSO.animalType)
                holder.toolData = itemSO;
        }
    }
}

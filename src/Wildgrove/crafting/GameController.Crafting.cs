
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
        Save();
        RefreshCraftMenuHeader();
        return record;
    }

    /// <summary>
    /// The start of a craft as one operation: the item's requirements are paid, the craft is recorded, its countdown
    /// runs (<paramref name="onFinished"/> at its end) and the record is saved once. Callers check
    /// <see cref="GetItemState"/> first.
    /// </summary>
    public void StartCraft(ItemSO itemSO, Action? onFinished)
        => Pay(itemSO.requirements, () =>
        {
            Model.StartBuildingItem(itemSO);
            var seconds = (int)MathF.Round(itemSO.buildTimeMinutes * 60f, MidpointRounding.ToEven);
            Timers?.RunItemCraftTimer(itemSO, seconds, onFinished);
            RefreshCraftMenuHeader();
        });

    /// <summary>
    /// The end of an item's craft, whichever countdown ends it (one started in the menu, or one set again from the save
    /// at start-up or on a restore): announced while the item is still being crafted, then recorded, cached, put on
    /// its animal, shown over the craft menu's grids and saved; the milestone <see cref="GameEvents.OnItemCrafted"/>
    /// follows, so its listeners (the craft's analytics event) see the saved record. An item already finished is
    /// ignored entirely.
    /// </summary>
    public void ItemIsBuilt(ItemSO itemSO)
    {
        if (Model.IsItemAlreadyBuilt(itemSO))
            return;
        Events.OnItemBuilt?.Invoke(itemSO);
        Model.ItemIsBuilt(itemSO);
        Model.RefreshCraftedItemCache();
        AutoEquip(itemSO);
        RefreshCraftMenuHeader();
        Model.SaveGame();
        if (Scene is not null)
            Events.OnItemCrafted?.Invoke(itemSO);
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
        if (!finishing)
            return;
        RefreshCraftMenuHeader();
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

    /// <summary>The craft menu's slot display and common timer text from the model, once crafting has changed.</summary>
    private void RefreshCraftMenuHeader() => View?._popupCreateMenuView?.RefreshCraftingHeader();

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

    /// <summary>Stops every craft countdown and starts it again from its stored end time.</summary>
    private void ResumeCraftTimersFromSave()
    {
        Timers?.StopItemCraftTimers();
        InitializeTimers();
    }

    /// <summary>
    /// Restarts the countdown of every item being crafted from its stored end time (one whose end has passed finishes
    /// at once), then shows the craft menu's slots and time left as they now stand.
    /// </summary>
    private void InitializeTimers()
    {
        var candidates = new List<ItemSO>(craftableTools.Length + craftableCostumes.Length);
        candidates.AddRange(craftableTools);
        candidates.AddRange(craftableCostumes);
        foreach (var record in Model.GetItemsBeingBuilt())
        {
            var definition = candidates.Find(c => string.Equals(c.name, record.itemName, StringComparison.Ordinal));
            if (definition is null)
                continue;
            Timers?.RunItemCraftTimer(definition, TimeTool.SecondsUntil(record.createEndTime, Model.CurrentEpoch), () => ItemIsBuilt(definition));
        }

        RefreshCraftMenuHeader();
    }
}

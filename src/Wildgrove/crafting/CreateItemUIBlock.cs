using System.Numerics;
using wildgrove;
using Wildgrove.Engine.Rendering;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.Timing;
using Wildgrove.Engine.Tweens;
using Wildgrove.Engine.UI;

/// <summary>
/// One craftable item in the craft menu: its picture, name, effect lines, requirement lines and level line (red
/// while short), its crafting time or time left, a lock while the level is short and a check mark once it is
/// finished (the block then moves to the end of its grid). Pressing it orders the item from the lion; a press that
/// cannot order says why on the block.
/// </summary>
public class CreateItemUIBlock : Component
{
    private CraftTimerEvents? _timerEvents;

    /// <summary>The countdown events in this component's scene, found when first listened to and kept.</summary>
    private CraftTimerEvents TimerEvents => _timerEvents ??= CraftTimerEvents.Of(Scene!);

    private GameController? _gameController;

    /// <summary>The game controller of the scene, found when first needed and kept.</summary>
    private GameController? Controller => Resolve(ref _gameController);

    /// <summary>How long the reason of a refused press stays on the block, in seconds.</summary>
    public const float ReasonSeconds = 2.5f;

    public Template? effectsDisplayPrefab;
    public GridLayout? effectsGrid;
    public Image? iconDisplay;
    public GridLayout? itemReqGrid;
    public Template? itemReqUIBlockPrefab;
    public SpawnableRequirementDisplay? lvlReqDisplay;
    public Label? timerText;
    public SceneObject? timerObject;
    public SceneObject? checkMark;
    public Image? itemReqBG;
    public Color isBuildingColor = new(0, 255, 0, 255);
    public ItemSO? itemSO;
    public PopupCreateMenuView? createMenu;
    public Vector3 origScale = Vector3.One;
    public Roaming? lionRoamer;

    /// <summary>The item's name.</summary>
    public Label? nameText;

    /// <summary>Shown over the picture while the player's level is below the item's.</summary>
    public SceneObject? lockOverlay;

    /// <summary>Why the last press could not order the item, on <see cref="reasonObject"/>, which shows a while after the press.</summary>
    public Label? reasonText;
    public SceneObject? reasonObject;

    /// <summary>The control that puts finished clothes on; set to the item's animal, and shown only on a block of clothes.</summary>
    public CostumeSelectCreate? costumeSelect;

    private Action<ItemSO, TimerTickType, int>? _timerListener;
    private DelayedCall? _reasonHide;

    /// <summary>Fills the block for <paramref name="itemSO"/>: effect lines, picture, requirement lines, level line, time.</summary>
    public void Initialize(ItemSO itemSO, PopupCreateMenuView createMenu)
    {
        foreach (var effect in itemSO.effectsDisplay)
        {
            if (Spawn<SpawnableEffectsDisplay>(effectsDisplayPrefab, effectsGrid) is { } line)
                line.Initialize(effect.icon, effect.effectMagnitude, effect.prefix, ResourceType.NONE);
        }

        this.itemSO = itemSO;
        this.createMenu = createMenu;
        if (iconDisplay is not null)
            iconDisplay.Sprite = itemSO.icon;
        if (nameText is not null)
            nameText.Text = itemSO.name;
        if (costumeSelect is not null)
        {
            // A tool's block keeps its selector off and of no animal, so no animal takes it for its clothes' one.
            if (itemSO is ClothesSO)
                costumeSelect.animalType = itemSO.animalType;
            costumeSelect.Owner.SetActive(itemSO is ClothesSO);
        }

        origScale = Transform.LocalScale;
        foreach (var requirement in itemSO.requirements)
        {
            if (Spawn<SpawnableRequirementDisplay>(itemReqUIBlockPrefab, itemReqGrid) is not { } line)
                continue;
            line.Initialize(requirement.resourceSO.icon, requirement.resourceCount, "x", requirement.resourceSO.type);
            line.Transform.SetAsFirstSibling();
        }

        lvlReqDisplay?.Initialize(null, itemSO.lvlRequirement, "Lv.", ResourceType.NONE);
        if (timerText is not null)
            timerText.Text = TimeTool.FormatTime((int)(itemSO.buildTimeMinutes * 60f));
        RefreshState();
    }

    /// <summary>The player pressed the block: it punches, and when the item can be crafted the lion is sent for it.</summary>
    public void OnButtonPress()
    {
        Scene?.Tweens.Kill(Transform);
        Transform.LocalScale = origScale;
        if (!Motion.IsReduced(Scene))
            Transform.PunchScale(new Vector3(0.1f), 0.25f, 10, 1);
        if (itemSO is null || Controller is not { } controller)
            return;
        var state = controller.GetItemState(itemSO);
        if (state != IsItemBuildableState.IsBuildable)
        {
            ShowReason(state);
            return;
        }

        lionRoamer = FindLion();
        if (lionRoamer is null)
            return;
        lionRoamer.CraftRequested(StartCraft);
        createMenu?.Hide();
    }

    /// <summary>The block's look from the item's state: done, being crafted (green, time left), or as it is.</summary>
    public void RefreshState()
    {
        if (itemSO is null || Controller is not { } controller)
            return;
        var state = controller.GetItemState(itemSO);
        lockOverlay?.SetActive(state != IsItemBuildableState.ItemIsAlreadyBuilt && controller.Model.Level < itemSO.lvlRequirement);
        if (state == IsItemBuildableState.ItemIsAlreadyBuilt)
        {
            SetDone();
        }
        else if (state == IsItemBuildableState.ItemIsBeingBuilt)
        {
            if (itemReqBG is not null)
                itemReqBG.Colour = isBuildingColor;
            if (timerText is not null)
                timerText.Text = TimeTool.FormatTime(controller.Model.GetItemRemainingBuildTime(itemSO));
        }
    }

    /// <summary>Finished: no requirements or timer, a check mark, a clear background, last in its grid.</summary>
    public void SetDone()
    {
        itemReqGrid?.Owner.SetActive(false);
        timerObject?.SetActive(false);
        checkMark?.SetActive(true);
        lockOverlay?.SetActive(false);
        if (itemReqBG is not null)
            itemReqBG.Colour = new Color(0, 0, 0, 0);
        Transform.SetAsLastSibling();
    }

    /// <summary>The words on the block for a state that cannot start a craft; none for the others.</summary>
    public string? ReasonFor(IsItemBuildableState state)
    {
        if (itemSO is null)
            return null;
        return state switch
        {
            IsItemBuildableState.NotEnoughLvl => $"Needs village level {itemSO.lvlRequirement}",
            IsItemBuildableState.NotEnoughResource => "Not enough " + ShortResources(),
            IsItemBuildableState.TooManyItemsBeingBuilt => "The workshop is busy",
            _ => null,
        };
    }

    protected override void OnActivate()
    {
        _timerListener ??= OnItemCraftTimer;
        TimerEvents.ItemCraftTimerEvent += _timerListener;
        RefreshState();
    }

    protected override void OnDeactivate()
    {
        if (_timerListener is not null)
            TimerEvents.ItemCraftTimerEvent -= _timerListener;
    }

    /// <summary>
    /// The lion has begun making: the item is paid for, recorded and its countdown started in one saved operation. The state is asked again first, since
    /// the resources or the slot may have gone since the press; then nothing is paid or started and the block says why.
    /// </summary>
    private void StartCraft()
    {
        if (itemSO is not { } item || Controller is not { } controller)
            return;
        var state = controller.GetItemState(item);
        if (state != IsItemBuildableState.IsBuildable)
        {
            ShowReason(state);
            return;
        }

        controller.StartCraft(item, () =>
        {
            controller.ItemIsBuilt(item);
            createMenu?.UpdateTonkatsuDisplay();
            createMenu?.Hide();
        });
        createMenu?.Hide();
        Scene?.FindFirst<WorkshopController>(includeInactive: true)?.UpdateThoughtBubble();
        RefreshState();
        createMenu?.UpdateTonkatsuDisplay();
    }

    private void OnItemCraftTimer(ItemSO item, TimerTickType tickType, int timeRemaining)
    {
        if (itemSO is null || !string.Equals(item.name, itemSO.name, StringComparison.Ordinal))
            return;
        if (tickType == TimerTickType.End)
            SetDone();
        if (timerText is not null)
            timerText.Text = TimeTool.FormatTime(timeRemaining);
        RefreshState();
    }

    private void ShowReason(IsItemBuildableState state)
    {
        if (reasonText is null || ReasonFor(state) is not { } reason)
            return;
        reasonText.Text = reason;
        var shown = reasonObject ?? reasonText.Owner;
        shown.SetActive(true);
        _reasonHide?.Cancel();
        _reasonHide = Scene?.Scheduler.After(ReasonSeconds, () => shown.SetActive(false));
    }

    /// <summary>The resources the store is short of for this item, by name ("bananas", "wood", or both).</summary>
    private string ShortResources()
    {
        var model = Controller?.Model;
        var names = new List<string>(2);
        foreach (var requirement in itemSO!.requirements)
        {
            if (model is not null && model.GetResourceCount(requirement.resourceSO.type) < requirement.resourceCount)
                names.Add(requirement.resourceSO.type == ResourceType.BANANA ? "bananas" : requirement.resourceSO.name.ToLowerInvariant());
        }

        return names.Count == 0 ? "resources" : string.Join(" and ", names);
    }

    private T? Spawn<T>(Template? prefab, GridLayout? grid) where T : class
    {
        if (prefab is null || grid is null || Scene is null)
            return null;
        return prefab.Instantiate(Scene, Vector3.Zero, grid.Owner).GetComponent<T>();
    }

    private Roaming? FindLion()
    {
        foreach (var animal in Scene?.FindAll<Roaming>(includeInactive: true) ?? [])
        {
            if (animal.animalType == AnimalType.LION)
                return animal;
        }

        return null;
    }
}

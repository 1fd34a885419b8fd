using System.Globalization;
using System.Numerics;
using Wildgrove.Engine.Rendering;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.UI;

/// <summary>
/// The workshop's craft menu: a popup with a tab of tools and a tab of clothes, one block per craftable item, the time
/// left of all crafting and how many crafting slots are in use. Built once, when loading has finished.
/// </summary>
public class PopupCreateMenuView : PopupView
{
    private CraftTimerEvents? _timerEvents;

    /// <summary>The countdown events in this component's scene, found when first listened to and kept.</summary>
    private CraftTimerEvents TimerEvents => _timerEvents ??= CraftTimerEvents.Of(Scene!);

    private GameController? _gameController;

    /// <summary>The game controller of the scene, found when first needed and kept.</summary>
    private GameController? Controller => Resolve(ref _gameController);

    public Template? createItemUIBlockPrefab;
    public Label? timeDisplay;
    public Label? tonkatsuDisplay;
    public UIRect? toolTab;
    public GridLayout? toolGrid;
    public UIRect? clothesTab;
    public GridLayout? clothesGrid;

    /// <summary>The tab buttons' faces, lit for the tab shown.</summary>
    public Image? toolTabFace;
    public Image? clothesTabFace;
    public Color activeTabColor = Color.White;
    public Color inactiveTabColor = new(200, 200, 200, 255);

    private Action<int>? _totalListener;

    public PopupCreateMenuView() => preventCloseTime = 1.5f;

    /// <summary>Builds a block for every tool and every set of clothes, then orders both grids.</summary>
    public void Initialize(ToolsSO[] toolTabItems, ClothesSO[] clothesTabItems, ItemCreationStruct[] itemsBeingCreated)
    {
        foreach (var tool in toolTabItems)
            SpawnItems(toolGrid?.Owner.GetComponent<UIRect>(), tool, toolGrid?.Owner, itemsBeingCreated);
        foreach (var clothes in clothesTabItems)
            SpawnItems(clothesGrid?.Owner.GetComponent<UIRect>(), clothes, clothesGrid?.Owner, itemsBeingCreated);
        Reorder(toolGrid);
        Reorder(clothesGrid);
        UpdateTonkatsuDisplay();
    }

    /// <summary>A block for the item under <paramref name="parent"/>; the grid's rectangle grows by a row.</summary>
    public void SpawnItems(UIRect? gridRect, ItemSO itemSO, SceneObject? parent, ItemCreationStruct[] itemsBeingCreated)
    {
        if (createItemUIBlockPrefab is null || parent is null || Scene is null)
            return;
        var block = createItemUIBlockPrefab.Instantiate(Scene, Vector3.Zero, parent).GetComponent<CreateItemUIBlock>();
        block?.Initialize(itemSO, this);
        if (gridRect is not null && toolGrid is not null)
            gridRect.Size += new Vector2(0, toolGrid.CellSize.Y + toolGrid.Spacing.Y);
    }

    /// <summary>The crafting slots in use, as count/maximum.</summary>
    public void UpdateTonkatsuDisplay()
    {
        if (tonkatsuDisplay is null || Controller?.Model is not { } model)
            return;
        tonkatsuDisplay.Text = model.GetItemsBeingBuilt().Length.ToString(CultureInfo.InvariantCulture) + "/" + model.maxCraftCount.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The line over the grids from the model as it stands: the slots in use and the time left of all crafting, 00:00
    /// with nothing under way. Called whenever a craft starts or finishes and whenever the countdowns are set again
    /// from the save, since a total countdown set again to a time already past says nothing more.
    /// </summary>
    public void RefreshCraftingHeader()
    {
        UpdateTonkatsuDisplay();
        if (timeDisplay is not null && Controller?.Model is { } model)
            timeDisplay.Text = TimeTool.FormatTime(Math.Max(0, model.CraftTimeRemaining));
    }

    public void OpenToolTab() => ShowTab(tools: true);

    public void OpenClothesTab() => ShowTab(tools: false);

    protected override void OnActivate()
    {
        _totalListener ??= remaining =>
        {
            if (timeDisplay is not null)
                timeDisplay.Text = TimeTool.FormatTime(remaining);
        };
        TimerEvents.TotalItemCraftTimerEvent += _totalListener;
    }

    protected override void OnDeactivate()
    {
        if (_totalListener is not null)
            TimerEvents.TotalItemCraftTimerEvent -= _totalListener;
    }

    /// <summary>Each child in turn, by its place at that moment, goes to the end: four children A, B, C, D end as B, D, C, A.</summary>
    private static void Reorder(GridLayout? grid)
    {
        if (grid is null)
            return;
        var count = grid.Transform.ChildCount;
        for (var i = 0; i < count; i++)
            grid.Transform.GetChild(i)?.SetAsLastSibling();
    }

    private void ShowTab(bool tools)
    {
        toolTab?.Owner.SetActive(tools);
        clothesTab?.Owner.SetActive(!tools);
        if (toolTabFace is not null)
            toolTabFace.Colour = tools ? activeTabColor : inactiveTabColor;
        if (clothesTabFace is not null)
            clothesTabFace.Colour = tools ? inactiveTabColor : activeTabColor;
    }
}

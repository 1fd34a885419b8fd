using System.Numerics;
using wildgrove;
using Wildgrove.Engine.Logging;
using Wildgrove.Engine.Rendering;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.Tweens;
using Wildgrove.Engine.UI;

/// <summary>
/// The top-level view of the game scene, on the game controller's object: the loading screen, the title, the HUD
/// (level, experience bar, banana and wood counters), the queue of item alerts and the entry to the craft menu.
/// The collect button of what was made while away lives in a partial file.
/// </summary>
public sealed partial class GameView : Component
{
    private IOpeningCamera? _cameraMover;

    /// <summary>The camera mover of the scene, found when first needed and kept.</summary>
    private IOpeningCamera? CameraMover => Resolve(ref _cameraMover);

    /// <summary>How long the title grows before the HUD comes in.</summary>
    public const float TitleSeconds = 2.25f;

    /// <summary>How long the HUD's panel takes to slide in, and the title to go.</summary>
    public const float SlideSeconds = 0.25f;

    public SceneObject? loadingScreen;
    public Image? titleScreen;
    public UIRect? titleRect;
    public UIRect? topPanel;
    public PlayerExpView? _expView;
    public PopupAlertView? _popupAlertView;
    public PopupCreateMenuView? _popupCreateMenuView;
    public Label? bananaCount;
    public Image? bananaIcon;
    public Label? woodCount;
    public Image? woodIcon;
    public Canvas? gameCanvas;
    public Template? resourceCollectPrefab;
    public UIRect? backgroundCollectButton;

    /// <summary>The collect button's line of how long the village worked without the player ("Away 2 h 14 min").</summary>
    public Label? backgroundCollectAway;
    public Template? backgroundCollectedPrefab;
    public UIRect? backgroundCollectGrid;
    public Sprite? heartSprite;
    public UIRect? hearUI;

    /// <summary>True while the title shows: from the end of loading until it has faded out.</summary>
    public bool IsTitleShowing => titleScreen is { } title && title.Owner.ActiveSelf;

    /// <summary>The alert requests, the one showing first: [GET, icon] or [NEW, icon, close action], compared by identity.</summary>
    public List<object?[]> popupCache = new();

    /// <summary>Shows the loading screen.</summary>
    public void StartGame() => loadingScreen?.SetActive(true);

    public void UpdateExp(float _fill) => _expView?.UpdateExp(_fill);

    public void UpdateLvl(int _lvl) => _expView?.UpdateLvl(_lvl);

    /// <summary>Has every counter of <paramref name="resources"/>' types show the model's count again.</summary>
    public void UpdateAllResourcesView(List<ResourceData> resources)
    {
        foreach (var entry in resources)
            UpdateResourceCount(entry.resourceSO.type, entry.resourceCount);
    }

    /// <summary>
    /// Has the banana or wood counter show its count again; other types change nothing. The counter shows what the
    /// model holds (never less than 0), which is what <paramref name="count"/> is taken from: it writes the label,
    /// this view does not.
    /// </summary>
    public void UpdateResourceCount(ResourceType type, int count)
    {
        var counter = type switch
        {
            ResourceType.BANANA => bananaCount,
            ResourceType.WOOD => woodCount,
            _ => null,
        };
        counter?.Owner.GetComponent<ResourceView>()?.Refresh();
    }

    /// <summary>Queues a GET alert with the item's icon.</summary>
    public void GetItem(ItemSO itemSO)
    {
        var request = new object?[] { PopupType.GET, itemSO.icon, null, itemSO.name };
        popupCache.Add(request);
        ShowPopup(request);
        Log.Trace("Get item called");
    }

    /// <summary>Queues a NEW alert naming <paramref name="name"/> when given; <paramref name="CloseAlertAction"/> runs when it is closed.</summary>
    public void NewItem(Sprite? icon, Action? CloseAlertAction, string? name = null)
    {
        var request = new object?[] { PopupType.NEW, icon, CloseAlertAction, name };
        popupCache.Add(request);
        ShowPopup(request);
    }

    /// <summary>Opens the craft menu; its contents were given when loading ended, so the arguments are not used.</summary>
    public void OpenCreateMenu(ToolsSO[] toolTabItems, ClothesSO[] clothesTabItems, ItemCreationStruct[] itemsBeingCreated, int maxCraftCount)
        => _popupCreateMenuView?.Show([]);

    /// <summary>The alert has closed: the front request leaves the queue and the next one, if any, shows.</summary>
    public void OnPopupClose()
    {
        if (popupCache.Count > 0)
            popupCache.RemoveAt(0);
        if (popupCache.Count > 0)
            ShowPopup(popupCache[0]);
    }

    /// <summary>
    /// A popup has finished hiding. Only the alert's own hide moves the alert queue on: the craft menu closing while
    /// an alert shows must not drop that alert's request (and with it a NEW alert's close action).
    /// </summary>
    public void OnPopupClose(PopupView popup)
    {
        if (ReferenceEquals(popup, _popupAlertView))
            OnPopupClose();
    }

    /// <summary>Leaves the loading screen: the title grows as the camera makes its opening move, then the HUD slides in, the collection is offered and the craft menu set up.</summary>
    public void LoadingFinished(ToolsSO[] toolTabItems, ClothesSO[] clothesTabItems, ItemCreationStruct[] itemsBeingCreated)
    {
        loadingScreen?.SetActive(false);
        titleScreen?.Owner.SetActive(true);
        titleScreen?.FadeTo(0.75f, TitleSeconds);
        CameraMover?.StartGame(TitleSeconds);
        if (titleRect is null)
        {
            TitleGrown(toolTabItems, clothesTabItems, itemsBeingCreated);
            return;
        }

        titleRect.Transform.ScaleTo(3.5f, TitleSeconds).WhenDone(() => TitleGrown(toolTabItems, clothesTabItems, itemsBeingCreated));
    }

    /// <summary>
    /// Ends the title at once, as if its time had run out: the camera's opening move ends at home, the HUD's panel is
    /// in, the collection is offered, the title has gone and the craft menu is set up. For a player who skips the start.
    /// </summary>
    public void EndTitle()
    {
        CameraMover?.EndOpening();
        if (Scene is not { } scene)
            return;

        // Completing the growing runs what follows it (the slide, the offer, the leaving); a second round completes those.
        for (var round = 0; round < 2 && IsTitleShowing; round++)
        {
            scene.Tweens.Kill(titleScreen!, complete: true);
            if (titleRect is not null)
                scene.Tweens.Kill(titleRect.Transform, complete: true);
            if (topPanel is not null)
                scene.Tweens.Kill(topPanel, complete: true);
        }

        if (backgroundCollectButton is not null)
            scene.Tweens.Kill(backgroundCollectButton, complete: true);
    }

    protected override void OnStart()
    {
        // Both start off-screen: the panel above the top edge, the collect button below the bottom one.
        if (topPanel is not null)
            topPanel.AnchoredPosition += new Vector2(0, 2 * topPanel.Height);
        if (backgroundCollectButton is not null)
            backgroundCollectButton.AnchoredPosition -= new Vector2(0, 2 * backgroundCollectButton.Height);
    }

    private void ShowPopup(object?[] request)
    {
        if (popupCache.Count > 0 && ReferenceEquals(popupCache[0], request))
            _popupAlertView?.Show(request);
    }

    private void TitleGrown(ToolsSO[] toolTabItems, ClothesSO[] clothesTabItems, ItemCreationStruct[] itemsBeingCreated)
    {
        topPanel?.MoveAnchoredYTo(0, SlideSeconds);
        InitializeBackgroundCollectButton();
        titleRect?.Transform.ScaleTo(0, SlideSeconds);
        if (titleScreen is null)
        {
            _popupCreateMenuView?.Initialize(toolTabItems, clothesTabItems, itemsBeingCreated);
            return;
        }

        titleScreen.FadeTo(0, SlideSeconds).WhenDone(() =>
        {
            titleScreen.Owner.SetActive(false);
            _popupCreateMenuView?.Initialize(toolTabItems, clothesTabItems, itemsBeingCreated);
        });
    }
}

using System.Globalization;
using Wildgrove.Engine.Rendering;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.Timing;

/// <summary>
/// The top-level view of the game scene, on the game controller's object: the loading screen, the title and the
/// HUD's top panel with the level, the experience bar and the banana and wood counters.
/// </summary>
public sealed class GameView : Component
{
    /// <summary>How long the title shows before the HUD comes in.</summary>
    public const double TitleSeconds = 2.25;

    public SceneObject? loadingScreen;
    public SceneObject? titleScreen;

    /// <summary>The HUD's top panel; it starts above the screen and comes down when loading ends.</summary>
    public SceneObject? topPanel;

    /// <summary>The panel's height in screen units.</summary>
    public float topPanelHeight = 300;

    public PlayerExpView? _expView;
    public TextRenderer? bananaCount;
    public TextRenderer? woodCount;

    /// <summary>Shows the loading screen.</summary>
    public void StartGame() => loadingScreen?.SetActive(true);

    public void UpdateExp(float _fill) => _expView?.UpdateExp(_fill);

    public void UpdateLvl(int _lvl) => _expView?.UpdateLvl(_lvl);

    public void UpdateAllResourcesView(List<ResourceData> resources)
    {
        foreach (var entry in resources)
            UpdateResourceCount(entry.resourceSO.type, entry.resourceCount);
    }

    /// <summary>Writes the count of bananas or wood into its counter; other types change nothing.</summary>
    public void UpdateResourceCount(ResourceType type, int count)
    {
        var counter = type switch
        {
            ResourceType.BANANA => bananaCount,
            ResourceType.WOOD => woodCount,
            _ => null,
        };
        if (counter is not null)
            counter.Text = count.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Leaves the loading screen: the title shows, then the top panel comes down and the collection is offered.</summary>
    public void LoadingFinished(ToolsSO[] toolTabItems, ClothesSO[] clothesTabItems, ItemCreationStruct[] itemsBeingCreated)
    {
        loadingScreen?.SetActive(false);
        titleScreen?.SetActive(true);
        Scene!.Scheduler.After(TitleSeconds, ShowHud, TimeKind.Game);
    }

    /// <summary>Offers what the village made while the app was closed.</summary>
    public void InitializeBackgroundCollectButton()
    {
    }

    protected override void OnStart()
    {
        if (topPanel is not null)
            topPanel.Transform.LocalPosition -= new System.Numerics.Vector3(0, 2 * topPanelHeight, 0);
    }

    private void ShowHud()
    {
        if (topPanel is not null)
            topPanel.Transform.LocalPosition = topPanel.Transform.LocalPosition with { Y = 0 };
        InitializeBackgroundCollectButton();
        Scene!.Scheduler.After(0.25, () => titleScreen?.SetActive(false), TimeKind.Game);
    }
}

using System.Globalization;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.UI;

namespace wildgrove;

/// <summary>The counter of one resource on the HUD; adds and deductions go through it to the game controller.</summary>
public sealed class ResourceView : Component
{
    private GameController? _gameController;
    private ResourceManager? _resourceStore;

    /// <summary>The game controller of the scene, found when first needed and kept.</summary>
    private GameController? Controller => Resolve(ref _gameController);

    /// <summary>The resource store of the scene, found when first needed and kept.</summary>
    private ResourceManager? ResourceStore => Resolve(ref _resourceStore);

    public ResourceType resourceType = ResourceType.WOOD;
    public Label? valueText;
    public int currentValue;

    /// <summary>Adds to the store, shows the new count and, if asked, a floating number where the resource is collected.</summary>
    public void AddResource(int value, bool showHudText)
    {
        var controller = Controller;
        if (controller is null)
            return;
        controller.AddResource(resourceType, value);
        currentValue = controller.Model.GetResourceCount(resourceType);
        Show();
        if (ResourceStore is { } manager && showHudText)
            manager.ShowCollectHudText(resourceType, value);
    }

    /// <summary>Deducts from the store; the counter never shows less than 0, whatever the store holds.</summary>
    public void DeductResource(int value, bool showHudText)
    {
        var controller = Controller;
        if (controller is null)
            return;
        controller.DeductResource(resourceType, value);
        currentValue = Math.Max(0, controller.Model.GetResourceCount(resourceType));
        Show();
    }

    protected override void OnStart() => Show();

    private void Show()
    {
        if (valueText is not null)
            valueText.Text = currentValue.ToString(CultureInfo.InvariantCulture);
    }
}

using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.UI;

namespace wildgrove;

/// <summary>
/// The counter of one resource on the HUD, and the only writer of its label: it shows the game model's count
/// whenever the model says the count changed (whoever changed it), never less than 0 although the store may hold
/// less. Adds and deductions go through it to the game controller.
/// </summary>
public sealed class ResourceView : Component
{
    private GameController? _gameController;
    private ICollectNumbers? _resourceStore;

    /// <summary>The game controller of the scene, found when first needed and kept.</summary>
    private GameController? Controller => Resolve(ref _gameController);

    /// <summary>The scene's floating collect numbers (its resource manager), found when first needed and kept.</summary>
    private ICollectNumbers? ResourceStore => Resolve(ref _resourceStore);

    public ResourceType resourceType = ResourceType.WOOD;
    public Label? valueText;

    /// <summary>The model this counter follows: set when loading ends or at the first add or deduction through it.</summary>
    private GameModel? _model;
    private bool _listening;
    private Action<ResourceType>? _countChanged;

    /// <summary>The count the label shows: the followed model's, at least 0; 0 (the start value) until it follows one.</summary>
    public int currentValue => _model is null ? 0 : Math.Max(0, _model.GetResourceCount(resourceType));

    /// <summary>Adds to the store (the label follows) and, if asked, floats the amount where the resource is collected.</summary>
    public void AddResource(int value, bool showHudText)
    {
        var controller = Controller;
        if (controller is null)
            return;
        Follow(controller.Model);
        controller.AddResource(resourceType, value);
        if (ResourceStore is { } manager && showHudText)
            manager.ShowCollectHudText(resourceType, value);
    }

    /// <summary>Deducts from the store; the label follows, showing at least 0.</summary>
    public void DeductResource(int value, bool showHudText)
    {
        var controller = Controller;
        if (controller is null)
            return;
        Follow(controller.Model);
        controller.DeductResource(resourceType, value);
    }

    /// <summary>Follows the game model from now on and shows its count (the game view calls it at the end of loading).</summary>
    public void Refresh()
    {
        Follow(Controller?.Model);
        Show();
    }

    protected override void OnStart() => Show();

    protected override void OnActivate() => Listen(true);

    protected override void OnDeactivate() => Listen(false);

    private void Follow(GameModel? model)
    {
        if (ReferenceEquals(model, _model))
            return;
        Listen(false);
        _model = model;
        Listen(Owner.ActiveInHierarchy);
    }

    /// <summary>Starts or stops hearing the followed model's count changes.</summary>
    private void Listen(bool on)
    {
        if (_model is null || on == _listening)
            return;
        _countChanged ??= CountChanged;
        if (on)
            _model.OnResourceCountChanged += _countChanged;
        else
            _model.OnResourceCountChanged -= _countChanged;
        _listening = on;
    }

    private void CountChanged(ResourceType type)
    {
        if (type == resourceType)
            Show();
    }

    private void Show()
    {
        if (valueText is not null)
            valueText.ShowNumber(currentValue);
    }
}

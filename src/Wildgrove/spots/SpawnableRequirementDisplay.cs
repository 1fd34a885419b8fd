using System.Globalization;
using Wildgrove.Engine.Rendering;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.UI;

/// <summary>
/// One requirement as a line: a picture and a text such as x12 or Lv.3, black while the player has enough and red
/// while not. While active it recolours itself whenever resources change or the player levels up.
/// </summary>
public class SpawnableRequirementDisplay : Component
{
    public Image? iconImage;
    public Label? countDisplay;
    public Color isBuildableColor = new(0, 0, 0, 255);
    public Color isNotBuildableColor = new(255, 0, 0, 255);
    public ResourceType resourceType;
    public int reqCount;

    private GameController? _listenedTo;
    private Action? _check;

    /// <summary>Shows <paramref name="prefix"/> and the count (the picture too when given), then colours the line.</summary>
    public virtual void Initialize(Sprite? icon, int reqCount, string prefix, ResourceType resourceType)
    {
        if (icon is not null && iconImage is not null)
            iconImage.Sprite = icon;
        if (countDisplay is not null)
            countDisplay.Text = prefix + reqCount.ToString(CultureInfo.InvariantCulture);
        this.resourceType = resourceType;
        this.reqCount = reqCount;
        CheckColour();
    }

    /// <summary>Red while the amount at hand (the level for NONE, the store's count for a resource) is below the requirement.</summary>
    public void CheckColour()
    {
        if (countDisplay is null || GameController.Instance?.Model is not { } model)
            return;
        int? atHand = resourceType switch
        {
            ResourceType.NONE => model.Level,
            ResourceType.WOOD or ResourceType.BANANA => model.GetResourceCount(resourceType),
            _ => null,
        };
        countDisplay.Colour = atHand is { } amount && amount >= reqCount ? isBuildableColor : isNotBuildableColor;
    }

    protected override void OnActivate()
    {
        _listenedTo = GameController.Instance;
        if (_listenedTo is null)
            return;
        _check ??= CheckColour;
        _listenedTo.OnResourceUpdate += _check;
        _listenedTo.OnPlayerLevelUp += _check;
    }

    protected override void OnDeactivate()
    {
        if (_listenedTo is null || _check is null)
            return;
        _listenedTo.OnResourceUpdate -= _check;
        _listenedTo.OnPlayerLevelUp -= _check;
        _listenedTo = null;
    }
}

using System.Globalization;
using Wildgrove.Engine.Rendering;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.UI;

/// <summary>
/// One requirement line on a card: a picture and a count with its prefix ("x12", "Lv.3"), black while the player
/// has enough and red while not, and beside it a mark that says the same without colour: a tick when met, a cross
/// when not. The amount at hand is the player's level for <see cref="ResourceType.NONE"/> and
/// the store's count for wood and bananas (a resource the store lacks counts as none). While active it recolours
/// whenever resources change or the player levels up.
/// </summary>
public class SpawnableRequirementDisplay : Component
{
    private GameController? _gameController;

    /// <summary>The game controller of the scene, found when first needed and kept.</summary>
    private GameController? Controller => Resolve(ref _gameController);

    public Image? iconImage;
    public Label? countDisplay;

    /// <summary>The tick or cross beside the count, in the count's colour.</summary>
    public Label? markDisplay;

    /// <summary>The mark of a requirement the player meets.</summary>
    public const string MetMark = "\u2713";

    /// <summary>The mark of a requirement the player does not meet yet.</summary>
    public const string UnmetMark = "\u00D7";
    public Color isBuildableColor = new(0, 0, 0, 255);
    public Color isNotBuildableColor = new(255, 0, 0, 255);
    public ResourceType resourceType;
    public int reqCount;

    private Action? _recolour;
    private GameController? _listenedTo;

    /// <summary>What the player has of <paramref name="type"/> now: the level for NONE, the store's count (0 when it has none) for a resource.</summary>
    public static int AmountAtHand(GameModel model, ResourceType type)
    {
        ArgumentNullException.ThrowIfNull(model);
        return type == ResourceType.NONE ? model.Level : Math.Max(0, model.GetResourceCount(type));
    }

    /// <summary>Sets the picture (when given), writes <paramref name="prefix"/> and the count, and colours the line.</summary>
    public virtual void Initialize(Sprite? icon, int reqCount, string prefix, ResourceType resourceType)
    {
        if (icon is not null && iconImage is not null)
            iconImage.Sprite = icon;
        if (countDisplay is not null)
            countDisplay.Text = prefix + reqCount.ToString(CultureInfo.InvariantCulture);
        this.resourceType = resourceType;
        this.reqCount = reqCount;
        UpdateColour();
    }

    /// <summary>
    /// Black with a tick when the amount at hand reaches the count, red with a cross otherwise (and always for a type
    /// it cannot tell).
    /// </summary>
    public void UpdateColour()
    {
        if (countDisplay is null)
            return;
        var model = Controller?.Model;
        var enough = model is not null
            && resourceType is ResourceType.NONE or ResourceType.WOOD or ResourceType.BANANA
            && AmountAtHand(model, resourceType) >= reqCount;
        countDisplay.Colour = enough ? isBuildableColor : isNotBuildableColor;
        if (markDisplay is not null)
        {
            markDisplay.Text = enough ? MetMark : UnmetMark;
            markDisplay.Colour = countDisplay.Colour;
        }
    }

    /// <summary>Recolours (what changed while the line was hidden counts too) and starts listening.</summary>
    protected override void OnActivate()
    {
        UpdateColour();
        _listenedTo = Controller;
        if (_listenedTo is null)
            return;
        _recolour ??= UpdateColour;
        _listenedTo.OnResourceUpdate += _recolour;
        _listenedTo.OnPlayerLevelUp += _recolour;
    }

    protected override void OnDeactivate()
    {
        if (_listenedTo is null || _recolour is null)
            return;
        _listenedTo.OnResourceUpdate -= _recolour;
        _listenedTo.OnPlayerLevelUp -= _recolour;
        _listenedTo = null;
    }
}

using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.UI;

namespace wildgrove;

/// <summary>
/// The costume control of one animal's clothes: its equip button shows once the clothes are finished, and its
/// highlight says whether the animal wears them. The button puts the clothes on or takes them off.
/// </summary>
public sealed class CostumeSelectCreate : Component
{
    private GameEvents? _gameEvents;

    /// <summary>The game controller's events in this component's scene, found when first listened to and kept.</summary>
    private GameEvents Events => _gameEvents ??= GameEvents.Of(Scene!);

    private GameController? _gameController;

    /// <summary>The game controller of the scene, found when first needed and kept.</summary>
    private GameController? Controller => Resolve(ref _gameController);

    public AnimalType animalType;
    public Button? equipButton;
    public Image? equippedHighlight;
    public Image? unequippedHighlight;

    private Action<ItemSO>? _itemBuilt;
    private bool _wired;

    /// <summary>The equipped highlight while <paramref name="show"/> is true, the unequipped one while false.</summary>
    public void UpdateCostumeHighlight(bool show)
    {
        equippedHighlight?.Owner.SetActive(show);
        unequippedHighlight?.Owner.SetActive(!show);
    }

    /// <summary>
    /// The button's press: the first animal of this kind takes its clothes off when it wears them, or puts them on;
    /// the choice is saved, so the next start dresses the animal the same way.
    /// </summary>
    public void ToggleWorn()
    {
        if (AnimalCostume() is { } costume && Controller is { } controller && controller.IsClothesAvailableForAnimal(animalType))
        {
            costume.ToggleCostume(!costume.isCostumeShown);
            controller.SetClothesWorn(animalType, costume.isCostumeShown);
        }
    }

    protected override void OnActivate()
    {
        if (!_wired && equipButton is not null)
        {
            equipButton.OnClick(ToggleWorn);
            _wired = true;
        }

        Refresh();
        _itemBuilt ??= _ => Refresh();
        Events.OnItemBuilt += _itemBuilt;
    }

    protected override void OnDeactivate()
    {
        if (_itemBuilt is not null)
            Events.OnItemBuilt -= _itemBuilt;
    }

    /// <summary>
    /// Shows the button when the clothes are finished; the highlight says whether they are worn (they are, once
    /// finished, unless the player took them off, a choice the save keeps).
    /// </summary>
    private void Refresh()
    {
        var show = Controller?.IsClothesAvailableForAnimal(animalType) ?? false;
        UpdateCostumeHighlight(show && (Controller?.IsClothesWornByAnimal(animalType) ?? true));
        equipButton?.Owner.SetActive(show);
    }

    private Costume? AnimalCostume()
    {
        foreach (var animal in Scene?.FindAll<Roaming>(includeInactive: true) ?? [])
        {
            if (animal.animalType == animalType)
                return animal.costumeControl;
        }

        return null;
    }
}

using System.Globalization;
using Wildgrove.Engine.Logging;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.UI;

namespace wildgrove;

/// <summary>
/// The leveling panel of a spot: what the next level costs in bananas and wood, and the level-up button, which pays
/// and raises the spot at once. It sits on a rest spot's own object or on an animal's info canvas; the animals
/// register theirs with the resource manager and read the value of a work cycle from it.
/// </summary>
public sealed class SpotLeveling : Component
{
    private GameController? _gameController;
    private IResourceStore? _resourceStore;

    /// <summary>The game controller of the scene, found when first needed and kept.</summary>
    private GameController? Controller => Resolve(ref _gameController);

    /// <summary>The resource store of the scene, found when first needed and kept.</summary>
    private IResourceStore? ResourceStore => Resolve(ref _resourceStore);

    /// <summary>What both cost labels read at the top level.</summary>
    public const string MaxText = "MAX";

    /// <summary>What the button logs when the store cannot pay the next level.</summary>
    public const string NotEnoughMessage = "Not enough Resource!";

    /// <summary>What the button logs when it is pressed while the spot's timed level-up counts down.</summary>
    public const string LevelingUpMessage = "The spot is already levelling up.";

    /// <summary>The value of a work cycle when the table cannot tell it.</summary>
    public const int FallbackValueTick = 2;

    /// <summary>The spot this panel belongs to; finds the signboard, and the animals find their panel by it.</summary>
    public SpotType spotType;

    /// <summary>The bananas the next level costs, or "MAX".</summary>
    public Label? bananaValue;

    /// <summary>The wood the next level costs, or "MAX".</summary>
    public Label? woodValue;

    /// <summary>The canvas of the animal that shows this panel, when it is on one.</summary>
    public AnimalCanvasController? animalCanvasController;

    /// <summary>
    /// The level the panel works from: its spot's level (1 without a spot). A level set here (<see cref="SetCurrentLevel"/>)
    /// is worked from instead only until the spot's level next changes; the panel keeps no level of its own.
    /// </summary>
    public int currentLevel
    {
        get => _setLevel is { } set && set.SpotLevel == SpotLevel ? set.Level : SpotLevel;
        set => _setLevel = (value, SpotLevel);
    }

    /// <summary>The spot this panel levels.</summary>
    public SpotController? spotController;

    /// <summary>The spot's signboard, found when first needed.</summary>
    public LevelSignboardView? signboardView;

    /// <summary>The level-up button, hidden while the spot's timed level-up counts down and at the top level.</summary>
    public Button? levelUpButton;

    /// <summary>
    /// Lays the card out for the top level (true) or for a next level (false): the card's own look, given by the card
    /// that holds the panel, so "MAX" gets the room a cost number does not need. Called whenever the button is refreshed.
    /// </summary>
    public Action<bool>? showTopLevel;

    /// <summary>Shows what the next level gives (<see cref="Gains"/>), on the card that holds the panel. Called with <see cref="showTopLevel"/>.</summary>
    public Action<IReadOnlyList<string>>? showGains;

    /// <summary>The linked spot's level table.</summary>
    public SpotLevelingSO? levelingData => spotController?.levelingData;

    public int CurrentLevel => currentLevel;

    /// <summary>True when the panel works from the top level of its table: there is no next level to buy.</summary>
    public bool IsTopLevel => levelingData?.levelingTable is { } table && currentLevel >= table.Count;

    /// <summary>The linked spot's level, or 1 without one.</summary>
    private int SpotLevel => spotController?.spotModel.Level ?? 1;

    /// <summary>A level set on the panel, and the spot's level when it was set.</summary>
    private (int Level, int SpotLevel)? _setLevel;

    public void SetCurrentLevel(int level) => currentLevel = level;

    /// <summary>
    /// True while the linked spot's timed level-up counts down (or the save says one runs): its end sets the level it
    /// aims at, so a level bought meanwhile would be lost, and the button is not offered.
    /// </summary>
    public bool IsSpotLevelingUp
        => spotController is { } spot && (spot.isTimerRunning || Controller is { Model: not null } controller && controller.IsSpotBeingLeveledUp(spot.spotType));

    /// <summary>Links the panel and <paramref name="spot"/> both ways; keeps <paramref name="anCC"/> when given.</summary>
    public void Initialize(SpotController? spot, AnimalCanvasController? anCC)
    {
        if (anCC is not null)
            animalCanvasController = anCC;
        spotController = spot;
        spot?.SetSpotLeveling(this);
    }

    /// <summary>Pays the next level from the store and raises the spot to it at once, in one operation that saves once.</summary>
    public void OnLevelUpPressed()
    {
        if (signboardView is null && Scene is { } scene)
        {
            foreach (var signboard in scene.FindAll<LevelSignboardView>())
            {
                if (signboard.spotType == spotType)
                {
                    signboardView = signboard;
                    break;
                }
            }
        }

        var table = levelingData?.levelingTable;
        if (signboardView is null || table is null || spotController is null)
            return;
        if (IsSpotLevelingUp)
        {
            Log.Message(LevelingUpMessage);
            RefreshLevelUpButton();
            return;
        }

        if (currentLevel >= table.Count)
        {
            UpdateNextLeveUI(MaxText, MaxText);
            return;
        }

        if (currentLevel < 0 || ResourceStore is not { } store || Controller is not { } controller)
            return;
        var cost = table[currentLevel];
        if (!store.HasEnoughResource(cost.banana, cost.wood))
        {
            Log.Message(NotEnoughMessage);
            return;
        }

        var spot = spotController;
        var next = currentLevel + 1;
        controller.Pay(controller.Model.CostOf(cost.banana, cost.wood), () => spot.FinishLevelUp(next));
    }

    public void OnCostumePressed() => Log.Trace("Costume!");

    public void UpdateNextLeveUI(string bananaLabel, string woodLabel)
    {
        if (bananaValue is not null)
            bananaValue.Text = bananaLabel;
        if (woodValue is not null)
            woodValue.Text = woodLabel;
        RefreshLevelUpButton();
    }

    /// <summary>What one work cycle yields at the current level; 2 when the table cannot tell.</summary>
    public int GetValueTickByLevel()
    {
        var table = levelingData?.levelingTable;
        if (table is null || currentLevel < 1 || currentLevel > table.Count)
            return FallbackValueTick;
        return table[currentLevel - 1].resourcePerMinute;
    }

    /// <summary>Works from the spot's level again and shows what the next one costs, and the button unless a level-up counts down.</summary>
    public void RefreshPanel()
    {
        if (spotController is null)
            return;
        _setLevel = null;
        ShowNextLevelCosts();
        RefreshLevelUpButton();
    }

    /// <summary>
    /// Shows the level-up button, or hides it while the spot's timed level-up counts down and at the top level, where
    /// the card takes its top-level look.
    /// </summary>
    public void RefreshLevelUpButton()
    {
        var top = IsTopLevel;
        levelUpButton?.Owner.SetActive(!top && !IsSpotLevelingUp);
        showTopLevel?.Invoke(top);
        showGains?.Invoke(Gains());
    }

    /// <summary>
    /// What the next level changes, current → next (at the top level what it gives): for an animal's card the value
    /// of its trip, for the slide and the house the hearts of a visit, for the board and the workshop the share of
    /// every yield and heart, all with the buffs of now.
    /// </summary>
    public IReadOnlyList<string> Gains()
    {
        var worker = Owner?.Parent?.GetComponent<Roaming>();
        var model = Controller is { Model: not null } controller ? controller.Model : null;
        return LevelGains.Lines(spotType, levelingData?.levelingTable, currentLevel, model, worker?.resourceType ?? ResourceType.NONE, worker?.animalType ?? AnimalType.NONE);
    }

    protected override void OnActivate()
    {
        signboardView ??= Owner.Parent?.GetComponentInChildren<LevelSignboardView>();
        if (spotController is null && GetComponent<SpotController>() is { } ownSpot)
            Initialize(ownSpot, null);
        RefreshPanel();
    }

    private void ShowNextLevelCosts()
    {
        var table = levelingData?.levelingTable;
        if (table is null)
            return;
        if (currentLevel >= table.Count)
            UpdateNextLeveUI(MaxText, MaxText);
        else if (currentLevel >= 0)
            UpdateNextLeveUI(table[currentLevel].banana.ToString(CultureInfo.InvariantCulture), table[currentLevel].wood.ToString(CultureInfo.InvariantCulture));
    }
}

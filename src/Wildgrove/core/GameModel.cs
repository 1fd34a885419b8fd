using Wildgrove.Engine.Logging;
using Wildgrove.Engine.Storage;
using Wildgrove.Engine.Timing;

/// <summary>
/// The player's whole progress: experience and level, the built flags of the vacant-land groups, the spot levels,
/// the resource store, the last close time and the crafting lists. Created once by the game controller on its first
/// frame; every change goes through the controller, which saves it at once. It is the one holder of the resource
/// counts and the spot levels: the HUD counters, the signboards and the panels read them from here, told by
/// <see cref="OnResourceCountChanged"/> and <see cref="OnSpotLevelChanged"/>, and keep no copy. The operations live in
/// partial files: progression, resources and buffs here; spot levels and unlock progress; saving and loading; crafting.
/// </summary>
public sealed partial class GameModel
{
    /// <summary>The preferences key of the save record.</summary>
    public const string SaveGameKey = "SaveGameKey";

    private float _exp;
    private int _lvl;
    private SpotUnlockStruct[] _spotUnlockProgress;
    public List<SpotLevel> spotLevels = new();
    private List<ResourceData> _resources;
    public int closeTime;
    private List<string> _craftedItems = new();
    private readonly List<ToolsSO> _craftedToolsSO = new();
    private readonly List<ClothesSO> _craftedClothesSO = new();
    public ToolsSO[] craftableTools;
    public ClothesSO[] craftableClothes;
    private List<ItemCreationStruct> _itemsBeingCrafted = new();
    private List<string> _unclaimedItems = new();

    /// <summary>Names of finished clothes the player took off; null until the player first chooses, so older records save as they were.</summary>
    private List<string>? _clothesTakenOff;
    private readonly int _maxCraftSameTime = 1;

    private readonly TimeProvider _clock;
    private readonly SaveFileKeeper _keeper;

    /// <param name="preferences">Where the record is saved and read from.</param>
    /// <param name="clock">The wall clock of every stored time.</param>
    /// <param name="log">Where the model's messages go; the running game's log when null.</param>
    /// <param name="dataFolder">Where a stored record that cannot be used as it is gets kept; null for none.</param>
    public GameModel(float _exp, int _lvl, SpotUnlockStruct[] prog, ResourceData[] resources, ToolsSO[] craftableTools, ClothesSO[] craftableClothes, IPreferences preferences, TimeProvider clock, ILogSink? log = null, string? dataFolder = null)
    {
        Preferences = preferences ?? throw new ArgumentNullException(nameof(preferences));
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        Log = new LogLines(log);
        _keeper = new SaveFileKeeper(dataFolder, preferences, () => CurrentEpoch, Log);
        closeTime = 0;
        this._exp = _exp;
        this._lvl = _lvl;
        this.craftableTools = craftableTools ?? [];
        this.craftableClothes = craftableClothes ?? [];
        _spotUnlockProgress = prog ?? [];
        _resources = new List<ResourceData>(resources ?? []);
    }

    /// <summary>Where the record is saved and read from.</summary>
    private IPreferences Preferences { get; }

    /// <summary>The model's messages: the log it was handed.</summary>
    private LogLines Log { get; }

    /// <summary>The wall clock's whole epoch second now.</summary>
    public int CurrentEpoch => TimeTool.EpochOf(_clock);

    /// <summary>Raised after the count of a resource type changed (every entry of that type), at once, before any save.</summary>
    public event Action<ResourceType>? OnResourceCountChanged;

    public float Exp => _exp;

    public int Level => _lvl;

    /// <summary>Experience needed for the next level: 100 per level, level 1 at least.</summary>
    public float ExpReq => RequirementOf(_lvl);

    /// <summary>The fill of the level bar.</summary>
    public float LevelProgress => _exp / RequirementOf(_lvl);

    public List<ResourceData> Resources => _resources;

    /// <summary>The experience a level needs, computed in 64-bit integers so that no level overflows it.</summary>
    public static long RequirementOf(int level) => Math.Max(1L, level) * 100;

    /// <summary>
    /// Adds experience; reaching the requirement gains one level and drops the excess. True on a level-up. An amount
    /// that is not a finite number, or a sum that would not be one, changes nothing: the record could not save it.
    /// The level stops at the largest int.
    /// </summary>
    public bool GainExp(float _expToAdd)
    {
        var sum = _exp + _expToAdd;
        if (!float.IsFinite(sum))
            return false;
        if (sum >= ExpReq)
        {
            _exp = 0;
            _lvl = TimeTool.Saturate((long)_lvl + 1);
            return true;
        }

        _exp = sum;
        return false;
    }

    /// <summary>The count of the first entry of this type, or -1 when the store has none.</summary>
    public int GetResourceCount(ResourceType type)
    {
        foreach (var entry in _resources)
        {
            if (entry.resourceSO.type == type)
                return entry.resourceCount;
        }

        return -1;
    }

    public void AddResource(ResourceType type, int amountToAdd) => ChangeCount(type, amountToAdd);

    /// <summary>Deducts without a lower bound; callers check first.</summary>
    public void DeductResource(ResourceType type, int amountToDeduct) => ChangeCount(type, -(long)amountToDeduct);

    /// <summary>Deducts each listed requirement.</summary>
    public void DeductResource(ResourceData[] resourceData)
    {
        foreach (var requirement in resourceData ?? [])
            DeductResource(requirement.resourceSO.type, requirement.resourceCount);
    }

    /// <summary>
    /// A price of <paramref name="bananas"/> and <paramref name="wood"/> in the store's own definitions, bananas first;
    /// an amount of 0 or less, or a resource the store lacks, is left out.
    /// </summary>
    public ResourceData[] CostOf(int bananas, int wood)
    {
        var cost = new List<ResourceData>(2);
        void Add(ResourceType type, int amount)
        {
            if (amount <= 0)
                return;
            foreach (var entry in _resources)
            {
                if (entry.resourceSO.type == type)
                {
                    cost.Add(entry.WithCount(amount));
                    return;
                }
            }
        }

        Add(ResourceType.BANANA, bananas);
        Add(ResourceType.WOOD, wood);
        return cost.ToArray();
    }

    /// <summary>False when the store holds less of some required type than required; types the store lacks do not fail.</summary>
    public bool HasEnoughResource(ResourceData[] required)
    {
        foreach (var requirement in required ?? [])
        {
            foreach (var entry in _resources)
            {
                if (entry.resourceSO.type == requirement.resourceSO.type && entry.resourceCount < requirement.resourceCount)
                    return false;
            }
        }

        return true;
    }

    /// <summary>The production multiplier of an animal's work.</summary>
    public float GetResourceBuffMulti(ResourceType resourceType, AnimalType animalType) => GetResourceBuffMulti(resourceType, animalType, null);

    /// <summary>
    /// The production multiplier as it would be with <paramref name="level"/> for the spot of <paramref name="spot"/>
    /// and every other level as it is: what a leveling card shows. It changes nothing in the model.
    /// </summary>
    public float GetResourceBuffMulti(ResourceType resourceType, AnimalType animalType, SpotType spot, int level) => GetResourceBuffMulti(resourceType, animalType, (spot, level));

    private float GetResourceBuffMulti(ResourceType resourceType, AnimalType animalType, (SpotType Spot, int Level)? at)
    {
        var tool = GetToolBuff(animalType);
        var cloth = GetClothBuff(animalType);
        var elephantCloth = GetClothBuff(AnimalType.ELEPHANT);
        var board = SpotFactor(SpotType.BoardSpot, at);
        var lionCloth = GetClothBuff(AnimalType.LION);
        var lionTool = GetToolBuff(AnimalType.LION);
        var craft = SpotFactor(SpotType.CraftSpot, at);
        return (tool * cloth) * (elephantCloth * board) * ((lionCloth * lionTool) * craft);
    }

    /// <summary>The multiplier of the hearts (experience) that play and rest give.</summary>
    public float GetHeartBuffMulti() => GetHeartBuffMulti(null);

    /// <summary>The heart multiplier as it would be with <paramref name="level"/> for the spot of <paramref name="spot"/>.</summary>
    public float GetHeartBuffMulti(SpotType spot, int level) => GetHeartBuffMulti((spot, level));

    private float GetHeartBuffMulti((SpotType Spot, int Level)? at)
    {
        var board = SpotFactor(SpotType.BoardSpot, at);
        var elephantCloth = GetClothBuff(AnimalType.ELEPHANT);
        var lionTool = GetToolBuff(AnimalType.LION);
        var lionCloth = GetClothBuff(AnimalType.LION);
        var craft = SpotFactor(SpotType.CraftSpot, at);
        return (elephantCloth * board) * ((lionTool * lionCloth) * craft);
    }

    /// <summary>The buff of the animal's best crafted tool (highest item level, first among equals), or 1.</summary>
    internal float GetToolBuff(AnimalType animalType) => BestBuff(_craftedToolsSO, animalType);

    /// <summary>The same over crafted clothes.</summary>
    internal float GetClothBuff(AnimalType animalType) => BestBuff(_craftedClothesSO, animalType);

    private static float BestBuff<T>(List<T> crafted, AnimalType animalType) where T : ItemSO
    {
        ItemSO? best = null;
        foreach (var item in crafted)
        {
            if (item.animalType == animalType && (best is null || item.itemLevel > best.itemLevel))
                best = item;
        }

        return best?.buffMulti ?? 1f;
    }

    /// <summary>
    /// 1 + 0.1 per level of the spot type above 1. With <paramref name="at"/> (a card's question) it puts that level in
    /// place of the type's own and only reads: a type without an entry counts as level 1 and gets none.
    /// </summary>
    private float SpotFactor(SpotType type, (SpotType Spot, int Level)? at)
    {
        if (at is not { } other)
            return SpotFactorAt(GetSpotLevel(type));
        var index = IndexOfSpot(type);
        return SpotFactorAt(other.Spot == type ? other.Level : index >= 0 ? spotLevels[index].level : 1);
    }

    /// <summary>The factor a board or workshop at <paramref name="level"/> gives every yield and heart: 1 at level 1, 10 % more a level.</summary>
    public static float SpotFactorAt(int level) => 1f + (0.1f * (level - 1));

    /// <summary>True for the spots whose level raises every animal's yield and every heart (the board and the workshop).</summary>
    public static bool RaisesAllYields(SpotType type) => type is SpotType.BoardSpot or SpotType.CraftSpot;

    /// <summary>Changes every entry of the type; a count stops at the ends of the int range instead of wrapping.</summary>
    private void ChangeCount(ResourceType type, long delta)
    {
        var changed = false;
        for (var i = 0; i < _resources.Count; i++)
        {
            var entry = _resources[i];
            if (entry.resourceSO.type == type)
            {
                _resources[i] = entry.WithCount(TimeTool.Saturate((long)entry.resourceCount + delta));
                changed = true;
            }
        }

        if (changed)
            OnResourceCountChanged?.Invoke(type);
    }
}

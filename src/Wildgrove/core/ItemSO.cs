using Wildgrove.Engine.Rendering;

/// <summary>An item that the lion can craft: a tool (<see cref="ToolsSO"/>) or clothes (<see cref="ClothesSO"/>).</summary>
public abstract class ItemSO : DataAsset
{
    protected ItemSO(string name)
        : base(name)
    {
    }

    public Sprite? icon { get; init; }

    /// <summary>What starting the craft costs.</summary>
    public ResourceData[] requirements { get; init; } = [];

    /// <summary>The player level needed to craft it.</summary>
    public int lvlRequirement { get; init; }

    public float buildTimeMinutes { get; init; }

    /// <summary>The animal the item is for.</summary>
    public AnimalType animalType { get; init; }

    /// <summary>Rank among the same animal's items of the same kind.</summary>
    public int itemLevel { get; init; } = 1;

    /// <summary>Production multiplier.</summary>
    public float buffMulti { get; init; } = 1f;

    public EffectsDescription[] effectsDisplay { get; init; } = [];

    public string description { get; init; } = "";
}

namespace wildgrove;

/// <summary>What the animals produce.</summary>
public enum ResourceType
{
    NONE = 0,
    WOOD = 1,
    BANANA = 2,
}

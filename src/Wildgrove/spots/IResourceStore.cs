/// <summary>
/// Where an animal's work adds its resources and a spot's level-up tests and pays its price, and where an animal
/// registers its home spot's leveling panel. The scene's resource manager claims it, so spots and animals need
/// not know the HUD's counters.
/// </summary>
public interface IResourceStore
{
    /// <summary>Adds <paramref name="value"/> of <paramref name="type"/> through its counter.</summary>
    void AddResource(ResourceType type, int value);

    /// <summary>Pays each amount above 0 (bananas, then wood) in one operation that saves once.</summary>
    void SubtractResource(int bananaValue, int woodValue);

    /// <summary>True when the store holds at least these counts.</summary>
    bool HasEnoughResource(int bananaValue, int woodValue);

    /// <summary>Keeps the leveling panel of an animal's home spot.</summary>
    void RegisterSpot(SpotLeveling spotLeveling);
}

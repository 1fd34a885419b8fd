namespace wildgrove;

/// <summary>
/// One row of a level table. Row r describes level r + 1: what reaching that level costs, how long a timed
/// level-up to it lasts, and what a work cycle yields at it.
/// </summary>
public sealed class LevelModel
{
    /// <summary>How many minutes a timed level-up to this row's level lasts.</summary>
    public float upgradeTimeMinutes;

    /// <summary>The bananas that reaching this row's level costs.</summary>
    public int banana;

    /// <summary>The wood that reaching this row's level costs.</summary>
    public int wood;

    /// <summary>What one work cycle yields at this row's level.</summary>
    public int resourcePerMinute;

    public LevelModel(float upgradeTimeMinutes, int banana, int wood, int resourcePerMinute)
    {
        this.upgradeTimeMinutes = upgradeTimeMinutes;
        this.banana = banana;
        this.wood = wood;
        this.resourcePerMinute = resourcePerMinute;
    }
}

/// <summary>What the goal line asks of the player next.</summary>
public enum GoalKind
{
    /// <summary>Nothing left: every land is built and every item made and collected.</summary>
    None = 0,

    /// <summary>Build the next land; the player's level allows it.</summary>
    Build = 1,

    /// <summary>The next land needs a village level the player lacks.</summary>
    LevelForLand = 2,

    /// <summary>A finished item waits at the workshop.</summary>
    Collect = 3,

    /// <summary>The lion is making an item.</summary>
    Making = 4,

    /// <summary>The next item needs a village level the player lacks.</summary>
    LevelForItem = 5,

    /// <summary>Order the next item at the workshop.</summary>
    Make = 6,
}

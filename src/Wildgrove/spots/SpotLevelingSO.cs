namespace wildgrove;

/// <summary>
/// A spot's level table: row r is level r + 1, so a spot tops out at the row count. Going from level L to L + 1
/// costs row L; row 0 belongs to the starting level and is never charged. Shared read-only by every spot naming it.
/// </summary>
public sealed class SpotLevelingSO : DataAsset
{
    /// <summary>The rows, level 1 first. A new table starts with the twenty rows below; designers may replace them.</summary>
    public List<LevelModel> levelingTable =
    [
        new(0, 0, 0, 7),
        new(1, 7, 6, 8),
        new(2, 14, 11, 10),
        new(3, 21, 17, 11),
        new(4, 28, 22, 13),
        new(5, 35, 28, 14),
        new(6, 42, 34, 15),
        new(7, 49, 39, 17),
        new(8, 56, 45, 18),
        new(10, 70, 56, 20),
        new(11, 77, 62, 21),
        new(12, 84, 67, 22),
        new(13, 91, 73, 24),
        new(14, 98, 78, 25),
        new(15, 105, 84, 27),
        new(16, 112, 90, 28),
        new(17, 119, 95, 29),
        new(18, 126, 101, 31),
        new(19, 133, 106, 32),
        new(20, 140, 112, 34),
    ];

    public SpotLevelingSO(string name)
        : base(name)
    {
    }
}

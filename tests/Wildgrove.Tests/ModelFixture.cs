using wildgrove;
using Wildgrove.Engine.Logging;
using Wildgrove.Engine.Services;
using Wildgrove.Engine.Storage;
using Wildgrove.Engine.Timing;

namespace Wildgrove.Tests;

/// <summary>A model of the village's resources and items with its own services made current (no scene).</summary>
internal sealed class ModelFixture
{
    public ModelFixture(int level = 1, float exp = 0, SpotUnlockStruct[]? progress = null, string? dataFolder = null, MemoryPreferences? preferences = null)
    {
        Preferences = preferences ?? new MemoryPreferences();
        Services = new EngineServices(Log, Clock, new SeededRandom(3), Preferences, dataFolder);
        Model = new GameModel(exp, level, progress ?? [], [new(Data.Banana, 0), new(Data.Wood, 0)], Data.Tools, Data.Clothes, Services.Preferences, Services.WallClock, Services.Log, Services.DataFolder);
    }

    public VillageData Data { get; } = new();

    public LogCapture Log { get; } = new();

    public ManualWallClock Clock { get; } = new(1_800_000_000);

    public MemoryPreferences Preferences { get; }

    public EngineServices Services { get; }

    public GameModel Model { get; }

    public int Now => (int)Clock.EpochSeconds;

    /// <summary>A fresh model over the same services and designer data, as the next run of the app builds it.</summary>
    public GameModel NextRun(SpotUnlockStruct[]? progress = null)
        => new(0, 1, progress ?? [], [new(Data.Banana, 0), new(Data.Wood, 0)], Data.Tools, Data.Clothes, Services.Preferences, Services.WallClock, Services.Log, Services.DataFolder);
}

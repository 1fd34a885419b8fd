using wildgrove;
using Wildgrove.Engine.Logging;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.Services;
using Wildgrove.Engine.Storage;
using Wildgrove.Engine.Timing;

namespace Wildgrove.Bench;

/// <summary>
/// The village scene on quiet services (memory preferences, a manual clock, a seeded random source), from a record if
/// given; drawn or, as in a headless run, not.
/// </summary>
internal static class BenchVillage
{
    public static SceneDirector Start(string? record = null, bool drawn = true)
    {
        var preferences = new MemoryPreferences();
        if (record is not null)
            preferences.SetString(GameModel.SaveGameKey, record);
        var services = new EngineServices(new LogCapture(), new ManualWallClock(1_800_000_000), new SeededRandom(1), preferences, null);
        var director = GameBoot.CreateDirector(services);
        director.IsDrawn = drawn;
        director.LoadNow(GameBoot.GameSceneIndex);
        return director;
    }
}

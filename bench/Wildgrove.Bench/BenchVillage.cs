using wildgrove;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.Timing;

namespace Wildgrove.Bench;

/// <summary>
/// The village scene on quiet services (memory preferences, a manual clock, a seeded random source), from a record if
/// given; drawn or, as in a headless run, not.
/// </summary>
internal static class BenchVillage
{
    public static SceneDirector Start(string? record = null, bool drawn = true)
        => GameBoot.QuietVillage(record, new ManualWallClock(1_800_000_000), drawn: drawn);
}

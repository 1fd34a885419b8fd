using BenchmarkDotNet.Attributes;
using wildgrove;
using Wildgrove.Engine.Rendering;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.Timing;

namespace Wildgrove.Bench;

/// <summary>
/// One frame of a village with every land built: four animals working, walking, playing and resting (skeletons,
/// state machines, path agents), seven animated spots and the HUD, stepped and collected into the draw list; and a
/// path across the whole map found from scratch.
/// </summary>
[MemoryDiagnoser]
public class VillageFrameBenchmark
{
    private readonly DrawList _drawList = new();
    private SceneDirector _village = null!;
    private Wildgrove.Engine.Navigation.WalkableGrid _grid = null!;
    private readonly List<System.Numerics.Vector2> _path = new();

    [GlobalSetup]
    public void Setup()
    {
        _village = BenchVillage.Start("""
            {"exp":0,"lvl":5,"spotUnlockProgress":[{"isBuilt":[true]},{"isBuilt":[true]},{"isBuilt":[true]},{"isBuilt":[true]},{"isBuilt":[true,true]},{"isBuilt":[true]}],
             "spotLevels":[],"resourceNames":["Banana","Wood"],"resourceCount":[100,100],"closeTime":0,"craftedItems":[],"unclaimedItems":[],"itemsBeingCrafted":[]}
            """);
        _village.Active!.StepSeconds(20);
        _village.Active.CollectDrawing(_drawList);
        _grid = _village.Active.FindFirst<Wildgrove.Engine.Navigation.WalkableGrid>()!;
    }

    [Benchmark]
    public int FullVillageFrame()
    {
        _village.Step(FrameClock.FixedStep);
        _village.Active!.CollectDrawing(_drawList);
        return _drawList.Count;
    }

    [Benchmark]
    public int PathAcrossTheMap()
    {
        _grid.FindPath(new System.Numerics.Vector2(-4, 4), new System.Numerics.Vector2(4, -6.5f), _path);
        return _path.Count;
    }
}

using BenchmarkDotNet.Attributes;
using wildgrove;
using Wildgrove.Engine.Rendering;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.Timing;

namespace Wildgrove.Bench;

/// <summary>
/// The parts of a frame of the whole village (every land built, every item crafted: four dressed animals working,
/// walking, playing and resting, seven animated spots and the HUD): the step of the game, the same step in a run
/// that nothing draws (headless, skeletons posed only when read), collecting and sorting the draw list, the whole
/// frame; and a path across the whole map found from scratch.
/// </summary>
[MemoryDiagnoser]
public class VillageFrameBenchmark
{
    private readonly DrawList _drawList = new();
    private readonly List<System.Numerics.Vector2> _path = new();
    private SceneDirector _village = null!;
    private SceneDirector _headless = null!;
    private Wildgrove.Engine.Navigation.WalkableGrid _grid = null!;

    [GlobalSetup]
    public void Setup()
    {
        _village = BenchVillage.Start(BenchmarkRecords.WholeVillage);
        _village.Active!.StepSeconds(20);
        _village.Active.CollectDrawing(_drawList);
        _headless = BenchVillage.Start(BenchmarkRecords.WholeVillage, drawn: false);
        _headless.Active!.StepSeconds(20);
        _grid = _village.Active.FindFirst<Wildgrove.Engine.Navigation.WalkableGrid>()!;
    }

    [Benchmark]
    public double FrameStep()
    {
        _village.Step(FrameClock.FixedStep);
        return _village.Active!.Time.GameTime;
    }

    [Benchmark]
    public double HeadlessFrameStep()
    {
        _headless.Step(FrameClock.FixedStep);
        return _headless.Active!.Time.GameTime;
    }

    [Benchmark]
    public int CollectAndSort()
    {
        _village.Active!.CollectDrawing(_drawList);
        return _drawList.Count;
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

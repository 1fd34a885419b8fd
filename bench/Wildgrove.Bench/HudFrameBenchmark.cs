using System.Numerics;
using BenchmarkDotNet.Attributes;
using wildgrove;
using Wildgrove.Engine.Rendering;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.Services;
using Wildgrove.Engine.Timing;
using Wildgrove.Engine.Tweens;

namespace Wildgrove.Bench;

/// <summary>
/// The village with its HUD in place (title over, panel slid in): one steady frame, stepped and collected into the
/// draw list, with the alert popup open over it (its rays turning), and the cost of 200 tweens running at once.
/// </summary>
[MemoryDiagnoser]
public class HudFrameBenchmark
{
    private readonly DrawList _drawList = new();
    private SceneDirector _village = null!;
    private Scene _tweenScene = null!;

    [GlobalSetup]
    public void Setup()
    {
        _village = BenchVillage.Start();
        _village.Active!.StepSeconds(5);
        _village.Active.FindFirst<GameController>()!.View!.NewItem(Icons.Hearts, null);
        _village.Active.StepSeconds(1);
        _village.Active.CollectDrawing(_drawList);

        _tweenScene = new Scene(EngineServices.ForTests(), "Tweens");
        for (var i = 0; i < 200; i++)
        {
            var t = _tweenScene.CreateObject($"t{i}").Transform;
            t.MoveLocalTo(new Vector3(i, 1e6f, 0), 1e6f);
        }

        _tweenScene.StepFrames(2);
    }

    [Benchmark]
    public int VillageFrameWithPopup()
    {
        _village.Step(FrameClock.FixedStep);
        _village.Active!.CollectDrawing(_drawList);
        return _drawList.Count;
    }

    [Benchmark]
    public double TwoHundredTweensFrame()
    {
        _tweenScene.Step(FrameClock.FixedStep);
        return _tweenScene.Time.GameTime;
    }
}

/*
 * Measures the engine's own cost per frame on a synthetic scene, with no game code involved. Setup
 * builds the objects under one parent, runs the scene until it settles and collects once; the
 * benchmark then steps and collects that same scene again and again, so state carries over from
 * one call to the next. The private components supply the load: updates, a late update, transform
 * writes, timed routines and draw commands.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Wildgrove.Engine.Rendering;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.Services;
using Wildgrove.Engine.Timing;

namespace Wildgrove.Bench;

/// <summary>
/// One steady frame of a quiet village: about 200 objects with a few components each doing trivial work, some
/// renderers and a few waiting routines. A steady frame must allocate nothing, so the GC never runs.
/// </summary>
[MemoryDiagnoser]
public class IdleFrameBenchmark
{
    private const int Objects = 200;
    private const int Renderers = 12;

    private readonly DrawList _drawList = new();
    private Scene _scene = null!;

    [GlobalSetup]
    public void Setup()
    {
        _scene = new Scene(EngineServices.ForTests(), "Idle");
        var village = _scene.CreateObject("Village");
        for (var i = 0; i < Objects; i++)
        {
            var obj = _scene.CreateObject($"Object {i}", village);
            // Lays the objects out in rows of twenty: object 45 sits at (5, 2).
            obj.Transform.LocalPosition = new Vector3(i % 20, i / 20, 0);
            obj.AddComponent<Spinner>();
            obj.AddComponent<Counter>();
            var bob = obj.AddComponent<Bobber>();
            // One object in twenty starts the routine, so ten of the 200 have one waiting.
            if (i % 20 == 0)
                bob.StartRoutine(bob.Blink());
            // The first twelve objects get a badge, with orders cycling through 0, 1 and 2, so
            // neighbours differ in sorting order.
            if (i < Renderers)
                obj.AddComponent(new Badge { SortingOrder = i % 3 });
        }

        // Past the first frames: every start hook has run, the lists have grown to their steady size.
        _scene.StepFrames(120);
        // Collecting once here lets the draw list grow before anything is measured.
        _scene.CollectDrawing(_drawList);
    }

    [Benchmark]
    public int StepAndCollect()
    {
        _scene.Step(FrameClock.FixedStep);
        _scene.CollectDrawing(_drawList);
        return _drawList.Count;
    }

    private sealed class Spinner : Component
    {
        protected override void OnUpdate() => Transform.LocalRotation += 30f * Time.DeltaTime;
    }

    private sealed class Counter : Component
    {
        private float _total;

        protected override void OnUpdate() => _total += Time.DeltaTime;

        protected override void OnLateUpdate()
        {
            // Keeps the running total bounded however many frames the benchmark runs.
            if (_total > 1000f)
                _total = 0;
        }
    }

    private sealed class Bobber : Component
    {
        private float _phase;

        public IEnumerator<Wait> Blink()
        {
            // Never finishes, so the routine stays alive for the whole run and wakes every half
            // second to flip the phase's sign.
            while (true)
            {
                _phase = -_phase;
                yield return Wait.Seconds(0.5);
            }
        }

        protected override void OnUpdate()
        {
            _phase += Time.DeltaTime;
            var p = Transform.LocalPosition;
            // Only Z is replaced, by at most 0.01 either way, so the grid position holds while the
            // transform is still written every frame.
            Transform.LocalPosition = p with { Z = MathF.Sin(_phase) * 0.01f };
        }
    }

    private sealed class Badge : Renderer
    {
        /// <summary>
        /// A constant, so drawing the label builds no string in the frame.
        /// </summary>
        private const string Label = "12 / 40";

        public override void Draw(DrawList list)
        {
            var p = Transform.Position;
            list.Rect(DrawSpace.World, SortingLayer, SortingOrder, p.X, p.Y, 1, 1, Color.White, roundness: 0.3f);
            list.Circle(DrawSpace.World, SortingLayer, SortingOrder + 1, p.X, p.Y + 1, 0.25f, Color.Black);
            list.Text(DrawSpace.Screen, 0, SortingOrder, Label, p.X * 50, p.Y * 50, 200, 40, 28, Color.Black);
        }
    }
}

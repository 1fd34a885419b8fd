/*
 * Checks the order in which a scene's drawing is collected, and that a settled frame allocates no
 * memory. Marks components add labelled texts with a chosen space, layer and order when
 * CollectDrawing asks the scene's renderers to draw. The scene is stepped before it is collected,
 * as in a running frame.
 */
using Wildgrove.Engine.Rendering;
using Wildgrove.Engine.Timing;

namespace Wildgrove.Engine.Tests;

public class DrawingTests
{
    [Fact]
    public void The_draw_list_sorts_world_before_screen_then_layer_then_order_then_adding()
    {
        var world = new TestWorld();
        world.Scene.CreateObject("a").AddComponent(new Marks([("screen", DrawSpace.Screen, 0, 0), ("ui 2", DrawSpace.World, 5, 2), ("bg", DrawSpace.World, 0, 9)]));
        world.Scene.CreateObject("b").AddComponent(new Marks([("ui 1", DrawSpace.World, 5, 1), ("ui 2 later", DrawSpace.World, 5, 2), ("back", DrawSpace.World, 0, -1)]));
        var hidden = world.Scene.CreateObject("c");
        hidden.AddComponent(new Marks([("hidden", DrawSpace.World, 0, 0)]));
        hidden.SetActive(false);
        var list = new DrawList();

        world.Step();
        world.Scene.CollectDrawing(list);

        // Layer 0 gives back (-1) and bg (9), layer 5 gives ui 1 and then the two marks of order
        // 2, object a's first as it was added first. The screen mark comes last despite its layer
        // 0, and the inactive object adds nothing.
        Assert.Equal(["back", "bg", "ui 1", "ui 2", "ui 2 later", "screen"], list.Texts());
    }

    [Fact]
    public void A_steady_frame_with_routines_and_drawing_allocates_nothing()
    {
        var world = new TestWorld();
        for (var i = 0; i < 50; i++)
        {
            var probe = world.Scene.CreateObject($"o{i}").AddComponent(new Marks([("x", DrawSpace.World, i % 3, i % 5), ("y", DrawSpace.Screen, 1, 0)]));
            probe.StartRoutine(Blink());
        }

        var list = new DrawList();
        // Lets lists and routine state grow to their lasting size before measuring starts.
        for (var i = 0; i < 120; i++)
        {
            world.Scene.Step(FrameClock.FixedStep);
            world.Scene.CollectDrawing(list);
        }

        var windows = SteadyAllocation.Measure(60, () =>
        {
            world.Scene.Step(FrameClock.FixedStep);
            world.Scene.CollectDrawing(list);
        });

        Assert.True(windows[^1] == 0, SteadyAllocation.Describe(windows, 60));
    }

    /// <summary>
    /// Never ends, so the measured frames keep resuming routines through both kinds of wait.
    /// </summary>
    private static IEnumerator<Wait> Blink()
    {
        while (true)
        {
            yield return Wait.Seconds(0.25);
            yield return Wait.NextFrame;
        }
    }

    private sealed class Marks((string Text, DrawSpace Space, int Layer, int Order)[] marks) : Renderer
    {
        public override void Draw(DrawList list)
        {
            foreach (var (text, space, layer, order) in marks)
                list.Text(space, layer, order, text, 0, 0, 10, 10, 12, Color.Black);
        }
    }
}

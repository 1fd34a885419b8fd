/*
 * Checks that DepthSort turns an object's height into a sorting order, so that lower objects draw
 * in front. Thing builds an object with a renderer and a DepthSort, a stepped frame lets the
 * component write its order, and DrawOrder reads back the sequence that the scene really collects.
 * Orders set by hand take effect in the sort only after another frame.
 */
using System.Numerics;
using Wildgrove.Engine.Rendering;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.Services;

namespace Wildgrove.Tests;

public class DepthTests
{
    /// <summary>
    /// Passing null creates a new scene; passing the scene of an earlier call puts both objects
    /// into the same draw list.
    /// </summary>
    private static (Scene Scene, ShapeRenderer Renderer) Thing(Scene? scene, string name, float y, string layer = DepthSort.DepthLayerName)
    {
        scene ??= new Scene(EngineServices.ForTests());
        var obj = scene.CreateObject(name);
        obj.Transform.LocalPosition = new Vector3(0, y, 0);
        var renderer = obj.AddComponent<ShapeRenderer>();
        renderer.SortingLayerName = layer;
        obj.AddComponent<DepthSort>();
        return (scene, renderer);
    }

    /// <summary>
    /// Finds each drawn entry by its layer and order. Two things with the same pair, or a drawn
    /// entry that is not in the list, make the lookup throw.
    /// </summary>
    private static List<string> DrawOrder(Scene scene, params (ShapeRenderer Renderer, string Name)[] things)
    {
        var list = new DrawList();
        scene.CollectDrawing(list);
        var orders = things.ToDictionary(t => (t.Renderer.SortingLayer, t.Renderer.SortingOrder), t => t.Name);
        return Enumerable.Range(0, list.Count).Select(i => orders[(list[i].Layer, list[i].Order)]).ToList();
    }

    [Fact]
    public void What_stands_lower_draws_in_front_and_follows_as_it_walks()
    {
        var (scene, building) = Thing(null, "building", 0f);
        var (_, animal) = Thing(scene, "animal", 0.8f);
        scene.StepFrames(1);
        Assert.Equal(["animal", "building"], DrawOrder(scene, (building, "building"), (animal, "animal")));

        animal.Transform.Position = new Vector3(0, -0.3f, 0);
        scene.StepFrames(1);
        Assert.Equal(["building", "animal"], DrawOrder(scene, (building, "building"), (animal, "animal")));
    }

    [Fact]
    public void A_higher_designed_order_stays_in_front_wherever_it_stands_and_other_layers_keep_theirs()
    {
        // By height alone the building at -4 would draw in front of the slider at 3. The designed
        // order 2 must outweigh that difference.
        var (scene, building) = Thing(null, "building", -4f);
        var (_, slider) = Thing(scene, "slider", 3f);
        scene.StepFrames(1);
        slider.SortingOrder = 2; // the slide's sorting event
        scene.StepFrames(1);
        Assert.Equal(DepthSort.OrderFor(2, 3f), slider.SortingOrder);
        Assert.Equal(["building", "slider"], DrawOrder(scene, (building, "building"), (slider, "slider")));

        slider.SortingLayerName = "Character-Layer-3";
        slider.SortingOrder = 10;
        // Two frames pass so that a DepthSort still acting outside its own layer would have
        // overwritten the 10.
        scene.StepFrames(2);
        Assert.Equal(10, slider.SortingOrder);

        // Restored to its first layer and order: sorted by its feet again.
        slider.SortingLayerName = DepthSort.DepthLayerName;
        slider.SortingOrder = 0;
        scene.StepFrames(1);
        Assert.Equal(DepthSort.Key(3f), slider.SortingOrder);
    }

    /// <summary>
    /// The key is the height times -100, without the fraction: 1.234 gives -123 and -7.5 gives 750.
    /// A height of 1000 would give -100000 and is held at -4999, and NaN counts as 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1.234f, -123)]
    [InlineData(-7.5f, 750)]
    [InlineData(1000f, -4999)]
    [InlineData(float.NaN, 0)]
    public void The_key_rises_as_the_feet_go_down_and_stays_inside_half_a_band(float y, int key)
        => Assert.Equal(key, DepthSort.Key(y));
}

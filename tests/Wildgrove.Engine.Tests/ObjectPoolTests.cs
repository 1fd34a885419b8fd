/*
 * Checks that a scene's pool hands out instances of a template, takes them back and reuses them.
 * Take places an instance under a parent, and Return switches it off and moves it to the scene's
 * root until the next Take of the same template. The journal tells a reused instance from a new
 * one, since reuse adds an Activate line but no Create line.
 */
using System.Numerics;
using Wildgrove.Engine.Pooling;
using Wildgrove.Engine.Scenes;

namespace Wildgrove.Engine.Tests;

public class ObjectPoolTests
{
    [Fact]
    public void A_returned_instance_waits_at_the_root_survives_its_old_parent_and_is_taken_again_activated_anew()
    {
        var world = new TestWorld();
        var pool = world.Scene.Pool;
        var dust = Counted("dust", world.Journal);
        var shelf = world.Scene.CreateObject("shelf");
        // The offset shows that Take expects a world position: taken as local, (1, 2, 0) would end
        // up at (6, 2, 0).
        shelf.Transform.LocalPosition = new Vector3(5, 0, 0);

        var first = pool.Take(dust, new Vector3(1, 2, 0), 30, shelf);
        Assert.Same(shelf, first.Parent);
        AssertClose(new Vector3(1, 2, 0), first.Position);
        Assert.Equal(30, first.Transform.Rotation, 4);

        pool.Return(first);
        // A second return changes nothing: the idle count stays 1 and no message is logged.
        pool.Return(first);
        Assert.False(first.ActiveInHierarchy);
        Assert.Null(first.Parent);
        Assert.Contains(first, world.Scene.Roots);
        Assert.Equal(1, pool.IdleCount(dust));
        Assert.Empty(world.Log.Messages);

        shelf.Destroy();
        world.Step();
        Assert.False(first.IsDestroyed);

        var crate = world.Scene.CreateObject("crate");
        // With the parent turned by 45, a rotation of 90 applied locally would come out as 135.
        crate.Transform.LocalRotation = 45;
        var second = pool.Take(dust, new Vector3(-3, 4, 0), 90, crate);
        Assert.Same(first, second);
        Assert.True(second.ActiveInHierarchy);
        Assert.Same(crate, second.Parent);
        AssertClose(new Vector3(-3, 4, 0), second.Position);
        Assert.Equal(90, second.Transform.Rotation, 4);
        Assert.Equal(0, pool.IdleCount(dust));
        Assert.Equal(2, world.Of("dust").Count(line => line == "dust.Activate"));
        Assert.Equal(1, world.Of("dust").Count(line => line == "dust.Create"));

        Assert.NotSame(first, pool.Take(dust, Vector3.Zero));
    }

    [Fact]
    public void Instances_are_reused_only_for_their_own_template_and_not_once_destroyed()
    {
        var world = new TestWorld();
        var pool = world.Scene.Pool;
        var leaf = Counted("leaf", world.Journal);
        var twig = Counted("twig", world.Journal);
        var a = pool.Take(leaf, Vector3.Zero);
        var b = pool.Take(leaf, Vector3.Zero);
        pool.Return(a);
        pool.Return(b);

        Assert.NotSame(a, pool.Take(twig, Vector3.Zero));
        Assert.Equal(2, pool.IdleCount(leaf));
        // This one was destroyed while idle, so Take must pass over it and hand out the other.
        b.Destroy();
        Assert.Same(a, pool.Take(leaf, Vector3.Zero));
        Assert.Equal(0, pool.IdleCount(leaf));
        pool.Return(a);
        a.Destroy();
        Assert.Equal(0, pool.IdleCount(leaf));
        Assert.Equal(0, pool.IdleCount(twig));
    }

    [Fact]
    public void Returning_an_object_the_pool_never_handed_out_logs_it_and_destroys_it()
    {
        var world = new TestWorld();
        var stray = world.Scene.CreateObject("stray pebble");

        world.Scene.Pool.Return(stray);

        Assert.True(stray.IsDestroyed);
        Assert.Contains(world.Log.Messages, m => m.Contains("stray pebble"));
    }

    /// <summary>
    /// The factory builds a new object on each call, but all its probes write to the one journal,
    /// so lines can be counted per name.
    /// </summary>
    private static Template Counted(string name, List<string> journal) => new(name, () =>
    {
        var obj = new SceneObject(name);
        obj.AddComponent(new Probe(name, journal));
        return obj;
    });

    private static void AssertClose(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}

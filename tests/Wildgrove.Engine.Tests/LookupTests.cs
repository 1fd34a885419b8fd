/*
 * Checks how a scene finds its components, who holds a singleton's place, and what a SceneDirector
 * carries over when it changes scenes. The tests spawn Probe components, which journal each hook
 * as "label.Hook", and run frames by calling Step. Destruction and scene loads take full effect
 * only at the end of a frame, so several assertions stand deliberately before or after a Step.
 */
using Wildgrove.Engine.Scenes;

namespace Wildgrove.Engine.Tests;

/// <summary>
/// xUnit runs the tests of one collection one after another, which matters because Scene.Current is
/// static and shared.
/// </summary>
[Collection(RunningGameCollection.Name)]
public class LookupTests
{
    [Fact]
    public void FindFirst_and_FindAll_keep_the_joining_order_and_skip_what_is_not_active()
    {
        var world = new TestWorld();
        var a = world.Spawn("a");
        var hidden = world.Spawn("hidden");
        // Door derives from Probe, so searches for Probe find it too, right after the probe on the
        // same object.
        var door = hidden.Owner.AddComponent(new Door("door", world.Journal));
        hidden.Owner.SetActive(false);
        var off = world.Spawn("off");
        off.Enabled = false;
        var b = world.Spawn("b");
        var gone = world.Spawn("gone");
        gone.Owner.Destroy(); // still in the tree until the end of the frame, but no longer found

        Assert.Equal([a, b], world.Scene.FindAll<Probe>());
        // Including the inactive brings back components on a switched-off object and disabled
        // ones, but not those of a destroyed object.
        Assert.Equal([a, hidden, door, off, b], world.Scene.FindAll<Probe>(includeInactive: true));
        Assert.Same(a, world.Scene.FindFirst<Probe>());
        Assert.Null(world.Scene.FindFirst<Door>());
        Assert.Same(door, world.Scene.FindFirst<Door>(includeInactive: true));

        a.Owner.Destroy();
        // Once enabled, this one is found ahead of "b" because it joined earlier; being disabled
        // did not cost it its place.
        off.Enabled = true;
        Assert.Same(off, world.Scene.FindFirst<Probe>());
        world.Step();
        Assert.Equal([off, b], world.Scene.FindAll<Probe>());
    }

    [Fact]
    public void The_first_claimant_of_a_singleton_keeps_it()
    {
        var world = new TestWorld();
        var first = world.Spawn("first");
        var second = world.Spawn("second");
        var registry = world.Scene.Singletons;

        Assert.True(registry.TryClaim(first));
        Assert.False(registry.TryClaim(second));
        // Claiming again is harmless for the holder: it gets true, where a rival gets false.
        Assert.True(registry.TryClaim(first));
        Assert.Same(first, registry.Get<Probe>());
        Assert.Null(registry.Get<Door>());
    }

    [Fact]
    public void A_destroyed_singleton_leaves_its_place_to_the_next_claimant()
    {
        var world = new TestWorld();
        var first = world.Spawn("first");
        var registry = world.Scene.Singletons;
        registry.TryClaim(first);

        first.Owner.Destroy();
        world.Step();
        Assert.Null(registry.Get<Probe>());

        var second = world.Spawn("second");
        Assert.True(registry.TryClaim(second));
        Assert.Same(second, registry.Get<Probe>());
    }

    [Fact]
    public void Loading_a_scene_moves_the_kept_roots_and_their_singletons_and_destroys_the_rest()
    {
        var journal = new List<string>();
        var world = new TestWorld();
        var director = new SceneDirector(world.Services) { RunsTheApp = true };
        Probe? keeper = null;
        Probe? seenByNewScene = null;
        director.Register(0, "First", scene =>
        {
            var root = scene.CreateObject("Keeper");
            // The flag is set on the root only, yet its child "Part" moves along with it.
            root.KeepAcrossScenes = true;
            keeper = root.AddComponent(new Probe("keeper", journal));
            scene.CreateObject("Part", root).AddComponent(new Door("part", journal));
            scene.Singletons.TryClaim(keeper);
            scene.CreateObject("Local").AddComponent(new Probe("local", journal));
            // The keeper already holds the place for Probe. The door can still claim, because
            // places go by the component's own type and not by its base class.
            scene.Singletons.TryClaim(scene.FindFirst<Door>()!);
        });
        // The search runs while the new scene is being built and must find the keeper, so kept
        // roots have to move over before the builder is called.
        director.Register(1, "Second", scene => seenByNewScene = scene.FindFirst<Probe>());
        var first = director.LoadNow(0);
        director.Step(TestWorld.Frame);
        Assert.Same(first, Scene.Current);

        director.Load(1);
        Assert.Same(first, director.Active); // loading waits for the end of the frame
        // Clearing here leaves in the journal only the frame that ends with the load.
        journal.Clear();
        director.Step(TestWorld.Frame);

        var second = director.Active!;
        Assert.NotSame(first, second);
        Assert.Equal("Second", second.Name);
        Assert.Equal(1, second.BuildIndex);
        Assert.Same(second, Scene.Current);
        Assert.Equal(["Keeper"], second.Roots.Select(r => r.Name));
        Assert.Empty(first.Roots);
        Assert.Same(second, keeper!.Scene);
        Assert.Same(keeper, seenByNewScene);
        Assert.Same(keeper, second.Singletons.Get<Probe>());
        Assert.NotNull(second.Singletons.Get<Door>());
        // The load comes after the whole frame of the old scene.
        Assert.Equal(["local.FixedUpdate", "local.Update", "local.LateUpdate", "local.Deactivate", "local.Destroy"], journal.Where(l => l.StartsWith("local.")));
        Assert.DoesNotContain("keeper.Destroy", journal);
        Assert.DoesNotContain("part.Destroy", journal);

        journal.Clear();
        director.Step(TestWorld.Frame);
        Assert.Contains("keeper.Update", journal);
        Assert.Contains("part.Update", journal);
        // The new scene counts its own frames: the Step that loaded it does not count, the one
        // after it does.
        Assert.Equal(1, second.Time.FrameCount);
    }

    [Fact]
    public void Loading_an_unknown_scene_is_logged_and_changes_nothing()
    {
        var world = new TestWorld();
        var director = new SceneDirector(world.Services);
        director.Register(0, "Only", _ => { });
        var only = director.LoadNow(0);

        // Load only logs an unknown index and keeps the active scene, while LoadNow throws for the
        // same index.
        director.Load(7);
        director.Step(TestWorld.Frame);

        Assert.Same(only, director.Active);
        Assert.Contains(world.Log.Errors, e => e.Contains("build index 7"));
        Assert.Throws<ArgumentOutOfRangeException>(() => director.LoadNow(7));
    }
}

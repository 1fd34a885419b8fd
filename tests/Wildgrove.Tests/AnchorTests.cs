/*
 * Checks how spots, way points and animals find each other in small scenes built by hand. Manager
 * lays out numbered anchors under one root, and Spot adds a spot whose skeleton has the bones a
 * test names. Stepping the scene then lets the spot pull its anchor into place. The roaming test
 * uses the same anchors as destinations and plays the part of the path finding itself, by moving
 * the animal and reporting each arrival.
 */
using System.Numerics;
using wildgrove;
using Wildgrove.Engine.Animation;
using Wildgrove.Engine.Navigation;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.Services;
using Wildgrove.Engine.Storage;

namespace Wildgrove.Tests;

/// <summary>Anchors: the spot moving its anchor onto its bone, the manager's look-ups, and an animal roaming without a driver.</summary>
public class AnchorTests
{
    private static (Scene Scene, AnimalWaypointManager Manager, SpotWayPoint[] Anchors) Manager(params SpotType[] types)
    {
        var scene = new Scene(EngineServices.ForTests());
        var root = new SceneObject("Waypoints");
        var manager = root.AddComponent<AnimalWaypointManager>();
        var anchors = types.Select((type, i) =>
        {
            var anchor = root.AddChild(new SceneObject($"anchor {i}"));
            // Each anchor starts at its own x and at y -5, and the root stays at the origin, so a
            // position alone tells which anchor it is and whether it was moved.
            anchor.Transform.LocalPosition = new Vector3(i, -5, 0);
            var point = anchor.AddComponent<SpotWayPoint>();
            point.spotType = type;
            return point;
        }).ToArray();
        // The root joins the scene only when every anchor has its type, so components start with
        // their fields filled in.
        scene.Add(root);
        return (scene, manager, anchors);
    }

    private static void Spot(Scene scene, SpotType type, Vector2 at, params string[] bones)
    {
        var spot = new SceneObject("Spot");
        spot.Transform.LocalPosition = new Vector3(at, 0);
        spot.AddComponent<WorkSpotController>().spotType = type;
        var renderer = spot.AddComponent<SkeletonRenderer>();
        renderer.Skeleton = new Skeleton();
        var root = renderer.Skeleton.AddBone("root", null, Vector2.Zero);
        // Bones sit at (1,2), (2,2) and so on in the order given. With the spot at (10,10) the
        // first lands on (11,12) and the second on (12,12), so choosing the wrong bone shows up in
        // x.
        foreach (var (bone, i) in bones.Select((b, i) => (b, i)))
            renderer.Skeleton.AddBone(bone, root, new Vector2(1 + i, 2));
        spot.AddComponent<SpotAnimUtils>().groundRenderer = renderer;
        scene.Add(spot);
    }

    /// <summary>
    /// In the first row both bones exist and work_bone wins. In the second, run_bone is the only
    /// one and so takes the same place. With neither, the anchor stays at its starting (0,-5).
    /// </summary>
    [Theory]
    [InlineData(new[] { "work_bone", "run_bone" }, 11f, 12f)]
    [InlineData(new[] { "run_bone" }, 11f, 12f)]
    [InlineData(new string[0], 0f, -5f)]
    public void A_spot_moves_the_first_anchor_of_its_type_onto_its_work_bone_or_else_its_run_bone_a_second_after_it_starts(string[] bones, float x, float y)
    {
        var (scene, _, anchors) = Manager(SpotType.BoardSpot, SpotType.BoardSpot);
        Spot(scene, SpotType.BoardSpot, new Vector2(10, 10), bones);

        // Steps of 0.9 s and then 0.2 s fall on either side of the one-second delay.
        scene.StepSeconds(0.9);
        Assert.Equal(new Vector3(0, -5, 0), anchors[0].Transform.Position);
        scene.StepSeconds(0.2);

        Assert.Equal(new Vector3(x, y, 0), anchors[0].Transform.Position);
        // The second anchor has the same type but must stay put, because a spot claims only the
        // first match.
        Assert.Equal(new Vector3(1, -5, 0), anchors[1].Transform.Position);
    }

    [Fact]
    public void The_manager_gives_each_animal_its_home_and_none_for_none()
    {
        var (_, manager, anchors) = Manager(SpotType.BoardSpot, SpotType.CraftSpot);
        manager.elephantHomeSpot = anchors[0].Transform;
        manager.lionHomeSpot = anchors[1].Transform;

        Assert.Same(anchors[0].Transform, manager.GetSpawnPosByType(AnimalType.ELEPHANT));
        Assert.Same(anchors[1].Transform, manager.GetSpawnPosByType(AnimalType.LION));
        Assert.Null(manager.GetSpawnPosByType(AnimalType.NONE));
    }

    [Fact]
    public void No_bone_markers_unless_the_preference_asks_for_them()
    {
        // Each pair is the stored preference and the number of markers expected. Every round has
        // its own preferences and scene, so no marker carries over.
        foreach (var (value, markers) in new[] { (0, 0), (1, 1) })
        {
            var preferences = new MemoryPreferences();
            preferences.SetInt(SpotBoneHelper.PreferenceKey, value);
            var scene = new Scene(EngineServices.ForTests(preferences: preferences));
            var spot = new SceneObject("Spot");
            var renderer = spot.AddComponent<SkeletonRenderer>();
            renderer.Skeleton = new Skeleton();
            renderer.Skeleton.AddBone("work_bone", null, Vector2.One);
            var helper = spot.AddComponent<SpotBoneHelper>();
            helper.mRenderer = renderer;
            helper.visPrefab = new Template("Marker", () => new SceneObject("Marker"));
            scene.Add(spot);
            scene.StepFrames(2);

            // Markers are looked for among the scene's roots, so one parented to the spot would
            // not be counted.
            Assert.Equal(markers, scene.Roots.Count(r => r.Name == "Marker"));
        }
    }

    [Fact]
    public void Without_a_driver_an_animal_thinks_then_goes_out_and_home_by_turns()
    {
        var (scene, _, anchors) = Manager(SpotType.BoardSpot, SpotType.HouseSpot, SpotType.SlideSpot);
        var animal = new SceneObject("Animal");
        var roaming = animal.AddComponent<Roaming>();
        // Thinking lasts between 0.5 and 1 s, so every wait of 1.1 s below outlasts the longest
        // possible thought.
        roaming.minThinkTime = 0.5f;
        roaming.maxThinkTime = 1f;
        roaming.aIPath = animal.AddComponent<PathAgent>();
        roaming.destinationSetter = animal.AddComponent<DestinationSetter>();
        roaming.homeSpot = anchors[0].Transform;
        roaming.wayPoints = [anchors[1].Transform, anchors[2].Transform];
        scene.Add(animal);

        scene.StepFrames(1);
        Assert.True(roaming.isThinking);
        Assert.InRange(roaming.thinkTime, 0.5f, 1f);
        scene.StepSeconds(1.1);
        var first = roaming.destinationSetter.target;
        Assert.Contains(first, roaming.wayPoints);
        Assert.False(roaming.isWorking);

        // The animal is put on its target and the arrival reported by hand, which starts the next
        // round of thinking without depending on how long a walk takes.
        animal.Transform.Position = first!.Position;
        roaming.OnTargetReached();
        scene.StepSeconds(1.1);
        Assert.Same(roaming.homeSpot, roaming.destinationSetter.target);

        animal.Transform.Position = roaming.homeSpot!.Position;
        roaming.OnTargetReached();
        scene.StepSeconds(1.1);
        // The next outing must avoid the way point visited last. With two in the list that leaves
        // just the other one, so the check holds whatever the random choice.
        Assert.NotSame(first, roaming.destinationSetter.target);
        Assert.Contains(roaming.destinationSetter.target, roaming.wayPoints);
    }
}

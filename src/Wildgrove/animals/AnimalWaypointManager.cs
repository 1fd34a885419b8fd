using Wildgrove.Engine.Scenes;

namespace wildgrove;

/// <summary>Holds every anchor of the village: each animal's home anchor and the shared destinations. A singleton; the first stays.</summary>
public sealed class AnimalWaypointManager : Component
{
    public Transform? elephantHomeSpot;
    public Transform? giraffeHomeSpot;
    public Transform? hippoHomeSpot;
    public Transform? lionHomeSpot;

    /// <summary>The shared destinations: index 0 the house's anchor, index 1 the slide's.</summary>
    public Transform[] wayPoints = [];

    /// <summary>Every anchor under the manager, in scene order; taken on the first frame.</summary>
    public SpotWayPoint[] pathways = [];

    public static AnimalWaypointManager? Instance => Scene.Current?.Singletons.Get<AnimalWaypointManager>();

    public Transform? GetSpawnPosByType(AnimalType type) => type switch
    {
        AnimalType.ELEPHANT => elephantHomeSpot,
        AnimalType.GIRAFFE => giraffeHomeSpot,
        AnimalType.HIPPO => hippoHomeSpot,
        AnimalType.LION => lionHomeSpot,
        _ => null,
    };

    protected override void OnCreate() => Scene!.Singletons.TryClaim(this);

    protected override void OnStart() => pathways = Owner.GetComponentsInChildren<SpotWayPoint>(includeInactive: true).ToArray();
}

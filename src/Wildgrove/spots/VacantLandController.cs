using Wildgrove.Engine.Input;
using Wildgrove.Engine.Scenes;

/// <summary>
/// A plot of vacant land that holds the template of one spot (and of the animal that comes with it). It is hidden,
/// offered to the player, or built; building places the spot where the plot stands and makes the plot vanish.
/// </summary>
public sealed partial class VacantLandController : Component
{
    private AnimalWaypointManager? _waypoints;
    private CameraMovement? _cameraMover;
    private FXManager? _effects;
    private GameController? _gameController;

    /// <summary>The waypoint manager of the scene, found when first needed and kept.</summary>
    private AnimalWaypointManager? Waypoints => Resolve(ref _waypoints);

    /// <summary>The camera mover of the scene, found when first needed and kept.</summary>
    private CameraMovement? CameraMover => Resolve(ref _cameraMover);

    /// <summary>The effects manager of the scene, found when first needed and kept.</summary>
    private FXManager? Effects => Resolve(ref _effects);

    /// <summary>The game controller of the scene, found when first needed and kept.</summary>
    private GameController? Controller => Resolve(ref _gameController);

    public Template? spotToSpawn;

    /// <summary>The animal that arrives with the spot; may be empty.</summary>
    public Template? animalToSpawn;

    public float camZoomMulti = 1f;

    /// <summary>The plot's tap area.</summary>
    public BoxCollider? col;

    public VacantLandView? View { get; private set; }

    /// <summary>The spot built here, once it is.</summary>
    public SpotController? BuiltSpot { get; private set; }

    /// <summary>Links the view, fills the requirement card and takes the collider.</summary>
    public void Initialize()
    {
        View = GetComponent<VacantLandView>();
        View?.Init_ReqCanvas(this);
        col = GetComponent<BoxCollider>();
    }

    /// <summary>
    /// Whether the player can build here now: the store holds every resource the spot costs (a resource it lacks
    /// counts as none) and the player's level reaches the spot's level requirement, whatever the resource list says.
    /// </summary>
    public bool HasEnoughResourceAndExp()
    {
        var spot = spotToSpawn?.GetComponent<SpotController>();
        var model = Controller?.Model;
        if (spot is null || model is null)
            return false;
        if (model.Level < spot.happinnessReq)
            return false;
        foreach (var requirement in spot.buildReq)
        {
            if (SpawnableRequirementDisplay.AmountAtHand(model, requirement.resourceSO.type) < requirement.resourceCount)
                return false;
        }

        return true;
    }

    /// <summary>Offers the plot (tap area on, land shown, card open) or hides it (the card stays as it is).</summary>
    public void IsNextToBuild(bool isNext)
    {
        if (col is not null)
            col.Enabled = isNext;
        View?.ToggleShowLand(isNext);
        if (isNext)
            View?.OpenCanvas();
    }

    /// <summary>The animal that came with the spot, once it is built.</summary>
    public Roaming? BuiltAnimal { get; private set; }

    /// <summary>
    /// Places a copy of the spot at the plot's position, under the plot's parent, and makes the plot vanish; the
    /// spot's animal, if any, starts at its home anchor with the shared destinations.
    /// </summary>
    public void BuildSpot()
    {
        View?.CloseCanvas();
        SpotAnimationController? spotAnimation = null;
        AnimalCanvasController? canvas = null;
        if (spotToSpawn is not null && Scene is not null)
        {
            var spot = spotToSpawn.Instantiate(Scene, Transform.Position, Owner.Parent);
            BuiltSpot = spot.GetComponent<SpotController>();
            spotAnimation = spot.GetComponent<SpotAnimationController>();
            canvas = spot.GetComponentInChildren<AnimalCanvasController>(includeInactive: true);
        }

        Transform.LocalScale = System.Numerics.Vector3.Zero;
        var manager = Waypoints;
        if (animalToSpawn is not null && manager is not null && Scene is not null)
        {
            var animal = animalToSpawn.Instantiate(Scene).GetComponent<Roaming>();
            if (animal is not null)
            {
                var home = manager.GetSpawnPosByType(animal.animalType);
                if (home is not null)
                    animal.Transform.Position = home.Position;
                animal.homeSpot = home;
                animal.wayPoints = manager.wayPoints;
                animal.Initialize(spotAnimation, canvas ?? animal.GetComponent<AnimalCanvasController>());
                BuiltAnimal = animal;
            }
        }

        Controller?.HandleBuildComplete();
    }
}

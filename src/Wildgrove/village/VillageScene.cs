using System.Numerics;
using Wildgrove.Engine.Input;
using Wildgrove.Engine.Rendering;
using Wildgrove.Engine.Scenes;

namespace wildgrove;

/// <summary>
/// Builds the village scene: the game controller with its view and HUD, the time manager, the ground and the
/// vacant lands in their unlock groups, each with the template of its spot.
/// </summary>
public static class VillageScene
{
    /// <summary>The plots, group by group, land by land.</summary>
    public static readonly LandPlan[] Plan =
    [
        new(0, "Board", SpotType.BoardSpot, new Vector2(0, 3.6f), 0, 0, 0, AnimalType.ELEPHANT),
        new(1, "Banana grove", SpotType.BananaSpot, new Vector2(-2.1f, 1.3f), 0, 15, 0, AnimalType.GIRAFFE),
        new(2, "Wood yard", SpotType.WoodSpot, new Vector2(2.1f, 1.3f), 40, 0, 0, AnimalType.HIPPO),
        new(3, "Workshop", SpotType.CraftSpot, new Vector2(0, -0.9f), 80, 60, 0, AnimalType.LION),
        new(4, "Slide", SpotType.SlideSpot, new Vector2(-2.1f, -3.2f), 120, 80, 0, AnimalType.NONE),
        new(4, "House", SpotType.HouseSpot, new Vector2(2.1f, -3.2f), 150, 150, 0, AnimalType.NONE),
        new(5, "Gate", SpotType.GateSpot, new Vector2(0, -5.5f), 400, 400, 5, AnimalType.NONE),
    ];

    public static void Build(Scene scene)
    {
        var data = new VillageData();
        // Every tree is built detached and joins the scene whole, so creation hooks see the designer values.
        var map = new SceneObject("Map");
        VillageGround.Build(map);
        var background = Background(map);

        var groups = new List<List<VacantLandController>>();
        foreach (var plan in Plan)
        {
            while (groups.Count <= plan.Group)
                groups.Add(new List<VacantLandController>());
            groups[plan.Group].Add(Land(map, plan, data));
        }

        scene.Add(map);
        var rig = CameraRig(background);
        scene.Add(rig);
        scene.Add(Anchors());
        scene.Add(Grid());
        scene.CreateObject("TimeManager").AddComponent<TimeManager>();
        var controllerObject = new SceneObject("GameController");
        var controller = controllerObject.AddComponent<GameController>();
        var view = controllerObject.AddComponent<GameView>();
        Hud.Build(controllerObject, view);
        DesktopHud.Build(view);
        rig.GetComponent<CameraMovement>()!.hudCover = () => GoalLineLayout.Cover(view.gameCanvas!);
        controller.DefaultResourceData = data.DefaultResources;
        controller.craftableTools = data.Tools;
        controller.craftableCostumes = data.Clothes;
        controller.vacantLandGroup = groups.Select(g => new VacantLandGroup(g.ToArray())).ToArray();

        // The first land is built on every start, so a new game has it built already.
        controller.DefaultUnlockProgress = groups.Select((g, i) => new SpotUnlockStruct(g.Select(_ => i == 0).ToArray())).ToArray();
        var touch = scene.CreateObject("TouchControl");
        controller.touchControl = touch.AddComponent<TouchControl>();
        touch.AddChild(new SceneObject("CameraDrag")).AddComponent<CameraDrag>();
        var fx = scene.CreateObject("FXManager").AddComponent<FXManager>();
        fx.expFXPrefab = EffectTemplates.ExpText;
        fx.entryFXPrefab = EffectTemplates.Entry;
        fx.tapFXPrefab = EffectTemplates.Tap;
        controller.fxManager = fx;
        scene.Add(EffectTemplates.Emotes(new Vector3(Plan[3].Position.X + 0.9f, Plan[3].Position.Y + 1.2f, 0)));
        scene.Add(controllerObject);
        scene.Add(Resources(view, map));

        // A tap anywhere on the map runs the camera's armed tap action and closes the open animal card.
        scene.Pointer.Map.Tapped += _ =>
        {
            scene.Singletons.Get<CameraMovement>()?.OnTapInvoke();
            scene.Singletons.Get<GameController>()?.OnTapAnywhere();
        };
    }

    /// <summary>
    /// Where the camera stands once the opening move is over, in a 9:16 window at the designed UI scale: the whole
    /// village below the top panel and its goal line. Another UI scale or window frames it again (<see cref="CameraMovement.Home"/>).
    /// </summary>
    public static readonly Vector3 CameraHome = HomeFraming.Home(VillageArea().Low, VillageArea().High, GoalLineLayout.Reach);

    /// <summary>The camera rig: the camera, its movement bounded by the map, its zoom, and the pinch that zooms it.</summary>
    private static SceneObject CameraRig(BackgroundView background)
    {
        var rig = new SceneObject("Main Camera");
        rig.Transform.LocalPosition = CameraHome;
        rig.AddComponent<Camera>().Background = WildLandArt.Wild;
        var zoom = rig.AddComponent<CameraZoom>();
        var movement = rig.AddComponent<CameraMovement>();
        movement.bgView = background;
        (movement.villageMin, movement.villageMax) = VillageArea();
        var pinch = rig.AddChild(new SceneObject("Pinch")).AddComponent<PinchScale>();
        pinch.OnScaleChange += zoom.Zoom;
        return rig;
    }

    /// <summary>The part of the map the spots stand on, with their art and cards above them: what the camera keeps in view.</summary>
    public static (Vector2 Low, Vector2 High) VillageArea()
    {
        var low = new Vector2(float.MaxValue);
        var high = new Vector2(float.MinValue);
        foreach (var plan in Plan)
        {
            low = Vector2.Min(low, plan.Position - (SpotTemplates.Footprint / 2));
            high = Vector2.Max(high, plan.Position + (SpotTemplates.Footprint / 2) + new Vector2(0, SpotArtHeight));
        }

        return (low, high);
    }

    /// <summary>How far a spot's art and its card reach above its plot.</summary>
    private const float SpotArtHeight = 1f;

    /// <summary>The ground tiles around the village, a grid centred on the village rectangle.</summary>
    private static BackgroundView Background(SceneObject map)
    {
        var obj = map.AddChild(new SceneObject("Background"));

        // The tile grid puts tile centres on whole units from −mapSize/2: half a tile up and right centres the village on the origin.
        obj.Transform.LocalPosition = new Vector3(0.5f, 0.5f, 0);
        var view = obj.AddComponent<BackgroundView>();
        view.bgTilePrefab = GroundTiles.Template;
        view.lockedSprites = GroundTiles.Locked;
        view.unlockedSprites = GroundTiles.Unlocked;
        return view;
    }

    /// <summary>The resource manager with the HUD's two counters and where their floating numbers rise.</summary>
    private static SceneObject Resources(GameView view, SceneObject map)
    {
        var obj = new SceneObject("ResourceManager");
        var manager = obj.AddComponent<ResourceManager>();
        manager.bananaResourceView = Counter(view.bananaCount!, ResourceType.BANANA);
        manager.woodResourceView = Counter(view.woodCount!, ResourceType.WOOD);
        manager.bananaCollectFxPrefab = EffectTemplates.BananaText;
        manager.woodCollectFxPrefab = EffectTemplates.WoodText;
        manager.bananaSpawnPos = SpawnPoint(map, "BananaSpawn", Plan[1].Position);
        manager.woodSpawnPos = SpawnPoint(map, "WoodSpawn", Plan[0].Position);
        return obj;
    }

    private static ResourceView Counter(Wildgrove.Engine.UI.Label label, ResourceType type)
    {
        var counter = label.Owner.AddComponent<ResourceView>();
        counter.resourceType = type;
        counter.valueText = label;
        return counter;
    }

    private static SceneObject SpawnPoint(SceneObject map, string name, Vector2 land)
    {
        var point = map.AddChild(new SceneObject(name));
        point.Transform.LocalPosition = new Vector3(land.X, land.Y + 0.9f, 0);
        return point;
    }

    /// <summary>The anchors animals walk to, under the waypoint manager: four homes, then the house and the slide.</summary>
    private static SceneObject Anchors()
    {
        var root = new SceneObject("Waypoints");
        var manager = root.AddComponent<AnimalWaypointManager>();
        Transform Anchor(SpotType type, FaceDirection facing)
        {
            var plan = Plan.First(p => p.Type == type);
            var anchor = root.AddChild(new SceneObject($"{plan.SpotName} anchor"));
            anchor.Transform.LocalPosition = new Vector3(plan.Position + SpotTemplates.AnchorOffset(type), 0);
            var point = anchor.AddComponent<SpotWayPoint>();
            point.spotType = type;
            point.faceDirection = facing;
            return anchor.Transform;
        }

        // Facings as the driver shows them: RIGHT turns the model towards −x, LEFT towards +x (the slide's chute).
        manager.elephantHomeSpot = Anchor(SpotType.BoardSpot, FaceDirection.RIGHT);
        manager.giraffeHomeSpot = Anchor(SpotType.BananaSpot, FaceDirection.RIGHT);
        manager.hippoHomeSpot = Anchor(SpotType.WoodSpot, FaceDirection.LEFT);
        manager.lionHomeSpot = Anchor(SpotType.CraftSpot, FaceDirection.RIGHT);
        manager.wayPoints = [Anchor(SpotType.HouseSpot, FaceDirection.RIGHT), Anchor(SpotType.SlideSpot, FaceDirection.LEFT)];
        return root;
    }

    /// <summary>The walkable grid over the ground; the spots are its obstacles.</summary>
    private static SceneObject Grid()
    {
        var obj = new SceneObject("Pathfinding");
        var grid = obj.AddComponent<Wildgrove.Engine.Navigation.WalkableGrid>();
        grid.Origin = new Vector2(-4.5f, -7.5f);
        grid.Size = new Vector2(9, 15);
        grid.CellSize = 0.25f;
        return obj;
    }

    private static VacantLandController Land(SceneObject map, LandPlan plan, VillageData data)
    {
        var plot = map.AddChild(new SceneObject($"Land {plan.SpotName}"));
        plot.Transform.LocalPosition = new Vector3(plan.Position, 0);
        var land = plot.AddComponent<VacantLandController>();
        land.spotToSpawn = SpotTemplates.For(plan, data);
        if (plan.Animal != AnimalType.NONE)
            land.animalToSpawn = AnimalTemplates.For(plan.Animal, plan.Type, data.ToolOf(plan.Animal));
        // The tap area covers the land and the card standing on it, which may be the taller of the two.
        var collider = plot.AddComponent<BoxCollider>();
        collider.Size = SpotTemplates.Footprint with { Y = MathF.Max(SpotTemplates.Footprint.Y, LandCardTemplates.MapHeight(plan)) };

        var landObject = plot.AddChild(new SceneObject("Land"));
        var soil = landObject.AddComponent<ShapeRenderer>();
        soil.SortingLayerName = DepthSort.DepthLayerName;

        // Flat on the ground: below every spot and animal, wherever they stand.
        soil.SortingOrder = -DepthSort.Band;
        soil.Size = SpotTemplates.Footprint;
        soil.Fill = Palette.Plot;
        soil.Outline = Palette.PlotEdge;
        soil.OutlineWidth = 0.06f;
        soil.Roundness = 0.35f;
        landObject.SetActive(false);
        plot.AddComponent<HoverHighlight>().target = landObject.Transform;

        var view = plot.AddComponent<VacantLandView>();
        view.land = landObject;
        view.reqCanvas = LandCardTemplates.Card(plot, plan.SpotName, Vector3.Zero);
        return land;
    }
}

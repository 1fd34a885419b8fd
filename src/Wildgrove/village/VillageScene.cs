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
        Ground(map);
        var background = Background(map);

        var groups = new List<List<VacantLandController>>();
        foreach (var plan in Plan)
        {
            while (groups.Count <= plan.Group)
                groups.Add(new List<VacantLandController>());
            groups[plan.Group].Add(Land(map, plan, data));
        }

        scene.Add(map);
        scene.Add(CameraRig(background));
        scene.Add(Anchors());
        scene.Add(Grid());
        scene.CreateObject("TimeManager").AddComponent<TimeManager>();
        var controllerObject = new SceneObject("GameController");
        var controller = controllerObject.AddComponent<GameController>();
        var view = controllerObject.AddComponent<GameView>();
        Hud.Build(controllerObject, view);
        DesktopHud.Build(view);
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
            CameraMovement.Instance?.OnTapInvoke();
            GameController.Instance?.OnTapAnywhere();
        };
    }

    /// <summary>Where the camera stands once the opening move is over.</summary>
    public static readonly Vector3 CameraHome = new(0, 0, -12);

    /// <summary>The camera rig: the camera, its movement bounded by the map, its zoom, and the pinch that zooms it.</summary>
    private static SceneObject CameraRig(BackgroundView background)
    {
        var rig = new SceneObject("Main Camera");
        rig.Transform.LocalPosition = CameraHome;
        rig.AddComponent<Camera>();
        var zoom = rig.AddComponent<CameraZoom>();
        var movement = rig.AddComponent<CameraMovement>();
        movement.bgView = background;
        var pinch = rig.AddChild(new SceneObject("Pinch")).AddComponent<PinchScale>();
        pinch.OnScaleChange += zoom.Zoom;
        return rig;
    }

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

    /// <summary>A placeholder ground: a grass field with lighter patches, tufts and flowers, and a dirt path down the middle.</summary>
    private static void Ground(SceneObject map)
    {
        var ground = map.AddChild(new SceneObject("Ground"));
        var grass = ground.AddComponent<ShapeRenderer>();
        grass.SortingLayerName = "Background";
        grass.Size = new Vector2(14, 20);
        grass.Fill = Palette.Grass;

        // Fixed places, so the ground looks the same on every start and takes nothing from the random source.
        (float X, float Y, Sprite Sprite, float Size)[] decor =
        [
            (-3.2f, 4.6f, GroundArt.GrassPatch, 1.6f), (3.1f, 3.4f, GroundArt.GrassPatch, 1.4f), (-3.4f, -0.6f, GroundArt.GrassPatch, 1.5f),
            (3.3f, -1.4f, GroundArt.GrassPatch, 1.3f), (-0.9f, -4.4f, GroundArt.GrassPatch, 1.2f), (3.0f, -6.2f, GroundArt.GrassPatch, 1.5f),
            (-3.3f, -6.0f, GroundArt.GrassPatch, 1.4f), (1.9f, 5.0f, GroundArt.Tufts, 0.45f), (-1.6f, 2.6f, GroundArt.Tufts, 0.4f),
            (3.5f, 0.2f, GroundArt.Tufts, 0.4f), (-3.6f, -2.2f, GroundArt.Tufts, 0.45f), (1.2f, -2.6f, GroundArt.Tufts, 0.35f),
            (-1.3f, -6.6f, GroundArt.Tufts, 0.4f), (3.6f, -4.8f, GroundArt.Tufts, 0.4f), (-2.6f, 3.3f, GroundArt.Flowers, 0.45f),
            (2.6f, 2.4f, GroundArt.Flowers, 0.4f), (-3.5f, 0.9f, GroundArt.Flowers, 0.4f), (1.5f, -5.0f, GroundArt.Flowers, 0.4f),
            (-1.0f, 5.2f, GroundArt.Flowers, 0.35f), (3.6f, -3.0f, GroundArt.Flowers, 0.35f),
        ];
        foreach (var (x, y, sprite, size) in decor)
        {
            var piece = map.AddChild(new SceneObject(sprite.Name));
            piece.Transform.LocalPosition = new Vector3(x, y, 0);
            var renderer = piece.AddComponent<SpriteRenderer>();
            renderer.Sprite = sprite;
            renderer.Size = new Vector2(size * sprite.Aspect, size);
            renderer.SortingLayerName = "Background";
            renderer.SortingOrder = 1;
        }

        var path = map.AddChild(new SceneObject("Path"));
        path.Transform.LocalPosition = new Vector3(0, -1, 0);
        var dirt = path.AddComponent<ShapeRenderer>();
        dirt.SortingLayerName = "Background";
        dirt.SortingOrder = 2;
        dirt.Size = new Vector2(1.05f, 12.6f);
        dirt.Fill = Palette.Path;
        dirt.Outline = Color.FromHex(0xD2B47A);
        dirt.OutlineWidth = 0.05f;
        dirt.Roundness = 1f;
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
        soil.SortingLayerName = "Spot-Layer-2";
        soil.Size = SpotTemplates.Footprint;
        soil.Fill = Palette.Plot;
        soil.Outline = Palette.PlotEdge;
        soil.OutlineWidth = 0.06f;
        soil.Roundness = 0.35f;
        landObject.SetActive(false);

        var view = plot.AddComponent<VacantLandView>();
        view.land = landObject;
        view.reqCanvas = LandCardTemplates.Card(plot, plan.SpotName, Vector3.Zero);
        return land;
    }
}

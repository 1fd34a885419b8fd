using System.Numerics;
using Wildgrove.Engine.Animation;
using Wildgrove.Engine.Input;
using Wildgrove.Engine.Navigation;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.UI;

namespace wildgrove;

/// <summary>
/// The templates of the four animals: the behaviour, the path agent and the facing on the root (which starts
/// inactive, so the animal wakes a second after its spot is built), the skeleton model with its state machine and
/// driver, the heart effect and the level panel of the animal's home spot.
/// </summary>
public static class AnimalTemplates
{
    /// <summary>How fast animals walk, in map units a second.</summary>
    public const float WalkSpeed = 1.5f;

    /// <summary>The template of an animal living at <paramref name="home"/>; <paramref name="tool"/> is the tool it holds once crafted.</summary>
    public static Template For(AnimalType type, SpotType home, ItemSO? tool = null) => new(type.ToString(), () => Build(type, home, tool));

    /// <summary>The resource each animal's work yields.</summary>
    public static ResourceType ResourceOf(AnimalType type) => type switch
    {
        AnimalType.ELEPHANT or AnimalType.HIPPO => ResourceType.WOOD,
        AnimalType.GIRAFFE => ResourceType.BANANA,
        _ => ResourceType.NONE,
    };

    private static SceneObject Build(AnimalType type, SpotType home, ItemSO? tool)
    {
        var root = new SceneObject(Name(type));
        var roaming = root.AddComponent<Roaming>();
        roaming.animalType = type;
        roaming.resourceType = ResourceOf(type);
        roaming.minThinkTime = 1;
        roaming.maxThinkTime = 3;
        var agent = root.AddComponent<PathAgent>();
        agent.Speed = WalkSpeed;
        agent.ArrivalDistance = 0.15f;
        roaming.aIPath = agent;
        roaming.destinationSetter = root.AddComponent<DestinationSetter>();
        var card = root.AddComponent<AnimalCanvasController>();

        // The tap area that opens the card: the animal's body, from its feet up.
        var body = root.AddComponent<BoxCollider>();
        body.Size = new Vector2(1.3f, HeightOf(type));
        body.Offset = new Vector2(0, HeightOf(type) / 2);

        var model = root.AddChild(new SceneObject("Model"));
        var renderer = model.AddComponent<SkeletonRenderer>();
        renderer.Skeleton = AnimalArt.Skeleton(type);
        renderer.UnitsPerSkeletonUnit = AnimalArt.UnitsPerSkeletonUnit;
        // On the spots' layer, sorted by the feet, so an animal behind a building is drawn behind it.
        renderer.SortingLayerName = DepthSort.DepthLayerName;
        var machine = model.AddComponent<StateMachine>();
        machine.Definition = AnimalArt.Machine(type);
        var driver = model.AddComponent<CharacterAnimationProxy>();
        driver.onWorkAnimComplete.AddDesigned(roaming.OnWorkAnimCompelte);
        driver.onPlayAnimComplete.AddDesigned(roaming.OnPlayAnimComplete);
        driver.onMakeAnimComplete.AddDesigned(() => roaming.OnMakeAnimComplete(false));
        model.AddComponent<DepthSort>().feet = root.Transform;
        roaming.defaultModel = model;
        roaming.skeletonRenderer = renderer;
        roaming.costumeControl = Costume(root, type, tool);

        // The facing is set up after the behaviour, so its listener is added after the behaviour's start-up.
        var facing = root.AddComponent<AnimalAnimationController>();
        facing.model = model.Transform;
        facing.aIPath = agent;
        var anchorFacing = root.AddComponent<AnchorFacing>();
        anchorFacing.roaming = roaming;
        anchorFacing.facing = facing;

        var heartSpawn = root.AddChild(new SceneObject("HeartSpawn"));
        heartSpawn.Transform.LocalPosition = new Vector3(0, HeightOf(type), 0);
        var animoji = root.AddComponent<Animoji>();
        animoji.heartFXSpawnPos = heartSpawn.Transform;
        animoji.heartFXPrefab = EffectTemplates.Heart;
        roaming.animoji = animoji;

        var info = root.AddChild(new SceneObject("Info"));
        roaming.levelData = SpotLevelingTemplates.Panel(info, home, CardPosition(type));
        card.animalCanvas = SpotLevelingTemplates.CardCanvas(info);
        card.spotLeveling = roaming.levelData;
        if (type == AnimalType.LION && card.animalCanvas is { } lionCard)
            BubbleTemplates.LionSpeechBubble(lionCard.Owner);
        root.SetActive(false);
        return root;
    }

    /// <summary>The clothes' slots, and the tool: nothing in hand before it is crafted, the crafted one after.</summary>
    private static Costume Costume(SceneObject root, AnimalType type, ItemSO? tool)
    {
        var costume = root.AddComponent<Costume>();
        costume.costumeSlotNames = AnimalArt.CostumeSlots(type);
        costume.atlasAsset = ToolArt.Atlas;
        costume.toolData = tool;
        if (ToolArt.HeldRegion(type) is { } region)
            costume.attachments.Add(new SlotRegionPair(AnimalArt.ToolSlot, region));
        return costume;
    }

    private static string Name(AnimalType type) => type switch
    {
        AnimalType.ELEPHANT => "Elephant",
        AnimalType.GIRAFFE => "Giraffe",
        AnimalType.HIPPO => "Hippo",
        AnimalType.LION => "Lion",
        _ => "Animal",
    };

    /// <summary>Where an animal's card stands, from its feet: a little above its head.</summary>
    public static Vector3 CardPosition(AnimalType type) => new(0, HeightOf(type) + 0.9f, 0);

    /// <summary>How tall an animal stands, from its feet.</summary>
    public static float HeightOf(AnimalType type) => type switch
    {
        AnimalType.GIRAFFE => 2.0f,
        AnimalType.HIPPO => 1.1f,
        _ => 1.3f,
    };
}

using System.Numerics;
using Wildgrove.Engine.Animation;
using Wildgrove.Engine.Input;
using Wildgrove.Engine.Navigation;
using Wildgrove.Engine.Rendering;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.UI;

namespace wildgrove;

/// <summary>
/// The templates of the village's spots: the spot and its view, its skeleton art with its state machine, the
/// animation mirror and the anchor mover, the obstacle animals walk around, the level signboard, the countdown
/// bubble, the house's door, and, for spots without an animal, their own level panel, opened by a tap on the spot;
/// a spot with an animal opens its animal's card on a tap on its art or its sign.
/// </summary>
public static class SpotTemplates
{
    /// <summary>The size of a plot and of the spot built on it, in map units.</summary>
    public static readonly Vector2 Footprint = new(2.6f, 1.7f);

    /// <summary>Where a spot's animal works (or a visitor plays or rests), from the spot's centre; the art's work bone.</summary>
    public static Vector2 AnchorOffset(SpotType type) => type switch
    {
        SpotType.BoardSpot => new Vector2(0.85f, -0.45f),
        SpotType.BananaSpot => new Vector2(0.8f, -0.45f),
        SpotType.WoodSpot => new Vector2(-0.75f, -0.45f),
        SpotType.CraftSpot => new Vector2(0.75f, -0.45f),
        SpotType.SlideSpot => new Vector2(-0.8f, -0.45f),
        SpotType.HouseSpot => new Vector2(0, -0.5f),
        _ => new Vector2(0, -0.5f),
    };

    public static Template For(LandPlan plan, VillageData data) => new(plan.SpotName, () => Build(plan, data));

    private static SceneObject Build(LandPlan plan, VillageData data)
    {
        var root = new SceneObject(plan.SpotName);
        SpotController spot;
        SpotView view;
        switch (plan.Type)
        {
            case SpotType.BoardSpot or SpotType.BananaSpot or SpotType.WoodSpot:
                spot = root.AddComponent<WorkSpotController>();
                view = root.AddComponent<WorkSpotView>();
                break;
            case SpotType.CraftSpot:
                spot = root.AddComponent<WorkshopController>();
                view = root.AddComponent<WorkshopView>();
                break;
            case SpotType.SlideSpot or SpotType.HouseSpot:
                spot = root.AddComponent<RestSpotController>();
                view = root.AddComponent<RestSpotView>();
                break;
            default:
                spot = root.AddComponent<BustlessSpotController>();
                view = root.AddComponent<BustlessSpotView>();
                break;
        }

        spot.spotType = plan.Type;
        spot.spotIcon = Icons.ForSpot(plan.Type);
        spot.buildReq = data.Cost(plan.Bananas, plan.Wood);
        spot.happinnessReq = plan.PlayerLevel;
        spot.levelingData = data.LevelTable;
        spot.levelingDataTEST = data.LevelTable;

        var piece = SpotArt.Build(plan.Type);
        var art = root.AddChild(new SceneObject("Art"));
        var renderer = art.AddComponent<SkeletonRenderer>();
        renderer.Skeleton = piece.Skeleton;
        renderer.UnitsPerSkeletonUnit = SpotArt.UnitsPerSkeletonUnit;
        renderer.SortingLayerName = DepthSort.DepthLayerName;
        art.AddComponent<DepthSort>().feet = root.Transform;
        var machine = art.AddComponent<StateMachine>();
        machine.Definition = piece.Machine;
        root.AddComponent<SpotAnimationController>().groundRenderer = renderer;
        root.AddComponent<SpotAnimUtils>().groundRenderer = renderer;
        var obstacle = root.AddComponent<NavObstacle>();
        obstacle.Size = piece.ObstacleSize;
        obstacle.Offset = piece.ObstacleOffset;
        var bones = root.AddComponent<SpotBoneHelper>();
        bones.mRenderer = renderer;
        bones.visPrefab = BoneMarker;

        root.AddComponent<TooltipSource>().area = Footprint; // hovered over its art, with or without a collider
        view.signboardView = SpotLevelingTemplates.Signboard(root, plan.Type, piece.SignboardPosition);
        var bubble = BubbleTemplates.TimerBubble<TimerToughtBubble>(root, piece.BubblePosition - new Vector3(0, 1.8f, 0));
        spot.timerThoughtBubble = bubble;
        if (spot is WorkshopController workshop)
        {
            workshop.bubble = BubbleTemplates.WorkshopBubble(root, WorkshopBubblePosition - new Vector3(0, 1.8f, 0), workshop);
            // The hut alone: the lion at its right corner keeps its own clicks (its card).
            var hut = root.AddComponent<Wildgrove.Engine.Input.BoxCollider>();
            hut.Size = WorkshopHutSize;
            hut.Offset = WorkshopHutOffset;
        }
        if (ToolArt.OnSpot(plan.Type) is { } toolSlot)
            SpotTools(art, renderer, plan.Animal, data.ToolOf(plan.Animal), toolSlot);
        if (plan.Type == SpotType.HouseSpot)
            root.AddComponent<HouseDoor>().doorAnimator = [machine];
        if (plan.Type is SpotType.SlideSpot or SpotType.HouseSpot or SpotType.GateSpot)
            OwnCard(root, SpotLevelingTemplates.Panel(root, plan.Type, new Vector3(0, 1.6f, 0)));
        else
            AnimalCardTap(root, spot, ArtTapBox(plan.Type, piece));
        return root;
    }

    /// <summary>
    /// Where a click on a spot with an animal opens the animal's card, from the spot's centre: the art from the
    /// facility's ground line (animals standing in front of it keep their own clicks) up to below its bubble; for
    /// the workshop only the lion's side, as the hut opens the craft menu.
    /// </summary>
    public static (Vector2 Size, Vector2 Offset) ArtTapBox(SpotType type, SpotArtPiece piece)
    {
        var bottom = piece.ObstacleOffset.Y - (piece.ObstacleSize.Y / 2);
        var top = piece.BubblePosition.Y - ArtTopBelowBubble;
        var left = -Footprint.X / 2;
        var right = Footprint.X / 2;
        if (type == SpotType.CraftSpot)
        {
            left = WorkshopHutOffset.X + (WorkshopHutSize.X / 2);
            top = WorkshopHutOffset.Y + (WorkshopHutSize.Y / 2);
        }

        return (new Vector2(right - left, top - bottom), new Vector2((left + right) / 2, (bottom + top) / 2));
    }

    /// <summary>How far below the bubble's place a spot's art ends.</summary>
    private const float ArtTopBelowBubble = 0.25f;

    /// <summary>A child of the spot with the tap area over its art, opening the card its animal opens.</summary>
    private static void AnimalCardTap(SceneObject root, SpotController spot, (Vector2 Size, Vector2 Offset) box)
    {
        var tap = root.AddChild(new SceneObject("CardTap"));
        var collider = tap.AddComponent<BoxCollider>();
        collider.Size = box.Size;
        collider.Offset = box.Offset;
        tap.AddComponent<SpotCardTap>().spot = spot;
    }

    /// <summary>Where the workshop's bubble rests: beside the roof, clear of the lion's make emote on the other side.</summary>
    public static readonly Vector3 WorkshopBubblePosition = new(-1.2f, 1.15f, 0);

    /// <summary>The workshop's tap area over its hut, from the spot's centre.</summary>
    public static readonly Vector2 WorkshopHutSize = new(1.5f, 1.6f);

    /// <inheritdoc cref="WorkshopHutSize"/>
    public static readonly Vector2 WorkshopHutOffset = new(-0.5f, 0.15f);

    /// <summary>The spot's own tool art, replaced by the crafted tool once it is built.</summary>
    private static void SpotTools(SceneObject art, SkeletonRenderer renderer, AnimalType animal, ItemSO? tool, SlotRegionPair crafted)
    {
        var tools = art.AddComponent<SpotAnimTools>();
        tools.atlasAsset = ToolArt.Atlas;
        tools.inheritProperties = true;
        tools.animalType = animal;
        tools.mRenderer = renderer;
        tools.toolData = tool;
        tools.attachments.Add(crafted);
    }

    /// <summary>A spot without an animal opens its own leveling card on a tap on it, as an animal opens its spot's.</summary>
    private static void OwnCard(SceneObject root, SpotLeveling panel)
    {
        root.AddComponent<BoxCollider>().Size = Footprint;
        var card = root.AddComponent<AnimalCanvasController>();
        card.animalCanvas = SpotLevelingTemplates.CardCanvas(root);
        card.spotLeveling = panel;
    }

    /// <summary>The marker of a bone on a spot, when bone markers are switched on.</summary>
    private static readonly Template BoneMarker = new("Bone marker", () =>
    {
        var marker = new SceneObject("Bone marker");
        var dot = marker.AddComponent<SpriteRenderer>();
        dot.Sprite = EmoteArt.TapRing;
        dot.Size = new Vector2(0.3f, 0.3f);
        dot.SortingLayerName = "Spot-Foreground";
        dot.SortingOrder = 300;
        return marker;
    });
}

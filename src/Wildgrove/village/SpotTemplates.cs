using System.Numerics;
using Wildgrove.Engine.Rendering;
using Wildgrove.Engine.Scenes;

namespace wildgrove;

/// <summary>The templates of the village's spots: for now a coloured block with the spot's name.</summary>
public static class SpotTemplates
{
    /// <summary>The size of a plot and of the spot built on it, in map units.</summary>
    public static readonly Vector2 Footprint = new(2.6f, 1.7f);

    public static Template For(LandPlan plan, VillageData data) => new(plan.SpotName, () => Build(plan, data));

    private static SceneObject Build(LandPlan plan, VillageData data)
    {
        var root = new SceneObject(plan.SpotName);
        SpotController spot = plan.Type switch
        {
            SpotType.BoardSpot or SpotType.BananaSpot or SpotType.WoodSpot => root.AddComponent<WorkSpotController>(),
            SpotType.CraftSpot => root.AddComponent<WorkshopController>(),
            SpotType.SlideSpot or SpotType.HouseSpot => root.AddComponent<RestSpotController>(),
            _ => root.AddComponent<BustlessSpotController>(),
        };
        spot.spotType = plan.Type;
        spot.spotIcon = Icons.ForSpot(plan.Type);
        spot.buildReq = data.Cost(plan.Bananas, plan.Wood);
        spot.happinnessReq = plan.PlayerLevel;

        var block = root.AddComponent<ShapeRenderer>();
        block.SortingLayerName = "Spot-Layer-2";
        block.Size = Footprint;
        block.Fill = Palette.Of(plan.Type);
        block.Outline = Palette.Ink;
        block.OutlineWidth = 0.05f;
        block.Roundness = 0.3f;

        var label = root.AddChild(new SceneObject("Name")).AddComponent<TextRenderer>();
        label.Space = DrawSpace.World;
        label.SortingLayerName = "Spot-Foreground";
        label.Size = new Vector2(Footprint.X, 0.5f);
        label.FontSize = 0.36f;
        label.Colour = Palette.Cream;
        label.Align = TextAlign.Center;
        label.Text = plan.SpotName;
        return root;
    }
}

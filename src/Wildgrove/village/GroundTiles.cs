using System.Numerics;
using Wildgrove.Engine.Rendering;
using Wildgrove.Engine.Scenes;

namespace wildgrove;

/// <summary>The ground tile template and its sprites, for the background view.</summary>
public static class GroundTiles
{
    /// <summary>The tile template's scale: with it the map size that bounds the camera keeps the camera over the village.</summary>
    public const float TileScale = 0.15f;

    /// <summary>A tile's world size: one unit square.</summary>
    public const float TileSize = 1f;

    public static readonly Template Template = new("Ground tile", () =>
    {
        var tile = new SceneObject("Tile");
        tile.Transform.LocalScale = new Vector3(TileScale);
        var renderer = tile.AddComponent<SpriteRenderer>();
        renderer.Size = new Vector2(TileSize / TileScale);
        renderer.SortingLayerName = "Background";
        return tile;
    });

    public static Sprite[] Locked => WildLandArt.Locked;

    public static Sprite[] Unlocked => [WildLandArt.VillageGrass];
}

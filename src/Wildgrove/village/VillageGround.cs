using System.Numerics;
using Wildgrove.Engine.Rendering;
using Wildgrove.Engine.Scenes;

namespace wildgrove;

/// <summary>
/// The village ground: a field of village grass over the village rectangle of the background (where its tiles stay
/// hidden), edged a little darker where the wild land begins, with lighter patches, tufts and flowers, and a dirt path
/// down the middle. Everything lies on the ground layer below the wild tiles.
/// </summary>
public static class VillageGround
{
    /// <summary>The field: the background's village rectangle of 10 × 16 one-unit tiles, centred on the origin.</summary>
    public static readonly Vector2 FieldSize = new(10, 16);

    /// <summary>Above every ground tile (whose orders reach twice the map's height in rows).</summary>
    private const int EdgeOrder = 101;

    private static readonly Color FieldEdge = Color.FromHex(0x86B75A);

    /// <summary>Builds the field, its decorations and the path under <paramref name="map"/>.</summary>
    public static void Build(SceneObject map)
    {
        var ground = map.AddChild(new SceneObject("Ground"));
        var grass = ground.AddComponent<ShapeRenderer>();
        grass.SortingLayerName = "Background";
        grass.Size = FieldSize;
        grass.Fill = Palette.Grass;
        grass.Outline = FieldEdge;
        grass.OutlineWidth = 0.12f;
        grass.Roundness = 0.04f;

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

        Edge(map);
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

    /// <summary>Tufts and bushes all round the field's edge, over the wild tiles beside it, so the field does not end in a hard line.</summary>
    private static void Edge(SceneObject map)
    {
        var half = FieldSize / 2;
        void Piece(float x, float y, float rotation)
        {
            var piece = map.AddChild(new SceneObject("Field edge"));
            piece.Transform.LocalPosition = new Vector3(x, y, 0);
            piece.Transform.LocalRotation = rotation;
            var renderer = piece.AddComponent<SpriteRenderer>();
            renderer.Sprite = WildLandArt.FieldEdge;
            renderer.Size = new Vector2(1.1f, 0.55f);
            renderer.SortingLayerName = "Background";
            renderer.SortingOrder = EdgeOrder;
        }

        for (var x = -half.X + 0.5f; x < half.X; x++)
        {
            Piece(x, half.Y, 0);
            Piece(x, -half.Y, 180);
        }

        for (var y = -half.Y + 0.5f; y < half.Y; y++)
        {
            Piece(-half.X, y, 90);
            Piece(half.X, y, -90);
        }
    }
}

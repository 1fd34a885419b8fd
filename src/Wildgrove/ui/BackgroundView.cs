using System.Globalization;
using System.Numerics;
using Wildgrove.Engine.Logging;
using Wildgrove.Engine.Rendering;
using Wildgrove.Engine.Scenes;

/// <summary>
/// Fills the map around the village with ground tiles on its first frame: a grid of <see cref="mapSize"/> tiles,
/// centred on this object, each a copy of <see cref="bgTilePrefab"/> with a random sprite and flip. The tiles of the
/// centred village rectangle (<see cref="unlockedMapSize"/>) are hidden; the others show wild land, the bottom rows
/// on a layer in front of the spots. <see cref="GetMapSize"/> is the map's extent that bounds the camera.
/// </summary>
public sealed class BackgroundView : Component
{
    /// <summary>The layer of the bottom rows, in front of the spots.</summary>
    public const string FrontLayer = "Spot-Layer-2";

    public Sprite[] lockedSprites = [];
    public Sprite[] unlockedSprites = [];
    public Vector2 mapSize = new(30, 50);
    public Vector2 unlockedMapSize = new(10, 16);
    public Template? bgTilePrefab;

    /// <summary><see cref="mapSize"/> times the length of the tile template's local scale.</summary>
    public Vector2 GetMapSize()
    {
        var scale = bgTilePrefab?.Prototype.Transform.LocalScale ?? Vector3.One;
        return mapSize * scale.Length();
    }

    protected override void OnStart() => GenerateBackground();

    private void GenerateBackground()
    {
        if (bgTilePrefab is null || Scene is null)
            return;
        var tileSize = bgTilePrefab.Prototype.GetComponent<SpriteRenderer>()?.Bounds ?? Vector2.One;
        var a = (int)MathF.Round((mapSize.X - unlockedMapSize.X) * 0.5f, MidpointRounding.ToEven);
        var b = (int)MathF.Round((mapSize.Y - unlockedMapSize.Y) * 0.5f, MidpointRounding.ToEven);
        var endX = a + (int)unlockedMapSize.X;
        var endY = b + (int)unlockedMapSize.Y;
        Log.Trace($"{Corner(a, b)} {Corner(endX, endY)}");
        var random = Scene.Services.Random;
        for (var r = 0; r < mapSize.Y; r++)
        {
            for (var c = 0; c < mapSize.X; c++)
            {
                var tile = bgTilePrefab.Instantiate(Scene, Vector3.Zero, Owner);
                tile.Transform.LocalPosition = new Vector3(
                    (tileSize.X * c) - (tileSize.X * mapSize.X * 0.5f),
                    (tileSize.Y * r) - (tileSize.Y * mapSize.Y * 0.5f),
                    0);
                var renderer = tile.GetComponent<SpriteRenderer>();
                var inside = c >= a && c < endX && r >= b && r < endY;
                var sprites = inside ? unlockedSprites : lockedSprites;
                var sprite = sprites.Length > 0 ? sprites[random.Range(0, sprites.Length)] : null;
                if (renderer is not null)
                {
                    renderer.Sprite = sprite;
                    if (!inside && r <= b)
                        renderer.SortingLayerName = FrontLayer;
                    renderer.SortingOrder = (int)MathF.Round((2 * mapSize.Y) - r, MidpointRounding.ToEven);
                    renderer.FlipX = random.Value > 0.5f;
                }
                else
                {
                    _ = random.Value;
                }

                if (inside)
                    tile.SetActive(false);
            }
        }
    }

    private static string Corner(int x, int y) => string.Create(CultureInfo.InvariantCulture, $"({x:0.0}, {y:0.0})");
}

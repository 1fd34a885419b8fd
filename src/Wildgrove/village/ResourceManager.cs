using System.Globalization;
using System.Numerics;
using Wildgrove.Engine.Pooling;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.Services;

namespace wildgrove;

/// <summary>
/// Where the animals add and test resources (adds go through the two HUD counters) and where a price in bananas
/// and wood is paid, through the game controller's one paying operation; it also shows a floating number where a
/// resource is collected. A scene-wide singleton; a second one leaves the first.
/// </summary>
public sealed class ResourceManager : Component, IResourceStore, ICollectNumbers
{
    private GameController? _gameController;

    /// <summary>The game controller of the scene, found when first needed and kept.</summary>
    private GameController? Controller => Resolve(ref _gameController);

    public Template? bananaCollectFxPrefab;
    public Template? woodCollectFxPrefab;
    public SceneObject? bananaSpawnPos;
    public SceneObject? woodSpawnPos;
    public ResourceView? bananaResourceView;
    public ResourceView? woodResourceView;
    public List<SpotLeveling> spotLevels = new();

    public static ResourceManager? Instance => Scene.Current?.Singletons.Get<ResourceManager>();

    public void AddResource(ResourceType type, int value)
    {
        if (type == ResourceType.WOOD)
            woodResourceView?.AddResource(value, true);
        else if (type == ResourceType.BANANA)
            bananaResourceView?.AddResource(value, true);
    }

    /// <summary>Pays each amount above 0 (bananas, then wood) in one operation that saves once; nothing when there is nothing to pay.</summary>
    public void SubtractResource(int bananaValue, int woodValue)
    {
        if (Controller is not { } controller)
            return;
        var cost = controller.Model.CostOf(bananaValue, woodValue);
        if (cost.Length > 0)
            controller.Pay(cost);
    }

    /// <summary>True when the store holds at least these counts; a resource missing from the store counts −1.</summary>
    public bool HasEnoughResource(int bananaValue, int woodValue)
    {
        var model = Controller?.Model;
        return model is not null
            && model.GetResourceCount(ResourceType.WOOD) >= woodValue
            && model.GetResourceCount(ResourceType.BANANA) >= bananaValue;
    }

    /// <summary>A floating "+value" near the resource's spawn point, from the pool.</summary>
    public void ShowCollectHudText(ResourceType type, int value)
    {
        var (template, spawn) = type switch
        {
            ResourceType.WOOD => (woodCollectFxPrefab, woodSpawnPos),
            ResourceType.BANANA => (bananaCollectFxPrefab, bananaSpawnPos),
            _ => (null, null),
        };
        if (template is null || spawn is null)
            return;
        var r = RandomInUnitCircle(Scene!.Services.Random);
        var p = spawn.Transform.Position;
        var marker = Scene!.Pool.Take(template, new Vector3(p.X + (0.3f * r.X), p.Y + (0.3f * r.Y), p.Z));
        marker.GetComponent<HudText>()?.SetNumber(value);
    }

    public void RegisterSpot(SpotLeveling spotLeveling) => spotLevels.Add(spotLeveling);

    protected override void OnCreate()
    {
        if (!Scene!.Singletons.TryClaim(this))
            return;
        Scene.Singletons.TryClaim<IResourceStore>(this);
        Scene.Singletons.TryClaim<ICollectNumbers>(this);
    }

    private static Vector2 RandomInUnitCircle(IRandomSource random)
    {
        var angle = random.Value * MathF.Tau;
        var radius = MathF.Sqrt(random.Value);
        return new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
    }
}

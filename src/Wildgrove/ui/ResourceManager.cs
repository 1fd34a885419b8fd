using System.Globalization;
using System.Numerics;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.Services;

namespace wildgrove;

/// <summary>
/// Where the animals and the spot level-up add, deduct and test resources, through the two HUD counters; it also
/// shows a floating number where a resource is collected. A scene-wide singleton; a second one leaves the first.
/// </summary>
public sealed class ResourceManager : Component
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

    public void SubtractResource(int bananaValue, int woodValue)
    {
        if (bananaValue > 0)
            bananaResourceView?.DeductResource(bananaValue, false);
        if (woodValue > 0)
            woodResourceView?.DeductResource(woodValue, false);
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
        marker.GetComponent<HudText>()?.SetValue(value.ToString(CultureInfo.InvariantCulture));
    }

    public void RegisterSpot(SpotLeveling spotLeveling) => spotLevels.Add(spotLeveling);

    protected override void OnCreate() => Scene!.Singletons.TryClaim(this);

    private static Vector2 RandomInUnitCircle(IRandomSource random)
    {
        var angle = random.Value * MathF.Tau;
        var radius = MathF.Sqrt(random.Value);
        return new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
    }
}

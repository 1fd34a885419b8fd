using System.Numerics;
using Wildgrove.Engine.Rendering;

namespace Wildgrove.Engine.Animation;

/// <summary>Named regions (pictures) that attachments are made from.</summary>
public sealed class Atlas
{
    private readonly Dictionary<string, AtlasRegion> _regions = new(StringComparer.Ordinal);
    private readonly List<AtlasRegion> _ordered = new();

    public Atlas(string name) => Name = name;

    public string Name { get; }

    /// <summary>The regions in the order added.</summary>
    public IReadOnlyList<AtlasRegion> Regions => _ordered;

    /// <summary>Adds a region.</summary>
    /// <exception cref="ArgumentException">The atlas already has a region of that name.</exception>
    public AtlasRegion Add(string name, Sprite sprite) => Add(name, sprite, Vector2.One);

    /// <summary>Adds a region whose new attachments are <paramref name="size"/> skeleton units.</summary>
    /// <exception cref="ArgumentException">The atlas already has a region of that name.</exception>
    public AtlasRegion Add(string name, Sprite sprite, Vector2 size)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(sprite);
        var region = new AtlasRegion(name, sprite) { Size = size };
        if (!_regions.TryAdd(name, region))
            throw new ArgumentException($"The atlas '{Name}' already has a region '{name}'.", nameof(name));
        _ordered.Add(region);
        return region;
    }

    /// <summary>The region of that name; null when there is none.</summary>
    public AtlasRegion? FindRegion(string name) => _regions.GetValueOrDefault(name);
}

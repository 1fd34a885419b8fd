using System.Numerics;
using Wildgrove.Engine.Scenes;

/// <summary>The hover boxes of a scene's map things without a collider, for the tooltip.</summary>
public sealed class TooltipAreas
{
    private readonly List<TooltipSource> _sources = new();

    public void Add(TooltipSource source)
    {
        if (!_sources.Contains(source))
            _sources.Add(source);
    }

    public void Remove(TooltipSource source) => _sources.Remove(source);

    /// <summary>The frontmost box holding the map point: the one reaching lowest (nearest the viewer), as colliders go.</summary>
    public TooltipSource? At(Vector2 world)
    {
        TooltipSource? best = null;
        var bestBottom = float.PositiveInfinity;
        foreach (var source in _sources)
        {
            if (source.Contains(world) && BoxArea.ComesInFront(source.Transform, source.area, source.areaOffset, ref bestBottom))
                best = source;
        }

        return best;
    }
}

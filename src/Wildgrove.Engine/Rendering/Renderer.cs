using Wildgrove.Engine.Scenes;

namespace Wildgrove.Engine.Rendering;

/// <summary>
/// A component that draws. Each frame the scene asks every active renderer to add its commands to the draw list;
/// the list is then sorted by space, sorting layer and order in layer.
/// </summary>
public abstract class Renderer : Component
{
    private string _sortingLayerName = "Default";

    public string SortingLayerName
    {
        get => _sortingLayerName;
        set
        {
            _sortingLayerName = value;
            SortingLayer = SortingLayers.IndexOf(value);
        }
    }

    public int SortingLayer { get; private set; } = SortingLayers.IndexOf("Default");

    public int SortingOrder { get; set; }

    /// <summary>Adds this frame's commands to <paramref name="list"/>.</summary>
    public abstract void Draw(DrawList list);
}

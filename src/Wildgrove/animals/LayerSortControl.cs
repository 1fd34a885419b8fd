/*
 * Two parameterless methods each hand their own layer and order pair to one helper that writes it
 * to the renderer, so the last call wins.
 */
using Wildgrove.Engine.Rendering;
using Wildgrove.Engine.Scenes;

namespace wildgrove;

/// <summary>Re-sorts a piece of art from its animation's events: a default sorting and a toggled one.</summary>
public sealed class LayerSortControl : Component
{
    public Renderer? mesh;
    /// <summary>
    /// Not applied at start: the renderer keeps its own sorting until one of the two public methods
    /// runs.
    /// </summary>
    public string defaultSortingLayer = "Spot-Layer-2";
    public int defaultSortingIndex;
    public string toggleSortingLayer = "Spot-Foreground";
    public int toggleSortingIndex;

    public void default_layer_priority() => adjustLayerProperty(defaultSortingLayer, defaultSortingIndex);

    public void toggle_layer_priority() => adjustLayerProperty(toggleSortingLayer, toggleSortingIndex);

    protected override void OnStart() => mesh ??= GetComponent<Renderer>();

    private void adjustLayerProperty(string layerName, int sortOrder)
    {
        // Repeats the lookup so a call made before OnStart still works; an assigned renderer is
        // kept.
        mesh ??= GetComponent<Renderer>();
        if (mesh is null)
            return;
        mesh.SortingLayerName = layerName;
        mesh.SortingOrder = sortOrder;
    }
}

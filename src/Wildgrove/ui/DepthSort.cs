using Wildgrove.Engine.Rendering;
using Wildgrove.Engine.Scenes;

/// <summary>
/// Makes a renderer read as depth: on the depth layer ("Spot-Layer-2", where spots and animals stand) its sorting
/// order becomes its designed order times <see cref="Band"/> plus a key from how low its feet stand on the map, so
/// among things of the same designed order the one nearer the viewer (lower y) draws in front. A designed order
/// above another's still draws in front of it wherever they stand (the slide's sorting events rely on that). On any
/// other layer the designed order is kept as it is. The designed order is whatever anyone else last set; the
/// renderer's order is set again after every frame's updates.
/// </summary>
public sealed class DepthSort : Component
{
    /// <summary>The layer whose renderers are sorted by their feet.</summary>
    public const string DepthLayerName = "Spot-Layer-2";

    /// <summary>How many sorting orders one designed order spans.</summary>
    public const int Band = 10_000;

    /// <summary>Depth steps per world unit of height on the map.</summary>
    public const float StepsPerUnit = 100f;

    private static readonly int DepthLayer = SortingLayers.IndexOf(DepthLayerName);

    /// <summary>The renderer sorted; the one on this object when none is set.</summary>
    public Renderer? target;

    /// <summary>Where the feet are; this object when none is set.</summary>
    public Transform? feet;

    private int _designed;
    private int? _written;

    /// <summary>The depth key of feet at <paramref name="feetY"/>: higher for lower feet, within half a band either way.</summary>
    public static int Key(float feetY)
    {
        if (!float.IsFinite(feetY))
            return 0;
        return (int)Math.Clamp(MathF.Round(-feetY * StepsPerUnit), -((Band / 2) - 1), (Band / 2) - 1);
    }

    /// <summary>The order a renderer of <paramref name="designed"/> order with its feet at <paramref name="feetY"/> takes on the depth layer.</summary>
    public static int OrderFor(int designed, float feetY) => (designed * Band) + Key(feetY);

    protected override void OnLateUpdate()
    {
        var renderer = target ??= GetComponent<Renderer>();
        if (renderer is null)
            return;
        if (renderer.SortingOrder != _written)
            _designed = renderer.SortingOrder;
        var order = renderer.SortingLayer == DepthLayer ? OrderFor(_designed, (feet ?? Transform).Position.Y) : _designed;
        renderer.SortingOrder = order;
        _written = order;
    }
}

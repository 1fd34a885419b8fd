namespace Wildgrove.Engine.Rendering;

/// <summary>
/// One thing to draw: a shape or a text in a box (<see cref="X"/>, <see cref="Y"/> its top-left corner in screen
/// space, its centre in world space). Commands are sorted by space (world first), sorting layer, order in layer,
/// then the order they were added.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public DrawSpace Space;
    public int Layer;
    public int Order;
    internal int Sequence;
    public float X;
    public float Y;
    public float Width;
    public float Height;
    public Color Fill;
    public Color Outline;
    public float OutlineWidth;

    /// <summary>Corner rounding, 0 (square) to 1 (fully round ends).</summary>
    public float Roundness;
    public string? Text;
    public float FontSize;
    public TextAlign Align;

    /// <summary>A command of one kind in a box, with the fields every kind has.</summary>
    public static DrawCommand Box(DrawKind kind, DrawSpace space, int layer, int order, float x, float y, float width, float height, Color fill)
        => new() { Kind = kind, Space = space, Layer = layer, Order = order, X = x, Y = y, Width = width, Height = height, Fill = fill };
}

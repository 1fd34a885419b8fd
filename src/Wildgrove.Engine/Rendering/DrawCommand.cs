namespace Wildgrove.Engine.Rendering;

/// <summary>
/// One thing to draw: a shape, a sprite or a text in a box (<see cref="X"/>, <see cref="Y"/> its top-left corner in
/// screen space, its centre in world space and for sprites), turned by <see cref="Rotation"/> about the box's centre. Commands are sorted by space (world first), sorting layer, order in layer,
/// then the order they were added.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public DrawSpace Space;
    public int Layer;
    public int Order;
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

    /// <summary>
    /// The text's characters when they are held in a buffer rather than a string (a label showing a number, see
    /// <see cref="UI.Label.ShowNumber"/>), with <see cref="Text"/> null; read them through <see cref="TextChars"/>.
    /// </summary>
    public ReadOnlyMemory<char> Characters;
    public float FontSize;
    public TextAlign Align;

    /// <summary>
    /// When set, the text whose width places a centred or right-aligned line: the text starts where this one would,
    /// so a line that grows at its end (dots appearing one by one) keeps its start while it stays centred as a whole.
    /// </summary>
    public string? LayoutText;

    /// <summary>Degrees counter-clockwise as seen on screen, about the centre of the box (rectangles, circles, texts).</summary>
    public float Rotation;

    /// <summary>Where a sector starts and ends, in degrees clockwise from twelve o'clock as seen on screen.</summary>
    public float StartAngle;

    public float EndAngle;

    /// <summary>A sector's inner radius as a fraction of its outer one: 0 for a pie slice, above 0 for a ring slice.</summary>
    public float Inner;

    /// <summary>
    /// The second and third corners of a triangle (the first is <see cref="X"/>, <see cref="Y"/>); for a sprite, the
    /// edges of its box (see <see cref="DrawKind.Sprite"/>).
    /// </summary>
    public float X2;

    public float Y2;

    public float X3;

    public float Y3;

    /// <summary>The picture of a <see cref="DrawKind.Sprite"/> command, tinted by <see cref="Fill"/>.</summary>
    public Sprite? Sprite;

    /// <summary>The characters of the text, from <see cref="Text"/> or else <see cref="Characters"/>.</summary>
    public readonly ReadOnlySpan<char> TextChars => Text is not null ? Text.AsSpan() : Characters.Span;

    /// <summary>A command of one kind in a box, with the fields every kind has.</summary>
    public static DrawCommand Box(DrawKind kind, DrawSpace space, int layer, int order, float x, float y, float width, float height, Color fill)
        => new() { Kind = kind, Space = space, Layer = layer, Order = order, X = x, Y = y, Width = width, Height = height, Fill = fill };
}

namespace Wildgrove.Engine.Rendering;

/// <summary>
/// What one frame draws, filled by the scene's renderers and read by the host (and by tests). The list keeps its
/// storage between frames, so a steady frame allocates nothing.
/// </summary>
public sealed class DrawList
{
    // A cached comparison over a span: Array.Sort with an IComparer<T> of a struct allocates on every call.
    private static readonly Comparison<DrawCommand> Order = CompareForDrawing;
    private DrawCommand[] _commands = new DrawCommand[256];

    public int Count { get; private set; }

    /// <summary>The camera the world commands are seen through.</summary>
    public CameraView Camera { get; set; } = CameraView.Default;

    /// <summary>The colour behind everything, where nothing is drawn; clear leaves it to the host.</summary>
    public Color Backdrop { get; set; }

    public ref readonly DrawCommand this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count)
                throw new ArgumentOutOfRangeException(nameof(index));
            return ref _commands[index];
        }
    }

    public ReadOnlySpan<DrawCommand> Commands => _commands.AsSpan(0, Count);

    public void Clear() => Count = 0;

    public void Add(in DrawCommand command)
    {
        if (Count == _commands.Length)
            Array.Resize(ref _commands, _commands.Length * 2);
        _commands[Count] = command;
        _commands[Count].Sequence = Count;
        Count++;
    }

    public void Rect(DrawSpace space, int layer, int order, float x, float y, float width, float height, Color fill, float roundness = 0, Color outline = default, float outlineWidth = 0)
    {
        var command = DrawCommand.Box(DrawKind.Rect, space, layer, order, x, y, width, height, fill);
        command.Roundness = roundness;
        command.Outline = outline;
        command.OutlineWidth = outlineWidth;
        Add(command);
    }

    /// <summary>A circle around its centre, in either space.</summary>
    public void Circle(DrawSpace space, int layer, int order, float centreX, float centreY, float radius, Color fill, Color outline = default, float outlineWidth = 0)
    {
        // World boxes are placed by their centre, screen boxes by their top-left corner.
        var corner = space == DrawSpace.World ? 0 : radius;
        var command = DrawCommand.Box(DrawKind.Circle, space, layer, order, centreX - corner, centreY - corner, radius * 2, radius * 2, fill);
        command.Outline = outline;
        command.OutlineWidth = outlineWidth;
        Add(command);
    }

    /// <summary>A slice of a circle (a ring slice when <paramref name="inner"/> is above 0) around its centre, in either space.</summary>
    public void Sector(DrawSpace space, int layer, int order, float centreX, float centreY, float radius, float startAngle, float endAngle, Color fill, float inner = 0)
    {
        var corner = space == DrawSpace.World ? 0 : radius;
        var command = DrawCommand.Box(DrawKind.Sector, space, layer, order, centreX - corner, centreY - corner, radius * 2, radius * 2, fill);
        command.StartAngle = startAngle;
        command.EndAngle = endAngle;
        command.Inner = inner;
        Add(command);
    }

    public void Triangle(DrawSpace space, int layer, int order, float x1, float y1, float x2, float y2, float x3, float y3, Color fill)
    {
        var command = DrawCommand.Box(DrawKind.Triangle, space, layer, order, x1, y1, 0, 0, fill);
        command.X2 = x2;
        command.Y2 = y2;
        command.X3 = x3;
        command.Y3 = y3;
        Add(command);
    }

    public void Text(DrawSpace space, int layer, int order, string text, float x, float y, float width, float height, float fontSize, Color colour, TextAlign align = TextAlign.Left)
    {
        var command = DrawCommand.Box(DrawKind.Text, space, layer, order, x, y, width, height, colour);
        command.Text = text;
        command.FontSize = fontSize;
        command.Align = align;
        Add(command);
    }

    /// <summary>Sorts for drawing: world before screen, then layer, order in layer, and the order of adding.</summary>
    public void Sort() => _commands.AsSpan(0, Count).Sort(Order);

    /// <summary>The texts drawn this frame, in drawing order (tests).</summary>
    public List<string> Texts()
    {
        var texts = new List<string>();
        foreach (ref readonly var command in Commands)
        {
            if (command.Kind == DrawKind.Text && command.Text is not null)
                texts.Add(command.Text);
        }

        return texts;
    }

    private static int CompareForDrawing(DrawCommand a, DrawCommand b)
    {
        // As ints: Enum.CompareTo takes an object and would box both sides on every comparison.
        var c = ((int)a.Space).CompareTo((int)b.Space);
        if (c != 0)
            return c;
        c = a.Layer.CompareTo(b.Layer);
        if (c != 0)
            return c;
        c = a.Order.CompareTo(b.Order);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    }
}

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
        => Add(new DrawCommand
        {
            Kind = DrawKind.Rect,
            Space = space,
            Layer = layer,
            Order = order,
            X = x,
            Y = y,
            Width = width,
            Height = height,
            Fill = fill,
            Roundness = roundness,
            Outline = outline,
            OutlineWidth = outlineWidth,
        });

    public void Circle(DrawSpace space, int layer, int order, float centreX, float centreY, float radius, Color fill, Color outline = default, float outlineWidth = 0)
        => Add(new DrawCommand
        {
            Kind = DrawKind.Circle,
            Space = space,
            Layer = layer,
            Order = order,
            X = space == DrawSpace.World ? centreX : centreX - radius,
            Y = space == DrawSpace.World ? centreY : centreY - radius,
            Width = radius * 2,
            Height = radius * 2,
            Fill = fill,
            Outline = outline,
            OutlineWidth = outlineWidth,
        });

    public void Text(DrawSpace space, int layer, int order, string text, float x, float y, float width, float height, float fontSize, Color colour, TextAlign align = TextAlign.Left)
        => Add(new DrawCommand
        {
            Kind = DrawKind.Text,
            Space = space,
            Layer = layer,
            Order = order,
            X = x,
            Y = y,
            Width = width,
            Height = height,
            Text = text,
            FontSize = fontSize,
            Fill = colour,
            Align = align,
        });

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

using System.Numerics;

namespace Wildgrove.Engine.Rendering;

/// <summary>
/// What one frame draws, filled by the scene's renderers and read by the host (and by tests). The list keeps its
/// storage between frames, so a steady frame allocates nothing.
/// </summary>
public sealed class DrawList
{
    private DrawCommand[] _commands = new DrawCommand[256];
    private readonly DrawOrder _order = new();
    private bool _sorted;

    public int Count { get; private set; }

    private CameraView _camera = CameraView.Default;
    private Vector2 _viewMin;
    private Vector2 _viewMax;

    /// <summary>The camera the world commands are seen through.</summary>
    public CameraView Camera
    {
        get => _camera;
        set
        {
            _camera = value;
            var half = value.VisibleSize / 2f;
            var centre = new Vector2(value.X, value.Y);
            _viewMin = centre - half;
            _viewMax = centre + half;
        }
    }

    /// <summary>
    /// When set, world sprites wholly outside the camera's view are left out as they are added (the host sets it;
    /// tests read every command).
    /// </summary>
    public bool CullToView { get; set; }

    /// <summary>True when culling and a world circle around <paramref name="centre"/> of <paramref name="radius"/> lies wholly outside the view.</summary>
    public bool IsOutsideView(Vector2 centre, float radius)
        => CullToView && (centre.X + radius < _viewMin.X || centre.X - radius > _viewMax.X
                          || centre.Y + radius < _viewMin.Y || centre.Y - radius > _viewMax.Y);

    /// <summary>The colour behind everything, where nothing is drawn; clear leaves it to the host.</summary>
    public Color Backdrop { get; set; }

    /// <summary>The command drawn <paramref name="index"/>th: in drawing order after <see cref="Sort"/>, else in the order added.</summary>
    public ref readonly DrawCommand this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count)
                throw new ArgumentOutOfRangeException(nameof(index));
            return ref _commands[_sorted ? _order[index] : index];
        }
    }

    /// <summary>The commands in the order they were added.</summary>
    public ReadOnlySpan<DrawCommand> Commands => _commands.AsSpan(0, Count);

    public void Clear()
    {
        Count = 0;
        _sorted = false;
    }

    public void Add(in DrawCommand command)
    {
        if (Count == _commands.Length)
            Array.Resize(ref _commands, _commands.Length * 2);
        _commands[Count] = command;
        Count++;
        _sorted = false;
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

    /// <summary>
    /// Puts the commands in drawing order: world before screen, then layer, order in layer, and the order of adding.
    /// The commands stay where they are; the indexer reads them through the sorted order.
    /// </summary>
    public void Sort()
    {
        _order.Sort(_commands, Count);
        _sorted = true;
    }

    /// <summary>The texts drawn this frame, in drawing order (tests).</summary>
    public List<string> Texts()
    {
        var texts = new List<string>();
        for (var i = 0; i < Count; i++)
        {
            ref readonly var command = ref this[i];
            if (command.Kind == DrawKind.Text && (command.Text is not null || !command.Characters.IsEmpty))
                texts.Add(command.Text ?? command.Characters.ToString());
        }

        return texts;
    }
}

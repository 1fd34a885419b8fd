using System.Numerics;

namespace Wildgrove.Engine.Rendering;

/// <summary>
/// Draws shapes given in a local frame (y up) into a draw list, through <see cref="Matrix"/>, which maps the local
/// frame onto the draw space turned y-up: map units for world commands, reference-screen units counted from the
/// bottom for screen commands (the painter flips those). Colours are multiplied by <see cref="Alpha"/>. Canvases and
/// sprite renderers share one painter each; it holds no per-shape state, so painting allocates nothing.
/// </summary>
public sealed class ShapePainter
{
    /// <summary>The height of the screen in reference units, for flipping screen commands (its canvas sets it).</summary>
    public float ScreenHeight { get; set; } = CameraView.ScreenHeight;

    public DrawList List { get; set; } = null!;

    public DrawSpace Space { get; set; }

    public int Layer { get; set; }

    public int Order { get; set; }

    private Matrix3x2 _matrix = Matrix3x2.Identity;
    private Vector2 _scale = Vector2.One;
    private float _rotation;

    /// <summary>The local frame to the draw frame; its stretch and turn are worked out once when it is set.</summary>
    public Matrix3x2 Matrix
    {
        get => _matrix;
        set
        {
            _matrix = value;
            _scale = new Vector2(new Vector2(value.M11, value.M12).Length(), new Vector2(value.M21, value.M22).Length());
            _rotation = MathF.Atan2(value.M12, value.M11) * (180f / MathF.PI);
        }
    }

    /// <summary>Opacity applied to every colour, 0 to 1.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>Starts painting for one renderer.</summary>
    public void Begin(DrawList list, DrawSpace space, int layer, int order)
    {
        List = list;
        Space = space;
        Layer = layer;
        Order = order;
        Matrix = Matrix3x2.Identity;
        Alpha = 1f;
    }

    /// <summary>How much the matrix stretches along its x and y axes.</summary>
    public Vector2 Scale => _scale;

    /// <summary>The matrix's turn, degrees counter-clockwise.</summary>
    public float Rotation => _rotation;

    /// <summary>A rectangle centred on <paramref name="centre"/>, turned by the matrix and by <paramref name="rotation"/>.</summary>
    public void Rect(Vector2 centre, Vector2 size, Color fill, float roundness = 0, Color outline = default, float outlineWidth = 0, float rotation = 0)
    {
        var command = Box(DrawKind.Rect, centre, size, fill, rotation);
        if (command.Width <= 0 || command.Height <= 0)
            return;
        command.Roundness = roundness;
        command.Outline = Fade(outline);
        command.OutlineWidth = outlineWidth * AverageScale();
        if (command.Fill.A == 0 && (command.OutlineWidth <= 0 || command.Outline.A == 0))
            return;
        List.Add(command);
    }

    /// <summary>An ellipse filling a box of <paramref name="size"/> around <paramref name="centre"/>.</summary>
    public void Ellipse(Vector2 centre, Vector2 size, Color fill, Color outline = default, float outlineWidth = 0, float rotation = 0)
    {
        var command = Box(DrawKind.Circle, centre, size, fill, rotation);
        if (command.Width <= 0 || command.Height <= 0)
            return;
        command.Outline = Fade(outline);
        command.OutlineWidth = outlineWidth * AverageScale();
        if (command.Fill.A == 0 && (command.OutlineWidth <= 0 || command.Outline.A == 0))
            return;
        List.Add(command);
    }

    /// <summary>
    /// A slice of the circle of <paramref name="radius"/> from <paramref name="startAngle"/> to <paramref name="endAngle"/>
    /// (degrees clockwise from twelve o'clock in the local frame); a ring slice when <paramref name="inner"/> is above 0.
    /// </summary>
    public void Sector(Vector2 centre, float radius, float startAngle, float endAngle, Color fill, float inner = 0)
    {
        if (radius <= 0 || startAngle == endAngle)
            return;
        var command = Box(DrawKind.Sector, centre, new Vector2(radius * 2), fill, 0);
        if (command.Width <= 0 || command.Fill.A == 0)
            return;
        // The matrix turns counter-clockwise; the angles count clockwise.
        var turn = Rotation;
        command.Rotation = 0;
        command.StartAngle = startAngle - turn;
        command.EndAngle = endAngle - turn;
        command.Inner = inner;
        command.Width = command.Height = MathF.Min(command.Width, command.Height);
        if (Space == DrawSpace.Screen)
        {
            var c = Transform(centre);
            command.X = c.X - (command.Width / 2);
            command.Y = ScreenHeight - c.Y - (command.Height / 2);
        }

        List.Add(command);
    }

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color fill)
    {
        var colour = Fade(fill);
        if (colour.A == 0)
            return;
        var pa = ToSpace(Transform(a));
        var pb = ToSpace(Transform(b));
        var pc = ToSpace(Transform(c));
        var command = DrawCommand.Box(DrawKind.Triangle, Space, Layer, Order, pa.X, pa.Y, 0, 0, colour);
        command.X2 = pb.X;
        command.Y2 = pb.Y;
        command.X3 = pc.X;
        command.Y3 = pc.Y;
        List.Add(command);
    }

    /// <summary>
    /// <paramref name="sprite"/> as one picture over a box of <paramref name="size"/> around <paramref name="centre"/>,
    /// carried through the whole matrix (stretch, turn and mirror alike), tinted and faded.
    /// </summary>
    public void Sprite(Sprite sprite, Vector2 centre, Vector2 size, Color tint, bool flipX = false)
    {
        var colour = Fade(tint);
        if (colour.A == 0 || size.X == 0 || size.Y == 0)
            return;
        var c = ToSpace(Transform(centre));
        var across = Vector2.TransformNormal(new Vector2(flipX ? -size.X : size.X, 0), Matrix);
        var up = Vector2.TransformNormal(new Vector2(0, size.Y), Matrix);
        if (Space == DrawSpace.Screen)
        {
            across.Y = -across.Y;
            up.Y = -up.Y;
        }

        var command = DrawCommand.Box(DrawKind.Sprite, Space, Layer, Order, c.X, c.Y, across.Length(), up.Length(), colour);
        if (!(command.Width > 0) || !(command.Height > 0))
            return;
        if (Space == DrawSpace.World && List.IsOutsideView(c, command.Width + command.Height))
            return;
        command.Sprite = sprite;
        command.X2 = across.X;
        command.Y2 = across.Y;
        command.X3 = up.X;
        command.Y3 = up.Y;
        List.Add(command);
    }

    /// <summary>A line of text in a box of <paramref name="size"/> around <paramref name="centre"/>; the font size is in local units.</summary>
    public void Text(string text, Vector2 centre, Vector2 size, float fontSize, Color colour, TextAlign align = TextAlign.Left, string? layoutText = null)
    {
        if (!string.IsNullOrEmpty(text))
            Text(text, default, centre, size, fontSize, colour, align, layoutText);
    }

    /// <summary>
    /// A line of text whose characters are held in a buffer (a label's number), drawn as <paramref name="characters"/>
    /// hold them when the frame is drawn; otherwise as <see cref="Text(string, Vector2, Vector2, float, Color, TextAlign, string?)"/>.
    /// </summary>
    public void Text(ReadOnlyMemory<char> characters, Vector2 centre, Vector2 size, float fontSize, Color colour, TextAlign align = TextAlign.Left, string? layoutText = null)
    {
        if (!characters.IsEmpty)
            Text(null, characters, centre, size, fontSize, colour, align, layoutText);
    }

    private void Text(string? text, ReadOnlyMemory<char> characters, Vector2 centre, Vector2 size, float fontSize, Color colour, TextAlign align, string? layoutText)
    {
        var command = Box(DrawKind.Text, centre, size, colour, 0);
        if (command.Width <= 0 || command.Height <= 0 || command.Fill.A == 0)
            return;
        command.Text = text;
        command.Characters = characters;
        command.FontSize = fontSize * Scale.Y;
        command.Align = align;
        command.LayoutText = layoutText;
        List.Add(command);
    }

    /// <summary>A local point in the y-up draw frame.</summary>
    public Vector2 Transform(Vector2 local) => Vector2.Transform(local, Matrix);

    public Color Fade(Color colour) => Alpha >= 1f ? colour : colour.WithOpacity(Math.Clamp(Alpha, 0f, 1f));

    private DrawCommand Box(DrawKind kind, Vector2 centre, Vector2 size, Color fill, float rotation)
    {
        var scale = Scale;
        var c = Transform(centre);
        var width = size.X * scale.X;
        var height = size.Y * scale.Y;
        var command = DrawCommand.Box(kind, Space, Layer, Order, c.X, c.Y, width, height, Fade(fill));
        command.Rotation = Rotation + rotation;
        if (Space == DrawSpace.Screen)
        {
            // Screen boxes are placed by their top-left corner, counted from the top.
            command.X = c.X - (width / 2);
            command.Y = ScreenHeight - c.Y - (height / 2);
        }

        return command;
    }

    private Vector2 ToSpace(Vector2 p) => Space == DrawSpace.Screen ? new Vector2(p.X, ScreenHeight - p.Y) : p;

    private float AverageScale()
    {
        var s = Scale;
        return (s.X + s.Y) / 2;
    }
}

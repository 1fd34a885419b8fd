using System.Numerics;

namespace Wildgrove.Engine.Rendering;

/// <summary>
/// A filled rectangle (rounded if asked) or circle of <see cref="Size"/>, scaled by the object's scale. In world
/// space it is centred on the object's position; in screen space the position is its top-left corner.
/// </summary>
public sealed class ShapeRenderer : Renderer
{
    public DrawSpace Space { get; set; } = DrawSpace.World;

    public bool IsCircle { get; set; }

    public Vector2 Size { get; set; } = Vector2.One;

    public Color Fill { get; set; } = Color.White;

    public Color Outline { get; set; }

    public float OutlineWidth { get; set; }

    /// <summary>Corner rounding of a rectangle, 0 to 1.</summary>
    public float Roundness { get; set; }

    public override void Draw(DrawList list)
    {
        var scale = Transform.LossyScale;
        var width = Size.X * scale.X;
        var height = Size.Y * scale.Y;
        if (width <= 0 || height <= 0 || Fill.A == 0 && OutlineWidth <= 0)
            return;
        var p = Transform.Position;
        var command = DrawCommand.Box(IsCircle ? DrawKind.Circle : DrawKind.Rect, Space, SortingLayer, SortingOrder, p.X, p.Y, width, height, Fill);
        command.Outline = Outline;
        command.OutlineWidth = OutlineWidth;
        command.Roundness = Roundness;
        list.Add(command);
    }
}

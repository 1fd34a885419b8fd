using System.Numerics;

namespace Wildgrove.Engine.Rendering;

/// <summary>
/// A line of text in a box of <see cref="Size"/>, placed like <see cref="ShapeRenderer"/>. Set <see cref="Text"/>
/// only when it changes: the renderer draws the string it holds and builds none per frame.
/// </summary>
public sealed class TextRenderer : Renderer
{
    public DrawSpace Space { get; set; } = DrawSpace.Screen;

    public string Text { get; set; } = "";

    public Vector2 Size { get; set; } = new(400, 80);

    public float FontSize { get; set; } = 48;

    public Color Colour { get; set; } = Color.Black;

    public TextAlign Align { get; set; } = TextAlign.Left;

    public override void Draw(DrawList list)
    {
        var scale = Transform.LossyScale;
        if (Text.Length == 0 || scale.X <= 0 || scale.Y <= 0 || Colour.A == 0)
            return;
        var p = Transform.Position;
        list.Text(Space, SortingLayer, SortingOrder, Text, p.X, p.Y, Size.X * scale.X, Size.Y * scale.Y, FontSize * scale.Y, Colour, Align);
    }
}

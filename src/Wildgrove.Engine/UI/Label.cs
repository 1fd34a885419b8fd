using System.Numerics;
using Wildgrove.Engine.Rendering;

namespace Wildgrove.Engine.UI;

/// <summary>
/// A line of text in the object's rectangle, centred vertically. Set <see cref="Text"/> only when it changes: the label
/// draws the string it holds. An optional shadow, drawn first and offset down-right, keeps it legible over busy art.
/// </summary>
public sealed class Label : Graphic
{
    public Label() => TakesPointer = false;

    public string Text { get; set; } = "";

    /// <summary>The font size in canvas units.</summary>
    public float FontSize { get; set; } = 48;

    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>
    /// When set, the text whose width places the line (see <see cref="DrawCommand.LayoutText"/>): a label cycling
    /// through "Loading", "Loading." … "Loading..." with this set to the longest stays centred and never jumps.
    /// </summary>
    public string? LayoutText { get; set; }

    public Color Shadow { get; set; }

    /// <summary>How far the shadow sits right of and below the text, in canvas units.</summary>
    public float ShadowOffset { get; set; } = 4;

    /// <summary>Shrinks the font when the text would be wider than its rectangle (judged from the glyphs' usual width).</summary>
    public bool ShrinkToFit { get; set; }

    /// <summary>A bold glyph's usual width as a fraction of the font size, for <see cref="ShrinkToFit"/>.</summary>
    public const float GlyphWidth = 0.62f;

    /// <summary>The font size the label draws with in a rectangle <paramref name="width"/> wide.</summary>
    public float FontSizeFor(float width)
        => ShrinkToFit && Text.Length > 0 ? MathF.Min(FontSize, width / (GlyphWidth * Text.Length)) : FontSize;

    public override void Paint(ShapePainter painter, Vector2 min, Vector2 size)
    {
        var centre = min + (size / 2);
        var fontSize = FontSizeFor(size.X);
        if (Shadow.A > 0)
        {
            var shadow = Shadow with { A = (byte)(Shadow.A * Colour.A / 255) };
            painter.Text(Text, centre + new Vector2(ShadowOffset, -ShadowOffset), size, fontSize, shadow, Align, LayoutText);
        }

        painter.Text(Text, centre, size, fontSize, Colour, Align, LayoutText);
    }
}

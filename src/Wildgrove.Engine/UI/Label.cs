using System.Globalization;
using System.Numerics;
using Wildgrove.Engine.Rendering;

namespace Wildgrove.Engine.UI;

/// <summary>
/// A line of text in the object's rectangle, centred vertically. Set <see cref="Text"/> only when it changes: the label
/// draws the string it holds. A number that changes often (a counter) goes through <see cref="ShowNumber"/>, which
/// writes its digits into characters the label keeps, so a new count makes no new string. An optional shadow, drawn first and offset down-right, keeps it legible over busy art.
/// </summary>
public sealed class Label : Graphic
{
    public Label() => TakesPointer = false;

    // int.MinValue has eleven characters.
    private readonly char[] _digits = new char[11];
    private int _digitCount;
    private bool _showsNumber;
    private string? _text = "";

    /// <summary>The text shown; for a number shown by <see cref="ShowNumber"/>, its digits, made into a string when first read.</summary>
    public string Text
    {
        get => _text ??= new string(_digits, 0, _digitCount);
        set
        {
            _text = value;
            _showsNumber = false;
        }
    }

    /// <summary>The characters shown, without making a string of a number's digits.</summary>
    public ReadOnlySpan<char> Characters => _showsNumber ? _digits.AsSpan(0, _digitCount) : Text.AsSpan();

    /// <summary>Shows <paramref name="value"/> in invariant digits, as <see cref="Text"/> would show its string, without making one.</summary>
    public void ShowNumber(int value)
    {
        Span<char> digits = stackalloc char[11];
        value.TryFormat(digits, out var count, default, CultureInfo.InvariantCulture);
        if (_showsNumber && digits[..count].SequenceEqual(_digits.AsSpan(0, _digitCount)))
            return;
        digits[..count].CopyTo(_digits);
        _digitCount = count;
        _showsNumber = true;
        _text = null;
    }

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
        => ShrinkToFit && Characters.Length > 0 ? MathF.Min(FontSize, width / (GlyphWidth * Characters.Length)) : FontSize;

    public override void Paint(ShapePainter painter, Vector2 min, Vector2 size)
    {
        var centre = min + (size / 2);
        var fontSize = FontSizeFor(size.X);
        if (Shadow.A > 0)
        {
            var shadow = Shadow with { A = (byte)(Shadow.A * Colour.A / 255) };
            Draw(painter, centre + new Vector2(ShadowOffset, -ShadowOffset), size, fontSize, shadow);
        }

        Draw(painter, centre, size, fontSize, Colour);
    }

    private void Draw(ShapePainter painter, Vector2 centre, Vector2 size, float fontSize, Color colour)
    {
        if (_showsNumber)
            painter.Text(_digits.AsMemory(0, _digitCount), centre, size, fontSize, colour, Align, LayoutText);
        else
            painter.Text(Text, centre, size, fontSize, colour, Align, LayoutText);
    }
}

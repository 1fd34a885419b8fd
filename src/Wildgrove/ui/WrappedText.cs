using System.Numerics;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.UI;

namespace wildgrove;

/// <summary>
/// A text broken at its spaces into rows, one label a row down from the top of its rectangle, each row as long as the
/// row's width holds at the labels' font size (judged from the glyphs' usual width, as <see cref="Label.ShrinkToFit"/>
/// judges), so a long text takes more rows instead of a smaller face. The rectangle is as tall as the rows it shows.
/// Past the last label the words share the last row, which then shrinks to fit, as does a word longer than a row.
/// </summary>
public sealed class WrappedText : Component
{
    /// <summary>The row labels, top first; each is a child rectangle of this one, as wide as it.</summary>
    public Label[] rows = [];

    /// <summary>How far apart the rows stand, in canvas units.</summary>
    public float rowHeight = 30;

    private string _text = "";

    /// <summary>The whole text; empty shows no row.</summary>
    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (value == _text)
                return;
            _text = value;
            Layout();
        }
    }

    /// <summary>How many rows the text takes now.</summary>
    public int RowCount { get; private set; }

    /// <summary>How tall the rows the text takes are, in canvas units.</summary>
    public float Height => RowCount * rowHeight;

    /// <summary>
    /// The rows <paramref name="text"/> breaks into at <paramref name="perRow"/> characters a row at most, at most
    /// <paramref name="most"/> of them (the last takes what is left); a word longer than a row stands alone.
    /// </summary>
    public static List<string> Split(string text, int perRow, int most = int.MaxValue)
    {
        ArgumentNullException.ThrowIfNull(text);
        var rows = new List<string>();
        var row = "";
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (row.Length == 0)
                row = word;
            else if (row.Length + 1 + word.Length <= perRow)
                row += " " + word;
            else
            {
                rows.Add(row);
                row = word;
            }
        }

        if (row.Length > 0)
            rows.Add(row);
        if (rows.Count > most)
        {
            var last = string.Join(' ', rows.Skip(most - 1));
            rows.RemoveRange(most - 1, rows.Count - most + 1);
            rows.Add(last);
        }

        return rows;
    }

    private void Layout()
    {
        var width = rows.Length > 0 ? rows[0].Owner.GetComponent<UIRect>()?.Size.X ?? 0 : 0;
        var size = rows.Length > 0 ? rows[0].FontSize : 1;
        var perRow = Math.Max(1, (int)(width / (Label.GlyphWidth * size)));
        var lines = _text.Length == 0 ? [] : Split(_text, perRow, Math.Max(1, rows.Length));
        RowCount = lines.Count;
        for (var i = 0; i < rows.Length; i++)
        {
            rows[i].Text = i < lines.Count ? lines[i] : "";
            rows[i].Owner.SetActive(i < lines.Count);
            if (rows[i].Owner.GetComponent<UIRect>() is { } row)
                row.AnchoredPosition = new Vector2(0, -i * rowHeight);
        }

        if (GetComponent<UIRect>() is { } rect)
            rect.Size = rect.Size with { Y = Height };
    }
}

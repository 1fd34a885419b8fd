using System.Numerics;
using Wildgrove.Engine.Rendering;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.UI;

namespace wildgrove;

/// <summary>
/// The village book's page in the pause menu's tree: a tall parchment card under a "Village book" ribbon, one row per
/// milestone (a tick in a ring, its line, its date or what to do), the line a row's click fills, the totals and the
/// button back to the menu.
/// </summary>
public static class VillageBookLayout
{
    private const float RowHeight = 72;
    private static readonly Vector2 Top = UiKit.Top;
    private static readonly Vector2 Middle = UIRect.Centre;

    /// <summary>Every other row's band.</summary>
    private static readonly Color Band = Color.FromHex(0xF1DDB3);

    /// <summary>Builds the page under the menu's root; <paramref name="back"/> leaves it for the menu.</summary>
    public static VillageBook Build(SceneObject menuRoot, Action back)
    {
        var book = new VillageBook();
        var card = UiKit.Rect(menuRoot, "Book", Middle, Vector2.Zero, new Vector2(960, 1700));
        UiKit.Panel(card, Palette.Panel, 0.06f, Palette.PanelEdge, 10);
        var inner = UiKit.Fill(card.Owner, "Inner", 24);
        UiKit.Panel(inner, Palette.Parchment, 0.04f, Palette.PlotEdge, 4);
        var ribbon = UiKit.Rect(card.Owner, "Ribbon", Top, new Vector2(0, 60), new Vector2(620, 140));
        UiKit.Picture(ribbon, UiArt.Ribbon("Book ribbon", Palette.Bark, Palette.BarkDark));
        UiKit.Text(UiKit.Rect(ribbon.Owner, "Title", Middle, new Vector2(0, 10), new Vector2(540, 100)), "Village book", 70, Palette.Cream);

        var count = VillageMilestones.All.Count;
        book.ticks = new Image?[count];
        book.dates = new Label?[count];
        var y = -120f;
        for (var i = 0; i < count; i++, y -= RowHeight)
        {
            var index = i;
            (book.ticks[i], book.dates[i]) = Row(inner.Owner, VillageMilestones.All[i], y, i % 2 == 0, () => book.Select(index));
        }

        var detail = UiKit.Rect(inner.Owner, "Detail", Top, new Vector2(0, y - 10), new Vector2(860, 60));
        book.detail = UiKit.Text(detail, "", 36, Palette.BarkDark, shadow: false);
        book.detail.ShrinkToFit = true;
        y -= 90;
        book.timeValue = Total(inner.Owner, "Time played", y);
        book.gatheredValue = Total(inner.Owner, "Gathered", y -= 62);
        book.craftedValue = Total(inner.Owner, "Crafted", y - 62);

        var button = UiKit.Rect(inner.Owner, "Back", UiKit.Bottom, new Vector2(0, 40), new Vector2(440, 116));
        UiKit.Panel(button, Palette.Leaf, 1f, Palette.LeafDark, 8);
        UiKit.Text(UiKit.Fill(button.Owner, "Caption"), "Back", 60, Palette.Cream);
        button.Owner.AddComponent<Button>().OnClick(back);

        book.page = card.Owner;
        menuRoot.AddComponent(book);
        return book;
    }

    /// <summary>A milestone's row, a button: the ring with its tick, the line, and the date or hint at the right.</summary>
    private static (Image Tick, Label Date) Row(SceneObject parent, VillageMilestones.Entry entry, float y, bool banded, Action click)
    {
        var row = UiKit.Rect(parent, entry.Name, Top, new Vector2(0, y), new Vector2(870, RowHeight - 6));
        UiKit.Panel(row, banded ? Band : Color.Clear, 0.4f);
        row.Owner.AddComponent<Button>().OnClick(click);
        var ring = UiKit.Rect(row.Owner, "Ring", UiKit.Left, new Vector2(44, 0), new Vector2(56, 56));
        ring.Pivot = Middle;
        UiKit.Panel(ring, Palette.Cream, 0, Palette.PanelEdge, 4).Ellipse = true;
        var tick = UiKit.Picture(UiKit.Fill(ring.Owner, "Tick", -6), UiArt.Check);
        var title = UiKit.Rect(row.Owner, "Title", UiKit.Left, new Vector2(90, 0), new Vector2(460, 64));
        title.Pivot = UiKit.Left;
        UiKit.Text(title, entry.Title, 38, Palette.Ink, TextAlign.Left, shadow: false).ShrinkToFit = true;
        var date = UiKit.Rect(row.Owner, "Date", new Vector2(1, 0.5f), new Vector2(-20, 0), new Vector2(300, 64));
        date.Pivot = new Vector2(1, 0.5f);
        var label = UiKit.Text(date, VillageFigures.UnknownDate, 34, Palette.Ink, TextAlign.Right, shadow: false);
        label.ShrinkToFit = true;
        return (tick, label);
    }

    private static Label Total(SceneObject parent, string caption, float y)
    {
        var row = UiKit.Rect(parent, caption + " total", Top, new Vector2(0, y), new Vector2(860, 56)).Owner;
        var name = UiKit.Rect(row, "Caption", UiKit.Left, new Vector2(20, 0), new Vector2(300, 56));
        name.Pivot = UiKit.Left;
        UiKit.Text(name, caption, 40, Palette.BarkDark, TextAlign.Left, shadow: false);
        var value = UiKit.Rect(row, "Value", new Vector2(1, 0.5f), new Vector2(-20, 0), new Vector2(540, 56));
        value.Pivot = new Vector2(1, 0.5f);
        var label = UiKit.Text(value, "0", 40, Palette.Ink, TextAlign.Right, shadow: false);
        label.ShrinkToFit = true;
        return label;
    }
}

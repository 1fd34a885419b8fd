/*
 * Builds the finale's object tree once, bottom layer first, and hands the controls that change
 * later to a FinaleView. The tree is a screen-filling dark button with the Display panel over it,
 * and the panel holds the rays, the frame with its card, and the ribbon. Static text is written
 * here, while the five figure labels start at "0" and get their values each time
 * FinaleView.ShowSummary runs. DesktopHud.Build calls this and later looks up "Finale/Display" by
 * name to fit the panel to the window, so those two names must stay in step with that path.
 */
using System.Numerics;
using Wildgrove.Engine.Rendering;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.UI;

namespace wildgrove;

/// <summary>
/// The finale's panel on the HUD's canvas: a dim background that takes every tap, a framed parchment card under a
/// "Village complete!" ribbon and spinning rays, the village's figures in rows with their icons, a word of thanks and
/// the button back to the village.
/// </summary>
public static class FinaleLayout
{
    /// <summary>
    /// Distance from one figure row to the next; the rows are 96 high, which leaves a gap of 16.
    /// </summary>
    private const float RowHeight = 112;

    /// <summary>The light band under each figure.</summary>
    private static readonly Color Band = Color.FromHex(0xF1DDB3);
    private static readonly Vector2 Top = UiKit.Top;
    private static readonly Vector2 Bottom = UiKit.Bottom;
    private static readonly Vector2 Middle = UIRect.Centre;

    public static FinaleView Build(SceneObject hud)
    {
        var root = UiKit.Fill(hud, "Finale").Owner;
        var finale = new FinaleView();
        var dark = UiKit.Fill(root, "DarkBG");
        UiKit.Panel(dark, Palette.Dim, 0);
        // This button fills the screen, so while it is active FocusOrder treats the finale as
        // modal and ranks the reachable HUD buttons as the popup's.
        finale.darkBGButton = dark.Owner.AddComponent<Button>();

        var display = UiKit.Rect(root, "Display", Middle, new Vector2(0, 20), new Vector2(900, 1320));
        finale.popupDisplay = display;

        // The rays turn behind the ribbon, above the card's top edge.
        var rays = UiKit.Rect(display.Owner, "Rays", Top, new Vector2(0, 0), new Vector2(1000, 1000));
        // Centring the pivot on the card's top edge makes the rays turn about their own middle.
        // They are added before the frame and ribbon because later siblings draw in front.
        rays.Pivot = Middle;
        UiKit.Picture(rays, UiArt.Sunburst);
        rays.Owner.AddComponent<UISpin>().degreesPerSecond = 30f;
        var frame = UiKit.Fill(display.Owner, "Frame");
        UiKit.Panel(frame, Palette.Panel, 0.12f, Palette.PanelEdge, 10);
        var card = UiKit.Fill(frame.Owner, "Card", 26);
        UiKit.Panel(card, Palette.Parchment, 0.08f, Palette.PlotEdge, 4);
        var ribbon = UiKit.Rect(display.Owner, "Ribbon", Top, new Vector2(0, 66), new Vector2(720, 160));
        UiKit.Picture(ribbon, UiArt.Ribbon("Finale ribbon", Palette.Sun, Palette.BananaDark));
        var title = UiKit.Text(UiKit.Rect(ribbon.Owner, "Title", Middle, new Vector2(0, 12), new Vector2(620, 110)), "Village complete!", 76, Palette.Ink, shadow: false);
        title.ShrinkToFit = true;
        Line(card.Owner, "Lead", -150, "Every land is built and every item made.", 44, Palette.Ink);

        var y = -250f;
        finale.timeValue = Figure(card.Owner, "Time played", Icons.Clock, y);
        // Each "y -= RowHeight" passes on the lowered value and keeps it, so the rows sit at -250,
        // -362, -474, -586 and -698.
        finale.bananasValue = Figure(card.Owner, "Bananas gathered", Icons.Banana, y -= RowHeight);
        finale.woodValue = Figure(card.Owner, "Wood gathered", Icons.Wood, y -= RowHeight);
        finale.itemsValue = Figure(card.Owner, "Items made", Icons.Basket, y -= RowHeight);
        finale.levelValue = Figure(card.Owner, "Village level", Icons.Hearts, y -= RowHeight);

        // Placed from the last row's y, here -698 - 150 = -848, so both closing lines move down if
        // a row is added; the Back button hangs from the card's bottom and does not.
        Line(card.Owner, "Thanks", y - 150, "Thank you for playing Wildgrove!", 54, Palette.Berry);
        Line(card.Owner, "PlaysOn", y - 230, "Your animals keep working: spots still reach MAX.", 38, Palette.Ink);

        var back = UiKit.Rect(card.Owner, "Back", Bottom, new Vector2(0, 50), new Vector2(600, 130));
        UiKit.Panel(back, Palette.Leaf, 1f, Palette.LeafDark, 8);
        UiKit.Text(UiKit.Fill(back.Owner, "Caption"), "Back to the village", 56, Palette.Cream).ShrinkToFit = true;
        back.Owner.AddComponent<Button>().OnClick(finale.Hide);

        // Attached last, when the panel, background button and labels it works with are already
        // assigned.
        root.AddComponent(finale);
        return finale;
    }

    private static void Line(SceneObject card, string name, float y, string text, float size, Color colour)
    {
        var label = UiKit.Text(UiKit.Rect(card, name, Top, new Vector2(0, y), new Vector2(800, 70)), text, size, colour, shadow: false);
        label.ShrinkToFit = true;
    }

    /// <summary>A row "[icon] caption ..... value" on a light band; returns the value's label.</summary>
    private static Label Figure(SceneObject card, string caption, Sprite icon, float y)
    {
        // The caption doubles as the row object's name.
        var row = UiKit.Rect(card, caption, Top, new Vector2(0, y), new Vector2(760, 96));
        UiKit.Panel(row, Band, 0.5f);
        var picture = UiKit.Rect(row.Owner, "Icon", UiKit.Left, new Vector2(56, 0), new Vector2(80, 80));
        // With a centred pivot the 80-wide icon spans 16 to 96 from the row's left edge, clear of
        // the caption starting at 110.
        picture.Pivot = Middle;
        UiKit.Picture(picture, icon);
        var label = UiKit.Rect(row.Owner, "Caption", UiKit.Left, new Vector2(110, 0), new Vector2(380, 80));
        label.Pivot = UiKit.Left;
        UiKit.Text(label, caption, 44, Palette.Ink, TextAlign.Left, shadow: false);
        var value = UiKit.Rect(row.Owner, "Value", new Vector2(1, 0.5f), new Vector2(-30, 0), new Vector2(260, 80));
        value.Pivot = new Vector2(1, 0.5f);
        var text = UiKit.Text(value, "0", 48, Palette.BarkDark, TextAlign.Right, shadow: false);
        // Lets a long figure shrink to its 260-wide box, which is pinned 30 inside the row's right
        // end.
        text.ShrinkToFit = true;
        return text;
    }
}

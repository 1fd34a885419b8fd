/*
 * Assembles the pause menu's objects from UiKit parts and wires them to a PauseMenu, which holds
 * all the behaviour. Build creates the PauseMenu first, so that each button can be bound to one of
 * its methods, and attaches it to the root last. The row helpers hand back their value labels and
 * Build stores them in the menu; a press then runs a menu method that changes a setting, and
 * Refresh writes the new value into the stored label. Nothing is kept here between calls.
 */
using System.Numerics;
using Wildgrove.Engine.Rendering;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.UI;

namespace wildgrove;

/// <summary>
/// The pause menu's tree on the HUD's canvas, in front of everything else: a dim background that takes every tap,
/// a parchment card with a "Paused" ribbon, rows of value steppers and switches, the village book's and the summary's
/// buttons, and the resume and quit buttons; the village book's page takes the card's place when it is open.
/// </summary>
public static class PauseMenuLayout
{
    /// <summary>
    /// Distance from one row's top to the next; rows are 100 tall, so 18 units stay free between
    /// them.
    /// </summary>
    private const float RowHeight = 118;
    private static readonly Vector2 Top = new(0.5f, 1);
    private static readonly Vector2 Bottom = new(0.5f, 0);
    private static readonly Vector2 Middle = UIRect.Centre;

    public static PauseMenu Build(SceneObject hud, Canvas canvas)
    {
        var root = UiKit.Fill(hud, "PauseMenu").Owner;
        var menu = new PauseMenu { canvas = canvas };
        // Created before the card so that it lies behind it. Its button has no click handler: it
        // only catches taps, so a tap beside the card does not close the menu.
        var veil = UiKit.Fill(root, "Veil");
        UiKit.Panel(veil, Palette.Dim, 0);
        veil.Owner.AddComponent<Button>();

        // Must match the rows laid out below, the book row included, since only the card's height
        // uses it: 540 + 7 × 118 = 1366. A row added without raising it would run into the quit
        // button.
        const int rows = 7;
        var card = UiKit.Rect(root, "Card", Middle, Vector2.Zero, new Vector2(820, 540 + (rows * RowHeight)));
        menu.card = card;
        UiKit.Panel(card, Palette.Panel, 0.12f, Palette.PanelEdge, 10);
        var inner = UiKit.Fill(card.Owner, "Inner", 24);
        UiKit.Panel(inner, Palette.Parchment, 0.08f, Palette.PlotEdge, 4);
        var ribbon = UiKit.Rect(card.Owner, "Ribbon", Top, new Vector2(0, 60), new Vector2(560, 140));
        UiKit.Picture(ribbon, UiArt.Ribbon("Pause ribbon", Palette.Leaf, Palette.LeafDark));
        UiKit.Text(UiKit.Rect(ribbon.Owner, "Title", Middle, new Vector2(0, 10), new Vector2(480, 100)), "Paused", 70, Palette.Cream);

        // Offset from the inner panel's top edge, falling with each row: resume at -130, sound at
        // -300, and the book row at -1008.
        var y = -130f;
        WideButton(inner.Owner, "Resume", y, Palette.Leaf, Palette.LeafDark, menu.Close);
        y -= 170;
        menu.soundValue = Stepper(inner.Owner, "Sound", y, menu.ChangeSound);
        y -= RowHeight;
        menu.musicValue = Stepper(inner.Owner, "Music", y, menu.ChangeMusic);
        y -= RowHeight;
        menu.scaleValue = Stepper(inner.Owner, "UI scale", y, menu.ChangeUiScale);
        y -= RowHeight;
        menu.fullscreenValue = Switch(inner.Owner, "Fullscreen", y, menu.ToggleFullscreen);
        y -= RowHeight;
        menu.analyticsValue = Switch(inner.Owner, "Analytics", y, menu.ToggleAnalytics);
        y -= RowHeight;
        menu.motionValue = Switch(inner.Owner, "Reduce motion", y, menu.ToggleReduceMotion);
        y -= RowHeight;
        menu.summaryButton = BookRow(inner.Owner, y, menu.OpenBook, menu.ShowSummary);

        var quit = UiKit.Rect(inner.Owner, "Quit", Bottom, new Vector2(0, 50), new Vector2(520, 120));
        UiKit.Panel(quit, Palette.Berry, 1f, Palette.PanelEdge, 6);
        UiKit.Text(UiKit.Fill(quit.Owner, "Caption"), "Quit", 58, Palette.Cream);
        quit.Owner.AddComponent<Button>().OnClick(menu.Quit);

        // Built under the root, not the card, because OpenBook deactivates the card and would hide
        // the page with it.
        menu.book = VillageBookLayout.Build(root, menu.CloseBook);
        // The panel is the very object that carries the menu, so closing deactivates both;
        // reopening goes through a reference to the menu. Panel, canvas and card are set before
        // the menu is attached, as its OnCreate hides the panel and scales the other two.
        menu.panel = root;
        root.AddComponent(menu);
        return menu;
    }

    private static void WideButton(SceneObject parent, string caption, float y, Color face, Color edge, Action click)
    {
        var button = UiKit.Rect(parent, caption, Top, new Vector2(0, y), new Vector2(560, 124));
        UiKit.Panel(button, face, 1f, edge, 8);
        UiKit.Text(UiKit.Fill(button.Owner, "Caption"), caption, 64, Palette.Cream);
        button.Owner.AddComponent<Button>().OnClick(click);
    }

    /// <summary>The row of the two buttons "Village book" and "Summary"; returns the summary's.</summary>
    private static Button BookRow(SceneObject parent, float y, Action openBook, Action showSummary)
    {
        var row = UiKit.Rect(parent, "Book row", Top, new Vector2(0, y), new Vector2(700, 100)).Owner;
        Button Half(string caption, float x, Color face, Color ink, Action click)
        {
            var rect = UiKit.Rect(row, caption, new Vector2(x, 0.5f), Vector2.Zero, new Vector2(330, 96));
            // Makes the anchor mark the button's centre: at 0.25 and 0.75 of 700 units the halves
            // span 10 to 340 and 360 to 690.
            rect.Pivot = Middle;
            UiKit.Panel(rect, face, 1f, Palette.PanelEdge, 5);
            UiKit.Text(UiKit.Fill(rect.Owner, "Caption", 10), caption, 46, ink, shadow: false).ShrinkToFit = true;
            var button = rect.Owner.AddComponent<Button>();
            button.OnClick(click);
            return button;
        }

        Half("Village book", 0.25f, Palette.Bark, Palette.Cream, openBook);
        // Returned so that Refresh can disable and fade it until the finale has played.
        return Half("Summary", 0.75f, Palette.Sun, Palette.Ink, showSummary);
    }

    /// <summary>A row "caption  [-] value [+]"; the arrows step the value down and up.</summary>
    private static Label Stepper(SceneObject parent, string caption, float y, Action<int> step)
    {
        var row = Row(parent, caption, y);
        // Offsets are right edges measured from the row's right end: minus spans -354 to -270, the
        // value -266 to -128 and plus -124 to -40, leaving gaps of 4. The menu method multiplies
        // the -1 or 1 by the setting's step size.
        RoundButton(row, "Less", new Vector2(-270, 0), "-", () => step(-1));
        RoundButton(row, "More", new Vector2(-40, 0), "+", () => step(1));
        return Value(row, new Vector2(-128, 0));
    }

    /// <summary>A row "caption  [value]" whose value box switches on a click.</summary>
    private static Label Switch(SceneObject parent, string caption, float y, Action toggle)
    {
        var row = Row(parent, caption, y);
        var box = UiKit.Rect(row, "Switch", new Vector2(1, 0.5f), new Vector2(-40, 0), new Vector2(250, 90));
        box.Pivot = new Vector2(1, 0.5f);
        UiKit.Panel(box, Palette.Bark, 1f, Palette.PanelEdge, 5);
        box.Owner.AddComponent<Button>().OnClick(toggle);
        // "Off" is only a starting text; Refresh replaces it when the menu opens.
        return UiKit.Text(UiKit.Fill(box.Owner, "Value"), "Off", 48, Palette.Cream);
    }

    private static SceneObject Row(SceneObject parent, string caption, float y)
    {
        var row = UiKit.Rect(parent, caption + " row", Top, new Vector2(0, y), new Vector2(700, 100)).Owner;
        var label = UiKit.Rect(row, "Caption", new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(300, 90));
        label.Pivot = new Vector2(0, 0.5f);
        UiKit.Text(label, caption, 50, Palette.Ink, TextAlign.Left, shadow: false);
        return row;
    }

    private static Label Value(SceneObject row, Vector2 position)
    {
        var rect = UiKit.Rect(row, "Value", new Vector2(1, 0.5f), position, new Vector2(138, 90));
        var label = UiKit.Text(rect, "100 %", 44, Palette.Ink, shadow: false);
        // Shrinks a longer value instead of letting it reach the round buttons on either side.
        label.ShrinkToFit = true;
        return label;
    }

    private static void RoundButton(SceneObject row, string name, Vector2 position, string sign, Action click)
    {
        var rect = UiKit.Rect(row, name, new Vector2(1, 0.5f), position, new Vector2(84, 84));
        UiKit.Panel(rect, Palette.Sun, 0, Palette.PanelEdge, 5).Ellipse = true;
        UiKit.Text(UiKit.Fill(rect.Owner, "Sign"), sign, 60, Palette.Ink, shadow: false);
        rect.Owner.AddComponent<Button>().OnClick(click);
    }
}

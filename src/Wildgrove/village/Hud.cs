/*
 * Builds the village's screen UI in code as a tree of scene objects and hands the game view the
 * pieces it works with afterwards. Build is the way in: it makes the canvas, then calls one
 * private builder per layer. A sibling added later is drawn in front, so the order of those calls
 * is also the stacking order. Nothing is remembered here between calls; the results go into fields
 * of the view or of the popup components, or are returned to the caller. Positions are offsets
 * from an anchor, so a negative y leads down from a top edge.
 */
using System.Numerics;
using Wildgrove.Engine.Rendering;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.UI;
using static wildgrove.UiKit;

namespace wildgrove;

/// <summary>
/// The screen UI of the village, on one canvas over the whole window in units of the 1080×1920 reference screen (y up): the HUD's top
/// panel, the collect button, the alert and craft-menu popups, the title and the loading screen, front to back in
/// that order of drawing.
/// </summary>
public static class Hud
{
    private static readonly Vector2 Middle = UIRect.Centre;

    /// <summary>What the loading screen's line cycles through.</summary>
    public static readonly string[] LoadingTexts = ["Loading", "Loading.", "Loading..", "Loading..."];

    /// <summary>The top panel's size in reference units: as wide as the reference screen.</summary>
    public const float TopPanelWidth = 1080;

    /// <inheritdoc cref="TopPanelWidth"/>
    public const float TopPanelHeight = 250;

    /// <summary>
    /// Fills the view's UI fields, so code that reads them has to run after this. The canvas comes
    /// first because the tooltip layer is given it at the end.
    /// </summary>
    public static void Build(SceneObject owner, GameView view)
    {
        var root = owner.AddChild(new SceneObject("HUD"));
        view.gameCanvas = UiKit.ScreenCanvas(root);
        TopPanel(root, view);
        CollectButton(root, view);
        view._popupAlertView = AlertPopup(root);
        view._popupCreateMenuView = CraftMenu(root);
        var skip = Title(root, view);
        // Loading runs while this call's argument is worked out, after Title has returned. That
        // puts the loading screen in front of the title and lets the title's skip be told about
        // it.
        skip.SkipOnClick(Loading(root, view));
        TooltipLayer(root, view.gameCanvas);
    }

    /// <summary>The hover tooltip, in front of everything else on the canvas; it never takes the pointer itself.</summary>
    private static void TooltipLayer(SceneObject root, Canvas canvas)
    {
        var layer = UiKit.Fill(root, "Tooltip").Owner;
        // Anchored at the canvas's bottom-left corner, so a position given to the box counts from
        // there.
        var box = UiKit.Rect(layer, "Box", Vector2.Zero, Vector2.Zero, new Vector2(400, 70));
        // If the box took the pointer, it could come between the pointer and the thing being
        // hovered.
        UiKit.Panel(box, Palette.Ink, 0.5f, Palette.Cream, 3).TakesPointer = false;
        var text = UiKit.Text(UiKit.Fill(box.Owner, "Text", 12), "", 34, Palette.Cream, shadow: false);
        layer.AddComponent(new Tooltip { box = box, label = text, canvas = canvas });
    }

    /// <summary>
    /// Builds the board with its three groups from left to right: the level badge with the hearts
    /// bar, the bananas and the wood. They all hang under one panel object, so moving view.topPanel
    /// moves the whole lot, the goal line included.
    /// </summary>
    private static void TopPanel(SceneObject root, GameView view)
    {
        var panel = UiKit.Rect(root, "TopPanel", Top, Vector2.Zero, new Vector2(TopPanelWidth, TopPanelHeight));
        view.topPanel = panel;
        // The shadow has the board's size but hangs 30 units down against the board's 18, so 12
        // units of it show below. It is added first to lie behind, and ends at 242, inside the
        // panel's height of 250.
        UiKit.Panel(UiKit.Rect(panel.Owner, "Shadow", Top, new Vector2(0, -30), new Vector2(1040, 212)), Palette.Shadow, 0.4f);
        var board = UiKit.Rect(panel.Owner, "Board", Top, new Vector2(0, -18), new Vector2(1040, 212));
        UiKit.Panel(board, Palette.Panel, 0.4f, Palette.PanelEdge, 8);
        UiKit.Panel(UiKit.Rect(board.Owner, "Grain", Top, new Vector2(0, -14), new Vector2(980, 22)), new Color(255, 255, 255, 28), 1f);

        var exp = board.Owner.AddComponent<PlayerExpView>();
        view._expView = exp;
        var badge = Centred(board.Owner, "LevelBadge", new Vector2(104, 0), new Vector2(172, 172));
        // Only the anchor moves to the board's left edge; the pivot stays in the middle. So x =
        // 104 places the badge's centre, and at 172 wide it covers 18 to 190, clear of the bar
        // that starts at 226.
        badge.AnchorMin = badge.AnchorMax = Left;
        var disc = UiKit.Panel(badge, Palette.Sun, 0, Palette.PanelEdge, 8);
        disc.Ellipse = true;
        var shine = Centred(badge.Owner, "Shine", new Vector2(-28, 40), new Vector2(60, 30));
        UiKit.Panel(shine, new Color(255, 255, 255, 90), 1f).Ellipse = true;
        exp.valueText = UiKit.Text(UiKit.Fill(badge.Owner, "Level"), "Lv 1", 54, Palette.Ink, shadow: false);
        badge.Owner.AddComponent<TooltipSource>().text = TooltipTexts.VillageLevel;

        var bar = UiKit.Rect(board.Owner, "ExpBar", Left, new Vector2(226, -22), new Vector2(290, 58));
        UiKit.Panel(bar, Palette.PanelEdge, 1f);
        // The bar is built in nested layers: the edge, a well 6 units inside it, and the fill
        // inside the well. The slider sits on the bar but is given the innermost rectangle, so a
        // full bar still shows its edge.
        var well = UiKit.Fill(bar.Owner, "Well", 6);
        UiKit.Panel(well, Palette.BarkDark, 1f);
        var fill = UiKit.Fill(well.Owner, "Fill");
        UiKit.Panel(fill, Palette.Heart, 1f);
        // With its width stretched, -16 means 16 units less than the fill, so the gloss follows
        // the fill's width and stops 8 units short of either end.
        UiKit.Panel(UiKit.Rect(fill.Owner, "Gloss", Top, new Vector2(0, -6), new Vector2(-16, 12)).Stretched(x: true), new Color(255, 255, 255, 70), 1f);
        bar.Owner.AddComponent<TooltipSource>().text = TooltipTexts.VillageLevel;
        var slider = bar.Owner.AddComponent<Slider>();
        slider.FillRect = fill;
        exp.expslider = slider;
        exp.expText = UiKit.Text(UiKit.Fill(bar.Owner, "Percent"), "0%", 34, Palette.Cream);
        // Added after the well and the percentage so that it is drawn over them. Its centre lies
        // on the bar's left end, and at 86 units it stands out above and below the 58-unit bar.
        var heart = Centred(bar.Owner, "Heart", new Vector2(0, 4), new Vector2(86, 86));
        heart.AnchorMin = heart.AnchorMax = Left;
        UiKit.Picture(heart, Icons.Hearts);
        view.hearUI = heart;
        view.heartSprite = Icons.Hearts;
        UiKit.Text(UiKit.Rect(board.Owner, "Caption", Left, new Vector2(226, 40), new Vector2(290, 46)), "Village level", 36, Palette.Parchment, TextAlign.Center);
        // Under the bar, on two rows when long, so the longest line keeps a readable size.
        exp.nextText = UiKit.Wrapped(board.Owner, "NextOpens", Left, new Vector2(226, -54), 290, 2, 22, 25, Palette.Cream);
        // Lands that ask for no level are left out; the others keep the plan's order as pairs of
        // name and level.
        exp.lands = [.. VillageScene.Plan.Where(p => p.PlayerLevel > 0).Select(p => (p.SpotName, p.PlayerLevel))];

        (view.bananaCount, view.bananaIcon) = Counter(board.Owner, "Bananas", 556, Icons.Banana, TooltipTexts.Bananas);
        (view.woodCount, view.woodIcon) = Counter(board.Owner, "Wood", 800, Icons.Wood, TooltipTexts.Wood);
        // The returned goal line is not kept here; it lives on as a component under the panel.
        GoalLineLayout.Build(panel.Owner);
    }

    /// <summary>
    /// Builds one resource counter, whose left edge is x units from the board's left, and returns
    /// the label and picture for the view to keep. At 226 units wide, the one at 556 ends at 782
    /// and the one at 800 ends at 1026, inside the 1040-unit board.
    /// </summary>
    private static (Label Count, Image Icon) Counter(SceneObject board, string name, float x, Sprite icon, string tooltip)
    {
        var pill = UiKit.Rect(board, name, Left, new Vector2(x, 0), new Vector2(226, 96));
        pill.Owner.AddComponent<TooltipSource>().text = tooltip;
        UiKit.Panel(pill, Palette.BarkDark, 1f, Palette.PanelEdge, 5);
        var count = UiKit.Text(UiKit.Rect(pill.Owner, "Count", new Vector2(1, 0.5f), new Vector2(-22, 0), new Vector2(140, 80)), "0", 54, Palette.Cream, TextAlign.Right);
        // A long count gets smaller instead of spreading past its 140 units toward the icon.
        count.ShrinkToFit = true;
        // The centre stands 12 units inside the pill's left end, so the 112-unit icon hangs 44
        // units out of it.
        var picture = Centred(pill.Owner, "Icon", new Vector2(12, 6), new Vector2(112, 112));
        picture.AnchorMin = picture.AnchorMax = Left;
        var image = UiKit.Picture(picture, icon);
        return (count, image);
    }

    /// <summary>
    /// Builds the collect button. Measured down from its top, the away text takes 14 to 64, the
    /// well 72 to 196 and the caption 200 to 290 of the 304 units, so making one part taller means
    /// moving the others.
    /// </summary>
    private static void CollectButton(SceneObject root, GameView view)
    {
        var button = UiKit.Rect(root, "CollectButton", Bottom, new Vector2(0, 70), new Vector2(600, 304));
        UiKit.Panel(button, Palette.Leaf, 0.3f, Palette.LeafDark, 8);
        var press = button.Owner.AddComponent<Button>();
        // The controller is looked up at each press, not while building, so it may join the view's
        // object later. Until it is there, a press does nothing.
        press.OnClick(() => view.GetComponent<GameController>()?.CollectBackgroundResource());
        var away = UiKit.Text(UiKit.Rect(button.Owner, "Away", Top, new Vector2(0, -14), new Vector2(540, 50)), "", 40, Palette.Cream);
        away.ShrinkToFit = true;
        view.backgroundCollectAway = away;
        UiKit.Panel(UiKit.Rect(button.Owner, "Well", Top, new Vector2(0, -72), new Vector2(560, 124)), Palette.LeafDark, 0.3f);
        UiKit.Text(UiKit.Rect(button.Owner, "Caption", Bottom, new Vector2(0, 14), new Vector2(520, 90)), "Collect", 64, Palette.Cream);
        // Starts empty and lies over the well as its sibling. Three cells of 180 with two gaps of
        // 10 fill the 560 units exactly, so a change to the cell size must be matched in
        // CollectedRow.
        var rows = UiKit.Rect(button.Owner, "Rows", Top, new Vector2(0, -78), new Vector2(560, 112));
        var grid = rows.Owner.AddComponent<GridLayout>();
        grid.Columns = 3;
        grid.CellSize = new Vector2(180, 112);
        grid.Spacing = new Vector2(10, 0);
        view.backgroundCollectButton = button;
        view.backgroundCollectGrid = rows;
        view.backgroundCollectedPrefab = CollectedRow;
        view.resourceCollectPrefab = FlyingIcon;
    }

    /// <summary>A row of the collect button: an icon and its amount ("x300").</summary>
    private static Template CollectedRow { get; } = new("CollectedRow", () =>
    {
        var row = new SceneObject("CollectedRow");
        // The same size as a cell of the collect button's grid. The icon takes 0 to 80 of the
        // width and the amount 82 to 180.
        row.AddComponent<UIRect>().Size = new Vector2(180, 112);
        var icon = UiKit.Rect(row, "Icon", Left, new Vector2(40, 0), new Vector2(80, 80));
        icon.Pivot = UIRect.Centre;
        UiKit.Picture(icon, Icons.Banana);
        var amount = UiKit.Text(UiKit.Rect(row, "Amount", Left, new Vector2(82, 0), new Vector2(98, 80)), "x0", 46, Palette.Cream, TextAlign.Left);
        amount.Owner.GetComponent<UIRect>()!.Pivot = Left;
        amount.ShrinkToFit = true;
        return row;
    });

    /// <summary>An icon that flies from the collect button to a counter.</summary>
    private static Template FlyingIcon { get; } = new("FlyingIcon", () =>
    {
        var icon = new SceneObject("FlyingIcon");
        var rect = icon.AddComponent<UIRect>();
        rect.Size = new Vector2(96, 96);
        var image = UiKit.Picture(rect, Icons.Banana);
        // Lets presses reach whatever the icon is passing over.
        image.TakesPointer = false;
        return icon;
    });

    /// <summary>
    /// Builds the popup that announces a new facility or a finished item. The component is created
    /// first because the buttons bind to its Hide, but it is attached last, so nothing it does on
    /// being added can meet an unset field.
    /// </summary>
    private static PopupAlertView AlertPopup(SceneObject root)
    {
        var popup = UiKit.Fill(root, "AlertPopup").Owner;
        var alert = new PopupAlertView();
        var (display, background) = Frame(popup, new Vector2(760, 860));
        alert.darkBGButton = background;
        alert.popupDisplay = display;

        // The rays share the icon's centre but are its sibling, added before it. So they lie
        // behind it, and their spin does not turn the icon.
        var rays = Centred(display.Owner, "Rays", new Vector2(0, 96), new Vector2(580, 580));
        UiKit.Picture(rays, UiArt.Sunburst);
        rays.Owner.AddComponent<UISpin>();
        var icon = Centred(display.Owner, "Icon", new Vector2(0, 96), new Vector2(340, 340));
        alert.iconDisplay = UiKit.Picture(icon, Icons.Banana);
        var name = UiKit.Text(Centred(display.Owner, "Name", new Vector2(0, -120), new Vector2(640, 70)), "", 58, Palette.Ink, shadow: false);
        name.ShrinkToFit = true;
        alert.nameDisplay = name;
        // Both captions cover the same place and start hidden, so only one should be switched on
        // at a time.
        alert.newText = Caption(display.Owner, "NewText", "NEW!", "A new facility is open", Palette.Berry, Color.FromHex(0x9C3A34));
        alert.getText = Caption(display.Owner, "GetText", "GET!", "Your new item is ready", Palette.Leaf, Palette.LeafDark);
        var ok = UiKit.Rect(display.Owner, "OkButton", Bottom, new Vector2(0, 56), new Vector2(360, 124));
        UiKit.Panel(ok, Palette.Leaf, 1f, Palette.LeafDark, 8);
        UiKit.Text(UiKit.Fill(ok.Owner, "Caption"), "OK", 66, Palette.Cream);
        ok.Owner.AddComponent<Button>().OnClick(alert.Hide);
        // Pressing the dark background closes the popup just as OK does.
        background.OnClick(alert.Hide);
        popup.AddComponent(alert);
        return alert;
    }

    /// <summary>
    /// Builds the workshop's frame, title and close button, and leaves the contents to
    /// CraftMenuTemplates. As with the alert, the component is attached once its fields are filled.
    /// </summary>
    private static PopupCreateMenuView CraftMenu(SceneObject root)
    {
        var popup = UiKit.Fill(root, "CraftMenu").Owner;
        var menu = new PopupCreateMenuView();
        var (display, background) = Frame(popup, new Vector2(940, 1500));
        menu.darkBGButton = background;
        menu.popupDisplay = display;
        // Half of the ribbon's 140 units stand above the frame's top edge.
        var ribbon = UiKit.Rect(display.Owner, "Ribbon", Top, new Vector2(0, 70), new Vector2(600, 140));
        UiKit.Picture(ribbon, UiArt.Ribbon("Workshop ribbon", Palette.Bark, Palette.BarkDark));
        UiKit.Text(UiKit.Rect(ribbon.Owner, "Title", Middle, new Vector2(0, 10), new Vector2(500, 100)), "Workshop", 70, Palette.Cream);
        var close = Centred(display.Owner, "Close", new Vector2(-20, -20), new Vector2(110, 110));
        // Anchored to the top right corner with the pivot still in the middle: the centre lies 20
        // units inside both edges, so the 110-unit disc sticks out by 35.
        close.AnchorMin = close.AnchorMax = Vector2.One;
        UiKit.Panel(close, Palette.Berry, 0, Palette.PanelEdge, 6).Ellipse = true;
        UiKit.Text(UiKit.Fill(close.Owner, "X"), "X", 60, Palette.Cream);
        close.Owner.AddComponent<Button>().OnClick(menu.Hide);
        background.OnClick(menu.Hide);
        CraftMenuTemplates.Fill(menu, display);
        popup.AddComponent(menu);
        return menu;
    }

    /// <summary>A popup's dark background button and its framed parchment panel.</summary>
    private static (UIRect Display, Button Background) Frame(SceneObject popup, Vector2 size)
    {
        // The background and the panel are siblings, not parent and child, and the panel comes
        // second so that it is drawn in front. The button returned has no action yet; the caller
        // must bind one.
        var dark = UiKit.Fill(popup, "DarkBG");
        UiKit.Panel(dark, Palette.Dim, 0);
        var background = dark.Owner.AddComponent<Button>();
        var display = UiKit.Rect(popup, "Display", Middle, new Vector2(0, 30), size);
        UiKit.Panel(display, Palette.Panel, 0.14f, Palette.PanelEdge, 10);
        UiKit.Panel(UiKit.Fill(display.Owner, "Card", 26), Palette.Parchment, 0.1f, Palette.PlotEdge, 4);
        return (display, background);
    }

    /// <summary>
    /// Builds one of the alert's two headings: a ribbon with a big word at the top and a sentence
    /// near the bottom. The sentence starts 196 units up, 16 above the OK button, which ends at 56
    /// + 124 = 180. It is returned switched off.
    /// </summary>
    private static UIRect Caption(SceneObject display, string name, string word, string line, Color face, Color fold)
    {
        var caption = UiKit.Fill(display, name);
        var ribbon = UiKit.Rect(caption.Owner, "Ribbon", Top, new Vector2(0, 66), new Vector2(580, 150));
        UiKit.Picture(ribbon, UiArt.Ribbon(name + " ribbon", face, fold));
        UiKit.Text(UiKit.Rect(ribbon.Owner, "Word", Middle, new Vector2(0, 12), new Vector2(500, 110)), word, 92, Palette.Cream);
        UiKit.Text(UiKit.Rect(caption.Owner, "Line", Bottom, new Vector2(0, 196), new Vector2(680, 70)), line, 48, Palette.Ink, shadow: false);
        caption.Owner.SetActive(false);
        return caption;
    }

    /// <summary>
    /// Builds the title and returns its skip component, which Build then ties to the loading
    /// screen. The veil's image goes to the view as titleScreen and the banner as titleRect, so the
    /// two can be changed separately.
    /// </summary>
    private static TitleSkip Title(SceneObject root, GameView view)
    {
        var veil = UiKit.Fill(root, "Title");
        view.titleScreen = UiKit.Panel(veil, Palette.LeafDark, 0);
        // Grown to 3.5 times, the banner and its leaves (272 units across) still fit the 1080-unit screen.
        var logo = Centred(veil.Owner, "Logo", new Vector2(0, 120), new Vector2(220, 82));
        UiKit.Panel(logo, Palette.Panel, 0.6f, Palette.PanelEdge, 3);
        // Two leaves, one at each end of the banner, turned by opposite angles so that they mirror
        // each other.
        foreach (var (x, turn) in new[] { (-110f, 30f), (110f, -30f) })
        {
            var leaf = Centred(logo.Owner, "Leaf", new Vector2(x, 29), new Vector2(52, 25));
            leaf.Transform.LocalRotation = turn;
            UiKit.Panel(leaf, Palette.Leaf, 0, Palette.LeafDark, 3).Ellipse = true;
        }

        UiKit.Text(UiKit.Fill(logo.Owner, "Name"), "Wildgrove", 41, Palette.Cream);
        view.titleRect = logo;
        // 272 is the width across the leaves before they are turned: 2 × (110 + 26), from their
        // offset and half their length. It has to follow if the leaves are moved or resized.
        var skip = TitleSkip.Attach(view, veil.Owner, 272);
        veil.Owner.SetActive(false);
        return skip;
    }

    /// <summary>
    /// Builds the loading screen, hidden until it is switched on through view.loadingScreen, and
    /// also returns it for the title's skip.
    /// </summary>
    private static SceneObject Loading(SceneObject root, GameView view)
    {
        var screen = UiKit.Fill(root, "LoadingScreen");
        UiKit.Panel(screen, Palette.Night, 0);
        var ring = Centred(screen.Owner, "Ring", new Vector2(0, 60), new Vector2(160, 160));
        var arc = UiKit.Panel(ring, Palette.Sun, 0);
        // Draws three tenths of a circle with its middle cut out, leaving an arc. At 240 degrees a
        // second it goes round once in 1.5 seconds.
        arc.Fill = ImageFill.Radial;
        arc.FillAmount = 0.3f;
        arc.RadialHole = 0.7f;
        ring.Owner.AddComponent<UISpin>().degreesPerSecond = -240f;
        // Centred as "Loading..." is: the word keeps its place while its dots come and go.
        var text = UiKit.Text(UiKit.Rect(screen.Owner, "Text", Middle, new Vector2(0, -100), new Vector2(600, 100)), "Loading", 64, Palette.Cream);
        // Takes the last entry as the widest, so the longest text must stay at the end of
        // LoadingTexts.
        text.LayoutText = LoadingTexts[^1];
        text.Owner.AddComponent<TextLooper>().texts = LoadingTexts;
        screen.Owner.SetActive(false);
        view.loadingScreen = screen.Owner;
        return screen.Owner;
    }

    /// <summary>A child rectangle centred on its anchor point (the parent's centre unless changed).</summary>
    private static UIRect Centred(SceneObject parent, string name, Vector2 position, Vector2 size)
        => UiKit.Rect(parent, name, Middle, position, size);

    /// <summary>Stretches a rectangle across its parent's width, keeping its height.</summary>
    private static UIRect Stretched(this UIRect rect, bool x)
    {
        // Only the horizontal anchors move, to the parent's two sides, so the rectangle's width
        // then counts as a difference from the parent's: 0 is flush and -16 is 16 units narrower.
        // When x is false, the rectangle comes back unchanged.
        if (x)
        {
            rect.AnchorMin = rect.AnchorMin with { X = 0 };
            rect.AnchorMax = rect.AnchorMax with { X = 1 };
        }

        return rect;
    }
}

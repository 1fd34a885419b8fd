using System.Numerics;
using Wildgrove.Engine.Rendering;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.UI;

namespace wildgrove;

/// <summary>
/// The small art of spot leveling, as world canvases over the map: the wooden signboard on a post that shows a
/// spot's level, and the leveling card with what the next level gives, what it costs and its green level-up button.
/// </summary>
public static class SpotLevelingTemplates
{
    /// <summary>Map units per canvas unit of the signboard: it is about half a map unit wide.</summary>
    public const float SignboardScale = 0.006f;

    /// <summary>Map units per canvas unit of the leveling card: it is a little over 2 map units wide.</summary>
    public const float CardScale = 0.006f;

    /// <summary>The sorting layer of the cards that open on the map: above every world effect and bubble.</summary>
    public const string CardLayer = "Cards";

    /// <summary>The name of the leveling card's object under the panel's owner.</summary>
    public const string CardName = "LevelingCard";

    /// <summary>The centre of the leveling card's level-up button, in canvas units from the card's centre.</summary>
    public static Vector2 LevelUpButtonCentre => new(0, -(CardFrame.Y / 2) + CardInset + ButtonLift + (ButtonSize.Y / 2));

    private static readonly Vector2 CardFrame = new(360, 266);
    private static readonly Vector2 ButtonSize = new(230, 62);
    private static readonly Vector2 ShadowOffset = new(6, -8);
    private const float CardInset = 10;
    private const float ButtonLift = 12;
    private static readonly Vector2 Top = new(0.5f, 1);
    private static readonly Vector2 Bottom = new(0.5f, 0);
    private static readonly Color Grain = new(255, 255, 255, 34);

    /// <summary>
    /// Builds a signboard for a spot of <paramref name="type"/> under <paramref name="spot"/>, showing level 1, and
    /// links it to the spot's view when the spot has one. A click on it opens the spot's leveling card.
    /// </summary>
    public static LevelSignboardView Signboard(SceneObject spot, SpotType type, Vector3 localPosition)
    {
        var obj = new SceneObject("LevelSignboard");
        obj.Transform.LocalPosition = localPosition;
        WorldCanvas(obj, new Vector2(90, 124), SignboardScale, 20);

        UiKit.Panel(Centred(obj, "Foot", new Vector2(0, -56), new Vector2(44, 12)), Palette.Shadow, 0).Ellipse = true;
        UiKit.Panel(Centred(obj, "Post", new Vector2(0, -26), new Vector2(14, 62)), Palette.BarkDark, 0.3f, Palette.PanelEdge, 3);
        var board = Centred(obj, "Board", new Vector2(0, 26), new Vector2(86, 60));
        UiKit.Panel(board, Palette.Bark, 0.3f, Palette.PanelEdge, 4);
        UiKit.Panel(UiKit.Rect(board.Owner, "Grain", Top, new Vector2(0, -9), new Vector2(64, 6)), Grain, 1f);
        foreach (var x in new[] { -34f, 34f })
            UiKit.Panel(Centred(board.Owner, "Nail", new Vector2(x, 0), new Vector2(7, 7)), Palette.PanelEdge, 0).Ellipse = true;

        var signboard = new LevelSignboardView
        {
            spotType = type,
            levelText = UiKit.Text(UiKit.Fill(board.Owner, "Level", 4), "1", 40, Palette.Cream),
        };
        obj.AddComponent(signboard);

        // A click on the sign opens the spot's leveling card, as a click on the spot does.
        obj.AddComponent<Button>().OnClick(signboard.OpenSpotCard);
        spot.AddChild(obj);
        if (spot.GetComponent<SpotView>() is { } view)
            view.signboardView = signboard;
        return signboard;
    }

    /// <summary>
    /// Adds the leveling panel of a spot of <paramref name="type"/> to <paramref name="owner"/>, with its card built
    /// under the owner at <paramref name="cardLocalPosition"/>. The card starts hidden; the panel itself is active.
    /// </summary>
    public static SpotLeveling Panel(SceneObject owner, SpotType type, Vector3 cardLocalPosition)
    {
        var obj = new SceneObject(CardName);
        obj.Transform.LocalPosition = cardLocalPosition;
        var canvas = WorldCanvas(obj, CardFrame + new Vector2(4, 4), CardScale, 60);
        canvas.SortingLayerName = CardLayer;

        var shadow = Centred(obj, "Shadow", ShadowOffset, CardFrame);
        UiKit.Panel(shadow, Palette.Shadow, 0.18f);
        var frame = Centred(obj, "Frame", Vector2.Zero, CardFrame);
        UiKit.Panel(frame, Palette.Panel, 0.18f, Palette.PanelEdge, 5);
        var card = UiKit.Fill(frame.Owner, "Card", CardInset);
        UiKit.Panel(card, Palette.Parchment, 0.14f, Palette.PlotEdge, 3);
        var title = UiKit.Text(UiKit.Rect(card.Owner, "Title", Top, new Vector2(0, -8), new Vector2(300, 34)), NextLevelTitle, 26, Palette.Ink, shadow: false);

        var gains = new[] { Gain(card.Owner, "Gain1"), Gain(card.Owner, "Gain2") };
        var bananas = Cost(card.Owner, "Bananas", -68, Icons.Banana);
        var wood = Cost(card.Owner, "Wood", 68, Icons.Wood);
        var panel = new SpotLeveling
        {
            spotType = type,
            bananaValue = bananas,
            woodValue = wood,
            showTopLevel = top =>
            {
                title.Text = top ? TopLevelTitle : NextLevelTitle;
                CostLayout(bananas, top);
                CostLayout(wood, top);
            },
            showGains = lines =>
            {
                var top = GainTop;
                for (var i = 0; i < gains.Length; i++)
                {
                    gains[i].Text = i < lines.Count ? lines[i] : "";
                    gains[i].Owner.GetComponent<UIRect>()!.AnchoredPosition = new Vector2(0, top);
                    top -= gains[i].Height;
                }

                // Rows past the two the card was drawn for make it taller upward; its costs and button keep their place.
                var extra = Extra(gains[0].RowCount + gains[1].RowCount);
                Grow(frame, Vector2.Zero, extra);
                Grow(shadow, ShadowOffset, extra);
                canvas.Size = CardFrame + new Vector2(4, 4 + extra);
            },
        };

        var button = UiKit.Rect(card.Owner, "LevelUpButton", Bottom, new Vector2(0, ButtonLift), ButtonSize);
        UiKit.Panel(button, Palette.Leaf, 1f, Palette.LeafDark, 5);
        UiKit.Text(UiKit.Fill(button.Owner, "Caption"), "Level up", 32, Palette.Cream);
        panel.levelUpButton = button.Owner.AddComponent<Button>();
        panel.levelUpButton.OnClick(panel.OnLevelUpPressed);

        obj.SetActive(false);
        owner.AddChild(obj);
        owner.AddComponent(panel);
        return panel;
    }

    /// <summary>How many rows the lines of what a level gives, <paramref name="lines"/>, take on the card.</summary>
    public static int GainRowsOf(IReadOnlyList<string> lines)
    {
        ArgumentNullException.ThrowIfNull(lines);
        var perRow = Math.Max(1, (int)(GainWidth / (Label.GlyphWidth * GainSize)));
        return lines.Take(2).Sum(line => Math.Min(GainRows, WrappedText.Split(line, perRow).Count));
    }

    /// <summary>How far the top of the card stands above its centre, in canvas units, with <paramref name="gainRows"/> rows of what a level gives.</summary>
    public static float FrameTop(int gainRows) => (CardFrame.Y / 2) + Extra(gainRows);

    /// <summary>Makes a part as large as the card <paramref name="extra"/> units taller than designed, its lower edge in place.</summary>
    private static void Grow(UIRect part, Vector2 offset, float extra)
    {
        part.Size = CardFrame + new Vector2(0, extra);
        part.AnchoredPosition = offset + new Vector2(0, extra / 2);
    }

    /// <summary>How much taller than designed the card is with <paramref name="gainRows"/> rows: it was drawn for two.</summary>
    private static float Extra(int gainRows) => Math.Max(0, gainRows - 2) * GainHeight;

    /// <summary>The canvas of the leveling card that <see cref="Panel"/> built under <paramref name="owner"/>.</summary>
    public static Canvas? CardCanvas(SceneObject owner) => owner.Transform.Find(CardName)?.Owner.GetComponent<Canvas>();

    private static Canvas WorldCanvas(SceneObject obj, Vector2 size, float scale, int order)
    {
        var canvas = obj.AddComponent<Canvas>();
        canvas.Mode = CanvasMode.World;
        canvas.Size = size;
        canvas.WorldScale = scale;
        canvas.SortingLayerName = "Spot-Foreground";
        canvas.SortingOrder = order;
        return canvas;
    }

    /// <summary>The card's title while there is a next level to buy, and at the top level.</summary>
    public const string NextLevelTitle = "Next level";

    /// <inheritdoc cref="NextLevelTitle"/>
    public const string TopLevelTitle = "Top level";

    private static readonly Vector2 PillSize = new(128, 62);

    /// <summary>The font size of the lines of what the next level gives: the smallest words a card shows (<see cref="CardText"/>).</summary>
    public const float GainSize = 23;

    private const float GainHeight = 28;
    private const float GainTop = -44;
    private const int GainRows = 3;
    private static readonly float GainWidth = CardFrame.X - (2 * CardInset) - 24;

    /// <summary>How far the middle of the cost pills stands above the card's lower edge, inside its frame.</summary>
    private const float PillLift = 111;
    private static readonly Vector2 Left = new(0, 0.5f);
    private static readonly Vector2 Right = new(1, 0.5f);

    /// <summary>A cream pill with a resource icon on its left and the cost on its right.</summary>
    private static Label Cost(SceneObject card, string name, float x, Sprite icon)
    {
        var pill = UiKit.Rect(card, name, Bottom, new Vector2(x, PillLift - (PillSize.Y / 2)), PillSize);
        UiKit.Panel(pill, Palette.Cream, 1f, Palette.PlotEdge, 3);
        UiKit.Picture(UiKit.Rect(pill.Owner, "Icon", Left, Vector2.Zero, Vector2.Zero), icon);
        var value = UiKit.Text(UiKit.Rect(pill.Owner, "Value", Right, Vector2.Zero, Vector2.Zero), "0", 34, Palette.Ink, TextAlign.Right, shadow: false);
        value.ShrinkToFit = true;
        CostLayout(value, top: false);
        return value;
    }

    /// <summary>One line of what the next level gives, under the title: ink on the parchment, on as many rows as it takes.</summary>
    private static WrappedText Gain(SceneObject card, string name)
        => UiKit.Wrapped(card, name, Top, new Vector2(0, GainTop), GainWidth, GainRows, GainSize, GainHeight, Palette.Ink);

    /// <summary>
    /// A cost number sits right of a large icon; "MAX", wider than a number of three digits and set in a smaller
    /// face, gets the room of a smaller icon, clear of it and centred in what is left of the pill.
    /// </summary>
    private static void CostLayout(Label value, bool top)
    {
        var pill = value.Owner.Parent!;
        var icon = pill.Transform.Find("Icon")!.Owner.GetComponent<UIRect>()!;
        var text = value.Owner.GetComponent<UIRect>()!;
        var (iconLeft, iconSize, gap, inset, fontSize) = top ? (4f, 42f, 4f, 8f, 26f) : (-4f, 56f, 2f, 10f, 34f);
        icon.Anchor(Left, new Vector2(iconLeft, 2), new Vector2(iconSize, iconSize));
        var width = PillSize.X - inset - (iconLeft + iconSize + gap);
        text.Anchor(Right, new Vector2(-inset, 0), new Vector2(width, 50));
        value.Align = top ? TextAlign.Center : TextAlign.Right;
        value.FontSize = fontSize;
    }

    private static UIRect Centred(SceneObject parent, string name, Vector2 position, Vector2 size)
        => UiKit.Rect(parent, name, UIRect.Centre, position, size);
}

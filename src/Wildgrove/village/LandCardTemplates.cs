using System.Numerics;
using Wildgrove.Engine.Rendering;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.UI;

namespace wildgrove;

/// <summary>
/// The requirement card of a vacant land, as a world canvas standing on the plot: a wooden frame with the
/// facility's name on a ribbon, its picture with the words saying what it does beside it (on as many rows as they
/// take), and under them the requirement lines side by side, which the card makes itself. The card is laid out
/// wide and low, as the plot is, so it fits the plot at the size it was designed at and its words stay as large
/// as <see cref="CardText.MinimumMapSize"/>.
/// </summary>
public static class LandCardTemplates
{
    /// <summary>Map units per canvas unit of the card.</summary>
    public const float CardScale = 0.0052f;

    /// <summary>The frame on the map that a card stays inside: the plot, short of its outline all round.</summary>
    public static readonly Vector2 PlotFrame = SpotTemplates.Footprint - new Vector2(0.16f, 0.16f);

    /// <summary>The card as designed without the band of its picture and words: the ribbon above, the lines below.</summary>
    public static readonly Vector2 BaseSize = new(460, Below + VacantLand_ReqCanvas.LineHeight + Bottom + Under);

    /// <summary>The height of the picture, the least the band beside it takes.</summary>
    public const float PictureSize = 76;

    /// <summary>The font size of the words saying what the facility does, and how far apart their rows stand.</summary>
    public const float WhatSize = 30;

    /// <inheritdoc cref="WhatSize"/>
    public const float WhatRowHeight = 34;

    /// <summary>The widest a requirement line gets, on a card of one or two.</summary>
    public const float MostLineWidth = 220;

    /// <summary>How far the picture's and the words' band starts below the frame's top, clear of the ribbon.</summary>
    private const float Below = 52;

    /// <summary>The room between the band and the lines, and under the lines.</summary>
    private const float Under = 10;

    /// <inheritdoc cref="Under"/>
    private const float Bottom = 10;

    private const float Inset = 16;
    private const int WhatRows = 4;

    private static readonly Vector2 Top = new(0.5f, 1);
    private static readonly Sprite Ribbon = UiArt.Ribbon("Card ribbon", Palette.Leaf, Palette.LeafDark);

    /// <summary>
    /// One requirement line: the resource's picture, the count in black or red, and its tick or cross, each taking
    /// its share of the cell the card gives the line, so a card of one line shows it larger than a card of three.
    /// </summary>
    public static readonly Template RequirementLine = new("Requirement line", () =>
    {
        var obj = new SceneObject("Requirement");
        obj.AddComponent<UIRect>();
        var line = new SpawnableRequirementDisplay
        {
            iconImage = UiKit.Picture(Share(obj, "Icon", 0.04f, 0.32f), Icons.Wood),
            countDisplay = UiKit.Text(Share(obj, "Count", 0.33f, 0.83f), "x0", 48, Color.Black, TextAlign.Left, shadow: false),
            markDisplay = UiKit.Text(Share(obj, "Mark", 0.83f, 0.98f), SpawnableRequirementDisplay.UnmetMark, 44, Color.Black, shadow: false),
        };
        line.countDisplay.ShrinkToFit = true;
        line.markDisplay.ShrinkToFit = true;
        obj.AddComponent(line);
        return obj;
    });

    /// <summary>How many lines the card of <paramref name="plan"/> will show: one per resource it costs, one for a level.</summary>
    public static int LinesOf(LandPlan plan)
        => (plan.Bananas > 0 ? 1 : 0) + (plan.Wood > 0 ? 1 : 0) + (plan.PlayerLevel > 0 ? 1 : 0);

    /// <summary>The height of the card of <paramref name="plan"/> on the map with a band as tall as its picture: at most the plot's frame.</summary>
    public static float MapHeight(LandPlan plan)
        => MathF.Min(PlotFrame.Y, (BaseSize.Y + (LinesOf(plan) > 0 ? PictureSize : 0)) * CardScale);

    /// <summary>Builds the card under <paramref name="plot"/> at <paramref name="localPosition"/>; it starts closed.</summary>
    public static VacantLand_ReqCanvas Card(SceneObject plot, string facility, Vector3 localPosition)
    {
        var obj = new SceneObject("Card");
        obj.Transform.LocalPosition = localPosition;
        var canvas = obj.AddComponent<Canvas>();
        canvas.Mode = CanvasMode.World;
        canvas.Size = BaseSize + new Vector2(0, PictureSize);
        canvas.WorldScale = CardScale;
        canvas.SortingLayerName = SpotLevelingTemplates.CardLayer;
        canvas.SortingOrder = 40;

        var frame = UiKit.Rect(obj, "Frame", UIRect.Centre, Vector2.Zero, BaseSize + new Vector2(0, PictureSize));
        UiKit.Panel(frame, Palette.Panel, 0.16f, Palette.PanelEdge, 6).TakesPointer = false;
        UiKit.Panel(UiKit.Fill(frame.Owner, "Parchment", 10), Palette.Parchment, 0.12f, Palette.PlotEdge, 3).TakesPointer = false;
        var picture = UiKit.Rect(frame.Owner, "Facility", UiKit.TopLeft, new Vector2(Inset + 6, -Below), new Vector2(PictureSize, PictureSize));
        var wordsLeft = Inset + 6 + PictureSize + 12;
        var what = UiKit.Wrapped(frame.Owner, "What", UiKit.TopLeft, new Vector2(wordsLeft, -Below), BaseSize.X - wordsLeft - Inset, WhatRows, WhatSize, WhatRowHeight, Palette.Ink, TextAlign.Left);

        var grid = UiKit.Rect(frame.Owner, "Lines", UiKit.Bottom, new Vector2(0, Bottom), new Vector2(BaseSize.X - (2 * Inset), VacantLand_ReqCanvas.LineHeight));
        var layout = grid.Owner.AddComponent<GridLayout>();
        layout.Columns = 1;
        layout.CellSize = new Vector2(MostLineWidth, VacantLand_ReqCanvas.LineHeight);

        var ribbon = UiKit.Rect(frame.Owner, "Ribbon", Top, new Vector2(0, 30), new Vector2(330, 78));
        UiKit.Picture(ribbon, Ribbon);
        UiKit.Text(UiKit.Rect(ribbon.Owner, "Name", UIRect.Centre, new Vector2(0, 6), new Vector2(260, 52)), facility, 40, Palette.Cream).ShrinkToFit = true;

        var card = new VacantLand_ReqCanvas
        {
            mostLineWidth = MostLineWidth,
            pictureSize = PictureSize,
            baseHeight = BaseSize.Y,
            facilityIcon = UiKit.Picture(picture, Icons.Board),
            whatText = what,
            grid = layout,
            reqUIPrefab = RequirementLine,
            heartIcon = Icons.Hearts,
            rect = frame,
            plotFrame = PlotFrame,
        };
        obj.AddComponent(card);
        plot.AddChild(obj);
        return card;
    }

    /// <summary>A part of a line across <paramref name="from"/> to <paramref name="to"/> of its width, its whole height.</summary>
    private static UIRect Share(SceneObject line, string name, float from, float to)
    {
        var rect = line.AddChild(new SceneObject(name)).AddComponent<UIRect>();
        rect.AnchorMin = new Vector2(from, 0);
        rect.AnchorMax = new Vector2(to, 1);
        rect.Size = Vector2.Zero;
        return rect;
    }
}

using System.Numerics;
using Wildgrove.Engine.Rendering;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.UI;

namespace wildgrove;

/// <summary>
/// The requirement card of a vacant land, as a world canvas standing on the plot: a wooden frame with the
/// facility's name on a ribbon, its picture and a line saying what it does, and below them one line per requirement,
/// which the card makes itself.
/// </summary>
public static class LandCardTemplates
{
    /// <summary>Map units per canvas unit of the card.</summary>
    public const float CardScale = 0.0052f;

    /// <summary>The frame on the map that a card stays inside: the plot, short of its outline all round.</summary>
    public static readonly Vector2 PlotFrame = SpotTemplates.Footprint - new Vector2(0.16f, 0.16f);

    /// <summary>The card as designed, before any line: room for the picture.</summary>
    public static readonly Vector2 BaseSize = new(300, 190);

    private static readonly Vector2 Top = new(0.5f, 1);
    private static readonly Vector2 Left = new(0, 0.5f);
    private static readonly Sprite Ribbon = UiArt.Ribbon("Card ribbon", Palette.Leaf, Palette.LeafDark);

    /// <summary>One requirement line: the resource's picture, the count in black or red, and its tick or cross.</summary>
    public static readonly Template RequirementLine = new("Requirement line", () =>
    {
        var obj = new SceneObject("Requirement");
        obj.AddComponent<UIRect>();
        var icon = UiKit.Rect(obj, "Icon", Left, new Vector2(14, 0), new Vector2(86, 86));
        var line = new SpawnableRequirementDisplay
        {
            iconImage = UiKit.Picture(icon, Icons.Wood),
            countDisplay = UiKit.Text(UiKit.Rect(obj, "Count", Left, new Vector2(110, 0), new Vector2(124, 90)), "x0", 66, Color.Black, TextAlign.Left, shadow: false),
            markDisplay = UiKit.Text(UiKit.Rect(obj, "Mark", Left, new Vector2(236, 0), new Vector2(46, 90)), SpawnableRequirementDisplay.UnmetMark, 62, Color.Black, shadow: false),
        };
        line.countDisplay.ShrinkToFit = true;
        obj.AddComponent(line);
        return obj;
    });

    /// <summary>How many lines the card of <paramref name="plan"/> will show: one per resource it costs, one for a level.</summary>
    public static int LinesOf(LandPlan plan)
        => (plan.Bananas > 0 ? 1 : 0) + (plan.Wood > 0 ? 1 : 0) + (plan.PlayerLevel > 0 ? 1 : 0);

    /// <summary>The height of the card of <paramref name="plan"/> on the map, once its lines are made: at most the plot's frame.</summary>
    public static float MapHeight(LandPlan plan) => MathF.Min(PlotFrame.Y, (BaseSize.Y + (LinesOf(plan) * VacantLand_ReqCanvas.LineHeight)) * CardScale);

    /// <summary>Builds the card under <paramref name="plot"/> at <paramref name="localPosition"/>; it starts closed.</summary>
    public static VacantLand_ReqCanvas Card(SceneObject plot, string facility, Vector3 localPosition)
    {
        var obj = new SceneObject("Card");
        obj.Transform.LocalPosition = localPosition;
        var canvas = obj.AddComponent<Canvas>();
        canvas.Mode = CanvasMode.World;
        canvas.Size = BaseSize;
        canvas.WorldScale = CardScale;
        canvas.SortingLayerName = SpotLevelingTemplates.CardLayer;
        canvas.SortingOrder = 40;

        var frame = UiKit.Rect(obj, "Frame", UIRect.Centre, Vector2.Zero, BaseSize);
        UiKit.Panel(frame, Palette.Panel, 0.16f, Palette.PanelEdge, 6).TakesPointer = false;
        UiKit.Panel(UiKit.Fill(frame.Owner, "Parchment", 10), Palette.Parchment, 0.12f, Palette.PlotEdge, 3).TakesPointer = false;
        var picture = UiKit.Rect(frame.Owner, "Facility", UIRect.Centre, new Vector2(0, 10), new Vector2(106, 106));
        var what = UiKit.Text(UiKit.Rect(frame.Owner, "What", UIRect.Centre, new Vector2(0, -62), new Vector2(268, 36)), "", 26, Palette.Ink, shadow: false);
        what.ShrinkToFit = true;

        var grid = UiKit.Rect(frame.Owner, "Lines", UIRect.Centre, Vector2.Zero, Vector2.Zero);
        grid.AnchorMin = Vector2.Zero;
        grid.AnchorMax = Vector2.One;
        grid.Pivot = new Vector2(0.5f, 0);
        grid.Size = new Vector2(-20, -BaseSize.Y);
        var layout = grid.Owner.AddComponent<GridLayout>();
        layout.Columns = 1;
        layout.CellSize = new Vector2(BaseSize.X - 20, VacantLand_ReqCanvas.LineHeight);

        var ribbon = UiKit.Rect(frame.Owner, "Ribbon", Top, new Vector2(0, 34), new Vector2(330, 84));
        UiKit.Picture(ribbon, Ribbon);
        UiKit.Text(UiKit.Rect(ribbon.Owner, "Name", UIRect.Centre, new Vector2(0, 8), new Vector2(260, 56)), facility, 40, Palette.Cream).ShrinkToFit = true;

        var card = new VacantLand_ReqCanvas
        {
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
}

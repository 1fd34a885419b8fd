using System.Numerics;
using Wildgrove.Engine.Rendering;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.UI;

/// <summary>
/// The card above a vacant land: the picture of the facility built there, the words saying what it does beside it,
/// and one line per requirement side by side under them, each resource first and the player level last. The card is
/// as tall as the band of the picture and the words' rows needs; the lines share its width, each at most
/// <see cref="mostLineWidth"/> wide and centred. Where the plot gives its frame
/// (<see cref="plotFrame"/>), the card is centred on the plot and, should it still reach past that frame, drawn
/// smaller as much as it must, so it never reaches past the plot's edge onto the ground or a spot beside it.
/// </summary>
public sealed class VacantLand_ReqCanvas : Component
{
    /// <summary>The height of the row of requirement lines, in canvas units.</summary>
    public const float LineHeight = 70;

    /// <summary>The widest a requirement line is drawn, in canvas units (the card's template sets it).</summary>
    public float mostLineWidth;

    /// <summary>The side of the facility's picture, the least height of the band beside it, in canvas units.</summary>
    public float pictureSize;

    /// <summary>The card's height without that band, in canvas units.</summary>
    public float baseHeight;

    public Image? facilityIcon;

    /// <summary>What the facility does, beside its picture, on as many rows as it takes.</summary>
    public wildgrove.WrappedText? whatText;

    /// <summary>The layout that holds the lines.</summary>
    public GridLayout? grid;

    /// <summary>The template of one line.</summary>
    public Template? reqUIPrefab;

    /// <summary>The picture of the level line.</summary>
    public Sprite? heartIcon;

    /// <summary>The card's own rectangle.</summary>
    public UIRect? rect;

    public VacantLandController? vacantLandController;

    public List<SpawnableRequirementDisplay> resourcesView = new();

    /// <summary>The size on the map of the plot's frame, which the whole card stays inside; zero for no limit.</summary>
    public Vector2 plotFrame;

    /// <summary>The canvas's map units per canvas unit as designed: the most the card is ever drawn at.</summary>
    private float _designScale;

    /// <summary>Shows the facility's picture and makes a line per resource the spot costs, then one for the level it needs.</summary>
    public void Initialize(VacantLandController vacantLandController)
    {
        ArgumentNullException.ThrowIfNull(vacantLandController);
        var spot = vacantLandController.spotToSpawn?.GetComponent<SpotController>();
        if (facilityIcon is not null)
            facilityIcon.Sprite = spot?.spotIcon;
        rect ??= GetComponent<UIRect>();
        this.vacantLandController = vacantLandController;
        if (whatText is not null)
            whatText.Text = spot is null ? "" : wildgrove.LevelGains.WhatItDoes(spot.spotType) ?? "";
        ClearLines();
        if (spot is null)
            return;
        foreach (var requirement in spot.buildReq)
        {
            if (requirement.resourceCount > 0)
                AddLine(requirement.resourceSO.icon, requirement.resourceCount, "x", requirement.resourceSO.type);
        }

        if (spot.happinnessReq > 0)
            AddLine(heartIcon, spot.happinnessReq, "Lv.", ResourceType.NONE);
        Arrange();
        FitInPlot();
    }

    /// <summary>Centres everything the card draws on the plot and draws it no larger than the plot's frame holds.</summary>
    private void FitInPlot()
    {
        if (plotFrame.X <= 0 || plotFrame.Y <= 0 || rect is null || GetComponent<Canvas>() is not { } canvas)
            return;
        if (_designScale <= 0)
            _designScale = canvas.WorldScale;
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        Extent(Owner, new UIFrame(Matrix3x2.Identity, -canvas.Size / 2, canvas.Size, 1), ref min, ref max);
        if (!(min.X <= max.X && min.Y <= max.Y))
            return;
        rect.AnchoredPosition -= (min + max) / 2;
        var size = max - min;
        canvas.WorldScale = MathF.Min(_designScale, MathF.Min(plotFrame.X / size.X, plotFrame.Y / size.Y));
    }

    /// <summary>Grows <paramref name="min"/> and <paramref name="max"/> (canvas units) over every graphic under <paramref name="obj"/>.</summary>
    private static void Extent(SceneObject obj, in UIFrame parent, ref Vector2 min, ref Vector2 max)
    {
        foreach (var child in obj.Transform.Children)
        {
            if (child.Owner.IsDestroyed || !child.Owner.ActiveSelf)
                continue;
            var frame = child.Owner.GetComponent<UIRect>() is { } childRect ? childRect.Place(parent) : parent;
            if (child.Owner.GetComponent<Graphic>() is not null)
            {
                foreach (var corner in new[] { frame.Min, frame.Max, new Vector2(frame.Min.X, frame.Max.Y), new Vector2(frame.Max.X, frame.Min.Y) })
                {
                    var point = Vector2.Transform(corner, frame.Matrix);
                    min = Vector2.Min(min, point);
                    max = Vector2.Max(max, point);
                }
            }

            Extent(child.Owner, frame, ref min, ref max);
        }
    }

    /// <summary>Takes away the lines of an earlier fill (the first plot is set up twice on a start).</summary>
    private void ClearLines()
    {
        foreach (var line in resourcesView)
            line.Owner.Destroy();
        resourcesView.Clear();
    }

    /// <summary>Shares the row's width among the lines, centred, and makes the card as tall as its words need.</summary>
    private void Arrange()
    {
        if (grid is not null && grid.Owner.GetComponent<UIRect>() is { } row)
        {
            var count = Math.Max(1, resourcesView.Count);
            var width = MathF.Min(mostLineWidth, row.Size.X / count);
            grid.Columns = count;
            grid.CellSize = new Vector2(width, LineHeight);
            grid.Padding = new Vector2((row.Size.X - (count * width)) / 2, 0);
            grid.Arrange();
        }

        if (rect is not null)
        {
            var band = MathF.Max(pictureSize, whatText?.Height ?? 0);
            rect.Size = new Vector2(rect.Size.X, baseHeight + band);
        }
    }

    private void AddLine(Sprite? icon, int count, string prefix, ResourceType type)
    {
        if (reqUIPrefab is null || grid is null || Scene is null)
            return;
        var line = reqUIPrefab.Instantiate(Scene, grid.Transform.Position, grid.Owner).GetComponent<SpawnableRequirementDisplay>();
        if (line is null)
            return;
        line.Initialize(icon, count, prefix, type);
        resourcesView.Add(line);
    }
}

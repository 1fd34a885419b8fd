using System.Numerics;
using Wildgrove.Engine.Rendering;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.UI;

/// <summary>
/// The card above a vacant land: the picture of the facility built there and one line per requirement, each
/// resource first and the player level last. The card grows by one line's height per line, and the picture moves up.
/// </summary>
public sealed class VacantLand_ReqCanvas : Component
{
    /// <summary>How much taller the card grows per line, in canvas units.</summary>
    public const float LineHeight = 115;

    /// <summary>How far the picture moves up per line, in canvas units.</summary>
    public const float IconRise = 50;

    public Image? facilityIcon;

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

    /// <summary>Shows the facility's picture and makes a line per resource the spot costs, then one for the level it needs.</summary>
    public void Initialize(VacantLandController vacantLandController)
    {
        ArgumentNullException.ThrowIfNull(vacantLandController);
        var spot = vacantLandController.spotToSpawn?.GetComponent<SpotController>();
        if (facilityIcon is not null)
            facilityIcon.Sprite = spot?.spotIcon;
        rect ??= GetComponent<UIRect>();
        this.vacantLandController = vacantLandController;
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
    }

    /// <summary>Takes away the lines of an earlier fill and the room they took (the first plot is set up twice on a start).</summary>
    private void ClearLines()
    {
        foreach (var line in resourcesView)
        {
            line.Owner.Destroy();
            Grow(-1);
        }

        resourcesView.Clear();
    }

    private void Grow(int lines)
    {
        if (rect is not null)
            rect.Size += new Vector2(0, lines * LineHeight);
        if (facilityIcon?.Owner.GetComponent<UIRect>() is { } picture)
            picture.AnchoredPosition += new Vector2(0, lines * IconRise);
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
        Grow(1);
    }
}

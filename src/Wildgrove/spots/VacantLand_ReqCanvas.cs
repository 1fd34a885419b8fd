using Wildgrove.Engine.Rendering;
using Wildgrove.Engine.Scenes;

/// <summary>The card above a vacant land: the facility's picture and one line per requirement.</summary>
public sealed class VacantLand_ReqCanvas : Component
{
    /// <summary>The name of the facility built here.</summary>
    public TextRenderer? facilityName;

    /// <summary>Where the card writes its lines, one per requirement.</summary>
    public TextRenderer? linesText;

    public VacantLandController? vacantLandController;

    /// <summary>Remembers the land and lists what building it costs: "x" and the count per resource, "Lv." and the level.</summary>
    public void Initialize(VacantLandController vacantLandController)
    {
        this.vacantLandController = vacantLandController;
        var spot = vacantLandController.spotToSpawn?.GetComponent<SpotController>();
        if (spot is null || linesText is null)
            return;
        if (facilityName is not null)
            facilityName.Text = vacantLandController.spotToSpawn!.Name;
        var lines = new List<string>();
        foreach (var requirement in spot.buildReq)
        {
            if (requirement.resourceCount > 0)
                lines.Add($"{requirement.resourceSO.name} x{requirement.resourceCount}");
        }

        if (spot.happinnessReq > 0)
            lines.Add($"Lv.{spot.happinnessReq}");
        linesText.Text = lines.Count == 0 ? "Free" : string.Join("  ", lines);
    }
}

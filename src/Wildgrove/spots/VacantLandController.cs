using Wildgrove.Engine.Input;
using Wildgrove.Engine.Scenes;

/// <summary>
/// A plot of vacant land that holds the template of one spot (and of the animal that comes with it). It is hidden,
/// offered to the player, or built; building places the spot where the plot stands and makes the plot vanish.
/// </summary>
public sealed class VacantLandController : Component
{
    public Template? spotToSpawn;

    /// <summary>The animal that arrives with the spot; may be empty.</summary>
    public Template? animalToSpawn;

    public float camZoomMulti = 1f;

    /// <summary>The plot's tap area.</summary>
    public BoxCollider? col;

    public VacantLandView? View { get; private set; }

    /// <summary>The spot built here, once it is.</summary>
    public SpotController? BuiltSpot { get; private set; }

    /// <summary>Links the view, fills the requirement card and takes the collider.</summary>
    public void Initialize()
    {
        View = GetComponent<VacantLandView>();
        View?.Init_ReqCanvas(this);
        col = GetComponent<BoxCollider>();
    }

    /// <summary>Offers the plot (tap area on, land shown, card open) or hides it (the card stays as it is).</summary>
    public void IsNextToBuild(bool isNext)
    {
        if (col is not null)
            col.Enabled = isNext;
        View?.ToggleShowLand(isNext);
        if (isNext)
            View?.OpenCanvas();
    }

    /// <summary>Places a copy of the spot at the plot's position, under the plot's parent, and makes the plot vanish.</summary>
    public void BuildSpot()
    {
        View?.CloseCanvas();
        if (spotToSpawn is not null && Scene is not null)
        {
            var spot = spotToSpawn.Instantiate(Scene, Transform.Position, Owner.Parent);
            BuiltSpot = spot.GetComponent<SpotController>();
        }

        Transform.LocalScale = System.Numerics.Vector3.Zero;
        GameController.Instance?.HandleBuildComplete();
    }
}

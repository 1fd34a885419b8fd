using System.Numerics;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.UI;

/// <summary>The look of a vacant land: the land itself and the requirement card above it, which grows open and shrinks shut.</summary>
public sealed class VacantLandView : Component
{
    /// <summary>The requirement card; may be absent.</summary>
    public VacantLand_ReqCanvas? reqCanvas;

    /// <summary>The object that draws the plot.</summary>
    public SceneObject? land;

    public Vector3 origScale;
    public Vector3 origPos;

    /// <summary>Set once the card has finished opening, cleared once it has finished closing.</summary>
    public bool isCanvasOpen;

    /// <summary>The card's canvas, taken on creation.</summary>
    public Canvas? canvas;

    public void ToggleShowLand(bool isShown) => land?.SetActive(isShown);

    public void Init_ReqCanvas(VacantLandController vacantLandController) => reqCanvas?.Initialize(vacantLandController);

    /// <summary>Grows the card into its place and size, unless it is open already.</summary>
    public void OpenCanvas()
    {
        if (isCanvasOpen || canvas is null)
            return;
        UIAnim.Open_AnimateCanvas(canvas, origPos, origScale, () => isCanvasOpen = true);
    }

    /// <summary>Shrinks the card away, unless it is closed already.</summary>
    public void CloseCanvas()
    {
        if (!isCanvasOpen || canvas is null)
            return;
        UIAnim.Close_AnimateCanvas(canvas, origPos, origScale, () => isCanvasOpen = false);
    }

    protected override void OnCreate()
    {
        canvas ??= reqCanvas?.GetComponent<Canvas>();
        if (canvas is not null)
        {
            origScale = canvas.Transform.LocalScale;
            origPos = canvas.Transform.LocalPosition;
            canvas.Owner.SetActive(false);
        }
    }
}

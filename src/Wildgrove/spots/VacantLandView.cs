using System.Numerics;
using Wildgrove.Engine.Scenes;

/// <summary>The look of a vacant land: the land itself and the requirement card above it.</summary>
public sealed class VacantLandView : Component
{
    /// <summary>The requirement card; may be absent.</summary>
    public VacantLand_ReqCanvas? reqCanvas;

    /// <summary>The object that draws the plot.</summary>
    public SceneObject? land;

    public Vector3 origScale;
    public Vector3 origPos;
    public bool isCanvasOpen;

    /// <summary>The card's object, taken on creation.</summary>
    public SceneObject? canvas;

    public void ToggleShowLand(bool isShown) => land?.SetActive(isShown);

    public void Init_ReqCanvas(VacantLandController vacantLandController) => reqCanvas?.Initialize(vacantLandController);

    /// <summary>Shows the card at its own place and size.</summary>
    public void OpenCanvas()
    {
        if (isCanvasOpen)
            return;
        if (canvas is not null)
        {
            canvas.Transform.LocalPosition = origPos;
            canvas.Transform.LocalScale = origScale;
            canvas.SetActive(true);
        }

        isCanvasOpen = true;
    }

    public void CloseCanvas()
    {
        if (!isCanvasOpen)
            return;
        canvas?.SetActive(false);
        isCanvasOpen = false;
    }

    protected override void OnCreate()
    {
        canvas ??= reqCanvas?.Owner;
        if (canvas is not null)
        {
            origScale = canvas.Transform.LocalScale;
            origPos = canvas.Transform.LocalPosition;
            canvas.SetActive(false);
        }
    }
}

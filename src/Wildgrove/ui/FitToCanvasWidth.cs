using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.UI;

namespace wildgrove;

/// <summary>
/// Keeps a UI rectangle of a fixed design width inside its screen canvas's width whatever the UI scale: after the
/// frame's tweens it shrinks the rectangle's scale, when needed, to what the canvas's layout width allows. Below
/// that it leaves the scale to whoever sets it (a punch, a grow, a slide).
/// </summary>
public sealed class FitToCanvasWidth : Component
{
    /// <summary>The rectangle's width with anything that sticks out of it, in canvas units at scale 1.</summary>
    public float width = 1;

    /// <summary>How much of the canvas's width it may take at most.</summary>
    public float share = 1;

    private Canvas? _canvas;

    /// <summary>Adds the fit to a rectangle's object.</summary>
    public static FitToCanvasWidth On(SceneObject target, float width, float share = 1)
    {
        var fit = target.AddComponent<FitToCanvasWidth>();
        fit.width = width;
        fit.share = share;
        return fit;
    }

    /// <summary>The largest scale at which the rectangle still fits.</summary>
    public float MostScale
    {
        get
        {
            _canvas ??= Owner.GetComponentInParent<Canvas>();
            var canvasScale = _canvas is { Scale: > 0 } canvas ? canvas.Scale : 1f;
            return share * Canvas.ReferenceWidth / canvasScale / MathF.Max(width, 1);
        }
    }

    protected override void OnLateUpdate()
    {
        var most = MostScale;
        var scale = Transform.LocalScale;
        if (scale.X > most)
            Transform.LocalScale = scale * (most / scale.X);
    }
}

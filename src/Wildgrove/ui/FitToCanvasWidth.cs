using System.Numerics;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.UI;

namespace wildgrove;

/// <summary>
/// Keeps a UI rectangle inside its screen whatever the UI scale and the window's shape: after the frame's tweens it
/// shrinks the rectangle's scale, when needed, to the most that fits, and gives the scale back as soon as it fits again
/// (a scale of 100 % looks the same before and after a trip through 150 %). A rectangle of a fixed design
/// <see cref="width"/> keeps to a <see cref="share"/> of the canvas's layout width; a panel (<see cref="Panel"/>) keeps
/// itself and what sticks out of it (a ribbon, a close button) inside its parent's rectangle, in both directions.
/// Below that most it leaves the scale to whoever sets it (a punch, a grow, a slide): a scale set by anyone else since
/// the last frame is the one it fits from.
/// </summary>
public sealed class FitToCanvasWidth : Component
{
    /// <summary>The rectangle's width with anything that sticks out of it, in canvas units at scale 1 (0: not fitted by width).</summary>
    public float width = 1;

    /// <summary>How much of the canvas's width it may take at most.</summary>
    public float share = 1;

    /// <summary>Whether the rectangle and its children are kept inside the parent's rectangle, across and up.</summary>
    public bool wholePanel;

    private Canvas? _canvas;
    private Vector3 _wanted;
    private Vector3 _applied;
    private bool _fitted;
    private bool _measured;
    private Vector2 _reachMin;
    private Vector2 _reachMax;

    /// <summary>Adds the fit to a rectangle's object.</summary>
    public static FitToCanvasWidth On(SceneObject target, float width, float share = 1)
    {
        var fit = target.AddComponent<FitToCanvasWidth>();
        fit.width = width;
        fit.share = share;
        return fit;
    }

    /// <summary>Adds the fit of a whole panel: it and its children inside the parent's rectangle, in both directions.</summary>
    public static FitToCanvasWidth Panel(SceneObject target)
    {
        var fit = target.AddComponent<FitToCanvasWidth>();
        fit.width = 0;
        fit.wholePanel = true;
        return fit;
    }

    /// <summary>The scale the rectangle would have without this fit: the last one anyone else set.</summary>
    public Vector3 WantedScale => _fitted ? _wanted : Transform.LocalScale;

    /// <summary>The largest scale at which the rectangle still fits.</summary>
    public float MostScale
    {
        get
        {
            _canvas ??= Owner.GetComponentInParent<Canvas>();
            var layout = _canvas?.LayoutSize ?? new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight);
            var most = width > 0 ? share * layout.X / width : float.PositiveInfinity;
            return wholePanel ? MathF.Min(most, PanelMost()) : most;
        }
    }

    protected override void OnLateUpdate()
    {
        var scale = Transform.LocalScale;
        if (!_fitted || scale != _applied)
            _wanted = scale;
        _fitted = true;
        var most = MostScale;
        var next = _wanted.X > most ? _wanted * (most / _wanted.X) : _wanted;
        _applied = next;
        if (next != scale)
            Transform.LocalScale = next;
    }

    /// <summary>
    /// The most scale at which the panel's reach from its pivot stays inside the parent's rectangle. The pivot's place
    /// does not scale, so the room on each side of it is what the reach may take.
    /// </summary>
    private float PanelMost()
    {
        if (GetComponent<UIRect>() is not { } rect || Owner.Parent is not { } parent)
            return float.PositiveInfinity;
        Measure(rect);
        var area = UIFrame.Of(parent);
        var boxMin = area.Min + (rect.AnchorMin * area.Size);
        var boxMax = area.Min + (rect.AnchorMax * area.Size);
        var pivot = boxMin + (rect.Pivot * (boxMax - boxMin)) + rect.AnchoredPosition;
        var most = float.PositiveInfinity;
        most = MathF.Min(most, Room(pivot.X - area.Min.X, -_reachMin.X));
        most = MathF.Min(most, Room(area.Max.X - pivot.X, _reachMax.X));
        most = MathF.Min(most, Room(pivot.Y - area.Min.Y, -_reachMin.Y));
        most = MathF.Min(most, Room(area.Max.Y - pivot.Y, _reachMax.Y));
        return most;
    }

    private static float Room(float room, float reach) => reach > 0 ? MathF.Max(room, 0) / reach : float.PositiveInfinity;

    /// <summary>How far the panel and its children reach from its pivot at scale 1; worked out once.</summary>
    private void Measure(UIRect rect)
    {
        if (_measured)
            return;
        _measured = true;
        var size = rect.Size;
        var own = new UIFrame(Matrix3x2.Identity, -rect.Pivot * size, size, 1);
        (_reachMin, _reachMax) = (own.Min, own.Max);
        foreach (var child in Transform.Children)
        {
            if (child.Owner.GetComponent<UIRect>() is not { } part)
                continue;
            var frame = part.Place(own);
            foreach (var corner in new[] { frame.Min, frame.Max, new Vector2(frame.Min.X, frame.Max.Y), new Vector2(frame.Max.X, frame.Min.Y) })
            {
                var at = Vector2.Transform(corner, frame.Matrix);
                _reachMin = Vector2.Min(_reachMin, at);
                _reachMax = Vector2.Max(_reachMax, at);
            }
        }
    }
}

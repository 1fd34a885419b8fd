using System.Numerics;
using Wildgrove.Engine.Rendering;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.Tweens;

/// <summary>
/// Moves the camera rig: the opening move, the focus on a plot and the pull-back after it, the zoom-out on the next
/// tap, the tour of the next group of plots, and following an animal. Every move is a tween of the rig's position
/// (x, y, and z, which is the zoom) with the default ease. After every frame's updates it follows its target and,
/// while nothing tweens the rig, pulls the camera back inside the elastic bounds set from the map size. A scene-wide
/// singleton; a later duplicate destroys its own object.
/// </summary>
public sealed class CameraMovement : Component
{
    /// <summary>How much farther out than its designed place the camera waits for the opening move.</summary>
    public const float StartStepBack = 10f;

    public float followDamping = 4f;
    public SceneObject? cameraTarget;
    public BackgroundView? bgView;
    public float elasticSpeed = 1f;
    public float zoomYOffset = 0.4f;
    public CameraZoom? camZoom;
    public Vector2 mapSize;
    public Vector2 max;
    public Vector2 min;
    public Vector3 startPos;
    public Action? OnTapAction;
    public Vector3 returnPos;
    public Action? OnMoveBackToOrigPos;

    /// <summary>The opening move while it runs, so a skipped start can end it.</summary>
    private Tween? _opening;

    public static CameraMovement? Instance => Scene.Current?.Singletons.Get<CameraMovement>();

    /// <summary>True while any tween moves the rig, whoever started it.</summary>
    public bool isMoving => Scene is { } scene && scene.Tweens.IsTweening(Transform);

    private float MaxZoom => camZoom?.maxZoom ?? CameraZoom.DefaultMaxZoom;

    /// <summary>The opening move: back to the designed place over <paramref name="zoomInDuration"/> seconds.</summary>
    public void StartGame(float zoomInDuration) => _opening = Transform.MoveTo(startPos, zoomInDuration);

    /// <summary>Ends the opening move at once, the camera at home; nothing when it has ended or never began.</summary>
    public void EndOpening() => _opening?.Kill(complete: true);

    /// <summary>Centres just above <paramref name="startPos"/> in 0.5 s, then zooms in to the nearest zoom × <paramref name="camZoomMulti"/> in 1 s.</summary>
    public void FocusOnSpot(Vector3 startPos, float camZoomMulti, Action? OnMoveToUnlockable, Action? OnZoomIn)
    {
        var p = Transform.Position;
        Transform.MoveTo(new Vector3(startPos.X, startPos.Y + zoomYOffset, p.Z), 0.5f).WhenDone(() =>
        {
            OnMoveToUnlockable?.Invoke();
            Transform.MoveZTo(MaxZoom * camZoomMulti, 1f).WhenDone(OnZoomIn);
        });
    }

    /// <summary>Pulls back one unit beyond the focus in 2 s, then to the z of <paramref name="returnPos"/> in 0.5 s; x and y stay.</summary>
    public void UnFocusOnSpot(Vector3 returnPos, float camZoomMulti, Action? OnZoomOut, Action? OnMoveBackToOrigPos)
    {
        Transform.MoveZTo((MaxZoom * camZoomMulti) - 1f, 2f).WhenDone(() =>
        {
            OnZoomOut?.Invoke();
            Transform.MoveZTo(returnPos.Z, 0.5f).WhenDone(OnMoveBackToOrigPos);
        });
    }

    /// <summary>Arms a zoom-out back to the z of <paramref name="returnPos"/> for the next tap; nothing moves yet.</summary>
    public void ZoomOutOnTap(Vector3 returnPos, Action? OnMoveBackToOrigPos)
    {
        this.returnPos = returnPos;
        this.OnMoveBackToOrigPos = OnMoveBackToOrigPos;
        OnTapAction = ZoomOut;
    }

    /// <summary>A tap on the map: runs the armed tap action once.</summary>
    public void OnTapInvoke()
    {
        var action = OnTapAction;
        OnTapAction = null;
        action?.Invoke();
    }

    /// <summary>The armed tap action: back to the stored z in 0.5 s over the focused plot, then the stored callback (which stays stored).</summary>
    private void ZoomOut() => Transform.MoveZTo(returnPos.Z, 0.5f).WhenDone(OnMoveBackToOrigPos);

    /// <summary>Visits the middle of <paramref name="positionsToFindMid"/>, zooms out ten percent there, and comes back.</summary>
    public void AnimateHintNextBuildGroup(Vector3[] positionsToFindMid, Action? OnMoveToCenter, Action? OnZoomOut, Action? OnMoveBackToOrigPos)
    {
        ArgumentNullException.ThrowIfNull(positionsToFindMid);
        if (positionsToFindMid.Length == 0)
        {
            // Nothing to show: the tour ends where it began.
            OnMoveToCenter?.Invoke();
            OnZoomOut?.Invoke();
            OnMoveBackToOrigPos?.Invoke();
            return;
        }

        var mid = Vector2.Zero;
        foreach (var point in positionsToFindMid)
            mid += new Vector2(point.X, point.Y);
        mid /= positionsToFindMid.Length;
        var origPos = Transform.Position;
        Transform.MoveTo(new Vector3(mid, origPos.Z), 0.5f).WhenDone(() =>
        {
            OnMoveToCenter?.Invoke();
            Transform.MoveZTo(origPos.Z * 1.1f, 2f).WhenDone(() =>
            {
                OnZoomOut?.Invoke();
                Transform.MoveTo(origPos, 0.5f).WhenDone(OnMoveBackToOrigPos);
            });
        });
    }

    /// <summary>Starts following <paramref name="target"/> in x and y, or stops with none.</summary>
    public void SetCameraTarget(SceneObject? target) => cameraTarget = target;

    protected override void OnCreate()
    {
        if (!Scene!.Singletons.TryClaim(this))
        {
            Owner.Destroy();
            return;
        }

        camZoom = GetComponent<CameraZoom>();
        mapSize = bgView?.GetMapSize() ?? mapSize;
        var aspect = Camera.Aspect;
        max = new Vector2(0.7f * mapSize.X, aspect * mapSize.Y);
        min = new Vector2(-max.X, -(aspect * aspect * mapSize.Y));
        startPos = Transform.Position;
        Transform.Position = startPos + new Vector3(0, 0, -StartStepBack);
    }

    protected override void OnLateUpdate()
    {
        var delta = (float)Time.DeltaTime;
        var p = Transform.Position;
        if (cameraTarget is { IsDestroyed: false } target)
        {
            var t = Math.Clamp(delta * followDamping, 0f, 1f);
            var goal = target.Transform.Position;
            p = new Vector3(p.X + ((goal.X - p.X) * t), p.Y + ((goal.Y - p.Y) * t), p.Z);
        }
        else
        {
            cameraTarget = null;
        }

        if (!isMoving)
            p = new Vector3(PullBack(p.X, min.X, max.X, delta), PullBack(p.Y, min.Y, max.Y, delta), p.Z);

        if (p != Transform.Position)
            Transform.Position = p;
    }

    /// <summary>
    /// A coordinate pushed back towards [low, high] for one frame: at least the elastic speed, faster with the square
    /// of the overshoot. The push stops at the bound, so a long frame with a far overshoot cannot fling the camera
    /// past the other side.
    /// </summary>
    private float PullBack(float value, float low, float high, float delta)
    {
        if (value > high)
            return MathF.Max(high, value - (MathF.Max(elasticSpeed, (value - high) * (value - high)) * delta));
        if (value < low)
            return MathF.Min(low, value + (MathF.Max(elasticSpeed, (value - low) * (value - low)) * delta));
        return value;
    }
}

using System.Numerics;
using Wildgrove.Engine.Rendering;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.Tweens;

/// <summary>
/// Moves the camera rig: the opening move, the focus on a plot and the pull-back after it, the zoom-out on the next
/// tap, the tour of the next group of plots, and following an animal. Every move is a tween of the rig's position
/// (x, y, and z, which is the zoom) with the default ease. After every frame's updates it follows its target (not
/// while the open card holds the pointer, so the card's button stays under it) and, while nothing tweens the rig,
/// pulls the camera back inside the elastic bounds set from the map size. With a village area set, those bounds
/// also keep some of the village in view at every zoom, and a pan can never take the village out of view. It
/// recentres on the village (the Home key, the HUD's home button) and, after a build, brings the next plots' cards
/// into view. A scene-wide singleton; a later duplicate destroys its own object.
/// </summary>
public sealed class CameraMovement : Component, IOpeningCamera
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

    /// <summary>
    /// The part of the map the village stands on (the lowest and the highest corner), which the camera keeps in
    /// view; none (both zero) leaves the bounds to the map size alone.
    /// </summary>
    public Vector2 villageMin;

    /// <inheritdoc cref="villageMin"/>
    public Vector2 villageMax;

    /// <summary>
    /// How far the HUD reaches down from the top of the reference screen as it is laid out now, in its units; with a
    /// village area set, home frames the village below it (<see cref="HomeFraming"/>). None leaves home where the rig
    /// stood when it was made.
    /// </summary>
    public Func<float>? hudCover;

    /// <summary>How much of half the view the elastic bounds keep over the village, on each axis.</summary>
    public const float VillageShare = 0.4f;

    /// <summary>How much of half the view stays over the village however far a pan goes.</summary>
    public const float VillageShareAlways = 0.1f;

    /// <summary>Seconds of the move back to the village, and of the move that brings a card into view.</summary>
    public const float RecentreDuration = 0.5f;

    /// <summary>How far inside the edge of the view a card brought into view stands, in map units.</summary>
    public const float CardMargin = 0.3f;

    /// <summary>The opening move while it runs, so a skipped start can end it.</summary>
    private Tween? _opening;

    /// <summary>Where the rig stood when it was made: home without a HUD to frame the village under.</summary>
    private Vector3 _firstPlace;

    /// <summary>How long a flight of <paramref name="seconds"/> takes: near-instant with reduced motion.</summary>
    private float Fly(float seconds) => Motion.Seconds(Scene, seconds);

    public static CameraMovement? Instance => Scene.Current?.Singletons.Get<CameraMovement>();

    /// <summary>True while any tween moves the rig, whoever started it.</summary>
    public bool isMoving => Scene is { } scene && scene.Tweens.IsTweening(Transform);

    private float MaxZoom => camZoom?.maxZoom ?? CameraZoom.DefaultMaxZoom;

    /// <summary>The opening move: back to the designed place over <paramref name="zoomInDuration"/> seconds.</summary>
    public void StartGame(float zoomInDuration)
    {
        startPos = Home();
        _opening = Transform.MoveTo(startPos, Fly(zoomInDuration));
    }

    /// <summary>Where home is now: the village framed under the HUD as it is laid out, else the rig's first place.</summary>
    public Vector3 Home()
        => hudCover is { } cover && KeepsVillageInView ? HomeFraming.Home(villageMin, villageMax, cover()) : _firstPlace;

    /// <summary>Ends the opening move at once, the camera at home; nothing when it has ended or never began.</summary>
    public void EndOpening() => _opening?.Kill(complete: true);

    /// <summary>Centres just above <paramref name="startPos"/> in 0.5 s, then zooms in to the nearest zoom × <paramref name="camZoomMulti"/> in 1 s.</summary>
    public void FocusOnSpot(Vector3 startPos, float camZoomMulti, Action? OnMoveToUnlockable, Action? OnZoomIn)
    {
        var p = Transform.Position;
        Transform.MoveTo(new Vector3(startPos.X, startPos.Y + zoomYOffset, p.Z), Fly(0.5f)).WhenDone(() =>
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
            Transform.MoveZTo(returnPos.Z, Fly(0.5f)).WhenDone(OnMoveBackToOrigPos);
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
    private void ZoomOut() => Transform.MoveZTo(returnPos.Z, Fly(0.5f)).WhenDone(OnMoveBackToOrigPos);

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
        Transform.MoveTo(new Vector3(mid, origPos.Z), Fly(0.5f)).WhenDone(() =>
        {
            OnMoveToCenter?.Invoke();
            Transform.MoveZTo(origPos.Z * 1.1f, 2f).WhenDone(() =>
            {
                OnZoomOut?.Invoke();
                Transform.MoveTo(origPos, Fly(0.5f)).WhenDone(OnMoveBackToOrigPos);
            });
        });
    }

    /// <summary>Starts following <paramref name="target"/> in x and y, or stops with none.</summary>
    public void SetCameraTarget(SceneObject? target) => SetCameraTarget(target, 0);

    /// <summary>
    /// Starts following <paramref name="target"/> in x and y, or stops with none, the camera's centre
    /// <paramref name="lift"/> above it (so that its open card clears the HUD, see <see cref="ClearOfHud"/>).
    /// </summary>
    public void SetCameraTarget(SceneObject? target, float lift)
    {
        cameraTarget = target;
        followLift = target is null ? 0 : lift;
    }

    /// <summary>How far above the followed target the camera's centre stands, in map units.</summary>
    public float followLift;

    /// <summary>How much of the map above the camera's centre the view shows below the HUD at the depth <paramref name="z"/>.</summary>
    private float FreeAbove(float z) => FreeAbove(z, HudReach, GetComponent<Camera>()?.FieldOfView ?? CameraView.DefaultFieldOfView);

    private float HudReach => hudCover?.Invoke() ?? 0f;

    private static float FreeAbove(float z, float cover, float fieldOfView)
    {
        var half = new CameraView(0, 0, z, fieldOfView).VisibleHeight / 2;
        var covered = cover > 0 ? cover + HomeFraming.TopGap : 0f;
        return half - (covered * half * 2f / CameraView.ScreenHeight);
    }

    /// <summary>Where the camera's centre stands following a target at <paramref name="targetY"/> under this HUD (see the static <see cref="FollowY"/>).</summary>
    public float ClearOfHud(float targetY, float clearance, float z)
        => FollowY(targetY, clearance, z, HudReach, GetComponent<Camera>()?.FieldOfView ?? CameraView.DefaultFieldOfView);

    /// <summary>
    /// Where the camera's centre stands following a target at <paramref name="targetY"/> at the depth
    /// <paramref name="z"/>: on it, or as much higher as keeps the map <paramref name="clearance"/> above it in view below
    /// <paramref name="cover"/> reference-screen units of HUD.
    /// </summary>
    public static float FollowY(float targetY, float clearance, float z, float cover, float fieldOfView = CameraView.DefaultFieldOfView)
        => clearance > 0 ? MathF.Max(targetY, targetY + clearance - FreeAbove(z, cover, fieldOfView)) : targetY;

    /// <summary>True when a village area is set: the bounds keep it in view.</summary>
    public bool KeepsVillageInView => villageMax != villageMin;

    /// <summary>Half the map's width and height the camera sees at the depth <paramref name="z"/>.</summary>
    public Vector2 ViewHalf(float z)
    {
        var fov = GetComponent<Camera>()?.FieldOfView ?? CameraView.DefaultFieldOfView;
        var height = new CameraView(0, 0, z, fov).VisibleHeight;
        return new Vector2(height * CameraView.Aspect, height) / 2f;
    }

    /// <summary>
    /// Back over the village at the designed zoom (the Home key and the HUD's home button). With a card open the
    /// card closes and the camera goes home instead of back to where it was. Nothing while a build attempt holds
    /// the camera or the camera is on its way somewhere.
    /// </summary>
    public void RecentreOnVillage()
    {
        if (isMoving || (Scene is { } scene && CameraHold.IsHeldIn(scene)))
            return;
        if (Scene is { } here && CameraCard.OpenIn(here) is { } card)
        {
            startPos = Home();
            card.CloseCanvas(startPos);
            return;
        }

        cameraTarget = null;
        startPos = Home();
        Transform.MoveTo(startPos, Fly(RecentreDuration));
    }

    /// <summary>
    /// Moves the camera the least it takes (x and y only, in 0.5 s) for the map box from <paramref name="low"/> to
    /// <paramref name="high"/> to lie in view below the HUD, a little inside its edges; a box larger than that gets
    /// centred there. Then <paramref name="done"/>, at once when the box is in view already.
    /// </summary>
    public void ShowInView(Vector2 low, Vector2 high, Action? done)
    {
        var p = Transform.Position;
        var half = ViewHalf(p.Z) - new Vector2(CardMargin);
        var above = FreeAbove(p.Z) - CardMargin;
        var x = Reach(p.X, low.X, high.X, half.X, half.X);
        var y = Reach(p.Y, low.Y, high.Y, half.Y, above);
        if (x == p.X && y == p.Y)
        {
            done?.Invoke();
            return;
        }

        Transform.MoveTo(new Vector3(x, y, p.Z), Fly(RecentreDuration)).WhenDone(done);
    }

    /// <summary>True when the map box from <paramref name="low"/> to <paramref name="high"/> fits in the view below the HUD at the camera's zoom.</summary>
    public bool FitsInView(Vector2 low, Vector2 high)
    {
        var z = Transform.Position.Z;
        var half = ViewHalf(z) - new Vector2(CardMargin);
        return high.X - low.X <= 2 * half.X && high.Y - low.Y <= half.Y + FreeAbove(z) - CardMargin;
    }

    /// <summary>
    /// The nearest centre to <paramref name="value"/> whose view, <paramref name="below"/> under it and
    /// <paramref name="above"/> over it, holds low…high; the one that centres them in that view when none does.
    /// </summary>
    private static float Reach(float value, float low, float high, float below, float above)
    {
        if (high - low >= below + above)
            return ((low + high) / 2) + ((below - above) / 2);
        return Math.Clamp(value, high - above, low + below);
    }

    protected override void OnCreate()
    {
        if (!Scene!.Singletons.TryClaim(this))
        {
            Owner.Destroy();
            return;
        }

        Scene.Singletons.TryClaim<IOpeningCamera>(this);

        camZoom = GetComponent<CameraZoom>();
        mapSize = bgView?.GetMapSize() ?? mapSize;
        // The reference screen's aspect, whatever the window: a wider window shows more of the map around the same
        // roaming range, where its own aspect would let the camera roam far above and below the map.
        var aspect = Camera.Aspect;
        max = new Vector2(0.7f * mapSize.X, aspect * mapSize.Y);
        min = new Vector2(-max.X, -(aspect * aspect * mapSize.Y));
        startPos = _firstPlace = Transform.Position;
        Transform.Position = startPos + new Vector3(0, 0, -StartStepBack);
    }

    protected override void OnLateUpdate()
    {
        var delta = (float)Time.DeltaTime;
        var p = Transform.Position;
        if (cameraTarget is { IsDestroyed: false } target)
        {
            if (Scene is not { } scene || CameraCard.OpenIn(scene) is not { HoldsPointer: true })
            {
                var t = Math.Clamp(delta * followDamping, 0f, 1f);
                var goal = target.Transform.Position;
                var goalY = goal.Y + followLift;
                p = new Vector3(p.X + ((goal.X - p.X) * t), p.Y + ((goalY - p.Y) * t), p.Z);
            }
        }
        else
        {
            cameraTarget = null;
        }

        if (!isMoving && cameraTarget is null && p == startPos && _opening is null or { IsActive: false })
        {
            // A camera at home stays there when the HUD's reach changes (the UI scale, the window's shape).
            p = startPos = Home();
        }

        if (!isMoving)
        {
            var (low, high) = ElasticBounds(p.Z);
            p = new Vector3(PullBack(p.X, low.X, high.X, delta), PullBack(p.Y, low.Y, high.Y, delta), p.Z);
            if (KeepsVillageInView)
            {
                // However fast a pan goes, a strip of the village stays in view; the pull does the rest.
                var reach = VillageReach(p.Z, VillageShareAlways);
                p = new Vector3(Math.Clamp(p.X, reach.Low.X, reach.High.X), Math.Clamp(p.Y, reach.Low.Y, reach.High.Y), p.Z);
            }
        }

        if (p != Transform.Position)
            Transform.Position = p;
    }

    /// <summary>
    /// The rectangle the camera's centre is pulled back into at the depth <paramref name="z"/>: the map's bounds, and
    /// with a village area set, no farther from the village than keeps <see cref="VillageShare"/> of half the view
    /// over it.
    /// </summary>
    public (Vector2 Low, Vector2 High) ElasticBounds(float z)
    {
        if (!KeepsVillageInView)
            return (min, max);
        var reach = VillageReach(z, VillageShare);
        var low = Vector2.Max(min, reach.Low);
        var high = Vector2.Min(max, reach.High);

        // Map bounds that leave no room beside the village's: the village's own.
        return (Vector2.Min(low, high), Vector2.Max(low, high));
    }

    /// <summary>Where the camera's centre may go at the depth <paramref name="z"/> with <paramref name="share"/> of half the view still over the village.</summary>
    private (Vector2 Low, Vector2 High) VillageReach(float z, float share)
    {
        var half = ViewHalf(z) * (1 - share);
        return (villageMin - half, villageMax + half);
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

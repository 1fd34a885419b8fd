using System.Numerics;
using wildgrove;
using Wildgrove.Engine.Input;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.Tweens;
using Wildgrove.Engine.UI;

/// <summary>
/// The card of one animal, a world canvas above it with its home spot's leveling panel (a spot without an animal
/// carries one too, with its own panel). A tap on the animal opens
/// it (not while the animal plays or rests): the camera centres above the animal, zooms in and follows it, and the
/// gestures are off. The game controller closes it on a later tap anywhere, and the camera returns to its zoom.
/// Only the card grows and shrinks; the animal goes on with its life. At most one card of a scene is open.
/// While the pointer rests on the open card (or a press that began on it is held) the card holds still: it stays
/// where it is on the map and the camera stops following, so its button does not slide away from the pointer; when
/// the pointer leaves, the card glides back over the animal and the follow goes on. Closing it brings the camera back
/// to where the player had it before the card opened.
/// </summary>
public sealed class AnimalCanvasController : Component, ITapHandler, ICameraCard
{
    private CameraMovement? _cameraMover;
    private GameController? _gameController;

    /// <summary>The camera mover of the scene, found when first needed and kept.</summary>
    private CameraMovement? CameraMover => Resolve(ref _cameraMover);

    /// <summary>The game controller of the scene, found when first needed and kept.</summary>
    private GameController? Controller => Resolve(ref _gameController);

    /// <summary>The camera's z while a card is open.</summary>
    public const float OpenZoom = -8f;

    public Canvas? animalCanvas;
    public float zoomYOffset = 0.4f;
    public Vector3 origPos;
    public Vector3 origScale;
    public CameraZoom? cam;
    public float prevCamZPos;

    /// <summary>Where the camera rig stood before the card opened; closing the card goes back there.</summary>
    public Vector3 prevCamPos;

    /// <summary>How long the card takes to glide back over the animal once the pointer has left it.</summary>
    public const float GlideBack = 0.25f;

    /// <summary>The leveling panel on the card, refreshed each time the card opens.</summary>
    public SpotLeveling? spotLeveling;

    /// <summary>True while an animal card of the running scene is open.</summary>
    public static bool isCanvasOpen => Scene.Current is { } scene && OpenCardIn(scene) is not null;

    /// <summary>True while any tween moves the camera rig.</summary>
    public bool isCamMoving => CameraMover?.isMoving ?? false;

    /// <summary>True while this animal's card is the open one.</summary>
    public bool IsOpen => ReferenceEquals(OpenCard, this);

    /// <summary>
    /// True while the open card holds still under the pointer: the pointer rests on it (a mouse) or a press that
    /// began on it has not been released. Worked out after each frame's updates.
    /// </summary>
    public bool HoldsPointer { get; private set; }

    /// <summary>True while the open card of <paramref name="scene"/> holds still under the pointer: the camera does not follow then.</summary>
    public static bool IsCardHeldIn(Scene scene) => OpenCardIn(scene) is { HoldsPointer: true };

    /// <summary>Where on the map the card stays while it is held.</summary>
    private Vector3? _pinned;

    /// <summary>A press that began on the open card and is still down.</summary>
    private bool _pressOnCard;

    private bool _wasDown;

    private Tween? _glide;

    /// <summary>The open card of this card's scene, if any.</summary>
    private AnimalCanvasController? OpenCard
    {
        get => Scene is { } scene ? OpenCardIn(scene) : null;
        set
        {
            if (Scene is { } scene)
                scene.Singletons.GetOrAdd<CameraCard>().Open = value;
        }
    }

    /// <summary>The open animal card of <paramref name="scene"/>, if any.</summary>
    public static AnimalCanvasController? OpenCardIn(Scene scene) => CameraCard.OpenIn(scene) as AnimalCanvasController;

    /// <summary>A tap on the animal's collider.</summary>
    public void OnTap(in PointerEvent tap) => ToggleCanvas();

    public void ToggleCanvas()
    {
        if (OpenCard is not null)
            CloseCanvas();
        else
            OpenCanvas();
    }

    /// <summary>
    /// Opens the card with fresh labels, unless the camera moves, a card is open, a build attempt holds the camera,
    /// or the animal plays or rests.
    /// </summary>
    public void OpenCanvas()
    {
        if (isCamMoving || OpenCard is not null || (Scene is { } scene && VacantLandController.IsUnlockingIn(scene)))
            return;
        Controller?.SetActiveAnimalPopup(this);
        if (GetComponent<Roaming>()?.GetAnimState() is CharacterAnimState.PLAYING or CharacterAnimState.RESTING)
            return;
        OpenCard = this;
        spotLeveling?.RefreshPanel();
        ZoomIn(); // after the card's lines are written: how tall it is sets how far above the animal the camera goes
        if (animalCanvas is not null)
            UIAnim.Open_AnimateCanvas(animalCanvas, origPos, origScale, () => CameraMover?.SetCameraTarget(Owner, _lift));
        else
            CameraMover?.SetCameraTarget(Owner);
    }

    /// <summary>How far above the animal the top of its card stands on the map once open.</summary>
    private float CardTop()
    {
        if (animalCanvas is null)
            return 0;
        var frame = CardFrame();
        var top = frame is null ? animalCanvas.Size.Y / 2 : frame.AnchoredPosition.Y + (frame.Size.Y / 2);
        return origPos.Y + (top * animalCanvas.WorldScale * origScale.Y);
    }

    /// <summary>Closes the open card (whichever animal's it is), unless the camera moves.</summary>
    public void CloseCanvas() => Close(null);

    /// <summary>Closes the open card as <see cref="CloseCanvas()"/> does, the camera going to <paramref name="camera"/> instead of back.</summary>
    public void CloseCanvas(Vector3 camera) => Close(camera);

    private void Close(Vector3? camera)
    {
        var open = OpenCard;
        if (isCamMoving || open is null)
            return;
        if (!ReferenceEquals(open, this))
        {
            open.Close(camera);
            return;
        }

        Release(glide: false);
        if (camera is { } to)
        {
            prevCamPos = to;
            prevCamZPos = to.Z;
        }

        ZoomOut();
        OpenCard = null;
        Controller?.SetActiveAnimalPopup(null);
        if (animalCanvas is not null)
            UIAnim.Close_AnimateCanvas(animalCanvas, origPos, origScale, () => CameraMover?.SetCameraTarget(null));
        else
            CameraMover?.SetCameraTarget(null);
    }

    /// <summary>
    /// Gestures off; the camera centres above the animal in 0.2 s (as far above as keeps the card's top clear of the
    /// HUD at the card's zoom), then zooms in to <see cref="OpenZoom"/> in 0.5 s.
    /// </summary>
    public void ZoomIn()
    {
        var p = Transform.Position;
        cam ??= Scene?.FindFirst<CameraZoom>();
        Controller?.ToggleGestureControls(false);
        if (cam is null)
            return;
        prevCamZPos = cam.GetCurrentZ();
        prevCamPos = cam.Transform.Position;
        var rig = cam.Transform;
        // High enough at once for the card's top to clear the HUD at the card's zoom, and followed as high: a pointer
        // resting on the card stops the follow.
        _lift = (CameraMover?.ClearOfHud(p.Y, CardTop(), OpenZoom) ?? p.Y) - p.Y;
        var y = p.Y + MathF.Max(zoomYOffset, _lift);
        rig.MoveTo(new Vector3(p.X, y, rig.Position.Z), Motion.Seconds(Scene, 0.2f)).WhenDone(() => rig.MoveZTo(OpenZoom, Motion.Seconds(Scene, 0.5f)));
    }

    /// <summary>
    /// Gestures off; the camera goes back to where it stood before the card opened (its place and its zoom) in
    /// 0.5 s, and then the gestures come back. Going back to the earlier zoom alone would leave the player wherever
    /// the animal had walked meanwhile.
    /// </summary>
    public void ZoomOut()
    {
        var controller = Controller;
        controller?.ToggleGestureControls(false);
        cam ??= Scene?.FindFirst<CameraZoom>();
        if (cam is null)
        {
            controller?.ToggleGestureControls(true);
            return;
        }

        cam.Transform.MoveTo(prevCamPos with { Z = prevCamZPos }, Motion.Seconds(Scene, 0.5f)).WhenDone(() => Controller?.ToggleGestureControls(true));
    }

    /// <summary>
    /// After the frame's updates (the animal has moved): while the open card holds the pointer it stays where it is
    /// on the map; once the pointer has left it glides back over the animal.
    /// </summary>
    protected override void OnLateUpdate()
    {
        var canvas = animalCanvas;
        var scene = Scene;
        if (canvas is null || scene is null || !IsOpen || !ReferenceEquals(CameraMover?.cameraTarget, Owner))
        {
            Release(glide: false);
            return;
        }

        var pointer = scene.Pointer;
        var over = IsOnCard(canvas, scene.CameraView.ScreenToMap(pointer.Screen));
        if (pointer.IsDown && !_wasDown)
            _pressOnCard = over;
        else if (!pointer.IsDown)
            _pressOnCard = false;
        _wasDown = pointer.IsDown;

        if (_pressOnCard || (pointer.TracksHover && over))
        {
            HoldsPointer = true;
            _glide?.Kill();
            _glide = null;
            _pinned ??= canvas.Transform.Position;
            canvas.Transform.Position = _pinned.Value;
        }
        else
        {
            Release(glide: true);
        }
    }

    /// <summary>Whether a map point lies on the card's frame as it stands now (held where it is, when it is held).</summary>
    private bool IsOnCard(Canvas canvas, Vector2 map)
    {
        if (_pinned is { } pinned)
            canvas.Transform.Position = pinned;
        return CardFrame() is { } frame ? UIFrame.Of(frame.Owner).Contains(map) : canvas.RootFrame().Contains(map);
    }

    /// <summary>The card's frame, which grows with its lines; found once.</summary>
    private UIRect? CardFrame() => _frame ??= animalCanvas?.Transform.Find("Frame")?.Owner.GetComponent<UIRect>();

    private UIRect? _frame;

    /// <summary>How far above the animal the camera follows it while the card is open (see <see cref="ZoomIn"/>).</summary>
    private float _lift;

    /// <summary>The card no longer holds still: it glides back over the animal (or is left to its close animation).</summary>
    private void Release(bool glide)
    {
        HoldsPointer = false;
        _pressOnCard = false;
        if (_pinned is null)
            return;
        _pinned = null;
        _glide?.Kill();
        _glide = glide && animalCanvas is { } canvas ? canvas.Transform.MoveLocalTo(origPos, GlideBack) : null;
    }

    protected override void OnCreate()
    {
        spotLeveling ??= GetComponentInChildren<SpotLeveling>(includeInactive: true);
        if (animalCanvas is not null)
        {
            origPos = animalCanvas.Transform.LocalPosition;
            origScale = animalCanvas.Transform.LocalScale;
        }
    }

    protected override void OnDestroy()
    {
        if (IsOpen)
            OpenCard = null;
    }
}

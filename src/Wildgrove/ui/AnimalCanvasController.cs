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
/// </summary>
public sealed class AnimalCanvasController : Component, ITapHandler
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

    /// <summary>The leveling panel on the card, refreshed each time the card opens.</summary>
    public SpotLeveling? spotLeveling;

    /// <summary>True while an animal card of the running scene is open.</summary>
    public static bool isCanvasOpen => Scene.Current is { } scene && OpenCardIn(scene) is not null;

    /// <summary>True while any tween moves the camera rig.</summary>
    public bool isCamMoving => CameraMover?.isMoving ?? false;

    /// <summary>True while this animal's card is the open one.</summary>
    public bool IsOpen => ReferenceEquals(OpenCard, this);

    /// <summary>The open card of this card's scene, if any.</summary>
    private AnimalCanvasController? OpenCard
    {
        get => Scene is { } scene ? OpenCardIn(scene) : null;
        set
        {
            if (Scene is { } scene)
                scene.Singletons.GetOrAdd<OpenCardHolder>().Card = value;
        }
    }

    /// <summary>The open animal card of <paramref name="scene"/>, if any.</summary>
    public static AnimalCanvasController? OpenCardIn(Scene scene) => scene.Singletons.GetOrAdd<OpenCardHolder>().Card;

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
        ZoomIn();
        OpenCard = this;
        spotLeveling?.RefreshPanel();
        if (animalCanvas is not null)
            UIAnim.Open_AnimateCanvas(animalCanvas, origPos, origScale, () => CameraMover?.SetCameraTarget(Owner));
        else
            CameraMover?.SetCameraTarget(Owner);
    }

    /// <summary>Closes the open card (whichever animal's it is), unless the camera moves.</summary>
    public void CloseCanvas()
    {
        var open = OpenCard;
        if (isCamMoving || open is null)
            return;
        if (!ReferenceEquals(open, this))
        {
            open.CloseCanvas();
            return;
        }

        ZoomOut();
        OpenCard = null;
        Controller?.SetActiveAnimalPopup(null);
        if (animalCanvas is not null)
            UIAnim.Close_AnimateCanvas(animalCanvas, origPos, origScale, () => CameraMover?.SetCameraTarget(null));
        else
            CameraMover?.SetCameraTarget(null);
    }

    /// <summary>Gestures off; the camera centres above the animal in 0.2 s, then zooms in to <see cref="OpenZoom"/> in 0.5 s.</summary>
    public void ZoomIn()
    {
        var p = Transform.Position;
        cam ??= Scene?.FindFirst<CameraZoom>();
        Controller?.ToggleGestureControls(false);
        if (cam is null)
            return;
        prevCamZPos = cam.GetCurrentZ();
        var rig = cam.Transform;
        rig.MoveTo(new Vector3(p.X, p.Y + zoomYOffset, rig.Position.Z), 0.2f).WhenDone(() => rig.MoveZTo(OpenZoom, 0.5f));
    }

    /// <summary>Gestures off; the camera goes back to its earlier zoom in 0.5 s, and then the gestures come back.</summary>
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

        cam.Transform.MoveZTo(prevCamZPos, 0.5f).WhenDone(() => Controller?.ToggleGestureControls(true));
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

    /// <summary>The scene-wide record of the open card.</summary>
    private sealed class OpenCardHolder
    {
        public AnimalCanvasController? Card;
    }
}

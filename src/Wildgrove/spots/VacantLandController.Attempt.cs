using System.Numerics;
using Wildgrove.Engine.Input;
using Wildgrove.Engine.Logging;
using Wildgrove.Engine.Scenes;

/// <summary>
/// A build attempt, from the tap on the plot to the camera's return: the camera flies in; if the player can pay,
/// the spot is built, paid for and recorded in one save (a rest spot or the gate only when its new-facility popup is
/// closed), and the camera pulls back; when that completed the plot's group, the camera tours the next group, whose
/// plots open. One attempt runs at a time in a scene, and camera gestures are off while it does.
/// </summary>
public sealed partial class VacantLandController : ITapHandler
{
    /// <summary>What the plot logs when a rest spot's popup closes and the store can no longer pay for it.</summary>
    public const string CannotPayMessage = "Not enough Resource!";

    /// <summary>Where the camera was when the attempt began.</summary>
    public Vector3 origCamMoverPos;

    /// <summary>True while a build attempt (a camera visit) is under way on any plot of the running scene.</summary>
    public static bool isUnlocking
    {
        get => Scene.Current?.Singletons.GetOrAdd<AttemptState>().IsUnlocking ?? false;
        private set
        {
            if (Scene.Current is { } scene)
                scene.Singletons.GetOrAdd<AttemptState>().IsUnlocking = value;
        }
    }

    /// <summary>The camera mover of the scene.</summary>
    public CameraMovement? camMover => CameraMovement.Instance;

    /// <summary>A tap on the plot's collider.</summary>
    public void OnTap(in PointerEvent tap) => AttemptBuild();

    /// <summary>
    /// The player's tap on the plot: ignored while another attempt runs, for plots outside the next group, and while
    /// the camera moves (an animal's card closing on the same tap), whose moves would fight the flight.
    /// </summary>
    public void AttemptBuild()
    {
        var controller = GameController.Instance;
        if (isUnlocking || controller is null || camMover is { isMoving: true })
            return;
        if (Array.IndexOf(controller.GetNextUnlockableGroup().vacantLands ?? [], this) < 0)
            return;
        isUnlocking = true;
        controller.ToggleGestureControls(false);
        var mover = camMover;
        origCamMoverPos = mover?.Transform.Position ?? Vector3.Zero;
        if (mover is null)
            ZoomedIn();
        else
            mover.FocusOnSpot(Transform.Position, camZoomMulti, null, ZoomedIn);
    }

    /// <summary>
    /// Builds the spot, pays for it and records the build in one save, shows the entry effect (not for the elephant)
    /// and pulls the camera back. Asks the store again first: a rest spot's popup may close long after the tap.
    /// </summary>
    public void UnlockBuildSpot()
    {
        var controller = GameController.Instance;
        if (controller is null || BuiltSpot is not null)
            return;
        if (!HasEnoughResourceAndExp())
        {
            Log.Message(CannotPayMessage);
            UnFocus();
            return;
        }

        BuildSpot();
        controller.NewSpotBuilt(this, spotToSpawn?.GetComponent<SpotController>()?.buildReq ?? []);
        AnalyticsBuildEvent();
        if (FXManager.I is { } fx && animalToSpawn?.GetComponent<Roaming>() is not { animalType: AnimalType.ELEPHANT })
            fx.ShowEntryFX(Transform.Position);
        UnFocus();
    }

    /// <summary>Tours the plots of <paramref name="group"/> and opens them there.</summary>
    public void HintAnimation(VacantLandGroup group)
    {
        var lands = group.vacantLands ?? [];
        void Open()
        {
            foreach (var land in lands)
                land.IsNextToBuild(true);
        }

        var mover = camMover;
        if (mover is null)
        {
            Open();
            FinishCameraMovement();
            return;
        }

        mover.AnimateHintNextBuildGroup(lands.Select(l => l.Transform.Position).ToArray(), Open, null, FinishCameraMovement);
    }

    /// <summary>Ends the attempt: taps on plots count again and the camera gestures come back.</summary>
    public void FinishCameraMovement()
    {
        isUnlocking = false;
        GameController.Instance?.ToggleGestureControls(true);
    }

    /// <summary>The camera is over the plot: build (a rest spot once its popup closes), or wait for a tap to go back.</summary>
    private void ZoomedIn()
    {
        var controller = GameController.Instance;
        if (controller is null || !HasEnoughResourceAndExp())
        {
            if (camMover is { } mover)
                mover.ZoomOutOnTap(origCamMoverPos, FinishCameraMovement);
            else
                FinishCameraMovement();
            return;
        }

        View?.CloseCanvas();
        var spot = spotToSpawn?.GetComponent<SpotController>();
        if (spot is RestSpotController or BustlessSpotController && controller.View is { } view)
            view.NewItem(spot.spotIcon, UnlockBuildSpot, spotToSpawn?.Name);
        else
            UnlockBuildSpot();
    }

    private void UnFocus()
    {
        if (camMover is { } mover)
            mover.UnFocusOnSpot(origCamMoverPos, camZoomMulti, null, CameraBack);
        else
            CameraBack();
    }

    /// <summary>The camera is back: a newly opened group gets its tour, anything else ends the attempt.</summary>
    private void CameraBack()
    {
        var controller = GameController.Instance;
        if (controller is null)
        {
            FinishCameraMovement();
            return;
        }

        var next = controller.GetNextUnlockableGroup();
        var isNew = controller.IsNewGroupUnlocked();
        if (next.vacantLands is { Length: > 0 } && isNew)
            HintAnimation(next);
        else
            FinishCameraMovement();
    }

    /// <summary>The scene-wide flag of the attempt under way.</summary>
    private sealed class AttemptState
    {
        public bool IsUnlocking;
    }
}

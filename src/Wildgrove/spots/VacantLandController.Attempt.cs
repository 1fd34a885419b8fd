using System.Numerics;
using Wildgrove.Engine.Input;
using Wildgrove.Engine.Logging;
using Wildgrove.Engine.Scenes;

/// <summary>
/// A build attempt, from the tap on the plot to the camera's return: the camera flies in; if the player can pay,
/// the spot is built, paid for and recorded in one save (a rest spot or the gate only when its new-facility popup is
/// closed), and the camera pulls back; when that completed the plot's group, the camera tours the next group, whose
/// plots open. Last, the camera moves just enough to show the cards of the plots on offer. One attempt runs at a time
/// in a scene, and camera gestures are off while it does.
/// </summary>
public sealed partial class VacantLandController : ITapHandler
{
    /// <summary>What the plot logs when a rest spot's popup closes and the store can no longer pay for it.</summary>
    public const string CannotPayMessage = "Not enough Resource!";

    /// <summary>Where the camera was when the attempt began.</summary>
    public Vector3 origCamMoverPos;

    /// <summary>True while a build attempt (a camera visit) is under way on any plot of the running scene.</summary>
    public static bool isUnlocking => Scene.Current is { } scene && IsUnlockingIn(scene);

    /// <summary>True while a build attempt is under way on any plot of <paramref name="scene"/>.</summary>
    public static bool IsUnlockingIn(Scene scene) => CameraHold.IsHeldIn(scene);

    /// <summary>Whether a build attempt is under way in this plot's scene.</summary>
    private bool Unlocking
    {
        get => Scene is { } scene && IsUnlockingIn(scene);
        set
        {
            if (Scene is { } scene)
                scene.Singletons.GetOrAdd<CameraHold>().IsHeld = value;
        }
    }

    /// <summary>The camera mover of the scene.</summary>
    public CameraMovement? camMover => CameraMover;

    /// <summary>A tap on the plot's collider.</summary>
    public void OnTap(in PointerEvent tap) => AttemptBuild();

    /// <summary>
    /// The player's tap on the plot: ignored while another attempt runs, for plots outside the next group, and while
    /// the camera moves (an animal's card closing on the same tap), whose moves would fight the flight.
    /// </summary>
    public void AttemptBuild()
    {
        var controller = Controller;
        if (Unlocking || controller is null || camMover is { isMoving: true })
            return;
        if (Array.IndexOf(controller.GetNextUnlockableGroup().vacantLands ?? [], this) < 0)
            return;
        Unlocking = true;
        controller.ToggleGestureControls(false);
        var mover = camMover;
        origCamMoverPos = mover?.Transform.Position ?? Vector3.Zero;
        if (mover is null)
            ZoomedIn();
        else
            mover.FocusOnSpot(Transform.Position, camZoomMulti, null, ZoomedIn);
    }

    /// <summary>
    /// Builds the spot, pays for it and records the build in one save, raises the milestone
    /// <see cref="GameEvents.OnLandBuilt"/>, shows the entry effect (not for the elephant) and pulls the camera back.
    /// Asks the store again first: a rest spot's popup may close long after the tap.
    /// </summary>
    public void UnlockBuildSpot()
    {
        var controller = Controller;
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
        if (Scene is { } scene)
            GameEvents.Of(scene).OnLandBuilt?.Invoke(this);
        if (Effects is { } fx && animalToSpawn?.GetComponent<Roaming>() is not { animalType: AnimalType.ELEPHANT })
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

        mover.AnimateHintNextBuildGroup(lands.Select(l => l.Transform.Position).ToArray(), Open, null, ShowNextCards);
    }

    /// <summary>Ends the attempt: taps on plots count again and the camera gestures come back.</summary>
    public void FinishCameraMovement()
    {
        Unlocking = false;
        Controller?.ToggleGestureControls(true);
    }

    /// <summary>The camera is over the plot: build (a rest spot once its popup closes), or wait for a tap to go back.</summary>
    private void ZoomedIn()
    {
        var controller = Controller;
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
        var controller = Controller;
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
            ShowNextCards();
    }

    /// <summary>
    /// The last move of an attempt that built: the cards of the plots on offer come into view (all of them when they
    /// fit, else the nearest), so the player sees what comes next; then the attempt ends.
    /// </summary>
    private void ShowNextCards()
    {
        var mover = camMover;
        var offered = (Controller?.GetNextUnlockableGroup().vacantLands ?? [])
            .Where(l => l.BuiltSpot is null && l.col is { } c && c.Enabled)
            .Select(l => l.CardArea())
            .ToArray();
        if (mover is null || offered.Length == 0)
        {
            FinishCameraMovement();
            return;
        }

        var low = offered.Aggregate(offered[0].Low, (m, a) => Vector2.Min(m, a.Low));
        var high = offered.Aggregate(offered[0].High, (m, a) => Vector2.Max(m, a.High));
        if (!mover.FitsInView(low, high))
        {
            var camera = new Vector2(mover.Transform.Position.X, mover.Transform.Position.Y);
            (low, high) = offered.MinBy(a => Vector2.Distance(camera, (a.Low + a.High) / 2));
        }

        mover.ShowInView(low, high, FinishCameraMovement);
    }

    /// <summary>The plot's land and its card standing on it, as a box on the map (its tap area, which covers both).</summary>
    public (Vector2 Low, Vector2 High) CardArea()
    {
        var centre = new Vector2(Transform.Position.X, Transform.Position.Y);
        var half = Vector2.One / 2;
        if (col is { } c)
        {
            centre += c.Offset;
            half = c.Size / 2;
        }

        return (centre - half, centre + half);
    }
}

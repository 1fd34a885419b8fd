using System.Numerics;
using Wildgrove.Engine.Input;
using Wildgrove.Engine.Scenes;

namespace wildgrove;

/// <summary>
/// The zoom of the camera rig: turns a pinch factor into a new camera z between <see cref="minZoom"/> and
/// <see cref="maxZoom"/>, and refuses while the camera moves or the gestures are off. The mouse wheel and the zoom
/// keys come through the same <see cref="Zoom"/>, a factor per notch, keeping the map point under the cursor in place.
/// </summary>
public sealed class CameraZoom : Component
{
    private CameraMovement? _cameraMover;
    private GameController? _gameController;

    /// <summary>The camera mover of the scene, found when first needed and kept.</summary>
    private CameraMovement? CameraMover => Resolve(ref _cameraMover);

    /// <summary>The game controller of the scene, found when first needed and kept.</summary>
    private GameController? Controller => Resolve(ref _gameController);

    public const float DefaultMinZoom = -25f;
    public const float DefaultMaxZoom = -6f;

    /// <summary>The pinch factor one wheel notch (or zoom key press) stands for.</summary>
    public const float NotchFactor = 1.1f;

    public float minZoom = DefaultMinZoom;
    public float maxZoom = DefaultMaxZoom;

    private Scene? _listening;

    public bool isCamMoving => CameraMover?.isMoving ?? false;

    public bool isGestureEnabled => Controller?.isGestureEnabled ?? false;

    /// <summary>New z = clamp((2 − <paramref name="value"/>) × z, minZoom, maxZoom); nothing while the camera moves or gestures are off.</summary>
    public void Zoom(float value)
    {
        if (isCamMoving || !isGestureEnabled || !float.IsFinite(value))
            return;
        var p = Transform.Position;
        Transform.Position = p with { Z = Math.Clamp((2f - value) * p.Z, minZoom, maxZoom) };
    }

    /// <summary>The camera object's z.</summary>
    public float GetCurrentZ() => Transform.Position.Z;

    /// <summary>
    /// Zooms by <paramref name="notches"/> wheel notches (positive zooms in) through <see cref="Zoom"/>, then shifts the
    /// camera so the map point under <paramref name="screen"/> stays under it.
    /// </summary>
    public void ZoomAt(float notches, Vector2 screen)
    {
        var scene = Scene;
        if (scene is null || notches == 0f || !float.IsFinite(notches))
            return;
        var before = scene.CameraView.ScreenToMap(screen);
        var z = GetCurrentZ();

        // A notch in takes (2 − value) = 1 / factor, so a notch out and a notch in come back to the same z.
        var shrink = MathF.Pow(NotchFactor, -notches);
        Zoom(2f - shrink);
        if (GetCurrentZ() == z)
            return;
        var after = scene.CameraView.ScreenToMap(screen);
        Transform.Position += new Vector3(before - after, 0);
    }

    protected override void OnActivate()
    {
        _listening = Scene;
        if (_listening is not null)
            _listening.Pointer.Map.Zoomed += OnWheel;
    }

    protected override void OnDeactivate()
    {
        if (_listening is not null)
            _listening.Pointer.Map.Zoomed -= OnWheel;
        _listening = null;
    }

    private void OnWheel(PointerEvent wheel) => ZoomAt(wheel.Wheel, wheel.Screen);
}

using Wildgrove.Engine.Scenes;

namespace Wildgrove.Engine.Rendering;

/// <summary>
/// The scene's camera: its object's world position is where it looks from (z is its zoom, see
/// <see cref="CameraView"/>). The first active camera of a scene is the one it draws with and maps the pointer with.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>The vertical field of view, in degrees.</summary>
    public float FieldOfView { get; set; } = CameraView.DefaultFieldOfView;

    /// <summary>The colour behind everything it shows, where nothing is drawn; clear leaves it to the host.</summary>
    public Color Background { get; set; }

    /// <summary>Width over height of the reference screen.</summary>
    public static float Aspect => CameraView.Aspect;

    /// <summary>Width over height of what the camera shows now, in the host's window.</summary>
    public float ViewAspect => View.ViewAspect;

    /// <summary>What the camera sees now, over the host's whole window (<see cref="Services.EngineServices.Screen"/>).</summary>
    public CameraView View
    {
        get
        {
            var p = Transform.Position;
            return new CameraView(p.X, p.Y, p.Z, FieldOfView) { Screen = Scene?.Services.Screen ?? CameraView.ReferenceScreen };
        }
    }

    private Scene? _listedIn;

    protected override void OnActivate()
    {
        _listedIn = Scene;
        _listedIn?.AddCamera(this);
    }

    protected override void OnDeactivate()
    {
        _listedIn?.RemoveCamera(this);
        _listedIn = null;
    }
}

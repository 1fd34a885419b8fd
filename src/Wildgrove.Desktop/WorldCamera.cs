using System.Numerics;
using Wildgrove.Engine.Rendering;

namespace Wildgrove.Desktop;

/// <summary>
/// Projects the map into the window with the scene's camera (<see cref="View"/>, which the draw list carries) over the
/// fit's whole screen: the camera's position is the centre of the window, world y points up and 1920 screen units show
/// <see cref="CameraView.VisibleHeight"/> world units. The host only projects; the game moves the camera.
/// </summary>
internal sealed class WorldCamera
{
    public CameraView View { get; set; } = CameraView.Default;

    /// <summary>Window pixels per world unit on the map plane.</summary>
    public float PixelsPerUnit(in ScreenFit fit) => fit.Scale * View.ScreenPerUnit;

    /// <summary>A map point in window pixels.</summary>
    public Vector2 WorldToWindow(float x, float y, in ScreenFit fit)
    {
        var screen = (View with { Screen = fit.Screen }).MapToScreen(new Vector2(x, y));
        return fit.ToWindow(screen.X, screen.Y);
    }

    /// <summary>The map point under a window pixel.</summary>
    public Vector2 WindowToWorld(float windowX, float windowY, in ScreenFit fit)
        => (View with { Screen = fit.Screen }).ScreenToMap(fit.ToReference(windowX, windowY));
}

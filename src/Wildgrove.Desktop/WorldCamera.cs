using System.Numerics;
using Wildgrove.Engine.Rendering;

namespace Wildgrove.Desktop;

/// <summary>
/// Projects the map into the window with the scene's camera (<see cref="View"/>, which the draw list carries): the
/// camera's position is the centre of the letterboxed view, world y points up and the view shows
/// <see cref="CameraView.VisibleHeight"/> world units from top to bottom. The host only projects; the game moves the camera.
/// </summary>
internal sealed class WorldCamera
{
    public CameraView View { get; set; } = CameraView.Default;

    /// <summary>Window pixels per world unit on the map plane, for a view <paramref name="viewHeightPixels"/> tall.</summary>
    public float PixelsPerUnit(float viewHeightPixels) => viewHeightPixels / View.VisibleHeight;

    /// <summary>A map point in window pixels.</summary>
    public Vector2 WorldToWindow(float x, float y, in ScreenFit fit)
    {
        var screen = View.MapToScreen(new Vector2(x, y));
        return fit.ToWindow(screen.X, screen.Y);
    }

    /// <summary>The map point under a window pixel.</summary>
    public Vector2 WindowToWorld(float windowX, float windowY, in ScreenFit fit)
        => View.ScreenToMap(fit.ToReference(windowX, windowY));
}

using System.Numerics;
using Wildgrove.Engine.Rendering;

namespace wildgrove;

/// <summary>
/// Where the camera's home is: the village's box shown whole in the part of the reference screen the HUD leaves free
/// below the top panel and its goal line, at the designed zoom or as much farther out as that takes. A wider or taller
/// window only adds map around it, so framing the reference screen frames every window.
/// </summary>
public static class HomeFraming
{
    /// <summary>The nearest the home ever stands: the designed zoom, where the HUD leaves room enough.</summary>
    public const float NearestZ = -12f;

    /// <summary>Room left between the HUD's lowest edge and the village's top, in reference-screen units.</summary>
    public const float TopGap = 12f;

    /// <summary>Room left under the village, in reference-screen units: the level signs of the front plots stand a little below them.</summary>
    public const float BottomGap = 36f;

    /// <summary>
    /// The camera place that shows the map box from <paramref name="low"/> to <paramref name="high"/> below
    /// <paramref name="cover"/> reference-screen units of HUD at the top of the view, centred across on the box.
    /// </summary>
    public static Vector3 Home(Vector2 low, Vector2 high, float cover, float fieldOfView = CameraView.DefaultFieldOfView)
    {
        var screen = CameraView.ScreenHeight;
        var top = Math.Clamp(cover, 0f, screen / 2) + TopGap;
        var band = screen - top - BottomGap;
        var tan = MathF.Tan(fieldOfView * MathF.PI / 360f);
        var boxHeight = MathF.Max(high.Y - low.Y, 0f);

        // The map height the whole view must show for the box to fill the band; never nearer than designed.
        var z = MathF.Min(NearestZ, -(boxHeight * screen / band) / (2f * tan));
        var perUnit = screen / (2f * MathF.Abs(z) * tan);
        var middle = (low + high) / 2;
        var bandMiddle = top + (band / 2);
        return new Vector3(middle.X, middle.Y + ((bandMiddle - (screen / 2)) / perUnit), z);
    }
}

using System.Numerics;

namespace Wildgrove.Engine.Rendering;

/// <summary>
/// Where the camera looks from: the map lies in the plane z = 0 with y up and the camera looks at it along +z from
/// (<see cref="X"/>, <see cref="Y"/>, <see cref="Z"/>), z negative. The view is the 1080×1920 reference screen; the
/// height of the map in view is 2·|z|·tan(fov/2). The host projects world drawing with it and the engine turns
/// pointer positions into map points with it, so both agree on what lies under the pointer.
/// </summary>
public readonly record struct CameraView(float X, float Y, float Z, float FieldOfView)
{
    public const float ScreenWidth = 1080f;
    public const float ScreenHeight = 1920f;

    /// <summary>Width over height of the view.</summary>
    public const float Aspect = ScreenWidth / ScreenHeight;

    public const float DefaultFieldOfView = 60f;

    /// <summary>The view of a scene without a camera: over the origin, twelve units out.</summary>
    public static readonly CameraView Default = new(0, 0, -12, DefaultFieldOfView);

    /// <summary>The height of the map in view, in world units.</summary>
    public float VisibleHeight => 2f * MathF.Abs(Z) * MathF.Tan(FieldOfView * MathF.PI / 360f);

    /// <summary>Reference-screen units per world unit on the map plane.</summary>
    public float ScreenPerUnit => ScreenHeight / VisibleHeight;

    /// <summary>The map point under a reference-screen point (origin top left, y down).</summary>
    public Vector2 ScreenToMap(Vector2 screen)
    {
        var perUnit = ScreenPerUnit;
        return new Vector2(X + ((screen.X - (ScreenWidth / 2f)) / perUnit), Y - ((screen.Y - (ScreenHeight / 2f)) / perUnit));
    }

    /// <summary>A map point on the reference screen.</summary>
    public Vector2 MapToScreen(Vector2 map)
    {
        var perUnit = ScreenPerUnit;
        return new Vector2((ScreenWidth / 2f) + ((map.X - X) * perUnit), (ScreenHeight / 2f) - ((map.Y - Y) * perUnit));
    }
}

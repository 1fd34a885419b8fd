using System.Numerics;

namespace Wildgrove.Engine.Rendering;

/// <summary>
/// Where the camera looks from: the map lies in the plane z = 0 with y up and the camera looks at it along +z from
/// (<see cref="X"/>, <see cref="Y"/>, <see cref="Z"/>), z negative. The view is <see cref="Screen"/>: the window in
/// units of the 1080×1920 reference screen, which it holds whole in one direction and may pass in the other (a wide
/// window shows more map at the sides, a tall one more above and below). 1920 screen units show 2·|z|·tan(fov/2) of
/// the map, whatever the window. The host projects world drawing with it and the engine turns pointer positions into
/// map points with it, so both agree on what lies under the pointer.
/// </summary>
public readonly record struct CameraView(float X, float Y, float Z, float FieldOfView)
{
    public const float ScreenWidth = 1080f;
    public const float ScreenHeight = 1920f;

    /// <summary>Width over height of the reference screen (a 9:16 portrait window).</summary>
    public const float Aspect = ScreenWidth / ScreenHeight;

    /// <summary>The reference screen's size.</summary>
    public static Vector2 ReferenceScreen => new(ScreenWidth, ScreenHeight);

    private readonly Vector2 _screen;

    /// <summary>The size of the view in reference-screen units; the reference screen unless set.</summary>
    public Vector2 Screen
    {
        get => _screen.X > 0 && _screen.Y > 0 ? _screen : ReferenceScreen;
        init => _screen = value;
    }

    /// <summary>Width over height of what the view shows.</summary>
    public float ViewAspect => Screen.X / Screen.Y;

    /// <summary>The map's extent in view, in world units, across the whole <see cref="Screen"/>.</summary>
    public Vector2 VisibleSize => Screen / ScreenPerUnit;

    public const float DefaultFieldOfView = 60f;

    /// <summary>The view of a scene without a camera: over the origin, twelve units out.</summary>
    public static readonly CameraView Default = new(0, 0, -12, DefaultFieldOfView);

    /// <summary>The height of the map that 1920 screen units show (the whole view's height in a 9:16 window), in world units.</summary>
    public float VisibleHeight => 2f * MathF.Abs(Z) * MathF.Tan(FieldOfView * MathF.PI / 360f);

    /// <summary>Reference-screen units per world unit on the map plane.</summary>
    public float ScreenPerUnit => ScreenHeight / VisibleHeight;

    /// <summary>The map point under a reference-screen point (origin top left, y down).</summary>
    public Vector2 ScreenToMap(Vector2 screen)
    {
        var perUnit = ScreenPerUnit;
        var half = Screen / 2f;
        return new Vector2(X + ((screen.X - half.X) / perUnit), Y - ((screen.Y - half.Y) / perUnit));
    }

    /// <summary>A map point on the reference screen.</summary>
    public Vector2 MapToScreen(Vector2 map)
    {
        var perUnit = ScreenPerUnit;
        var half = Screen / 2f;
        return new Vector2(half.X + ((map.X - X) * perUnit), half.Y - ((map.Y - Y) * perUnit));
    }
}

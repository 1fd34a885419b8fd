using System.Numerics;

namespace Wildgrove.Desktop;

/// <summary>
/// The camera over the map. The map lies in the plane z = 0 with y up; the camera looks at it straight along +z from
/// <see cref="Z"/> (negative), which is its zoom: the world height in view is 2·|z|·tan(fov/2).
/// </summary>
internal sealed class WorldCamera
{
    public const float NearestZ = -6f;
    public const float FarthestZ = -25f;
    public const float DefaultZ = -12f;
    public const float FieldOfViewDegrees = 60f;

    private float _z = DefaultZ;

    public float X { get; set; }

    public float Y { get; set; }

    /// <summary>The camera's depth, kept between <see cref="FarthestZ"/> and <see cref="NearestZ"/>.</summary>
    public float Z
    {
        get => _z;
        set => _z = Math.Clamp(value, FarthestZ, NearestZ);
    }

    /// <summary>The height of the map in view, in world units.</summary>
    public float VisibleHeight => 2f * MathF.Abs(Z) * MathF.Tan(FieldOfViewDegrees * MathF.PI / 360f);

    /// <summary>Window pixels per world unit on the map plane, for a view <paramref name="viewHeightPixels"/> tall.</summary>
    public float PixelsPerUnit(float viewHeightPixels) => viewHeightPixels / VisibleHeight;

    /// <summary>A map point in window pixels: the camera's position is the centre of the view and world y points up.</summary>
    public Vector2 WorldToWindow(float x, float y, in ScreenFit fit)
    {
        var ppu = PixelsPerUnit(fit.ViewHeight);
        var centreX = fit.OffsetX + (fit.ViewWidth / 2f);
        var centreY = fit.OffsetY + (fit.ViewHeight / 2f);
        return new Vector2(centreX + ((x - X) * ppu), centreY - ((y - Y) * ppu));
    }

    /// <summary>The map point under a window pixel (input).</summary>
    public Vector2 WindowToWorld(float windowX, float windowY, in ScreenFit fit)
    {
        var ppu = PixelsPerUnit(fit.ViewHeight);
        var centreX = fit.OffsetX + (fit.ViewWidth / 2f);
        var centreY = fit.OffsetY + (fit.ViewHeight / 2f);
        return new Vector2(X + ((windowX - centreX) / ppu), Y - ((windowY - centreY) / ppu));
    }
}

using System.Numerics;

namespace Wildgrove.Desktop;

/// <summary>
/// How the 1080×1920 reference screen fits into a window: one uniform scale, centred, with bars on the two sides
/// (a wide window) or above and below (a tall one). The game's view, world and screen alike, is this rectangle.
/// </summary>
internal readonly record struct ScreenFit(float Scale, float OffsetX, float OffsetY, int WindowWidth, int WindowHeight)
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    public static ScreenFit For(int windowWidth, int windowHeight)
    {
        var width = Math.Max(windowWidth, 1);
        var height = Math.Max(windowHeight, 1);
        var scale = MathF.Min(width / ReferenceWidth, height / ReferenceHeight);
        var offsetX = MathF.Floor((width - (ReferenceWidth * scale)) / 2f);
        var offsetY = MathF.Floor((height - (ReferenceHeight * scale)) / 2f);
        return new ScreenFit(scale, offsetX, offsetY, width, height);
    }

    public float ViewWidth => ReferenceWidth * Scale;

    public float ViewHeight => ReferenceHeight * Scale;

    /// <summary>A point of the reference screen in window pixels.</summary>
    public Vector2 ToWindow(float x, float y) => new(OffsetX + (x * Scale), OffsetY + (y * Scale));

    /// <summary>A point in window pixels on the reference screen (input).</summary>
    public Vector2 ToReference(float windowX, float windowY) => new((windowX - OffsetX) / Scale, (windowY - OffsetY) / Scale);
}

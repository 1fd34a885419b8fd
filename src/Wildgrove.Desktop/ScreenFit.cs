using System.Numerics;

namespace Wildgrove.Desktop;

/// <summary>
/// How the game's screen fills a window: one uniform scale, the smaller of width / 1080 and height / 1920, so the
/// 1080×1920 reference screen fits whole, and the screen (<see cref="Screen"/>, in reference units) grown in the other
/// direction to the window's edges. The game's view, world and screen alike, is the whole window: there are no bars.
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
        return new ScreenFit(scale, 0f, 0f, width, height);
    }

    /// <summary>The window in reference-screen units: 1080 wide and at least 1920 tall, or 1920 tall and at least 1080 wide.</summary>
    public Vector2 Screen => Vector2.Max(new Vector2(WindowWidth, WindowHeight) / Scale, new Vector2(ReferenceWidth, ReferenceHeight));

    public float ViewWidth => WindowWidth;

    public float ViewHeight => WindowHeight;

    /// <summary>A point of the screen in window pixels.</summary>
    public Vector2 ToWindow(float x, float y) => new(OffsetX + (x * Scale), OffsetY + (y * Scale));

    /// <summary>A point in window pixels on the screen (input).</summary>
    public Vector2 ToReference(float windowX, float windowY) => new((windowX - OffsetX) / Scale, (windowY - OffsetY) / Scale);
}

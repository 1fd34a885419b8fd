using System.Numerics;
using Raylib_cs;

namespace Wildgrove.Desktop;

/// <summary>
/// The arithmetic between draw commands and raylib's shape calls, in window pixels (y down): sector angles, the
/// vertex order raylib draws, the bounds of a turned box and how finely to cut a curve. No raylib call is made here.
/// </summary>
internal static class DrawGeometry
{
    /// <summary>The most segments a whole ellipse is cut into, however large it is drawn.</summary>
    public const int MaxSegments = 1024;

    /// <summary>The fewest segments a whole ellipse is cut into, however small it is drawn.</summary>
    public const int MinSegments = 12;

    // How far, in pixels, a chord may fall inside the curve it stands for (raylib uses the same bound).
    private const float ChordError = 0.5f;

    /// <summary>
    /// raylib's angles for a slice given in degrees clockwise from twelve o'clock: raylib counts from three o'clock,
    /// also clockwise on screen. The slice runs clockwise from the smaller angle to the larger; a span of 360° or more is
    /// the whole circle. False when there is nothing to draw (equal or non-finite angles).
    /// </summary>
    public static bool TrySectorAngles(float start, float end, out float from, out float to)
    {
        from = 0f;
        to = 0f;
        if (!float.IsFinite(start) || !float.IsFinite(end) || start == end)
            return false;
        var span = MathF.Abs(end - start);
        if (span >= 360f)
        {
            to = 360f;
            return true;
        }

        var low = MathF.Min(start, end) % 360f;
        if (low < 0f)
            low += 360f;
        from = low - 90f;
        to = from + span;
        return true;
    }

    /// <summary>
    /// Puts three window points in the order raylib draws (counter-clockwise as seen on screen; it culls the other
    /// winding). False when they lie on one line or are not finite, so there is nothing to fill.
    /// </summary>
    public static bool TryCounterClockwise(ref Vector2 a, ref Vector2 b, ref Vector2 c)
    {
        // With y down, a negative cross product is a counter-clockwise turn as seen on screen.
        var cross = ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));
        if (!float.IsFinite(cross) || cross == 0f)
            return false;
        if (cross > 0f)
            (b, c) = (c, b);
        return true;
    }

    /// <summary>True when a box in window pixels reaches into the view.</summary>
    public static bool InView(Rectangle box, in ScreenFit fit)
        => box.X < fit.OffsetX + fit.ViewWidth && box.X + box.Width > fit.OffsetX
           && box.Y < fit.OffsetY + fit.ViewHeight && box.Y + box.Height > fit.OffsetY;

    /// <summary>True when a box in window pixels reaches into the window.</summary>
    public static bool InWindow(Rectangle box, in ScreenFit fit)
        => box.X < fit.WindowWidth && box.X + box.Width > 0 && box.Y < fit.WindowHeight && box.Y + box.Height > 0;

    /// <summary>
    /// True when the flat middle of a rectangle in window pixels (inside its rounded corners of
    /// <paramref name="roundness"/> and its outline of <paramref name="outline"/> pixels, and a pixel of soft edge)
    /// covers all a command may paint: the whole window for the ground, which also fills the bars, else the view,
    /// which must then be the whole window.
    /// </summary>
    public static bool FlatMiddleCovers(Rectangle box, float roundness, float outline, bool ground, in ScreenFit fit)
    {
        if (!ground && (fit.OffsetX > 0f || fit.OffsetY > 0f || fit.ViewWidth < fit.WindowWidth || fit.ViewHeight < fit.WindowHeight))
            return false;
        var radius = Math.Clamp(roundness, 0f, 1f) * MathF.Min(box.Width, box.Height) / 2f;
        var inset = MathF.Max(radius, MathF.Max(outline, 0f)) + 1f;
        return box.X + inset <= 0f && box.Y + inset <= 0f
            && box.X + box.Width - inset >= fit.WindowWidth && box.Y + box.Height - inset >= fit.WindowHeight;
    }

    /// <summary>
    /// True when a quad from its top-left corner <paramref name="topLeft"/> along <paramref name="right"/> and
    /// <paramref name="down"/> (window pixels) shows <paramref name="texelsWide"/>×<paramref name="texelsHigh"/> texels
    /// one to a pixel with their centres on the pixels' centres: unturned, unscaled, on whole pixels (mirrored or
    /// not). Point sampling then gives the very pixels bilinear sampling gives, for less work a fragment.
    /// </summary>
    public static bool OneTexelAPixel(Vector2 topLeft, Vector2 right, Vector2 down, float texelsWide, float texelsHigh)
    {
        const float Slack = 1f / 256f;
        if (MathF.Abs(right.Y) > Slack || MathF.Abs(down.X) > Slack
            || MathF.Abs(MathF.Abs(right.X) - texelsWide) > Slack || MathF.Abs(MathF.Abs(down.Y) - texelsHigh) > Slack)
            return false;
        var x = right.X < 0f ? topLeft.X + right.X : topLeft.X;
        var y = down.Y < 0f ? topLeft.Y + down.Y : topLeft.Y;
        return MathF.Abs(x - MathF.Round(x)) <= Slack && MathF.Abs(y - MathF.Round(y)) <= Slack;
    }

    /// <summary>The area of <paramref name="bounds"/> inside the window, in pixels.</summary>
    public static float AreaInWindow(Rectangle bounds, in ScreenFit fit)
    {
        var width = MathF.Min(bounds.X + bounds.Width, fit.WindowWidth) - MathF.Max(bounds.X, 0f);
        var height = MathF.Min(bounds.Y + bounds.Height, fit.WindowHeight) - MathF.Max(bounds.Y, 0f);
        return width > 0f && height > 0f ? width * height : 0f;
    }

    /// <summary>The axis-aligned bounds of three points.</summary>
    public static Rectangle Bounds(Vector2 a, Vector2 b, Vector2 c)
    {
        var min = Vector2.Min(a, Vector2.Min(b, c));
        var max = Vector2.Max(a, Vector2.Max(b, c));
        return new Rectangle(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>The axis-aligned bounds of <paramref name="box"/> turned by <paramref name="degrees"/> about its centre.</summary>
    public static Rectangle TurnedBounds(Rectangle box, float degrees)
    {
        if (degrees == 0f)
            return box;
        var (sin, cos) = MathF.SinCos(degrees * (MathF.PI / 180f));
        var width = MathF.Abs(box.Width * cos) + MathF.Abs(box.Height * sin);
        var height = MathF.Abs(box.Width * sin) + MathF.Abs(box.Height * cos);
        var centreX = box.X + (box.Width / 2f);
        var centreY = box.Y + (box.Height / 2f);
        return new Rectangle(centreX - (width / 2f), centreY - (height / 2f), width, height);
    }

    /// <summary>How many segments a whole curve of <paramref name="radius"/> pixels needs to look round.</summary>
    public static int Segments(float radius)
    {
        if (!(radius > 1f))
            return MinSegments;
        var step = MathF.Acos((2f * MathF.Pow(1f - (ChordError / radius), 2f)) - 1f);
        if (!(step > 0f))
            return MaxSegments;
        return Math.Clamp((int)MathF.Ceiling(2f * MathF.PI / step), MinSegments, MaxSegments);
    }
}

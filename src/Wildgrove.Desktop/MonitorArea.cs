namespace Wildgrove.Desktop;

/// <summary>A connected monitor's rectangle on the desktop, in screen pixels.</summary>
public readonly record struct MonitorArea(int X, int Y, int Width, int Height)
{
    /// <summary>True when a rectangle of this size fits on the monitor at all.</summary>
    public bool Fits(int width, int height) => width <= Width && height <= Height;

    /// <summary>True when the whole rectangle lies on the monitor.</summary>
    public bool Holds(int x, int y, int width, int height)
        => x >= X && y >= Y && (long)x + width <= (long)X + Width && (long)y + height <= (long)Y + Height;
}

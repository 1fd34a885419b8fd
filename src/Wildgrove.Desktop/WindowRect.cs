namespace Wildgrove.Desktop;

/// <summary>A window's client rectangle on the desktop, in screen pixels.</summary>
public readonly record struct WindowRect(int X, int Y, int Width, int Height)
{
    public static WindowRect Of(MonitorArea monitor) => new(monitor.X, monitor.Y, monitor.Width, monitor.Height);

    public override string ToString() => $"{Width}×{Height} at ({X}, {Y})";
}

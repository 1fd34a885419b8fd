namespace Wildgrove.Desktop;

/// <summary>
/// What <see cref="DesktopWindow"/> asks of the window system: the monitors, the window's rectangle and states, and
/// the requests it makes of the window manager, which may take a few frames to agree (or not agree at all).
/// </summary>
internal interface IWindowSystem
{
    /// <summary>The connected monitors' rectangles on the desktop.</summary>
    IReadOnlyList<MonitorArea> Monitors();

    /// <summary>The window's client rectangle on the desktop, as the window system reports it now.</summary>
    WindowRect Rect { get; }

    bool IsMinimized { get; }

    bool IsMaximized { get; }

    /// <summary>Seconds of real time, for telling frames that follow each other from a return after a pause.</summary>
    double Now { get; }

    /// <summary>Reads the window system's pending events, so the rectangle and states are current.</summary>
    void PollEvents();

    void Move(int x, int y);

    void Resize(int width, int height);

    /// <summary>Takes the window's frame and title bar away (or gives them back).</summary>
    void SetUndecorated(bool undecorated);

    void Maximize();

    /// <summary>Restores a maximised window to its normal size.</summary>
    void Restore();
}

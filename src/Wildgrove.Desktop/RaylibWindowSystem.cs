/*
 * Passes window and monitor queries and commands straight to raylib's one global window and keeps
 * no state of its own, so each read asks raylib afresh and needs the window to be open already.
 */
using Raylib_cs;

namespace Wildgrove.Desktop;

/// <summary>The raylib window as <see cref="IWindowSystem"/>.</summary>
internal sealed class RaylibWindowSystem : IWindowSystem
{
    public IReadOnlyList<MonitorArea> Monitors()
    {
        var monitors = new List<MonitorArea>();
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            // Desktop coordinates can be negative: a 1920-wide monitor left of the primary one
            // starts at X = −1920.
            var position = Raylib.GetMonitorPosition(i);
            monitors.Add(new MonitorArea((int)position.X, (int)position.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }

        return monitors;
    }

    public WindowRect Rect
    {
        get
        {
            var position = Raylib.GetWindowPosition();
            return new WindowRect((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }
    }

    public bool IsMinimized => Raylib.IsWindowMinimized();

    public bool IsMaximized => Raylib.IsWindowMaximized();

    /// <summary>
    /// Seconds since raylib opened the window, so only differences between readings mean anything.
    /// </summary>
    public double Now => Raylib.GetTime();

    /// <summary>
    /// Polling also turns the current key states into the previous ones, so a press not read before
    /// the next poll is missed.
    /// </summary>
    public void PollEvents() => Raylib.PollInputEvents();

    public void Move(int x, int y) => Raylib.SetWindowPosition(x, y);

    public void Resize(int width, int height) => Raylib.SetWindowSize(width, height);

    public void SetUndecorated(bool undecorated)
    {
        if (undecorated)
            Raylib.SetWindowState(ConfigFlags.UndecoratedWindow);
        else
            Raylib.ClearWindowState(ConfigFlags.UndecoratedWindow);
    }

    /// <summary>
    /// raylib does this only for a resizable window.
    /// </summary>
    public void Maximize() => Raylib.MaximizeWindow();

    public void Restore() => Raylib.RestoreWindow();
}

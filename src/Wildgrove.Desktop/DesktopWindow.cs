using Raylib_cs;
using Wildgrove.Engine.Logging;
using Wildgrove.Engine.Storage;

namespace Wildgrove.Desktop;

/// <summary>
/// The window's place on the desktop: restored from the preferences when the game opens (only where it fits a
/// connected monitor), followed while the game runs, and stored again when it quits; and borderless fullscreen,
/// switched to match what the player asked for. The normal size and position are kept apart from a maximised or
/// fullscreen window's, so a game quit maximised comes back maximised over its old normal size.
/// </summary>
internal sealed class DesktopWindow
{
    private WindowPlacement _normal = WindowPlacement.Default;
    private bool _maximized;

    public static IReadOnlyList<MonitorArea> Monitors()
    {
        var monitors = new List<MonitorArea>();
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var position = Raylib.GetMonitorPosition(i);
            monitors.Add(new MonitorArea((int)position.X, (int)position.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }

        return monitors;
    }

    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Puts the window where the preferences say, as far as the monitors allow.</summary>
    public void Restore(IPreferences preferences)
    {
        var stored = WindowPlacement.Read(preferences);
        var placement = stored.Restore(Monitors());
        if (placement != stored)
            Log.Message($"The stored window ({stored}) does not fit the connected monitors; it opens as {placement}.");
        if (placement.Width != Raylib.GetScreenWidth() || placement.Height != Raylib.GetScreenHeight())
            Raylib.SetWindowSize(placement.Width, placement.Height);
        if (placement.X is { } x && placement.Y is { } y)
            Raylib.SetWindowPosition(x, y);
        _normal = placement;
        if (placement.Maximized)
            Raylib.MaximizeWindow();
        _maximized = placement.Maximized;
    }

    /// <summary>Follows the window's normal size and position, and whether it is maximised; once a frame.</summary>
    public void Track()
    {
        if (IsFullscreen || Raylib.IsWindowMinimized())
            return;
        _maximized = Raylib.IsWindowMaximized();
        if (_maximized)
            return;
        var position = Raylib.GetWindowPosition();
        var (width, height, x, y) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), (int)position.X, (int)position.Y);

        // Once a frame: a new placement only when the window moved or changed size, so a steady frame allocates nothing.
        if (_normal.Width != width || _normal.Height != height || _normal.X != x || _normal.Y != y || _normal.Maximized)
            _normal = new WindowPlacement(width, height, x, y, false);
    }

    /// <summary>Stores the window as it is now (or as it was last seen in a normal state).</summary>
    public void Store(IPreferences preferences)
    {
        Raylib.PollInputEvents();
        Track();
        (_normal with { Maximized = _maximized }).Store(preferences);
    }

    /// <summary>Switches borderless fullscreen on or off when the window is not as <paramref name="wanted"/>.</summary>
    public void MatchFullscreen(bool wanted)
    {
        if (wanted == IsFullscreen)
            return;
        if (wanted && Raylib.IsWindowMaximized())
            Raylib.RestoreWindow();
        Raylib.ToggleBorderlessWindowed();
        if (!wanted && _maximized)
            Raylib.MaximizeWindow();
    }
}

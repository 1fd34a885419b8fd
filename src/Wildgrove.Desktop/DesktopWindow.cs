using Wildgrove.Engine.Logging;
using Wildgrove.Engine.Storage;

namespace Wildgrove.Desktop;

/// <summary>
/// The window's place on the desktop: restored from the preferences when the game opens (only where it fits a
/// connected monitor), followed while the game runs, and stored again when it quits; and borderless fullscreen,
/// switched to match what the player asked for. The normal size and position are kept apart from a maximised or
/// fullscreen window's, so a game quit maximised comes back maximised over its old normal size.
/// Fullscreen is the window without its frame, moved and sized over the monitor it stands on; leaving it puts the
/// window back where it was before (maximised again if it was). The window manager may take a few frames to agree,
/// so each request is held and asked again for <see cref="SettleFrames"/> frames, and again after a minimise; a
/// fullscreen window that the window manager later moves or resizes is fullscreen no longer, and
/// <see cref="MatchFullscreen"/> says so.
/// </summary>
internal sealed class DesktopWindow
{
    /// <summary>How many frames a requested rectangle is waited for (and asked again) before the window's own is taken.</summary>
    public const int SettleFrames = 60;

    /// <summary>Every how many settling frames the request is made again.</summary>
    private const int AskEvery = 10;

    /// <summary>A gap between two frames longer than this (a minimise, a stall) settles the window again.</summary>
    private const double AwaySeconds = 0.25;

    private readonly IWindowSystem _system;
    private WindowPlacement _normal = WindowPlacement.Default;
    private bool _maximized;
    private WindowPlacement? _beforeFullscreen;
    private MonitorArea? _fullscreen;
    private WindowRect? _target;
    private WindowRect _asked;
    private int _settle;
    private double _lastSeen = double.NaN;

    public DesktopWindow(IWindowSystem? system = null) => _system = system ?? new RaylibWindowSystem();

    /// <summary>True while the window is (or is being made) borderless fullscreen.</summary>
    public bool IsFullscreen => _fullscreen is not null;

    /// <summary>The normal placement the window returns to, as last seen or restored.</summary>
    public WindowPlacement Normal => _normal with { Maximized = _maximized };

    /// <summary>Puts the window where the preferences say, as far as the monitors allow.</summary>
    public void Restore(IPreferences preferences)
    {
        var stored = WindowPlacement.Read(preferences);
        var placement = stored.Restore(_system.Monitors());
        if (placement != stored)
            Log.Message($"The stored window ({stored}) does not fit the connected monitors; it opens as {placement}.");
        var rect = _system.Rect;
        _normal = placement with { Maximized = false };
        _maximized = placement.Maximized;
        if (placement.X is { } x && placement.Y is { } y)
            Ask(new WindowRect(x, y, placement.Width, placement.Height));
        else if (placement.Width != rect.Width || placement.Height != rect.Height)
            _system.Resize(placement.Width, placement.Height);
        if (placement.Maximized)
        {
            _system.Maximize();
            _target = null;
        }
    }

    /// <summary>Follows the window's normal size and position, and whether it is maximised; once a frame.</summary>
    public void Track()
    {
        if (IsFullscreen || _target is not null || _system.IsMinimized)
            return;
        _maximized = _system.IsMaximized;
        if (_maximized)
            return;
        var rect = _system.Rect;

        // Once a frame: a new placement only when the window moved or changed size, so a steady frame allocates nothing.
        if (_normal.Width != rect.Width || _normal.Height != rect.Height || _normal.X != rect.X || _normal.Y != rect.Y || _normal.Maximized)
            _normal = new WindowPlacement(rect.Width, rect.Height, rect.X, rect.Y, false);
    }

    /// <summary>Stores the window as it is now (or as it was last seen in a normal state).</summary>
    public void Store(IPreferences preferences)
    {
        _system.PollEvents();
        Track();
        Normal.Store(preferences);
    }

    /// <summary>
    /// Switches borderless fullscreen on or off when the window is not as <paramref name="wanted"/>, and holds the
    /// window to what was asked while the window manager settles; once a frame while the window shows. Returns whether
    /// the window is fullscreen now, which differs from <paramref name="wanted"/> when the window manager took it out.
    /// </summary>
    public bool MatchFullscreen(bool wanted)
    {
        var now = _system.Now;
        var away = !double.IsNaN(_lastSeen) && now - _lastSeen > AwaySeconds;
        _lastSeen = now;
        if (_system.IsMinimized)
            return IsFullscreen;
        if (wanted && !IsFullscreen)
            Enter();
        else if (!wanted && IsFullscreen)
            Leave();
        else if (away && _target is not null)
            Ask(_target.Value);
        Settle();
        return IsFullscreen;
    }

    private void Enter()
    {
        Track();
        _beforeFullscreen = Normal;
        if (_system.IsMaximized)
            _system.Restore();
        var monitor = MonitorUnder(_system.Rect);
        _fullscreen = monitor;
        _system.SetUndecorated(true);
        Ask(WindowRect.Of(monitor));
        Log.Message($"Fullscreen on monitor {WindowRect.Of(monitor)}.");
    }

    private void Leave()
    {
        var back = _beforeFullscreen ?? Normal;
        _fullscreen = null;
        _beforeFullscreen = null;
        _system.SetUndecorated(false);
        _normal = back with { Maximized = false };
        _maximized = back.Maximized;
        var rect = _system.Rect;
        Ask(new WindowRect(back.X ?? rect.X, back.Y ?? rect.Y, back.Width, back.Height));
        if (back.Maximized)
        {
            _system.Maximize();
            _target = null;
        }

        Log.Message($"Fullscreen off; the window returns to {back}.");
    }

    /// <summary>Asks the window manager for <paramref name="rect"/> and waits for it over the next frames.</summary>
    private void Ask(WindowRect rect)
    {
        _target = rect;
        _settle = SettleFrames;
        Apply(rect);
    }

    private void Apply(WindowRect rect)
    {
        _asked = rect;
        _system.Move(rect.X, rect.Y);
        _system.Resize(rect.Width, rect.Height);
        _system.Move(rect.X, rect.Y);
    }

    /// <summary>One frame of waiting for the asked rectangle: asked again now and then, given up on after a while.</summary>
    private void Settle()
    {
        if (_target is not { } target)
            return;
        var rect = _system.Rect;
        if (rect == target)
        {
            _settle = 0;
            if (!IsFullscreen)
                _target = null;
            return;
        }

        if (_settle > 0)
        {
            _settle--;
            if (_settle % AskEvery != 0)
                return;

            // A window manager that places the frame where the window was asked to be (a title bar above it) leaves
            // the window off by the frame: once the size has come, the next request makes up for that offset.
            var ask = target;
            if (rect.Width == _asked.Width && rect.Height == _asked.Height)
                ask = target with { X = target.X - (rect.X - _asked.X), Y = target.Y - (rect.Y - _asked.Y) };
            Apply(ask);
            return;
        }

        _target = null;
        if (!IsFullscreen)
        {
            Log.Message($"The window stays at {rect}: the window manager did not give it {target}.");
            return;
        }

        // Settled over the monitor once, or never: either way the window is not covering it, so it is not fullscreen.
        Log.Message($"The window is now {rect}, not over its monitor ({target}): fullscreen is off.");
        _fullscreen = null;
        _beforeFullscreen = null;
        _system.SetUndecorated(false);
    }

    /// <summary>The monitor the window stands on most, or the first one when it stands on none.</summary>
    private MonitorArea MonitorUnder(WindowRect rect)
    {
        var monitors = _system.Monitors();
        if (monitors.Count == 0)
            return new MonitorArea(rect.X, rect.Y, rect.Width, rect.Height);
        var best = monitors[0];
        var most = -1L;
        foreach (var monitor in monitors)
        {
            var across = Math.Min((long)rect.X + rect.Width, (long)monitor.X + monitor.Width) - Math.Max(rect.X, monitor.X);
            var up = Math.Min((long)rect.Y + rect.Height, (long)monitor.Y + monitor.Height) - Math.Max(rect.Y, monitor.Y);
            var area = across > 0 && up > 0 ? across * up : 0;
            if (area > most)
                (best, most) = (monitor, area);
        }

        return best;
    }
}

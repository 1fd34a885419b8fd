namespace Wildgrove.Desktop.Tests;

/// <summary>
/// A window manager in memory for <see cref="DesktopWindow"/>: requests take effect a few frames late (as openbox's
/// do), a maximised or minimised window ignores moves and resizes, a framed window's client stands below its title
/// bar, and the player or the manager itself can resize, minimise, restore and maximise the window.
/// </summary>
internal sealed class FakeWindowSystem : IWindowSystem
{
    /// <summary>How far below the asked position a framed window's client area lands (its title bar).</summary>
    public const int TitleBar = 24;

    private readonly List<Action> _pending = [];
    private WindowRect _normal;
    private int _delay;

    public FakeWindowSystem(WindowRect rect, params MonitorArea[] monitors)
    {
        _normal = rect;
        Screens = monitors;
    }

    public MonitorArea[] Screens { get; }

    /// <summary>Frames a request waits before the window manager carries it out.</summary>
    public int Lag { get; set; } = 3;

    public bool Undecorated { get; private set; }

    public bool IsMinimized { get; private set; }

    public bool IsMaximized { get; private set; }

    public double Now { get; private set; }

    public WindowRect Rect => IsMaximized ? Maximised : _normal;

    private WindowRect Maximised => Undecorated ? WindowRect.Of(Screens[0]) : new WindowRect(Screens[0].X, Screens[0].Y + TitleBar, Screens[0].Width, Screens[0].Height - TitleBar);

    public IReadOnlyList<MonitorArea> Monitors() => Screens;

    public void PollEvents()
    {
    }

    /// <summary>One frame of the window manager: requests that have waited long enough are carried out.</summary>
    public void Frame(double seconds = 1.0 / 60)
    {
        Now += seconds;
        if (_pending.Count == 0 || --_delay > 0)
            return;
        foreach (var request in _pending.ToArray())
            request();
        _pending.Clear();
    }

    public void Move(int x, int y) => Later(() =>
    {
        if (!IsMaximized && !IsMinimized)
            _normal = _normal with { X = x, Y = Undecorated ? y : y + TitleBar };
    });

    public void Resize(int width, int height) => Later(() =>
    {
        if (!IsMaximized && !IsMinimized)
            _normal = _normal with { Width = width, Height = height };
    });

    public void SetUndecorated(bool undecorated) => Undecorated = undecorated;

    public void Maximize() => Later(() => IsMaximized = true);

    public void Restore() => Later(() => IsMaximized = false);

    /// <summary>The player drags the window's edge (or the window manager resizes it of its own accord).</summary>
    public void UserResize(int width, int height) => _normal = IsMaximized ? _normal : _normal with { Width = width, Height = height };

    public void UserMinimize() => IsMinimized = true;

    public void UserRestore() => IsMinimized = false;

    public void UserMaximize() => IsMaximized = true;

    private void Later(Action request)
    {
        _pending.Add(request);
        _delay = Lag;
    }
}

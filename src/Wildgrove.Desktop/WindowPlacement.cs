using Wildgrove.Engine.Storage;

namespace Wildgrove.Desktop;

/// <summary>
/// The window's size, position and maximised state as the preferences remember them (keys of their own, apart from
/// the save record). <see cref="Read"/> takes what is stored and valid, field by field; <see cref="Restore"/> keeps a
/// stored size only where it fits a connected monitor and a stored position only where the whole window lies on one.
/// </summary>
public sealed record WindowPlacement(int Width, int Height, int? X, int? Y, bool Maximized)
{
    public const string WidthKey = "window_width";
    public const string HeightKey = "window_height";
    public const string XKey = "window_x";
    public const string YKey = "window_y";
    public const string MaximizedKey = "window_maximized";

    /// <summary>The largest side a stored window may have; anything bigger is a hand edit.</summary>
    public const int MaxSide = 16384;

    public static WindowPlacement Default => new(WindowHost.StartWidth, WindowHost.StartHeight, null, null, false);

    public static int MinWidth => WindowHost.StartWidth / 3;

    public static int MinHeight => WindowHost.StartHeight / 3;

    /// <summary>What the preferences hold, with the default for every missing or invalid field.</summary>
    public static WindowPlacement Read(IPreferences preferences)
    {
        var fallback = Default;
        var width = preferences.GetIntWithin(WidthKey, MinWidth, MaxSide);
        var height = preferences.GetIntWithin(HeightKey, MinHeight, MaxSide);
        var hasSize = width is not null && height is not null;
        var x = preferences.GetIntWithin(XKey, -MaxSide * 4, MaxSide * 4);
        var y = preferences.GetIntWithin(YKey, -MaxSide * 4, MaxSide * 4);
        var hasPosition = x is not null && y is not null;
        return new WindowPlacement(
            hasSize ? width!.Value : fallback.Width,
            hasSize ? height!.Value : fallback.Height,
            hasPosition ? x : null,
            hasPosition ? y : null,
            preferences.GetIntWithin(MaximizedKey, 0, 1) == 1);
    }

    public void Store(IPreferences preferences)
    {
        preferences.SetInt(WidthKey, Width);
        preferences.SetInt(HeightKey, Height);
        if (X is { } x && Y is { } y)
        {
            preferences.SetInt(XKey, x);
            preferences.SetInt(YKey, y);
        }

        preferences.SetInt(MaximizedKey, Maximized ? 1 : 0);
    }

    /// <summary>
    /// The placement to open with on these monitors: the stored size when some monitor fits it (else the default
    /// size, shrunk to fit the first monitor), the stored position when the window there lies wholly on a monitor
    /// (else none: the window system places it), and the maximised state as stored.
    /// </summary>
    public WindowPlacement Restore(IReadOnlyList<MonitorArea> monitors)
    {
        if (monitors.Count == 0)
            return this with { X = null, Y = null };
        var (width, height) = (Width, Height);
        if (!monitors.Any(m => m.Fits(width, height)))
            (width, height) = ShrinkToFit(Default.Width, Default.Height, monitors[0]);
        int? x = null, y = null;
        if (X is { } storedX && Y is { } storedY && monitors.Any(m => m.Holds(storedX, storedY, width, height)))
            (x, y) = (storedX, storedY);
        return new WindowPlacement(width, height, x, y, Maximized);
    }

    private static (int Width, int Height) ShrinkToFit(int width, int height, MonitorArea monitor)
    {
        var scale = Math.Min(1.0, Math.Min(monitor.Width * 0.9 / width, monitor.Height * 0.9 / height));
        return (Math.Max(MinWidth, (int)(width * scale)), Math.Max(MinHeight, (int)(height * scale)));
    }
}

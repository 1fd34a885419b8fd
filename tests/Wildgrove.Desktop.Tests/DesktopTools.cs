using System.Diagnostics;

namespace Wildgrove.Desktop.Tests;

/// <summary>
/// The X tools a play test drives the window with (<c>xdotool</c>) and the window manager that makes minimising
/// real (<c>openbox</c>), on a display of the test's own.
/// </summary>
internal sealed class DesktopTools : IDisposable
{
    private readonly Process? _windowManager;

    private DesktopTools(string display, Process? windowManager)
    {
        Display = display;
        _windowManager = windowManager;
    }

    public string Display { get; }

    /// <summary>A window manager on <paramref name="display"/>; null with the reason when a tool is missing.</summary>
    public static DesktopTools? Open(string display, out string? missing)
    {
        missing = new[] { "xdotool", "openbox" }.FirstOrDefault(tool => FindOnPath(tool) is null);
        if (missing is not null)
        {
            missing = $"'{missing}' is not on the PATH (apt-get install xdotool openbox)";
            return null;
        }

        var start = new ProcessStartInfo("openbox") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        start.Environment["DISPLAY"] = display;
        var manager = Process.Start(start);
        manager?.BeginErrorReadLine();
        manager?.BeginOutputReadLine();
        Thread.Sleep(300); // a display that already has a window manager makes this one quit, which is fine
        return new DesktopTools(display, manager);
    }

    /// <summary>Runs <c>xdotool</c> with the arguments and returns what it printed.</summary>
    public string XDoTool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["DISPLAY"] = Display;
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEnd();
        process.StandardError.ReadToEnd();
        if (!process.WaitForExit(15000))
            process.Kill();
        return output.Trim();
    }

    /// <summary>The visible window of a process (by the process id its toolkit stores on it).</summary>
    public string WindowOf(int pid)
    {
        var waited = Stopwatch.StartNew();
        while (waited.Elapsed < TimeSpan.FromSeconds(20))
        {
            var found = XDoTool("search", "--onlyvisible", "--pid", pid.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (found.Length > 0)
                return found.Split('\n')[0].Trim();
            Thread.Sleep(100);
        }

        Assert.Fail($"No visible window of process {pid} appeared.");
        return "";
    }

    /// <summary>The window's size in pixels.</summary>
    public (int Width, int Height) SizeOf(string window)
    {
        var shell = XDoTool("getwindowgeometry", "--shell", window).Split('\n');
        int Value(string key) => int.Parse(shell.First(l => l.StartsWith(key + "=", StringComparison.Ordinal))[(key.Length + 1)..], System.Globalization.CultureInfo.InvariantCulture);
        return (Value("WIDTH"), Value("HEIGHT"));
    }

    /// <summary>A press and a release a moment apart at a point of the window, as a player's click.</summary>
    public void Click(string window, int x, int y)
    {
        XDoTool("mousemove", "--window", window, x.ToString(System.Globalization.CultureInfo.InvariantCulture), y.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Thread.Sleep(150);
        XDoTool("mousedown", "1");
        Thread.Sleep(120);
        XDoTool("mouseup", "1");
    }

    public void Dispose()
    {
        if (_windowManager is { HasExited: false })
        {
            _windowManager.Kill();
            _windowManager.WaitForExit(5000);
        }

        _windowManager?.Dispose();
    }

    private static string? FindOnPath(string name)
        => (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Where(folder => folder.Length > 0)
            .Select(folder => Path.Combine(folder, name))
            .FirstOrDefault(File.Exists);
}

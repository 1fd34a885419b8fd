using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Wildgrove.Desktop.Tests;

/// <summary>
/// A display with a real window manager (openbox) for tests that play the window with xdotool: key presses, clicks,
/// resizes, and the window's geometry read back. Where the machine has no display, xdotool or openbox,
/// <see cref="Open"/> skips the test, unless <c>WILDGROVE_REQUIRE_DISPLAY=1</c> (CI), where it fails.
/// </summary>
internal sealed partial class DesktopSession : IDisposable
{
    private readonly VirtualDisplay _display;
    private readonly Process _windowManager;

    private DesktopSession(VirtualDisplay display, Process windowManager)
    {
        _display = display;
        _windowManager = windowManager;
    }

    public string Display => _display.Name!;

    /// <summary>Always null: <see cref="Open"/> skips the test where there is no desktop.</summary>
    public string? Unavailable => null;

    /// <summary>
    /// Opens a display (an own Xvfb unless one is set) and starts openbox on it, returning once openbox manages it.
    /// Skips the test (fails under CI) where a display, xdotool or openbox is missing.
    /// </summary>
    /// <param name="screen">A screen size of the test's own ("1920x1080") on an Xvfb of its own; else the usual display.</param>
    public static DesktopSession Open(string? screen = null)
    {
        var display = VirtualDisplay.Open(screen);
        foreach (var tool in new[] { "xdotool", "openbox" })
        {
            if (!OnPath(tool))
            {
                display.Dispose();
                WindowTestSkip.Because($"{tool} is not installed (apt-get install {tool}).");
            }
        }

        var start = new ProcessStartInfo("openbox") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        start.Environment["DISPLAY"] = display.Name;
        var said = new StringBuilder();
        var manager = Process.Start(start)!;
        manager.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (said) said.AppendLine(e.Data); };
        manager.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (said) said.AppendLine(e.Data); };
        manager.BeginErrorReadLine();
        manager.BeginOutputReadLine();
        var session = new DesktopSession(display, manager);

        // xdotool reads the number of desktops from the root window, which only a running window manager sets.
        var waited = Stopwatch.StartNew();
        while (!manager.HasExited && waited.Elapsed < TimeSpan.FromSeconds(10))
        {
            if (session.TryXdo(out _, "get_num_desktops"))
                return session;
            Thread.Sleep(50);
        }

        session.Dispose();
        Assert.Fail("openbox did not take the display within 10 s.\n" + said);
        return session;
    }

    /// <summary>True: <see cref="Open"/> has already skipped a test that has no desktop (or failed it under CI).</summary>
    public bool IsUsable(Action<string> note) => true;

    /// <summary>Runs xdotool with these arguments and returns what it printed.</summary>
    public string Xdo(params string[] args)
    {
        TryXdo(out var output, args);
        return output;
    }

    /// <summary>Runs xdotool with these arguments; true when it succeeded.</summary>
    private bool TryXdo(out string output, params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        start.Environment["DISPLAY"] = Display;
        using var process = Process.Start(start)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        output = process.StandardOutput.ReadToEnd().Trim();
        return process.WaitForExit(10_000) && process.ExitCode == 0;
    }

    /// <summary>The game's window, once it has been mapped.</summary>
    public string WaitForWindow(RunningHost host, int timeoutSeconds = 30)
    {
        var waited = Stopwatch.StartNew();
        while (waited.Elapsed < TimeSpan.FromSeconds(timeoutSeconds))
        {
            var id = Xdo("search", "--onlyvisible", "--name", "^Wildgrove$").Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
            if (id is not null)
                return id;
            Assert.False(host.HasExited, "The host quit before its window showed.\n" + host.Output);
            Thread.Sleep(100);
        }

        Assert.Fail("The window did not show.\n" + host.Output);
        return "";
    }

    /// <summary>
    /// Focuses the window and presses a key (as xdotool names it: Escape, F11, alt+Return), held for a third of a
    /// second as a hand does: raylib reads keys once a frame (a tenth of a second when unfocused or busy) and misses
    /// a press released within the same frame.
    /// </summary>
    public void Press(string window, string key)
    {
        Xdo("windowactivate", "--sync", window);
        Xdo("keydown", key, "sleep", "0.3", "keyup", key);
    }

    /// <summary>A left click at a point of the window's drawing area, held as long as a key press (see <see cref="Press"/>).</summary>
    public void Click(string window, int x, int y)
    {
        Xdo("windowactivate", "--sync", window);
        Xdo("mousemove", "--window", window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));
        Xdo("sleep", "0.1", "mousedown", "1", "sleep", "0.3", "mouseup", "1");
    }

    /// <summary>The window's size in pixels.</summary>
    public (int Width, int Height) Size(string window)
    {
        var match = GeometryLine().Match(Xdo("getwindowgeometry", window));
        Assert.True(match.Success, "xdotool printed no geometry.");
        return (int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture));
    }

    /// <summary>The window's rectangle on the screen: where its drawing area starts, and its size.</summary>
    public (int X, int Y, int Width, int Height) Rect(string window)
    {
        var said = Xdo("getwindowgeometry", window);
        var at = PositionLine().Match(said);
        var (width, height) = Size(window);
        Assert.True(at.Success, "xdotool printed no position.");
        return (int.Parse(at.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(at.Groups[2].Value, CultureInfo.InvariantCulture), width, height);
    }

    /// <summary>Waits until the window has this rectangle, and returns the last one seen.</summary>
    public (int X, int Y, int Width, int Height) WaitForRect(string window, (int X, int Y, int Width, int Height) expected, int timeoutSeconds = 10)
    {
        var waited = Stopwatch.StartNew();
        var rect = Rect(window);
        while (rect != expected && waited.Elapsed < TimeSpan.FromSeconds(timeoutSeconds))
        {
            Thread.Sleep(100);
            rect = Rect(window);
        }

        return rect;
    }

    /// <summary>Waits until the window has this size (a window manager takes a moment).</summary>
    public (int Width, int Height) WaitForSize(string window, (int Width, int Height) expected, int timeoutSeconds = 10)
    {
        var waited = Stopwatch.StartNew();
        var size = Size(window);
        while (size != expected && waited.Elapsed < TimeSpan.FromSeconds(timeoutSeconds))
        {
            Thread.Sleep(100);
            size = Size(window);
        }

        return size;
    }

    public void Dispose()
    {
        if (!_windowManager.HasExited)
        {
            _windowManager.Kill();
            _windowManager.WaitForExit(5000);
        }

        _windowManager.Dispose();
        _display.Dispose();
    }

    /// <summary>Waits until the log file holds <paramref name="text"/> <paramref name="times"/> times (runs before this one count).</summary>
    public static void WaitForLog(string dataFolder, string text, RunningHost host, int times = 1, int timeoutSeconds = 30)
    {
        var path = Path.Combine(dataFolder, "logs", "wildgrove.log");
        var waited = Stopwatch.StartNew();
        while (waited.Elapsed < TimeSpan.FromSeconds(timeoutSeconds))
        {
            if (Count(dataFolder, text) >= times)
                return;
            Assert.False(host.HasExited, $"The host quit before logging '{text}'.\n" + host.Output);
            Thread.Sleep(100);
        }

        Assert.Fail($"No '{text}' in the log within {timeoutSeconds} s.\n" + (File.Exists(path) ? ReadShared(path) : "(no log file)"));
    }

    public static int Count(string dataFolder, string text)
    {
        var path = Path.Combine(dataFolder, "logs", "wildgrove.log");
        return File.Exists(path) ? Regex.Count(ReadShared(path), Regex.Escape(text)) : 0;
    }

    private static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    private static bool OnPath(string name)
        => (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Any(folder => folder.Length > 0 && File.Exists(Path.Combine(folder, name)));

    [GeneratedRegex(@"Geometry:\s*(\d+)x(\d+)")]
    private static partial Regex GeometryLine();

    [GeneratedRegex(@"Position:\s*(-?\d+),(-?\d+)")]
    private static partial Regex PositionLine();
}

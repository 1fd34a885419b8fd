using System.Diagnostics;
using System.Globalization;

namespace Wildgrove.Desktop.Tests;

/// <summary>Synthetic X input for play tests: finds a window by its title and clicks in it, through the xdotool command.</summary>
internal sealed class XDoTool
{
    private readonly string _display;

    private XDoTool(string path, string display)
    {
        Path = path;
        _display = display;
    }

    public string Path { get; }

    /// <summary>The tool on the PATH for <paramref name="display"/>, or null when it is not installed.</summary>
    public static XDoTool? Find(string display)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(System.IO.Path.PathSeparator))
        {
            var candidate = System.IO.Path.Combine(folder, "xdotool");
            if (folder.Length > 0 && File.Exists(candidate))
                return new XDoTool(candidate, display);
        }

        return null;
    }

    /// <summary>
    /// The tool for a play test on <paramref name="display"/>. Where xdotool is not installed the test stops here,
    /// reported as skipped (failed under CI, <c>WILDGROVE_REQUIRE_DISPLAY=1</c>); it never returns null.
    /// </summary>
    public static XDoTool ForPlayTest(VirtualDisplay display, Action<string> note)
    {
        if (display.Name is null)
            WindowTestSkip.Because(display.Unavailable ?? "no display.");
        var xdo = Find(display.Name);
        if (xdo is null)
            WindowTestSkip.Because("xdotool is not on the PATH (apt-get install xdotool).");
        return xdo;
    }

    /// <summary>The id of the first window whose title is exactly <paramref name="title"/>, waiting up to <paramref name="timeout"/> for it.</summary>
    public string WaitForWindow(string title, TimeSpan timeout)
    {
        var waited = Stopwatch.StartNew();
        while (waited.Elapsed < timeout)
        {
            var (code, output) = Run("search", "--name", "^" + title + "$");
            var id = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
            if (code == 0 && id is not null)
                return id.Trim();
            Thread.Sleep(100);
        }

        throw new TimeoutException($"No window titled '{title}' appeared within {timeout.TotalSeconds} s.");
    }

    /// <summary>
    /// A left click at a point of the window (pixels from its top-left corner): the pointer moves there, and the button
    /// stays down for a few frames so that the game sees the press and the release in different frames.
    /// </summary>
    public void Click(string window, float x, float y)
    {
        var (px, py) = (((int)MathF.Round(x)).ToString(CultureInfo.InvariantCulture), ((int)MathF.Round(y)).ToString(CultureInfo.InvariantCulture));
        Check(Run("mousemove", "--window", window, px, py));
        Thread.Sleep(120);
        Check(Run("mousedown", "1"));
        Thread.Sleep(120);
        Check(Run("mouseup", "1"));
    }

    /// <summary>Moves the pointer to a point of the window (pixels from its top-left corner) and lets it rest there.</summary>
    public void Move(string window, float x, float y)
    {
        Check(Run("mousemove", "--window", window, Px(x), Px(y)));
        Thread.Sleep(120);
    }

    /// <summary>Window pixels per reference-screen unit: the window opens at half the 1080×1920 reference.</summary>
    public const float WindowScale = Wildgrove.Desktop.WindowHost.StartWidth / Wildgrove.Engine.Rendering.CameraView.ScreenWidth;

    /// <summary>A click on a point of the map, seen through <paramref name="camera"/>.</summary>
    public void ClickMap(string window, Wildgrove.Engine.Rendering.CameraView camera, System.Numerics.Vector2 map)
    {
        var screen = camera.MapToScreen(map) * WindowScale;
        Click(window, screen.X, screen.Y);
    }

    /// <summary>A click on a point of the reference screen (1080×1920, y down), where the HUD and popups are laid out.</summary>
    public void ClickScreen(string window, float x, float y) => Click(window, x * WindowScale, y * WindowScale);

    /// <summary>Presses a key (as xdotool names it: F10, Escape) for a tenth of a second, so the game reads it in some frame.</summary>
    public void Key(string key) => Check(Run("keydown", key, "sleep", "0.1", "keyup", key));

    /// <summary>
    /// A drag with <paramref name="button"/> (1 left, 2 middle, 3 right) from one point of the window to another, in
    /// <paramref name="steps"/> moves a frame or two apart, held still at both ends for a few frames.
    /// </summary>
    public void Drag(string window, System.Numerics.Vector2 from, System.Numerics.Vector2 to, int button = 1, int steps = 8)
    {
        Check(Run("mousemove", "--window", window, Px(from.X), Px(from.Y)));
        Thread.Sleep(120);
        Check(Run("mousedown", button.ToString(CultureInfo.InvariantCulture)));
        Thread.Sleep(120);
        for (var i = 1; i <= steps; i++)
        {
            var at = System.Numerics.Vector2.Lerp(from, to, i / (float)steps);
            Check(Run("mousemove", "--window", window, Px(at.X), Px(at.Y)));
            Thread.Sleep(30);
        }

        Thread.Sleep(120);
        Check(Run("mouseup", button.ToString(CultureInfo.InvariantCulture)));
    }

    /// <summary>Turns the wheel <paramref name="notches"/> notches at a point of the window: positive away from the user (zoom in).</summary>
    public void Wheel(string window, System.Numerics.Vector2 at, int notches)
    {
        Check(Run("mousemove", "--window", window, Px(at.X), Px(at.Y)));
        Thread.Sleep(120);
        for (var i = 0; i < Math.Abs(notches); i++)
        {
            Check(Run("click", notches > 0 ? "4" : "5"));
            Thread.Sleep(60);
        }
    }

    private static string Px(float value) => ((int)MathF.Round(value)).ToString(CultureInfo.InvariantCulture);

    private static void Check((int Code, string Output) result)
        => Assert.True(result.Code == 0, "xdotool failed: " + result.Output);

    private (int Code, string Output) Run(params string[] args)
    {
        var start = new ProcessStartInfo(Path)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.Environment["DISPLAY"] = _display;
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEnd() + process.StandardError.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output);
    }
}

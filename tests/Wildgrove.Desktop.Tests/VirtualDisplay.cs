using System.Diagnostics;

namespace Wildgrove.Desktop.Tests;

/// <summary>
/// The display a window test draws on: the session's own <c>DISPLAY</c>, or an Xvfb server started for the test and
/// stopped when it is disposed. Without either, <see cref="Open"/> skips the test (see <see cref="WindowTestSkip"/>).
/// </summary>
internal sealed class VirtualDisplay : IDisposable
{
    private readonly Process? _server;

    private VirtualDisplay(string? name, Process? server, string? unavailable)
    {
        Name = name;
        _server = server;
        Unavailable = unavailable;
    }

    /// <summary>The value for <c>DISPLAY</c>; never null once <see cref="Open"/> has returned.</summary>
    public string? Name { get; }

    /// <summary>Why there is no display; null once <see cref="Open"/> has returned, which skips the test instead.</summary>
    public string? Unavailable { get; }

    /// <summary>
    /// The session's display or a new Xvfb server. Where there is neither, the test stops here, reported as skipped
    /// with the reason (failed under <c>WILDGROVE_REQUIRE_DISPLAY=1</c>), so the checks after it never run.
    /// </summary>
    public static VirtualDisplay Open(string? screen = null)
    {
        var display = screen is null ? Start() : OpenOwn(screen);
        if (display.Name is null)
            WindowTestSkip.Because(display.Unavailable ?? "no display.");
        return display;
    }

    private static VirtualDisplay Start()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
            return new VirtualDisplay(existing, null, null);
        return OpenOwn();
    }

    /// <summary>Starts an Xvfb server of the test's own (never the session's display), stopped when disposed.</summary>
    /// <param name="screen">The screen's size, as Xvfb takes it ("1920x1080").</param>
    public static VirtualDisplay OpenOwn(string screen = "1280x1024")
    {
        if (!OperatingSystem.IsLinux())
            return new VirtualDisplay(null, null, "Xvfb is only started on Linux.");
        var xvfb = FindOnPath("Xvfb");
        if (xvfb is null)
            return new VirtualDisplay(null, null, "no Xvfb binary is on the PATH (apt-get install xvfb).");

        // Xvfb picks a free display number itself and writes it to the given descriptor (its standard output), so
        // window tests running side by side never share a server.
        var start = new ProcessStartInfo(xvfb)
        {
            UseShellExecute = false,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", screen + "x24", "-nolisten", "tcp" })
            start.ArgumentList.Add(arg);
        var server = Process.Start(start);
        if (server is not null)
        {
            server.BeginErrorReadLine();
            var line = server.StandardOutput.ReadLineAsync();
            if (line.Wait(TimeSpan.FromSeconds(10)) && int.TryParse(line.Result, out var number))
            {
                var socket = $"/tmp/.X11-unix/X{number}";
                var waited = Stopwatch.StartNew();
                while (!server.HasExited && !File.Exists(socket) && waited.Elapsed < TimeSpan.FromSeconds(10))
                    Thread.Sleep(50);
                if (!server.HasExited)
                    return new VirtualDisplay($":{number}", server, null);
            }

            Stop(server);
        }

        return new VirtualDisplay(null, null, "Xvfb would not start (it found no free display number).");
    }

    public void Dispose()
    {
        if (_server is not null)
            Stop(_server);
    }

    private static void Stop(Process server)
    {
        try
        {
            if (!server.HasExited)
            {
                server.Kill();
                server.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
        }

        server.Dispose();
    }

    private static string? FindOnPath(string name)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (folder.Length == 0)
                continue;
            var candidate = Path.Combine(folder, name);
            if (File.Exists(candidate))
                return candidate;
        }

        return null;
    }
}

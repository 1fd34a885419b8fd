/*
 * Keeps one host process alive while a test works with it, and collects its output for searching.
 * The constructor starts the process and its asynchronous readers, which pass each line through
 * Add into a shared list. WaitForLine polls that list from the test's thread, so access to it goes
 * through a lock. Disposing kills a host that is still running.
 */
using System.Diagnostics;

namespace Wildgrove.Desktop.Tests;

/// <summary>The built host running beside the test, whose output lines the test can wait for while it acts on the window.</summary>
internal sealed class HostSession : IDisposable
{
    private readonly Process _process;
    /// <summary>
    /// Holds standard output and error together in order of arrival, and doubles as the lock
    /// object.
    /// </summary>
    private readonly List<string> _lines = new();

    public HostSession(IEnumerable<string> args, IReadOnlyDictionary<string, string?> environment)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetTempPath(),
        };
        start.ArgumentList.Add(HostProcess.HostDll);
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        foreach (var (key, value) in environment)
        {
            // Null means unset: the child would otherwise inherit the variable from the test
            // process.
            if (value is null)
                start.Environment.Remove(key);
            else
                start.Environment[key] = value;
        }

        _process = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start.");
        // Standard input is redirected, so closing it gives the host end of input instead of a
        // pipe that stays open.
        _process.StandardInput.Close();
        // Handlers are attached before reading begins, so the first lines are not missed.
        _process.OutputDataReceived += (_, e) => Add(e.Data);
        _process.ErrorDataReceived += (_, e) => Add(e.Data);
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public int Id => _process.Id;

    public bool HasExited => _process.HasExited;

    public int ExitCode => _process.ExitCode;

    /// <summary>Everything the host printed so far.</summary>
    public string Output
    {
        get
        {
            lock (_lines)
                return string.Join('\n', _lines);
        }
    }

    /// <summary>Waits until the host has printed a line containing <paramref name="text"/> <paramref name="times"/> times.</summary>
    public void WaitForLine(string text, TimeSpan timeout, int times = 1)
    {
        var waited = Stopwatch.StartNew();
        while (Count(text) < times)
        {
            // An exited host fails the wait at once instead of using up the timeout.
            if (waited.Elapsed > timeout || _process.HasExited)
                Assert.Fail($"The host did not print '{text}' ({times}x) within {timeout.TotalSeconds} s.\n{Output}");
            Thread.Sleep(50);
        }
    }

    /// <summary>
    /// Counts matching lines, so a line holding the text twice counts once.
    /// </summary>
    public int Count(string text)
    {
        lock (_lines)
            return _lines.Count(l => l.Contains(text, StringComparison.Ordinal));
    }

    /// <summary>
    /// Returns false when the time runs out and leaves the host running.
    /// </summary>
    public bool WaitForExit(TimeSpan timeout) => _process.WaitForExit((int)timeout.TotalMilliseconds);

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit(5000);
        }

        _process.Dispose();
    }

    private void Add(string? line)
    {
        // The readers pass null at the end of a stream, which is not a line of output.
        if (line is null)
            return;
        lock (_lines)
            _lines.Add(line);
    }
}

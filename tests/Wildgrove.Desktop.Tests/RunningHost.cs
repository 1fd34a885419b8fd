/*
 * Runs the built host under dotnet in the background and gathers its standard output and error in
 * one buffer while a test goes on working. Start attaches both readers before it hands the
 * instance over, Stop asks for an orderly quit and returns the exit code, and Dispose kills
 * whatever still runs. The reader callbacks arrive on other threads than the test's, so the buffer
 * is locked for reading and writing. Stop has to come before Dispose, which releases the process.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Wildgrove.Desktop.Tests;

/// <summary>The built host running in the background while a test drives its window; stopped with a terminate signal.</summary>
internal sealed class RunningHost : IDisposable
{
    private readonly Process _process;
    private readonly StringBuilder _output = new();

    private RunningHost(Process process) => _process = process;

    public static RunningHost Start(IEnumerable<string> args, string display)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetTempPath(),
        };
        start.ArgumentList.Add(HostProcess.HostDll);
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        start.Environment["DISPLAY"] = display;
        var host = new RunningHost(Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start."));
        host._process.OutputDataReceived += (_, e) => host.Append(e.Data);
        host._process.ErrorDataReceived += (_, e) => host.Append(e.Data);
        host._process.BeginOutputReadLine();
        host._process.BeginErrorReadLine();
        return host;
    }

    public string Output
    {
        get
        {
            lock (_output)
                return _output.ToString();
        }
    }

    public bool HasExited => _process.HasExited;

    /// <summary>Asks the host to quit as a closed window does (it saves), and waits for its exit code.</summary>
    public int Stop(int timeoutSeconds = 30)
    {
        if (!_process.HasExited)
        {
            // Process.Kill sends SIGKILL on Linux, which a process cannot handle, so the quit
            // request goes through the kill command as TERM.
            using var kill = Process.Start("kill", ["-TERM", _process.Id.ToString(CultureInfo.InvariantCulture)]);
            kill.WaitForExit();
        }

        if (!_process.WaitForExit(timeoutSeconds * 1000))
        {
            _process.Kill(entireProcessTree: true);
            Assert.Fail("The host did not quit after a terminate signal.\n" + Output);
        }

        // The wait with a timeout can return before the redirected output is fully read; this one
        // also waits for the end of both streams, so Output is complete afterwards.
        _process.WaitForExit();
        return _process.ExitCode;
    }

    public void Dispose()
    {
        if (!_process.HasExited)
            _process.Kill(entireProcessTree: true);
        _process.Dispose();
    }

    private void Append(string? line)
    {
        // A null line marks the end of a stream, not an empty line.
        if (line is null)
            return;
        lock (_output)
            _output.AppendLine(line);
    }
}

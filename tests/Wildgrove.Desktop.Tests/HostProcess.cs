using System.Diagnostics;
using System.Text;

namespace Wildgrove.Desktop.Tests;

/// <summary>Runs the built host (<c>dotnet Wildgrove.Desktop.dll ...</c>) as a child process.</summary>
internal static class HostProcess
{
    public sealed record Result(int ExitCode, string StandardOutput, string StandardError)
    {
        public override string ToString() => $"exit {ExitCode}\n--- stdout ---\n{StandardOutput}\n--- stderr ---\n{StandardError}";
    }

    /// <summary>The host assembly, copied beside the tests with its runtime config by the project reference.</summary>
    public static string HostDll
    {
        get
        {
            var path = Path.Combine(AppContext.BaseDirectory, "Wildgrove.Desktop.dll");
            Assert.True(File.Exists(path), $"The built host is missing at '{path}'.");
            return path;
        }
    }

    /// <summary>
    /// Runs the host to its end. With <paramref name="terminateAfterLine"/>, the host gets a terminate signal as soon as
    /// it prints a line starting with that text; <paramref name="signal"/> names another signal ("KILL"),
    /// <paramref name="signalDelayMs"/> waits before it is sent, and <paramref name="beforeSignal"/> runs just before.
    /// <paramref name="launcher"/> is a command line that runs <c>dotnet</c> in its turn (<c>setpriv</c> as another user).
    /// </summary>
    public static Result Run(
        IEnumerable<string> args,
        IReadOnlyDictionary<string, string?>? environment = null,
        int timeoutSeconds = 120,
        string? terminateAfterLine = null,
        string signal = "TERM",
        int signalDelayMs = 0,
        Action? beforeSignal = null,
        string[]? launcher = null)
    {
        var start = StartInfo(args, environment, launcher);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start.");
        process.StandardInput.Close();
        var stdout = new StringBuilder();
        var stderr = new StringBuilder();
        var signalled = 0;
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null)
                return;
            lock (stdout)
                stdout.AppendLine(e.Data);
            if (terminateAfterLine is not null && e.Data.StartsWith(terminateAfterLine, StringComparison.Ordinal)
                && Interlocked.Exchange(ref signalled, 1) == 0)
            {
                if (signalDelayMs > 0)
                    Thread.Sleep(signalDelayMs);
                beforeSignal?.Invoke();
                using var kill = Process.Start("kill", ["-" + signal, process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
                kill.WaitForExit();
            }
        };
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (stderr) stderr.AppendLine(e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"The host did not exit within {timeoutSeconds} s.\n{stdout}\n{stderr}");
        }

        process.WaitForExit();
        return new Result(process.ExitCode, stdout.ToString(), stderr.ToString());
    }

    /// <summary>Starts the host and returns at once, its output read into <paramref name="output"/>; the caller ends it.</summary>
    public static Process Start(IEnumerable<string> args, IReadOnlyDictionary<string, string?> environment, StringBuilder output)
    {
        var process = Process.Start(StartInfo(args, environment)) ?? throw new InvalidOperationException("dotnet did not start.");
        process.StandardInput.Close();
        process.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.AppendLine(e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    /// <summary>
    /// Whether hosts start through <c>env --default-signal</c>. A test run started in the background of a script has
    /// Ctrl+C and the quit signal ignored, and a process keeps the ignored signals it is given, so without it every
    /// host would ignore them too; the host starts with them as a player's terminal gives them.
    /// </summary>
    private static readonly Lazy<bool> ResetsSignals = new(() =>
    {
        if (!OperatingSystem.IsLinux())
            return false;
        try
        {
            using var probe = Process.Start(new ProcessStartInfo("env", ["--default-signal=INT,QUIT", "true"]) { UseShellExecute = false, RedirectStandardError = true });
            probe!.WaitForExit(10_000);
            return probe.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    });

    private static ProcessStartInfo StartInfo(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment, string[]? launcher = null)
    {
        var start = new ProcessStartInfo(launcher is [var first, ..] ? first : ResetsSignals.Value ? "env" : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetTempPath(),
        };
        if (launcher is [_, .. var rest])
        {
            foreach (var arg in rest)
                start.ArgumentList.Add(arg);
            start.ArgumentList.Add("dotnet");
        }
        else if (ResetsSignals.Value)
        {
            start.ArgumentList.Add("--default-signal=INT,QUIT");
            start.ArgumentList.Add("dotnet");
        }

        start.ArgumentList.Add(HostDll);
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        if (environment is not null)
        {
            foreach (var (key, value) in environment)
            {
                if (value is null)
                    start.Environment.Remove(key);
                else
                    start.Environment[key] = value;
            }
        }

        return start;
    }
}

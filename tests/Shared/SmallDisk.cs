using System.Diagnostics;

namespace Wildgrove.TestSupport;

/// <summary>
/// A real, small file system (a tmpfs of a few KiB) on a fresh folder, unmounted and removed on dispose: a disk that
/// truly fills up. Mounting needs root on Linux; where it cannot be had, <see cref="TryMount"/> skips the test saying why, and under
/// CI (<c>CI=true</c>, where the tests run as root) a test that needs one fails instead of passing over it.
/// </summary>
internal sealed class SmallDisk : IDisposable
{
    private SmallDisk(string path) => Path = path;

    public string Path { get; }

    /// <summary>A mounted disk of <paramref name="kib"/> KiB, or null with the reason in <paramref name="why"/>.</summary>
    public static SmallDisk? TryMount(int kib, out string why)
    {
        why = "";
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root")
            why = "mounting a tmpfs needs root on Linux";
        var path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "wildgrove-disk-" + Guid.NewGuid().ToString("N"));
        if (why.Length == 0)
        {
            Directory.CreateDirectory(path);
            var (code, output) = Run("mount", "-t", "tmpfs", "-o", $"size={kib}k", "tmpfs", path);
            if (code == 0)
                return new SmallDisk(path);
            Directory.Delete(path);
            why = $"mount said: {output.Trim()}";
        }

        Assert.False(Environment.GetEnvironmentVariable("CI") == "true", "No small tmpfs for the full-disk test: " + why);
        Assert.Skip("No small tmpfs for the full-disk test: " + why);
        return null;
    }

    /// <summary>Fills what is left of the disk with one file, which <see cref="Free"/> removes.</summary>
    public void Fill()
    {
        using var filler = new FileStream(System.IO.Path.Combine(Path, "filler"), FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        var block = new byte[1024];
        try
        {
            while (true)
                filler.Write(block);
        }
        catch (IOException)
        {
            // Full.
        }
    }

    public void Free() => File.Delete(System.IO.Path.Combine(Path, "filler"));

    public void Dispose()
    {
        for (var attempt = 0; attempt < 50 && Run("umount", Path).Code != 0; attempt++)
            Thread.Sleep(100);
        try
        {
            Directory.Delete(Path);
        }
        catch (IOException)
        {
            Run("umount", "-l", Path);
        }
    }

    private static (int Code, string Output) Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(System.IO.Path.Combine("/usr/bin", program))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEnd() + process.StandardError.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output);
    }
}

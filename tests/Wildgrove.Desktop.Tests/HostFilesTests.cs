/*
 * Exercises the host's dealings with the file system: logging and saving on a full disk, storing
 * screenshots, and searching the path for outside programs. The disk test runs a real host process
 * and follows its output through WaitFor, changing the disk between the messages it waits for. The
 * other tests call Screenshot.Store and ProgramPath.Find directly on temporary folders. Screenshot
 * errors land in _log, which is new for each test because xUnit creates the class afresh.
 */
using System.Diagnostics;
using System.Text;
using Wildgrove.Desktop;
using Wildgrove.Engine.Logging;
using Wildgrove.Engine.Services;

namespace Wildgrove.Desktop.Tests;

/// <summary>The files the host writes in the data folder (on a full disk, through links) and the programs it runs.</summary>
public sealed class HostFilesTests
{
    private readonly LogCapture _log = new();

    [Fact]
    public void On_a_full_disk_the_game_runs_on_and_the_log_says_what_it_dropped_once_space_returns()
    {
        // Where no small disk can be mounted, the test passes without checking anything.
        using var disk = SmallDisk.TryMount(512, out _);
        if (disk is null)
            return;
        var folder = Path.Combine(disk.Path, "data");
        // The disk is full before the host starts, so even its first writes to the folder fail.
        disk.Fill();
        var output = new StringBuilder();
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };
        using var host = HostProcess.Start(["--headless", "--simulate-seconds", "100000000", "--data-dir", folder, "--verbose"], environment, output);
        try
        {
            // Both failures must be reported before space is freed; otherwise the host might never
            // meet the full disk and the later messages would not come.
            WaitFor(output, host, "The log file '", "Writing the preferences failed");
            disk.Free();
            WaitFor(output, host, "works again; the latest values are saved");

            // The log tries again at its next line once five seconds of the run's clock have passed; a headless run
            // may log nothing more until its quit, which then writes the "dropped" line first.
            Thread.Sleep(500);
            // Process.Kill would end the host at once on Linux, without the quit that writes the
            // "dropped" line. A TERM signal lets it quit in order.
            using (var term = Process.Start("/usr/bin/kill", ["-TERM", host.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
                term.WaitForExit();
            Assert.True(host.WaitForExit(60_000), "The host did not quit after its signal.\n" + output);
            // The wait with a time limit can return before all redirected output has arrived; this
            // second call waits for the rest, which the checks below read.
            host.WaitForExit();
        }
        finally
        {
            // Reached with a running host only when a check above failed. It must not go on
            // writing to the disk, which is released after the host object.
            if (!host.HasExited)
                host.Kill(entireProcessTree: true);
        }

        var text = output.ToString();
        Assert.True(host.ExitCode == 0, $"exit {host.ExitCode}\n{text}");
        // This is how a line of a .NET stack trace begins: a full disk is to be reported in plain
        // messages.
        Assert.DoesNotContain("   at ", text, StringComparison.Ordinal);
        // One report for the whole outage, however many lines failed to be written.
        Assert.Equal(1, Count(text, "' cannot be written (No space left on device"));
        Assert.Contains("is written again", text, StringComparison.Ordinal);
        Assert.Contains("log lines were dropped since", File.ReadAllText(Path.Combine(folder, "logs", FileLogSink.FileName)));
    }

    public static TheoryData<string> ScreenshotLinks => new() { "folder link", "file link", "dangling link" };

    [Theory]
    [MemberData(nameof(ScreenshotLinks))]
    public void A_screenshot_is_never_written_through_a_link(string link)
    {
        using var data = new TempFolder();
        using var outside = new TempFolder();
        File.WriteAllText(outside["target.png"], "outside");
        // In the first case the screenshot folder itself is the link; in the others the folder is
        // real and the file name in it is the link. A dangling link matters because its target
        // does not exist, yet writing through it would create missing.png outside.
        var shots = Path.Combine(data.Path, Screenshot.KeyFolder);
        var (linkPath, target) = link switch
        {
            "folder link" => (shots, outside.Path),
            "file link" => (Path.Combine(shots, "shot.png"), outside["target.png"]),
            _ => (Path.Combine(shots, "shot.png"), outside["missing.png"]),
        };
        // The folder may not exist in the first case, as the link is about to take its name.
        if (link != "folder link")
            Directory.CreateDirectory(shots);
        File.CreateSymbolicLink(linkPath, target);

        Assert.False(Screenshot.Store(shots, "shot.png", "PNG"u8, _log));

        // A write through the folder link would add shot.png here, and one through the dangling
        // link missing.png.
        Assert.Equal(["target.png"], Directory.GetFiles(outside.Path).Select(Path.GetFileName));
        Assert.Equal("outside", File.ReadAllText(outside["target.png"]));
        Assert.Contains($"'{linkPath}' is a link to '{target}'", Assert.Single(_log.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void A_screenshot_makes_its_folder_and_a_new_file()
    {
        using var data = new TempFolder();
        var shots = Path.Combine(data.Path, Screenshot.KeyFolder);

        Assert.True(Screenshot.Store(shots, Screenshot.KeyName(), "PNG"u8, _log));

        // The folder did not exist before the call, so the single file also shows that Store
        // created it.
        Assert.Equal("PNG", File.ReadAllText(Assert.Single(Directory.GetFiles(shots))));
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void An_outside_program_is_found_only_in_absolute_folders_of_the_path()
    {
        if (OperatingSystem.IsWindows())
            return;
        using var folder = new TempFolder();
        var bin = Directory.CreateDirectory(folder["bin"]).FullName;
        var plain = Directory.CreateDirectory(folder["plain"]).FullName;
        // The same name lies in three places, but only the copies in bin and in the root folder
        // get an execute bit below; the one in plain stays an ordinary file.
        foreach (var place in new[] { bin, plain, folder.Path })
            File.WriteAllText(Path.Combine(place, "fc-match"), "#!/bin/sh\n");
        File.SetUnixFileMode(Path.Combine(bin, "fc-match"), UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        File.SetUnixFileMode(folder["fc-match"], UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        // Leads to the root folder, whose copy can be executed, so a search that followed relative
        // entries would find it and fail the check for null.
        var relative = Path.GetRelativePath(Environment.CurrentDirectory, folder.Path);
        var sep = Path.PathSeparator;

        // Empty, "." and relative entries all lead to the working folder or below it: never looked in.
        Assert.Null(ProgramPath.Find("fc-match", $"{sep}.{sep}{relative}{sep}bin"));
        Assert.Null(ProgramPath.Find("fc-match", null));
        // A file without an execute bit is passed over for the next folder.
        Assert.Equal(Path.Combine(bin, "fc-match"), ProgramPath.Find("fc-match", $"{plain}{sep}{sep}{bin}"));
    }

    /// <summary>
    /// Waits until all the texts have appeared, in any order, anywhere in the output so far. The
    /// texts are checked before the exit, so a host that said them and then ended still counts. It
    /// polls every 50 milliseconds and gives up after a minute.
    /// </summary>
    private static void WaitFor(StringBuilder output, Process host, params string[] texts)
    {
        var waited = Stopwatch.StartNew();
        while (true)
        {
            string now;
            // The host's output is appended while the test runs, so the copy is taken under the
            // lock, and the searching is done outside it.
            lock (output)
                now = output.ToString();
            if (texts.All(t => now.Contains(t, StringComparison.Ordinal)))
                return;
            Assert.False(host.HasExited, $"The host ended before saying {string.Join(", ", texts)}:\n{now}");
            Assert.True(waited.Elapsed < TimeSpan.FromSeconds(60), $"The host did not say {string.Join(", ", texts)}:\n{now}");
            Thread.Sleep(50);
        }
    }

    private static int Count(string text, string part)
    {
        var count = 0;
        // The search resumes one character after each hit, so overlapping occurrences count as
        // well: "aa" is found twice in "aaa".
        for (var at = text.IndexOf(part, StringComparison.Ordinal); at >= 0; at = text.IndexOf(part, at + 1, StringComparison.Ordinal))
            count++;
        return count;
    }
}

/*
 * Takes a folder's lock twice within the test process, then starts built headless hosts on one
 * folder, and checks who is refused and in what words. DataFolderLock hands the test no handle, so
 * a taken lock stays with the process until Release; the in-process tests therefore release in a
 * finally block. The host test judges by exit codes, standard error and the folder's log, where
 * the lines of successive runs add up.
 */
using System.Diagnostics;
using System.Text;
using Wildgrove.Desktop;

namespace Wildgrove.Desktop.Tests;

/// <summary>One running game per data folder: the lock file, in this process and between built hosts.</summary>
public class DataFolderLockTests
{
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    /// <summary>
    /// The whole line a refused host prints. The problem text from TryTake lacks the "wildgrove: "
    /// prefix, so the in-process test adds it before comparing.
    /// </summary>
    internal static string InUseLine(string folder)
        => $"wildgrove: the data folder '{folder}' is in use by another running game; only one can play on it at a time.";

    [Fact]
    public void A_held_folder_refuses_a_second_take_until_the_holder_lets_go()
    {
        using var data = new TempFolder();
        var request = Path.Combine(data.Path, ShowWindowRequest.FileName);
        try
        {
            Assert.True(DataFolderLock.TryTake(data.Path, showRunningWindow: false, out _));

            // A second open of the file is a second holder to the system, even in one process.
            Assert.False(DataFolderLock.TryTake(data.Path, showRunningWindow: false, out var problem));
            Assert.Equal(InUseLine(data.Path), "wildgrove: " + problem);
            Assert.False(File.Exists(request), "a headless start asks no window to show itself");

            // Refused all the same: the flag only decides whether the refusal leaves a request
            // file behind.
            Assert.False(DataFolderLock.TryTake(data.Path, showRunningWindow: true, out _));
            Assert.True(File.Exists(request), "a window start asks the running one to show itself");
            var poll = new ShowWindowRequest(data.Path);
            Assert.True(poll.Poll());
            Assert.False(File.Exists(request));

            DataFolderLock.Release();
            Assert.True(DataFolderLock.TryTake(data.Path, showRunningWindow: false, out _));
        }
        finally
        {
            DataFolderLock.Release();
        }
    }

    [Theory]
    [InlineData("link to a file elsewhere")]
    [InlineData("folder in the way")]
    public void A_lock_file_that_is_not_a_plain_file_stops_the_start_and_nothing_elsewhere_is_written(string kind)
    {
        using var data = new TempFolder();
        // The lock is tried on a subfolder, so that elsewhere.txt lies outside the data folder
        // under test.
        var folder = Path.Combine(data.Path, "save");
        Directory.CreateDirectory(folder);
        var elsewhere = data["elsewhere.txt"];
        File.WriteAllText(elsewhere, "not the game's");
        var path = Path.Combine(folder, DataFolderLock.FileName);
        if (kind == "folder in the way")
            Directory.CreateDirectory(path);
        else
            File.CreateSymbolicLink(path, elsewhere);
        try
        {
            Assert.False(DataFolderLock.TryTake(folder, showRunningWindow: false, out var problem));
            Assert.StartsWith($"the data folder '{folder}' cannot be used: its lock file '{DataFolderLock.FileName}' ", problem);
            Assert.DoesNotContain('\n', problem);
            // Unchanged text shows that nothing was written through the link.
            Assert.Equal("not the game's", File.ReadAllText(elsewhere));
        }
        finally
        {
            DataFolderLock.Release();
        }
    }

    [Fact]
    public void A_second_game_on_a_folder_in_use_exits_1_with_one_line_and_a_killed_game_leaves_the_folder_free()
    {
        if (!OperatingSystem.IsLinux())
            return;
        using var data = new TempFolder();
        // The first game gets 100000000 simulated seconds, some 1157 days, so that it is still
        // running while the second one tries; the others get one second and end by themselves.
        string[] Headless(string seconds) => ["--headless", "--simulate-seconds", seconds, "--data-dir", data.Path, "--verbose"];
        var output = new StringBuilder();
        using var first = HostProcess.Start(Headless("100000000"), NoDisplay, output);
        try
        {
            // The second game may start only once the first has loaded, or the two would race for
            // the lock.
            var waited = Stopwatch.StartNew();
            while (!Contains(output, "Game Loaded!"))
            {
                Assert.False(first.HasExited || waited.Elapsed > TimeSpan.FromSeconds(60), "The first game did not load.\n" + output);
                Thread.Sleep(50);
            }

            var second = HostProcess.Run(Headless("1"), NoDisplay, timeoutSeconds: 60);
            Assert.True(second.ExitCode == 1, second.ToString());
            Assert.Equal(InUseLine(data.Path), second.StandardError.TrimEnd('\n'));
            Assert.Equal("", second.StandardOutput);
            // One line, from the first game: the second was refused before it simulated anything.
            Assert.Equal(1, DesktopSession.Count(data.Path, "Simulating "));
            Assert.False(first.HasExited, "the first game plays on");
        }
        finally
        {
            // Killed without a chance to clean up; waiting for the exit makes sure the process is
            // gone before the third game starts.
            first.Kill();
            first.WaitForExit();
        }

        // The killed game's lock went with its process.
        var third = HostProcess.Run(Headless("1"), NoDisplay, timeoutSeconds: 60);
        Assert.True(third.ExitCode == 0, third.ToString());
        // The first game's line plus the third's.
        Assert.Equal(2, DesktopSession.Count(data.Path, "Simulating "));
    }

    private static bool Contains(StringBuilder output, string text)
    {
        // The builder is filled while the test polls it and is not thread-safe, so the lock helps
        // only as long as the writer locks this same object.
        lock (output)
            return output.ToString().Contains(text, StringComparison.Ordinal);
    }
}

/*
 * Runs the real host process against an X display and checks its exit code, its output and what it
 * leaves in the data folder. Each test starts a host on a temporary folder, and those that need a
 * running game wait for the playable line in its log before disturbing it. Results are then read
 * from the stored record, where the close time tells which save was the last to set it. Clock
 * readings taken just before and after an event bound that close time.
 */
using System.Diagnostics;
using Xunit.Abstractions;

namespace Wildgrove.Desktop.Tests;

/// <summary>
/// How a window game ends and refuses to start, under a window manager: a second start on a data folder in use, a
/// stop signal while minimised, an X server that does not answer or goes away.
/// </summary>
[Collection(PlayTestCollection.Name)]
public class WindowStopTests
{
    /// <summary>
    /// Has to match the game's log line word for word, as the waits search the log for it.
    /// </summary>
    private const string Playable = "The title is over; the village is playable.";

    private readonly ITestOutputHelper _output;

    public WindowStopTests(ITestOutputHelper output) => _output = output;

    /// <summary>
    /// Whole seconds, the unit closeTime is compared in; the fraction is dropped, so range checks
    /// include both ends.
    /// </summary>
    private static long Now() => DateTimeOffset.UtcNow.ToUnixTimeSeconds();

    private static long CloseTime(string folder) => (long)AwayWindowTests.StoredRecord(folder)["closeTime"]!;

    /// <summary>
    /// Wood is the entry at index 1 of resourceCount.
    /// </summary>
    private static int Wood(string folder) => (int)AwayWindowTests.StoredRecord(folder)["resourceCount"]![1]!;

    /// <summary>
    /// Polls every 50 ms and fails the test on timeout. The condition is tried before the clock is
    /// checked, so it runs at least once.
    /// </summary>
    private static void WaitUntil(Func<bool> condition, TimeSpan timeout, string what)
    {
        var waited = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(waited.Elapsed < timeout, $"Not within {timeout.TotalSeconds} s: {what}");
            Thread.Sleep(50);
        }
    }

    /// <summary>
    /// A minimised window is not among the visible ones, so the search prints nothing. The anchors
    /// in the pattern keep longer titles from matching.
    /// </summary>
    private static bool IsShown(DesktopSession desktop) => desktop.Xdo("search", "--onlyvisible", "--name", "^Wildgrove$").Length > 0;

    [Fact]
    public void A_second_start_on_the_folder_exits_1_with_its_line_shows_the_running_window_and_the_first_plays_on_to_a_whole_save()
    {
        using var desktop = DesktopSession.Open();
        if (!desktop.IsUsable(_output.WriteLine))
            return;
        using var data = new TempFolder();
        using var host = RunningHost.Start(["--data-dir", data.Path], desktop.Display);
        try
        {
            var window = desktop.WaitForWindow(host);
            DesktopSession.WaitForLog(data.Path, Playable, host);
            // The window must be seen hidden first; otherwise its being visible later would not
            // show that the second start brought it forward.
            desktop.Xdo("windowminimize", "--sync", window);
            WaitUntil(() => !IsShown(desktop), TimeSpan.FromSeconds(5), "the window is minimised");

            var second = HostProcess.Run(["--data-dir", data.Path], new Dictionary<string, string?> { ["DISPLAY"] = desktop.Display }, timeoutSeconds: 60);
            _output.WriteLine(second.ToString());
            Assert.Equal(1, second.ExitCode);
            Assert.Equal(DataFolderLockTests.InUseLine(data.Path), second.StandardError.TrimEnd('\n'));
            // Still one launch line in the folder's log: the refused start added none of its own.
            Assert.Equal(1, DesktopSession.Count(data.Path, "Launch:"));

            // The running game comes forward (it looks for the request once a second) and plays on.
            WaitUntil(() => IsShown(desktop), TimeSpan.FromSeconds(5), "the running window shows itself again");
            // The starting count is read after the refusal, so a higher one in the save proves
            // that the first game kept playing and saving.
            var wood = Wood(data.Path);
            WaitUntil(() => Wood(data.Path) > wood, TimeSpan.FromSeconds(30), "the elephant's wood reaches the save");

            // Read before the stop, so a close time left by an earlier save falls below the range
            // unless it was written in the same second.
            var stoppedAt = Now();
            Assert.Equal(0, host.Stop());
            Assert.InRange(CloseTime(data.Path), stoppedAt, Now());
            Assert.Empty(Directory.GetFiles(data.Path, "*.corrupt-*"));
            Assert.Equal(1, DesktopSession.Count(data.Path, "Launch:"));
        }
        finally
        {
            // Written in the finally block so that the host's output is there when an assertion
            // fails too.
            _output.WriteLine(host.Output);
        }
    }

    [Fact]
    public void A_terminate_signal_ends_a_minimised_game_within_a_second_with_its_quit_save()
    {
        using var desktop = DesktopSession.Open();
        if (!desktop.IsUsable(_output.WriteLine))
            return;
        using var data = new TempFolder();
        using var host = RunningHost.Start(["--data-dir", data.Path], desktop.Display);
        try
        {
            var window = desktop.WaitForWindow(host);
            DesktopSession.WaitForLog(data.Path, Playable, host);
            // Read before minimising: a stored close time at or after it comes from the pause, not
            // from an earlier save.
            var minimisedAt = Now();
            desktop.Xdo("windowminimize", "--sync", window);
            WaitUntil(() => CloseTime(data.Path) >= minimisedAt, TimeSpan.FromSeconds(5), "the pause's close time on disk");
            var pausedAt = CloseTime(data.Path);

            // Minimised a while: the time away began at the pause and is not collected yet, so the quit's save keeps
            // the pause's close time (and says so in the log) instead of storing its own.
            Thread.Sleep(2500);
            Assert.Equal(0, host.Stop(timeoutSeconds: 1));
            // The 2.5 s wait is longer than the one-second grain of the close time. With a pause
            // stored at 100, a quit that stored its own time would write at least 102, and the
            // values would differ.
            Assert.Equal(pausedAt, CloseTime(data.Path));
            Assert.True(DesktopSession.Count(data.Path, "is not collected yet; the close time is kept") >= 1, "the quit saved, keeping the close time");
        }
        finally
        {
            _output.WriteLine(host.Output);
        }
    }

    [Fact]
    public void A_display_with_no_server_behind_it_is_one_line_and_exit_1()
    {
        if (!OperatingSystem.IsLinux())
            return;
        using var data = new TempFolder();
        // Tries 700 to 899 and takes the first number with neither a socket nor a lock file, so no
        // server should answer there. First throws if all are taken.
        var display = Enumerable.Range(700, 200).First(n => !File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock"));

        var result = HostProcess.Run(["--data-dir", data.Path, "--frames", "10"], new Dictionary<string, string?> { ["DISPLAY"] = $":{display}", ["WAYLAND_DISPLAY"] = null });

        Assert.True(result.ExitCode == 1, result.ToString());
        // Exactly one non-empty line is allowed, so a stack trace or a second message fails the
        // test.
        var line = Assert.Single(result.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal($"[error] The X display ':{display}' cannot be opened (no server answers there, or it refused the connection). Use --headless to run without one.", line);
        Assert.False(File.Exists(Path.Combine(data.Path, "preferences.json")), "nothing was started, so nothing was saved");
    }

    [Fact]
    public void A_display_that_goes_away_ends_the_game_with_exit_1_and_its_quit_save()
    {
        // OpenOwn, not Open: this test kills the server, which must never be the session's own
        // display. OpenOwn does not skip the test when it has no server, so the missing name is
        // handled here.
        using var display = VirtualDisplay.OpenOwn();
        if (display.Name is null)
        {
            Assert.False(Environment.GetEnvironmentVariable("WILDGROVE_REQUIRE_DISPLAY") == "1", "No display for the window test: " + display.Unavailable);
            _output.WriteLine("Window test not run: " + display.Unavailable);
            return;
        }

        using var data = new TempFolder();
        using var host = RunningHost.Start(["--data-dir", data.Path], display.Name);
        try
        {
            DesktopSession.WaitForLog(data.Path, Playable, host);
            Thread.Sleep(1000);
            var goneAt = Now();
            // Kills the Xvfb server under the running game. The using calls Dispose again at the
            // end, which Stop tolerates by catching InvalidOperationException.
            display.Dispose();

            // Seeing the exit before Stop is called shows that the host ended by itself and not
            // through the stop request.
            WaitUntil(() => host.HasExited, TimeSpan.FromSeconds(15), "the host ends when its display goes away");
            Assert.Equal(1, host.Stop());
            Assert.Contains("[error] The display went away; the game saved and quit.", host.Output);
            // This is how .NET stack trace lines begin, so the loss of the display must not
            // surface as an unhandled exception.
            Assert.DoesNotContain("   at ", host.Output);
            Assert.InRange(CloseTime(data.Path), goneAt, Now());
        }
        finally
        {
            _output.WriteLine(host.Output);
        }
    }
}

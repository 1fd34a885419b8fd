/*
 * Runs the built host as a separate process against a temporary data folder and judges it by the
 * files left there: the outbox's event lines, preferences.json and the stored save record. One
 * launch is killed half-way through RunningHost; the others run to their end through HostProcess,
 * and their exit code is checked before the files are read. Launches that share a folder stand for
 * successive starts of one installation.
 */
using System.Text.Json.Nodes;

namespace Wildgrove.Desktop.Tests;

/// <summary>The analytics outbox as launches of the built host leave it, and the close time a headless run stores.</summary>
public class AnalyticsLaunchTests
{
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    private static string Outbox(string folder) => Path.Combine(folder, "analytics", "events.jsonl");

    private static string[] Events(string folder)
        => File.ReadAllLines(Outbox(folder)).Select(l => (string)JsonNode.Parse(l)!["event"]!).ToArray();

    [Fact]
    public void A_first_launch_killed_after_its_event_keeps_first_login_and_the_second_launch_adds_retry()
    {
        using var data = new TempFolder();
        // The long simulation keeps the host alive until it is killed; the loop below fails if it
        // exits earlier.
        using (var first = RunningHost.Start(["--headless", "--simulate-seconds", "100000", "--data-dir", data.Path], display: ""))
        {
            var waited = System.Diagnostics.Stopwatch.StartNew();
            // The closing newline shows that the line is whole; the file's existence alone could
            // mean a half-written event, which would not parse later.
            while (!(File.Exists(Outbox(data.Path)) && File.ReadAllText(Outbox(data.Path)).EndsWith('\n')))
            {
                Assert.True(waited.Elapsed < TimeSpan.FromSeconds(30) && !first.HasExited, "No launch event was written.\n" + first.Output);
                Thread.Sleep(20);
            }

            // Dispose kills the process outright: no quit, no flush beyond what was already on the disk.
        }

        var second = HostProcess.Run(["--headless", "--simulate-seconds", "3", "--data-dir", data.Path], NoDisplay);
        Assert.True(second.ExitCode == 0, second.ToString());
        Assert.Equal(["first_login", "retry"], Events(data.Path));
        var lines = File.ReadAllLines(Outbox(data.Path)).Select(l => JsonNode.Parse(l)!).ToArray();
        // One distinct id over both lines: the install id of the killed launch was already stored
        // and the second launch took it up.
        Assert.Single(lines.Select(l => (string)l["install_id"]!).Distinct());
    }

    [Fact]
    public void With_no_analytics_nothing_is_written_and_a_headless_run_stores_the_real_time_as_its_close_time()
    {
        using var data = new TempFolder();
        // Lower bound for the close time. Had the simulated clock been stored, the value would be
        // near before + 600, above the upper bound read after the run unless the run really took
        // ten minutes.
        var before = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        var run = HostProcess.Run(["--headless", "--simulate-seconds", "600", "--no-analytics", "--data-dir", data.Path], NoDisplay);
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.False(Directory.Exists(Path.Combine(data.Path, "analytics")));
        var preferences = File.ReadAllText(Path.Combine(data.Path, "preferences.json"));
        Assert.DoesNotContain("analytics_install_id", preferences);
        Assert.DoesNotContain("first_login", preferences);

        // The run simulated ten minutes, but the next start must not see a close time in its future.
        var closeTime = (long)AwayWindowTests.StoredRecord(data.Path)["closeTime"]!;
        Assert.InRange(closeTime, before, DateTimeOffset.UtcNow.ToUnixTimeSeconds());
    }

    [Fact]
    public void A_switch_of_false_in_the_preferences_file_keeps_analytics_off_for_this_launch_and_the_next()
    {
        using var data = new TempFolder();
        File.WriteAllText(Path.Combine(data.Path, "preferences.json"), "{\"analytics_enabled\": false}");
        // The second launch starts from whatever preferences the first one left, so a switch lost
        // in saving would show up as an analytics folder.
        for (var launch = 0; launch < 2; launch++)
        {
            var run = HostProcess.Run(["--headless", "--simulate-seconds", "5", "--data-dir", data.Path], NoDisplay);
            Assert.True(run.ExitCode == 0, run.ToString());
        }

        Assert.False(Directory.Exists(Path.Combine(data.Path, "analytics")));
        var preferences = JsonNode.Parse(File.ReadAllText(Path.Combine(data.Path, "preferences.json")))!;
        // The file was seeded with a JSON false, which this cast to int would reject with an
        // exception, so it also shows that the host stored the switch again as a number.
        Assert.Equal(0, (int)preferences["analytics_enabled"]!);
    }
}

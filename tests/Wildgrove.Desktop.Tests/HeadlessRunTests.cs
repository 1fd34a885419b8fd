using System.Text.Json;
using Wildgrove.Desktop;

namespace Wildgrove.Desktop.Tests;

public class HeadlessRunTests
{
    [Theory]
    [InlineData(2.0, 120)]
    [InlineData(1.0 / 60.0, 1)]
    [InlineData(0.001, 1)]
    [InlineData(0.02, 2)]
    [InlineData(3600.0, 216_000)]
    public void A_simulation_runs_the_frames_that_cover_its_seconds(double seconds, long frames)
        => Assert.Equal(frames, HeadlessRun.FrameCount(seconds));

    [Fact]
    public void A_headless_run_exits_cleanly_and_leaves_a_readable_save_that_a_second_run_takes_up()
    {
        using var data = new TempFolder();
        string[] args = ["--headless", "--simulate-seconds", "2", "--data-dir", data.Path];

        // No display at all: a headless run must not touch raylib.
        var noDisplay = new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };
        var first = HostProcess.Run(args, noDisplay);

        Assert.True(first.ExitCode == 0, first.ToString());
        var file = Path.Combine(data.Path, "preferences.json");
        Assert.True(File.Exists(file), $"No save at '{file}'.\n{first}");
        using (var document = JsonDocument.Parse(File.ReadAllText(file)))
        {
            Assert.Equal(JsonValueKind.Object, document.RootElement.ValueKind);

            // WAITS FOR THE GAME: the village writes its save under "SaveGameKey" when it quits.
            Assert.True(document.RootElement.TryGetProperty("SaveGameKey", out _), "The save has no \"SaveGameKey\" entry.");
        }

        var second = HostProcess.Run(args, noDisplay);

        Assert.True(second.ExitCode == 0, second.ToString());
        Assert.DoesNotContain("[error]", second.StandardError);
        Assert.Empty(Directory.GetFiles(data.Path, "preferences.json.corrupt-*"));
    }

    [Fact]
    public void A_terminate_signal_stops_a_long_simulation_with_a_clean_quit_that_saves()
    {
        if (!OperatingSystem.IsLinux())
            return;
        using var data = new TempFolder();

        var result = HostProcess.Run(
            ["--headless", "--simulate-seconds", "100000000", "--data-dir", data.Path],
            timeoutSeconds: 60,
            terminateAfterLine: "Simulating");

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Contains("stopped early", result.StandardOutput);
        Assert.True(File.Exists(Path.Combine(data.Path, "preferences.json")), result.ToString());
    }
}

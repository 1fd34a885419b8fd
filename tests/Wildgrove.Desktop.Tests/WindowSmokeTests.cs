using Xunit.Abstractions;

namespace Wildgrove.Desktop.Tests;

public class WindowSmokeTests
{
    private readonly ITestOutputHelper _output;

    public WindowSmokeTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void The_window_runs_its_frames_quits_and_leaves_a_screenshot_of_the_game()
    {
        using var display = VirtualDisplay.Open(); // without a display the test is skipped (failed under CI)
        using var data = new TempFolder();
        var shot = Path.Combine(data.Path, "shot.png");
        var result = HostProcess.Run(
            ["--frames", "300", "--screenshot", shot, "--data-dir", data.Path],
            new Dictionary<string, string?> { ["DISPLAY"] = display.Name });
        _output.WriteLine(result.ToString());

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.True(File.Exists(shot), "No screenshot was written.\n" + result);
        var image = PngImage.Read(File.ReadAllBytes(shot));
        Assert.Equal((540, 960), (image.Width, image.Height));
        Assert.True(image.Pixels.Distinct().Count() > 1, "The screenshot is one flat colour: nothing was drawn.");

        // After five seconds (the splash, the loading and the title) the HUD's top panel is in place: its brown board
        // fills the top strip and the level label's dark letters stand on the round badge at its left.
        const uint panel = 0x6B4226FF;
        const uint ink = 0x3B2A1AFF;
        Assert.Equal(panel, image[270, 100]);
        var letters = 0;
        for (var y = 45; y < 80; y++)
        {
            for (var x = 30; x < 95; x++)
            {
                if (image[x, y] == ink)
                    letters++;
            }
        }

        Assert.True(letters > 40, $"No level label on the top panel ({letters} cream pixels).");
    }

    /// <summary>A window stopped before any last frame (here by a signal) still leaves the picture asked for, of its closing frame.</summary>
    [Fact]
    public void A_window_stopped_without_a_frame_count_leaves_the_screenshot_of_its_closing_frame()
    {
        using var display = VirtualDisplay.Open(); // without a display the test is skipped (failed under CI)
        using var data = new TempFolder();
        var shot = Path.Combine(data.Path, "closing.png");
        var result = HostProcess.Run(
            ["--screenshot", shot, "--data-dir", data.Path, "--verbose"],
            new Dictionary<string, string?> { ["DISPLAY"] = display.Name },
            timeoutSeconds: 60,
            terminateAfterLine: "The title is over; the village is playable.");
        _output.WriteLine(result.ToString());

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.True(File.Exists(shot), "No screenshot of the closing frame.\n" + result);
        Assert.True(PngImage.Read(File.ReadAllBytes(shot)).Pixels.Distinct().Count() > 1, "The closing frame's screenshot is one flat colour.");
    }
}

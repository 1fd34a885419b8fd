using Xunit.Abstractions;

namespace Wildgrove.Desktop.Tests;

public class WindowSmokeTests
{
    private readonly ITestOutputHelper _output;

    public WindowSmokeTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void The_window_runs_its_frames_quits_and_leaves_a_screenshot_of_the_game()
    {
        using var display = VirtualDisplay.Open();
        if (display.Name is null)
        {
            // CI sets WILDGROVE_REQUIRE_DISPLAY=1: there a missing display is a failure, not a skip.
            Assert.False(Environment.GetEnvironmentVariable("WILDGROVE_REQUIRE_DISPLAY") == "1", "No display for the window test: " + display.Unavailable);
            _output.WriteLine("Window test not run: " + display.Unavailable);
            return;
        }

        using var data = new TempFolder();
        var shot = Path.Combine(data.Path, "shot.png");
        var result = HostProcess.Run(
            ["--frames", "60", "--screenshot", shot, "--data-dir", data.Path],
            new Dictionary<string, string?> { ["DISPLAY"] = display.Name });
        _output.WriteLine(result.ToString());

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.True(File.Exists(shot), "No screenshot was written.\n" + result);
        var image = PngImage.Read(File.ReadAllBytes(shot));
        Assert.Equal((540, 960), (image.Width, image.Height));
        var colours = image.Pixels.Distinct().Count();

        // WAITS FOR THE GAME: an empty scene is one flat background; the village draws its HUD text over it.
        Assert.True(colours > 1, "The screenshot is one flat colour: nothing was drawn over the background.");
    }
}

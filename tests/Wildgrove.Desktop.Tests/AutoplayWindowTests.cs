namespace Wildgrove.Desktop.Tests;

/// <summary>
/// The autoplay in a real window, where its presses go into the scene's pointer beside the mouse's: the first builds
/// happen there as they do headless. The whole play takes the better part of an hour in a window, so the run is
/// stopped (with a quit that saves) once the hippo's yard stands.
/// </summary>
[Collection(PlayTestCollection.Name)]
public class AutoplayWindowTests
{
    private readonly ITestOutputHelper _output;

    public AutoplayWindowTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void In_a_window_the_autoplay_builds_the_first_plots_by_its_taps()
    {
        using var display = VirtualDisplay.Open(); // without a display the test is skipped (failed under CI)
        using var data = new TempFolder();
        var run = HostProcess.Run(
            ["--autoplay", "--data-dir", data.Path],
            new Dictionary<string, string?> { ["DISPLAY"] = display.Name },
            timeoutSeconds: 180,
            terminateAfterLine: "autoplay: get_hippo at ");
        _output.WriteLine(run.ToString());

        Assert.True(run.ExitCode == 0, run.ToString());
        var lines = run.StandardOutput.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Equal(["get_giraffe", "get_hippo"], lines.Where(l => l.StartsWith("autoplay: get_", StringComparison.Ordinal)).Select(l => l.Split(' ')[1]));
        var preferences = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(data["preferences.json"]))!;
        var record = System.Text.Json.Nodes.JsonNode.Parse((string)preferences["SaveGameKey"]!)!;
        Assert.Equal("[true]", record["spotUnlockProgress"]![2]!["isBuilt"]!.ToJsonString());
    }
}

using Xunit.Abstractions;

namespace Wildgrove.Desktop.Tests;

public class BenchmarkRunTests
{
    private static readonly string[] Keys =
        ["scene", "fps", "first-frame", "first-scene-frame", "start-max", "frames", "p50", "p95", "p99", "max", "draw-calls", "binds", "quads", "fragments", "point-share", "early-flushes", "bytes-per-frame", "gc", "cpu-cores", "peak-mb"];

    private readonly ITestOutputHelper _output;

    public BenchmarkRunTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void A_benchmark_prints_its_figures_and_leaves_the_players_data_alone()
    {
        using var display = VirtualDisplay.Open(); // without a display the test is skipped (failed under CI)
        using var home = new TempFolder();
        var shot = Path.Combine(home.Path, "bench.png");
        var result = HostProcess.Run(
            ["--benchmark", "--benchmark-scene", "new", "--frames", "30", "--screenshot", shot],
            new Dictionary<string, string?> { ["DISPLAY"] = display.Name, ["XDG_DATA_HOME"] = home.Path });
        _output.WriteLine(result.ToString());

        Assert.True(result.ExitCode == 0, result.ToString());
        var line = Assert.Single(result.StandardOutput.Split('\n'), l => l.StartsWith("wildgrove benchmark:", StringComparison.Ordinal));
        var figures = line["wildgrove benchmark:".Length..].Trim().Split(' ').Select(p => p.Split('=')).ToDictionary(p => p[0], p => p[1]);
        Assert.Equal(Keys, figures.Keys);
        Assert.Equal("new", figures["scene"]);
        Assert.Equal("uncapped", figures["fps"]);
        Assert.Equal("30", figures["frames"]);
        Assert.True(double.Parse(figures["draw-calls"], System.Globalization.CultureInfo.InvariantCulture) >= 1, line);
        Assert.True(double.Parse(figures["quads"], System.Globalization.CultureInfo.InvariantCulture) > 100, line);

        // The window is covered about once over; the HUD's large flat middles are sampled by point.
        Assert.InRange(double.Parse(figures["fragments"], System.Globalization.CultureInfo.InvariantCulture), 540 * 960 / 4, 540 * 960 * 4);
        Assert.InRange(double.Parse(figures["point-share"], System.Globalization.CultureInfo.InvariantCulture), 0.01, 1);

        // The splash's ground shows as soon as the window is open, before the splash itself is drawn.
        var firstFrame = double.Parse(figures["first-frame"], System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(firstFrame, 1, double.Parse(figures["first-scene-frame"], System.Globalization.CultureInfo.InvariantCulture));

        // The run kept to a data folder of its own: the player's (XDG_DATA_HOME/wildgrove) was never made.
        Assert.False(Directory.Exists(Path.Combine(home.Path, "wildgrove")), "The benchmark wrote into the player's data folder.");
        Assert.True(File.Exists(shot), "No screenshot of the benchmark's last frame.");
    }
}

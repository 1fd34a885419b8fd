using System.Text.Json.Nodes;
using wildgrove;
using Wildgrove.Engine.Storage;
using Xunit.Abstractions;

namespace Wildgrove.Desktop.Tests;

/// <summary>The village fills a window of any shape: a maximised landscape window shows map to its edges.</summary>
[Collection(PlayTestCollection.Name)]
public class WholeWindowTests
{
    private const uint Panel = 0x6B4226FF;

    private readonly ITestOutputHelper _output;

    public WholeWindowTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void A_maximised_window_on_a_1920x1080_screen_shows_map_at_its_sides_and_the_hud_at_the_top_with_the_records_counts()
    {
        using var desktop = DesktopSession.Open("1920x1080");
        using var data = new TempFolder();
        var preferences = new JsonObject
        {
            [GameModel.SaveGameKey] = BuildAndLevelPlayTests.Record(bananas: 1234, wood: 567),
            [WindowPlacement.MaximizedKey] = 1,
        };
        File.WriteAllText(data[FilePreferences.FileName], preferences.ToJsonString());
        var shot = data["maximised.png"];
        var result = HostProcess.Run(["--data-dir", data.Path, "--frames", "480", "--screenshot", shot], new Dictionary<string, string?> { ["DISPLAY"] = desktop.Display });
        _output.WriteLine(result.ToString());
        Assert.True(result.ExitCode == 0 && File.Exists(shot), result.ToString());
        if (Environment.GetEnvironmentVariable("WILDGROVE_KEEP_SHOTS") is { Length: > 0 } keep)
            File.Copy(shot, Path.Combine(keep, "maximised.png"), overwrite: true); // to look at

        var image = PngImage.Read(File.ReadAllBytes(shot));
        Assert.Equal(1920, image.Width);
        Assert.InRange(image.Height, 1000, 1080);

        // The left and right tenths show the wild land around the village in its own colours, as many as the map
        // has there, not one flat colour nor a shade over them (under a shade no pixel keeps the land's own green).
        var wild = ((uint)WildLandArt.Wild.R << 24) | ((uint)WildLandArt.Wild.G << 16) | ((uint)WildLandArt.Wild.B << 8) | 0xFF;
        foreach (var (from, to) in new[] { (0, image.Width / 10), ((image.Width * 9) / 10, image.Width) })
        {
            var (colours, land) = Band(image, from, to, wild);
            Assert.True(colours > 20 && land > 0.2, $"The tenth from x {from} holds {colours} colours, {land:P0} of it the wild land's own green.");
        }

        // The HUD keeps its size at the top centre: its board under the middle, the map beside it.
        var scale = image.Height / 1920f;
        Assert.Equal(Panel, image[image.Width / 2, (int)(200 * scale)]);
        Assert.NotEqual(Panel, image[(int)((image.Width / 2) - (600 * scale)), (int)(200 * scale)]);

        // Each counter shows its count in cream letters on its pill: a four-digit count covers more pill than three.
        var board = (image.Width / 2) - (520 * scale);
        var bananas = Letters(image, board + (556 * scale), scale);
        var wood = Letters(image, board + (800 * scale), scale);
        Assert.True(bananas > wood && wood > 0, $"Counter letters: {bananas} for 1234 bananas, {wood} for 567 wood.");
    }

    /// <summary>How many colours a band of columns holds, and what share of it is <paramref name="land"/>.</summary>
    private static (int Colours, double Land) Band(PngImage image, int from, int to, uint land)
    {
        var colours = new HashSet<uint>();
        var (count, total) = (0, 0);
        for (var y = 0; y < image.Height; y += 2)
        {
            for (var x = from; x < to; x += 2)
            {
                colours.Add(image[x, y]);
                total++;
                if (image[x, y] == land)
                    count++;
            }
        }

        return (colours.Count, (double)count / total);
    }

    /// <summary>The cream pixels on a counter's pill, which starts at <paramref name="left"/>.</summary>
    private static int Letters(PngImage image, float left, float scale)
    {
        const uint cream = 0xFFF6E3FF;
        var count = 0;
        for (var y = (int)(80 * scale); y < (int)(200 * scale); y++)
        {
            for (var x = (int)(left + (100 * scale)); x < (int)(left + (226 * scale)); x++)
            {
                if (image[x, y] == cream)
                    count++;
            }
        }

        return count;
    }
}

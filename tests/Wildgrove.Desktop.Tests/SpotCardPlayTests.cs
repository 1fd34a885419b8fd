using System.Diagnostics;
using System.Numerics;
using System.Text;
using System.Text.Json.Nodes;
using wildgrove;
using Wildgrove.Desktop;
using Wildgrove.Engine.Rendering;
using Xunit.Abstractions;

namespace Wildgrove.Desktop.Tests;

/// <summary>
/// Plays the whole village in the real window with synthetic clicks (Xvfb, a window manager, xdotool) and reads the
/// save record back: the grove's card opened from the tree, held still under a resting pointer while the giraffe
/// walks on, and its "Level up" button taking every click, whatever floats by.
/// </summary>
[Collection(PlayTestCollection.Name)]
public class SpotCardPlayTests
{
    /// <summary>The level-up button's green, as the card draws it.</summary>
    private static readonly uint ButtonGreen = ((uint)Palette.Leaf.R << 24) | ((uint)Palette.Leaf.G << 16) | ((uint)Palette.Leaf.B << 8) | 0xFF;

    /// <summary>How many level-ups the pointer resting on the card clicks, a second or two apart.</summary>
    private const int Clicks = 5;

    private readonly ITestOutputHelper _output;

    public SpotCardPlayTests(ITestOutputHelper output) => _output = output;

    private static CameraView Home => new(VillageScene.CameraHome.X, VillageScene.CameraHome.Y, VillageScene.CameraHome.Z, CameraView.DefaultFieldOfView);

    [Fact]
    public void A_click_on_the_groves_tree_opens_its_card_which_holds_still_under_the_pointer_and_levels_the_grove_at_every_click()
    {
        using var display = VirtualDisplay.Open();
        var xdo = XDoTool.ForPlayTest(display, _output.WriteLine);
        if (xdo is null)
            return;

        using var data = new TempFolder();
        PlayRecord.Write(data, BenchmarkRecords.WholeVillage.Replace("\"closeTime\":0", $"\"closeTime\":{DateTimeOffset.UtcNow.ToUnixTimeSeconds()}", StringComparison.Ordinal));
        var output = new StringBuilder();
        using var host = HostProcess.Start(["--data-dir", data.Path, "--frames", "9000"], new Dictionary<string, string?> { ["DISPLAY"] = display.Name }, output);
        try
        {
            var window = xdo.WaitForWindow(WindowHost.Title, TimeSpan.FromSeconds(30));
            PlayRecord.WaitForLoading(data);
            PlayRecord.WaitForTitle(data); // the camera is at its home

            // The left of the banana tree, clear of the giraffe's work place on its right.
            var (_, offset) = SpotTemplates.ArtTapBox(SpotType.BananaSpot, SpotArt.Build(SpotType.BananaSpot));
            var tree = VillageScene.Plan[1].Position + offset - new Vector2(0.6f, 0);
            xdo.ClickMap(window, Home, tree);

            // The card opens over the giraffe, the camera zooms in and follows it; the pointer goes to rest on the card
            // (where it stands, give or take the follow's lag) and holds it still while the giraffe walks on.
            Thread.Sleep(2000);
            var following = new CameraView(0, FollowY(AnimalType.GIRAFFE, SpotType.BananaSpot, 0), AnimalCanvasController.OpenZoom, CameraView.DefaultFieldOfView);
            var card = following.MapToScreen(new Vector2(0, AnimalTemplates.CardPosition(AnimalType.GIRAFFE).Y)) * XDoTool.WindowScale;
            xdo.Move(window, card.X, card.Y);
            Thread.Sleep(5000); // the giraffe walks off to work or play meanwhile
            var first = Capture(xdo, data, "card-over-walking-giraffe");
            var button = FindButton(first, card) ?? throw new Xunit.Sdk.XunitException("No level-up button found near the pointer on the open card.");
            _output.WriteLine($"The level-up button is at {button} in the window; the pointer rests at {card}.");

            // Each click, whatever the giraffe does or floats over the card meanwhile, raises the grove once.
            for (var click = 1; click <= Clicks; click++)
            {
                xdo.Click(window, button.X, button.Y);
                var level = click + 1;
                PlayRecord.WaitFor(() => PlayRecord.Saved(data) is { } r && GroveLevel(r) >= level ? r : null, 5, $"the grove at level {level} in the record");
                Thread.Sleep(1200);
            }

            var last = Capture(xdo, data, "card-after-level-ups");
            Assert.NotNull(FindButton(last, button)); // the button is still where the clicks went
            Assert.Equal(Clicks + 1, GroveLevel(PlayRecord.Saved(data)!));
        }
        catch
        {
            _output.WriteLine(output.ToString());
            throw;
        }
        finally
        {
            PlayRecord.Stop(host);
        }
    }

    /// <summary>
    /// Where the camera's centre stands following an animal at <paramref name="y"/> with its level-1 card open in a
    /// 9:16 window at 100 %: lifted as far as keeps the card's top below the goal line.
    /// </summary>
    internal static float FollowY(AnimalType animal, SpotType spot, float y)
    {
        var yields = animal == AnimalType.GIRAFFE ? ResourceType.BANANA : ResourceType.WOOD;
        var lines = LevelGains.Lines(spot, new VillageData().LevelTable.levelingTable, 1, null, yields, animal);
        var top = AnimalTemplates.CardPosition(animal).Y + (SpotLevelingTemplates.FrameTop(SpotLevelingTemplates.GainRowsOf(lines)) * SpotLevelingTemplates.CardScale);
        return CameraMovement.FollowY(y, top, AnimalCanvasController.OpenZoom, GoalLineLayout.Reach);
    }

    private static int GroveLevel(JsonNode record)
        => record["spotLevels"]!.AsArray().Where(l => (string?)l!["type"] == "BananaSpot").Select(l => (int)l!["level"]!).DefaultIfEmpty(1).First();

    /// <summary>
    /// The middle of the level-up button near <paramref name="near"/> in the window: the rows within a card's height
    /// that hold a long run of its green (a tree's leaves are never one flat green that wide).
    /// </summary>
    private static Vector2? FindButton(PngImage image, Vector2 near)
    {
        var perUnit = new CameraView(0, 0, AnimalCanvasController.OpenZoom, CameraView.DefaultFieldOfView).ScreenPerUnit * XDoTool.WindowScale;
        var reach = (int)(1.5f * perUnit);
        var run = (int)(0.6f * 230 * SpotLevelingTemplates.CardScale * perUnit);
        float sumX = 0, sumY = 0;
        var rows = 0;
        for (var y = Math.Max(0, (int)near.Y - reach); y < Math.Min(image.Height, (int)near.Y + reach); y++)
        {
            var length = 0;
            for (var x = Math.Max(0, (int)near.X - reach); x < Math.Min(image.Width, (int)near.X + reach); x++)
            {
                length = Near(image[x, y], ButtonGreen, 6) ? length + 1 : 0;
                if (length == run)
                {
                    sumX += x - (run / 2f);
                    sumY += y;
                    rows++;
                }
            }
        }

        return rows >= 4 ? new Vector2(sumX / rows, sumY / rows) : null;
    }

    /// <summary>The frame the host saves on its screenshot key (F10), once written whole; kept beside the test run as <paramref name="name"/>.png.</summary>
    private PngImage Capture(XDoTool xdo, TempFolder data, string name)
    {
        var folder = data["screenshots"];
        var before = Directory.Exists(folder) ? Directory.GetFiles(folder).Length : 0;
        xdo.Key("F10");
        var file = PlayRecord.WaitFor(() =>
        {
            if (!Directory.Exists(folder) || Directory.GetFiles(folder).Length <= before)
                return null;
            var newest = Directory.GetFiles(folder).OrderBy(f => f, StringComparer.Ordinal).Last();
            try
            {
                PngImage.Read(File.ReadAllBytes(newest));
                return newest;
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                return null;
            }
        }, 10, "a screenshot from the F10 key");
        var image = PngImage.Read(File.ReadAllBytes(file));
        var kept = Path.Combine(AppContext.BaseDirectory, "play-screenshots", name + ".png");
        Directory.CreateDirectory(Path.GetDirectoryName(kept)!);
        File.Copy(file, kept, overwrite: true);
        _output.WriteLine($"Screenshot: {kept}");
        return image;
    }

    /// <summary>True when every colour channel of two RGBA colours differs by at most <paramref name="tolerance"/>.</summary>
    private static bool Near(uint a, uint b, int tolerance)
    {
        for (var shift = 8; shift < 32; shift += 8)
        {
            if (Math.Abs((int)((a >> shift) & 0xFF) - (int)((b >> shift) & 0xFF)) > tolerance)
                return false;
        }

        return true;
    }
}

using System.Diagnostics;
using System.Numerics;
using System.Text;
using System.Text.Json.Nodes;
using wildgrove;
using Wildgrove.Engine.Rendering;
using Xunit.Abstractions;

namespace Wildgrove.Desktop.Tests;

/// <summary>
/// Plays crafting in the real window with synthetic clicks (Xvfb and xdotool) and reads the save record back: ordering
/// the basket at the workshop, and collecting a basket that was finished while the game was closed.
/// </summary>
[Collection(PlayTestCollection.Name)]
public class CraftingPlayTests
{
    /// <summary>The basket's block in the tools tab, on the reference screen: the second cell of the grid's first row.</summary>
    private static readonly Vector2 BasketBlock = new(757, 790);

    /// <summary>
    /// A point of the received-item popup's dark background, below its panel at the right: a press there closes it as
    /// OK does, and with the popup gone lands on the grass beside the village, where nothing opens.
    /// </summary>
    private static readonly Vector2 PopupBackground = new(1040, 1700);

    /// <summary>The held basket's darker straw, a colour nothing else in the village shows.</summary>
    private const uint HeldBasketStraw = 0xDCA14AFF;

    private readonly ITestOutputHelper _output;

    public CraftingPlayTests(ITestOutputHelper output) => _output = output;

    private static CameraView Home => new(VillageScene.CameraHome.X, VillageScene.CameraHome.Y, VillageScene.CameraHome.Z, CameraView.DefaultFieldOfView);

    /// <summary>Where the workshop's bubble shows its picture on the map.</summary>
    private static Vector2 Bubble
    {
        get
        {
            var at = VillageScene.Plan[3].Position + new Vector2(SpotTemplates.WorkshopBubblePosition.X, SpotTemplates.WorkshopBubblePosition.Y);
            return at + new Vector2(0, 22 * BubbleTemplates.WorldScale);
        }
    }

    [Fact]
    public void Clicks_on_the_workshops_bubble_and_on_the_baskets_block_start_the_craft_and_pay_for_it_once()
    {
        // The board and the workshop are built: only the elephant makes wood, seven a work cycle.
        Play(Record(grove: false, wood: 100, crafting: ""), (xdo, window, data) =>
        {
            var before = PlayRecord.WaitFor(() => PlayRecord.Saved(data), 5, "a readable record");
            JsonNode? Started()
            {
                var r = PlayRecord.Saved(data);
                if (r is not null && Crafting(r).Length == 0)
                    before = r;
                return r is not null && Crafting(r).Length > 0 ? r : null;
            }

            // On a loaded machine the camera may still be on its way home at the first try: the clicks come again
            // until the craft is recorded (a click where the bubble was lands on a block the player cannot afford).
            var started = Retry(() =>
            {
                xdo.ClickMap(window, Home, Bubble);
                Thread.Sleep(1800); // the menu refuses to close for 1.5 s after it opens
                xdo.ClickScreen(window, BasketBlock.X, BasketBlock.Y);
            }, Started, "the basket under way in the record");

            Assert.Equal(["Basket"], Crafting(started));
            Assert.Contains(Wood(started) - Wood(before), new[] { -40, -40 + 7 });
            var end = (int)started["itemsBeingCrafted"]![0]!["createEndTime"]! - (int)started["itemsBeingCrafted"]![0]!["createStartTime"]!;
            Assert.Equal(60, end);
            Thread.Sleep(2000); // time for a second payment to be saved: that none shows is the point
            var later = PlayRecord.Saved(data)!;
            Assert.Equal(0, (Wood(later) - Wood(started)) % 7); // nothing paid again, only the elephant's work
        });
    }

    [Fact]
    public void At_150_percent_the_craft_menu_shows_whole_with_its_title_and_close_button_inside_the_window()
    {
        Play(Record(grove: false, wood: 100, crafting: ""), (xdo, window, data) =>
        {
            PngImage? shot = null;
            var (berry, top) = (0, -1);
            for (var attempt = 0; attempt < 3 && berry < 400; attempt++)
            {
                xdo.ClickMap(window, Home, Bubble);
                Thread.Sleep(1000); // the punch of its opening is over
                shot = Capture(xdo, data);
                (berry, top) = CloseButton(shot);
            }

            if (Environment.GetEnvironmentVariable("WILDGROVE_KEEP_SHOTS") is { Length: > 0 } keep && shot is not null)
                File.WriteAllBytes(Path.Combine(keep, "craft-menu-150.png"), File.ReadAllBytes(Directory.GetFiles(data["screenshots"]).OrderBy(f => f, StringComparer.Ordinal).Last()));

            // The round close button stands whole in the window's upper right, below the top edge: its whole disc,
            // not the quarter that a clipped one would leave.
            Assert.True(berry >= 400, $"{berry} pixels of the close button's red in the window's upper right.");
            Assert.True(top > 2, $"The close button starts at row {top}, cut by the window's top edge.");
        }, uiScale: 150);
    }

    /// <summary>The close button's red pixels in the window's upper right quarter, and the first row they start on.</summary>
    private static (int Count, int Top) CloseButton(PngImage image)
    {
        const uint berry = 0xD9574FFF;
        var (count, top) = (0, -1);
        for (var y = 0; y < image.Height / 4; y++)
        {
            for (var x = image.Width / 2; x < image.Width; x++)
            {
                if (image[x, y] != berry)
                    continue;
                count++;
                if (top < 0)
                    top = y;
            }
        }

        return (count, top);
    }

    [Fact]
    public void A_click_on_the_bubble_hands_over_a_basket_finished_while_the_game_was_closed_and_the_giraffe_holds_it()
    {
        var now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        Play(Record(grove: true, wood: 0, crafting: $$"""{"itemName":"Basket","createStartTime":{{now - 120}},"createEndTime":{{now - 60}}}"""), (xdo, window, folder) =>
        {
            var loaded = PlayRecord.WaitFor(() => PlayRecord.Saved(folder) is { } r && Names(r, "craftedItems").Length > 0 ? r : null, 5, "the basket finished at loading");
            Assert.Equal(["Basket"], Names(loaded, "unclaimedItems"));
            Assert.Empty(Crafting(loaded));
            var claimed = Retry(
                () => xdo.ClickMap(window, Home, Bubble),
                () => PlayRecord.Saved(folder) is { } r && Names(r, "unclaimedItems").Length == 0 ? r : null,
                "the basket claimed in the record");
            Assert.Equal(["Basket"], Names(claimed, "craftedItems"));

            // The popup refuses to close for 1.5 s of game time, which a loaded machine draws slower than real time:
            // its background is pressed, and the frame looked at, until the giraffe, at work by its grove with its head
            // up among the bananas, shows the basket in its mouth.
            var straw = 0;
            var looking = Stopwatch.StartNew();
            while (straw <= 15 && looking.Elapsed < TimeSpan.FromSeconds(20))
            {
                xdo.ClickScreen(window, PopupBackground.X, PopupBackground.Y);
                straw = HeldBasketPixels(Capture(xdo, folder));
            }

            Assert.True(straw > 15, $"No basket in the giraffe's mouth within {looking.Elapsed.TotalSeconds:0} s ({straw} straw pixels).");
        });
    }

    /// <summary>The frame the host saves on its screenshot key (F10), once it is written whole.</summary>
    private static PngImage Capture(XDoTool xdo, TempFolder data)
    {
        var folder = data["screenshots"];
        var before = Directory.Exists(folder) ? Directory.GetFiles(folder).Length : 0;
        xdo.Key("F10");
        return PlayRecord.WaitFor(() =>
        {
            if (!Directory.Exists(folder) || Directory.GetFiles(folder).Length <= before)
                return null;
            try
            {
                return PngImage.Read(File.ReadAllBytes(Directory.GetFiles(folder).OrderBy(f => f, StringComparer.Ordinal).Last()));
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                return null;
            }
        }, 10, "a screenshot from the F10 key");
    }

    /// <summary>
    /// The pixels of the basket's deep straw (near enough, as the atlas draws it) around the head of the giraffe at
    /// work by its grove; a giraffe without a basket shows none.
    /// </summary>
    private static int HeldBasketPixels(PngImage image)
    {
        var head = Home.MapToScreen(VillageScene.Plan[1].Position + SpotTemplates.AnchorOffset(SpotType.BananaSpot) + new Vector2(0, 1.6f)) * XDoTool.WindowScale;
        var straw = 0;
        for (var y = (int)head.Y - 60; y < head.Y + 30; y++)
        {
            for (var x = (int)head.X - 90; x < head.X + 90; x++)
            {
                if (x >= 0 && y >= 0 && x < image.Width && y < image.Height && Near(image[x, y], HeldBasketStraw, 8))
                    straw++;
            }
        }

        return straw;
    }

    /// <summary>
    /// Runs the host on a data folder holding <paramref name="record"/>, plays <paramref name="play"/> once loading and
    /// the title are over, then stops the host. Skips (or fails under CI) without a display.
    /// </summary>
    private void Play(string record, Action<XDoTool, string, TempFolder> play, int? uiScale = null)
    {
        using var display = VirtualDisplay.Open();
        var xdo = XDoTool.ForPlayTest(display, _output.WriteLine);
        if (xdo is null)
            return;

        using var data = new TempFolder();
        PlayRecord.Write(data, record);
        if (uiScale is { } scale)
        {
            var preferences = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(data[Engine.Storage.FilePreferences.FileName]))!;
            preferences[wildgrove.PlayerSettings.UiScaleKey] = scale;
            File.WriteAllText(data[Engine.Storage.FilePreferences.FileName], preferences.ToJsonString());
        }

        var output = new StringBuilder();
        using var host = HostProcess.Start(["--data-dir", data.Path, "--frames", "7200"], new Dictionary<string, string?> { ["DISPLAY"] = display.Name }, output);
        try
        {
            var window = xdo.WaitForWindow(Wildgrove.Desktop.WindowHost.Title, TimeSpan.FromSeconds(30));
            PlayRecord.WaitForLoading(data);
            PlayRecord.WaitForTitle(data); // the camera is at its home
            play(xdo, window, data);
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

    private static string Record(bool grove, int wood, string crafting) => $$"""
        {"exp":0,"lvl":1,"spotUnlockProgress":[{"isBuilt":[true]},{"isBuilt":[{{(grove ? "true" : "false")}}]},{"isBuilt":[false]},{"isBuilt":[true]},{"isBuilt":[false,false]},{"isBuilt":[false]}],
         "spotLevels":[],"resourceNames":["Banana","Wood"],"resourceCount":[0,{{wood}}],"closeTime":{{DateTimeOffset.UtcNow.ToUnixTimeSeconds()}},
         "craftedItems":[],"unclaimedItems":[],"itemsBeingCrafted":[{{crafting}}]}
        """;

    /// <summary>Plays <paramref name="clicks"/> until <paramref name="probe"/> finds what they should bring, three tries of a few seconds each.</summary>
    private static JsonNode Retry(Action clicks, Func<JsonNode?> probe, string what)
    {
        for (var attempt = 1; ; attempt++)
        {
            clicks();
            try
            {
                return PlayRecord.WaitFor(probe, 5, what);
            }
            catch (TimeoutException) when (attempt < 3)
            {
            }
        }
    }

    /// <summary>True when every channel of two RGBA colours differs by at most <paramref name="tolerance"/>.</summary>
    private static bool Near(uint a, uint b, int tolerance)
    {
        for (var shift = 8; shift < 32; shift += 8)
        {
            if (Math.Abs((int)((a >> shift) & 0xFF) - (int)((b >> shift) & 0xFF)) > tolerance)
                return false;
        }

        return true;
    }

    private static int Wood(JsonNode record) => (int)record["resourceCount"]![1]!;

    private static string[] Crafting(JsonNode record) => [.. record["itemsBeingCrafted"]!.AsArray().Select(r => (string)r!["itemName"]!)];

    private static string[] Names(JsonNode record, string key) => [.. record[key]!.AsArray().Select(n => (string)n!)];
}

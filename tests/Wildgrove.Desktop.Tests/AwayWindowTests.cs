using System.Diagnostics;
using System.Text.Json.Nodes;
using Xunit.Abstractions;

namespace Wildgrove.Desktop.Tests;

/// <summary>Time away played in the real window under a window manager: the collect button, minimising and restoring.</summary>
public class AwayWindowTests
{
    private const string Offered = "Offered what the village made while away: ";

    private readonly ITestOutputHelper _output;

    public AwayWindowTests(ITestOutputHelper output) => _output = output;

    internal static void WriteRecord(string folder, long closeTime, bool bananaGrove)
    {
        var record = $$"""
            {"exp":0,"lvl":1,"spotUnlockProgress":[{"isBuilt":[true]},{"isBuilt":[{{(bananaGrove ? "true" : "false")}}]},{"isBuilt":[false]},{"isBuilt":[false]},{"isBuilt":[false,false]},{"isBuilt":[false]}],
             "spotLevels":[],"resourceNames":["Banana","Wood"],"resourceCount":[0,0],"closeTime":{{closeTime}},"craftedItems":[],"unclaimedItems":[],"itemsBeingCrafted":[]}
            """;
        var preferences = new JsonObject { ["SaveGameKey"] = record };
        File.WriteAllText(Path.Combine(folder, "preferences.json"), preferences.ToJsonString());
    }

    /// <summary>The save record as the data folder holds it now (read again while a save is being renamed into place).</summary>
    internal static JsonNode StoredRecord(string folder)
    {
        for (var attempt = 0; ; attempt++)
        {
            try
            {
                var preferences = JsonNode.Parse(File.ReadAllText(Path.Combine(folder, "preferences.json")))!;
                return JsonNode.Parse(preferences["SaveGameKey"]!.GetValue<string>())!;
            }
            catch (Exception e) when ((e is IOException or System.Text.Json.JsonException) && attempt < 20)
            {
                Thread.Sleep(25);
            }
        }
    }

    private static int Bananas(string folder)
    {
        var record = StoredRecord(folder);
        var index = record["resourceNames"]!.AsArray().Select(n => n!.GetValue<string>()).ToList().IndexOf("Banana");
        return (int)record["resourceCount"]![index]!;
    }

    private static long Now() => DateTimeOffset.UtcNow.ToUnixTimeSeconds();

    private static void WaitUntil(Func<bool> condition, TimeSpan timeout, string what)
    {
        var waited = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(waited.Elapsed < timeout, $"Not within {timeout.TotalSeconds} s: {what}");
            Thread.Sleep(50);
        }
    }

    [Fact]
    public void Thirty_minutes_away_offers_x300_a_click_adds_300_bananas_and_minimising_then_restoring_after_61_seconds_offers_again()
    {
        using var display = VirtualDisplay.Open();
        if (display.Name is null)
        {
            Assert.False(Environment.GetEnvironmentVariable("WILDGROVE_REQUIRE_DISPLAY") == "1", "No display for the window test: " + display.Unavailable);
            _output.WriteLine("Window test not run: " + display.Unavailable);
            return;
        }

        using var tools = DesktopTools.Open(display.Name, out var missing);
        if (tools is null)
        {
            Assert.False(Environment.GetEnvironmentVariable("WILDGROVE_REQUIRE_DISPLAY") == "1", "No tools for the play test: " + missing);
            _output.WriteLine("Play test not run: " + missing);
            return;
        }

        using var data = new TempFolder();
        WriteRecord(data.Path, Now() - 1800, bananaGrove: true);
        using var host = new HostSession(
            ["--data-dir", data.Path, "--verbose", "--test-away-seconds", "61"],
            new Dictionary<string, string?> { ["DISPLAY"] = display.Name });
        try
        {
            host.WaitForLine(Offered + "x0, x300", TimeSpan.FromSeconds(40));
            var window = tools.WindowOf(host.Id);
            var (width, height) = tools.SizeOf(window);
            Thread.Sleep(500); // the button slides in over a quarter second

            // The button's middle: 125 reference units above the bottom of the 1080x1920 screen fitted into the window.
            var scale = Math.Min(width / 1080.0, height / 1920.0);
            var x = (int)Math.Floor((width - (1080 * scale)) / 2) + (int)(540 * scale);
            var y = (int)Math.Floor((height - (1920 * scale)) / 2) + (int)((1920 - 125) * scale);
            var before = Bananas(data.Path);
            tools.Click(window, x, y);

            // Fifty icons land one by one, then the other 250 come; the giraffe keeps working meanwhile (7 a cycle).
            WaitUntil(() => Bananas(data.Path) - before >= 300, TimeSpan.FromSeconds(8), "300 bananas collected");
            var gained = Bananas(data.Path) - before;
            Assert.InRange(gained, 300, 321);
            Assert.Equal(0, (gained - 300) % 7);

            var minimisedAt = Now();
            tools.XDoTool("windowminimize", "--sync", window);
            WaitUntil(() => (long)StoredRecord(data.Path)["closeTime"]! >= minimisedAt, TimeSpan.FromSeconds(2), "the close time on disk after minimising");
            var closeTime = (long)StoredRecord(data.Path)["closeTime"]!;
            Assert.InRange(closeTime, minimisedAt, Now());

            tools.XDoTool("windowactivate", "--sync", window);
            host.WaitForLine(Offered + "x0, x10", TimeSpan.FromSeconds(10));
            Assert.Equal(1, host.Count(Offered + "x0, x10"));

            // Closing the window quits and saves: the close time is the moment of the quit (61 s on, by the test aid).
            var closedAt = Now();
            tools.XDoTool("key", "--clearmodifiers", "alt+F4");
            Assert.True(host.WaitForExit(TimeSpan.FromSeconds(15)), "The host did not quit when its window was closed.\n" + host.Output);
            Assert.Equal(0, host.ExitCode);
            Assert.InRange((long)StoredRecord(data.Path)["closeTime"]!, closedAt + 61 - 1, Now() + 61);
        }
        finally
        {
            _output.WriteLine(host.Output);
        }
    }
}

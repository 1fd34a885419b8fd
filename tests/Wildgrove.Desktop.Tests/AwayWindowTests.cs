using System.Diagnostics;
using System.Text.Json.Nodes;
using Xunit.Abstractions;

namespace Wildgrove.Desktop.Tests;

/// <summary>Time away played in the real window under a window manager: the collect button, minimising and restoring.</summary>
[Collection(PlayTestCollection.Name)]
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
    public void Thirty_minutes_away_offers_x300_a_click_adds_300_bananas_and_minimising_then_restoring_after_61_seconds_offers_again_which_a_quit_keeps()
    {
        using var desktop = DesktopSession.Open();
        if (!desktop.IsUsable(_output.WriteLine))
            return;
        using var data = new TempFolder();
        WriteRecord(data.Path, Now() - 1800, bananaGrove: true);
        using var host = RunningHost.Start(["--data-dir", data.Path, "--test-away-seconds", "61"], desktop.Display);
        try
        {
            var window = desktop.WaitForWindow(host);
            DesktopSession.WaitForLog(data.Path, Offered + "x0, x300", host);
            var (width, height) = desktop.Size(window);
            DesktopSession.WaitForLog(data.Path, PlayRecord.TitleOver, host); // the button has slid in and takes presses

            // The button's middle: 125 reference units above the bottom of the 1080x1920 screen fitted into the window.
            var scale = Math.Min(width / 1080.0, height / 1920.0);
            var x = (int)Math.Floor((width - (1080 * scale)) / 2) + (int)(540 * scale);
            var y = (int)Math.Floor((height - (1920 * scale)) / 2) + (int)((1920 - 125) * scale);
            var before = Bananas(data.Path);
            desktop.Click(window, x, y);

            // Fifty icons land one by one, then the other 250 come; the giraffe keeps working meanwhile (7 a cycle).
            WaitUntil(() => Bananas(data.Path) - before >= 300, TimeSpan.FromSeconds(8), "300 bananas collected");
            var gained = Bananas(data.Path) - before;
            Assert.InRange(gained, 300, 321);
            Assert.Equal(0, (gained - 300) % 7);

            var minimisedAt = Now();
            desktop.Xdo("windowminimize", "--sync", window);
            WaitUntil(() => (long)StoredRecord(data.Path)["closeTime"]! >= minimisedAt, TimeSpan.FromSeconds(2), "the close time on disk after minimising");
            var minimisedClose = (long)StoredRecord(data.Path)["closeTime"]!;
            Assert.InRange(minimisedClose, minimisedAt, Now());

            desktop.Xdo("windowactivate", "--sync", window);
            DesktopSession.WaitForLog(data.Path, Offered + "x0, x10", host, timeoutSeconds: 10);
            Assert.Equal(1, DesktopSession.Count(data.Path, Offered + "x0, x10"));

            // Closing the window quits and saves; the x10 waits unpressed, so the quit keeps the minimise's close
            // time and the next start offers from it.
            desktop.Xdo("key", "--clearmodifiers", "alt+F4");
            WaitUntil(() => host.HasExited, TimeSpan.FromSeconds(15), "the host quits when its window is closed");
            Assert.Equal(0, host.Stop());
            Assert.Equal(minimisedClose, (long)StoredRecord(data.Path)["closeTime"]!);
        }
        finally
        {
            _output.WriteLine(host.Output);
        }
    }
}

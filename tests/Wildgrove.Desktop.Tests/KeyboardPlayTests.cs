using System.Diagnostics;
using System.Text;
using System.Text.Json.Nodes;
using wildgrove;
using Wildgrove.Desktop;
using Xunit;

namespace Wildgrove.Desktop.Tests;

/// <summary>
/// Plays a new game in the real window with the keyboard alone (Xvfb and xdotool: Tab, Return, Escape) and reads the
/// save record back: the banana grove built from its plot, then the board levelled from the elephant's card. Where
/// the ring stands is read from the log's trace lines ("Focus on …", kept with <c>--verbose</c>).
/// </summary>
[Collection(PlayTestCollection.Name)]
public class KeyboardPlayTests
{
    private readonly ITestOutputHelper _output;

    public KeyboardPlayTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void From_a_new_game_tab_return_and_escape_alone_build_the_banana_grove_and_level_the_elephants_board()
    {
        using var display = VirtualDisplay.Open();
        var xdo = XDoTool.ForPlayTest(display, _output.WriteLine);
        if (xdo is null)
            return;

        using var data = new TempFolder();
        var output = new StringBuilder();
        using var host = HostProcess.Start(["--data-dir", data.Path, "--frames", "10800", "--verbose"], new Dictionary<string, string?> { ["DISPLAY"] = display.Name }, output);
        try
        {
            xdo.WaitForWindow(WindowHost.Title, TimeSpan.FromSeconds(30));
            PlayRecord.WaitForLoading(data);
            PlayRecord.WaitForTitle(data);

            // The elephant gathers the grove's 15 wood on its own.
            PlayRecord.WaitFor(() => PlayRecord.Saved(data) is { } r && Wood(r) >= 15 ? r : null, 90, "15 wood in the record");
            TabTo(xdo, data, "Land Banana grove");
            xdo.Key("Return");
            PlayRecord.WaitFor(() => PlayRecord.Saved(data) is { } r && BuildAndLevelPlayTests.Built(r, 1) ? r : null, 15, "the grove's built flag in the record");

            // The price of the board's level 2, while the camera pulls back and tours the next group.
            var built = Stopwatch.StartNew();
            PlayRecord.WaitFor(() => PlayRecord.Saved(data) is { } r && Bananas(r) >= 7 && Wood(r) >= 6 ? r : null, 90, "the price of the board's level 2 in the store");
            if (TimeSpan.FromSeconds(9) - built.Elapsed is { Ticks: > 0 } rest)
                Thread.Sleep(rest);
            xdo.Key("Home");
            Thread.Sleep(1500);

            TabTo(xdo, data, "Elephant");
            xdo.Key("Return");
            Thread.Sleep(3000); // the card opens and the camera zooms in on the elephant
            TabTo(xdo, data, "LevelUpButton");
            xdo.Key("Return");
            PlayRecord.WaitFor(() => PlayRecord.Saved(data) is { } r && BoardLevel(r) == 2 ? r : null, 10, "the board at level 2 in the record");

            // Esc closes the card first, and only then opens the menu.
            Thread.Sleep(1000);
            var opened = Count(data, "Pause menu opened");
            xdo.Key("Escape");
            Thread.Sleep(1500);
            Assert.Equal(opened, Count(data, "Pause menu opened"));
            xdo.Key("Escape");
            PlayRecord.WaitFor(() => Count(data, "Pause menu opened") > opened, 5, "the pause menu opened by the second Esc");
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

    /// <summary>Presses Tab until the log says the ring stands on the object named <paramref name="name"/>.</summary>
    private static void TabTo(XDoTool xdo, TempFolder data, string name)
    {
        var line = "Focus on " + name;
        for (var i = 0; i < 40; i++)
        {
            var before = Count(data, "Focus on ");
            xdo.Key("Tab");
            PlayRecord.WaitFor(() => Count(data, "Focus on ") > before, 5, "a focus line for a Tab");
            if (LastFocus(data) == line)
                return;
        }

        throw new TimeoutException($"Tab never brought the ring to {name}.");
    }

    private static string Log(TempFolder data) => PlayRecord.ReadShared(data["logs/wildgrove.log"]);

    private static int Count(TempFolder data, string text)
    {
        var log = Log(data);
        var count = 0;
        for (var at = log.IndexOf(text, StringComparison.Ordinal); at >= 0; at = log.IndexOf(text, at + text.Length, StringComparison.Ordinal))
            count++;
        return count;
    }

    private static string? LastFocus(TempFolder data)
    {
        var log = Log(data);
        var at = log.LastIndexOf("Focus on ", StringComparison.Ordinal);
        if (at < 0)
            return null;
        var end = log.IndexOf('\n', at);
        return (end < 0 ? log[at..] : log[at..end]).TrimEnd();
    }

    private static int Bananas(JsonNode record) => (int)record["resourceCount"]![0]!;

    private static int Wood(JsonNode record) => (int)record["resourceCount"]![1]!;

    private static int BoardLevel(JsonNode record)
        => record["spotLevels"]!.AsArray().Where(l => (string?)l!["type"] == "BoardSpot").Select(l => (int)l!["level"]!).FirstOrDefault();
}

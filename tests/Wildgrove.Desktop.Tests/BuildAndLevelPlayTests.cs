using System.Diagnostics;
using System.Numerics;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using wildgrove;
using Wildgrove.Desktop;
using Wildgrove.Engine.Rendering;
using Xunit.Abstractions;

namespace Wildgrove.Desktop.Tests;

/// <summary>
/// Plays the real window with synthetic clicks (Xvfb and xdotool) and reads the save record afterwards: building the
/// banana grove by clicking its plot, then levelling the board from the elephant's card.
/// </summary>
[Collection(PlayTestCollection.Name)]
public class BuildAndLevelPlayTests
{
    private readonly ITestOutputHelper _output;

    public BuildAndLevelPlayTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void A_click_on_the_groves_plot_builds_it_and_a_click_on_the_elephants_level_up_button_raises_the_board()
    {
        using var display = VirtualDisplay.Open();
        var xdo = XDoTool.ForPlayTest(display, _output.WriteLine);
        if (xdo is null)
            return;

        using var data = new TempFolder();
        PlayRecord.Write(data, Record(bananas: 7, wood: 15));
        var output = new StringBuilder();
        using var host = HostProcess.Start(["--data-dir", data.Path, "--frames", "7200"], new Dictionary<string, string?> { ["DISPLAY"] = display.Name }, output);
        try
        {
            var window = xdo.WaitForWindow(WindowHost.Title, TimeSpan.FromSeconds(30));
            PlayRecord.WaitForLoading(data);
            PlayRecord.WaitForTitle(data); // the camera is at its home

            // The banana grove's plot, with the camera at its home after the opening move.
            var grove = VillageScene.Plan[1].Position;
            var home = VillageScene.CameraHome;
            var unbuilt = PlayRecord.WaitFor(() => PlayRecord.Saved(data), 5, "a readable record");
            xdo.ClickMap(window, new CameraView(home.X, home.Y, home.Z, CameraView.DefaultFieldOfView), grove);
            var built = PlayRecord.WaitFor(() =>
            {
                var r = PlayRecord.Saved(data);
                if (r is not null && !Built(r, 1))
                    unbuilt = r;
                return r is not null && Built(r, 1) ? r : null;
            }, 15, "the grove's built flag in the record");

            // Paid in the write that records the build (an elephant's yield may share that write).
            Assert.Contains(Wood(built) - Wood(unbuilt), new[] { -15, -15 + 7 });
            var paidAt = Stopwatch.StartNew();
            PlayRecord.WaitFor(() => PlayRecord.Saved(data) is { } r && Bananas(r) > 7 ? r : null, 20, "bananas from the giraffe's work");

            // After the pull-back, the tour of the next group and the move that shows the wood yard's card, the Home
            // key brings the camera back over the village. Neither the log nor the record shows the camera's moves,
            // so they are given their time.
            Sleep(TimeSpan.FromSeconds(9) - paidAt.Elapsed); // 2.5 s of pull-back, 3 s of tour and 0.5 s to the card, with room
            PlayRecord.WaitFor(() => PlayRecord.Saved(data) is { } r && Bananas(r) >= 7 && Wood(r) >= 6 ? r : null, 20, "the price of the board's level 2 in the store");
            xdo.Key("Home");
            Thread.Sleep(1500);
            var elephant = VillageScene.Plan[0].Position + SpotTemplates.AnchorOffset(SpotType.BoardSpot);
            xdo.ClickMap(window, new CameraView(home.X, home.Y, home.Z, CameraView.DefaultFieldOfView), elephant + new Vector2(0, AnimalTemplates.HeightOf(AnimalType.ELEPHANT) / 2));

            // The card is open: the camera follows the elephant at the card's zoom (lifted to keep the card clear of the
            // HUD), the button sits on the card above it.
            // Nothing logged or saved shows the card opening, so it is given its time.
            Thread.Sleep(3000);
            var following = new CameraView(elephant.X, SpotCardPlayTests.FollowY(AnimalType.ELEPHANT, SpotType.BoardSpot, elephant.Y), AnimalCanvasController.OpenZoom, CameraView.DefaultFieldOfView);
            var card = elephant + new Vector2(0, AnimalTemplates.CardPosition(AnimalType.ELEPHANT).Y);
            xdo.ClickMap(window, following, card + (SpotLevelingTemplates.LevelUpButtonCentre * SpotLevelingTemplates.CardScale));
            PlayRecord.WaitFor(() => PlayRecord.Saved(data) is { } r && BoardLevel(r) == 2 ? r : null, 10, "the board at level 2 in the record");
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

    /// <summary>A record of a new village with the first plot built and these counts, closed now.</summary>
    internal static string Record(int bananas, int wood) => $$"""
        {"exp":0,"lvl":1,"spotUnlockProgress":[{"isBuilt":[true]},{"isBuilt":[false]},{"isBuilt":[false]},{"isBuilt":[false]},{"isBuilt":[false,false]},{"isBuilt":[false]}],
         "spotLevels":[],"resourceNames":["Banana","Wood"],"resourceCount":[{{bananas}},{{wood}}],"closeTime":{{DateTimeOffset.UtcNow.ToUnixTimeSeconds()}}}
        """;

    /// <summary>Whether the first plot of an unlock group is built in the record.</summary>
    internal static bool Built(JsonNode record, int group) => (bool)record["spotUnlockProgress"]![group]!["isBuilt"]![0]!;

    private static int Bananas(JsonNode record) => (int)record["resourceCount"]![0]!;

    private static int Wood(JsonNode record) => (int)record["resourceCount"]![1]!;

    private static int BoardLevel(JsonNode record)
        => record["spotLevels"]!.AsArray().Where(l => (string?)l!["type"] == "BoardSpot").Select(l => (int)l!["level"]!).FirstOrDefault();

    private static void Sleep(TimeSpan time)
    {
        if (time > TimeSpan.Zero)
            Thread.Sleep(time);
    }
}

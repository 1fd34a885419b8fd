/*
 * Starts the game on a save with six lands to bring back, sends one click or key press while it
 * loads, and reads the log to see that the input cut the start short. Control is ordered by log
 * lines: the input goes in after "Game Loaded!", and the log is read once the title's closing line
 * has appeared. The time taken is only reported, not asserted.
 */
using System.Globalization;
using wildgrove;
using Xunit;

namespace Wildgrove.Desktop.Tests;

/// <summary>The start skipped in the real window: a click or a key during the loading makes the village playable at once.</summary>
[Collection(PlayTestCollection.Name)]
public class StartSkipWindowTests
{
    private readonly ITestOutputHelper _output;

    public StartSkipWindowTests(ITestOutputHelper output) => _output = output;

    [Theory]
    [InlineData("click")]
    [InlineData("space")]
    public void A_click_or_a_key_during_the_loading_ends_the_start_and_the_title_with_it(string input)
    {
        using var desktop = DesktopSession.Open();
        // Returning here ends the test with no assertion made.
        if (!desktop.IsUsable(_output.WriteLine))
            return;
        using var data = new TempFolder();

        // Six lands to bring back: a player who waits has the village 5 s of game time after the loading begins.
        PlayRecord.Write(data, BenchmarkRecords.WholeVillage);
        // Using declarations dispose in reverse, so the host goes first, then its data folder,
        // then the desktop.
        using var host = RunningHost.Start(["--data-dir", data.Path], desktop.Display);
        var window = desktop.WaitForWindow(host);
        DesktopSession.WaitForLog(data.Path, "Game Loaded!", host);
        // Taken before the input is sent, so the reported time includes sending it.
        var clicked = DateTime.UtcNow;
        if (input == "click")
            desktop.Click(window, 270, 480);
        else
            desktop.Press(window, input);
        DesktopSession.WaitForLog(data.Path, TitleSkip.OverMessage, host);

        var lines = File.ReadAllLines(data["logs/wildgrove.log"]);
        var skipped = Array.FindIndex(lines, l => l.Contains(GameController.SkipMessage, StringComparison.Ordinal));
        var over = Array.FindIndex(lines, l => l.Contains(TitleSkip.OverMessage, StringComparison.Ordinal));
        // FindIndex gives -1 for a missing line, and -1 would count as earlier than any title
        // line, hence the check for zero or more.
        Assert.True(skipped >= 0 && skipped < over, "The title ended without the click's skip.\n" + string.Join('\n', lines));
        _output.WriteLine($"The title was over {(Stamp(lines[over]) - clicked).TotalMilliseconds:0} ms after the {input} began (held 0.3 s).");
        Assert.Equal(0, host.Stop());
        Assert.Equal(1, DesktopSession.Count(data.Path, TitleSkip.OverMessage));
    }

    /// <summary>
    /// The first 23 characters hold the stamp down to milliseconds; reading it as UTC lets it be
    /// subtracted from UtcNow.
    /// </summary>
    private static DateTime Stamp(string line)
        => DateTime.ParseExact(line[..23], "yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal);
}

/*
 * Checks how logged errors become player notices. SaveNotice.From turns an error line into a
 * headline and a detail line, or null when the player need not know; NoticeLogSink passes error
 * lines through it into the notice queue, and NoticeBanner shows the queue one entry at a time as
 * the scene runs.
 */
using wildgrove;
using Wildgrove.Engine.Logging;

namespace Wildgrove.Tests;

/// <summary>The errors a player must know about, shown in the game as a short notice.</summary>
public class NoticeTests
{
    /// <summary>
    /// Only the file name after the last slash reaches the player, and the two kinds of kept file
    /// share one headline.
    /// </summary>
    [Theory]
    [InlineData("The saved game could not be read (bad JSON); it was kept unchanged as '/d/wildgrove/save-1800000000.json' and a new game starts.", "A save file could not be read as it was.\nIt is kept as \"save-1800000000.json\".")]
    [InlineData("The preferences file '/d/preferences.json' could not be read; it was kept as '/d/preferences.json.corrupt-17' and the backup is tried.", "A save file could not be read as it was.\nIt is kept as \"preferences.json.corrupt-17\".")]
    [InlineData("Writing the preferences failed (disk full); they stay in memory and are tried again every 5 s.", "The game cannot be saved right now.\nIt keeps trying; check the data folder's space and rights.")]
    [InlineData("Not enough Resource!", null)]
    [InlineData("[PF] New spot added, rescanning..", null)]
    public void Only_a_kept_save_and_a_failing_write_become_notices(string errorLine, string? notice)
        => Assert.Equal(notice, SaveNotice.From(errorLine));

    [Fact]
    public void Notices_show_one_at_a_time_for_a_while_and_only_errors_post_them()
    {
        var v = new VillageHarness();
        v.Run(6);
        var sink = new NoticeLogSink(v.Services.Notices, SaveNotice.From);
        sink.Write(LogLevel.Message, "it was kept as 'a.json'");
        sink.Write(LogLevel.Error, "The saved game could not be read (x); it was kept unchanged as '/d/a.json' and a new game starts.");
        // The same error twice must not take two turns: after one showing the next headline is
        // already the write failure. The plain message above takes no turn either.
        sink.Write(LogLevel.Error, "The saved game could not be read (x); it was kept unchanged as '/d/a.json' and a new game starts.");
        sink.Write(LogLevel.Error, "Writing the preferences failed (disk full); they stay in memory.");
        var banner = v.Scene.FindFirst<NoticeBanner>()!;

        v.Run(0.1);
        Assert.True(banner.IsShowing);
        Assert.Equal("A save file could not be read as it was.", banner.headline!.Text);
        Assert.Equal("It is kept as \"a.json\".", banner.detail!.Text);

        v.Run(NoticeBanner.ShowSeconds);
        Assert.Equal("The game cannot be saved right now.", banner.headline.Text);
        // Dismissing ends the showing early, and with the queue empty nothing follows it.
        banner.Dismiss();
        v.Run(0.1);
        Assert.False(banner.IsShowing);
    }
}

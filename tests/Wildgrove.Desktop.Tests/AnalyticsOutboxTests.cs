/*
 * Exercises the outbox's two files, events.jsonl with one event per line and events.sent with the
 * byte offset up to which lines count as sent. Most tests seed the folder, start a client with
 * CheckAndFixDependenciesAsync and wait for its worker, the log or a local collector before they
 * look at the disk. The waits matter because the worker runs beside the test. Disposing a client
 * and opening another on the same folder plays a later run of the game.
 */
using System.Text.Json.Nodes;

namespace Wildgrove.Desktop.Tests;

/// <summary>The outbox on disk: no writes through links, a sent mark that cannot be stored, ids that make resends known, trimming.</summary>
public class AnalyticsOutboxTests : AnalyticsClientFixture
{
    private const string Outside = "outside file, not the game's\n";

    private static string Analytics(string folder, string name = "") => Path.Combine(folder, "analytics", name);

    private static string Sent(string folder) => Analytics(folder, "events.sent");

    [Theory]
    [InlineData("analytics", true)] // the folder, a link to a folder elsewhere
    [InlineData("events.jsonl", true)] // the outbox, a link to a file elsewhere
    [InlineData("events.jsonl", false)] // the same, put there while the game runs
    public async Task An_outbox_that_is_a_link_is_refused_with_one_line_and_nothing_outside_is_written(string name, bool atStart)
    {
        using var data = new TempFolder();
        using var elsewhere = new TempFolder();
        var outsideFile = elsewhere["victim"];
        File.WriteAllText(outsideFile, Outside);
        // Works before the start and during a run: creating an existing folder and deleting a
        // missing file both do nothing.
        void MakeLink()
        {
            if (name == "analytics")
            {
                Directory.CreateSymbolicLink(Analytics(data.Path), elsewhere.Path);
                return;
            }

            Directory.CreateDirectory(Analytics(data.Path));
            File.Delete(Outbox(data.Path));
            File.CreateSymbolicLink(Outbox(data.Path), outsideFile);
        }

        if (atStart)
            MakeLink();
        using var client = Client(data.Path);
        var status = await client.CheckAndFixDependenciesAsync();
        if (!atStart)
        {
            Assert.Equal(AnalyticsStatus.Available, status);
            client.LogEvent("first_login");
            // The first event must be in the real file before the link replaces it, so that the
            // worker meets the link in the middle of its work.
            WaitUntil(() => client.Worker!.Appended == 1, "the first event written");
            MakeLink();
        }
        else
        {
            Assert.Equal(AnalyticsStatus.OutboxUnwritable, status);
        }

        client.LogEvent("get_giraffe");
        // Two events meet the link, so a complaint for each would break the single-entry check
        // below; the sleep gives a second one time to appear.
        client.LogEvent("get_hippo");
        WaitForLog(client, "is a link");
        Thread.Sleep(100);
        Pump(client);

        Assert.Single(_log.Entries, e => e.Text.Contains("is a link", StringComparison.Ordinal));
        Assert.Equal(Outside, File.ReadAllText(outsideFile));
        // Catches new files made through a linked folder, which the victim's unchanged text would
        // not reveal.
        Assert.Equal(["victim"], Directory.GetFileSystemEntries(elsewhere.Path).Select(Path.GetFileName));
    }

    [Fact]
    public async Task A_mark_that_is_a_link_stops_sending_and_a_temporary_mark_that_is_one_is_removed_unfollowed()
    {
        using var data = new TempFolder();
        using var elsewhere = new TempFolder();
        using var server = new AnalyticsCollector();
        SeedOutbox(data.Path, 3);
        File.WriteAllText(elsewhere["sent"], Outside);
        File.WriteAllText(elsewhere["tmp"], Outside);
        File.CreateSymbolicLink(Sent(data.Path), elsewhere["sent"]);
        File.CreateSymbolicLink(Sent(data.Path) + ".tmp", elsewhere["tmp"]);

        using (var client = Client(data.Path, new AnalyticsOptions(Endpoint: server.Url)))
        {
            await client.CheckAndFixDependenciesAsync();
            WaitForLog(client, "sending stops");
        }

        // The mark is found unusable before anything is posted: events sent without a storable
        // mark would be sent again by the next run.
        Assert.Empty(server.Posts);
        Assert.Equal(3, Lines(data.Path).Length);

        // With the mark's link gone the events go; the temporary link was removed, its file untouched.
        File.Delete(Sent(data.Path));
        using (var client = Client(data.Path, new AnalyticsOptions(Endpoint: server.Url)))
        {
            await client.CheckAndFixDependenciesAsync();
            WaitUntil(() => server.Received.Length == 3, "the kept events sent");
        }

        Assert.Equal(Outside, File.ReadAllText(elsewhere["sent"]));
        Assert.Equal(Outside, File.ReadAllText(elsewhere["tmp"]));
    }

    [Theory]
    [InlineData("events.sent")]
    [InlineData("events.sent.tmp")]
    public async Task When_the_mark_cannot_be_stored_nothing_is_sent_again_and_again_and_the_events_wait_for_a_later_run(string blocked)
    {
        using var data = new TempFolder();
        using var server = new AnalyticsCollector();
        SeedOutbox(data.Path, 120);
        // A folder under the file's name makes storing the mark fail, at the mark itself in one
        // case and at its temporary file in the other.
        Directory.CreateDirectory(Analytics(data.Path, blocked));

        using (var client = Client(data.Path, new AnalyticsOptions(Endpoint: server.Url)))
        {
            await client.CheckAndFixDependenciesAsync();
            client.LogEvent("retry");
            WaitForLog(client, "sending stops");
            var worker = client.Worker!;
            // Appended reaching 1 shows that events are still recorded after sending has stopped;
            // a null NextTry means that no retry is scheduled.
            WaitUntil(() => worker.Appended == 1 && worker.IsWaiting && worker.NextTry is null, "the worker waiting for events only");

            // Retry periods up to the longest back-off pass: no try is due, and none is made.
            _clock.Advance(AnalyticsWorker.MaxBackoff * 3);
            WaitUntil(() => worker.IsWaiting, "the worker waiting", moveClock: false);
            Assert.Null(worker.NextTry);
            Pump(client);
        }

        Assert.Single(_log.Errors, e => e.Contains("sending stops", StringComparison.Ordinal));
        Assert.Empty(server.Posts);
        // The 120 seeded lines and the one logged event are all kept.
        Assert.Equal(121, Lines(data.Path).Length);

        Directory.Delete(Analytics(data.Path, blocked));
        using (var client = Client(data.Path, new AnalyticsOptions(Endpoint: server.Url)))
        {
            await client.CheckAndFixDependenciesAsync();
            WaitUntil(() => server.Received.Length == 121, "every event sent once");
        }

        // 121 events in batches of at most 50 make 50 + 50 + 21, with no batch repeated.
        Assert.Equal([50, 50, 21], server.Posts.Select(p => p.Count));
    }

    [Fact]
    public async Task Each_event_carries_its_own_id_a_resend_the_same_ids_and_a_line_from_before_ids_is_sent_as_it_stands()
    {
        using var data = new TempFolder();
        using var server = new AnalyticsCollector { Refuse = true };
        SeedOutbox(data.Path, 1, withIds: false, name: "first_login");
        using var client = Client(data.Path, new AnalyticsOptions(Endpoint: server.Url));
        await client.CheckAndFixDependenciesAsync();
        client.LogEvent("get_giraffe");
        client.LogEvent("get_hippo");
        // Earlier refused posts may hold one or two events, as the worker can send before all
        // three are logged, so only full batches are compared.
        WaitUntil(() => server.Posts.Any(p => p.Count == 3), "a refused batch of all three");
        server.Refuse = false;
        WaitUntil(() => server.Received.Length == 3, "the batch taken");

        var ids = Lines(data.Path).Select(l => (string?)JsonNode.Parse(l)!["id"]).ToArray();
        Assert.Null(ids[0]);
        Assert.All(ids[1..], id => Assert.True(AnalyticsEventLine.IsId(id!), id));
        Assert.NotEqual(ids[1], ids[2]);
        // Join writes the missing first id as nothing, giving text like ",a,b". Distinct leaves
        // one entry only if the refused and the taken batch carry the same ids in the same order.
        var posted = server.Posts.Where(p => p.Count == 3).Select(p => string.Join(",", p.Select(e => (string?)e!["id"]))).Distinct();
        Assert.Equal([string.Join(",", ids)], posted);
        Assert.Equal("first_login", server.Received[0]);
    }

    [Fact]
    public async Task Once_the_sent_part_passes_a_megabyte_the_outbox_is_rewritten_without_it_and_a_link_at_its_temporary_name_is_not_followed()
    {
        using var data = new TempFolder();
        using var elsewhere = new TempFolder();
        using var server = new AnalyticsCollector();
        SeedOutbox(data.Path, 8000);
        var acknowledged = new FileInfo(Outbox(data.Path)).Length;
        Assert.True(acknowledged > AnalyticsOutbox.TrimThreshold);
        // The mark equals the file's length at this point, so all 8000 lines count as sent and
        // only the two get_lion lines added next are due.
        File.WriteAllText(Sent(data.Path), acknowledged.ToString(System.Globalization.CultureInfo.InvariantCulture)); // a mark of an earlier version
        SeedOutbox(data.Path, 2, name: "get_lion");
        File.WriteAllText(elsewhere["victim"], Outside);
        File.CreateSymbolicLink(Outbox(data.Path) + ".tmp", elsewhere["victim"]);

        using var client = Client(data.Path, new AnalyticsOptions(Endpoint: server.Url));
        await client.CheckAndFixDependenciesAsync();
        // The outbox is rewritten first and its mark set back to 0 after it: wait for both.
        WaitUntil(() => Lines(data.Path).Length == 0 && File.ReadAllText(Sent(data.Path)) == "0", "the outbox trimmed and its mark reset");
        Assert.Equal(["get_lion", "get_lion"], server.Received);
        Assert.Equal(Outside, File.ReadAllText(elsewhere["victim"]));

        // Shows that the offset fits the rewritten file: with the old mark of over a megabyte,
        // this line would lie before it and count as sent.
        client.LogEvent("complete");
        WaitUntil(() => server.Received.Length == 3, "a later event sent after the trim");
        Assert.Equal("complete", server.Received[2]);
    }

    [Fact]
    public void A_trim_cut_off_before_its_mark_was_reset_sends_the_kept_lines_instead_of_skipping_them()
    {
        using var data = new TempFolder();
        SeedOutbox(data.Path, 5, name: "get_gate");
        SeedOutbox(data.Path, 40, name: "get_slide");
        var outbox = new AnalyticsOutbox(data.Path);
        outbox.Prepare();
        // End is the byte offset just after the fifth line, where the get_slide lines begin.
        var sent = outbox.ReadUnsent(5).End;
        outbox.MarkSent(sent);

        // The rewrite landed; the crash came before the mark was set back to 0.
        var bytes = File.ReadAllBytes(Outbox(data.Path));
        // The stale mark still lies inside the shortened file, since 40 lines far outlast 5.
        // Trusting it would skip about the first five get_slide lines, and a check against the
        // file's length would not notice.
        File.WriteAllBytes(Outbox(data.Path), bytes[(int)sent..]);

        // Asking for 50 is more than the 40 lines kept, so one batch shows whether any were
        // skipped.
        var batch = outbox.ReadUnsent(50);
        Assert.Equal(0, batch.Start);
        Assert.NotNull(batch.MarkProblem);
        Assert.Equal(40, batch.Lines.Count);
        Assert.All(batch.Lines, l => Assert.Equal("get_slide", (string)JsonNode.Parse(l)!["event"]!));
    }
}

/*
 * Runs the analytics client against a temporary folder and, for sending, a local collector that
 * can be told to refuse. A test awaits the check first, then logs events and waits for the files
 * or the collector to show them, since writing and sending go on in the background. The outbox,
 * events.jsonl, holds one JSON object on each line, and events.sent holds how much of it the
 * server has acknowledged. The preferences come from the fixture and outlive a single client,
 * which is how the install id and the on/off setting carry over.
 */
using System.Text.Json.Nodes;

namespace Wildgrove.Tests;

/// <summary>The game's own analytics client: its outbox on disk, the switch that turns it off, and its sender.</summary>
public class AnalyticsClientTests : AnalyticsClientFixture
{
    [Fact]
    public async Task Each_event_is_one_json_line_appended_to_the_outbox_and_a_later_client_adds_to_what_is_kept()
    {
        using var folder = new TempFolder();
        // The inner block disposes the first client before the second opens the same outbox.
        using (var client = Client(folder.Path))
        {
            Assert.Equal(AnalyticsStatus.Available, await client.CheckAndFixDependenciesAsync());
            client.LogEvent("first_login");
            client.LogEvent("get_giraffe");
            WaitUntil(() => Lines(folder.Path).Length == 2, "two lines");
        }

        var installId = _preferences.GetString(AnalyticsSettings.InstallIdKey);
        Assert.Equal(32, installId.Length);
        using (var again = Client(folder.Path))
        {
            Assert.Equal(AnalyticsStatus.Available, await again.CheckAndFixDependenciesAsync());
            // The id is made once and kept in the preferences, so a later client must take it
            // over; a new one would make the same player look like two.
            Assert.Equal(installId, again.DefaultApp!.InstallId);
            again.LogEvent("retry");
            WaitUntil(() => Lines(folder.Path).Length == 3, "a third line");
        }

        var events = Lines(folder.Path).Select(l => JsonNode.Parse(l)!).ToArray();
        Assert.Equal(["first_login", "get_giraffe", "retry"], events.Select(e => (string)e["event"]!));
        Assert.All(events, e =>
        {
            Assert.Equal(1_800_000_000, (int)e["time"]!);
            Assert.Equal(installId, (string)e["install_id"]!);
            Assert.False(string.IsNullOrEmpty((string)e["version"]!));
        });
    }

    [Fact]
    public async Task A_line_cut_off_by_a_crash_is_ended_before_the_next_one_so_no_whole_line_is_spoiled()
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(Path.Combine(folder.Path, "analytics"));
        // The second line has no line break at its end. Appending straight to it would join
        // "retry" to the broken text and lose both, leaving two lines and not three.
        File.WriteAllText(Path.Combine(folder.Path, "analytics", "events.jsonl"), "{\"event\":\"first_login\"}\n{\"event\":\"get_hi");
        using var client = Client(folder.Path);
        Assert.Equal(AnalyticsStatus.Available, await client.CheckAndFixDependenciesAsync());
        client.LogEvent("retry");
        WaitUntil(() => Lines(folder.Path).Length == 3, "the new line");
        Assert.Equal("retry", (string)JsonNode.Parse(Lines(folder.Path)[2])!["event"]!);
    }

    /// <summary>
    /// Either switch is enough by itself: the first row is turned off for this run while the stored
    /// setting is on, the second the other way round.
    /// </summary>
    [Theory]
    [InlineData(true, 1)] // --no-analytics
    [InlineData(false, 0)] // the stored setting
    public async Task Turned_off_the_client_writes_and_sends_nothing(bool disabledThisRun, int stored)
    {
        using var folder = new TempFolder();
        AnalyticsSettings.SetEnabled(_preferences, stored != 0);
        using var client = Client(folder.Path, new AnalyticsOptions(disabledThisRun, "https://analytics.invalid/events"));
        Assert.Equal(AnalyticsStatus.Disabled, await client.CheckAndFixDependenciesAsync());
        client.LogEvent("first_login");
        // Something that must not happen can't be waited for, so the background work gets a moment
        // in which it could wrongly write.
        Thread.Sleep(100);
        Assert.False(Directory.Exists(Path.Combine(folder.Path, "analytics")));
        // Not even an install id is made while the client is off.
        Assert.False(_preferences.HasKey(AnalyticsSettings.InstallIdKey));
    }

    [Fact]
    public async Task Turning_it_off_during_a_run_stops_the_next_events()
    {
        using var folder = new TempFolder();
        using var client = Client(folder.Path);
        await client.CheckAndFixDependenciesAsync();
        client.LogEvent("first_login");
        // The first line must be on disk before the switch, or the test could not tell which event
        // was held back.
        WaitUntil(() => Lines(folder.Path).Length == 1, "one line");
        AnalyticsSettings.SetEnabled(_preferences, false);
        client.LogEvent("get_giraffe");
        Thread.Sleep(100);
        Assert.Single(Lines(folder.Path));
    }

    [Fact]
    public async Task Without_a_data_folder_the_check_says_so()
    {
        using var client = new AnalyticsClient(null, _preferences, _clock, new AnalyticsOptions());
        Assert.Equal(AnalyticsStatus.NoDataFolder, await client.CheckAndFixDependenciesAsync());
    }

    [Fact]
    public async Task Batches_go_to_the_endpoint_and_are_marked_sent_only_when_it_answers_and_a_refusal_loses_nothing()
    {
        using var folder = new TempFolder();
        using var server = new AnalyticsCollector();
        using var client = Client(folder.Path, new AnalyticsOptions(Endpoint: server.Url));
        await client.CheckAndFixDependenciesAsync();
        var sentFile = Path.Combine(folder.Path, "analytics", "events.sent");
        // The first field of events.sent is a length in bytes, comparable with the outbox's own;
        // no file yet means that nothing has been acknowledged.
        long Sent() => File.Exists(sentFile) ? long.Parse(File.ReadAllText(sentFile).Split(' ')[0]) : 0;
        long OutboxLength() => new FileInfo(Path.Combine(folder.Path, "analytics", "events.jsonl")).Length;

        client.LogEvent("first_login");
        client.LogEvent("get_giraffe");
        // Without the second condition an empty outbox with nothing sent, 0 = 0, would pass as
        // done.
        WaitUntil(() => Sent() == OutboxLength() && Sent() > 0, "the first lines acknowledged");
        Assert.Equal(["first_login", "get_giraffe"], server.Received);

        server.Refuse = true;
        client.LogEvent("get_hippo");
        // A second refusal shows that the sender tries again by itself, with no new event to
        // prompt it.
        WaitUntil(() => server.Refusals >= 2, "the refused batch tried again");
        Assert.True(Sent() < OutboxLength(), "A refused batch is not marked sent.");
        Assert.Equal(3, Lines(folder.Path).Length);
        Pump(client);
        // At least two refusals, but one message: a server that stays away does not fill the log.
        Assert.Single(_log.Messages, m => m.Contains("could not be sent", StringComparison.Ordinal));

        server.Refuse = false;
        WaitUntil(() => Sent() == OutboxLength(), "the refused line acknowledged once the server takes it");
        // The refused event arrives once, after the earlier ones, and those are not sent a second
        // time.
        Assert.Equal(["first_login", "get_giraffe", "get_hippo"], server.Received);
        static bool Recovered(string m) => m.Contains("reach", StringComparison.Ordinal) && m.Contains("again", StringComparison.Ordinal);
        WaitUntil(() =>
        {
            // The message may follow the acknowledgement a little later, so the client is pumped
            // on each try and not just once.
            Pump(client);
            return _log.Messages.Any(Recovered);
        }, "the line that says the events reach the server again");
        Assert.Single(_log.Messages, Recovered);
    }
}

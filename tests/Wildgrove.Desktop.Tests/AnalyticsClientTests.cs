/*
 * Runs real analytics clients against temp folders and checks what they leave in the outbox, the
 * preferences and the log. A test has the client check its dependencies, logs events, then polls
 * with the fixture's WaitUntil, because the lines are written on the client's own thread. Reports
 * from that thread reach the log only through Pump, so tests that assert on log lines pump first.
 * Time is the fixture's fake clock, which WaitUntil moves to the next due try unless told not to.
 * Clients made in one test share its preferences and log, which is how a later run of the game is
 * imitated.
 */
using System.Text.Json.Nodes;
using Wildgrove.Engine.Services;
using Wildgrove.Engine.Storage;

namespace Wildgrove.Desktop.Tests;

/// <summary>The host's analytics client: its outbox on disk, the switch that turns it off, and its sender.</summary>
public class AnalyticsClientTests : AnalyticsClientFixture
{
    [Fact]
    public async Task Each_event_is_one_json_line_appended_to_the_outbox_and_a_later_client_adds_to_what_is_kept()
    {
        using var folder = new TempFolder();
        using (var client = Client(folder.Path))
        {
            Assert.Equal(AnalyticsStatus.Available, await client.CheckAndFixDependenciesAsync());
            client.LogEvent("first_login");
            client.LogEvent("get_giraffe");
            // Waits before the client is disposed, so the count comes from the running thread and
            // not from whatever disposal may do.
            WaitUntil(() => Lines(folder.Path).Length == 2, "two lines");
        }

        var installId = _preferences.GetString(AnalyticsSettings.InstallIdKey);
        Assert.Equal(32, installId.Length);
        using (var again = Client(folder.Path))
        {
            // The second client gets the same preferences object, so it must find the stored
            // install id instead of making its own.
            Assert.Equal(AnalyticsStatus.Available, await again.CheckAndFixDependenciesAsync());
            Assert.Equal(installId, again.DefaultApp!.InstallId);
            again.LogEvent("retry");
            WaitUntil(() => Lines(folder.Path).Length == 3, "a third line");
        }

        var events = Lines(folder.Path).Select(l => JsonNode.Parse(l)!).ToArray();
        Assert.Equal(["first_login", "get_giraffe", "retry"], events.Select(e => (string)e["event"]!));
        Assert.All(events, e =>
        {
            // The fake clock's starting second: nothing in this test has moved the clock, so all
            // three events carry the same time.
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
        // One whole line, then one with no newline at its end. ReadAllLines already counts these
        // as two, so appending straight after the fragment would leave two lines; reaching three
        // proves the fragment was ended first, and puts the new event at index 2.
        File.WriteAllText(Path.Combine(folder.Path, "analytics", "events.jsonl"), "{\"event\":\"first_login\"}\n{\"event\":\"get_hi");
        using var client = Client(folder.Path);
        Assert.Equal(AnalyticsStatus.Available, await client.CheckAndFixDependenciesAsync());
        client.LogEvent("retry");
        WaitUntil(() => Lines(folder.Path).Length == 3, "the new line");
        Assert.Equal("retry", (string)JsonNode.Parse(Lines(folder.Path)[2])!["event"]!);
    }

    [Theory]
    [InlineData(true, 1)] // --no-analytics
    [InlineData(false, 0)] // the stored setting
    public async Task Turned_off_the_client_writes_and_sends_nothing(bool disabledThisRun, int stored)
    {
        using var folder = new TempFolder();
        // Each row turns off just one of the two switches: the first disables the run while 1 is
        // stored, the second leaves the run enabled and stores 0. Either alone must be enough.
        AnalyticsSettings.SetEnabled(_preferences, stored != 0);
        using var client = Client(folder.Path, new AnalyticsOptions(disabledThisRun, "https://analytics.invalid/events"));
        Assert.Equal(AnalyticsStatus.Disabled, await client.CheckAndFixDependenciesAsync());
        client.LogEvent("first_login");
        // Nothing happening cannot be polled for, so this waits in real time to give a wrong write
        // the chance to appear.
        Thread.Sleep(100);
        Assert.False(Directory.Exists(Path.Combine(folder.Path, "analytics")));
        Assert.False(_preferences.HasKey(AnalyticsSettings.InstallIdKey));
    }

    [Fact]
    public async Task Turning_it_off_during_a_run_stops_the_next_events()
    {
        using var folder = new TempFolder();
        using var client = Client(folder.Path);
        await client.CheckAndFixDependenciesAsync();
        client.LogEvent("first_login");
        WaitUntil(() => Lines(folder.Path).Length == 1, "one line");
        // Only the stored setting changes here and the client is not told, so it has to notice the
        // setting after its start-up check.
        AnalyticsSettings.SetEnabled(_preferences, false);
        client.LogEvent("get_giraffe");
        Thread.Sleep(100);
        Assert.Single(Lines(folder.Path));
    }

    [Fact]
    public async Task Without_a_data_folder_the_check_says_so()
    {
        // Built directly because the fixture's helper takes a folder that is not null.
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
        // The first field of the sent file is compared with the outbox's length in bytes; a
        // missing file counts as nothing sent.
        long Sent() => File.Exists(sentFile) ? long.Parse(File.ReadAllText(sentFile).Split(' ')[0]) : 0;
        long OutboxLength() => new FileInfo(Path.Combine(folder.Path, "analytics", "events.jsonl")).Length;

        client.LogEvent("first_login");
        client.LogEvent("get_giraffe");
        // The second condition keeps an empty outbox, where 0 equals 0, from passing as
        // acknowledged.
        WaitUntil(() => Sent() == OutboxLength() && Sent() > 0, "the first lines acknowledged");
        Assert.Equal(["first_login", "get_giraffe"], server.Received);

        // The batch waits for more events, then each refusal waits longer before the next try.
        server.Refuse = true;
        client.LogEvent("get_hippo");
        var worker = client.Worker!;
        Assert.Equal(BatchDelay, NextTryIn(worker));
        _clock.Advance(BatchDelay);
        // The clock must stay put: left to move it, WaitUntil could jump on to the retry and the
        // count could pass 1 before it is seen.
        WaitUntil(() => server.Refusals == 1, "the batch refused", moveClock: false);
        Assert.Equal(FirstBackoff, NextTryIn(worker));
        // Stops one millisecond short of the one-minute back-off, to show that the retry does not
        // come early; the last millisecond then releases it, and the next wait is doubled to two
        // minutes.
        _clock.Advance(FirstBackoff - TimeSpan.FromMilliseconds(1));
        Assert.Equal(TimeSpan.FromMilliseconds(1), NextTryIn(worker));
        Assert.Equal(1, server.Refusals);
        _clock.Advance(TimeSpan.FromMilliseconds(1));
        WaitUntil(() => server.Refusals >= 2, "the refused batch tried again", moveClock: false);
        Assert.Equal(FirstBackoff * 2, NextTryIn(worker));
        Assert.True(Sent() < OutboxLength(), "A refused batch is not marked sent.");
        Assert.Equal(3, Lines(folder.Path).Length);
        Pump(client);
        // Two refusals have happened by now, yet only one line may report them.
        Assert.Single(_log.Messages, m => m.Contains("could not be sent", StringComparison.Ordinal));

        server.Refuse = false;
        // Here WaitUntil may move the clock, so the remaining back-off passes without real
        // waiting.
        WaitUntil(() => Sent() == OutboxLength(), "the refused line acknowledged once the server takes it");
        Assert.Equal(["first_login", "get_giraffe", "get_hippo"], server.Received);
        static bool Recovered(string m) => m.Contains("reach", StringComparison.Ordinal) && m.Contains("again", StringComparison.Ordinal);
        WaitUntil(() =>
        {
            Pump(client);
            return _log.Messages.Any(Recovered);
        }, "the line that says the events reach the server again");
        Assert.Single(_log.Messages, Recovered);
    }

    /// <summary>
    /// The columns are the raw JSON value in the preferences file, whether analytics is then on,
    /// and whether a log line is expected. A value that cannot be read, such as 2 or "maybe",
    /// counts as off and is logged; an entry that is missing counts as on.
    /// </summary>
    [Theory]
    [InlineData("false", false, false)]
    [InlineData("0.0", false, false)]
    [InlineData("0", false, false)]
    [InlineData("\"0\"", false, false)]
    [InlineData("\"off\"", false, false)]
    [InlineData("\" OFF \"", false, false)]
    [InlineData("\"no\"", false, false)]
    [InlineData("\"false\"", false, false)]
    [InlineData("null", false, true)]
    [InlineData("{}", false, true)]
    [InlineData("[0]", false, true)]
    [InlineData("\"maybe\"", false, true)]
    [InlineData("2", false, true)]
    [InlineData("0.5", false, true)]
    [InlineData("true", true, false)]
    [InlineData("1", true, false)]
    [InlineData("1.0", true, false)]
    [InlineData("\"yes\"", true, false)]
    [InlineData(null, true, false)] // never set
    public async Task The_stored_switch_reads_off_in_any_common_spelling_and_when_it_cannot_be_read_and_stays_so(string? stored, bool on, bool logged)
    {
        using var folder = new TempFolder();
        var entry = stored is null ? "" : $"\"{AnalyticsSettings.EnabledKey}\": {stored}";
        File.WriteAllText(folder[FilePreferences.FileName], $"{{{entry}}}");
        using (var preferences = FilePreferences.Open(folder.Path, _clock, _log))
        using (var client = Client(folder.Path, preferences: preferences))
        {
            Assert.Equal(on ? AnalyticsStatus.Available : AnalyticsStatus.Disabled, await client.CheckAndFixDependenciesAsync());
            Assert.Equal(on, AnalyticsSettings.IsEnabled(preferences));
            Pump(client, preferences);
            Assert.Equal(logged ? 1 : 0, _log.Entries.Count(e => e.Text.Contains("reads as neither on nor off", StringComparison.Ordinal)));
            // Changing another key makes the flush rewrite the file, so the reopened preferences
            // read the switch as it was written back, not the text seeded above.
            preferences.SetString("unrelated", "a change, so the file is written again");
            preferences.Flush();
        }

        // The file as the preferences wrote it back still says the same.
        using var reopened = FilePreferences.Open(folder.Path, _clock, _log);
        Assert.Equal(on, AnalyticsSettings.Read(reopened, folder.Path).Enabled);
    }

    [Theory]
    [InlineData("quotes")] // four million of them
    [InlineData("not-an-id")]
    [InlineData("0123456789abcdef0123456789abcde")] // 31 digits
    [InlineData("0123456789ABCDEF0123456789ABCDEF")]
    [InlineData("{0123456789abcdef0123456789abcdef}")]
    [InlineData("int")]
    public async Task An_install_id_not_of_the_games_shape_is_replaced_by_a_new_one_with_a_line_in_the_log(string stored)
    {
        using var folder = new TempFolder();
        // Two rows are markers, not ids: "int" stores a number under the key, and "quotes" becomes
        // a string of four million quote characters.
        if (stored == "int")
            _preferences.SetInt(AnalyticsSettings.InstallIdKey, 7);
        else
            _preferences.SetString(AnalyticsSettings.InstallIdKey, stored == "quotes" ? new string('"', 4_000_000) : stored);
        using var client = Client(folder.Path);
        Assert.Equal(AnalyticsStatus.Available, await client.CheckAndFixDependenciesAsync());
        client.LogEvent("retry");
        WaitUntil(() => Lines(folder.Path).Length == 1, "the event written");
        Pump(client);

        var id = _preferences.GetString(AnalyticsSettings.InstallIdKey);
        // The failure message gives only the length, since the id itself could be millions of
        // characters long.
        Assert.True(AnalyticsEventLine.IsId(id), id.Length.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(id, (string)JsonNode.Parse(Lines(folder.Path)[0])!["install_id"]!);
        Assert.Single(_log.Messages, m => m.Contains("a new one replaces it", StringComparison.Ordinal));

        // The new id is kept, without another line.
        using var again = Client(folder.Path);
        await again.CheckAndFixDependenciesAsync();
        Pump(again);
        Assert.Equal(id, again.DefaultApp!.InstallId);
        // The log is shared by both clients, so a single match means the second one accepted the
        // new id silently.
        Assert.Single(_log.Messages, m => m.Contains("a new one replaces it", StringComparison.Ordinal));
    }
}

using Wildgrove.Engine.Logging;
using Wildgrove.Engine.Services;
using Wildgrove.Engine.Storage;
using Wildgrove.Engine.Timing;

namespace Wildgrove.Desktop.Tests;

/// <summary>What the analytics client's tests share: preferences, a log, a clock, short delays, and waiting for the client's thread.</summary>
public abstract class AnalyticsClientFixture
{
    protected static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    protected readonly MemoryPreferences _preferences = new();
    protected readonly LogCapture _log = new();
    protected readonly ManualWallClock _clock = new(1_800_000_000);

    protected AnalyticsClient Client(string folder, AnalyticsOptions? options = null, IPreferences? preferences = null)
        => new(folder, preferences ?? _preferences, _clock, options ?? new AnalyticsOptions(), batchDelay: TimeSpan.FromMilliseconds(20), firstBackoff: TimeSpan.FromMilliseconds(100)) { LogSink = _log };

    /// <summary>Passes on what the client's thread reported, into this test's log.</summary>
    protected void Pump(AnalyticsClient client, IPreferences? preferences = null)
    {
        _ = preferences;
        client.Pump();
    }

    protected static string Outbox(string folder) => Path.Combine(folder, "analytics", "events.jsonl");

    protected static string[] Lines(string folder) => File.Exists(Outbox(folder)) ? File.ReadAllLines(Outbox(folder)) : [];

    protected static void WaitUntil(Func<bool> condition, string what)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(waited.Elapsed < Patience, "Not in time: " + what);
            Thread.Sleep(10);
        }
    }

    /// <summary>Pumps the client until a line of the log holds <paramref name="text"/>.</summary>
    protected void WaitForLog(AnalyticsClient client, string text)
        => WaitUntil(() =>
        {
            Pump(client);
            return _log.Entries.Any(e => e.Text.Contains(text, StringComparison.Ordinal));
        }, $"a log line with '{text}'");

    /// <summary>Writes an outbox of event lines as an earlier run left it; <paramref name="withIds"/> false for lines of a version before ids.</summary>
    protected static void SeedOutbox(string folder, int count, bool withIds = true, string name = "get_giraffe")
    {
        Directory.CreateDirectory(Path.Combine(folder, "analytics"));
        var app = new AnalyticsApp(AnalyticsEventLine.NewId(), "0.9.0");
        var lines = Enumerable.Range(0, count).Select(i => withIds
            ? AnalyticsEventLine.Format(name, 1_700_000_000 + i, app)
            : $"{{\"event\":\"{name}\",\"time\":{1_700_000_000 + i},\"install_id\":\"{app.InstallId}\",\"version\":\"0.9.0\"}}");
        File.AppendAllLines(Outbox(folder), lines);
    }
}

using Microsoft.Extensions.Time.Testing;
using Wildgrove.Engine.Logging;
using Wildgrove.Engine.Services;
using Wildgrove.Engine.Storage;

namespace Wildgrove.Desktop.Tests;

/// <summary>
/// What the analytics client's tests share: preferences, a log, a fake clock that the client's waits (its batch delay
/// and back-off) are timed on, and waiting for the client's thread, which moves the clock on to each try it waits for.
/// </summary>
public abstract class AnalyticsClientFixture
{
    protected static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    protected readonly MemoryPreferences _preferences = new();
    protected readonly LogCapture _log = new();
    protected readonly FakeTimeProvider _clock = new(DateTimeOffset.FromUnixTimeSeconds(1_800_000_000));

    private readonly List<AnalyticsClient> _clients = new();

    /// <summary>The batch delay and first back-off of the tests' clients: longer than a test waits, so only the fake clock passes them.</summary>
    protected static readonly TimeSpan BatchDelay = TimeSpan.FromSeconds(30), FirstBackoff = TimeSpan.FromMinutes(1);

    /// <summary>A client on this test's clock.</summary>
    protected AnalyticsClient Client(string folder, AnalyticsOptions? options = null, IPreferences? preferences = null)
    {
        var client = new AnalyticsClient(folder, preferences ?? _preferences, _clock, options ?? new AnalyticsOptions(), batchDelay: BatchDelay, firstBackoff: FirstBackoff) { LogSink = _log };
        _clients.Add(client);
        return client;
    }

    /// <summary>Passes on what the client's thread reported, into this test's log.</summary>
    protected void Pump(AnalyticsClient client, IPreferences? preferences = null)
    {
        _ = preferences;
        client.Pump();
    }

    protected static string Outbox(string folder) => Path.Combine(folder, "analytics", "events.jsonl");

    protected static string[] Lines(string folder) => File.Exists(Outbox(folder)) ? File.ReadAllLines(Outbox(folder)) : [];

    /// <summary>
    /// Polls until <paramref name="condition"/> holds; whenever a client's thread waits for a try (a batch or a retry),
    /// the clock moves on to it, so no wait of the client takes real time. A test that steps the clock itself passes
    /// <paramref name="moveClock"/> false.
    /// </summary>
    protected void WaitUntil(Func<bool> condition, string what, bool moveClock = true)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(waited.Elapsed < Patience, "Not in time: " + what);
            var due = !moveClock ? null : _clients.Select(c => c.Worker?.NextTry).Where(t => t is not null).Min();
            if (due is { } next && next > _clock.GetUtcNow())
                _clock.Advance(next - _clock.GetUtcNow());
            else
                Thread.Sleep(10);
        }
    }

    /// <summary>How long after now the worker's next try is due, once its thread waits for one.</summary>
    protected TimeSpan NextTryIn(AnalyticsWorker worker)
    {
        DateTimeOffset? next = null;
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while ((next = worker.NextTry) is null)
        {
            Assert.True(waited.Elapsed < Patience, "Not in time: the worker waiting for a try");
            Thread.Sleep(10);
        }

        return next.Value - _clock.GetUtcNow();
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

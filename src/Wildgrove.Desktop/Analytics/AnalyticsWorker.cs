using System.Collections.Concurrent;

namespace Wildgrove.Desktop;

/// <summary>
/// The analytics client's background thread: appends each event to the outbox as it comes, and, with a sender,
/// posts the unsent lines in batches, marking them sent only when the server acknowledges them. When the server
/// cannot be reached it waits longer after each failure (doubling, up to <see cref="MaxBackoff"/>). When the mark
/// cannot be stored it stops sending for the run, since what it posted would go again at every try; once the
/// acknowledged part has grown large it trims the outbox. Its waits (the batch delay, the back-off) are timed on the
/// client's <see cref="TimeProvider"/>, so a test moves them on with its own clock.
/// </summary>
public sealed class AnalyticsWorker : IDisposable
{
    public const int BatchSize = 50;
    public static readonly TimeSpan MaxBackoff = TimeSpan.FromMinutes(5);

    private readonly BlockingCollection<string> _lines = new();
    private readonly ConcurrentQueue<(bool Error, string Text)> _reports;
    private readonly CancellationTokenSource _stop = new();
    private readonly AnalyticsOutbox _outbox;
    private readonly AnalyticsSender? _sender;
    private readonly TimeSpan _batchDelay;
    private readonly TimeSpan _firstBackoff;
    private readonly TimeProvider _clock;
    private readonly Thread _thread;
    private TimeSpan _backoff;
    private volatile bool _sendingEnabled = true;
    private bool _appendFailing;
    private bool _markWritable;
    private bool _markBroken;
    private bool _trimFailed;

    /// <summary>While the thread waits: the clock's ticks at which it sends anyway, or <see cref="long.MaxValue"/> when only an event wakes it; <see cref="long.MinValue"/> while it works.</summary>
    private long _waitingUntil = long.MinValue;

    /// <param name="reports">Where the thread leaves what the game's log should say; the client passes it on each frame.</param>
    public AnalyticsWorker(AnalyticsOutbox outbox, AnalyticsSender? sender, TimeSpan batchDelay, TimeSpan firstBackoff, ConcurrentQueue<(bool Error, string Text)> reports, TimeProvider? clock = null)
    {
        _clock = clock ?? TimeProvider.System;
        _reports = reports;
        _outbox = outbox;
        _sender = sender;
        _batchDelay = batchDelay;
        _firstBackoff = firstBackoff;
        _thread = new Thread(Run) { IsBackground = true, Name = "Analytics outbox" };
        _thread.Start();
    }

    /// <summary>Lines appended to the outbox so far.</summary>
    public int Appended => _appended;

    /// <summary>Batches the server has acknowledged so far.</summary>
    public int BatchesSent => _batchesSent;

    /// <summary>Whether the sender may post; switched off when the player turns analytics off.</summary>
    public bool SendingEnabled
    {
        get => _sendingEnabled;
        set => _sendingEnabled = value;
    }

    /// <summary>Whether the thread is waiting for an event or for its next try, with nothing left to do before.</summary>
    public bool IsWaiting => Volatile.Read(ref _waitingUntil) != long.MinValue;

    /// <summary>While the thread waits with a try due (a batch or a retry), the time on its clock at which it tries; else null.</summary>
    public DateTimeOffset? NextTry => Volatile.Read(ref _waitingUntil) is var until && until != long.MinValue && until != long.MaxValue
        ? new DateTimeOffset(until, TimeSpan.Zero)
        : null;

    private int _appended;
    private int _batchesSent;

    public void Enqueue(string line)
    {
        if (!_lines.IsAddingCompleted)
            _lines.Add(line);
    }

    /// <summary>Writes what is queued, then stops, waiting at most <paramref name="timeout"/>.</summary>
    public void Stop(TimeSpan timeout)
    {
        _lines.CompleteAdding();
        if (!_thread.Join(timeout))
            _stop.Cancel();
        _thread.Join(timeout);
    }

    public void Dispose()
    {
        Stop(TimeSpan.FromSeconds(2));
        _sender?.Dispose();
        _stop.Dispose();
        _lines.Dispose();
    }

    private void Run()
    {
        // Lines left unsent by an earlier run go first.
        var sendIn = _sender is null ? Timeout.InfiniteTimeSpan : TimeSpan.Zero;
        while (!_lines.IsCompleted)
        {
            string? line;
            try
            {
                line = Take(sendIn);
            }
            catch (OperationCanceledException)
            {
                return;
            }

            if (line is not null)
            {
                Append(line);
                if (_sender is not null && _backoff == TimeSpan.Zero)
                    sendIn = _batchDelay;
                continue;
            }

            if (_lines.IsAddingCompleted)
                break;
            sendIn = SendPending();
        }
    }

    /// <summary>
    /// The next line, waiting for one at most <paramref name="wait"/> on the clock (for ever when infinite); null when
    /// the wait ends first or no line will come. Throws <see cref="OperationCanceledException"/> when stopped.
    /// </summary>
    private string? Take(TimeSpan wait)
    {
        if (_lines.TryTake(out var line))
            return line;
        if (wait == TimeSpan.Zero)
            return null;
        if (wait == Timeout.InfiniteTimeSpan)
        {
            Volatile.Write(ref _waitingUntil, long.MaxValue);
            try
            {
                return _lines.TryTake(out line, Timeout.Infinite, _stop.Token) ? line : null;
            }
            finally
            {
                Volatile.Write(ref _waitingUntil, long.MinValue);
            }
        }

        var until = _clock.GetUtcNow() + wait;
        using var due = new CancellationTokenSource(wait, _clock);
        using var either = CancellationTokenSource.CreateLinkedTokenSource(_stop.Token, due.Token);
        Volatile.Write(ref _waitingUntil, until.UtcTicks);
        try
        {
            return _lines.TryTake(out line, Timeout.Infinite, either.Token) ? line : null;
        }
        catch (OperationCanceledException) when (!_stop.IsCancellationRequested)
        {
            return null;
        }
        finally
        {
            Volatile.Write(ref _waitingUntil, long.MinValue);
        }
    }

    private void Append(string line)
    {
        try
        {
            _outbox.Append(line);
            Interlocked.Increment(ref _appended);
            if (_appendFailing)
                _reports.Enqueue((false, $"Analytics events are written to '{_outbox.FilePath}' again."));
            _appendFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_appendFailing)
                _reports.Enqueue((true, $"Analytics events could not be written to '{_outbox.FilePath}': {e.Message}; they are dropped while it lasts."));
            _appendFailing = true;
        }
    }

    /// <summary>Posts batches until none is left or one fails; returns how long to wait before the next try.</summary>
    private TimeSpan SendPending()
    {
        if (_sender is null || !_sendingEnabled || _markBroken)
            return Timeout.InfiniteTimeSpan;
        while (true)
        {
            AnalyticsBatch batch;
            try
            {
                batch = _outbox.ReadUnsent(BatchSize);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return Failed($"the outbox could not be read: {e.Message}");
            }

            if (batch.MarkProblem is { } markProblem && batch.Start < batch.End)
                _reports.Enqueue((false, $"The analytics sent mark is not used ({markProblem}); the outbox is sent again from its first line, whose ids let the server drop what it has."));

            // Nothing is posted that could not be marked sent afterwards: it would go again at every try.
            if (!_markWritable && !TryMark(batch.Start))
                return Timeout.InfiniteTimeSpan;
            _markWritable = true;
            if (batch.End <= batch.Start)
                return Recovered();
            var whole = batch.Lines.FindAll(AnalyticsEventLine.IsWhole);
            var unreadable = batch.Lines.Count - whole.Count + batch.TooLong;
            if (unreadable > 0)
                _reports.Enqueue((false, $"Skipped {unreadable} unreadable line(s) of the analytics outbox."));
            if (whole.Count > 0 && !_sender.TrySend(whole, _stop.Token, out var problem))
                return Failed(problem);
            if (!TryMark(batch.End))
                return Timeout.InfiniteTimeSpan;
            Interlocked.Increment(ref _batchesSent);
            TrimIfDue(batch.End);
        }
    }

    /// <summary>Stores the mark; when it cannot be stored, sending stops for this run, with one line, and the events stay.</summary>
    private bool TryMark(long offset)
    {
        try
        {
            _outbox.MarkSent(offset);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _markBroken = true;
            _reports.Enqueue((true, $"The analytics sent mark could not be stored in '{_outbox.SentPath}' ({e.Message}); sending stops for this run, and the events stay in the outbox for a later one."));
            return false;
        }
    }

    private void TrimIfDue(long sentOffset)
    {
        if (!AnalyticsOutbox.IsDueForTrim(sentOffset) || _trimFailed)
            return;
        try
        {
            _outbox.Trim(sentOffset);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _trimFailed = true;
            _reports.Enqueue((false, $"The analytics outbox could not be trimmed of what was sent ({e.Message}); it is kept whole for this run."));
        }
    }

    private TimeSpan Failed(string problem)
    {
        var first = _backoff == TimeSpan.Zero;
        _backoff = first ? _firstBackoff : TimeSpan.FromTicks(Math.Min(_backoff.Ticks * 2, MaxBackoff.Ticks));
        if (first)
            _reports.Enqueue((false, $"Analytics events could not be sent to {_sender!.Endpoint}: {problem}; they stay in the outbox and are tried again, less and less often."));
        return _backoff;
    }

    private TimeSpan Recovered()
    {
        if (_backoff != TimeSpan.Zero)
            _reports.Enqueue((false, $"Analytics events reach {_sender!.Endpoint} again."));
        _backoff = TimeSpan.Zero;
        return Timeout.InfiniteTimeSpan;
    }
}

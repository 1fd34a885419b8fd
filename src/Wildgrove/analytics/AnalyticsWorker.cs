using System.Collections.Concurrent;

/// <summary>
/// The analytics client's background thread: appends each event to the outbox as it comes, and, with a sender,
/// posts the unsent lines in batches, marking them sent only when the server acknowledges them. When the server
/// cannot be reached it waits longer after each failure (doubling, up to <see cref="MaxBackoff"/>).
/// </summary>
public sealed class AnalyticsWorker : IDisposable
{
    public const int BatchSize = 50;
    public static readonly TimeSpan MaxBackoff = TimeSpan.FromMinutes(5);

    private readonly BlockingCollection<string> _lines = new();
    private readonly ConcurrentQueue<(bool Error, string Text)> _reports = new();
    private readonly CancellationTokenSource _stop = new();
    private readonly AnalyticsOutbox _outbox;
    private readonly AnalyticsSender? _sender;
    private readonly TimeSpan _batchDelay;
    private readonly TimeSpan _firstBackoff;
    private readonly Thread _thread;
    private TimeSpan _backoff;
    private volatile bool _sendingEnabled = true;

    public AnalyticsWorker(AnalyticsOutbox outbox, AnalyticsSender? sender, TimeSpan batchDelay, TimeSpan firstBackoff)
    {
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

    private int _appended;
    private int _batchesSent;

    public void Enqueue(string line)
    {
        if (!_lines.IsAddingCompleted)
            _lines.Add(line);
    }

    /// <summary>What the thread has to say since the last call, for the game's log.</summary>
    public bool TryTakeReport(out (bool Error, string Text) report) => _reports.TryDequeue(out report);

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
            bool took;
            string? line;
            try
            {
                took = _lines.TryTake(out line, sendIn == Timeout.InfiniteTimeSpan ? Timeout.Infinite : (int)Math.Ceiling(sendIn.TotalMilliseconds), _stop.Token);
            }
            catch (OperationCanceledException)
            {
                return;
            }

            if (took)
            {
                Append(line!);
                if (_sender is not null && _backoff == TimeSpan.Zero)
                    sendIn = _batchDelay;
                continue;
            }

            if (_lines.IsAddingCompleted)
                break;
            sendIn = SendPending();
        }
    }

    private void Append(string line)
    {
        try
        {
            _outbox.Append(line);
            Interlocked.Increment(ref _appended);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _reports.Enqueue((true, $"An analytics event could not be written to '{_outbox.FilePath}': {e.Message}"));
        }
    }

    /// <summary>Posts batches until none is left or one fails; returns how long to wait before the next try.</summary>
    private TimeSpan SendPending()
    {
        if (_sender is null || !_sendingEnabled)
            return Timeout.InfiniteTimeSpan;
        while (true)
        {
            List<string> lines;
            long end;
            try
            {
                (lines, end) = _outbox.ReadUnsent(BatchSize);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return Failed($"the outbox could not be read: {e.Message}");
            }

            if (end <= _outbox.SentOffset())
                return Recovered();
            var whole = lines.FindAll(AnalyticsEventLine.IsWhole);
            if (whole.Count < lines.Count)
                _reports.Enqueue((false, $"Skipped {lines.Count - whole.Count} unreadable line(s) of the analytics outbox."));
            if (whole.Count > 0 && !_sender.TrySend(whole, _stop.Token, out var problem))
                return Failed(problem);
            try
            {
                _outbox.MarkSent(end);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return Failed($"the sent mark could not be written: {e.Message}");
            }

            Interlocked.Increment(ref _batchesSent);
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

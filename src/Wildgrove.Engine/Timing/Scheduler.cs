using Wildgrove.Engine.Logging;

namespace Wildgrove.Engine.Timing;

/// <summary>
/// One-shot delayed calls on game time or real time. A call becomes due on the first frame whose clock has reached
/// its time, at the earliest the frame after it was scheduled; due calls run in the order of their times, and calls due
/// at the same time in the order they were scheduled.
/// </summary>
public sealed class Scheduler
{
    private readonly FrameClock _clock;
    private readonly List<ScheduledCall> _calls = new();
    private readonly List<ScheduledCall> _due = new();
    // Calls that have run or were cancelled, reused oldest first for later calls.
    private readonly Queue<ScheduledCall> _free = new();
    private long _sequence;

    internal Scheduler(FrameClock clock, ILogSink? log = null)
    {
        _clock = clock;
        LogSink = log;
    }

    /// <summary>Where failures of calls and of the tweens run on this clock are logged; null for the running game's log.</summary>
    internal ILogSink? LogSink { get; }

    public int PendingCount => _calls.Count(c => c.IsPending);

    /// <summary>Calls <paramref name="action"/> once, <paramref name="seconds"/> from now on the given clock.</summary>
    public DelayedCall After(double seconds, Action action, TimeKind kind = TimeKind.Game)
    {
        ArgumentNullException.ThrowIfNull(action);
        var call = _free.Count > 0 ? _free.Dequeue() : new ScheduledCall();
        call.Begin(action, _clock.Now(kind) + Math.Max(0, seconds), kind, _clock.FrameCount, _sequence++);
        _calls.Add(call);
        return new DelayedCall(call);
    }

    internal void RunDue()
    {
        if (_calls.Count == 0)
            return;
        _due.Clear();
        foreach (var call in _calls)
        {
            if (call.IsPending && call.ScheduledFrame < _clock.FrameCount && _clock.Now(call.Kind) >= call.DueAt - Wait.Tolerance)
                _due.Add(call);
        }

        DropCancelled();
        if (_due.Count == 0)
            return;
        // List.Sort is not stable: ties are broken by the order of scheduling.
        _due.Sort(static (a, b) => a.DueAt != b.DueAt ? a.DueAt.CompareTo(b.DueAt) : a.Sequence.CompareTo(b.Sequence));
        foreach (var call in _due)
        {
            _calls.Remove(call);
            var action = call.Take();
            _free.Enqueue(call);
            if (action is null)
                continue;
            try
            {
                action();
            }
            catch (Exception e)
            {
                new LogLines(LogSink).Error($"Delayed call failed: {e}");
            }
        }

        _due.Clear();
    }

    private void DropCancelled()
    {
        var kept = 0;
        for (var i = 0; i < _calls.Count; i++)
        {
            var call = _calls[i];
            if (call.IsPending)
                _calls[kept++] = call;
            else
                _free.Enqueue(call);
        }

        _calls.RemoveRange(kept, _calls.Count - kept);
    }
}

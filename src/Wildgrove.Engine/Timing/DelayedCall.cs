namespace Wildgrove.Engine.Timing;

/// <summary>
/// The handle of a one-shot delayed call. Every call gets its own handle, never a recycled one, so cancelling a
/// handle whose call has already run (or was cancelled) does nothing to anybody else's call.
/// </summary>
public sealed class DelayedCall
{
    private Action? _action;

    internal DelayedCall(Action action, double dueAt, TimeKind kind, long frame, long sequence)
    {
        _action = action;
        DueAt = dueAt;
        Kind = kind;
        ScheduledFrame = frame;
        Sequence = sequence;
    }

    public TimeKind Kind { get; }

    /// <summary>The time, on its clock, at which the call runs.</summary>
    public double DueAt { get; }

    internal long ScheduledFrame { get; }

    /// <summary>The order of scheduling: calls due at the same time run in this order.</summary>
    internal long Sequence { get; }

    /// <summary>True until the call has run or been cancelled.</summary>
    public bool IsPending => _action is not null;

    public void Cancel() => _action = null;

    internal Action? Take()
    {
        var action = _action;
        _action = null;
        return action;
    }
}

namespace Wildgrove.Engine.Timing;

/// <summary>
/// The workings of one delayed call, behind its <see cref="DelayedCall"/> handles. The scheduler takes it back once
/// the call has run or been cancelled and dropped; its <see cref="Generation"/> moves on when it is scheduled again,
/// so every handle made before no longer reaches it.
/// </summary>
internal sealed class ScheduledCall
{
    private Action? _action;

    internal int Generation { get; private set; }

    internal TimeKind Kind { get; private set; }

    internal double DueAt { get; private set; }

    internal long ScheduledFrame { get; private set; }

    /// <summary>The order of scheduling: calls due at the same time run in this order.</summary>
    internal long Sequence { get; private set; }

    internal bool IsPending => _action is not null;

    internal void Begin(Action action, double dueAt, TimeKind kind, long frame, long sequence)
    {
        Generation++;
        _action = action;
        DueAt = dueAt;
        Kind = kind;
        ScheduledFrame = frame;
        Sequence = sequence;
    }

    internal void Cancel() => _action = null;

    internal Action? Take()
    {
        var action = _action;
        _action = null;
        return action;
    }
}

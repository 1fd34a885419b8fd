namespace Wildgrove.Engine.Timing;

/// <summary>
/// The handle of a one-shot delayed call. The scheduler reuses a call's workings once it has run or been cancelled,
/// but never a handle: each handle names its call by a generation, so cancelling a handle whose call has already run
/// (or was cancelled) does nothing to anybody else's call. The default handle names no call.
/// </summary>
public readonly struct DelayedCall
{
    private readonly ScheduledCall? _call;
    private readonly int _generation;

    internal DelayedCall(ScheduledCall call)
    {
        _call = call;
        _generation = call.Generation;
        Kind = call.Kind;
        DueAt = call.DueAt;
    }

    public TimeKind Kind { get; }

    /// <summary>The time, on its clock, at which the call runs.</summary>
    public double DueAt { get; }

    /// <summary>True until the call has run or been cancelled.</summary>
    public bool IsPending => _call is { } call && call.Generation == _generation && call.IsPending;

    public void Cancel()
    {
        if (_call is { } call && call.Generation == _generation)
            call.Cancel();
    }
}

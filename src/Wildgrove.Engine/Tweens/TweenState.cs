using Wildgrove.Engine.Logging;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.Timing;

namespace Wildgrove.Engine.Tweens;

/// <summary>
/// The workings of one tween, behind the <see cref="Tween"/> handles made for it. Its runner keeps it until it has
/// ended and been dropped (and no group still reads it), then takes it back for a later tween: its
/// <see cref="Generation"/> moves on when that tween begins, so every handle made before no longer reaches it.
/// </summary>
internal class TweenState
{
    private Action<float>? _apply;
    private bool _eased;
    // The first callback on its own, so the usual tween with one callback fills no list; the list is kept for reuse.
    private Action? _firstWhenDone;
    private List<Action>? _whenDone;
    private double _elapsed;
    private bool _endApplied;
    private bool _ended;
    private TweenRunner? _runner;
    private int _holds;

    /// <summary>Moves on each time the state begins a tween; a handle of another generation is stale.</summary>
    internal int Generation { get; private set; }

    /// <summary>True while the state is in its runner's list of tweens.</summary>
    internal bool IsListed { get; set; }

    public object? Target { get; private set; }

    public float Duration { get; private set; }

    public Ease Ease { get; set; } = TweenRunner.DefaultEase;

    public TimeKind Clock { get; set; } = TimeKind.Game;

    public bool IsActive => !_ended;

    public bool IsComplete { get; private set; }

    /// <summary>Where a failing value or callback of this tween is logged: its runner's scene log.</summary>
    private protected ILogSink? LogSink { get; private set; }

    /// <summary>True when the target is a scene object (or a part of one) that has been destroyed.</summary>
    internal static bool IsGone(object? target) => target switch
    {
        Transform transform => transform.Owner.IsDestroyed,
        Component component => component.IsDestroyed || component.Owner is { IsDestroyed: true },
        SceneObject obj => obj.IsDestroyed,
        _ => false,
    };

    /// <summary>Makes the state a new tween of <paramref name="runner"/>; what a kind of tween adds is set before.</summary>
    internal void Begin(TweenRunner runner, object? target, float duration, Action<float>? apply, bool eased, ILogSink? log)
    {
        Generation++;
        _runner = runner;
        Target = target;
        Duration = duration > 0 ? duration : 0;
        _apply = apply;
        _eased = eased;
        LogSink = log;
        Ease = TweenRunner.DefaultEase;
        Clock = TimeKind.Game;
        _elapsed = 0;
        _endApplied = false;
        _ended = false;
        IsComplete = false;
    }

    /// <summary>A group reads this state until the group itself is taken back.</summary>
    internal void Hold() => _holds++;

    internal void Release()
    {
        _holds--;
        if (_holds == 0 && !IsListed)
            Recycle();
    }

    /// <summary>The runner dropped the ended state from its list.</summary>
    internal void Unlist()
    {
        IsListed = false;
        if (_holds == 0)
            Recycle();
    }

    public void WhenDone(Action? action)
    {
        if (action is null || _ended)
            return;
        if (_firstWhenDone is null)
            _firstWhenDone = action;
        else
            (_whenDone ??= new List<Action>()).Add(action);
    }

    public void Kill(bool complete)
    {
        if (_ended)
            return;
        if (complete)
            Complete();
        else
            Stop();
    }

    /// <summary>A tween of no length takes its end value as soon as it is made; it calls back at the next step.</summary>
    internal void ApplyEndIfInstant()
    {
        if (Duration == 0 && !_ended)
            ApplyEnd();
    }

    /// <summary>One runner step: moves the tween by the frame's delta on its clock, completing it at its end.</summary>
    internal virtual void Advance(FrameClock clock)
    {
        if (IsGone(Target))
        {
            Stop();
            return;
        }

        if (!_endApplied)
        {
            _elapsed += Clock == TimeKind.Real ? clock.RealDeltaTime : clock.DeltaTime;
            if (_elapsed < Duration - Wait.Tolerance)
            {
                var p = (float)(_elapsed / Duration);
                Apply(_eased ? Eases.Apply(Ease, p) : p);
                return;
            }
        }

        Complete();
    }

    /// <summary>Ends the tween without its callbacks.</summary>
    private protected virtual void Stop()
    {
        _ended = true;
        ForgetCallbacks();
    }

    /// <summary>Brings the tween to its end value; a group completes its steps.</summary>
    private protected virtual void ReachEnd()
    {
        if (!_endApplied)
            ApplyEnd();
    }

    /// <summary>Drops what the state refers to before it is taken back; a group lets go of its steps.</summary>
    private protected virtual void Clear()
    {
    }

    /// <summary>Ends the tween at its end value and runs its callbacks, once.</summary>
    private protected void Complete()
    {
        _ended = true;
        IsComplete = true;
        ReachEnd();
        var first = _firstWhenDone;
        _firstWhenDone = null;
        if (first is null)
            return;
        CallBack(first);
        if (_whenDone is not { } actions)
            return;
        // No action joins once the tween has ended, so the list stays as it is while it runs.
        foreach (var action in actions)
            CallBack(action);
        actions.Clear();
    }

    /// <summary>Sets the tween's value for <paramref name="progress"/>; tweens of a known property set it without a delegate.</summary>
    private protected virtual void Set(float progress) => _apply?.Invoke(progress);

    private void ForgetCallbacks()
    {
        _firstWhenDone = null;
        _whenDone?.Clear();
    }

    private void Recycle()
    {
        Clear();
        ForgetCallbacks();
        Target = null;
        _apply = null;
        LogSink = null;
        var runner = _runner;
        _runner = null;
        runner?.TakeBack(this);
    }

    private void CallBack(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            new LogLines(LogSink).Error($"A tween's completion callback failed: {e}");
        }
    }

    private void ApplyEnd()
    {
        _endApplied = true;
        Apply(1);
    }

    private void Apply(float progress)
    {
        try
        {
            Set(progress);
        }
        catch (Exception e)
        {
            // A tween that cannot set its value would fail every frame: it is stopped.
            new LogLines(LogSink).Error($"A tween of {Target?.ToString() ?? "nothing"} failed and was stopped: {e}");
            if (!IsComplete)
                Stop();
        }
    }
}

using Wildgrove.Engine.Logging;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.Timing;

namespace Wildgrove.Engine.Tweens;

/// <summary>
/// One running tween, made by a <see cref="TweenRunner"/>. Every tween gets its own handle, never a recycled one, so
/// killing a handle whose tween has ended does nothing to anybody else's tween.
/// </summary>
public class Tween
{
    private readonly Action<float>? _apply;
    private readonly bool _eased;
    // The first callback on its own, so the usual tween with one callback makes no list.
    private Action? _firstWhenDone;
    private List<Action>? _whenDone;
    private double _elapsed;
    private bool _endApplied;
    private bool _ended;

    internal Tween(object? target, float duration, Action<float>? apply, bool eased)
    {
        Target = target;
        Duration = duration > 0 ? duration : 0;
        _apply = apply;
        _eased = eased;
    }

    /// <summary>What the tween changes, for <see cref="TweenRunner.Kill"/> and <see cref="TweenRunner.IsTweening"/>; null for a group.</summary>
    public object? Target { get; }

    /// <summary>The length in seconds; 0 for a tween that jumps to its end at once.</summary>
    public float Duration { get; }

    /// <summary>The shape of the progress; punches keep their own curve whatever this says.</summary>
    public Ease Ease { get; private set; } = TweenRunner.DefaultEase;

    /// <summary>Where a failing value or callback of this tween is logged: its runner's scene log.</summary>
    internal ILogSink? LogSink { get; init; }

    /// <summary>The clock the tween reads: game time unless <see cref="OnRealTime"/> was called.</summary>
    public TimeKind Clock { get; private set; } = TimeKind.Game;

    /// <summary>True from its start until it completes or is killed.</summary>
    public bool IsActive => !_ended;

    /// <summary>True once it has reached its end (on its own or by <c>Kill(complete: true)</c>) and called back.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>Sets the ease of the remaining progress.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="ease"/> is not a defined ease.</exception>
    public Tween WithEase(Ease ease)
    {
        if (!Enum.IsDefined(ease))
            throw new ArgumentOutOfRangeException(nameof(ease), ease, "Not an ease.");
        Ease = ease;
        return this;
    }

    /// <summary>Runs on real time instead of game time, so it moves while the game is paused.</summary>
    public Tween OnRealTime()
    {
        Clock = TimeKind.Real;
        return this;
    }

    /// <summary>
    /// Calls <paramref name="action"/> once when the tween completes (not when it is killed). Every action given runs,
    /// in the order given; a null action, or one given after the tween has ended, is ignored.
    /// </summary>
    public Tween WhenDone(Action? action)
    {
        if (action is null || _ended)
            return this;
        if (_firstWhenDone is null)
            _firstWhenDone = action;
        else
            (_whenDone ??= new List<Action>()).Add(action);
        return this;
    }

    /// <summary>
    /// Stops the tween where it stands, and its callbacks never run; with <paramref name="complete"/> it jumps to its
    /// end value and calls back instead. A tween that has already ended is left alone.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (_ended)
            return;
        if (complete)
            Complete();
        else
            Stop();
    }

    /// <summary>True when the target is a scene object (or a part of one) that has been destroyed.</summary>
    internal static bool IsGone(object? target) => target switch
    {
        Transform transform => transform.Owner.IsDestroyed,
        Component component => component.IsDestroyed || component.Owner is { IsDestroyed: true },
        SceneObject obj => obj.IsDestroyed,
        _ => false,
    };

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
        _firstWhenDone = null;
        _whenDone = null;
    }

    /// <summary>Brings the tween to its end value; a group completes its steps.</summary>
    private protected virtual void ReachEnd()
    {
        if (!_endApplied)
            ApplyEnd();
    }

    /// <summary>Ends the tween at its end value and runs its callbacks, once.</summary>
    private protected void Complete()
    {
        _ended = true;
        IsComplete = true;
        ReachEnd();
        var first = _firstWhenDone;
        var actions = _whenDone;
        _firstWhenDone = null;
        _whenDone = null;
        if (first is null)
            return;
        CallBack(first);
        if (actions is null)
            return;
        foreach (var action in actions)
            CallBack(action);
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

    /// <summary>Sets the tween's value for <paramref name="progress"/>; tweens of a known property set it without a delegate.</summary>
    private protected virtual void Set(float progress) => _apply?.Invoke(progress);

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

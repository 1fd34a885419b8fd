using Wildgrove.Engine.Timing;

namespace Wildgrove.Engine.Tweens;

/// <summary>
/// Tweens that run side by side, as one tween with no target of its own. The group ends at the first runner step
/// at which none of its steps is still active: it completes (and calls back) when at least one step completed, and
/// ends silently when every step was killed. A group of no steps completes at the next step. It holds its steps'
/// workings until it is itself taken back, so what it reads of them stays theirs.
/// </summary>
internal sealed class TweenGroup : TweenState
{
    // A step still running is held; one that had already ended when given is kept as it ended, since its workings
    // may go to another tween before the group reads them.
    private readonly List<(Tween Step, bool Held, bool Completed)> _steps = new();

    /// <summary>Takes the steps, before the group begins.</summary>
    internal void Take(ReadOnlySpan<Tween> steps)
    {
        foreach (var step in steps)
        {
            var held = step.IsActive;
            if (held)
                step.Live!.Hold();
            _steps.Add((step, held, step.IsComplete));
        }
    }

    /// <summary>The longest of the steps taken.</summary>
    internal float Longest()
    {
        var longest = 0f;
        foreach (var (step, _, _) in _steps)
            longest = Math.Max(longest, step.Duration);
        return longest;
    }

    internal override void Advance(FrameClock clock)
    {
        var anyCompleted = _steps.Count == 0;
        foreach (var (step, held, completed) in _steps)
        {
            if (!held)
            {
                anyCompleted |= completed;
                continue;
            }

            if (step.IsActive)
                return;
            anyCompleted |= step.IsComplete;
        }

        if (anyCompleted)
            Complete();
        else
            Stop();
    }

    private protected override void Stop()
    {
        base.Stop();
        foreach (var (step, held, _) in _steps)
        {
            if (held)
                step.Kill();
        }
    }

    private protected override void ReachEnd()
    {
        foreach (var (step, held, _) in _steps)
        {
            if (held)
                step.Kill(complete: true);
        }
    }

    private protected override void Clear()
    {
        foreach (var (step, held, _) in _steps)
        {
            if (held)
                step.Live!.Release();
        }

        _steps.Clear();
    }
}

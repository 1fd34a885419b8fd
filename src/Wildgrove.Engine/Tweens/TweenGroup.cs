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
    private readonly List<Tween> _steps = new();

    /// <summary>Takes the steps, before the group begins.</summary>
    internal void Take(ReadOnlySpan<Tween> steps)
    {
        foreach (var step in steps)
        {
            step.Live?.Hold();
            _steps.Add(step);
        }
    }

    /// <summary>The longest of the steps taken.</summary>
    internal float Longest()
    {
        var longest = 0f;
        foreach (var step in _steps)
            longest = Math.Max(longest, step.Duration);
        return longest;
    }

    internal override void Advance(FrameClock clock)
    {
        var anyCompleted = _steps.Count == 0;
        foreach (var step in _steps)
        {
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
        foreach (var step in _steps)
            step.Kill();
    }

    private protected override void ReachEnd()
    {
        foreach (var step in _steps)
            step.Kill(complete: true);
    }

    private protected override void Clear()
    {
        // A step's handle taken before its workings went elsewhere held nothing, so it has nothing to let go.
        foreach (var step in _steps)
            step.Live?.Release();
        _steps.Clear();
    }
}

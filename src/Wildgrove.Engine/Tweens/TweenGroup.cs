using Wildgrove.Engine.Timing;

namespace Wildgrove.Engine.Tweens;

/// <summary>
/// Tweens that run side by side, as one tween with no target of its own. The group ends at the first runner step
/// at which none of its steps is still active: it completes (and calls back) when at least one step completed, and
/// ends silently when every step was killed. A group of no steps completes at the next step.
/// </summary>
internal sealed class TweenGroup : Tween
{
    private readonly Tween[] _steps;

    internal TweenGroup(Tween[] steps)
        : base(null, LongestOf(steps), null, eased: false)
        => _steps = steps;

    internal override void Advance(FrameClock clock)
    {
        var anyCompleted = _steps.Length == 0;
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

    private static float LongestOf(Tween[] steps)
    {
        var longest = 0f;
        foreach (var step in steps)
            longest = Math.Max(longest, step.Duration);
        return longest;
    }
}

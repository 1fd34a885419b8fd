using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.Timing;

namespace Wildgrove.Engine.Tweens;

/// <summary>STUB: the scene's tweens (to be written).</summary>
public sealed class TweenRunner : IFrameSystem
{
    /// <summary>The ease of every tween that asks for none.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    private readonly Scheduler _scheduler;

    internal TweenRunner(Scheduler scheduler) => _scheduler = scheduler;

    public void Step(FrameClock clock)
    {
    }

    /// <summary>A tween of <paramref name="duration"/> seconds that hands <paramref name="apply"/> its eased progress, 0 to 1.</summary>
    public Tween Run(object? target, float duration, Action<float> apply) => throw new NotImplementedException();

    /// <summary>A float from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public Tween Float(object? target, float from, float to, float duration, Action<float> set) => throw new NotImplementedException();

    /// <summary>A vector from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public Tween Vector(object? target, System.Numerics.Vector3 from, System.Numerics.Vector3 to, float duration, Action<System.Numerics.Vector3> set) => throw new NotImplementedException();

    /// <summary>A group whose steps all start now; it ends when the last of them has ended.</summary>
    public Tween Together(params Tween[] steps) => throw new NotImplementedException();

    /// <summary>Stops every tween of <paramref name="target"/>; with <paramref name="complete"/> they jump to their end and call back.</summary>
    public int Kill(object target, bool complete = false) => throw new NotImplementedException();

    /// <summary>True while a tween of <paramref name="target"/> runs.</summary>
    public bool IsTweening(object target) => throw new NotImplementedException();

    /// <summary>A one-shot delayed call (the scene's scheduler).</summary>
    public DelayedCall Delay(double seconds, Action action, TimeKind kind = TimeKind.Game) => _scheduler.After(seconds, action, kind);
}

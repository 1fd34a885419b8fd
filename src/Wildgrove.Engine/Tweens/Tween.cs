using Wildgrove.Engine.Timing;

namespace Wildgrove.Engine.Tweens;

/// <summary>STUB: one running tween; its handle is never recycled.</summary>
public class Tween
{
    public object? Target { get; }

    public float Duration { get; }

    public Ease Ease { get; private set; } = TweenRunner.DefaultEase;

    public TimeKind Clock { get; private set; } = TimeKind.Game;

    /// <summary>True from its start until it completes or is killed.</summary>
    public bool IsActive { get; }

    public bool IsComplete { get; }

    public Tween WithEase(Ease ease) => this;

    /// <summary>Runs on real time instead of game time.</summary>
    public Tween OnRealTime() => this;

    /// <summary>Calls <paramref name="action"/> once when the tween completes (not when it is killed).</summary>
    public Tween WhenDone(Action? action) => this;

    public void Kill(bool complete = false)
    {
    }
}

using Wildgrove.Engine.Timing;

namespace Wildgrove.Engine.Tweens;

/// <summary>
/// The handle of one tween, made by a <see cref="TweenRunner"/>. The runner reuses a tween's workings once it has
/// ended and been dropped (at the earliest at the step after its end), but never a handle: each handle names its tween
/// by a generation, so a handle kept past its tween reads as ended and not complete, and changing or killing it does
/// nothing to anybody else's tween. The default handle names no tween.
/// </summary>
public readonly struct Tween
{
    private readonly TweenState? _state;
    private readonly int _generation;

    internal Tween(TweenState state)
    {
        _state = state;
        _generation = state.Generation;
    }

    /// <summary>
    /// What the tween changes, for <see cref="TweenRunner.Kill"/> and <see cref="TweenRunner.IsTweening"/>; null for a
    /// group, and once the runner has dropped the ended tween (it keeps no reference to its target past that).
    /// </summary>
    public object? Target => Live?.Target;

    /// <summary>The length in seconds; 0 for a tween that jumps to its end at once.</summary>
    public float Duration => Live?.Duration ?? 0;

    /// <summary>The shape of the progress; punches keep their own curve whatever this says.</summary>
    public Ease Ease => Live?.Ease ?? TweenRunner.DefaultEase;

    /// <summary>The clock the tween reads: game time unless <see cref="OnRealTime"/> was called.</summary>
    public TimeKind Clock => Live?.Clock ?? TimeKind.Game;

    /// <summary>True from its start until it completes or is killed.</summary>
    public bool IsActive => Live is { IsActive: true };

    /// <summary>True once it has reached its end (on its own or by <c>Kill(complete: true)</c>) and called back.</summary>
    public bool IsComplete => Live is { IsComplete: true };

    /// <summary>True for a handle that names a tween (it may have ended); false for the default handle.</summary>
    internal bool IsMade => _state is not null;

    /// <summary>The tween's workings while this handle still names them; null once they serve another tween.</summary>
    internal TweenState? Live => _state is { } state && state.Generation == _generation ? state : null;

    /// <summary>Sets the ease of the remaining progress.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="ease"/> is not a defined ease.</exception>
    public Tween WithEase(Ease ease)
    {
        if (!Enum.IsDefined(ease))
            throw new ArgumentOutOfRangeException(nameof(ease), ease, "Not an ease.");
        Live?.Ease = ease;
        return this;
    }

    /// <summary>Runs on real time instead of game time, so it moves while the game is paused.</summary>
    public Tween OnRealTime()
    {
        Live?.Clock = TimeKind.Real;
        return this;
    }

    /// <summary>
    /// Calls <paramref name="action"/> once when the tween completes (not when it is killed). Every action given runs,
    /// in the order given; a null action, or one given after the tween has ended, is ignored.
    /// </summary>
    public Tween WhenDone(Action? action)
    {
        Live?.WhenDone(action);
        return this;
    }

    /// <summary>
    /// Stops the tween where it stands, and its callbacks never run; with <paramref name="complete"/> it jumps to its
    /// end value and calls back instead. A tween that has already ended is left alone.
    /// </summary>
    public void Kill(bool complete = false) => Live?.Kill(complete);
}

using System.Numerics;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.Timing;

namespace Wildgrove.Engine.Tweens;

/// <summary>
/// The tweens of a scene, stepped as its first frame system. A tween captures its start value when it is made and
/// first moves at the runner's next step, by that frame's delta on its clock (game time unless it runs on real
/// time); tweens made during a step, in a callback or an apply, wait for the step after. At or past its duration a
/// tween is set to exactly its end value, then completes and runs its callbacks; a callback that throws is logged
/// and the others still run. A tween whose target is a destroyed scene object (its transform, or one of its
/// components) is dropped at the next step without calling back.
/// </summary>
public sealed class TweenRunner : IFrameSystem
{
    /// <summary>The ease of every tween that asks for none.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    private readonly Scheduler _scheduler;
    private readonly List<TweenState> _tweens = new();
    private readonly List<TweenState> _dropped = new();
    // Workings of ended tweens, reused oldest first, so a handle kept past its tween reads it as long as it can.
    private readonly Dictionary<Type, Queue<TweenState>> _free = new();

    internal TweenRunner(Scheduler scheduler) => _scheduler = scheduler;

    /// <summary>How many tweens run now (groups included).</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            foreach (var tween in _tweens)
            {
                if (tween.IsActive)
                    count++;
            }

            return count;
        }
    }

    /// <summary>Moves every tween made before this step by the frame's delta and drops those that have ended.</summary>
    public void Step(FrameClock clock)
    {
        ArgumentNullException.ThrowIfNull(clock);

        // Tweens made during this loop are past the captured count and wait for the next step.
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (tween.IsActive)
                tween.Advance(clock);
        }

        var kept = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (tween.IsActive)
                _tweens[kept++] = tween;
            else
                _dropped.Add(tween);
        }

        _tweens.RemoveRange(kept, _tweens.Count - kept);
        // Taken back only once the list is whole again, so a group that lets go of its steps meets a list in order.
        foreach (var tween in _dropped)
            tween.Unlist();
        _dropped.Clear();
    }

    /// <summary>
    /// A tween of <paramref name="duration"/> seconds that hands <paramref name="apply"/> its eased progress, 0 to 1.
    /// With a duration of 0 or less, <paramref name="apply"/> gets 1 at once and the tween completes at the next step.
    /// </summary>
    public Tween Run(object? target, float duration, Action<float> apply) => Start(target, duration, apply, eased: true);

    /// <summary>A float from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public Tween Float(object? target, float from, float to, float duration, Action<float> set)
    {
        ArgumentNullException.ThrowIfNull(set);
        return Run(target, duration, p => set((from * (1 - p)) + (to * p)));
    }

    /// <summary>A vector from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public Tween Vector(object? target, Vector3 from, Vector3 to, float duration, Action<Vector3> set)
    {
        ArgumentNullException.ThrowIfNull(set);
        return Run(target, duration, p => set((from * (1 - p)) + (to * p)));
    }

    /// <summary>
    /// A group whose steps all run from now; it ends when the last of them has ended. It completes, once, when at least
    /// one step completed, and ends without calling back when every step was killed. Killing the group kills its steps
    /// that still run (completing them with <c>complete: true</c>). A step that has already ended counts as it ended; a
    /// handle that no longer names its tween (see <see cref="Tween"/>) counts as a step killed.
    /// </summary>
    /// <exception cref="ArgumentException">A step is the default handle.</exception>
    public Tween Together(params ReadOnlySpan<Tween> steps)
    {
        foreach (var step in steps)
        {
            if (!step.IsMade)
                throw new ArgumentException("A group's steps must be tweens made by a runner.", nameof(steps));
        }

        var group = Rent<TweenGroup>();
        group.Take(steps);
        group.Begin(this, null, group.Longest(), null, eased: false, _scheduler.LogSink);
        group.IsListed = true;
        _tweens.Add(group);
        return new Tween(group);
    }

    /// <summary>Stops every tween of <paramref name="target"/>; with <paramref name="complete"/> they jump to their end and call back.</summary>
    /// <returns>How many tweens were stopped.</returns>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);

        // Tweens that a completion callback makes for the same target are not the ones asked about.
        var killed = 0;
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (!tween.IsActive || !ReferenceEquals(tween.Target, target))
                continue;
            tween.Kill(complete);
            killed++;
        }

        return killed;
    }

    /// <summary>True while a tween of <paramref name="target"/> runs.</summary>
    public bool IsTweening(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        foreach (var tween in _tweens)
        {
            if (tween.IsActive && ReferenceEquals(tween.Target, target))
                return true;
        }

        return false;
    }

    /// <summary>A one-shot delayed call (the scene's scheduler).</summary>
    public DelayedCall Delay(double seconds, Action action, TimeKind kind = TimeKind.Game) => _scheduler.After(seconds, action, kind);

    /// <summary>A tween that hands <paramref name="apply"/> its plain progress, whatever its ease: for curves of their own.</summary>
    internal Tween RunUneased(object? target, float duration, Action<float> apply) => Start(target, duration, apply, eased: false);

    /// <summary>A tween of one of a transform's own values, from <paramref name="from"/> to <paramref name="to"/>, made without a closure.</summary>
    internal Tween Property(Transform target, TweenedProperty property, Vector3 from, Vector3 to, float duration)
    {
        var tween = Rent<PropertyTween>();
        tween.Prepare(property, from, to);
        return Begin(tween, target, duration, eased: true);
    }

    /// <summary>A punch of a transform's local scale (see <see cref="TransformTweens.PunchScale"/>), made without a closure.</summary>
    internal Tween PunchScale(Transform target, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        var tween = Rent<PunchScaleTween>();
        tween.Prepare(target, punch, vibrato, elasticity);
        return Begin(tween, target, duration, eased: false);
    }

    /// <summary>The workings of an ended tween of this kind to make a new one of, or new ones.</summary>
    internal T Rent<T>()
        where T : TweenState, new()
        => _free.TryGetValue(typeof(T), out var free) && free.Count > 0 ? (T)free.Dequeue() : new T();

    /// <summary>Starts <paramref name="tween"/>, its own values set, as a tween of <paramref name="target"/>.</summary>
    internal Tween Begin(TweenState tween, object? target, float duration, bool eased)
    {
        tween.Begin(this, target, duration, null, eased, _scheduler.LogSink);
        return Add(tween);
    }

    /// <summary>Keeps the workings of an ended tween that nothing reads any more for a later tween.</summary>
    internal void TakeBack(TweenState tween)
    {
        var type = tween.GetType();
        if (!_free.TryGetValue(type, out var free))
            _free.Add(type, free = new Queue<TweenState>());
        free.Enqueue(tween);
    }

    private Tween Start(object? target, float duration, Action<float> apply, bool eased)
    {
        ArgumentNullException.ThrowIfNull(apply);
        var tween = Rent<TweenState>();
        tween.Begin(this, target, duration, apply, eased, _scheduler.LogSink);
        return Add(tween);
    }

    private Tween Add(TweenState tween)
    {
        tween.IsListed = true;
        _tweens.Add(tween);
        var handle = new Tween(tween);
        tween.ApplyEndIfInstant();
        return handle;
    }
}

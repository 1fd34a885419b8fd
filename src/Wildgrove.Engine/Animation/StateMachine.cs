using Wildgrove.Engine.Logging;
using Wildgrove.Engine.Scenes;

namespace Wildgrove.Engine.Animation;

/// <summary>
/// Plays a <see cref="StateMachineDefinition"/> on the skeleton of the <see cref="SkeletonRenderer"/> on its object (or
/// <see cref="Target"/>). Each frame: transitions are tried, the state's time moves by game time, the events its clip
/// passed are called on the object (the first public parameterless method of that name on any of its components), the
/// clip poses the skeleton, and the state's behaviours hear of it.
/// <para>The machine keeps its own parameter values (from the definition's defaults) and its own behaviours (one per
/// factory per state), made when it is created or first meets its definition. It enters the default state on its first
/// update; until then <see cref="CurrentState"/> is null. A name the definition does not have, given to a setter,
/// getter or <see cref="Play"/>, is logged once per name and ignored.</para>
/// </summary>
public sealed class StateMachine : Component
{
    /// <summary>A looping clip's passes handled in one advance; more would only repeat the same events.</summary>
    private const int MaxWholeLoops = 64;

    /// <summary>How close to its end a clip that does not loop counts as ended, for times summed from frame deltas.</summary>
    private const double EndTolerance = 1e-5;

    private readonly Dictionary<string, EventReceiver> _receivers = new(StringComparer.Ordinal);
    private StateMachineDefinition? _built;
    private float[] _values = [];
    private StateBehaviour[][] _behaviours = [];
    private int _current = -1;
    private double _time;
    private bool _justEntered;
    private int _entries;
    private HashSet<string>? _unknownParameters;
    private HashSet<string>? _unknownStates;
    private HashSet<string>? _missingReceivers;
    private bool _defaultReported;

    /// <summary>Raised for every event the playing clip passes, before it is sent to the object's components.</summary>
    public event Action<string>? EventRaised;

    public StateMachineDefinition? Definition { get; set; }

    /// <summary>The renderer whose skeleton is posed; the <see cref="SkeletonRenderer"/> on this object when not set.</summary>
    public SkeletonRenderer? Target { get; set; }

    /// <summary>When set, the renderer is mirrored while this float parameter is 0.5 or more.</summary>
    public string? FlipParameter { get; set; }

    /// <summary>The name of the state playing; null before the first update.</summary>
    public string? CurrentState => _current >= 0 ? _built!.States[_current].Name : null;

    /// <summary>The clip of the state playing; null before the first update.</summary>
    public AnimationClip? CurrentClip => _current >= 0 ? _built!.States[_current].Clip : null;

    /// <summary>
    /// Seconds since the state was entered; a clip that does not loop stops at its length, a looping one counts on
    /// across its loops.
    /// </summary>
    public float StateTime => (float)_time;

    public bool IsInState(string name) => _current >= 0 && string.Equals(_built!.States[_current].Name, name, StringComparison.Ordinal);

    public void SetBool(string name, bool value)
    {
        var index = ParameterIndex(name);
        if (index >= 0)
            _values[index] = value ? 1 : 0;
    }

    public bool GetBool(string name)
    {
        var index = ParameterIndex(name);
        return index >= 0 && _values[index] != 0;
    }

    public void SetFloat(string name, float value)
    {
        var index = ParameterIndex(name);
        if (index >= 0)
            _values[index] = value;
    }

    public float GetFloat(string name)
    {
        var index = ParameterIndex(name);
        return index >= 0 ? _values[index] : 0;
    }

    /// <summary>
    /// Plays a state now, from the start of its clip: the behaviours of the state playing hear they are left, those
    /// of the new one that it is entered (also when it is the same state), and the skeleton takes the clip's first pose.
    /// </summary>
    public void Play(string state)
    {
        var index = EnsureBuilt() ? _built!.StateIndexOf(state ?? string.Empty) : -1;
        if (index < 0)
        {
            _unknownStates ??= new HashSet<string>(StringComparer.Ordinal);
            if (_unknownStates.Add(state ?? string.Empty))
                Log.Message($"The state machine '{Definition?.Name}' on '{Owner?.Name}' has no state '{state}' to play.");
            return;
        }

        Enter(index);
        Pose();
    }

    protected override void OnCreate() => EnsureBuilt();

    /// <summary>
    /// Looks up the receivers of every event of the definition's clips before the first frame, so that the first time
    /// each event comes, mid-game, finds its call ready; a missing one is still reported when its event first comes.
    /// </summary>
    protected override void OnStart()
    {
        if (!EnsureBuilt())
            return;
        foreach (var state in _built!.States)
        {
            var events = state.Clip.EventList;
            for (var i = 0; i < events.Count; i++)
                ReceiverOf(events[i].Operation).For(Owner);
        }
    }

    protected override void OnUpdate()
    {
        if (!EnsureBuilt() || _built!.States.Count == 0)
            return;
        if (_current < 0)
            Enter(DefaultIndex());
        if (FlipParameter is not null && ResolveTarget() is { } target)
            target.FlipX = GetFloat(FlipParameter) >= 0.5f;
        TryTransitions();
        Advance(Time.DeltaTime);
        Pose();
        var entries = _entries;
        foreach (var behaviour in _behaviours[_current])
        {
            try
            {
                behaviour.OnStateUpdate(this);
            }
            catch (Exception e)
            {
                Log.Error($"{behaviour.GetType().Name}.OnStateUpdate on '{Owner.Name}' failed: {e}");
            }

            if (_entries != entries)
                break;
        }
    }

    /// <summary>Makes the values and behaviours for the definition when it is new to this machine, or grew.</summary>
    private bool EnsureBuilt()
    {
        var definition = Definition;
        if (definition is null)
            return false;
        if (!ReferenceEquals(definition, _built))
        {
            if (_current >= 0)
                CallHooks(_behaviours[_current], exit: true);
            _built = definition;
            _values = [];
            _behaviours = [];
            _current = -1;
            _time = 0;
            _defaultReported = false;
        }

        if (_values.Length != definition.Parameters.Count)
        {
            var old = _values.Length;
            Array.Resize(ref _values, definition.Parameters.Count);
            for (var i = old; i < _values.Length; i++)
                _values[i] = definition.Parameters[i].Default;
        }

        if (_behaviours.Length != definition.States.Count)
        {
            var old = _behaviours.Length;
            Array.Resize(ref _behaviours, definition.States.Count);
            for (var i = old; i < _behaviours.Length; i++)
                _behaviours[i] = MakeBehaviours(definition.States[i]);
        }

        return true;
    }

    private StateBehaviour[] MakeBehaviours(StateDefinition state)
    {
        if (state.Behaviours.Length == 0)
            return [];
        var made = new List<StateBehaviour>(state.Behaviours.Length);
        foreach (var factory in state.Behaviours)
        {
            try
            {
                if (factory() is { } behaviour)
                    made.Add(behaviour);
            }
            catch (Exception e)
            {
                Log.Error($"A behaviour of the state '{state.Name}' on '{Owner?.Name}' could not be made: {e}");
            }
        }

        return made.ToArray();
    }

    private int ParameterIndex(string name)
    {
        var index = EnsureBuilt() ? _built!.ParameterIndexOf(name ?? string.Empty) : -1;
        if (index < 0)
        {
            _unknownParameters ??= new HashSet<string>(StringComparer.Ordinal);
            if (_unknownParameters.Add(name ?? string.Empty))
                Log.Message($"The state machine '{Definition?.Name}' on '{Owner?.Name}' has no parameter '{name}'; it is ignored.");
        }

        return index;
    }

    private int DefaultIndex()
    {
        var definition = _built!;
        var index = definition.DefaultState is { } name ? definition.StateIndexOf(name) : -1;
        if (index >= 0)
            return index;
        if (!_defaultReported)
        {
            _defaultReported = true;
            Log.Error($"The state machine '{definition.Name}' on '{Owner.Name}' has no default state '{definition.DefaultState}'; it starts in '{definition.States[0].Name}'.");
        }

        return 0;
    }

    private SkeletonRenderer? ResolveTarget()
    {
        if (Target is null && Owner is not null)
            Target = Owner.GetComponent<SkeletonRenderer>();
        return Target;
    }

    /// <summary>The old state's behaviours hear it is left, then the new one's that it is entered, at time 0.</summary>
    private void Enter(int index)
    {
        var entries = ++_entries;
        if (_current >= 0)
        {
            CallHooks(_behaviours[_current], exit: true);
            if (_entries != entries)
                return; // a behaviour played another state on its way out: that one stands
        }

        _current = index;
        _time = 0;
        _justEntered = true;
        CallHooks(_behaviours[index], exit: false);
    }

    private void CallHooks(StateBehaviour[] behaviours, bool exit)
    {
        var entries = _entries;
        foreach (var behaviour in behaviours)
        {
            try
            {
                if (exit)
                    behaviour.OnStateExit(this);
                else
                    behaviour.OnStateEnter(this);
            }
            catch (Exception e)
            {
                Log.Error($"{behaviour.GetType().Name}.{(exit ? "OnStateExit" : "OnStateEnter")} on '{Owner?.Name}' failed: {e}");
            }

            if (_entries != entries)
                return;
        }
    }

    /// <summary>At most one transition: any-state ones first, then the current state's, in the order added.</summary>
    private void TryTransitions()
    {
        var definition = _built!;
        var state = definition.States[_current];
        foreach (var transition in definition.AnyStateTransitions)
        {
            if (transition.To != _current && transition.Fires(_values, _time, state.Clip))
            {
                Enter(transition.To);
                return;
            }
        }

        foreach (var transition in state.Transitions)
        {
            if (transition.Fires(_values, _time, state.Clip))
            {
                Enter(transition.To);
                return;
            }
        }
    }

    /// <summary>Moves the state's time and calls the events passed, in the order they were passed.</summary>
    private void Advance(float delta)
    {
        var clip = _built!.States[_current].Clip;
        var from = _time;
        var fromStart = _justEntered; // the entry counts as just before 0, so events at 0 are passed
        _justEntered = false;
        double length = clip.Length;
        if (!clip.Loop || length <= 0)
        {
            var to = from + delta;
            _time = to >= length - EndTolerance ? length : to;
            Pass(clip, from, _time, fromStart);
            return;
        }

        _time = from + delta;
        var fromLoop = Math.Floor(from / length);
        var toLoop = Math.Floor(_time / length);
        var fromLocal = from - (fromLoop * length);
        var toLocal = _time - (toLoop * length);
        if (toLoop == fromLoop)
        {
            Pass(clip, fromLocal, toLocal, fromStart);
            return;
        }

        if (!Pass(clip, fromLocal, length, fromStart))
            return;
        var whole = Math.Min(toLoop - fromLoop - 1, MaxWholeLoops);
        for (var i = 0; i < whole; i++)
        {
            if (!Pass(clip, 0, length, includeFrom: true))
                return;
        }

        Pass(clip, 0, toLocal, includeFrom: true);
    }

    /// <summary>Calls the events in (from, to] (or [from, to]); false when one of them changed the state, which ends the rest.</summary>
    private bool Pass(AnimationClip clip, double from, double to, bool includeFrom)
    {
        var events = clip.EventList;
        var entries = _entries;
        for (var i = 0; i < events.Count; i++)
        {
            var at = (double)events[i].Time;
            if (at > to)
                break;
            if (at < from || (at == from && !includeFrom))
                continue;
            Raise(events[i].Operation);
            if (_entries != entries)
                return false;
        }

        return true;
    }

    private void Raise(string operation)
    {
        try
        {
            EventRaised?.Invoke(operation);
        }
        catch (Exception e)
        {
            Log.Error($"A listener of the animation event '{operation}' on '{Owner.Name}' failed: {e}");
        }

        var call = ReceiverOf(operation).For(Owner);
        if (call is null)
        {
            _missingReceivers ??= new HashSet<string>(StringComparer.Ordinal);
            if (_missingReceivers.Add(operation))
                Log.Message($"No receiver for the animation event '{operation}' on '{Owner.Name}'.");
            return;
        }

        try
        {
            call();
        }
        catch (Exception e)
        {
            Log.Error($"The animation event '{operation}' on '{Owner.Name}' failed: {e}");
        }
    }

    private EventReceiver ReceiverOf(string operation)
    {
        if (!_receivers.TryGetValue(operation, out var receiver))
        {
            receiver = new EventReceiver(operation);
            _receivers.Add(operation, receiver);
        }

        return receiver;
    }

    /// <summary>
    /// The skeleton back to its setup pose, then posed by the current clip at the state's time; in a scene that is not
    /// drawn, only once something reads the pose.
    /// </summary>
    private void Pose()
    {
        if (_current < 0 || ResolveTarget()?.Skeleton is not { } skeleton)
            return;
        var clip = _built!.States[_current].Clip;
        var time = (float)(clip.Loop && clip.Length > 0 ? _time % clip.Length : _time);
        if (Scene is { IsDrawn: false })
            skeleton.DeferPose(clip, time);
        else
            skeleton.Pose(clip, time);
    }
}

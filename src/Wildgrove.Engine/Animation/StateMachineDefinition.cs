namespace Wildgrove.Engine.Animation;

/// <summary>
/// The shape of a state machine, shared by every machine made from it: parameters with their defaults, states with
/// their clips (and behaviour factories, so each machine gets its own behaviours), the default state, and
/// transitions: from a state (or from any state when <c>from</c> is null) to another, when all conditions hold and,
/// with an exit time, once the state has played that fraction of its clip. Transitions are tried in the order added,
/// any-state ones first; none leads to the state already playing.
/// <para>Names are checked as the definition is built: a transition naming a state or a condition naming a parameter
/// that was not added before it throws <see cref="ArgumentException"/>, as do names added twice.</para>
/// </summary>
public sealed class StateMachineDefinition
{
    private readonly List<ParameterDefinition> _parameters = new();
    private readonly Dictionary<string, int> _parameterIndex = new(StringComparer.Ordinal);
    private readonly List<StateDefinition> _states = new();
    private readonly Dictionary<string, int> _stateIndex = new(StringComparer.Ordinal);
    private readonly List<TransitionDefinition> _anyState = new();
    private string? _defaultState;

    public StateMachineDefinition(string name) => Name = name;

    public string Name { get; }

    /// <summary>The state a machine starts in: the one set here, or else the first state added.</summary>
    public string? DefaultState
    {
        get => _defaultState ?? (_states.Count > 0 ? _states[0].Name : null);
        set => _defaultState = value;
    }

    internal List<ParameterDefinition> Parameters => _parameters;

    internal List<StateDefinition> States => _states;

    internal List<TransitionDefinition> AnyStateTransitions => _anyState;

    public bool HasState(string name) => _stateIndex.ContainsKey(name);

    public bool HasParameter(string name) => _parameterIndex.ContainsKey(name);

    /// <summary>The clip of a state; null when there is no such state.</summary>
    public AnimationClip? ClipOf(string state) => _stateIndex.TryGetValue(state, out var i) ? _states[i].Clip : null;

    public StateMachineDefinition Bool(string name, bool value = false) => AddParameter(name, isBool: true, value ? 1 : 0);

    public StateMachineDefinition Float(string name, float value = 0) => AddParameter(name, isBool: false, value);

    /// <summary>A state playing <paramref name="clip"/>; each machine calls every factory once for its own behaviours.</summary>
    public StateMachineDefinition State(string name, AnimationClip clip, params Func<StateBehaviour>[] behaviours)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(clip);
        ArgumentNullException.ThrowIfNull(behaviours);
        if (Array.IndexOf(behaviours, null) >= 0)
            throw new ArgumentException($"A behaviour factory of the state '{name}' is null.", nameof(behaviours));
        if (_stateIndex.ContainsKey(name))
            throw new ArgumentException($"The state machine '{Name}' already has a state '{name}'.", nameof(name));
        _stateIndex.Add(name, _states.Count);
        _states.Add(new StateDefinition(name, _states.Count, clip, (Func<StateBehaviour>[])behaviours.Clone()));
        return this;
    }

    /// <summary>A transition from <paramref name="from"/> (any state when null) to <paramref name="to"/> as soon as every condition holds.</summary>
    public StateMachineDefinition Transition(string? from, string to, params Condition[] conditions)
        => AddTransition(from, to, exitTime: null, conditions);

    /// <summary>
    /// A transition from <paramref name="from"/> to <paramref name="to"/> once the state has played
    /// <paramref name="exitTime"/> of its clip's length (1 = the end; above 1 counts further loops of a looping clip)
    /// and every condition holds.
    /// </summary>
    public StateMachineDefinition TransitionAtEnd(string from, string to, float exitTime = 1f, params Condition[] conditions)
    {
        ArgumentNullException.ThrowIfNull(from);
        if (!(exitTime >= 0) || float.IsInfinity(exitTime))
            throw new ArgumentOutOfRangeException(nameof(exitTime), exitTime, $"The exit time of the transition '{from}' → '{to}' must be 0 or more.");
        return AddTransition(from, to, exitTime, conditions);
    }

    internal int StateIndexOf(string name) => _stateIndex.TryGetValue(name, out var i) ? i : -1;

    internal int ParameterIndexOf(string name) => _parameterIndex.TryGetValue(name, out var i) ? i : -1;

    private StateMachineDefinition AddParameter(string name, bool isBool, float value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (_parameterIndex.ContainsKey(name))
            throw new ArgumentException($"The state machine '{Name}' already has a parameter '{name}'.", nameof(name));
        _parameterIndex.Add(name, _parameters.Count);
        _parameters.Add(new ParameterDefinition(name, isBool, value));
        return this;
    }

    private StateMachineDefinition AddTransition(string? from, string to, float? exitTime, Condition[] conditions)
    {
        ArgumentNullException.ThrowIfNull(to);
        ArgumentNullException.ThrowIfNull(conditions);
        var fromIndex = from is null ? -1 : StateIndexOf(from);
        if (from is not null && fromIndex < 0)
            throw new ArgumentException($"The state machine '{Name}' has no state '{from}' for a transition to '{to}'.", nameof(from));
        var toIndex = StateIndexOf(to);
        if (toIndex < 0)
            throw new ArgumentException($"The state machine '{Name}' has no state '{to}' for a transition from '{from ?? "any state"}'.", nameof(to));
        if (fromIndex == toIndex)
            throw new ArgumentException($"A transition of the state machine '{Name}' leads from '{to}' to itself, which never fires.", nameof(to));
        var compiled = new TransitionCondition[conditions.Length];
        for (var i = 0; i < conditions.Length; i++)
        {
            var condition = conditions[i];
            var parameter = ParameterIndexOf(condition.Parameter ?? string.Empty);
            if (parameter < 0)
                throw new ArgumentException($"The state machine '{Name}' has no parameter '{condition.Parameter}' for the transition '{from ?? "any state"}' → '{to}'.", nameof(conditions));
            compiled[i] = new TransitionCondition(parameter, condition.Kind, condition.Value);
        }

        var transition = new TransitionDefinition(fromIndex, toIndex, exitTime, compiled);
        if (fromIndex < 0)
            _anyState.Add(transition);
        else
            _states[fromIndex].Transitions.Add(transition);
        return this;
    }
}

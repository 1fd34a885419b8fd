namespace Wildgrove.Engine.Animation;

/// <summary>
/// STUB. The shape of a state machine, shared by every machine made from it: parameters with their defaults, states with
/// their clips (and behaviour factories, so each machine gets its own behaviours), the default state, and
/// transitions: from a state (or from any state when <c>from</c> is null) to another, when all conditions hold and,
/// with an exit time, once the state has played that fraction of its clip. Transitions are tried in the order added,
/// any-state ones first; none leads to the state already playing.
/// </summary>
public sealed class StateMachineDefinition
{
    public StateMachineDefinition(string name) => Name = name;

    public string Name { get; }
    public string? DefaultState { get; set; }

    public StateMachineDefinition Bool(string name, bool value = false) => throw new NotImplementedException();
    public StateMachineDefinition Float(string name, float value = 0) => throw new NotImplementedException();
    public StateMachineDefinition State(string name, AnimationClip clip, params Func<StateBehaviour>[] behaviours) => throw new NotImplementedException();
    public StateMachineDefinition Transition(string? from, string to, params Condition[] conditions) => throw new NotImplementedException();
    public StateMachineDefinition TransitionAtEnd(string from, string to, float exitTime = 1f, params Condition[] conditions) => throw new NotImplementedException();
}

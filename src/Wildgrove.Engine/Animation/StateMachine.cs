using Wildgrove.Engine.Scenes;

namespace Wildgrove.Engine.Animation;

/// <summary>
/// STUB. Plays a <see cref="StateMachineDefinition"/> on the skeleton of the <see cref="SkeletonRenderer"/> on its object (or
/// <see cref="Target"/>). Each frame: transitions are tried, the state's time moves by game time, the events its clip
/// passed are called on the object (the first public parameterless method of that name on any of its components), the
/// clip poses the skeleton, and the state's behaviours hear of it.
/// </summary>
public sealed class StateMachine : Component
{
    public StateMachineDefinition? Definition { get; set; }
    public SkeletonRenderer? Target { get; set; }

    /// <summary>When set, the renderer is mirrored while this float parameter is 0.5 or more.</summary>
    public string? FlipParameter { get; set; }

    public string? CurrentState => throw new NotImplementedException();
    public float StateTime => throw new NotImplementedException();

    public void SetBool(string name, bool value) => throw new NotImplementedException();
    public bool GetBool(string name) => throw new NotImplementedException();
    public void SetFloat(string name, float value) => throw new NotImplementedException();
    public float GetFloat(string name) => throw new NotImplementedException();

    /// <summary>Plays a state now, from the start of its clip.</summary>
    public void Play(string state) => throw new NotImplementedException();
}

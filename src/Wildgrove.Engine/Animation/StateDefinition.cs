namespace Wildgrove.Engine.Animation;

/// <summary>A state of a definition: its clip, the factories of its behaviours and the transitions that leave it.</summary>
internal sealed class StateDefinition
{
    public StateDefinition(string name, int index, AnimationClip clip, Func<StateBehaviour>[] behaviours)
    {
        Name = name;
        Index = index;
        Clip = clip;
        Behaviours = behaviours;
    }

    public string Name { get; }

    public int Index { get; }

    public AnimationClip Clip { get; }

    public Func<StateBehaviour>[] Behaviours { get; }

    /// <summary>The transitions from this state, in the order added.</summary>
    public List<TransitionDefinition> Transitions { get; } = new();
}

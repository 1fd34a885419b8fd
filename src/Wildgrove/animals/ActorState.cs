namespace wildgrove;

/// <summary>What the animal's debug label says it is doing.</summary>
public enum ActorState
{
    NONE = 0,
    THINKING = 1,
    MOVING = 2,
}

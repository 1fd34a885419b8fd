namespace Wildgrove.Engine.Animation;

/// <summary>Something attached to one state of one state machine: told when the state is entered, each frame it stays, and when it is left.</summary>
public abstract class StateBehaviour
{
    public virtual void OnStateEnter(StateMachine machine) { }
    public virtual void OnStateUpdate(StateMachine machine) { }
    public virtual void OnStateExit(StateMachine machine) { }
}

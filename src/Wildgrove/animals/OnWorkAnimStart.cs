using Wildgrove.Engine.Animation;

namespace wildgrove;

/// <summary>On the work state of an animal's state machine: tells the animal's driver when the state is entered, each frame in it, and when it is left.</summary>
public sealed class OnWorkAnimStart : StateBehaviour
{
    public CharacterAnimationProxy? animationProxy;

    public override void OnStateEnter(StateMachine machine)
    {
        animationProxy ??= machine.GetComponent<CharacterAnimationProxy>();
        animationProxy?.RaiseWorkAnimStateEnter();
    }

    public override void OnStateUpdate(StateMachine machine)
    {
        animationProxy ??= machine.GetComponent<CharacterAnimationProxy>();
        animationProxy?.RaiseWorkAnimStateUpdate();
    }

    public override void OnStateExit(StateMachine machine) => animationProxy?.RaiseWorkAnimStateExit();
}

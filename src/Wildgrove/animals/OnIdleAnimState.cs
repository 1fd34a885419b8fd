using Wildgrove.Engine.Animation;

namespace wildgrove;

/// <summary>On the idle state of a spot's state machine: keeps the spot's tool art applied every frame it idles.</summary>
public sealed class OnIdleAnimState : StateBehaviour
{
    public List<SpotAnimTools>? spotAnimTool;

    public override void OnStateEnter(StateMachine machine)
        => spotAnimTool ??= machine.Owner.GetComponents<SpotAnimTools>();

    public override void OnStateUpdate(StateMachine machine)
    {
        if (spotAnimTool is null)
            return;
        foreach (var tool in spotAnimTool)
            tool.OnUpdateIdleAnim();
    }
}

using Wildgrove.Engine.Scenes;

namespace wildgrove;

/// <summary>STUB (being written): the animal's animation driver.</summary>
public sealed class CharacterAnimationProxy : Component
{
    public event Action? workAnimStateEnter;
    public event Action? workAnimStateUpdate;
    public event Action? workAnimStateExit;

    internal void RaiseWorkAnimStateEnter() => workAnimStateEnter?.Invoke();

    internal void RaiseWorkAnimStateUpdate() => workAnimStateUpdate?.Invoke();

    internal void RaiseWorkAnimStateExit() => workAnimStateExit?.Invoke();
}

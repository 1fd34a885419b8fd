using Wildgrove.Engine.Animation;
using Wildgrove.Engine.Scenes;

namespace wildgrove;

/// <summary>The house's door: opens while an animal goes in to rest and closes as it comes out. A singleton; the first stays.</summary>
public sealed class HouseDoor : Component
{
    public StateMachine[] doorAnimator = [];

    public static HouseDoor? Instance => Scene.Current?.Singletons.Get<HouseDoor>();

    /// <summary>Sets "isResting" on every door state machine, in order.</summary>
    public void OpenDoor(bool value)
    {
        foreach (var machine in doorAnimator)
            machine?.SetBool("isResting", value);
    }

    protected override void OnCreate() => Scene!.Singletons.TryClaim(this);
}

/*
 * Turns an animal's state into three bools on the spot's state machines, plus a direct jump to a
 * clip state for work and making. Roaming passes in the same state it gives the animal's own
 * proxy, so the two change together. OnStart gathers the machines, inactive children included.
 */
using Wildgrove.Engine.Animation;
using Wildgrove.Engine.Scenes;

namespace wildgrove;

/// <summary>Mirrors the spot's animal's state onto every state machine of the spot: work, rest and make.</summary>
public sealed class SpotAnimationController : Component
{
    public SkeletonRenderer? groundRenderer;
    public StateMachine[] animators = [];
    public bool debugForceState;
    public CharacterAnimState forceState;

    public void SetAnimState(CharacterAnimState state)
    {
        // MOVING, PLAYING and other unlisted states clear all three bools, so the last activity
        // does not linger; RESTING sets its bool but starts no state by name.
        var (working, resting, making, play) = state switch
        {
            CharacterAnimState.WORKING => (true, false, false, "work"),
            CharacterAnimState.RESTING => (false, true, false, ""),
            CharacterAnimState.MAKING => (false, false, true, "Make"),
            _ => (false, false, false, ""),
        };
        foreach (var machine in animators)
            machine.SetBool("isWorking", working);
        foreach (var machine in animators)
            machine.SetBool("isResting", resting);
        foreach (var machine in animators)
            machine.SetBool("isMaking", making);
        if (play.Length == 0)
            return;
        foreach (var machine in animators)
            machine.Play(play);
    }

    protected override void OnStart() => animators = Owner.GetComponentsInChildren<StateMachine>(includeInactive: true).ToArray();

    /// <summary>
    /// While forcing is on, this overrides whatever Roaming set, on each fixed step.
    /// </summary>
    protected override void OnFixedUpdate()
    {
        if (debugForceState)
            SetAnimState(forceState);
    }
}

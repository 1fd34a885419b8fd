using Wildgrove.Engine.Animation;
using Wildgrove.Engine.Navigation;
using Wildgrove.Engine.Scenes;

namespace wildgrove;

/// <summary>
/// The animal's animation driver, on its model: turns the animal's state into the state machine's parameters,
/// switches the path agent's movement with it, re-sorts the model while it slides, and turns the clips' events into
/// events the behaviour and the costume listen to. The art faces +x; "Direction" 0 (<see cref="FaceDirection.RIGHT"/>)
/// shows it turned towards −x, the way the agent's heading sign calls right.
/// </summary>
public sealed class CharacterAnimationProxy : Component
{
    public const string CharacterLayer = "Character-Layer-3";
    public const string SpotLayer = "Spot-Layer-2";

    public readonly SceneEvent onWorkAnimComplete = new();
    public readonly SceneEvent onPlayAnimComplete = new();
    public readonly SceneEvent onMakeAnimComplete = new();
    public readonly SceneEvent<bool> onMovementStateChange = new();
    public readonly SceneEvent onRestInStart = new();
    public readonly SceneEvent onRestInAnimComplete = new();
    public readonly SceneEvent onRestOutStart = new();
    public readonly SceneEvent onRestOutAnimComplete = new();
    public readonly SceneEvent workAnimStateEnter = new();
    public readonly SceneEvent workAnimStateUpdate = new();
    public readonly SceneEvent workAnimStateExit = new();

    public CharacterAnimState animState = CharacterAnimState.NONE;
    public StateMachine? animator;
    public SkeletonRenderer? mesh;
    public PathAgent? aIPath;
    public string origLayerName = CharacterLayer;
    public int origSortOrder;

    private const double SortBackDelay = 0.5;

    // When the play clip ended (game time, frame), while its sort-back is still to come.
    private (double Time, long Frame)? _sortBackFrom;

    public void SetAnimState(CharacterAnimState state)
    {
        animator ??= GetComponent<StateMachine>();
        mesh ??= GetComponent<SkeletonRenderer>();
        var (moving, working, playing, resting, making, canMoveNow, play) = state switch
        {
            CharacterAnimState.NONE => (false, false, false, false, false, false, (string?)null),
            CharacterAnimState.WORKING => (false, true, false, false, false, false, null),
            CharacterAnimState.PLAYING => (false, false, true, false, false, false, "Play"),
            CharacterAnimState.RESTING => (false, false, false, true, false, false, null),
            CharacterAnimState.MOVING => (true, false, false, false, false, true, "Run"),
            CharacterAnimState.MAKING => (false, false, false, false, true, false, "make"),
            _ => (false, false, false, false, false, false, "ignore"),
        };
        if (play == "ignore")
            return;
        if (state == CharacterAnimState.PLAYING && animState != CharacterAnimState.PLAYING)
            priority_b();
        animState = state;
        if (animator is not null)
        {
            animator.SetBool("isMoving", moving);
            animator.SetBool("isWorking", working);
            animator.SetBool("isPlaying", playing);
            animator.SetBool("isResting", resting);
            animator.SetBool("isMaking", making);
        }

        canMove(canMoveNow);
        if (play is not null)
            animator?.Play(play);
    }

    public void SetMovementControl(PathAgent value) => aIPath = value;

    /// <summary>"Direction" 0 for right, 1 for anything else.</summary>
    public void SetWalkDirection(FaceDirection direction)
    {
        animator ??= GetComponent<StateMachine>();
        animator?.SetFloat("Direction", direction == FaceDirection.RIGHT ? 0f : 1f);
    }

    public void ResetAnimalLayerSorting() => Sort(CharacterLayer, 0);

    /// <summary>The slide clip's high sorting: in front of everything of the slide.</summary>
    public void priority_f() => Sort(CharacterLayer, 10);

    /// <summary>The slide clip's middle sorting.</summary>
    public void priority_f2() => Sort(SpotLayer, 5);

    /// <summary>The slide clip's low sorting (also on entering play).</summary>
    public void priority_b() => Sort(SpotLayer, 2);

    public void OnWorkAnimCompelte() => onWorkAnimComplete.Invoke();

    /// <summary>The play clip ended: tell the listeners, and half a second later sort the model as it started.</summary>
    public void OnPlayAnimComplete()
    {
        onPlayAnimComplete.Invoke();
        if (Scene is { } scene)
            _sortBackFrom = (scene.Time.GameTime, scene.Time.FrameCount);
    }

    public void OnMakeAnimComplete() => onMakeAnimComplete.Invoke();

    public void OnRestInStart() => onRestInStart.Invoke();

    public void OnRestInComplete() => onRestInAnimComplete.Invoke();

    public void OnRestOutStart() => onRestOutStart.Invoke();

    public void OnRestOutComplete() => onRestOutAnimComplete.Invoke();

    /// <summary>Runs <paramref name="OnDoneAction"/> after <paramref name="delayTime"/> seconds of game time, on this driver.</summary>
    public void ActionDelay(float delayTime, Action? OnDoneAction)
    {
        if (Scene is not null)
            StartRoutine(Delay(delayTime, OnDoneAction));
    }

    internal void RaiseWorkAnimStateEnter() => workAnimStateEnter.Invoke();

    internal void RaiseWorkAnimStateUpdate() => workAnimStateUpdate.Invoke();

    internal void RaiseWorkAnimStateExit() => workAnimStateExit.Invoke();

    protected override void OnStart()
    {
        animator ??= GetComponent<StateMachine>();
        mesh ??= GetComponent<SkeletonRenderer>();
        if (mesh is not null)
        {
            origLayerName = mesh.SortingLayerName;
            origSortOrder = mesh.SortingOrder;
        }
    }

    protected override void OnActivate()
    {
        if (Scene is not null)
            StartRoutine(SortBackWatch());
    }

    protected override void OnDeactivate() => _sortBackFrom = null;

    protected override void OnLateUpdate()
    {
        if (mesh is not null && animator is not null)
            mesh.FlipX = animator.GetFloat("Direction") < 0.5f;
    }

    /// <summary>The agent may move or not; the listeners hear of it, and none of them can stop the switch.</summary>
    private void canMove(bool value)
    {
        if (aIPath is null)
            return;
        aIPath.CanMove = value;
        try
        {
            onMovementStateChange.Invoke(value);
        }
        catch (Exception)
        {
            // A listener's failure must not undo the switch.
        }
    }

    private void Sort(string layer, int order)
    {
        mesh ??= GetComponent<SkeletonRenderer>();
        if (mesh is null)
            return;
        mesh.SortingLayerName = layer;
        mesh.SortingOrder = order;
    }

    /// <summary>
    /// Sorts the model back as it started half a second of game time after the play clip ended, in the routine step
    /// of the first frame after that, as a delay routine started then would; one routine for the driver's life, so
    /// that a play cycle makes no routine of its own.
    /// </summary>
    private IEnumerator<Wildgrove.Engine.Timing.Wait> SortBackWatch()
    {
        while (true)
        {
            if (_sortBackFrom is { } from && Scene is { } scene && scene.Time.FrameCount > from.Frame
                && scene.Time.GameTime - from.Time >= SortBackDelay - Wildgrove.Engine.Timing.Wait.Tolerance)
            {
                _sortBackFrom = null;
                Sort(origLayerName, origSortOrder);
            }

            yield return Wildgrove.Engine.Timing.Wait.NextFrame;
        }
    }

    private static IEnumerator<Wildgrove.Engine.Timing.Wait> Delay(float seconds, Action? done)
    {
        yield return Wildgrove.Engine.Timing.Wait.Seconds(seconds);
        done?.Invoke();
    }
}

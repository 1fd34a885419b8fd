using Wildgrove.Engine.Navigation;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.Timing;

namespace wildgrove;

/// <summary>
/// Turns the animal's model the way its agent walks: a quarter second after the agent may move, the facing follows
/// the agent's heading sign each frame; a stop turns the following off at once.
/// </summary>
public sealed class AnimalAnimationController : Component
{
    /// <summary>How long after a start the facing begins to follow the heading.</summary>
    public const double FollowDelay = 0.25;

    public Transform? model;
    public PathAgent? aIPath;
    public CharacterAnimationProxy? animationProxy;
    public bool shoudlUpdateFaceDirection;
    public DelayedCall? delayedFaceTween;
    public FaceDirection currentFaceDirection = FaceDirection.LEFT;

    private Action<bool>? _listener;
    private Action? _follow;

    /// <summary>Faces the model one way now.</summary>
    public void SetFaceDirection(FaceDirection direction) => animationProxy?.SetWalkDirection(direction);

    protected override void OnStart()
    {
        aIPath ??= GetComponent<PathAgent>();
        if (animationProxy is null)
        {
            animationProxy = GetComponentInChildren<CharacterAnimationProxy>(includeInactive: true);
            if (animationProxy is not null)
            {
                _listener = OnMovementStateChange;
                animationProxy.onMovementStateChange.AddListener(_listener);
            }
        }
    }

    protected override void OnUpdate()
    {
        if (animationProxy is null || aIPath is null || model is null || model.Owner.IsDestroyed || !shoudlUpdateFaceDirection)
            return;
        if (aIPath.HeadingSign > 0)
            animationProxy.SetWalkDirection(FaceDirection.RIGHT);
        else if (aIPath.HeadingSign < 0)
            animationProxy.SetWalkDirection(FaceDirection.LEFT);
    }

    protected override void OnDestroy()
    {
        if (animationProxy is not null && _listener is not null)
            animationProxy.onMovementStateChange.RemoveListener(_listener);
    }

    private void Follow() => shoudlUpdateFaceDirection = true;

    private void OnMovementStateChange(bool canMove)
    {
        if (canMove)
        {
            // An earlier pending call is forgotten, not cancelled.
            delayedFaceTween = Scene!.Scheduler.After(FollowDelay, _follow ??= Follow, TimeKind.Real);
        }
        else
        {
            delayedFaceTween?.Cancel();
            shoudlUpdateFaceDirection = false;
        }
    }
}

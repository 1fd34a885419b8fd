using Wildgrove.Engine.Animation;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.Timing;

namespace wildgrove;

/// <summary>Moves the anchor of its spot's type onto the spot's work bone (or run bone) one second after the spot starts.</summary>
public sealed class SpotAnimUtils : Component
{
    private AnimalWaypointManager? _waypoints;

    /// <summary>The waypoint manager of the scene, found when first needed and kept.</summary>
    private AnimalWaypointManager? Waypoints => Resolve(ref _waypoints);

    /// <summary>How long after its first frame the spot moves its anchor.</summary>
    public const double AnchorDelay = 1.0;

    public SpotType spotType;
    public string runBoneKey = "run_bone";
    public string playBoneKey = "work_bone";
    public SkeletonRenderer? groundRenderer;
    public Bone? runBone;
    public Bone? playBone;
    public SpotController? spotController;

    /// <summary>Where the play (work) bone is on the map; zero without one.</summary>
    public System.Numerics.Vector3 GetPlayPos()
        => playBone is not null && groundRenderer is not null ? groundRenderer.BoneWorldPosition(playBone) : System.Numerics.Vector3.Zero;

    protected override void OnStart()
    {
        spotController = GetComponent<SpotController>();
        if (spotController is not null)
            spotType = spotController.spotType;
        if (groundRenderer is not null)
        {
            runBone = groundRenderer.FindBone(string.IsNullOrEmpty(runBoneKey) ? "run_bone" : runBoneKey);
            playBone = groundRenderer.FindBone(string.IsNullOrEmpty(playBoneKey) ? "work_bone" : playBoneKey);
        }

        var target = playBone ?? runBone;
        if (target is null)
            return;
        Scene!.Scheduler.After(AnchorDelay, () => MoveAnchor(target), TimeKind.Real);
    }

    private void MoveAnchor(Bone target)
    {
        var manager = Waypoints;
        if (manager is null || groundRenderer is null || IsDestroyed)
            return;
        foreach (var anchor in manager.pathways)
        {
            if (anchor.spotType != spotType)
                continue;
            anchor.spotAnimUtils = this;
            anchor.Transform.Position = groundRenderer.BoneWorldPosition(target);
            return;
        }
    }
}

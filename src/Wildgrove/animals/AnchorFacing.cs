using System.Numerics;
using Wildgrove.Engine.Scenes;

namespace wildgrove;

/// <summary>
/// Turns a standing animal the way its anchor asks (the anchor's <see cref="SpotWayPoint.faceDirection"/>): when it
/// starts, and whenever its driver stops it at the anchor it was heading to, so it works facing its spot and slides
/// down the slide's chute whichever way it walked in. While it walks, the facing follows its heading as before.
/// </summary>
public sealed class AnchorFacing : Component
{
    public Roaming? roaming;
    public AnimalAnimationController? facing;

    private Action<bool>? _listener;

    protected override void OnStart()
    {
        roaming ??= GetComponent<Roaming>();
        facing ??= GetComponent<AnimalAnimationController>();
        var driver = roaming?.defaultModel?.GetComponent<CharacterAnimationProxy>();
        if (driver is not null)
        {
            _listener = moving =>
            {
                if (!moving)
                    FaceAnchor(roaming?.currentWaypoint);
            };
            driver.onMovementStateChange.AddListener(_listener);
        }

        FaceAnchor(roaming?.homeSpot?.Owner.GetComponent<SpotWayPoint>());
    }

    protected override void OnDestroy()
    {
        if (_listener is not null)
            roaming?.defaultModel?.GetComponent<CharacterAnimationProxy>()?.onMovementStateChange.RemoveListener(_listener);
    }

    private void FaceAnchor(SpotWayPoint? anchor)
    {
        if (anchor is null || facing is null)
            return;
        var here = Transform.Position;
        var there = anchor.Transform.Position;
        if (Vector2.Distance(new Vector2(here.X, here.Y), new Vector2(there.X, there.Y)) <= Roaming.ArrivalReach)
            facing.SetFaceDirection(anchor.faceDirection);
    }
}

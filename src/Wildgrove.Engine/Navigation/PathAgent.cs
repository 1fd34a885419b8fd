using Wildgrove.Engine.Scenes;

namespace Wildgrove.Engine.Navigation;

/// <summary>
/// STUB. Walks its object along a path of the scene's <see cref="WalkableGrid"/> to <see cref="Destination"/> at <see cref="Speed"/>
/// map units a second while <see cref="CanMove"/>. <see cref="TargetReached"/> is raised once per arrival within
/// <see cref="ArrivalDistance"/> of the path's end; a new destination, a moved one or a rescan finds the path anew.
/// </summary>
public sealed class PathAgent : Component
{
    public Transform? Destination { get; set; }
    public float Speed { get; set; } = 1.6f;
    public bool CanMove { get; set; } = true;
    public float ArrivalDistance { get; set; } = 0.2f;

    /// <summary>+1 when the last step went to a smaller x, −1 to a larger x, 0 when x did not change.</summary>
    public int HeadingSign { get; private set; }

    public bool ReachedEnd { get; private set; }

    public event Action? TargetReached;

    internal void RaiseTargetReached() => TargetReached?.Invoke();
}

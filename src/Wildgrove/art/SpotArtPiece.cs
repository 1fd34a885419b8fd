using System.Numerics;
using Wildgrove.Engine.Animation;

namespace wildgrove;

/// <summary>
/// The art of one spot, fresh from <see cref="SpotArt.Build"/>: its skeleton (skeleton units, 100 to a map unit, the
/// origin in the middle of the plot), the state machine that plays it (shared by every spot of the kind), and where
/// things go around it, in map units from the spot's origin.
/// </summary>
/// <param name="Skeleton">The spot's own bones and slots; its "work_bone" is where the animal stands.</param>
/// <param name="Machine">The definition of the spot's states: "idle", "work", "Make" and, for the house, "rest".</param>
/// <param name="ObstacleSize">The size of the box animals walk around: the main body of the facility.</param>
/// <param name="ObstacleOffset">The middle of that box.</param>
/// <param name="SignboardPosition">Where the level signboard stands: a front corner clear of the animal.</param>
/// <param name="BubblePosition">Where the countdown bubble floats, above the facility.</param>
public sealed record SpotArtPiece(
    Skeleton Skeleton,
    StateMachineDefinition Machine,
    Vector2 ObstacleSize,
    Vector2 ObstacleOffset,
    Vector3 SignboardPosition,
    Vector3 BubblePosition);

using Wildgrove.Engine.Scenes;

namespace wildgrove;

/// <summary>An anchor animals walk to: a home spot's place of work, or a shared destination (the slide, the house) that one animal at a time can claim.</summary>
public sealed class SpotWayPoint : Component
{
    public FaceDirection faceDirection = FaceDirection.LEFT;
    public SpotType spotType;
    public SpotAnimUtils? spotAnimUtils;
    public bool isOccupied;

    public bool IsOccupied => isOccupied;

    public void OccupySpot(bool occupy) => isOccupied = occupy;
}

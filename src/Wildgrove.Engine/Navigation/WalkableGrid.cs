using System.Numerics;
using Wildgrove.Engine.Scenes;

namespace Wildgrove.Engine.Navigation;

/// <summary>
/// STUB. A grid of square cells over a rectangle of the map; a cell is blocked when its centre lies in an active
/// <see cref="NavObstacle"/> at the last <see cref="Rescan"/>. Paths are found with A* over 8 neighbours without cutting
/// corners past blocked cells.
/// </summary>
public sealed class WalkableGrid : Component, IWalkableGraph
{
    /// <summary>The bottom-left corner of the grid on the map.</summary>
    public Vector2 Origin { get; set; } = new(-10, -10);
    public Vector2 Size { get; set; } = new(20, 20);
    public float CellSize { get; set; } = 0.25f;

    public int Columns => throw new NotImplementedException();
    public int Rows => throw new NotImplementedException();

    /// <summary>Raised after every rescan; agents find their paths anew.</summary>
    public event Action? Rescanned;

    public void Rescan() => throw new NotImplementedException();

    public bool IsWalkable(int column, int row) => throw new NotImplementedException();

    /// <summary>
    /// Fills <paramref name="path"/> with map points from <paramref name="from"/> to <paramref name="to"/> (the start
    /// left out, the goal last). A blocked or unreachable goal gets the path to the nearest reachable cell instead and
    /// returns false. No path at all (start outside the grid, say) leaves the list empty.
    /// </summary>
    public bool FindPath(Vector2 from, Vector2 to, List<Vector2> path) => throw new NotImplementedException();

    /// <summary>The scene's grid (the first), or null.</summary>
    public static WalkableGrid? For(Scene scene) => scene.FindFirst<WalkableGrid>();

    internal void RaiseRescanned() => Rescanned?.Invoke();
}

using System.Globalization;
using System.Numerics;
using Wildgrove.Engine.Logging;
using Wildgrove.Engine.Scenes;

namespace Wildgrove.Engine.Navigation;

/// <summary>
/// Walks its object along a path of the scene's <see cref="WalkableGrid"/> to <see cref="Destination"/> at <see cref="Speed"/>
/// map units a second of game time while <see cref="CanMove"/>. <see cref="TargetReached"/> is raised once per arrival within
/// <see cref="ArrivalDistance"/> of the path's end; a new destination, a moved one or a rescan finds the path anew.
/// </summary>
/// <remarks>
/// <para>The path is found anew from the agent's position when the destination changes, when it moves more than half a
/// cell from where it was when the path was made, when the grid is rescanned or when another grid takes over. The
/// agent walks on to the end of its path after reporting an arrival; it keeps its z.</para>
/// <para>An arrival ends (and the next one is reported) when a new destination is set, or when the destination moves
/// more than <see cref="ArrivalDistance"/> from where it was at the arrival. An unreachable destination is reached at
/// the nearest reachable place; the caller checks the distance. An agent that may not move does not arrive.</para>
/// <para>With no active grid in the scene the agent walks straight to the destination (and says so once). An agent
/// outside the grid finds no path and stays where it is (said once until it finds one again).</para>
/// </remarks>
public sealed class PathAgent : Component
{
    /// <summary>A frame's move shorter than this (map units) is float noise and leaves <see cref="HeadingSign"/> as it was.</summary>
    private const float StillTolerance = 1e-5f;

    /// <summary>An x change below this share of a frame's move counts as none for <see cref="HeadingSign"/>.</summary>
    private const float StraightTolerance = 1e-4f;

    private readonly List<Vector2> _path = new();
    private Transform? _destination;
    private bool _destinationChanged;
    private int _next;
    private bool _pathReachable;
    private Transform? _pathDestination;
    private Vector2 _pathGoal;
    private WalkableGrid? _grid;
    private WalkableGrid? _pathGrid;
    private int _pathScan;
    private Vector2 _arrivalSpot;
    private bool _loggedNoGrid;
    private bool _loggedNoPath;

    /// <summary>The transform walked to; null stands still. Setting another one ends the current arrival.</summary>
    public Transform? Destination
    {
        get => _destination;
        set
        {
            if (ReferenceEquals(value, _destination))
                return;
            _destination = value;
            _destinationChanged = true;
            ReachedEnd = false;
        }
    }

    /// <summary>Map units a second of game time.</summary>
    public float Speed { get; set; } = 1.6f;

    /// <summary>False holds the agent where it is; it neither walks nor arrives.</summary>
    public bool CanMove { get; set; } = true;

    /// <summary>How near the path's end (or a reachable destination) counts as arrived.</summary>
    public float ArrivalDistance { get; set; } = 0.2f;

    /// <summary>+1 when the last step went to a smaller x, −1 to a larger x, 0 when x did not change.</summary>
    public int HeadingSign { get; private set; }

    /// <summary>True from an arrival until the arrival ends (a new destination, or the destination moving away).</summary>
    public bool ReachedEnd { get; private set; }

    /// <summary>The points of the current path, walked ones included; its last point is where the agent stops.</summary>
    public IReadOnlyList<Vector2> Path => _path;

    /// <summary>False when the current path ends at the nearest reachable place instead of the destination.</summary>
    public bool IsDestinationReachable => _pathReachable;

    /// <summary>Raised once per arrival; handlers may change the destination or <see cref="CanMove"/> at once.</summary>
    public event Action? TargetReached;

    internal void RaiseTargetReached() => TargetReached?.Invoke();

    protected override void OnUpdate()
    {
        var destination = _destination;
        if (destination is null)
            return;
        var scene = Scene!;
        var grid = CurrentGrid(scene);
        var goal = Flat(destination.Position);
        var here = Transform.Position;
        var position = Flat(here);

        var changed = _destinationChanged || !ReferenceEquals(destination, _pathDestination);
        _destinationChanged = false;
        var movedAway = !changed && ReachedEnd && Vector2.Distance(goal, _arrivalSpot) > ArrivalDistance;
        if (changed || movedAway)
            ReachedEnd = false;

        if (grid is null)
            WalkStraight(destination, goal);
        else if (changed || movedAway || !ReferenceEquals(grid, _pathGrid) || grid.ScanCount != _pathScan
            || Vector2.Distance(goal, _pathGoal) > grid.CellSize / 2)
            FindPath(grid, destination, position, goal);

        if (!CanMove)
            return;
        Walk(ref position, here.Z);
        if (!ReachedEnd && IsArrived(position, goal))
        {
            ReachedEnd = true;
            _arrivalSpot = goal;
            RaiseTargetReached(); // handlers may change anything; nothing is read after this
        }
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>The grid in use, found anew when it is gone, inactive or in another scene.</summary>
    private WalkableGrid? CurrentGrid(Scene scene)
    {
        var grid = _grid;
        if (grid is not null && grid.IsActive && ReferenceEquals(grid.Scene, scene))
            return grid;
        grid = _grid = WalkableGrid.For(scene);
        if (grid is null && !_loggedNoGrid)
        {
            _loggedNoGrid = true;
            Log.Message($"PathAgent on '{Owner.Name}' finds no walkable grid in the scene; it walks straight to its destination.");
        }

        return grid;
    }

    /// <summary>Without a grid the path is the destination's current position alone.</summary>
    private void WalkStraight(Transform destination, Vector2 goal)
    {
        _path.Clear();
        _path.Add(goal);
        _next = 0;
        _pathReachable = true;
        _pathDestination = destination;
        _pathGoal = goal;
        _pathGrid = null;
    }

    private void FindPath(WalkableGrid grid, Transform destination, Vector2 position, Vector2 goal)
    {
        _pathReachable = grid.FindPath(position, goal, _path);
        _next = 0;
        _pathDestination = destination;
        _pathGoal = goal;
        _pathGrid = grid;
        _pathScan = grid.ScanCount; // read after the search, which scans a grid never scanned
        if (_path.Count > 0)
        {
            _loggedNoPath = false;
        }
        else if (!_loggedNoPath)
        {
            _loggedNoPath = true;
            Log.Message(string.Create(
                CultureInfo.InvariantCulture,
                $"PathAgent on '{Owner.Name}' at ({position.X:0.00}, {position.Y:0.00}) is outside the walkable grid; it stays where it is."));
        }
    }

    /// <summary>Moves along the path by this frame's distance, through as many points as that covers.</summary>
    private void Walk(ref Vector2 position, float z)
    {
        var budget = Speed * Time.DeltaTime;
        if (!(budget > 0) || _next >= _path.Count)
            return;
        var start = position;
        while (_next < _path.Count)
        {
            var target = _path[_next];
            var delta = target - position;
            var length = delta.Length();
            if (length > budget)
            {
                position += delta * (budget / length);
                break;
            }

            position = target;
            budget -= length;
            _next++;
        }

        if (position == start)
            return;
        var moved = position - start;
        var distance = moved.Length();
        if (distance > StillTolerance)
            HeadingSign = MathF.Abs(moved.X) <= distance * StraightTolerance ? 0 : moved.X < 0 ? 1 : -1;
        Transform.Position = new Vector3(position, z);
    }

    private bool IsArrived(Vector2 position, Vector2 goal)
        => (_path.Count > 0 && Vector2.Distance(position, _path[^1]) <= ArrivalDistance)
            || (_pathReachable && Vector2.Distance(position, goal) <= ArrivalDistance);
}

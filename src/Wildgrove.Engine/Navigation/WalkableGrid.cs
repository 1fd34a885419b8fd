using System.Globalization;
using System.Numerics;
using Wildgrove.Engine.Logging;
using Wildgrove.Engine.Scenes;

namespace Wildgrove.Engine.Navigation;

/// <summary>
/// A grid of square cells over a rectangle of the map; a cell is blocked when its centre lies in an active
/// <see cref="NavObstacle"/> at the last <see cref="Rescan"/>. Paths are found with A* over 8 neighbours without cutting
/// corners past blocked cells, then straightened where the line between two points crosses only walkable cells.
/// Until it is scanned for its current shape (origin, size, cell size) every cell counts as walkable;
/// <see cref="FindPath"/> scans such a grid first. The search arrays are kept on the grid between searches.
/// </summary>
public sealed class WalkableGrid : Component, IWalkableGraph
{
    /// <summary>A cell count is rounded up, but not for a size over a whole number of cells by float noise alone.</summary>
    private const float CountTolerance = 1e-4f;

    /// <summary>The most cells a grid may have.</summary>
    private const long MaxCells = 1 << 24;

    /// <summary>How near a corner (in cells) a line of sight must pass to count as going through it.</summary>
    private const double CornerTolerance = 1e-4;

    private readonly List<int> _cells = new();
    private readonly List<Vector2> _points = new();
    private readonly HashSet<int> _loggedGoals = new();
    private GridSearch? _search;
    private bool[] _blocked = [];
    private bool _scanned;
    private Vector2 _scannedOrigin;
    private float _scannedCellSize;
    private int _scannedColumns;
    private int _scannedRows;

    /// <summary>The bottom-left corner of the grid on the map.</summary>
    public Vector2 Origin { get; set; } = new(-10, -10);

    /// <summary>The width and height of the covered rectangle; the last column and row may reach a little past it.</summary>
    public Vector2 Size { get; set; } = new(20, 20);

    /// <summary>The side of a cell in map units.</summary>
    public float CellSize { get; set; } = 0.25f;

    /// <summary>Cells across: <see cref="Size"/>.X / <see cref="CellSize"/>, rounded up; 0 for a bad size.</summary>
    public int Columns => CountCells(Size.X);

    /// <summary>Cells up: <see cref="Size"/>.Y / <see cref="CellSize"/>, rounded up; 0 for a bad size.</summary>
    public int Rows => CountCells(Size.Y);

    /// <summary>How many times the grid was scanned; it goes up by one with every <see cref="Rescan"/>.</summary>
    public int ScanCount { get; private set; }

    /// <summary>True when the grid was scanned for its current origin, size and cell size.</summary>
    public bool IsScanned => _scanned
        && _scannedOrigin == Origin
        && _scannedCellSize == CellSize
        && _scannedColumns == Columns
        && _scannedRows == Rows;

    /// <summary>Raised after every rescan; agents find their paths anew.</summary>
    public event Action? Rescanned;

    /// <summary>
    /// Marks every cell whose centre lies in an active obstacle of the scene as blocked, forgets which detours were
    /// logged, then raises <see cref="Rescanned"/>.
    /// </summary>
    /// <exception cref="InvalidOperationException">The grid would have more than 16 777 216 cells.</exception>
    public void Rescan()
    {
        var columns = Columns;
        var rows = Rows;
        var count = (long)columns * rows;
        if (count > MaxCells)
            throw new InvalidOperationException($"A walkable grid of {columns} × {rows} cells is too large; use larger cells.");
        if (_blocked.Length != count)
            _blocked = new bool[count];
        else
            Array.Clear(_blocked);

        if (Scene is { } scene && count > 0)
        {
            foreach (var obstacle in scene.FindAll<NavObstacle>())
                MarkBlocked(obstacle, columns, rows);
        }

        _scanned = true;
        _scannedOrigin = Origin;
        _scannedCellSize = CellSize;
        _scannedColumns = columns;
        _scannedRows = rows;
        _loggedGoals.Clear();
        ScanCount++;
        RaiseRescanned();
    }

    /// <summary>False outside the grid and for a blocked cell; true for every cell inside a grid not scanned for its shape.</summary>
    public bool IsWalkable(int column, int row)
    {
        var columns = Columns;
        if ((uint)column >= (uint)columns || (uint)row >= (uint)Rows)
            return false;
        return !IsScanned || !_blocked[(row * columns) + column];
    }

    /// <summary>The cell a map point lies in; false when it lies outside the grid.</summary>
    public bool TryGetCell(Vector2 point, out int column, out int row)
    {
        var cellSize = CellSize;
        var x = MathF.Floor((point.X - Origin.X) / cellSize);
        var y = MathF.Floor((point.Y - Origin.Y) / cellSize);
        if (x >= 0 && x < Columns && y >= 0 && y < Rows)
        {
            column = (int)x;
            row = (int)y;
            return true;
        }

        column = -1;
        row = -1;
        return false;
    }

    /// <summary>The map point at the centre of a cell.</summary>
    public Vector2 CellCentre(int column, int row) => Origin + ((new Vector2(column, row) + new Vector2(0.5f)) * CellSize);

    /// <summary>
    /// Fills <paramref name="path"/> with map points from <paramref name="from"/> to <paramref name="to"/> (the start
    /// left out, the goal last). A blocked or unreachable goal gets the path to the nearest reachable cell instead and
    /// returns false. No path at all (start outside the grid, say) leaves the list empty.
    /// </summary>
    /// <remarks>
    /// A goal outside the grid counts as unreachable and is replaced by the nearest cell inside. A start in a blocked
    /// cell walks out through the nearest walkable cell, whose centre comes first. A detour is logged once per goal
    /// cell until the next rescan. The points are the turns of the cell path, with every turn dropped that the line
    /// between its neighbours can skip over walkable cells.
    /// </remarks>
    public bool FindPath(Vector2 from, Vector2 to, List<Vector2> path)
    {
        ArgumentNullException.ThrowIfNull(path);
        path.Clear();
        if (!IsScanned)
            Rescan();
        var columns = _scannedColumns;
        var rows = _scannedRows;
        if (columns == 0 || rows == 0 || !float.IsFinite(to.X) || !float.IsFinite(to.Y))
            return false;
        if (!TryGetCell(from, out var startColumn, out var startRow))
            return false;

        var goalInside = TryGetCell(to, out var goalColumn, out var goalRow);
        if (!goalInside)
        {
            goalColumn = ClampIndex((to.X - Origin.X) / CellSize, columns);
            goalRow = ClampIndex((to.Y - Origin.Y) / CellSize, rows);
        }

        var start = (startRow * columns) + startColumn;
        var startBlocked = _blocked[start];
        if (startBlocked)
        {
            start = NearestWalkable(from, startColumn, startRow);
            if (start < 0)
                return false;
        }

        var goal = (goalRow * columns) + goalColumn;
        _search ??= new GridSearch();
        var end = _search.Run(_blocked, columns, rows, start, goal);
        var reached = goalInside && end == goal;
        BuildPath(from, startBlocked, reached ? to : Centre(end), end, path);
        if (!reached && _loggedGoals.Add(goal))
        {
            var place = path[^1];
            Log.Message(string.Create(
                CultureInfo.InvariantCulture,
                $"No path to ({to.X:0.00}, {to.Y:0.00}); going to the nearest reachable place ({place.X:0.00}, {place.Y:0.00}) instead."));
        }

        return reached;
    }

    /// <summary>The scene's grid (the first), or null.</summary>
    public static WalkableGrid? For(Scene scene) => scene.FindFirst<WalkableGrid>();

    /// <summary>
    /// True when the straight line between two map points crosses walkable cells only; a line through the corner of
    /// cells needs both cells beside the corner walkable, as a diagonal step does. Call on a scanned grid.
    /// </summary>
    internal bool HasLineOfSight(Vector2 a, Vector2 b)
    {
        var cellSize = (double)CellSize;
        var ax = (a.X - (double)Origin.X) / cellSize;
        var ay = (a.Y - (double)Origin.Y) / cellSize;
        var bx = (b.X - (double)Origin.X) / cellSize;
        var by = (b.Y - (double)Origin.Y) / cellSize;
        var x = (int)Math.Floor(ax);
        var y = (int)Math.Floor(ay);
        var endX = (int)Math.Floor(bx);
        var endY = (int)Math.Floor(by);
        if (!Walkable(x, y))
            return false;

        var dx = bx - ax;
        var dy = by - ay;
        var stepX = Math.Sign(dx);
        var stepY = Math.Sign(dy);
        var deltaX = stepX != 0 ? 1 / Math.Abs(dx) : double.PositiveInfinity;
        var deltaY = stepY != 0 ? 1 / Math.Abs(dy) : double.PositiveInfinity;
        var nextX = stepX > 0 ? (x + 1 - ax) / dx : stepX < 0 ? (ax - x) / -dx : double.PositiveInfinity;
        var nextY = stepY > 0 ? (y + 1 - ay) / dy : stepY < 0 ? (ay - y) / -dy : double.PositiveInfinity;

        // The distance from a corner to the line is |dx·dy|·(gap between the two crossings) / length.
        var cornerScale = stepX != 0 && stepY != 0 ? Math.Abs(dx * dy) / Math.Sqrt((dx * dx) + (dy * dy)) : 0;
        var steps = Math.Abs(endX - x) + Math.Abs(endY - y);
        while ((x != endX || y != endY) && steps > 0)
        {
            var gap = nextX - nextY;
            if (cornerScale > 0 && Math.Abs(gap) * cornerScale < CornerTolerance)
            {
                if (!Walkable(x + stepX, y) || !Walkable(x, y + stepY))
                    return false;
                x += stepX;
                y += stepY;
                nextX += deltaX;
                nextY += deltaY;
                steps -= 2;
            }
            else if (gap < 0)
            {
                x += stepX;
                nextX += deltaX;
                steps--;
            }
            else
            {
                y += stepY;
                nextY += deltaY;
                steps--;
            }

            if (!Walkable(x, y))
                return false;
        }

        return true;
    }

    internal void RaiseRescanned() => Rescanned?.Invoke();

    private static int ClampIndex(float cell, int count)
        => float.IsNaN(cell) ? 0 : (int)Math.Clamp(MathF.Floor(cell), 0f, count - 1);

    private int CountCells(float extent)
    {
        var cellSize = CellSize;
        if (!(cellSize > 0) || !(extent > 0) || !float.IsFinite(extent / cellSize))
            return 0;
        var count = MathF.Ceiling((extent / cellSize) - CountTolerance);
        return count >= int.MaxValue ? int.MaxValue : Math.Max(1, (int)count);
    }

    private Vector2 Centre(int cell) => CellCentre(cell % _scannedColumns, cell / _scannedColumns);

    private bool Walkable(int column, int row)
        => (uint)column < (uint)_scannedColumns && (uint)row < (uint)_scannedRows && !_blocked[(row * _scannedColumns) + column];

    /// <summary>Blocks the cells whose centres the obstacle contains, trying only the cells under its box.</summary>
    private void MarkBlocked(NavObstacle obstacle, int columns, int rows)
    {
        obstacle.GetBox(out var centre, out var half);
        var cellSize = CellSize;
        var low = ((centre - half - Origin) / cellSize) - new Vector2(1.5f);
        var high = ((centre + half - Origin) / cellSize) + new Vector2(0.5f);
        var firstColumn = ClampIndex(low.X, columns);
        var lastColumn = ClampIndex(high.X, columns);
        var firstRow = ClampIndex(low.Y, rows);
        var lastRow = ClampIndex(high.Y, rows);
        for (var row = firstRow; row <= lastRow; row++)
        {
            for (var column = firstColumn; column <= lastColumn; column++)
            {
                var cell = (row * columns) + column;
                if (!_blocked[cell] && obstacle.Contains(CellCentre(column, row)))
                    _blocked[cell] = true;
            }
        }
    }

    /// <summary>The walkable cell whose centre is nearest the point, searched ring by ring around its cell; -1 when none is.</summary>
    private int NearestWalkable(Vector2 point, int column, int row)
    {
        var columns = _scannedColumns;
        var rows = _scannedRows;
        var best = -1;
        var bestDistance = float.MaxValue;
        var maxRadius = Math.Max(columns, rows);
        for (var radius = 1; radius <= maxRadius; radius++)
        {
            // Every cell of this ring lies at least (radius - ½) cells from a point in the middle cell.
            var nearest = (radius - 0.5f) * CellSize;
            if (best >= 0 && nearest * nearest > bestDistance)
                break;
            for (var dr = -radius; dr <= radius; dr++)
            {
                var edge = dr == -radius || dr == radius;
                for (var dc = -radius; dc <= radius; dc += edge ? 1 : 2 * radius)
                {
                    var c = column + dc;
                    var r = row + dr;
                    if (!Walkable(c, r))
                        continue;
                    var distance = Vector2.DistanceSquared(point, CellCentre(c, r));
                    if (distance < bestDistance)
                    {
                        best = (r * columns) + c;
                        bestDistance = distance;
                    }
                }
            }
        }

        return best;
    }

    /// <summary>Turns the searched cells into map points: the turns of the cell path, straightened by line of sight.</summary>
    private void BuildPath(Vector2 from, bool startBlocked, Vector2 last, int end, List<Vector2> path)
    {
        _cells.Clear();
        for (var cell = end; cell >= 0; cell = _search!.Parent(cell))
            _cells.Add(cell);
        _cells.Reverse();

        _points.Clear();
        if (!startBlocked)
            _points.Add(from);
        for (var i = 0; i < _cells.Count; i++)
        {
            if (i == _cells.Count - 1)
            {
                _points.Add(last);
                break;
            }

            if (i > 0 && IsStraight(_cells[i - 1], _cells[i], _cells[i + 1]))
                continue; // the middle of a straight run
            _points.Add(Centre(_cells[i]));
        }

        var anchor = 0;
        if (startBlocked)
            path.Add(_points[0]);
        while (anchor < _points.Count - 1)
        {
            var next = anchor + 1;
            while (next + 1 < _points.Count && HasLineOfSight(_points[anchor], _points[next + 1]))
                next++;
            path.Add(_points[next]);
            anchor = next;
        }
    }

    /// <summary>True when the steps a→b and b→c go the same way.</summary>
    private bool IsStraight(int a, int b, int c)
    {
        var columns = _scannedColumns;
        return (b % columns) - (a % columns) == (c % columns) - (b % columns)
            && (b / columns) - (a / columns) == (c / columns) - (b / columns);
    }
}

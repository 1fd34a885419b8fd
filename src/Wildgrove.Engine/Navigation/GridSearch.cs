namespace Wildgrove.Engine.Navigation;

/// <summary>
/// A* over the cells of a <see cref="WalkableGrid"/>: 8 neighbours, steps costing 1 and √2, the octile distance as the
/// estimate, and no diagonal step past a blocked cell (both orthogonal neighbours must be walkable). Each cell is
/// expanded at most once, so a search ends after at most as many expansions as there are cells. The arrays are
/// kept between searches and allocated again only when the cell count changes.
/// </summary>
internal sealed class GridSearch
{
    private static readonly float Diagonal = MathF.Sqrt(2);
    private static readonly int[] StepColumn = [1, -1, 0, 0, 1, 1, -1, -1];
    private static readonly int[] StepRow = [0, 0, 1, -1, 1, -1, 1, -1];

    private readonly CellHeap _open = new();
    private float[] _cost = [];
    private int[] _parent = [];
    private int[] _seen = [];
    private int[] _closed = [];
    private int _stamp;

    /// <summary>The cell a searched cell was entered from; -1 for the start.</summary>
    public int Parent(int cell) => _parent[cell];

    /// <summary>
    /// Searches from <paramref name="start"/> (a walkable cell) to <paramref name="goal"/>. Returns the goal when it was
    /// reached; otherwise the reached cell nearest the goal in straight distance (ties: the cheaper to reach). Follow
    /// <see cref="Parent"/> from the returned cell back to the start for the path.
    /// </summary>
    public int Run(bool[] blocked, int columns, int rows, int start, int goal)
    {
        var count = columns * rows;
        Prepare(count);
        var goalColumn = goal % columns;
        var goalRow = goal / columns;

        _cost[start] = 0;
        _parent[start] = -1;
        _seen[start] = _stamp;
        _open.Push(start, Estimate(start % columns, start / columns, goalColumn, goalRow), 0);

        var best = start;
        var bestDistance = long.MaxValue;
        var bestCost = float.MaxValue;
        var expansions = 0;
        while (_open.Count > 0 && expansions < count)
        {
            var cell = _open.Pop();
            _closed[cell] = _stamp;
            expansions++;
            if (cell == goal)
                return goal;

            var column = cell % columns;
            var row = cell / columns;
            var cost = _cost[cell];
            long dc = column - goalColumn;
            long dr = row - goalRow;
            var distance = (dc * dc) + (dr * dr);
            if (distance < bestDistance || (distance == bestDistance && cost < bestCost))
            {
                best = cell;
                bestDistance = distance;
                bestCost = cost;
            }

            for (var k = 0; k < StepColumn.Length; k++)
            {
                var nextColumn = column + StepColumn[k];
                var nextRow = row + StepRow[k];
                if ((uint)nextColumn >= (uint)columns || (uint)nextRow >= (uint)rows)
                    continue;
                var next = (nextRow * columns) + nextColumn;
                if (blocked[next] || _closed[next] == _stamp)
                    continue;
                var diagonal = k >= 4;
                if (diagonal && (blocked[(row * columns) + nextColumn] || blocked[(nextRow * columns) + column]))
                    continue;
                var nextCost = cost + (diagonal ? Diagonal : 1f);
                if (_seen[next] == _stamp && nextCost >= _cost[next])
                    continue;
                _seen[next] = _stamp;
                _cost[next] = nextCost;
                _parent[next] = cell;
                _open.Push(next, nextCost + Estimate(nextColumn, nextRow, goalColumn, goalRow), nextCost);
            }
        }

        return best;
    }

    /// <summary>The octile distance: the cheapest cost between two cells on an open grid.</summary>
    private static float Estimate(int column, int row, int goalColumn, int goalRow)
    {
        var dx = Math.Abs(column - goalColumn);
        var dy = Math.Abs(row - goalRow);
        return Math.Max(dx, dy) + ((Diagonal - 1f) * Math.Min(dx, dy));
    }

    private void Prepare(int count)
    {
        _open.Reset(count);
        if (_cost.Length != count)
        {
            _cost = new float[count];
            _parent = new int[count];
            _seen = new int[count];
            _closed = new int[count];
            _stamp = 0;
        }

        if (++_stamp == int.MaxValue)
        {
            Array.Clear(_seen);
            Array.Clear(_closed);
            _stamp = 1;
        }
    }
}

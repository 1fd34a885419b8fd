namespace Wildgrove.Engine.Navigation;

/// <summary>
/// The open list of the grid search: a binary min-heap of cell indices keyed by estimated total cost, ties going to
/// the cell with the larger cost so far (the one nearer the goal). Each cell is in it at most once; its key can be
/// lowered in place. The arrays are sized to the grid and kept between searches.
/// </summary>
internal sealed class CellHeap
{
    private int[] _items = [];
    private float[] _key = [];
    private float[] _cost = [];
    private int[] _index = [];

    public int Count { get; private set; }

    /// <summary>Empties the heap for a grid of <paramref name="cellCount"/> cells, allocating only when that count changed.</summary>
    public void Reset(int cellCount)
    {
        if (_index.Length != cellCount)
        {
            _items = new int[cellCount];
            _key = new float[cellCount];
            _cost = new float[cellCount];
            _index = new int[cellCount];
            Array.Fill(_index, -1);
        }
        else
        {
            for (var i = 0; i < Count; i++)
                _index[_items[i]] = -1;
        }

        Count = 0;
    }

    public bool Contains(int cell) => _index[cell] >= 0;

    /// <summary>Adds a cell, or lowers the key of a cell already in the heap.</summary>
    public void Push(int cell, float key, float cost)
    {
        _key[cell] = key;
        _cost[cell] = cost;
        var at = _index[cell];
        if (at < 0)
        {
            at = Count++;
            _items[at] = cell;
            _index[cell] = at;
        }

        SiftUp(at);
    }

    /// <summary>Removes and returns the cell with the smallest key.</summary>
    public int Pop()
    {
        var top = _items[0];
        _index[top] = -1;
        Count--;
        if (Count > 0)
        {
            var last = _items[Count];
            _items[0] = last;
            _index[last] = 0;
            SiftDown(0);
        }

        return top;
    }

    private bool Before(int a, int b) => _key[a] < _key[b] || (_key[a] == _key[b] && _cost[a] > _cost[b]);

    private void SiftUp(int at)
    {
        var cell = _items[at];
        while (at > 0)
        {
            var parentAt = (at - 1) / 2;
            var parent = _items[parentAt];
            if (!Before(cell, parent))
                break;
            _items[at] = parent;
            _index[parent] = at;
            at = parentAt;
        }

        _items[at] = cell;
        _index[cell] = at;
    }

    private void SiftDown(int at)
    {
        var cell = _items[at];
        while (true)
        {
            var child = (2 * at) + 1;
            if (child >= Count)
                break;
            if (child + 1 < Count && Before(_items[child + 1], _items[child]))
                child++;
            var smaller = _items[child];
            if (!Before(smaller, cell))
                break;
            _items[at] = smaller;
            _index[smaller] = at;
            at = child;
        }

        _items[at] = cell;
        _index[cell] = at;
    }
}

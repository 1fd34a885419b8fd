namespace Wildgrove.Engine.Rendering;

/// <summary>
/// The drawing order of a list of commands, as indices into it: world before screen, then sorting layer, order in
/// layer, and the order of adding. Each command becomes one 64-bit key (space, layer, order, index from the high bits
/// down) sorted together with its index, so no command is moved and no comparison is called through a delegate. The
/// arrays are kept between frames, so sorting a steady frame allocates nothing.
/// </summary>
internal sealed class DrawOrder
{
    // Bits of the key, from the top: 1 for the space, 8 for the layer, 32 for the order, 23 for the index.
    private const int IndexBits = 23;
    private const int OrderShift = IndexBits;
    private const int LayerShift = OrderShift + 32;
    private const int SpaceShift = LayerShift + 8;
    private const int LayerBias = 128;

    /// <summary>The most commands the packed key tells apart; longer lists are compared field by field.</summary>
    public const int MaxPacked = 1 << IndexBits;

    private ulong[] _keys = new ulong[256];
    private int[] _indices = new int[256];
    private IndexComparer? _fallback;

    public int this[int position] => _indices[position];

    /// <summary>Orders the first <paramref name="count"/> commands.</summary>
    public void Sort(DrawCommand[] commands, int count)
    {
        if (_keys.Length < count)
        {
            var size = Math.Max(count, _keys.Length * 2);
            _keys = new ulong[size];
            _indices = new int[size];
        }

        var packed = count <= MaxPacked;
        for (var i = 0; i < count && packed; i++)
        {
            ref readonly var c = ref commands[i];
            var layer = c.Layer + LayerBias;
            if ((uint)c.Space > 1 || (uint)layer > byte.MaxValue)
            {
                packed = false;
                break;
            }

            _keys[i] = ((ulong)c.Space << SpaceShift) | ((ulong)layer << LayerShift)
                | ((ulong)(uint)(c.Order ^ int.MinValue) << OrderShift) | (uint)i;
            _indices[i] = i;
        }

        if (packed)
        {
            // Every key is unique (it ends in the index), so the unstable sort gives the one stable order.
            Array.Sort(_keys, _indices, 0, count);
            return;
        }

        // A layer or space outside what the key holds: the same order, compared field by field.
        for (var i = 0; i < count; i++)
            _indices[i] = i;
        _fallback ??= new IndexComparer();
        _fallback.Commands = commands;
        Array.Sort(_indices, 0, count, _fallback);
        _fallback.Commands = [];
    }

    private sealed class IndexComparer : IComparer<int>
    {
        public DrawCommand[] Commands { get; set; } = [];

        public int Compare(int x, int y)
        {
            ref readonly var a = ref Commands[x];
            ref readonly var b = ref Commands[y];
            var c = ((int)a.Space).CompareTo((int)b.Space);
            if (c != 0)
                return c;
            c = a.Layer.CompareTo(b.Layer);
            if (c != 0)
                return c;
            c = a.Order.CompareTo(b.Order);
            return c != 0 ? c : x.CompareTo(y);
        }
    }
}

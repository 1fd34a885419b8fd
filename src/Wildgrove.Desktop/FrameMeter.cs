namespace Wildgrove.Desktop;

/// <summary>Frame times in milliseconds, kept in an array sized up front so that adding one allocates nothing.</summary>
internal sealed class FrameMeter
{
    private readonly double[] _times;

    public FrameMeter(int capacity) => _times = new double[capacity];

    public int Count { get; private set; }

    public void Add(double milliseconds)
    {
        if (Count < _times.Length)
            _times[Count++] = milliseconds;
    }

    /// <summary>The nearest-rank percentile (0 to 100) of the times added, or 0 when there are none.</summary>
    public double Percentile(double percent)
    {
        if (Count == 0)
            return 0;
        var sorted = _times[..Count];
        Array.Sort(sorted);
        var rank = (int)Math.Ceiling(percent / 100.0 * Count);
        return sorted[Math.Clamp(rank - 1, 0, Count - 1)];
    }

    public double Max => Count == 0 ? 0 : _times.AsSpan(0, Count).ToArray().Max();
}

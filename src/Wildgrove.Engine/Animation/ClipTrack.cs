namespace Wildgrove.Engine.Animation;

/// <summary>The keys of one bone or slot in a clip, sorted by time.</summary>
internal abstract class ClipTrack
{
    protected ClipTrack(string target, TrackKind kind, float[] times)
    {
        Target = target;
        Kind = kind;
        Times = times;
    }

    /// <summary>The name of the bone or slot.</summary>
    public string Target { get; }

    public TrackKind Kind { get; }

    public bool OnSlot => Kind is TrackKind.Attach or TrackKind.Fade;

    public float[] Times { get; }

    /// <summary>Poses the bone or slot at <paramref name="index"/> of <paramref name="skeleton"/> at <paramref name="time"/>.</summary>
    public abstract void Apply(Skeleton skeleton, int index, float time);

    /// <summary>The index of the last key at or before <paramref name="time"/>; −1 when the first key is later.</summary>
    protected int KeyAtOrBefore(float time)
    {
        var times = Times;
        if (time < times[0])
            return -1;
        int low = 0, high = times.Length - 1;
        while (low < high)
        {
            var mid = (low + high + 1) >> 1;
            if (times[mid] <= time)
                low = mid;
            else
                high = mid - 1;
        }

        return low;
    }

    /// <summary>
    /// The two keys around <paramref name="time"/> and how far along it is from the first to the second; both are the
    /// first key before it and the last key after it, so those values hold.
    /// </summary>
    protected void Segment(float time, out int from, out int to, out float amount)
    {
        var i = KeyAtOrBefore(time);
        if (i < 0)
        {
            from = to = 0;
            amount = 0;
            return;
        }

        if (i == Times.Length - 1)
        {
            from = to = i;
            amount = 0;
            return;
        }

        from = i;
        to = i + 1;
        amount = (time - Times[i]) / (Times[i + 1] - Times[i]);
    }

    /// <summary>The indices of <paramref name="times"/> in time order, equal times kept in the order given.</summary>
    protected static int[] SortedOrder(float[] times)
    {
        var keyed = new (float Time, int Index)[times.Length];
        for (var i = 0; i < times.Length; i++)
        {
            if (!float.IsFinite(times[i]))
                throw new ArgumentException($"A key time must be a finite number, not {times[i]}.", nameof(times));
            keyed[i] = (times[i], i);
        }

        Array.Sort(keyed, static (a, b) => a.Time != b.Time ? a.Time.CompareTo(b.Time) : a.Index.CompareTo(b.Index));
        var order = new int[keyed.Length];
        for (var i = 0; i < order.Length; i++)
            order[i] = keyed[i].Index;
        return order;
    }
}

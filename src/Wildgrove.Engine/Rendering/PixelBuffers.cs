namespace Wildgrove.Engine.Rendering;

/// <summary>
/// The pixel buffers rasters are painted into, kept by the atlas and used again for the next rasters, so making a
/// new size allocates nothing once the buffers a batch needs have been made. A buffer is at least as long as asked
/// (a power of two); any thread may take and give back.
/// </summary>
internal sealed class PixelBuffers
{
    /// <summary>Buffers kept at most; a batch needs one a raster, and those given back past this are left to the collector.</summary>
    public const int Capacity = 64;

    private readonly List<byte[]> _free = new(Capacity);
    private readonly Lock _lock = new();

    /// <summary>The shortest kept buffer of at least <paramref name="length"/> bytes, or a new one.</summary>
    public byte[] Take(int length)
    {
        lock (_lock)
        {
            var best = -1;
            for (var i = 0; i < _free.Count; i++)
            {
                if (_free[i].Length >= length && (best < 0 || _free[i].Length < _free[best].Length))
                    best = i;
            }

            if (best >= 0)
            {
                var buffer = _free[best];
                _free[best] = _free[^1];
                _free.RemoveAt(_free.Count - 1);
                return buffer;
            }
        }

        return new byte[(int)Math.Min(System.Numerics.BitOperations.RoundUpToPowerOf2((uint)length), Array.MaxLength)];
    }

    /// <summary>Keeps <paramref name="buffer"/> for a later raster (an empty one is not kept).</summary>
    public void Give(byte[] buffer)
    {
        if (buffer.Length == 0)
            return;
        lock (_lock)
        {
            if (_free.Count < Capacity)
                _free.Add(buffer);
        }
    }
}

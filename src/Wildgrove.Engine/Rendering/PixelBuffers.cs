using System.Numerics;

namespace Wildgrove.Engine.Rendering;

/// <summary>
/// The pixel buffers rasters are painted into, kept by the atlas and used again for the next rasters, so making a
/// new size allocates nothing once the buffers a batch needs have been made. Buffers are powers of two long, kept
/// by length, up to <see cref="PerLength"/> of each; a raster takes the shortest kept one that holds it. Any thread
/// may take and give back.
/// </summary>
internal sealed class PixelBuffers
{
    /// <summary>Buffers kept of each length: more than a frame's batch of rasters of one size needs.</summary>
    public const int PerLength = 16;

    // By the power of two of their length.
    private readonly List<byte[]>[] _free = Enumerable.Range(0, 31).Select(_ => new List<byte[]>(PerLength)).ToArray();
    private readonly Lock _lock = new();

    /// <summary>The shortest kept buffer of at least <paramref name="length"/> bytes, or a new one.</summary>
    public byte[] Take(int length)
    {
        var power = Power(length);
        lock (_lock)
        {
            for (var p = power; p < _free.Length; p++)
            {
                var kept = _free[p];
                if (kept.Count > 0)
                {
                    var buffer = kept[^1];
                    kept.RemoveAt(kept.Count - 1);
                    return buffer;
                }
            }
        }

        return new byte[1 << power];
    }

    /// <summary>Keeps <paramref name="buffer"/> for a later raster, unless enough of its length are kept (or it is empty).</summary>
    public void Give(byte[] buffer)
    {
        if (buffer.Length == 0)
            return;

        // A buffer made elsewhere is kept with those it holds as many bytes as.
        var power = BitOperations.Log2((uint)buffer.Length);
        lock (_lock)
        {
            if (_free[power].Count < PerLength)
                _free[power].Add(buffer);
        }
    }

    private static int Power(int length) => Math.Min(BitOperations.Log2(BitOperations.RoundUpToPowerOf2((uint)Math.Max(length, 1))), 30);
}

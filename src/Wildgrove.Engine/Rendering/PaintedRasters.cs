using System.Collections.Concurrent;

namespace Wildgrove.Engine.Rendering;

/// <summary>
/// Rasters painted ahead of the frame that first draws them, on worker threads, for the frame thread to store into
/// the atlas (<see cref="SpriteAtlas.Adopt"/>): while one scene shows, the host asks for the sprites of the next
/// scene's first frames at the sizes they will be drawn, so that scene's frames find them made and only upload them.
/// Each sprite and size is asked for as <see cref="SpriteAtlas.TryFind"/> would queue it (one size step of room to
/// grow), once. One worker reads the boxes, which may take their time to come (a scene stepped frame by frame), and
/// the others paint each new one as it comes; nothing of the atlas's own is touched.
/// </summary>
public sealed class PaintedRasters
{
    private readonly ConcurrentDictionary<(Sprite Sprite, int Across, int Up), (PixelRect Bounds, byte[] Pixels)> _done = new();
    private readonly ConcurrentQueue<(Sprite Sprite, int Across, int Up)> _order = new();
    private readonly BlockingCollection<(Sprite Sprite, int Across, int Up)> _asked = new();
    private readonly Task _painting;

    private PaintedRasters(IEnumerable<IEnumerable<(Sprite Sprite, float Width, float Height)>> boxes, int painters)
    {
        var reading = Task.Run(() => Read(boxes));
        var painting = new Task[painters];
        for (var i = 0; i < painters; i++)
            painting[i] = Task.Run(Paint);
        _painting = Task.WhenAll([reading, .. painting]);
    }

    /// <summary>The rasters asked for so far: one for each sprite and size step among the boxes.</summary>
    public int Asked { get; private set; }

    /// <summary>What stopped the reading of the boxes early, if anything did (the rasters asked before it are painted).</summary>
    public Exception? Failure { get; private set; }

    /// <summary>True once every raster asked for has been painted (they may still wait to be taken).</summary>
    public bool IsPainted => _painting.IsCompleted;

    /// <summary>True once every raster has been painted and taken.</summary>
    public bool IsDone => _painting.IsCompleted && _done.IsEmpty;

    /// <summary>
    /// Starts, on worker threads, reading <paramref name="boxes"/> frame by frame (each a sprite over a box of window
    /// pixels, width × height) and painting the rasters the atlas would make for them, on <paramref name="painters"/> workers
    /// (one by default, so the frames that show meanwhile keep the other cores, and the rasters come in the order asked).
    /// </summary>
    public static PaintedRasters Start(IEnumerable<IEnumerable<(Sprite Sprite, float Width, float Height)>> boxes, int? painters = null)
        => new(boxes, painters ?? 1);

    /// <summary>Waits until every raster asked for has been painted, at most <paramref name="timeout"/>; true when they have.</summary>
    public bool WaitPainted(TimeSpan timeout) => _painting.Wait(timeout);

    /// <summary>The raster painted first of those not taken yet, if any.</summary>
    internal bool TryTake(out ((Sprite Sprite, int Across, int Up) Key, PixelRect Bounds, byte[] Pixels) raster)
    {
        while (_order.TryDequeue(out var key))
        {
            if (_done.TryRemove(key, out var painted))
            {
                raster = (key, painted.Bounds, painted.Pixels);
                return true;
            }
        }

        raster = default;
        return false;
    }

    /// <summary>True when the raster of <paramref name="key"/> is painted and not taken yet.</summary>
    internal bool Has((Sprite Sprite, int Across, int Up) key) => _done.ContainsKey(key);

    // The atlas's own choice, frame by frame: a sprite gets a new raster only where none it has (or was asked for
    // before this frame) fits the box, so the rasters, and the pictures drawn from them, are the ones it would make.
    private void Read(IEnumerable<IEnumerable<(Sprite Sprite, float Width, float Height)>> frames)
    {
        var made = new Dictionary<Sprite, List<(int Across, int Up)>>();
        var frame = new List<(Sprite Sprite, int Across, int Up)>();
        try
        {
            foreach (var boxes in frames)
            {
                frame.Clear();
                foreach (var (sprite, width, height) in boxes)
                {
                    if (made.TryGetValue(sprite, out var sizes) && SpriteAtlas.Fits(sizes, SpriteAtlas.Step(width), SpriteAtlas.Step(height)))
                        continue;
                    var key = SpriteAtlas.QueuedKey(sprite, width, height);
                    if (!frame.Contains(key))
                        frame.Add(key);
                }

                foreach (var key in frame)
                {
                    if (!made.TryGetValue(key.Sprite, out var sizes))
                        made[key.Sprite] = sizes = new List<(int, int)>();
                    sizes.Add((key.Across, key.Up));
                    Asked++;
                    _asked.Add(key);
                }
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Painting ahead only saves frames time: what it did not ask for, they make as usual.
            Failure = e;
        }
        finally
        {
            _asked.CompleteAdding();
        }
    }

    private void Paint()
    {
        var raster = new SpriteRaster();
        var buffers = new PixelBuffers();
        foreach (var key in _asked.GetConsumingEnumerable())
        {
            _done[key] = SpriteAtlas.Paint(raster, key, buffers);
            _order.Enqueue(key);
        }
    }
}

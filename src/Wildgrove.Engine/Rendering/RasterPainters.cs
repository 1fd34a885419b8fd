using System.Runtime.ExceptionServices;

namespace Wildgrove.Engine.Rendering;

/// <summary>
/// Threads that paint one batch of rasters with the calling thread, each with its own <see cref="SpriteRaster"/>
/// and the scratch it grew: started at the first batch and kept, waiting, for the next, so a batch makes no tasks,
/// lists or closures. The caller waits until the whole batch is painted; what a painter threw is thrown there.
/// </summary>
internal sealed class RasterPainters
{
    private readonly SemaphoreSlim _start = new(0);
    private readonly CountdownEvent _finished = new(1);
    private readonly SpriteRaster _own = new();
    private readonly PixelBuffers _buffers;
    private readonly int _threads;
    private bool _started;
    private List<(Sprite Sprite, int Across, int Up)>? _batch;
    private (PixelRect Bounds, byte[] Pixels)[]? _made;
    private int _next;
    private Exception? _failure;

    public RasterPainters(PixelBuffers buffers, int threads)
    {
        _buffers = buffers;
        _threads = Math.Max(threads, 0);
    }

    /// <summary>Paints every raster of <paramref name="batch"/> into <paramref name="made"/>, at the same index.</summary>
    public void Paint(List<(Sprite Sprite, int Across, int Up)> batch, (PixelRect Bounds, byte[] Pixels)[] made)
    {
        if (!_started)
            Start();
        _batch = batch;
        _made = made;
        _next = -1;
        _failure = null;
        _finished.Reset(_threads + 1);
        if (_threads > 0)
            _start.Release(_threads);
        Work(_own);
        _finished.Wait();
        _batch = null;
        _made = null;
        if (_failure is { } failure)
            ExceptionDispatchInfo.Throw(failure);
    }

    private void Start()
    {
        _started = true;
        for (var i = 0; i < _threads; i++)
            new Thread(Run) { IsBackground = true, Name = "Raster painter" }.Start();
    }

    // Each painter makes its raster and the scratch it grows on its own thread, not the frame's.
    private void Run()
    {
        var raster = new SpriteRaster();
        while (true)
        {
            _start.Wait();
            Work(raster);
        }
    }

    private void Work(SpriteRaster raster)
    {
        try
        {
            var batch = _batch!;
            var made = _made!;
            int i;
            while ((i = Interlocked.Increment(ref _next)) < batch.Count)
                made[i] = SpriteAtlas.Paint(raster, batch[i], _buffers);
        }
        catch (Exception e)
        {
            Interlocked.CompareExchange(ref _failure, e, null);
        }
        finally
        {
            _finished.Signal();
        }
    }
}

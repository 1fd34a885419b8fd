using Raylib_cs;

namespace Wildgrove.Desktop;

/// <summary>
/// Counts what raylib's batch sends to the GPU: draw calls (batch entries that hold vertices), texture binds (entries
/// whose texture differs from the one before) and primitives (quads; a triangle or a line counts as one). It owns
/// the active render batch, of raylib's default size, and reads its entries at the end of each frame.
/// A batch that flushes before the frame ends (it is full, or too many entries) is seen by a sentinel in its last
/// entry: call <see cref="Sample"/> between submissions to count such frames fully; otherwise the frame is counted
/// from its last flush on, and <see cref="EarlyFlushes"/> says how often that happened.
/// Open it after the window and dispose of it before the window closes.
/// </summary>
internal sealed unsafe class RenderStats : IDisposable
{
    /// <summary>raylib's default batch: one buffer of 8,192 quads, 256 entries.</summary>
    private const int BatchElements = 8192;
    private const int BatchEntries = 256;
    private const uint Sentinel = 0xFEEDBEEF;

    private RenderBatch* _batch;
    private int _counted;
    private int _provisionalVertices;
    private DrawMode _provisionalMode;
    private uint _provisionalTexture;
    private uint _lastTexture;
    private bool _sampled;

    private RenderStats(RenderBatch* batch) => _batch = batch;

    public long DrawCalls { get; private set; }

    public long TextureBinds { get; private set; }

    public long Quads { get; private set; }

    /// <summary>
    /// About the fragments the frames' quads cover (their areas in the window, as the renderer reports them; glyphs
    /// by their line's box), so a bare loop can be made to draw the same work.
    /// </summary>
    public double Fragments { get; private set; }

    /// <summary>The part of <see cref="Fragments"/> drawn with point sampling.</summary>
    public double PointFragments { get; private set; }

    public int Frames { get; private set; }

    /// <summary>Frames in which the batch flushed before their end and no <see cref="Sample"/> was taken.</summary>
    public int EarlyFlushes { get; private set; }

    public static RenderStats Open()
    {
        var batch = (RenderBatch*)System.Runtime.InteropServices.NativeMemory.Alloc((nuint)sizeof(RenderBatch));
        *batch = Rlgl.LoadRenderBatch(1, BatchElements);
        Rlgl.SetRenderBatchActive(batch);
        return new RenderStats(batch);
    }

    /// <summary>Forgets what was counted so far (the frames of a warm-up).</summary>
    public void Reset()
    {
        DrawCalls = TextureBinds = Quads = 0;
        Fragments = PointFragments = 0;
        Frames = EarlyFlushes = 0;
    }

    /// <summary>Call after BeginDrawing: the batch is empty then.</summary>
    public void BeginFrame()
    {
        _counted = 0;
        _provisionalVertices = 0;
        _lastTexture = 0;
        _sampled = false;
        Arm();
    }

    /// <summary>Adds a quad's area in window pixels, clipped to the window, to the fragments drawn.</summary>
    public void AddFragments(float pixels, bool point)
    {
        if (!(pixels > 0f))
            return;
        Fragments += pixels;
        if (point)
            PointFragments += pixels;
    }

    /// <summary>Counts the entries that are complete; when the batch flushed since the last call, what it held.</summary>
    public void Sample()
    {
        _sampled = true;
        Look(atEnd: false);
    }

    /// <summary>Call before EndDrawing, which draws the batch.</summary>
    public void EndFrame()
    {
        Look(atEnd: true);
        Count(_provisionalMode, _provisionalVertices, _provisionalTexture);
        _provisionalVertices = 0;
        Frames++;
    }

    public void Dispose()
    {
        if (_batch is null)
            return;
        Rlgl.SetRenderBatchActive(null);
        Rlgl.UnloadRenderBatch(*_batch);
        System.Runtime.InteropServices.NativeMemory.Free(_batch);
        _batch = null;
    }

    private void Look(bool atEnd)
    {
        var batch = _batch;
        if (batch->Draws[BatchEntries - 1].TextureId != Sentinel)
        {
            if (atEnd && !_sampled)
                EarlyFlushes++;

            // Flushed since the last look: its last entry was still growing then.
            Count(_provisionalMode, _provisionalVertices, _provisionalTexture);
            _counted = 0;
            Arm();
        }

        var complete = batch->DrawCounter - 1;
        for (; _counted < complete; _counted++)
        {
            ref var entry = ref batch->Draws[_counted];
            Count(entry.Mode, entry.VertexCount, entry.TextureId);
        }

        ref var last = ref batch->Draws[complete];
        _provisionalMode = last.Mode;
        _provisionalVertices = last.VertexCount;
        _provisionalTexture = last.TextureId;
    }

    private void Arm() => _batch->Draws[BatchEntries - 1].TextureId = Sentinel;

    private void Count(DrawMode mode, int vertices, uint texture)
    {
        if (vertices <= 0)
            return;
        DrawCalls++;
        if (texture != _lastTexture)
            TextureBinds++;
        _lastTexture = texture;
        Quads += mode switch
        {
            DrawMode.Lines => vertices / 2,
            DrawMode.Triangles => vertices / 3,
            _ => vertices / 4,
        };
    }
}

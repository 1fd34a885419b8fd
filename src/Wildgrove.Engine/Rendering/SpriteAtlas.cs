using Wildgrove.Engine.Logging;

namespace Wildgrove.Engine.Rendering;

/// <summary>
/// Every sprite drawn, rasterised into pages of one texture atlas the first time it is needed, at the size it is
/// drawn: box sizes go in steps of √2 on each axis, so a sprite shown close up and far away keeps a sharp raster
/// for each, one step larger than it was first met at, and a texture is never shrunk more than twice nor stretched
/// more than √2 (see <see cref="TryFind"/>). A sprite met at a size outside that is drawn from its nearest raster
/// until a new one is made (<see cref="RasterisePending"/>, a few a frame); a sprite with no raster yet is made before
/// it is drawn. Pages are made as rasters need them (see <see cref="PageWidth"/>). Page 0 starts with a white square
/// (<see cref="White"/>) for plain shapes, so shapes, sprites and text share one texture. Rasters are premultiplied by alpha, with soft edges.
/// </summary>
public sealed class SpriteAtlas
{
    /// <summary>
    /// A page is <see cref="PageWidth"/>×<see cref="PageHeight"/> pixels, or <see cref="TallPageHeight"/> tall when a
    /// raster needs it: pages are made as they are needed, 6 MB at a time, and a village at its usual zoom, with the
    /// font, fills most of one.
    /// </summary>
    public const int PageWidth = 2048;

    public const int PageHeight = 768;

    /// <summary>The height of a page made for a raster taller than <see cref="PageHeight"/> (a large sprite close up).</summary>
    public const int TallPageHeight = 2048;

    /// <summary>The rows of all pages together, at most (64 MB of pages); when they are full the atlas starts its sprites afresh (see <see cref="Resets"/>).</summary>
    public const int MaxRows = 4 * TallPageHeight;

    /// <summary>The smallest and largest raster sides: the first and last of the size steps.</summary>
    public const int SmallestSide = 8;

    public const int LargestSide = 1024;

    /// <summary>The number of size steps, √2 apart, from <see cref="SmallestSide"/> to <see cref="LargestSide"/>.</summary>
    public const int Steps = 15;

    private readonly IAtlasPages _pages;
    private List<SkylinePacker> _packers = new();
    private List<SkylinePacker> _kept = new();
    private readonly List<int> _pageHeights = new();
    private int _rows;

    // Sized for a village's rasters, so storing new sizes seldom grows them.
    private readonly Dictionary<(Sprite Sprite, int Across, int Up), AtlasImage> _images = new(1024);
    // Each sprite's sizes, in the order they were made: a chain through _sizeEntries from the first to the last.
    private readonly Dictionary<Sprite, (int First, int Last)> _sizes = new(256);
    private (int Across, int Up, int Next)[] _sizeEntries = new (int, int, int)[1024];
    private int _sizeCount;
    private readonly List<(Sprite Sprite, int Across, int Up)> _pending = new(64);
    private readonly HashSet<(Sprite Sprite, int Across, int Up)> _queued = new(64);
    private readonly HashSet<(Sprite Sprite, int Across, int Up)> _failed = new();
    private readonly List<(Sprite Sprite, int Across, int Up)> _batch = new();
    private readonly SpriteRaster _raster = new();
    private readonly PixelBuffers _buffers = new();
    private readonly RasterPainters _painters;
    private (PixelRect Bounds, byte[] Pixels)[] _made = [];
    private bool _misfitLogged;

    // Counts every change to the stored rasters, so a sprite's kept entry (Sprite.AtlasEntry) is known to be current.
    private int _version;

    public SpriteAtlas(IAtlasPages pages)
    {
        _pages = pages;
        _painters = new RasterPainters(_buffers, Environment.ProcessorCount - 1);
        if (!TryAllocate(4, 4, out var page, out var white))
            throw new InvalidOperationException("The atlas has no room for its white square.");
        Span<byte> pixels = stackalloc byte[4 * 4 * 4];
        pixels.Fill(255);
        _pages.Write(page, white, pixels);
        White = new PixelRect(white.X + 1, white.Y + 1, 2, 2);
        Keep();
    }

    /// <summary>How often the pages filled up and every sprite's rasters were dropped, to be made again as they are needed.</summary>
    public int Resets { get; private set; }

    /// <summary>A white area of page 0, inside a white square, for drawing plain shapes from the atlas.</summary>
    public PixelRect White { get; }

    /// <summary>The pages made so far.</summary>
    public int PageCount => _pageHeights.Count;

    /// <summary>The sprites at each size rasterised so far.</summary>
    public int ImageCount => _images.Count;

    /// <summary>Rasters waiting to be made.</summary>
    public int PendingCount => _pending.Count;

    /// <summary>The size step for a side of <paramref name="pixels"/>: the smallest step at least that long.</summary>
    public static int Step(float pixels)
    {
        if (!(pixels > SmallestSide))
            return 0;
        var step = (int)MathF.Ceiling((2f * MathF.Log2(pixels / SmallestSide)) - 1e-3f);
        return Math.Clamp(step, 0, Steps - 1);
    }

    /// <summary>The side, in pixels, of size step <paramref name="step"/>.</summary>
    public static int StepSide(int step) => (int)MathF.Round(SmallestSide * MathF.Pow(2f, step / 2f));

    /// <summary>True when <paramref name="sprite"/> has a raster at the size step of a <paramref name="width"/>×<paramref name="height"/> box.</summary>
    public bool Has(Sprite sprite, float width, float height) => _images.ContainsKey((sprite, Step(width), Step(height)));

    /// <summary>
    /// The raster to draw <paramref name="sprite"/> with over a box of <paramref name="width"/>×<paramref name="height"/>
    /// pixels: the smallest it has from one size step smaller to two larger on each axis (never stretched more than
    /// √2 nor shrunk more than twice), so a sprite that squashes, stretches or pops in keeps its raster; else the
    /// nearest it has, while one a step larger than the box waits. False when the sprite has no raster yet (or none can be made): the next
    /// <see cref="RasterisePending"/> makes it.
    /// </summary>
    public bool TryFind(Sprite sprite, float width, float height, out AtlasImage image)
    {
        var across = Step(width);
        var up = Step(height);
        ref var kept = ref sprite.AtlasEntry;
        if (ReferenceEquals(kept.ChosenBy, this) && kept.Version == _version && kept.Across == across && kept.Up == up)
        {
            image = kept.Raster;
            return true;
        }

        image = default;
        var known = _sizes.TryGetValue(sprite, out var chain);
        if (known)
        {
            var fit = -1;
            var nearest = chain.First;
            var bestMiss = int.MaxValue;
            for (var i = chain.First; i >= 0; i = _sizeEntries[i].Next)
            {
                var size = (_sizeEntries[i].Across, _sizeEntries[i].Up);
                if (Fits(size, across, up))
                {
                    if (fit < 0 || size.Across + size.Up < _sizeEntries[fit].Across + _sizeEntries[fit].Up)
                        fit = i;
                    continue;
                }

                var miss = Math.Abs(size.Across - across) + Math.Abs(size.Up - up);
                if (miss < bestMiss)
                    (bestMiss, nearest) = (miss, i);
            }

            var chosen = _sizeEntries[fit >= 0 ? fit : nearest];
            image = _images[(sprite, chosen.Across, chosen.Up)];
            if (fit >= 0)
            {
                kept = (this, _version, across, up, image);
                return true;
            }
        }

        // A step of room to grow: a sprite that pops in or breathes stays on the raster it got.
        var key = QueuedKey(sprite, width, height);
        if (!_failed.Contains(key) && _queued.Add(key))
            _pending.Add(key);
        return known;
    }

    /// <summary>True when a raster of size steps <paramref name="size"/> may draw a box of steps <paramref name="across"/> × <paramref name="up"/> (see <see cref="TryFind"/>).</summary>
    private static bool Fits((int Across, int Up) size, int across, int up)
        => size.Across >= across - 1 && size.Across <= across + 2 && size.Up >= up - 1 && size.Up <= up + 2;

    /// <summary>True when one of <paramref name="sizes"/> may draw a box of steps <paramref name="across"/> × <paramref name="up"/>.</summary>
    internal static bool Fits(List<(int Across, int Up)> sizes, int across, int up)
    {
        foreach (var size in sizes)
        {
            if (Fits(size, across, up))
                return true;
        }

        return false;
    }

    /// <summary>The raster <see cref="TryFind"/> asks for when it has none that fits a box of <paramref name="width"/>×<paramref name="height"/>.</summary>
    internal static (Sprite Sprite, int Across, int Up) QueuedKey(Sprite sprite, float width, float height)
        => (sprite, Math.Min(Step(width) + 1, Steps - 1), Math.Min(Step(height) + 1, Steps - 1));

    /// <summary>
    /// Stores rasters <paramref name="painted"/> has finished (on the calling thread, which writes the pages), in the
    /// order they were painted, while their pixels stay within <paramref name="pixelBudget"/>; all that are finished
    /// when one of them is a raster waiting to be made here (which is then no longer made). Stored in that order, they
    /// take the places in the pages they would have taken had they been made here. A raster the atlas already has or
    /// could not place is dropped. Returns how many were stored.
    /// </summary>
    public int Adopt(PaintedRasters painted, int pixelBudget = int.MaxValue)
    {
        foreach (var key in _pending)
        {
            if (painted.Has(key))
            {
                pixelBudget = int.MaxValue;
                break;
            }
        }

        var stored = 0;
        var spent = 0L;
        while (spent < pixelBudget && painted.TryTake(out var raster))
        {
            var added = Adopt(raster.Key, raster.Bounds, raster.Pixels);
            stored += added;
            spent += added * Math.Max(raster.Bounds.Area, 0);
        }

        return stored;
    }

    private int Adopt((Sprite Sprite, int Across, int Up) key, PixelRect bounds, byte[] pixels)
    {
        var store = !_images.ContainsKey(key) && !_failed.Contains(key);
        if (store)
        {
            if (_queued.Remove(key))
                _pending.Remove(key);
            Store(key, bounds, pixels.AsSpan(0, Math.Max(bounds.Area, 0) * 4));
        }

        // Kept for the rasters the frames make later, so those find their buffers made.
        _buffers.Give(pixels);
        return store ? 1 : 0;
    }

    /// <summary>
    /// Makes the waiting rasters: all those of sprites that have none yet, then others while the pixels made stay
    /// within <paramref name="pixelBudget"/> (at least one). Rasters are painted in parallel and written to the pages
    /// on the calling thread. Returns how many were made.
    /// </summary>
    public int RasterisePending(int pixelBudget)
        => _pending.Count == 0 ? 0 : RasteriseSome(pixelBudget);

    // Apart from the check above, so a steady frame pays for nothing; a few rasters reuse the scratch, many go in parallel.
    private int RasteriseSome(int pixelBudget)
    {
        var batch = _batch;
        batch.Clear();
        var spent = 0;
        for (var i = 0; i < _pending.Count; i++)
        {
            var key = _pending[i];
            var urgent = !_sizes.ContainsKey(key.Sprite) && !Contains(batch, key.Sprite);
            var area = StepSide(key.Across) * StepSide(key.Up);
            if (!urgent && batch.Count > 0 && spent + area > pixelBudget)
                continue;
            batch.Add(key);
            spent += area;
        }

        foreach (var key in batch)
        {
            _pending.Remove(key);
            _queued.Remove(key);
        }

        if (_made.Length < batch.Count)
            _made = new (PixelRect, byte[])[Math.Max(batch.Count, _made.Length * 2)];
        if (spent < 64 * 64 * 4 || batch.Count == 1)
        {
            for (var i = 0; i < batch.Count; i++)
                _made[i] = Paint(_raster, batch[i], _buffers);
        }
        else
        {
            _painters.Paint(batch, _made);
        }

        for (var i = 0; i < batch.Count; i++)
        {
            var (bounds, pixels) = _made[i];
            Store(batch[i], bounds, pixels.AsSpan(0, Math.Max(bounds.Area, 0) * 4));
            _buffers.Give(pixels);
            _made[i] = default;
        }

        return batch.Count;
    }

    private static bool Contains(List<(Sprite Sprite, int Across, int Up)> batch, Sprite sprite)
    {
        foreach (var key in batch)
        {
            if (ReferenceEquals(key.Sprite, sprite))
                return true;
        }

        return false;
    }

    /// <summary>A free area of <paramref name="width"/>×<paramref name="height"/> pixels for pictures made elsewhere (the font's glyphs).</summary>
    /// <summary>
    /// A free area of <paramref name="width"/>×<paramref name="height"/> pixels for pictures made elsewhere (the font's
    /// glyphs), kept when the atlas starts afresh. Reserve before the first sprite is drawn.
    /// </summary>
    public bool TryReserve(int width, int height, out int page, out PixelRect area)
    {
        if (!TryAllocate(width, height, out page, out area))
            return false;
        Keep();
        return true;
    }

    /// <summary>Paints the raster of <paramref name="key"/> into a buffer from <paramref name="buffers"/>, trimmed; no buffer when it shows nothing.</summary>
    internal static (PixelRect, byte[]) Paint(SpriteRaster raster, (Sprite Sprite, int Across, int Up) key, PixelBuffers buffers)
    {
        var width = StepSide(key.Across);
        var height = StepSide(key.Up);
        var bounds = raster.Bounds(key.Sprite, width, height);
        if (bounds.Area <= 0)
            return (bounds, []);
        var pixels = buffers.Take(bounds.Area * 4);
        raster.Paint(key.Sprite, width, height, bounds, pixels);
        return (SpriteRaster.Trim(bounds, pixels), pixels);
    }

    private void Store((Sprite Sprite, int Across, int Up) key, PixelRect bounds, ReadOnlySpan<byte> pixels)
    {
        var width = (float)StepSide(key.Across);
        var height = (float)StepSide(key.Up);
        if (bounds.Area <= 0)
        {
            // Nothing to show: an image of the white square with no area keeps it from being asked for again.
            Remember(key, new AtlasImage(0, new PixelRect(White.X, White.Y, 0, 0), 0, 0, 0, 0));
            return;
        }

        if (!TryAllocate(bounds.Width, bounds.Height, out var page, out var area) && _images.Count > 0)
        {
            StartAfresh();
            TryAllocate(bounds.Width, bounds.Height, out page, out area);
        }

        if (area.Area == 0)
        {
            _failed.Add(key);
            if (!_misfitLogged)
                Log.Error($"The sprite '{key.Sprite.Name}' does not fit in the sprite atlas at {bounds.Width}×{bounds.Height} pixels; it is drawn from a raster of another size or not at all.");
            _misfitLogged = true;
            return;
        }

        _pages.Write(page, area, pixels);
        Remember(key, new AtlasImage(
            page,
            area,
            (bounds.X / width) - 0.5f,
            (bounds.Y / height) - 0.5f,
            ((bounds.X + bounds.Width) / width) - 0.5f,
            ((bounds.Y + bounds.Height) / height) - 0.5f));
    }

    private void Remember((Sprite Sprite, int Across, int Up) key, AtlasImage image)
    {
        // A new raster may fit a sprite better than the one it kept.
        _version++;
        _images[key] = image;
        if (_sizeCount == _sizeEntries.Length)
            Array.Resize(ref _sizeEntries, _sizeEntries.Length * 2);
        var index = _sizeCount++;
        _sizeEntries[index] = (key.Across, key.Up, -1);
        if (_sizes.TryGetValue(key.Sprite, out var chain))
        {
            _sizeEntries[chain.Last].Next = index;
            _sizes[key.Sprite] = (chain.First, index);
        }
        else
        {
            _sizes[key.Sprite] = (index, index);
        }
    }

    /// <summary>
    /// Drops every sprite raster (the white square and the reserved areas stay): the pages that hold nothing kept are
    /// given back, and the others are cleared around what stays, so rasters placed anew never sample what was there.
    /// A long session of zooming across every size is then held to <see cref="MaxRows"/> rows of pages, at the cost of
    /// one frame that makes what it shows again, and new pages are made at the heights the rasters then need.
    /// </summary>
    private void StartAfresh()
    {
        Resets++;
        _version++;
        Log.Message($"The sprite atlas filled its {_pageHeights.Count} pages; sprites are rasterised afresh as they are drawn.");
        _images.Clear();
        _sizes.Clear();
        _sizeCount = 0;
        _failed.Clear();
        while (_pageHeights.Count > Math.Max(_kept.Count, 1))
        {
            _pages.DropLast();
            _rows -= _pageHeights[^1];
            _pageHeights.RemoveAt(_pageHeights.Count - 1);
        }

        var clear = new byte[PageWidth * 64 * 4];
        for (var page = 0; page < _pageHeights.Count; page++)
        {
            var free = page < _kept.Count ? _kept[page].FreeAreas() : [new PixelRect(0, 0, PageWidth, _pageHeights[page])];
            foreach (var area in free)
            {
                for (var y = area.Y; y < area.Y + area.Height; y += 64)
                {
                    var band = new PixelRect(area.X, y, area.Width, Math.Min(64, area.Y + area.Height - y));
                    _pages.Write(page, band, clear.AsSpan(0, band.Area * 4));
                }
            }
        }

        _packers = _kept.ConvertAll(p => p.Copy());
    }

    private void Keep() => _kept = _packers.ConvertAll(p => p.Copy());

    private bool TryAllocate(int width, int height, out int page, out PixelRect area)
    {
        for (page = 0; page < _packers.Count; page++)
        {
            if (_packers[page].TryPlace(width, height, out area))
                return true;
        }

        area = default;
        var rows = height + SkylinePacker.Gap > PageHeight ? TallPageHeight : PageHeight;
        if (_rows + rows > MaxRows)
            return false;
        _pages.Open(PageWidth, rows);
        _pageHeights.Add(rows);
        _rows += rows;
        var packer = new SkylinePacker(PageWidth, rows);
        _packers.Add(packer);
        page = _packers.Count - 1;
        return packer.TryPlace(width, height, out area);
    }
}

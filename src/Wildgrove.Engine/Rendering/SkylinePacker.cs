namespace Wildgrove.Engine.Rendering;

/// <summary>
/// Places rectangles on a page along a skyline: the outline of what is placed, seen from the free rows below it. Each
/// rectangle goes where it sits nearest the top (then leftmost) on that outline, so short rectangles fill in beside
/// tall ones instead of leaving the rest of a row empty. Each rectangle is kept <see cref="Gap"/> pixels from its neighbours, so smooth
/// sampling never reaches them.
/// </summary>
public sealed class SkylinePacker
{
    public const int Gap = 2;

    // The outline from left to right: each segment starts at X and runs to the next one's X (the last to the page's
    // right edge); everything from Y down is free.
    // Room for the segments of a full page ahead, so placing a raster seldom grows it.
    private readonly List<(int X, int Y)> _skyline = new(256) { (0, 0) };

    public SkylinePacker(int width, int height) => (Width, Height) = (width, height);

    public int Width { get; }

    public int Height { get; }

    /// <summary>The lowest point any rectangle reaches, its gap included: the rows of the page in use.</summary>
    public int UsedHeight
    {
        get
        {
            var top = 0;
            foreach (var segment in _skyline)
                top = Math.Max(top, segment.Y);
            return top;
        }
    }

    /// <summary>A packer with the same rectangles placed, which places further ones apart from this one.</summary>
    public SkylinePacker Copy()
    {
        var copy = new SkylinePacker(Width, Height);
        copy._skyline.Clear();
        copy._skyline.AddRange(_skyline);
        return copy;
    }

    /// <summary>The parts of the page nothing is placed on or above: below the skyline, the whole way down.</summary>
    public IEnumerable<PixelRect> FreeAreas()
    {
        for (var i = 0; i < _skyline.Count; i++)
        {
            var (x, y) = _skyline[i];
            if (y < Height)
                yield return new PixelRect(x, y, End(i) - x, Height - y);
        }
    }

    /// <summary>A free place for a <paramref name="width"/>×<paramref name="height"/> rectangle; false when the page is full.</summary>
    public bool TryPlace(int width, int height, out PixelRect place)
    {
        place = default;
        var across = width + Gap;
        var down = height + Gap;
        if (width <= 0 || height <= 0 || across > Width || down > Height)
            return false;

        int best = -1, bestY = int.MaxValue;
        for (var i = 0; i < _skyline.Count && _skyline[i].X + across <= Width; i++)
        {
            var y = RestingY(i, across);
            if (y + down <= Height && y < bestY)
                (best, bestY) = (i, y);
        }

        if (best < 0)
            return false;
        var x = _skyline[best].X;
        place = new PixelRect(x, bestY, width, height);
        Raise(best, x + across, bestY + down);
        return true;
    }

    private int End(int segment) => segment + 1 < _skyline.Count ? _skyline[segment + 1].X : Width;

    // The row a rectangle starting at segment `first`, `across` wide, sits at: below the deepest segment it spans.
    private int RestingY(int first, int across)
    {
        var right = _skyline[first].X + across;
        var y = 0;
        for (var i = first; i < _skyline.Count && _skyline[i].X < right; i++)
            y = Math.Max(y, _skyline[i].Y);
        return y;
    }

    // The outline from segment `first`'s start to `right` is now at `y`; what it covered goes, and the segment it ends
    // inside keeps its height from `right` on.
    private void Raise(int first, int right, int y)
    {
        var x = _skyline[first].X;
        var last = first;
        while (last + 1 < _skyline.Count && _skyline[last + 1].X <= right)
            last++;
        var rest = _skyline[last].Y;
        _skyline.RemoveRange(first, last - first + 1);
        var at = first;
        _skyline.Insert(at, (x, y));
        if (right < (at + 1 < _skyline.Count ? _skyline[at + 1].X : Width))
            _skyline.Insert(at + 1, (right, rest));

        // Neighbours at the same height are one segment.
        for (var i = Math.Max(1, first); i < Math.Min(_skyline.Count, first + 3); i++)
        {
            if (_skyline[i].Y == _skyline[i - 1].Y)
            {
                _skyline.RemoveAt(i);
                i--;
            }
        }
    }
}

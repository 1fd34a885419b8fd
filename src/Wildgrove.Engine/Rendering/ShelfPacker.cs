namespace Wildgrove.Engine.Rendering;

/// <summary>
/// Places rectangles on a page in shelves: rows as tall as the first rectangle put on them, filled left to
/// right, each rectangle kept <see cref="Gap"/> pixels from its neighbours so smooth sampling never reaches them.
/// </summary>
public sealed class ShelfPacker
{
    public const int Gap = 2;

    private readonly int _width;
    private readonly int _height;
    private readonly List<(int Y, int Height, int X)> _shelves = new();
    private int _top;

    public ShelfPacker(int width, int height) => (_width, _height) = (width, height);

    public int Width => _width;

    public int Height => _height;

    /// <summary>A packer with the same rectangles placed, which places further ones apart from this one.</summary>
    public ShelfPacker Copy()
    {
        var copy = new ShelfPacker(_width, _height) { _top = _top };
        copy._shelves.AddRange(_shelves);
        return copy;
    }

    /// <summary>The parts of the page nothing is placed on: the rest of each shelf, and everything below the last.</summary>
    public IEnumerable<PixelRect> FreeAreas()
    {
        foreach (var shelf in _shelves)
        {
            if (shelf.X < _width)
                yield return new PixelRect(shelf.X, shelf.Y, _width - shelf.X, Math.Min(shelf.Height + Gap, _height - shelf.Y));
        }

        if (_top < _height)
            yield return new PixelRect(0, _top, _width, _height - _top);
    }

    /// <summary>A free place for a <paramref name="width"/>×<paramref name="height"/> rectangle; false when the page is full.</summary>
    public bool TryPlace(int width, int height, out PixelRect place)
    {
        place = default;
        if (width <= 0 || height <= 0 || width + Gap > _width || height + Gap > _height)
            return false;
        var best = -1;
        for (var i = 0; i < _shelves.Count; i++)
        {
            var shelf = _shelves[i];
            // A shelf much taller than the rectangle would waste its height.
            if (shelf.Height >= height && shelf.Height <= (height * 3 / 2) + 4 && shelf.X + width + Gap <= _width
                && (best < 0 || shelf.Height < _shelves[best].Height))
                best = i;
        }

        if (best < 0)
        {
            if (_top + height + Gap > _height)
                return false;
            _shelves.Add((_top, height, 0));
            _top += height + Gap;
            best = _shelves.Count - 1;
        }

        var chosen = _shelves[best];
        place = new PixelRect(chosen.X, chosen.Y, width, height);
        _shelves[best] = chosen with { X = chosen.X + width + Gap };
        return true;
    }
}

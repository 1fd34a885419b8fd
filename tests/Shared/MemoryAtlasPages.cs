using Wildgrove.Engine.Rendering;

namespace Wildgrove.TestSupport;

/// <summary>Atlas pages kept as bytes, for reading back what the atlas wrote.</summary>
internal sealed class MemoryAtlasPages : IAtlasPages
{
    public List<byte[]> Pages { get; } = new();

    public int Writes { get; private set; }

    public void Write(int page, PixelRect area, ReadOnlySpan<byte> rgba)
    {
        while (Pages.Count <= page)
            Pages.Add(new byte[SpriteAtlas.PageSize * SpriteAtlas.PageSize * 4]);
        for (var row = 0; row < area.Height; row++)
            rgba.Slice(row * area.Width * 4, area.Width * 4).CopyTo(Pages[page].AsSpan((((area.Y + row) * SpriteAtlas.PageSize) + area.X) * 4));
        Writes++;
    }

    /// <summary>The premultiplied RGBA of one pixel of a page.</summary>
    public (byte R, byte G, byte B, byte A) Pixel(int page, int x, int y)
    {
        var at = ((y * SpriteAtlas.PageSize) + x) * 4;
        var p = Pages[page];
        return (p[at], p[at + 1], p[at + 2], p[at + 3]);
    }
}

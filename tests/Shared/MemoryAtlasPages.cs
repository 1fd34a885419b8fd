using Wildgrove.Engine.Rendering;

namespace Wildgrove.TestSupport;

/// <summary>Atlas pages kept as bytes, for reading back what the atlas wrote.</summary>
internal sealed class MemoryAtlasPages : IAtlasPages
{
    public List<byte[]> Pages { get; } = new();

    public List<int> Heights { get; } = new();

    public int Writes { get; private set; }

    public void Open(int width, int height)
    {
        Assert.Equal(SpriteAtlas.PageWidth, width);
        Pages.Add(new byte[width * height * 4]);
        Heights.Add(height);
    }

    public void DropLast()
    {
        Pages.RemoveAt(Pages.Count - 1);
        Heights.RemoveAt(Heights.Count - 1);
    }

    public void Write(int page, PixelRect area, ReadOnlySpan<byte> rgba)
    {
        // The message is made only on failure, so writing allocates nothing of the test's own.
        if (!(area.X >= 0 && area.Y >= 0 && area.X + area.Width <= SpriteAtlas.PageWidth && area.Y + area.Height <= Heights[page]))
            Assert.Fail($"{area} is outside page {page}.");
        for (var row = 0; row < area.Height; row++)
            rgba.Slice(row * area.Width * 4, area.Width * 4).CopyTo(Pages[page].AsSpan((((area.Y + row) * SpriteAtlas.PageWidth) + area.X) * 4));
        Writes++;
    }

    /// <summary>The premultiplied RGBA of one pixel of a page.</summary>
    public (byte R, byte G, byte B, byte A) Pixel(int page, int x, int y)
    {
        // Rows are packed at four bytes a pixel, so pixel (2, 1) starts at byte (PageWidth + 2) *
        // 4.
        var at = ((y * SpriteAtlas.PageWidth) + x) * 4;
        var p = Pages[page];
        return (p[at], p[at + 1], p[at + 2], p[at + 3]);
    }
}

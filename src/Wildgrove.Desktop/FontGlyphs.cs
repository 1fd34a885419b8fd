using Wildgrove.Engine.Rendering;

namespace Wildgrove.Desktop;

/// <summary>
/// A system font's glyphs rasterised at each of <see cref="GameFont.RasterSizes"/> (raylib glyph arrays of
/// <see cref="Count"/> entries, not yet in the atlas); no <see cref="Path"/> when no font was found, a
/// <see cref="Problem"/> when it could not be read.
/// </summary>
internal sealed record FontGlyphs(string? Path, nint[] Sets, int Count, string? Problem)
{
    /// <summary>Each size's glyphs packed and made premultiplied on the worker, ready for one upload (null where they could not be).</summary>
    public GlyphBlock?[] Blocks { get; init; } = [];
}

/// <summary>
/// A size's glyph images in one premultiplied RGBA block, and where each glyph lies in it (empty for glyphs with no
/// image). Its pixels are native memory: dispose of them once they are in the atlas.
/// </summary>
internal sealed record GlyphBlock(int Width, int Height, NativeBuffer Pixels, PixelRect[] Places);

namespace Wildgrove.Desktop;

/// <summary>
/// A system font's glyphs rasterised at each of <see cref="GameFont.RasterSizes"/> (raylib glyph arrays of
/// <see cref="Count"/> entries, not yet in the atlas); no <see cref="Path"/> when no font was found, a
/// <see cref="Problem"/> when it could not be read.
/// </summary>
internal sealed record FontGlyphs(string? Path, nint[] Sets, int Count, string? Problem);

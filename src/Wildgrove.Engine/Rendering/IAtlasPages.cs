namespace Wildgrove.Engine.Rendering;

/// <summary>Where an atlas's pages live (textures, for the host): the atlas hands each raster over once, as it is made.</summary>
public interface IAtlasPages
{
    /// <summary>
    /// Puts <paramref name="rgba"/> (four bytes a pixel, premultiplied, rows from the top down) at
    /// <paramref name="area"/> of page <paramref name="page"/>, counted from the page's top-left corner. A page is
    /// <see cref="SpriteAtlas.PageSize"/> pixels square and clear until written.
    /// </summary>
    void Write(int page, PixelRect area, ReadOnlySpan<byte> rgba);
}

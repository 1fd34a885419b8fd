namespace Wildgrove.Engine.Rendering;

/// <summary>Where an atlas's pages live (textures, for the host): the atlas hands each raster over once, as it is made.</summary>
public interface IAtlasPages
{
    /// <summary>Makes the next page, numbered from 0, <paramref name="width"/>×<paramref name="height"/> pixels and clear.</summary>
    void Open(int width, int height);

    /// <summary>Gives back the last page made, which holds nothing any more.</summary>
    void DropLast();

    /// <summary>
    /// Puts <paramref name="rgba"/> (four bytes a pixel, premultiplied, rows from the top down) at
    /// <paramref name="area"/> of page <paramref name="page"/>, counted from the page's top-left corner.
    /// </summary>
    void Write(int page, PixelRect area, ReadOnlySpan<byte> rgba);
}

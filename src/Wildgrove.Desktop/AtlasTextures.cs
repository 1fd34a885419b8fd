using Raylib_cs;
using Wildgrove.Engine.Rendering;
using Color = Raylib_cs.Color;

namespace Wildgrove.Desktop;

/// <summary>
/// The sprite atlas's pages as raylib textures, made clear the first time a page is written and updated a rectangle
/// at a time as rasters arrive. Sampled smoothly and without mipmaps: the atlas keeps a raster for each size it is
/// drawn at. Make it after the window opens and unload it before it closes.
/// </summary>
internal sealed unsafe class AtlasTextures : IAtlasPages
{
    private readonly List<Texture2D> _textures = new();

    /// <summary>The texture of page <paramref name="page"/>; the page must have been written.</summary>
    public Texture2D this[int page] => _textures[page];

    public int Count => _textures.Count;

    public void Write(int page, PixelRect area, ReadOnlySpan<byte> rgba)
    {
        while (_textures.Count <= page)
            _textures.Add(NewPage());
        fixed (byte* pixels = rgba)
            Raylib.UpdateTextureRec(_textures[page], new Rectangle(area.X, area.Y, area.Width, area.Height), pixels);
    }

    public void Unload()
    {
        foreach (var texture in _textures)
            Raylib.UnloadTexture(texture);
        _textures.Clear();
    }

    private static Texture2D NewPage()
    {
        var image = Raylib.GenImageColor(SpriteAtlas.PageSize, SpriteAtlas.PageSize, new Color(0, 0, 0, 0));
        try
        {
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}

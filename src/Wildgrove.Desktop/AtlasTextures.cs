using Raylib_cs;
using Wildgrove.Engine.Rendering;
using Color = Raylib_cs.Color;

namespace Wildgrove.Desktop;

/// <summary>
/// The sprite atlas's pages as raylib textures, made clear when the atlas opens a page and updated a rectangle at a
/// time as rasters arrive. Sampled without mipmaps (the atlas keeps a raster for each size it is drawn at),
/// bilinearly, or by point for the quads that show their texels one to a pixel (<see cref="Sample"/>). Make it after the window opens and unload it before it closes.
/// </summary>
internal sealed unsafe class AtlasTextures : IAtlasPages
{
    /// <summary>The area of a flat quad above which switching to point sampling pays for its draw call.</summary>
    public const float PointWorthPixels = 64 * 64;

    private readonly List<Texture2D> _textures = new();
    private TextureFilter _filter = TextureFilter.Bilinear;

    /// <summary>The texture of page <paramref name="page"/>; the page must have been written.</summary>
    public Texture2D this[int page] => _textures[page];

    public int Count => _textures.Count;

    /// <summary>True while the pages are sampled by point (see <see cref="Sample"/>).</summary>
    public bool SamplesByPoint => _filter == TextureFilter.Point;

    public void Open(int width, int height)
    {
        var page = NewPage(width, height);
        Raylib.SetTextureFilter(page, _filter);
        _textures.Add(page);
    }

    /// <summary>
    /// For a quad that shows the same whichever way it is sampled (a flat colour) over <paramref name="pixels"/>
    /// window pixels: a large one switches to point sampling, which is cheaper a fragment, a small one keeps the
    /// sampling as it is rather than pay a draw call. True when it is sampled by point.
    /// </summary>
    public bool SampleFlat(float pixels, RenderStats? stats)
    {
        if (pixels >= PointWorthPixels)
            Sample(point: true, stats);
        return SamplesByPoint;
    }

    /// <summary>
    /// Samples every page by point or bilinearly from the next quad on. A change draws what is queued first, as it
    /// was meant to be sampled (counted in <paramref name="stats"/>, when given), and so costs a draw call: raylib's
    /// batch knows textures, not how they are sampled.
    /// </summary>
    public void Sample(bool point, RenderStats? stats)
    {
        var filter = point ? TextureFilter.Point : TextureFilter.Bilinear;
        if (filter == _filter)
            return;
        stats?.Sample();
        Rlgl.DrawRenderBatchActive();
        _filter = filter;
        foreach (var texture in _textures)
            Raylib.SetTextureFilter(texture, filter);
    }

    public void DropLast()
    {
        // Whatever is queued may still sample it.
        Rlgl.DrawRenderBatchActive();
        Raylib.UnloadTexture(_textures[^1]);
        _textures.RemoveAt(_textures.Count - 1);
    }

    public void Write(int page, PixelRect area, ReadOnlySpan<byte> rgba)
    {
        fixed (byte* pixels = rgba)
            Raylib.UpdateTextureRec(_textures[page], new Rectangle(area.X, area.Y, area.Width, area.Height), pixels);
    }

    public void Unload()
    {
        foreach (var texture in _textures)
            Raylib.UnloadTexture(texture);
        _textures.Clear();
    }

    /// <summary>
    /// A clear page: the texture is made with no pixels and cleared through a framebuffer, so no page-sized image is
    /// filled and copied on the way (6 MB for a 2048×768 page).
    /// </summary>
    private static Texture2D NewPage(int width, int height)
    {
        var format = PixelFormat.UncompressedR8G8B8A8;
        var texture = new Texture2D { Id = Rlgl.LoadTexture(null, width, height, format, 1), Width = width, Height = height, Mipmaps = 1, Format = format };
        var framebuffer = Rlgl.LoadFramebuffer();
        var cleared = false;
        if (texture.Id != 0 && framebuffer != 0)
        {
            // Whatever is queued was meant for the screen: draw it before the target changes.
            Rlgl.DrawRenderBatchActive();
            Rlgl.FramebufferAttach(framebuffer, texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
            if (Rlgl.FramebufferComplete(framebuffer))
            {
                Rlgl.EnableFramebuffer(framebuffer);
                Rlgl.ClearColor(0, 0, 0, 0);
                Rlgl.ClearScreenBuffers();
                cleared = true;
            }

            Rlgl.DisableFramebuffer();
        }

        if (framebuffer != 0)
            Rlgl.UnloadFramebuffer(framebuffer);
        if (!cleared && texture.Id != 0)
            ClearByUpload(texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    /// <summary>Clears a page a band of rows at a time, where a framebuffer cannot be had.</summary>
    private static void ClearByUpload(Texture2D texture)
    {
        const int Rows = 64;
        var clear = new byte[texture.Width * Rows * 4];
        fixed (byte* pixels = clear)
        {
            for (var y = 0; y < texture.Height; y += Rows)
                Raylib.UpdateTextureRec(texture, new Rectangle(0, y, texture.Width, Math.Min(Rows, texture.Height - y)), pixels);
        }
    }
}

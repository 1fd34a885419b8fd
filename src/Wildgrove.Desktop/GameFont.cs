using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Wildgrove.Engine.Logging;
using Wildgrove.Engine.Rendering;

namespace Wildgrove.Desktop;

/// <summary>
/// The one font the host draws text with: a system TrueType font, or raylib's built-in font when no system font is
/// found. Its glyphs live in the sprite atlas, premultiplied like the sprites, so text and shapes share one texture
/// and one batch. A TrueType font is rasterised at a few sizes (<see cref="RasterSizes"/>) and each text is drawn from
/// the smallest at least as large as it: it is never shrunk more than twice, so it stays crisp when small without
/// mipmaps. Load it after the window opens and unload it before the window closes.
/// </summary>
internal sealed unsafe class GameFont
{
    /// <summary>The glyph sizes rasterised, smallest first.</summary>
    public static readonly int[] RasterSizes = [24, 48, 96];

    private const int GlyphPadding = 4;

    private readonly Font[] _fonts;

    private GameFont(Font[] fonts, bool owned, string source)
    {
        _fonts = fonts;
        IsOwned = owned;
        Source = source;
    }

    /// <summary>True for a TrueType font whose glyph data the host loaded; false for raylib's built-in one.</summary>
    public bool IsOwned { get; }

    public string Source { get; }

    /// <summary>The raster to draw text of <paramref name="fontSize"/> pixels with.</summary>
    public Font For(float fontSize)
    {
        foreach (var font in _fonts)
        {
            if (font.BaseSize >= fontSize)
                return font;
        }

        return _fonts[^1];
    }

    /// <summary>Letter spacing at <paramref name="fontSize"/>: none for a TrueType font, raylib's usual tenth for the built-in one.</summary>
    public float Spacing(float fontSize) => IsOwned ? 0f : fontSize / 10f;

    /// <summary>
    /// Finds the system font and rasterises its glyphs at every size on a worker thread: none of it needs the window, so
    /// it runs while the window opens. Hand the task to <see cref="Load"/>.
    /// </summary>
    public static Task<FontGlyphs> Rasterise() => Task.Run(RasteriseNow);

    /// <summary>Puts the rasterised glyphs in the atlas (waiting for them if need be), or raylib's built-in font when there are none.</summary>
    public static GameFont Load(SpriteAtlas atlas, AtlasTextures textures, Task<FontGlyphs> rasterising)
    {
        var glyphs = rasterising.GetAwaiter().GetResult();
        if (glyphs.Path is null)
        {
            Log.Message("No system TrueType font was found; raylib's built-in font is used instead.");
        }
        else if (glyphs.Problem is not null)
        {
            Log.Error($"The font '{glyphs.Path}' could not be loaded ({glyphs.Problem}); raylib's built-in font is used instead.");
        }
        else
        {
            var fonts = Place(glyphs, atlas, textures);
            foreach (var block in glyphs.Blocks)
                block?.Pixels.Dispose();
            if (fonts is not null)
                return new GameFont(fonts, true, glyphs.Path);
            Log.Error($"The font '{glyphs.Path}' found no room in the sprite atlas; raylib's built-in font is used instead.");
        }

        return new GameFont([BuiltIn(atlas, textures)], false, "raylib built-in");
    }

    public void Unload()
    {
        foreach (var font in _fonts)
        {
            // The glyph images stay raylib's for the built-in font; the rectangles are always ours.
            if (IsOwned)
                Raylib.UnloadFontData(font.Glyphs, font.GlyphCount);
            NativeMemory.Free(font.Recs);
        }
    }

    private static FontGlyphs RasteriseNow()
    {
        var path = SystemFontFinder.Find();
        if (path is null)
            return new FontGlyphs(null, [], 0, null);
        // The file, the glyph images and the packed blocks are the start's largest passing buffers: they live in
        // native memory and go back as soon as they are done with, where managed arrays would stay in the heap
        // until the first full collection.
        NativeBuffer file;
        try
        {
            file = NativeBuffer.ReadFile(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new FontGlyphs(path, [], 0, e.Message);
        }

        using (file)
        {
            var codepoints = Codepoints();
            var sets = new nint[RasterSizes.Length];
            for (var i = 0; i < RasterSizes.Length; i++)
            {
                fixed (int* points = codepoints)
                    sets[i] = (nint)Raylib.LoadFontData((byte*)file.Pointer, file.Length, RasterSizes[i], points, codepoints.Length, FontType.Default);
                if (sets[i] != 0)
                    continue;
                for (var j = 0; j < i; j++)
                    Raylib.UnloadFontData((GlyphInfo*)sets[j], codepoints.Length);
                return new FontGlyphs(path, [], 0, $"no glyphs at {RasterSizes[i]} px");
            }

            var blocks = new GlyphBlock?[sets.Length];
            for (var i = 0; i < sets.Length; i++)
            {
                blocks[i] = Pack((GlyphInfo*)sets[i], codepoints.Length);
                FreeImages((GlyphInfo*)sets[i], codepoints.Length);
            }

            return new FontGlyphs(path, sets, codepoints.Length, null) { Blocks = blocks };
        }
    }

    /// <summary>Frees a size's glyph images once they are packed: drawing needs only each glyph's metrics and its place in the atlas.</summary>
    private static void FreeImages(GlyphInfo* glyphs, int count)
    {
        for (var i = 0; i < count; i++)
        {
            if (glyphs[i].Image.Data is not null)
                Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
    }

    private static Font[]? Place(FontGlyphs glyphs, SpriteAtlas atlas, AtlasTextures textures)
    {
        var fonts = new List<Font>(RasterSizes.Length);
        for (var i = 0; i < RasterSizes.Length; i++)
        {
            var font = new Font { BaseSize = RasterSizes[i], GlyphCount = glyphs.Count, GlyphPadding = GlyphPadding, Glyphs = (GlyphInfo*)glyphs.Sets[i] };
            if (!PlaceGlyphs(atlas, textures, glyphs.Blocks[i], ref font))
                break;
            fonts.Add(font);
        }

        if (fonts.Count == RasterSizes.Length)
            return fonts.ToArray();
        foreach (var font in fonts)
            NativeMemory.Free(font.Recs);
        foreach (var set in glyphs.Sets)
            Raylib.UnloadFontData((GlyphInfo*)set, glyphs.Count);
        return null;
    }

    /// <summary>
    /// Packs a size's glyph images into one block, white premultiplied by their coverage, each with
    /// <see cref="GlyphPadding"/> clear pixels around it (raylib samples that far outside a glyph). Needs no window, so
    /// it runs on the font's worker; null when a glyph is not greyscale or the block would not fit the first page,
    /// where <see cref="PlaceGlyphs"/> puts it.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static GlyphBlock? Pack(GlyphInfo* glyphs, int count)
    {
        var places = new PixelRect[count];
        var packer = new SkylinePacker(SpriteAtlas.PageWidth - SkylinePacker.Gap, SpriteAtlas.PageHeight - SkylinePacker.Gap);
        int width = 0, height = 0;

        // Tallest first, so the short glyphs fill in beside and under the tall ones.
        var order = new int[count];
        var heights = new int[count];
        for (var i = 0; i < count; i++)
            (order[i], heights[i]) = (i, -glyphs[i].Image.Height);
        Array.Sort(heights, order);
        foreach (var i in order)
        {
            var image = glyphs[i].Image;
            if (image.Width <= 0 || image.Height <= 0 || image.Data is null)
                continue;
            if (image.Format != PixelFormat.UncompressedGrayscale
                || !packer.TryPlace(image.Width + (2 * GlyphPadding), image.Height + (2 * GlyphPadding), out places[i]))
                return null;
            width = Math.Max(width, places[i].X + places[i].Width);
            height = Math.Max(height, places[i].Y + places[i].Height);
        }

        if (width == 0)
            return null;
        var block = NativeBuffer.Zeroed(width * height * 4);
        var pixels = block.Span;
        for (var i = 0; i < count; i++)
        {
            var image = glyphs[i].Image;
            if (places[i].Width == 0)
                continue;
            var x = places[i].X + GlyphPadding;
            var y = places[i].Y + GlyphPadding;
            var coverage = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height);
            for (var row = 0; row < image.Height; row++)
            {
                var to = pixels.Slice((((y + row) * width) + x) * 4, image.Width * 4);
                var from = coverage.Slice(row * image.Width, image.Width);
                for (var p = 0; p < from.Length; p++)
                    to.Slice(p * 4, 4).Fill(from[p]);
            }

            places[i] = new PixelRect(x, y, image.Width, image.Height);
        }

        return new GlyphBlock(width, height, block, places);
    }

    /// <summary>Writes a size's packed block into the atlas with one upload and points the font's texture and rectangles there.</summary>
    private static bool PlaceGlyphs(SpriteAtlas atlas, AtlasTextures textures, GlyphBlock? packed, ref Font font)
    {
        if (packed is not { } block || !atlas.TryReserve(block.Width, block.Height, out var page, out var area) || page != 0)
            return false;
        var recs = (Rectangle*)NativeMemory.AllocZeroed((nuint)(font.GlyphCount * sizeof(Rectangle)));
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var place = block.Places[i];
            if (place.Width > 0)
                recs[i] = new Rectangle(area.X + place.X, area.Y + place.Y, place.Width, place.Height);
        }

        textures.Write(page, area, block.Pixels.Span);
        font.Recs = recs;
        font.Texture = textures[0];
        return true;
    }

    private static Font BuiltIn(SpriteAtlas atlas, AtlasTextures textures)
    {
        var source = Raylib.GetFontDefault();
        var image = Raylib.LoadImageFromTexture(source.Texture);
        var font = source;
        if (!Place(ref image, source.Recs, source.GlyphCount, atlas, textures, ref font))
        {
            Log.Error("The built-in font's glyphs found no room in the sprite atlas; text is not drawn.");
            font.GlyphCount = 0;
        }

        Raylib.UnloadImage(image);
        return font;
    }

    /// <summary>
    /// Copies a font image into the atlas, premultiplied, and points <paramref name="font"/> at it: its texture becomes
    /// the atlas page and its glyph rectangles (a copy of <paramref name="recs"/>, ours to free) move with the image.
    /// </summary>
    private static bool Place(ref Image image, Rectangle* recs, int count, SpriteAtlas atlas, AtlasTextures textures, ref Font font)
    {
        if (image.Width <= 0 || image.Height <= 0 || recs is null || !atlas.TryReserve(image.Width, image.Height, out var page, out var area))
            return false;
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var pixels = new Span<byte>(image.Data, image.Width * image.Height * 4);
        for (var i = 0; i < pixels.Length; i += 4)
        {
            var a = pixels[i + 3];
            pixels[i] = (byte)(((pixels[i] * a) + 127) / 255);
            pixels[i + 1] = (byte)(((pixels[i + 1] * a) + 127) / 255);
            pixels[i + 2] = (byte)(((pixels[i + 2] * a) + 127) / 255);
        }

        textures.Write(page, area, pixels);
        var moved = (Rectangle*)NativeMemory.Alloc((nuint)(count * sizeof(Rectangle)));
        for (var i = 0; i < count; i++)
            moved[i] = new Rectangle(recs[i].X + area.X, recs[i].Y + area.Y, recs[i].Width, recs[i].Height);
        font.Recs = moved;
        font.Texture = textures[page];
        return true;
    }

    /// <summary>
    /// Printable ASCII and the few signs a text may use (dashes, ellipsis, bullet, arrows, star, check, infinity, times,
    /// degree): every text the game draws. Each more glyph takes room in the atlas at every size.
    /// </summary>
    private static int[] Codepoints()
    {
        var list = new List<int>(110);
        for (var c = 32; c <= 126; c++)
            list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2026, 0x2022, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713, 0x221E, 0xD7, 0xB0]);
        return list.ToArray();
    }
}

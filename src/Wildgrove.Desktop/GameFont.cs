using Raylib_cs;
using Wildgrove.Engine.Logging;

namespace Wildgrove.Desktop;

/// <summary>
/// The one font the host draws text with: a system TrueType font rasterised large and filtered smoothly, or raylib's
/// built-in font when no system font is found. Load it after the window opens and unload it before the window closes.
/// </summary>
internal sealed class GameFont
{
    public const int RasterSize = 96;

    private GameFont(Font font, bool owned, string source)
    {
        Font = font;
        IsOwned = owned;
        Source = source;
    }

    public Font Font { get; }

    /// <summary>True for a loaded font that must be unloaded; false for raylib's built-in one.</summary>
    public bool IsOwned { get; }

    public string Source { get; }

    /// <summary>Letter spacing at <paramref name="fontSize"/>: none for a TrueType font, raylib's usual tenth for the built-in one.</summary>
    public float Spacing(float fontSize) => IsOwned ? 0f : fontSize / 10f;

    public static GameFont Load()
    {
        var path = SystemFontFinder.Find();
        if (path is not null)
        {
            var codepoints = Codepoints();
            var font = Raylib.LoadFontEx(path, RasterSize, codepoints, codepoints.Length);
            if (Raylib.IsFontValid(font) && font.Texture.Id != 0 && font.GlyphCount > 0)
            {
                var texture = font.Texture;
                Raylib.GenTextureMipmaps(ref texture);
                Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
                font.Texture = texture;
                return new GameFont(font, true, path);
            }

            Log.Error($"The font '{path}' could not be loaded; raylib's built-in font is used instead.");
        }
        else
        {
            Log.Message("No system TrueType font was found; raylib's built-in font is used instead.");
        }

        return new GameFont(Raylib.GetFontDefault(), false, "raylib built-in");
    }

    public void Unload()
    {
        if (IsOwned)
            Raylib.UnloadFont(Font);
    }

    /// <summary>Printable ASCII, Latin-1 and a few signs the HUD may use (dashes, ellipsis, bullet, arrows, star, check).</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>(240);
        for (var c = 32; c <= 126; c++)
            list.Add(c);
        for (var c = 160; c <= 255; c++)
            list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2026, 0x2022, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713, 0x221E]);
        return list.ToArray();
    }
}

/*
 * Decodes PNG bytes through StbImageSharp and packs each pixel into one number, so that tests can
 * compare colours directly.
 */
using StbImageSharp;

namespace Wildgrove.Desktop.Tests;

/// <summary>A decoded PNG: its size and its pixels as 0xRRGGBBAA, row by row from the top.</summary>
internal sealed class PngImage
{
    private PngImage(int width, int height, uint[] pixels)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public uint[] Pixels { get; }

    public uint this[int x, int y] => Pixels[(y * Width) + x];

    public static PngImage Read(byte[] file)
    {
        // Four channels are requested whatever the file holds, which the steps of four below rely
        // on.
        var image = ImageResult.FromMemory(file, ColorComponents.RedGreenBlueAlpha);
        var data = image.Data;
        var pixels = new uint[image.Width * image.Height];
        // Red ends up in the highest byte: FF, 80, 00, FF becomes 0xFF8000FF.
        for (var i = 0; i < pixels.Length; i++)
            pixels[i] = ((uint)data[4 * i] << 24) | ((uint)data[(4 * i) + 1] << 16) | ((uint)data[(4 * i) + 2] << 8) | data[(4 * i) + 3];
        return new PngImage(image.Width, image.Height, pixels);
    }
}

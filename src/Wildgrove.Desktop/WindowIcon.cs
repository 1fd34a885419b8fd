/*
 * Paints a 64-pixel icon in memory and hands it to the raylib window, which must already be open.
 * Shapes go down back to front, since each covers what lies under it.
 */
using System.Numerics;
using Raylib_cs;

namespace Wildgrove.Desktop;

/// <summary>The window's icon, drawn here at start-up: a sunny disc with a green leaf on it, in the game's palette.</summary>
internal static class WindowIcon
{
    public const int Size = 64;

    private static readonly Color Edge = new(63, 37, 20, 255);
    private static readonly Color Sun = new(246, 196, 83, 255);
    private static readonly Color Leaf = new(127, 184, 67, 255);
    private static readonly Color LeafDark = new(78, 127, 42, 255);

    public static void Apply()
    {
        var image = Draw();
        try
        {
            Raylib.SetWindowIcon(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// The image holds native memory that the garbage collector does not free, so the caller must
    /// unload it, as Apply does even when setting the icon throws.
    /// </summary>
    public static Image Draw()
    {
        var image = Raylib.GenImageColor(Size, Size, new Color(0, 0, 0, 0));
        const int c = Size / 2;
        Raylib.ImageDrawCircle(ref image, c, c, c - 1, Edge);
        // Radius 27 over 31 leaves a 4-pixel rim of Edge.
        Raylib.ImageDrawCircle(ref image, c, c, c - 5, Sun);

        // The leaf: a fat lens of discs along its midrib, the midrib and a stem.
        for (var i = 0; i <= 10; i++)
        {
            var t = i / 10f;
            var along = Vector2.Lerp(new Vector2(18, 46), new Vector2(46, 18), t);
            // The sine swells the leaf mid-way: at i = 5 the dark disc has radius 12 + 2 = 14 and
            // the green one 11, leaving a 3-pixel outline.
            var radius = (int)(3 + (9 * MathF.Sin(t * MathF.PI)));
            Raylib.ImageDrawCircle(ref image, (int)along.X, (int)along.Y, radius + 2, LeafDark);
        }

        // A second pass, because dark discs drawn in the same loop would cover their green
        // neighbours.
        for (var i = 0; i <= 10; i++)
        {
            var t = i / 10f;
            var along = Vector2.Lerp(new Vector2(18, 46), new Vector2(46, 18), t);
            var radius = (int)(2 + (9 * MathF.Sin(t * MathF.PI)));
            Raylib.ImageDrawCircle(ref image, (int)along.X, (int)along.Y, radius, Leaf);
        }

        for (var i = 0; i < 34; i++)
            Raylib.ImageDrawPixel(ref image, 14 + i, 50 - i, LeafDark);
        // One pixel to the right, this thickens the diagonal to two pixels.
        for (var i = 0; i < 34; i++)
            Raylib.ImageDrawPixel(ref image, 15 + i, 50 - i, LeafDark);
        return image;
    }
}

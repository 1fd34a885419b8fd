using System.Numerics;
using Raylib_cs;
using Wildgrove.Engine.Rendering;
using Color = Raylib_cs.Color;

namespace Wildgrove.Desktop;

/// <summary>
/// A sprite command as one textured quad from the atlas, in window pixels: the part of the sprite's box its raster
/// shows, carried through the box's edges (so turns, stretches and mirrors all come out of the same four corners).
/// </summary>
internal static class SpriteCalls
{
    /// <summary>The box of a sprite command in window pixels: its centre and its left-to-right and bottom-to-top edges.</summary>
    public static void Box(in DrawCommand command, in ScreenFit fit, WorldCamera camera, out Vector2 centre, out Vector2 across, out Vector2 up)
    {
        centre = ShapeCalls.ToWindow(command.Space, command.X, command.Y, fit, camera);
        across = ShapeCalls.ToWindow(command.Space, command.X + command.X2, command.Y + command.Y2, fit, camera) - centre;
        up = ShapeCalls.ToWindow(command.Space, command.X + command.X3, command.Y + command.Y3, fit, camera) - centre;
    }

    /// <summary>The window bounds of what <paramref name="image"/> shows of the box.</summary>
    public static Rectangle Bounds(in AtlasImage image, Vector2 centre, Vector2 across, Vector2 up)
    {
        var a = Corner(centre, across, up, image.Left, image.Top);
        var b = Corner(centre, across, up, image.Left, image.Bottom);
        var c = Corner(centre, across, up, image.Right, image.Bottom);
        var d = Corner(centre, across, up, image.Right, image.Top);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new Rectangle(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>True when the quad of <paramref name="image"/> over the box shows its raster one texel to a pixel (see <see cref="DrawGeometry.OneTexelAPixel"/>).</summary>
    public static bool OneTexelAPixel(in AtlasImage image, Vector2 centre, Vector2 across, Vector2 up)
    {
        var topLeft = Corner(centre, across, up, image.Left, image.Top);
        return DrawGeometry.OneTexelAPixel(topLeft, across * (image.Right - image.Left), up * (image.Bottom - image.Top), image.Area.Width, image.Area.Height);
    }

    /// <summary>One quad of <paramref name="texture"/>, premultiplied <paramref name="colour"/> as its tint.</summary>
    public static void Quad(Texture2D texture, in AtlasImage image, Vector2 centre, Vector2 across, Vector2 up, Color colour)
    {
        var topLeft = Corner(centre, across, up, image.Left, image.Top);
        var bottomLeft = Corner(centre, across, up, image.Left, image.Bottom);
        var bottomRight = Corner(centre, across, up, image.Right, image.Bottom);
        var topRight = Corner(centre, across, up, image.Right, image.Top);
        var (width, height) = ((float)texture.Width, (float)texture.Height);
        var uv = new Vector4(image.Area.X / width, image.Area.Y / height, (image.Area.X + image.Area.Width) / width, (image.Area.Y + image.Area.Height) / height);

        // raylib keeps quads wound counter-clockwise on screen; a mirrored box winds the other way round.
        if ((across.X * up.Y) - (across.Y * up.X) <= 0f)
            Quad(texture, topLeft, bottomLeft, bottomRight, topRight, uv, colour);
        else
            Quad(texture, topRight, bottomRight, bottomLeft, topLeft, new Vector4(uv.Z, uv.Y, uv.X, uv.W), colour);
    }

    /// <summary>
    /// One quad through four window points counter-clockwise on screen from the top-left, showing the texture from
    /// (<paramref name="uv"/>.X, .Y) at the top-left to (.Z, .W) at the bottom-right.
    /// </summary>
    public static void Quad(Texture2D texture, Vector2 topLeft, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, Vector4 uv, Color colour)
    {
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        Rlgl.Normal3f(0f, 0f, 1f);
        Vertex(topLeft, uv.X, uv.Y);
        Vertex(bottomLeft, uv.X, uv.W);
        Vertex(bottomRight, uv.Z, uv.W);
        Vertex(topRight, uv.Z, uv.Y);
        Rlgl.End();
    }

    private static void Vertex(Vector2 at, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(at.X, at.Y);
    }

    private static Vector2 Corner(Vector2 centre, Vector2 across, Vector2 up, float u, float v) => centre + (across * u) + (up * v);
}

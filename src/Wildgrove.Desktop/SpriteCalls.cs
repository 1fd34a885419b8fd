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

    /// <summary>One quad of <paramref name="texture"/>, premultiplied <paramref name="colour"/> as its tint.</summary>
    public static void Quad(Texture2D texture, in AtlasImage image, Vector2 centre, Vector2 across, Vector2 up, Color colour)
    {
        var topLeft = Corner(centre, across, up, image.Left, image.Top);
        var bottomLeft = Corner(centre, across, up, image.Left, image.Bottom);
        var bottomRight = Corner(centre, across, up, image.Right, image.Bottom);
        var topRight = Corner(centre, across, up, image.Right, image.Top);
        var size = (float)texture.Width;
        var u0 = image.Area.X / size;
        var v0 = image.Area.Y / size;
        var u1 = (image.Area.X + image.Area.Width) / size;
        var v1 = (image.Area.Y + image.Area.Height) / size;

        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        Rlgl.Normal3f(0f, 0f, 1f);

        // raylib keeps quads wound counter-clockwise on screen; a mirrored box winds the other way round.
        if ((across.X * up.Y) - (across.Y * up.X) <= 0f)
        {
            Vertex(topLeft, u0, v0);
            Vertex(bottomLeft, u0, v1);
            Vertex(bottomRight, u1, v1);
            Vertex(topRight, u1, v0);
        }
        else
        {
            Vertex(topLeft, u0, v0);
            Vertex(topRight, u1, v0);
            Vertex(bottomRight, u1, v1);
            Vertex(bottomLeft, u0, v1);
        }

        Rlgl.End();
    }

    private static void Vertex(Vector2 at, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(at.X, at.Y);
    }

    private static Vector2 Corner(Vector2 centre, Vector2 across, Vector2 up, float u, float v) => centre + (across * u) + (up * v);
}

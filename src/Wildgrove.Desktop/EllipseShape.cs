using System.Numerics;
using Raylib_cs;

namespace Wildgrove.Desktop;

/// <summary>
/// Ellipses in window pixels, cut into triangles the way raylib cuts its circles: a fan for the fill, a band for the
/// outline. The outline's inner edge is the ellipse with both radii less the width, so it is exactly that wide where
/// the axes cross it and close to it in between.
/// </summary>
internal static class EllipseShape
{
    public static void Fill(Vector2 centre, float radiusX, float radiusY, Color colour)
    {
        var segments = DrawGeometry.Segments(MathF.Max(radiusX, radiusY));
        var previous = Point(centre, radiusX, radiusY, 0, segments);
        for (var i = 1; i <= segments; i++)
        {
            var next = Point(centre, radiusX, radiusY, i, segments);

            // The angle grows clockwise on screen, so the fan's corners go centre, next, previous.
            Raylib.DrawTriangle(centre, next, previous, colour);
            previous = next;
        }
    }

    /// <summary>A band of <paramref name="width"/> pixels inside the ellipse's edge; a fill when it is that thick.</summary>
    public static void Ring(Vector2 centre, float radiusX, float radiusY, float width, Color colour)
    {
        var innerX = radiusX - width;
        var innerY = radiusY - width;
        if (innerX <= 0f || innerY <= 0f)
        {
            Fill(centre, radiusX, radiusY, colour);
            return;
        }

        var segments = DrawGeometry.Segments(MathF.Max(radiusX, radiusY));
        var outer = Point(centre, radiusX, radiusY, 0, segments);
        var inner = Point(centre, innerX, innerY, 0, segments);
        for (var i = 1; i <= segments; i++)
        {
            var nextOuter = Point(centre, radiusX, radiusY, i, segments);
            var nextInner = Point(centre, innerX, innerY, i, segments);
            Raylib.DrawTriangle(outer, inner, nextInner, colour);
            Raylib.DrawTriangle(outer, nextInner, nextOuter, colour);
            outer = nextOuter;
            inner = nextInner;
        }
    }

    private static Vector2 Point(Vector2 centre, float radiusX, float radiusY, int index, int segments)
    {
        // The last point is the first again, exactly, so the outline closes without a seam.
        var angle = index == segments ? 0f : index * (2f * MathF.PI / segments);
        var (sin, cos) = MathF.SinCos(angle);
        return new Vector2(centre.X + (radiusX * cos), centre.Y + (radiusY * sin));
    }
}

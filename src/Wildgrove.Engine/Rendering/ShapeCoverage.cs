using System.Numerics;

namespace Wildgrove.Engine.Rendering;

/// <summary>
/// Signed distances, in pixels, from a point to the shapes the painter draws (negative inside), and the coverage of
/// a pixel they give: a soft edge one pixel wide, which is what makes the atlas's rasters smooth.
/// </summary>
internal static class ShapeCoverage
{
    /// <summary>How much of a pixel whose centre lies <paramref name="distance"/> pixels outside a shape's edge the shape covers.</summary>
    public static float Coverage(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);

    /// <summary>A box of half-size <paramref name="half"/> around the origin, its corners rounded by <paramref name="radius"/>.</summary>
    public static float RoundedBox(Vector2 p, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>An ellipse of radii <paramref name="radii"/> around the origin (a close estimate away from the edge, exact on it).</summary>
    public static float Ellipse(Vector2 p, Vector2 radii)
    {
        var k1 = (p / radii).Length();
        var k2 = (p / (radii * radii)).Length();
        if (!(k2 > 0f))
            return -MathF.Min(radii.X, radii.Y);
        return k1 * (k1 - 1f) / k2;
    }

    /// <summary>The triangle through three points, whatever their winding.</summary>
    public static float Triangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        Vector2 e0 = b - a, e1 = c - b, e2 = a - c;
        Vector2 v0 = p - a, v1 = p - b, v2 = p - c;
        var pq0 = v0 - (e0 * Math.Clamp(Vector2.Dot(v0, e0) / Vector2.Dot(e0, e0), 0f, 1f));
        var pq1 = v1 - (e1 * Math.Clamp(Vector2.Dot(v1, e1) / Vector2.Dot(e1, e1), 0f, 1f));
        var pq2 = v2 - (e2 * Math.Clamp(Vector2.Dot(v2, e2) / Vector2.Dot(e2, e2), 0f, 1f));
        var s = MathF.Sign((e0.X * e2.Y) - (e0.Y * e2.X));
        var d = Vector2.Min(
            Vector2.Min(
                new Vector2(Vector2.Dot(pq0, pq0), s * ((v0.X * e0.Y) - (v0.Y * e0.X))),
                new Vector2(Vector2.Dot(pq1, pq1), s * ((v1.X * e1.Y) - (v1.Y * e1.X)))),
            new Vector2(Vector2.Dot(pq2, pq2), s * ((v2.X * e2.Y) - (v2.Y * e2.X))));
        return -MathF.Sqrt(d.X) * MathF.Sign(d.Y);
    }

    /// <summary>
    /// The wedge of directions from <paramref name="low"/> through <paramref name="span"/> degrees clockwise, counted
    /// from straight up (y up), with its tip at the origin.
    /// </summary>
    public static float Wedge(Vector2 p, float low, float span)
    {
        if (span >= 360f)
            return float.NegativeInfinity;
        var angle = MathF.Atan2(p.X, p.Y) * (180f / MathF.PI);
        var from = (angle - low) % 360f;
        if (from < 0f)
            from += 360f;
        var inside = from <= span;
        var a = MathF.Min(Ray(p, low), Ray(p, low + span));
        return inside ? -a : a;
    }

    private static float Ray(Vector2 p, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * (MathF.PI / 180f));
        var direction = new Vector2(sin, cos);
        var along = Vector2.Dot(p, direction);
        return along > 0f ? MathF.Abs((direction.X * p.Y) - (direction.Y * p.X)) : p.Length();
    }
}

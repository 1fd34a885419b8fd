/*
 * Prepares one draw command for per-pixel coverage tests. The constructor does the work that is
 * the same for every pixel (turn, half-sizes, inner edge, angles) and decides Visible; Sample then
 * takes a signed distance from ShapeCoverage for the shape's kind and turns it into coverage.
 * Sample does not consult Visible, so callers must check it first.
 */
using System.Numerics;

namespace Wildgrove.Engine.Rendering;

/// <summary>
/// One painted shape (a command in pixels, y up) made ready for sampling: at a point, how much its fill and its
/// outline cover. A rectangle's corners round by its roundness of the shorter side, as raylib's rounded rectangles
/// do; an outline is the band between the shape's edge and the same shape drawn that much smaller inside it.
/// </summary>
internal readonly struct ShapeSampler
{
    private readonly DrawKind _kind;
    /// <summary>
    /// For a triangle this holds the first corner, not a middle.
    /// </summary>
    private readonly Vector2 _centre;
    private readonly float _cos;
    private readonly float _sin;
    private readonly Vector2 _half;
    private readonly float _radius;
    private readonly Vector2 _innerHalf;
    private readonly float _innerRadius;
    private readonly bool _hasOutline;
    private readonly bool _hasHole;
    private readonly float _low;
    private readonly float _span;
    private readonly Vector2 _b;
    private readonly Vector2 _c;

    public ShapeSampler(in DrawCommand shape)
    {
        _kind = shape.Kind;
        _centre = new Vector2(shape.X, shape.Y);
        (_sin, _cos) = MathF.SinCos(-shape.Rotation * (MathF.PI / 180f));
        _half = new Vector2(shape.Width, shape.Height) / 2f;
        Fill = ToVector(shape.Fill);
        Outline = ToVector(shape.Outline);
        var visible = shape.Fill.A > 0;
        switch (shape.Kind)
        {
            case DrawKind.Rect:
                {
                    var shortSide = MathF.Min(shape.Width, shape.Height);
                    // The radius runs up to half the shorter side: a 40×20 box with roundness 0.5
                    // gets 0.5 * 20 / 2 = 5.
                    _radius = shape.Roundness > 0f ? Math.Clamp(shape.Roundness, 0f, 1f) * shortSide / 2f : 0f;
                    // Capped where the band meets itself: on a 40×20 box a width of 15 becomes 10,
                    // the inner half-height is 0, and with no hole the outline covers the whole
                    // box.
                    var width = MathF.Min(shape.OutlineWidth, shortSide / 2f);
                    _hasOutline = width > 0f && shape.Outline.A > 0;
                    _innerHalf = _half - new Vector2(width);
                    _innerRadius = MathF.Max(_radius - width, 0f);
                    _hasHole = _innerHalf.X > 0f && _innerHalf.Y > 0f;
                    break;
                }

            case DrawKind.Circle:
                _hasOutline = shape.OutlineWidth > 0f && shape.Outline.A > 0;
                _innerHalf = _half - new Vector2(shape.OutlineWidth);
                // The width is not capped here, so the inner radii can be negative; this flag
                // keeps those from reaching the ellipse distance.
                _hasHole = _innerHalf.X > 0f && _innerHalf.Y > 0f;
                break;
            case DrawKind.Sector:
                {
                    _radius = MathF.Min(shape.Width, shape.Height) / 2f;
                    _innerRadius = shape.Inner * _radius;
                    _hasHole = shape.Inner > 0f;
                    var start = shape.StartAngle;
                    var end = shape.EndAngle;
                    visible &= shape.Inner < 1f && float.IsFinite(start) && float.IsFinite(end) && start != end && _radius > 0f;
                    // The angles' order does not matter: 90 to 30 and 30 to 90 both give low 30
                    // and span 60.
                    _span = MathF.Abs(end - start);
                    _low = MathF.Min(start, end);
                    break;
                }

            case DrawKind.Triangle:
                _b = new Vector2(shape.X2, shape.Y2);
                _c = new Vector2(shape.X3, shape.Y3);
                // Twice the signed area. Zero means the corners lie on one line or coincide, which
                // would leave the distance without an inside; either sign is accepted.
                var cross = ((_b.X - _centre.X) * (_c.Y - _centre.Y)) - ((_b.Y - _centre.Y) * (_c.X - _centre.X));
                visible &= float.IsFinite(cross) && cross != 0f;
                break;
            default:
                visible = false;
                break;
        }

        // An outline alone can show a rectangle or circle whose fill is transparent; other kinds
        // never set _hasOutline.
        Visible = visible || _hasOutline;
    }

    public Vector4 Fill { get; }

    public Vector4 Outline { get; }

    /// <summary>False when the shape puts nothing on any pixel.</summary>
    public bool Visible { get; }

    /// <summary>How much of the pixel centred on <paramref name="p"/> the fill and the outline cover, 0 to 1 each.</summary>
    public (float Fill, float Outline) Sample(Vector2 p)
    {
        var d = p - _centre;
        switch (_kind)
        {
            case DrawKind.Rect:
            case DrawKind.Circle:
                {
                    // Undoes the shape's turn so the distances can assume upright axes: at 90
                    // degrees, cos is 0 and sin is -1, so offset (0, 1) becomes (1, 0).
                    var local = new Vector2((d.X * _cos) - (d.Y * _sin), (d.X * _sin) + (d.Y * _cos));
                    var outer = ShapeCoverage.Coverage(Distance(local, _half, _radius));
                    if (outer <= 0f)
                        return (0f, 0f);
                    // The fill also runs under the outline band. Alpha only switches it on here;
                    // the coverage is not scaled by it.
                    var fill = Fill.W > 0f ? outer : 0f;
                    if (!_hasOutline)
                        return (fill, 0f);
                    var inner = _hasHole ? ShapeCoverage.Coverage(Distance(local, _innerHalf, _innerRadius)) : 0f;
                    // On a 20×20 square with outline 3, a point 7 right of the centre has outer 1
                    // and inner 0.5, so the outline gets 0.5.
                    return (fill, MathF.Max(outer - inner, 0f));
                }

            case DrawKind.Sector:
                {
                    // The larger distance wins, which intersects disc and wedge; a span of 360 or
                    // more gives negative infinity, leaving the disc alone.
                    var distance = MathF.Max(d.Length() - _radius, ShapeCoverage.Wedge(d, _low, _span));
                    if (_hasHole)
                        distance = MathF.Max(distance, _innerRadius - d.Length());
                    return (ShapeCoverage.Coverage(distance), 0f);
                }

            case DrawKind.Triangle:
                // Takes p rather than d because the corners are kept in the command's own
                // coordinates.
                return (ShapeCoverage.Coverage(ShapeCoverage.Triangle(p, _centre, _b, _c)), 0f);
            default:
                return (0f, 0f);
        }
    }

    private float Distance(Vector2 local, Vector2 half, float radius)
        => _kind == DrawKind.Rect ? ShapeCoverage.RoundedBox(local, half, radius) : ShapeCoverage.Ellipse(local, half);

    private static Vector4 ToVector(Color c) => new(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);
}

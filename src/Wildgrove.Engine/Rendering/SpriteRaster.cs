using System.Numerics;
using System.Runtime.CompilerServices;

namespace Wildgrove.Engine.Rendering;

/// <summary>
/// Turns a sprite into pixels: the painter lays out its shapes as they would be drawn over a box of the raster's
/// size, and each shape is filled by its coverage (<see cref="ShapeCoverage"/>) with a soft edge, composited in
/// order, premultiplied by alpha. Outlines lie inside their shape's edge, as the shape calls draw them. One raster
/// keeps its scratch between sprites; use one per thread.
/// </summary>
public sealed class SpriteRaster
{
    private readonly ShapePainter _painter = new();
    private readonly DrawList _shapes = new();
    private DrawCommand[] _laid = new DrawCommand[64];
    private int _laidCount;
    private ShapeSampler[] _samplers = [];
    private (int X0, int X1, int Y0, int Y1)[] _spans = [];
    private float[] _row = [];

    /// <summary>
    /// The pixels the sprite's shapes touch when its box is <paramref name="width"/>×<paramref name="height"/>: a
    /// rectangle counted from the box's bottom-left corner, y up, a pixel wider all round for the soft edge. Shapes may
    /// reach outside the box. Empty when the sprite shows nothing.
    /// </summary>
    public PixelRect Bounds(Sprite sprite, int width, int height)
    {
        Layout(sprite, width, height);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < _laidCount; i++)
        {
            var (lo, hi) = ShapeBounds(_laid[i]);
            min = Vector2.Min(min, lo);
            max = Vector2.Max(max, hi);
        }

        if (!(min.X <= max.X) || !float.IsFinite(min.X) || !float.IsFinite(max.Y))
            return default;
        var limit = 4f * MathF.Max(width, height);
        min = Vector2.Clamp(min, new Vector2(-limit), new Vector2(limit));
        max = Vector2.Clamp(max, new Vector2(-limit), new Vector2(limit));
        var x = (int)MathF.Floor(min.X) - 1;
        var y = (int)MathF.Floor(min.Y) - 1;
        return new PixelRect(x, y, (int)MathF.Ceiling(max.X) + 1 - x, (int)MathF.Ceiling(max.Y) + 1 - y);
    }

    /// <summary>
    /// Paints the pixels of <paramref name="area"/> (from <see cref="Bounds"/>) into <paramref name="rgba"/>, four bytes
    /// a pixel, rows from the top down, premultiplied. The shapes are composited a row at a time, so the scratch is
    /// one row of colour whatever the sprite's size.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Paint(Sprite sprite, int width, int height, PixelRect area, Span<byte> rgba)
    {
        var count = area.Area * 4;
        if (rgba.Length < count)
            throw new ArgumentException("The pixel buffer is smaller than the area.", nameof(rgba));
        Layout(sprite, width, height);
        if (_samplers.Length < _laidCount)
        {
            _samplers = new ShapeSampler[Math.Max(_laidCount, _samplers.Length * 2)];
            _spans = new (int X0, int X1, int Y0, int Y1)[_samplers.Length];
        }

        for (var i = 0; i < _laidCount; i++)
        {
            _samplers[i] = new ShapeSampler(_laid[i]);
            _spans[i] = _samplers[i].Visible ? Span(_laid[i], area) : default;
        }

        var rowLength = area.Width * 4;
        if (_row.Length < rowLength)
            _row = new float[rowLength];
        var row = _row.AsSpan(0, rowLength);
        for (var index = 0; index < area.Height; index++)
        {
            // Rows run from the top down, y from the bottom up.
            var y = area.Y + area.Height - 1 - index;
            row.Clear();
            for (var i = 0; i < _laidCount; i++)
            {
                var (x0, x1, y0, y1) = _spans[i];
                if (y >= y0 && y < y1)
                    FillRow(_samplers[i], y, x0, x1, area.X, row);
            }

            var to = rgba.Slice(index * rowLength, rowLength);
            for (var i = 0; i < rowLength; i++)
                to[i] = (byte)((Math.Clamp(row[i], 0f, 1f) * 255f) + 0.5f);
        }
    }

    /// <summary>
    /// Cuts painted pixels down to the rectangle that shows something, keeping one clear pixel round it where the area
    /// has one, and moves those rows to the front of <paramref name="rgba"/>. Returns the new area (empty when
    /// nothing shows). Shapes whose box is much larger than what they draw (a shadow's faint rim, a thin arc) then
    /// take only the atlas room and the screen pixels of what they show.
    /// </summary>
    public static PixelRect Trim(PixelRect area, Span<byte> rgba)
    {
        int width = area.Width, height = area.Height;
        int top = height, bottom = -1, left = width, right = -1;
        for (var row = 0; row < height; row++)
        {
            var line = rgba.Slice(row * width * 4, width * 4);
            var first = -1;
            for (var x = 0; x < width; x++)
            {
                if (line[(x * 4) + 3] != 0)
                {
                    first = x;
                    break;
                }
            }

            if (first < 0)
                continue;
            var last = first;
            for (var x = width - 1; x > first; x--)
            {
                if (line[(x * 4) + 3] != 0)
                {
                    last = x;
                    break;
                }
            }

            top = Math.Min(top, row);
            bottom = row;
            left = Math.Min(left, first);
            right = Math.Max(right, last);
        }

        if (bottom < 0)
            return new PixelRect(area.X, area.Y, 0, 0);
        top = Math.Max(top - 1, 0);
        bottom = Math.Min(bottom + 1, height - 1);
        left = Math.Max(left - 1, 0);
        right = Math.Min(right + 1, width - 1);
        var kept = right - left + 1;
        if (kept == width && top == 0 && bottom == height - 1)
            return area;
        for (var row = top; row <= bottom; row++)
            rgba.Slice(((row * width) + left) * 4, kept * 4).CopyTo(rgba.Slice((row - top) * kept * 4));

        // Rows run from the top down, y from the bottom up.
        return new PixelRect(area.X + left, area.Y + (height - 1 - bottom), kept, bottom - top + 1);
    }

    private void Layout(Sprite sprite, int width, int height)
    {
        _painter.Begin(_shapes, DrawSpace.World, 0, 0);
        _shapes.Clear();
        _painter.Matrix = Matrix3x2.CreateTranslation(width / 2f, height / 2f);
        sprite.PaintShapes(_painter, Vector2.Zero, new Vector2(width, height), Color.White);
        if (_laid.Length < _shapes.Count)
            _laid = new DrawCommand[Math.Max(_shapes.Count, _laid.Length * 2)];
        _laidCount = _shapes.Count;
        for (var i = 0; i < _laidCount; i++)
        {
            _laid[i] = _shapes[i];
            Bleed(ref _laid[i], width, height);
        }
    }

    /// <summary>
    /// A plain rectangle that covers the whole box (a tile's ground) runs on two pixels past it on every side: tiles
    /// laid side by side then meet with full cover, where a soft edge on each side, smoothed again when the texture
    /// is sampled, would show a seam of whatever lies beneath.
    /// </summary>
    private static void Bleed(ref DrawCommand shape, int width, int height)
    {
        const float Reach = 0.01f;
        const float Past = 2f;
        if (shape.Kind != DrawKind.Rect || shape.Rotation != 0f || shape.Roundness > 0f || (shape.OutlineWidth > 0f && shape.Outline.A > 0))
            return;
        var left = shape.X - (shape.Width / 2f);
        var right = shape.X + (shape.Width / 2f);
        var bottom = shape.Y - (shape.Height / 2f);
        var top = shape.Y + (shape.Height / 2f);
        if (left > Reach || bottom > Reach || right < width - Reach || top < height - Reach)
            return;
        shape.X = width / 2f;
        shape.Y = height / 2f;
        shape.Width = MathF.Max(shape.Width, width + (2f * Past));
        shape.Height = MathF.Max(shape.Height, height + (2f * Past));
    }

    private static (Vector2 Min, Vector2 Max) ShapeBounds(in DrawCommand shape)
    {
        if (shape.Kind == DrawKind.Triangle)
        {
            Vector2 a = new(shape.X, shape.Y), b = new(shape.X2, shape.Y2), c = new(shape.X3, shape.Y3);
            return (Vector2.Min(a, Vector2.Min(b, c)), Vector2.Max(a, Vector2.Max(b, c)));
        }

        if (shape.Kind == DrawKind.Sector)
            return SectorBounds(shape);
        var half = new Vector2(shape.Width, shape.Height) / 2f;
        if (shape.Rotation != 0f)
        {
            var (sin, cos) = MathF.SinCos(shape.Rotation * (MathF.PI / 180f));
            half = new Vector2((MathF.Abs(half.X * cos) + MathF.Abs(half.Y * sin)), (MathF.Abs(half.X * sin) + MathF.Abs(half.Y * cos)));
        }

        var centre = new Vector2(shape.X, shape.Y);
        return (centre - half, centre + half);
    }

    /// <summary>
    /// The box of a slice: its two edges' ends on the outer circle and on the inner one (the centre when it has no
    /// hole), and the outer circle's top, bottom, left and right where the slice spans them. A long thin arc of a big
    /// circle covers only a little of that circle's square.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) SectorBounds(in DrawCommand shape)
    {
        var centre = new Vector2(shape.X, shape.Y);
        var radius = MathF.Min(shape.Width, shape.Height) / 2f;
        var low = MathF.Min(shape.StartAngle, shape.EndAngle);
        var span = MathF.Abs(shape.EndAngle - shape.StartAngle);
        if (!(span < 360f) || !float.IsFinite(low))
            return (centre - new Vector2(radius), centre + new Vector2(radius));
        var inner = Math.Clamp(shape.Inner, 0f, 1f) * radius;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        void Take(float degrees, float distance)
        {
            var (sin, cos) = MathF.SinCos(degrees * (MathF.PI / 180f));
            var point = centre + (new Vector2(sin, cos) * distance);
            min = Vector2.Min(min, point);
            max = Vector2.Max(max, point);
        }

        // Without a hole the inner ends are the centre.
        Take(low, inner);
        Take(low + span, inner);
        Take(low, radius);
        Take(low + span, radius);

        // The first multiple of 90 degrees at or after the slice's start, then each quarter turn inside it.
        for (var axis = MathF.Ceiling(low / 90f) * 90f; axis <= low + span; axis += 90f)
            Take(axis, radius);
        return (min, max);
    }

    /// <summary>The pixels of <paramref name="area"/> a shape may touch: its bounds and a pixel of soft edge; empty when none.</summary>
    private static (int X0, int X1, int Y0, int Y1) Span(in DrawCommand shape, PixelRect area)
    {
        var (lo, hi) = ShapeBounds(shape);
        var x0 = Math.Max(area.X, (int)MathF.Floor(lo.X) - 1);
        var x1 = Math.Min(area.X + area.Width, (int)MathF.Ceiling(hi.X) + 1);
        var y0 = Math.Max(area.Y, (int)MathF.Floor(lo.Y) - 1);
        var y1 = Math.Min(area.Y + area.Height, (int)MathF.Ceiling(hi.Y) + 1);
        return x0 >= x1 || y0 >= y1 ? default : (x0, x1, y0, y1);
    }

    // Runs over every pixel of every shape the first time sprites are met: compiled optimised from the start.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void FillRow(in ShapeSampler shape, int y, int x0, int x1, int left, Span<float> row)
    {
        for (var x = x0; x < x1; x++)
        {
            var (fill, outline) = shape.Sample(new Vector2(x + 0.5f, y + 0.5f));
            var at = (x - left) * 4;
            if (fill > 0f)
                Over(row.Slice(at, 4), shape.Fill, fill);
            if (outline > 0f)
                Over(row.Slice(at, 4), shape.Outline, outline);
        }
    }

    private static void Over(Span<float> pixel, Vector4 colour, float coverage)
    {
        var a = colour.W * coverage;
        var keep = 1f - a;
        pixel[0] = (colour.X * a) + (pixel[0] * keep);
        pixel[1] = (colour.Y * a) + (pixel[1] * keep);
        pixel[2] = (colour.Z * a) + (pixel[2] * keep);
        pixel[3] = a + (pixel[3] * keep);
    }
}

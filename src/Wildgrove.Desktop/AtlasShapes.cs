using System.Numerics;
using Raylib_cs;
using Wildgrove.Engine.Rendering;
using Color = Raylib_cs.Color;
using EngineColor = Wildgrove.Engine.Rendering.Color;

namespace Wildgrove.Desktop;

/// <summary>
/// Rounded or outlined rectangles and ellipses drawn from the atlas instead of being cut into triangles: an ellipse
/// is one quad of a rasterised ellipse; a rectangle is nine quads of a small rasterised rounded square, its corners
/// kept at their size and its edges and middle stretched, so a bar of any length needs one raster. The rasters are
/// sprites made here once per look (the proportions of corner and outline, and the colours with their alphas taken
/// relative to the stronger one, so a fade reuses them); their resolution comes from the atlas's size steps.
/// </summary>
internal sealed class AtlasShapes
{
    // The raster square's side over the corner size: the corners take 1/2.25 of it each, the rest is a flat middle.
    private const float SquareOverCorner = 2.25f;
    private const float Precision = 64f;

    private readonly SpriteAtlas _atlas;
    private readonly AtlasTextures _textures;
    private readonly System.Collections.Concurrent.ConcurrentDictionary<(DrawKind Kind, int Round, int Line, EngineColor Fill, EngineColor Outline), Sprite> _sprites = new();

    /// <summary>Counts the fragments drawn (the benchmark mode), or null.</summary>
    public RenderStats? Stats { get; set; }

    /// <summary>Screen pixels per window unit (above 1 on a high-density screen), for the rasters' resolution.</summary>
    public float Density { get; set; } = 1f;

    public AtlasShapes(SpriteAtlas atlas, AtlasTextures textures)
    {
        _atlas = atlas;
        _textures = textures;
    }

    /// <summary>
    /// Draws a rectangle command with rounded corners or an outline, or an ellipse command, in <paramref name="box"/>
    /// (window pixels) turned about its centre; false when it is neither or its raster is not made yet (it is made
    /// before the next frame), and the caller draws it with raylib's shape calls.
    /// </summary>
    public bool TryDraw(Rectangle box, in DrawCommand command, float outline)
    {
        if (box.Width <= 0f || box.Height <= 0f)
            return true;
        var outlineShows = outline > 0f && command.Outline.A > 0;
        if (command.Fill.A == 0 && !outlineShows)
            return true;
        return command.Kind == DrawKind.Circle
            ? TryEllipse(box, command, outlineShows ? outline : 0f)
            : TryRect(box, command, outlineShows ? outline : 0f);
    }

    /// <summary>
    /// The raster <see cref="TryDraw"/> would draw a command from, in <paramref name="box"/> with
    /// <paramref name="outline"/> (window pixels), at <paramref name="density"/>: its sprite and the box of pixels it
    /// is found for; false when the command is drawn from none. Safe on any thread (for painting rasters ahead).
    /// </summary>
    public bool TryRaster(Rectangle box, in DrawCommand command, float outline, float density, out Sprite sprite, out float width, out float height)
    {
        sprite = null!;
        width = height = 0f;
        if (box.Width <= 0f || box.Height <= 0f || command.Kind is not (DrawKind.Rect or DrawKind.Circle))
            return false;
        var outlineShows = outline > 0f && command.Outline.A > 0;
        if (command.Fill.A == 0 && !outlineShows)
            return false;
        outline = outlineShows ? outline : 0f;
        if (command.Kind == DrawKind.Circle)
        {
            sprite = SpriteFor(DrawKind.Circle, 0, EllipseLine(box, outline), command, out _);
            (width, height) = (box.Width * density, box.Height * density);
            return true;
        }

        if (!RectCorner(box, command, ref outline, out var radius, out var corner))
            return false;
        sprite = SpriteFor(DrawKind.Rect, (int)MathF.Round(radius / corner * Precision), (int)MathF.Round(outline / corner * Precision), command, out _);
        width = height = corner * SquareOverCorner * density;
        return true;
    }

    private static int EllipseLine(Rectangle box, float outline) => (int)MathF.Round(MathF.Min(outline / MathF.Min(box.Width, box.Height), 0.5f) * Precision * 4f);

    /// <summary>The rounded square's corner radius and corner size for a rectangle command; false when it has no corner to draw.</summary>
    private static bool RectCorner(Rectangle box, in DrawCommand command, ref float outline, out float radius, out float corner)
    {
        var shortHalf = MathF.Min(box.Width, box.Height) / 2f;
        radius = command.Roundness > 0f ? Math.Clamp(command.Roundness, 0f, 1f) * shortHalf : 0f;
        outline = MathF.Min(outline, shortHalf);
        corner = MathF.Max(radius, outline);
        return corner >= 0.75f;
    }

    private bool TryEllipse(Rectangle box, in DrawCommand command, float outline)
    {
        var line = EllipseLine(box, outline);
        var sprite = SpriteFor(DrawKind.Circle, 0, line, command, out var tint);
        if (!_atlas.TryFind(sprite, box.Width * Density, box.Height * Density, out var image))
            return false;
        var (sin, cos) = MathF.SinCos(-command.Rotation * (MathF.PI / 180f));
        var centre = new Vector2(box.X + (box.Width / 2f), box.Y + (box.Height / 2f));
        var across = new Vector2(cos, sin) * box.Width;
        var up = new Vector2(sin, -cos) * box.Height;
        if (image.Area.Area > 0)
        {
            var point = SpriteCalls.OneTexelAPixel(image, centre, across, up);
            _textures.Sample(point, Stats);
            Stats?.AddFragments(box.Width * box.Height, point);
            SpriteCalls.Quad(_textures[image.Page], image, centre, across, up, tint);
        }

        return true;
    }

    private bool TryRect(Rectangle box, in DrawCommand command, float outline)
    {
        if (!RectCorner(box, command, ref outline, out var radius, out var corner))
            return false;
        var round = (int)MathF.Round(radius / corner * Precision);
        var line = (int)MathF.Round(outline / corner * Precision);
        var sprite = SpriteFor(DrawKind.Rect, round, line, command, out var tint);
        var side = corner * SquareOverCorner;
        if (!_atlas.TryFind(sprite, side * Density, side * Density, out var image))
            return false;
        if (image.Area.Area == 0)
            return true;
        // The middle is flat (the outline, if any, keeps well inside the corners): any sampling shows the same.
        NineSlice(image, box, corner, command.Rotation, tint, flatMiddle: 2 * line <= Precision);
        return true;
    }

    /// <summary>The rounded square's nine parts over the box: corners at <paramref name="corner"/> pixels, the rest stretched.</summary>
    private void NineSlice(in AtlasImage image, Rectangle box, float corner, float rotation, Color tint, bool flatMiddle)
    {
        var texture = _textures[image.Page];
        Span<float> xs = [0f, corner, box.Width - corner, box.Width];
        Span<float> ys = [0f, corner, box.Height - corner, box.Height];
        var f = 1f / SquareOverCorner;
        var (width, height) = ((float)texture.Width, (float)texture.Height);
        Span<float> us = stackalloc float[4];
        Span<float> vs = stackalloc float[4];
        ReadOnlySpan<float> cuts = [-0.5f, -0.5f + f, 0.5f - f, 0.5f];
        for (var i = 0; i < 4; i++)
        {
            us[i] = (image.Area.X + ((cuts[i] - image.Left) / (image.Right - image.Left) * image.Area.Width)) / width;
            // Down the box from its top edge is down the raster from its top (sprite y +0.5).
            vs[i] = (image.Area.Y + ((image.Top + cuts[i]) / (image.Top - image.Bottom) * image.Area.Height)) / height;
        }

        var (sin, cos) = MathF.SinCos(-rotation * (MathF.PI / 180f));
        var centre = new Vector2(box.X + (box.Width / 2f), box.Y + (box.Height / 2f));
        var half = new Vector2(box.Width / 2f, box.Height / 2f);
        Vector2 At(float x, float y)
        {
            var local = new Vector2(x, y) - half;
            return centre + new Vector2((local.X * cos) - (local.Y * sin), (local.X * sin) + (local.Y * cos));
        }

        for (var j = 0; j < 3; j++)
        {
            if (ys[j + 1] - ys[j] <= 0f)
                continue;
            for (var i = 0; i < 3; i++)
            {
                if (xs[i + 1] - xs[i] <= 0f)
                    continue;
                var topLeft = At(xs[i], ys[j]);
                var point = flatMiddle && i == 1 && j == 1
                    ? _textures.SampleFlat((xs[2] - xs[1]) * (ys[2] - ys[1]), Stats)
                    : DrawGeometry.OneTexelAPixel(topLeft, At(xs[i + 1], ys[j]) - topLeft, At(xs[i], ys[j + 1]) - topLeft, (us[i + 1] - us[i]) * width, (vs[j + 1] - vs[j]) * height);
                if (!(flatMiddle && i == 1 && j == 1))
                    _textures.Sample(point, Stats);
                Stats?.AddFragments((xs[i + 1] - xs[i]) * (ys[j + 1] - ys[j]), point);
                SpriteCalls.Quad(
                    texture,
                    At(xs[i], ys[j]),
                    At(xs[i], ys[j + 1]),
                    At(xs[i + 1], ys[j + 1]),
                    At(xs[i + 1], ys[j]),
                    new Vector4(us[i], vs[j], us[i + 1], vs[j + 1]),
                    tint);
            }
        }
    }

    private Sprite SpriteFor(DrawKind kind, int round, int line, in DrawCommand command, out Color tint)
    {
        // Both colours at full strength relative to the stronger alpha, which becomes the tint's.
        var strongest = Math.Max(command.Fill.A, line > 0 ? command.Outline.A : (byte)0);
        var fill = Relative(command.Fill, strongest);
        var outline = line > 0 ? Relative(command.Outline, strongest) : default;
        tint = DrawListRenderer.ToRay(EngineColor.White with { A = strongest });
        var key = (kind, round, line, fill, outline);
        if (_sprites.TryGetValue(key, out var sprite))
            return sprite;
        sprite = kind == DrawKind.Circle
            ? new Sprite("ellipse", 1f, SpritePart.Oval(Vector2.Zero, Vector2.One, fill, outline, line / (Precision * 4f)))
            : new Sprite("rounded square", 1f, SpritePart.Box(Vector2.Zero, Vector2.One, fill, round / Precision / (SquareOverCorner / 2f), outline, line / Precision / SquareOverCorner));
        // A look met on two threads at once (a frame and the rasters painted ahead) keeps one sprite.
        return _sprites.GetOrAdd(key, sprite);
    }

    /// <summary>The colour with its alpha over <paramref name="strongest"/>, in steps of a sixteenth so a fade keeps the key.</summary>
    private static EngineColor Relative(EngineColor colour, byte strongest)
    {
        if (strongest == 0)
            return colour with { A = 0 };
        var steps = (int)MathF.Round(colour.A * 16f / strongest);
        return colour with { A = (byte)Math.Min(255, steps * 16) };
    }
}

using System.Numerics;
using Raylib_cs;
using Wildgrove.Engine.Rendering;
using EngineColor = Wildgrove.Engine.Rendering.Color;
using RayColor = Raylib_cs.Color;

namespace Wildgrove.Desktop;

/// <summary>
/// Turns a sorted draw list into raylib calls. Screen commands are placed on the screen of the <see cref="ScreenFit"/>
/// (reference units scaled to the window, the whole window); world commands go through the <see cref="WorldCamera"/>, centred on their (x, y) with y up.
/// Sprites are quads from the <see cref="SpriteAtlas"/>, and so are rounded or outlined rectangles and ellipses
/// (<see cref="AtlasShapes"/>); its first page also holds the font's glyphs and the white square raylib's other shapes
/// are drawn from, so a frame is one texture and a few draw calls. Everything is blended
/// premultiplied. Rectangles, ellipses and texts turn about their box's centre; unturned ones take raylib's plain
/// calls. The view is the whole window, at any aspect. The window is cleared to the
/// draw list's backdrop (the camera's background). A frame allocates nothing once its texts and sprites have been seen.
/// </summary>
internal sealed unsafe class DrawListRenderer
{
    /// <summary>How many pixels of rasters for sprites met at a new size are made a frame.</summary>
    public const int PendingPixelsPerFrame = 256 * 256;

    /// <summary>How many pixels of rasters painted ahead (<see cref="PaintedAhead"/>) are stored a frame.</summary>
    public const int AdoptedPixelsPerFrame = 256 * 256;

    /// <summary>The sorting layer of the ground.</summary>
    public static readonly int GroundLayer = SortingLayers.IndexOf("Background");

    private readonly GameFont _font;
    private readonly SpriteAtlas _atlas;
    private readonly AtlasTextures _textures;
    private readonly AtlasShapes _shapes;
    private readonly TextBytes _texts = new();
    private float _density = 1f;
    private RenderStats? _stats;

    public SpriteAtlas Atlas => _atlas;

    public DrawListRenderer(GameFont font, SpriteAtlas atlas, AtlasTextures textures)
    {
        _font = font;
        _atlas = atlas;
        _textures = textures;
        _shapes = new AtlasShapes(atlas, textures);
    }

    /// <summary>
    /// Rasters painted ahead of the frames that draw them (the village's, during the splash): each frame stores some of
    /// those finished (<see cref="AdoptedPixelsPerFrame"/>, and all it meets without a raster), until all are taken.
    /// </summary>
    public PaintedRasters? PaintedAhead { get; set; }

    /// <summary>
    /// Window pixels per window unit: on a high-density screen raylib scales window units up to more pixels, and
    /// rasters are chosen in those pixels.
    /// </summary>
    public static float Density()
    {
        var dpi = Raylib.GetWindowScaleDPI();
        return float.IsFinite(dpi.X) && dpi.X > 1f ? MathF.Min(dpi.X, 4f) : 1f;
    }

    /// <summary>Counts what the frames send to raylib's batch (the benchmark mode), or null.</summary>
    public RenderStats? Stats
    {
        get => _stats;
        set => _stats = _shapes.Stats = value;
    }

    /// <summary>
    /// Makes the rasters the frame's sprites need that the atlas does not have yet; call before
    /// <see cref="Draw"/>, outside BeginDrawing, once the list is sorted.
    /// </summary>
    public void Prepare(DrawList list, in ScreenFit fit, WorldCamera camera)
    {
        _density = Density();
        _shapes.Density = _density;
        for (var i = 0; i < list.Count; i++)
        {
            ref readonly var command = ref list[i];
            if (command.Kind != DrawKind.Sprite || command.Sprite is null)
                continue;
            SpriteCalls.Box(command, fit, camera, out _, out var across, out var up);
            _atlas.TryFind(command.Sprite, across.Length() * _density, up.Length() * _density, out _);
        }

        // What this frame waits for, if painted ahead, is taken first, so only what is left is made here.
        if (PaintedAhead is { } painted)
        {
            _atlas.Adopt(painted, AdoptedPixelsPerFrame);
            if (painted.IsDone)
                PaintedAhead = null;
        }

        _atlas.RasterisePending(PendingPixelsPerFrame);
    }

    /// <summary>Draws one frame between BeginDrawing and EndDrawing.</summary>
    public void Draw(DrawList list, in ScreenFit fit, WorldCamera camera)
    {
        var ppu = camera.PixelsPerUnit(fit);
        var covered = Cover(list, fit, camera, ppu, out var cover);
        Raylib.ClearBackground(covered ? cover : ToRay(list.Backdrop.A > 0 ? list.Backdrop : HostPalette.Background));
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        for (var i = covered ? 1 : 0; i < list.Count; i++)
        {
            ref readonly var command = ref list[i];

            var ground = IsGround(command);

            if (command.Kind == DrawKind.Triangle)
            {
                ShapeCalls.Triangle(command, fit, camera);
                continue;
            }

            if (command.Kind == DrawKind.Sprite)
            {
                DrawSprite(command, fit, camera);
                continue;
            }

            var box = ShapeBox(command, fit, camera, ppu, out var scale);

            // Shapes wholly outside the view cost quads for nothing; a text may spill out of its box, so it is always drawn.
            if (command.Kind != DrawKind.Text && !Shows(DrawGeometry.TurnedBounds(box, command.Rotation), ground, fit))
                continue;
            // The plain shapes sample the white square, alike either way; a text's glyphs are drawn scaled.
            if (command.Kind == DrawKind.Text)
                _textures.Sample(false, Stats);
            else if (command.Kind is DrawKind.Sector)
                Stats?.AddFragments(DrawGeometry.AreaInWindow(box, fit), _textures.SamplesByPoint);
            switch (command.Kind)
            {
                case DrawKind.Rect:
                    if (!_shapes.TryDraw(box, command, command.OutlineWidth * scale))
                        PlainShape(box, command, command.OutlineWidth * scale, fit);
                    break;
                case DrawKind.Circle:
                    if (!_shapes.TryDraw(box, command, command.OutlineWidth * scale))
                        PlainShape(box, command, command.OutlineWidth * scale, fit);
                    break;
                case DrawKind.Text:
                    DrawText(box, command, command.FontSize * scale);
                    break;
                case DrawKind.Sector:
                    ShapeCalls.Sector(box, command);
                    break;
            }
        }

        // Ending the blend mode draws the batch: count it first.
        Stats?.Sample();
        Raylib.EndBlendMode();
    }

    /// <summary>
    /// True when the frame's first command is an opaque plain-coloured world rectangle whose flat middle (inside its
    /// rounded corners and outline) covers the whole window, as the village field does at most zooms: the window is
    /// then cleared to its colour and the rectangle is not drawn, which gives the same pixels for a full window of
    /// fragments less. Nothing lies under the first command, so nothing it would have covered is lost.
    /// </summary>
    private static bool Cover(DrawList list, in ScreenFit fit, WorldCamera camera, float ppu, out RayColor colour)
    {
        colour = default;
        if (list.Count == 0)
            return false;
        ref readonly var command = ref list[0];
        if (command.Kind != DrawKind.Rect || command.Space != DrawSpace.World || command.Fill.A != 255 || command.Rotation != 0f)
            return false;
        var outline = command.Outline.A > 0 ? command.OutlineWidth * ppu : 0f;
        if (!DrawGeometry.FlatMiddleCovers(WorldBox(command, fit, camera, ppu), command.Roundness, outline, IsGround(command), fit))
            return false;
        colour = ToRay(command.Fill);
        return true;
    }

    /// <summary>
    /// The sprites of the list's commands as <see cref="Draw"/> would look them up in the atlas, each over its box of
    /// pixels at <paramref name="density"/>: the sprites' own and the rasters of rounded or outlined shapes, of those
    /// that show. Safe on any thread (for painting rasters ahead of the frames that draw them).
    /// </summary>
    public IEnumerable<(Sprite Sprite, float Width, float Height)> Rasters(DrawList list, ScreenFit fit, WorldCamera camera, float density)
    {
        // The sprites first, as Prepare looks them up, then the shapes, as Draw does.
        for (var i = 0; i < list.Count; i++)
        {
            var command = list[i];
            if (command.Kind != DrawKind.Sprite || command.Sprite is null)
                continue;
            SpriteCalls.Box(command, fit, camera, out _, out var across, out var up);
            yield return (command.Sprite, across.Length() * density, up.Length() * density);
        }

        var ppu = camera.PixelsPerUnit(fit);
        for (var i = Cover(list, fit, camera, ppu, out _) ? 1 : 0; i < list.Count; i++)
        {
            var command = list[i];
            if (command.Kind is not (DrawKind.Rect or DrawKind.Circle))
                continue;
            var box = ShapeBox(command, fit, camera, ppu, out var scale);
            if (Shows(DrawGeometry.TurnedBounds(box, command.Rotation), IsGround(command), fit)
                && _shapes.TryRaster(box, command, command.OutlineWidth * scale, density, out var sprite, out var width, out var height))
                yield return (sprite, width, height);
        }
    }

    /// <summary>The window box of a shape command and the pixels a unit of its outline takes.</summary>
    private static Rectangle ShapeBox(in DrawCommand command, in ScreenFit fit, WorldCamera camera, float ppu, out float scale)
    {
        if (command.Space == DrawSpace.World)
        {
            scale = ppu;
            return WorldBox(command, fit, camera, ppu);
        }

        scale = fit.Scale;
        var corner = fit.ToWindow(command.X, command.Y);
        return new Rectangle(corner.X, corner.Y, command.Width * fit.Scale, command.Height * fit.Scale);
    }

    /// <summary>The window box of a world command: centred on its (x, y), <paramref name="ppu"/> pixels a unit.</summary>
    private static Rectangle WorldBox(in DrawCommand command, in ScreenFit fit, WorldCamera camera, float ppu)
    {
        var centre = camera.WorldToWindow(command.X, command.Y, fit);
        var width = command.Width * ppu;
        var height = command.Height * ppu;
        return new Rectangle(centre.X - (width / 2f), centre.Y - (height / 2f), width, height);
    }

    private static bool IsGround(in DrawCommand command) => command.Space == DrawSpace.World && command.Layer == GroundLayer;

    /// <summary>Whether a box in window pixels is seen: the ground anywhere in the window, the rest only in the view.</summary>
    private static bool Shows(Rectangle bounds, bool ground, in ScreenFit fit)
        => ground ? DrawGeometry.InWindow(bounds, fit) : DrawGeometry.InView(bounds, fit);

    private void DrawSprite(in DrawCommand command, in ScreenFit fit, WorldCamera camera)
    {
        if (command.Sprite is null || command.Fill.A == 0)
            return;
        SpriteCalls.Box(command, fit, camera, out var centre, out var across, out var up);
        if (!_atlas.TryFind(command.Sprite, across.Length() * _density, up.Length() * _density, out var image) || image.Area.Area == 0)
            return;
        var bounds = SpriteCalls.Bounds(image, centre, across, up);
        if (!Shows(bounds, IsGround(command), fit))
            return;
        var point = SpriteCalls.OneTexelAPixel(image, centre, across, up);
        _textures.Sample(point, Stats);
        Stats?.AddFragments(DrawGeometry.AreaInWindow(bounds, fit), point);
        SpriteCalls.Quad(_textures[image.Page], image, centre, across, up, ToRay(command.Fill));
    }

    /// <summary>A rectangle or ellipse of raylib's shape calls, from the white square.</summary>
    private void PlainShape(Rectangle box, in DrawCommand command, float outline, in ScreenFit fit)
    {
        var area = DrawGeometry.AreaInWindow(DrawGeometry.TurnedBounds(box, command.Rotation), fit);
        Stats?.AddFragments(area, _textures.SampleFlat(area, Stats));
        if (command.Kind == DrawKind.Circle)
            ShapeCalls.Circle(box, command, outline);
        else
            ShapeCalls.Turned(box, command, outline);
    }

    private void DrawText(Rectangle box, in DrawCommand command, float fontSize)
    {
        if (command.TextChars.IsEmpty || fontSize < 1f || command.Fill.A == 0)
            return;
        var font = _font.For(fontSize * _density);
        var spacing = _font.Spacing(fontSize);
        var bytes = command.Text is { } kept ? _texts.Get(kept) : _texts.Encode(command.Characters.Span);
        fixed (byte* text = bytes)
        {
            var size = Raylib.MeasureTextEx(font, (sbyte*)text, fontSize, spacing);
            var width = command.LayoutText is { Length: > 0 } layout ? LayoutWidth(font, layout, fontSize, spacing) : size.X;
            var x = command.Align switch
            {
                TextAlign.Center => box.X + ((box.Width - width) / 2f),
                TextAlign.Right => box.X + box.Width - width,
                _ => box.X,
            };
            var y = box.Y + ((box.Height - size.Y) / 2f);
            Stats?.AddFragments(size.X * size.Y, point: false);
            if (command.Rotation == 0f)
            {
                Raylib.DrawTextEx(font, (sbyte*)text, new Vector2(MathF.Round(x), MathF.Round(y)), fontSize, spacing, ToRay(command.Fill));
                return;
            }

            // Turned about the box's centre: raylib turns about position, with the text's corner origin away from it.
            var centre = new Vector2(box.X + (box.Width / 2f), box.Y + (box.Height / 2f));
            var origin = centre - new Vector2(x, y);
            Raylib.DrawTextPro(font, (sbyte*)text, centre, origin, -command.Rotation, fontSize, spacing, ToRay(command.Fill));
        }
    }

    /// <summary>The width of the text that places a line (see <see cref="DrawCommand.LayoutText"/>).</summary>
    private float LayoutWidth(Font font, string layout, float fontSize, float spacing)
    {
        fixed (byte* text = _texts.Get(layout))
            return Raylib.MeasureTextEx(font, (sbyte*)text, fontSize, spacing).X;
    }

    /// <summary>An engine colour as raylib's, premultiplied by its alpha as the frame's blending expects.</summary>
    public static RayColor ToRay(EngineColor colour)
    {
        if (colour.A == 255)
            return new RayColor(colour.R, colour.G, colour.B, colour.A);
        var a = colour.A;
        return new RayColor((byte)(((colour.R * a) + 127) / 255), (byte)(((colour.G * a) + 127) / 255), (byte)(((colour.B * a) + 127) / 255), a);
    }
}

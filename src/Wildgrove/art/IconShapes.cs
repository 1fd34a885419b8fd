using System.Numerics;
using Wildgrove.Engine.Rendering;

namespace wildgrove;

/// <summary>
/// Drawing helpers shared by the icons: outlined shapes the sprite parts lack (arc bands, triangles, gears, hearts)
/// and ways to move, turn, scale and mirror a group of parts drawn upright in its own frame.
/// </summary>
internal static class IconShapes
{
    /// <summary>The usual outline of a main shape, as a fraction of the box.</summary>
    public const float Line = 0.045f;

    /// <summary>A thinner outline, for small details.</summary>
    public const float Thin = 0.03f;

    /// <summary>A soft white for highlights.</summary>
    public static readonly Color Shine = new(255, 255, 255, 150);

    public static Vector2 V(float x, float y) => new(x, y);

    /// <summary>The point of the circle at <paramref name="degrees"/> clockwise from twelve o'clock.</summary>
    public static Vector2 OnCircle(Vector2 centre, float radius, float degrees)
    {
        var r = degrees * (MathF.PI / 180f);
        return centre + (radius * new Vector2(MathF.Sin(r), MathF.Cos(r)));
    }

    /// <summary>
    /// A curved band along the circle of <paramref name="radius"/> (the middle of the band), from
    /// <paramref name="start"/> to <paramref name="end"/> degrees clockwise from twelve o'clock, with an outline and
    /// round ends when <paramref name="round"/> is set.
    /// </summary>
    public static SpritePart[] Band(Vector2 centre, float radius, float thickness, float start, float end, Color fill, Color outline, float line = Line, bool round = true)
    {
        var outer = radius + (thickness / 2);
        var inner = radius - (thickness / 2);
        var dark = outer + line;
        var darkInner = MathF.Max(inner - line, 0) / dark;
        if (round)
        {
            return
            [
                SpritePart.Slice(centre, dark, start, end, outline, darkInner),
                SpritePart.Oval(OnCircle(centre, radius, start), new Vector2(thickness + (2 * line)), outline),
                SpritePart.Oval(OnCircle(centre, radius, end), new Vector2(thickness + (2 * line)), outline),
                SpritePart.Slice(centre, outer, start, end, fill, inner / outer),
                SpritePart.Oval(OnCircle(centre, radius, start), new Vector2(thickness), fill),
                SpritePart.Oval(OnCircle(centre, radius, end), new Vector2(thickness), fill),
            ];
        }

        var spare = line / radius * (180f / MathF.PI) * MathF.Sign(end - start);
        return
        [
            SpritePart.Slice(centre, dark, start - spare, end + spare, outline, darkInner),
            SpritePart.Slice(centre, outer, start, end, fill, inner / outer),
        ];
    }

    /// <summary>A round-ended bar from <paramref name="a"/> to <paramref name="b"/> (the centres of its ends).</summary>
    public static SpritePart Stick(Vector2 a, Vector2 b, float width, Color fill, Color outline = default, float line = 0)
    {
        var d = b - a;
        return SpritePart.Box((a + b) / 2, new Vector2(d.Length() + width, width), fill, 1, outline, line, MathF.Atan2(d.Y, d.X) * (180f / MathF.PI));
    }

    /// <summary>A triangle with an even outline round its corners: a round-ended bar along each side, under the fill.</summary>
    public static SpritePart[] Tri(Vector2 a, Vector2 b, Vector2 c, Color fill, Color outline, float line = Line) =>
    [
        Stick(a, b, 2 * line, outline),
        Stick(b, c, 2 * line, outline),
        Stick(c, a, 2 * line, outline),
        SpritePart.Tri(a, b, c, fill),
    ];

    /// <summary>A gear of <paramref name="teeth"/> (an even number) teeth with a hole, outlined.</summary>
    public static SpritePart[] Gear(Vector2 centre, float radius, int teeth, Color fill, Color outline, Color hole, float line = Thin)
    {
        var parts = new List<SpritePart>();
        var spokes = teeth / 2;
        var tooth = new Vector2(radius * 2, radius * 0.42f);
        for (var pass = 0; pass < 2; pass++)
        {
            var colour = pass == 0 ? outline : fill;
            var grow = pass == 0 ? 2 * line : 0;
            for (var i = 0; i < spokes; i++)
                parts.Add(SpritePart.Box(centre, tooth + new Vector2(grow), colour, 0.35f, rotation: 180f * i / spokes));
            parts.Add(SpritePart.Oval(centre, new Vector2((radius * 1.5f) + grow), colour));
        }

        parts.Add(SpritePart.Oval(centre, new Vector2(radius * 0.6f), hole, outline, line));
        return [.. parts];
    }

    /// <summary>A heart of two circles on a triangle, outlined, with a highlight, filling a box of <paramref name="size"/>.</summary>
    public static SpritePart[] Heart(Vector2 centre, float size, Color fill, Color outline, float line = Line)
    {
        // Drawn in a unit frame, then placed.
        var r = 0.26f;
        var left = V(-0.21f, 0.12f);
        var right = V(0.21f, 0.12f);
        var tip = V(0, -0.44f);
        var tangentRight = Tangent(right, r, tip, 1);
        var tangentLeft = new Vector2(-tangentRight.X, tangentRight.Y);

        // The outline's triangle touches the grown circles from a tip moved out along the heart's middle, so its
        // sides run an even outline's width outside the fill's.
        var l = line / size;
        var side = Vector2.Normalize(tangentRight - tip);
        var tipOut = tip - V(0, l / side.X);
        var outRight = Tangent(right, r + l, tipOut, 1);
        var outLeft = new Vector2(-outRight.X, outRight.Y);
        SpritePart[] parts =
        [
            SpritePart.Oval(left, new Vector2(2 * (r + l)), outline),
            SpritePart.Oval(right, new Vector2(2 * (r + l)), outline),
            SpritePart.Tri(outLeft, outRight, tipOut, outline),
            SpritePart.Oval(left, new Vector2(2 * r), fill),
            SpritePart.Oval(right, new Vector2(2 * r), fill),
            SpritePart.Tri(tangentLeft, tangentRight, tip, fill),
            SpritePart.Tri(left, right, tip, fill),
            SpritePart.Oval(V(-0.22f, 0.2f), V(0.16f, 0.1f), Shine, rotation: 40),
        ];
        return Place(parts, centre, size);
    }

    /// <summary>Where the line from <paramref name="from"/> touches the circle, on its outer side (<paramref name="side"/> 1 for right).</summary>
    private static Vector2 Tangent(Vector2 circle, float radius, Vector2 from, int side)
    {
        var d = circle - from;
        var length = d.Length();
        var angle = MathF.Asin(radius / length);
        var direction = Vector2.Normalize(d);
        var turn = side > 0 ? -angle : angle;
        var along = new Vector2((direction.X * MathF.Cos(turn)) - (direction.Y * MathF.Sin(turn)), (direction.X * MathF.Sin(turn)) + (direction.Y * MathF.Cos(turn)));
        return from + (along * MathF.Sqrt((length * length) - (radius * radius)));
    }

    /// <summary>
    /// Parts drawn in their own frame, scaled by <paramref name="scale"/>, turned <paramref name="degrees"/>
    /// counter-clockwise about their origin, then moved to <paramref name="at"/>.
    /// </summary>
    public static SpritePart[] Place(SpritePart[] parts, Vector2 at, float scale = 1, float degrees = 0)
    {
        var turn = Matrix3x2.CreateScale(scale) * Matrix3x2.CreateRotation(degrees * (MathF.PI / 180f)) * Matrix3x2.CreateTranslation(at);
        var placed = new SpritePart[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            var p = parts[i];
            placed[i] = p with
            {
                Centre = Vector2.Transform(p.Centre, turn),
                Size = p.Size * scale,
                OutlineWidth = p.OutlineWidth * scale,
                Rotation = p.Kind is SpritePartKind.Sector or SpritePartKind.Triangle ? p.Rotation : p.Rotation + degrees,
                StartAngle = p.Kind == SpritePartKind.Sector ? p.StartAngle - degrees : p.StartAngle,
                EndAngle = p.Kind == SpritePartKind.Sector ? p.EndAngle - degrees : p.EndAngle,
                B = p.Kind == SpritePartKind.Triangle ? Vector2.Transform(p.B, turn) : p.B,
                C = p.Kind == SpritePartKind.Triangle ? Vector2.Transform(p.C, turn) : p.C,
            };
        }

        return placed;
    }

    /// <summary>Parts mirrored left for right about x = 0.</summary>
    public static SpritePart[] Mirror(SpritePart[] parts)
    {
        var mirrored = new SpritePart[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            var p = parts[i];
            mirrored[i] = p with
            {
                Centre = new Vector2(-p.Centre.X, p.Centre.Y),
                Rotation = -p.Rotation,
                StartAngle = p.Kind == SpritePartKind.Sector ? -p.EndAngle : p.StartAngle,
                EndAngle = p.Kind == SpritePartKind.Sector ? -p.StartAngle : p.EndAngle,
                B = new Vector2(-p.B.X, p.B.Y),
                C = new Vector2(-p.C.X, p.C.Y),
            };
        }

        return mirrored;
    }
}

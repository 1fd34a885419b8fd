using System.Numerics;
using Wildgrove.Engine.Animation;
using Wildgrove.Engine.Rendering;
using static wildgrove.IconShapes;

namespace wildgrove;

/// <summary>Shapes shared by the spots, in skeleton units: the grass mound, tufts, flowers, sparkles and puffs.</summary>
internal static class SpotShapes
{
    /// <summary>The usual outline of a main shape, in skeleton units.</summary>
    public const float Edge = 3.2f;

    /// <summary>A thinner outline, for small details.</summary>
    public const float Fine = 2f;

    /// <summary>The grassy mound a facility stands on: a soft shade, the grass with its edge, a lit top and tufts.</summary>
    public static SpritePart[] Mound(Vector2 centre, Vector2 size)
    {
        var parts = new List<SpritePart>
        {
            SpritePart.Oval(centre + V(0, -5), size + V(8, 6), Palette.Shade),
            SpritePart.Oval(centre, size, Palette.Leaf, Palette.LeafDark, Edge),
            SpritePart.Oval(centre + V(-size.X * 0.06f, size.Y * 0.14f), size * V(0.78f, 0.56f), Palette.LeafLight),
        };
        parts.AddRange(Tuft(centre + V(-size.X * 0.4f, -size.Y * 0.12f), 1f));
        parts.AddRange(Tuft(centre + V(size.X * 0.42f, -size.Y * 0.05f), 0.9f));
        parts.AddRange(Tuft(centre + V(-size.X * 0.12f, -size.Y * 0.36f), 0.8f));
        parts.AddRange(Tuft(centre + V(size.X * 0.2f, -size.Y * 0.32f), 0.75f));
        return [.. parts];
    }

    /// <summary>A soft oval of shade on the grass, under a facility's body.</summary>
    public static SpritePart Shadow(Vector2 centre, Vector2 size) => SpritePart.Oval(centre, size, Palette.Shade);

    /// <summary>Three blades of grass rising from <paramref name="at"/>.</summary>
    public static SpritePart[] Tuft(Vector2 at, float scale) =>
    [
        SpritePart.Oval(at + (V(-3.5f, 4.5f) * scale), V(3.4f, 11) * scale, Palette.LeafDark, rotation: 22),
        SpritePart.Oval(at + (V(0, 6) * scale), V(3.6f, 14) * scale, Palette.LeafDark),
        SpritePart.Oval(at + (V(3.5f, 4) * scale), V(3.4f, 10) * scale, Palette.LeafDark, rotation: -24),
    ];

    /// <summary>A little flower of five petals round a golden middle.</summary>
    public static SpritePart[] Flower(Vector2 at, float radius, Color petal)
    {
        var parts = new List<SpritePart>();
        for (var i = 0; i < 5; i++)
            parts.Add(SpritePart.Oval(OnCircle(at, radius * 0.55f, i * 72), new Vector2(radius * 0.9f), petal, Palette.Ink.WithOpacity(0.35f), 0.8f));
        parts.Add(SpritePart.Oval(at, new Vector2(radius * 0.7f), Palette.Sun));
        return [.. parts];
    }

    /// <summary>A four-pointed sparkle of <paramref name="radius"/> with a white heart.</summary>
    public static SpritePart[] Sparkle(Vector2 at, float radius, Color colour) =>
    [
        SpritePart.Oval(at, V(radius * 0.5f, radius * 2), colour),
        SpritePart.Oval(at, V(radius * 2, radius * 0.5f), colour),
        SpritePart.Oval(at, V(radius * 0.9f, radius * 0.9f), colour, rotation: 45),
        SpritePart.Oval(at, V(radius * 0.45f, radius * 0.45f), Color.White),
    ];

    /// <summary>A soft cloud of three round puffs.</summary>
    public static SpritePart[] Puff(Vector2 at, float radius, Color colour, Color edge) =>
    [
        SpritePart.Oval(at + V(-radius * 0.55f, -radius * 0.1f), new Vector2(radius * 1.3f), colour, edge, Fine),
        SpritePart.Oval(at + V(radius * 0.55f, -radius * 0.15f), new Vector2(radius * 1.2f), colour, edge, Fine),
        SpritePart.Oval(at + V(0, radius * 0.3f), new Vector2(radius * 1.5f), colour, edge, Fine),
        SpritePart.Oval(at + V(-radius * 0.55f, -radius * 0.1f), new Vector2(radius * 1.3f) - V(2 * Fine, 2 * Fine), colour),
        SpritePart.Oval(at + V(radius * 0.55f, -radius * 0.15f), new Vector2(radius * 1.2f) - V(2 * Fine, 2 * Fine), colour),
        SpritePart.Oval(at + V(-radius * 0.2f, radius * 0.45f), new Vector2(radius * 0.6f, radius * 0.35f), Shine),
    ];

    /// <summary>A round nail or rivet head.</summary>
    public static SpritePart Nail(Vector2 at, float size = 3.4f) => SpritePart.Oval(at, new Vector2(size), Palette.BarkDark);
}

/// <summary>Keys for the spots' clips: smooth loops sampled from a sine, so the last key meets the first.</summary>
internal static class SpotMotion
{
    private const int StepsPerCycle = 12;

    /// <summary>A turn of ±<paramref name="degrees"/> swinging <paramref name="cycles"/> times over <paramref name="length"/> seconds, starting <paramref name="phase"/> of a cycle in.</summary>
    public static (float Time, float Degrees)[] Sway(float length, float degrees, int cycles = 1, float phase = 0)
    {
        var steps = StepsPerCycle * cycles;
        var keys = new (float, float)[steps + 1];
        for (var i = 0; i <= steps; i++)
            keys[i] = (length * i / steps, degrees * Wave(((float)i / StepsPerCycle) + phase));
        return keys;
    }

    /// <summary>An offset of up to <paramref name="reach"/> back and forth <paramref name="cycles"/> times over <paramref name="length"/> seconds.</summary>
    public static (float Time, Vector2 Offset)[] Bob(float length, Vector2 reach, int cycles = 1, float phase = 0)
    {
        var steps = StepsPerCycle * cycles;
        var keys = new (float, Vector2)[steps + 1];
        for (var i = 0; i <= steps; i++)
            keys[i] = (length * i / steps, reach * Wave(((float)i / StepsPerCycle) + phase));
        return keys;
    }

    /// <summary>A scale breathing between 1 and 1 + <paramref name="grow"/> (x and y apart) <paramref name="cycles"/> times.</summary>
    public static (float Time, Vector2 Factor)[] Breathe(float length, Vector2 grow, int cycles = 1, float phase = 0)
    {
        var steps = StepsPerCycle * cycles;
        var keys = new (float, Vector2)[steps + 1];
        for (var i = 0; i <= steps; i++)
            keys[i] = (length * i / steps, Vector2.One + (grow * (0.5f + (0.5f * Wave(((float)i / StepsPerCycle) + phase)))));
        return keys;
    }

    /// <summary>A whole turn clockwise <paramref name="turns"/> times over <paramref name="length"/> seconds (negative turns go the other way).</summary>
    public static (float Time, float Degrees)[] Spin(float length, float turns) => [(0, 0), (length, -360 * turns)];

    /// <summary>
    /// A puff that rises from nothing: it fades in, grows and drifts by <paramref name="drift"/>, then fades out,
    /// over <paramref name="life"/> seconds from <paramref name="start"/>; keys for its bone's offset, scale and its slot's alpha.
    /// </summary>
    public static ((float, Vector2)[] Move, (float, Vector2)[] Scale, (float, float)[] Fade) Rise(float start, float life, Vector2 drift, float from = 0.4f, float to = 1.2f)
    {
        var end = start + life;
        var lead = start > 0 ? 1 : 0;
        var move = new (float, Vector2)[2 + lead];
        var scale = new (float, Vector2)[2 + lead];
        var fade = new (float, float)[4 + lead];
        if (lead == 1)
        {
            move[0] = (0, Vector2.Zero);
            scale[0] = (0, new Vector2(from));
            fade[0] = (0, 0);
        }

        move[lead] = (start, Vector2.Zero);
        move[lead + 1] = (end, drift);
        scale[lead] = (start, new Vector2(from));
        scale[lead + 1] = (end, new Vector2(to));
        fade[lead] = (start, 0);
        fade[lead + 1] = (start + (life * 0.2f), 1);
        fade[lead + 2] = (start + (life * 0.65f), 0.85f);
        fade[lead + 3] = (end, 0);
        return (move, scale, fade);
    }

    /// <summary>
    /// Shows <paramref name="picture"/> on <paramref name="slot"/> (hidden in the setup pose) as a puff rising on
    /// <paramref name="bone"/>: see <see cref="Rise"/>.
    /// </summary>
    public static AnimationClip Puff(this AnimationClip clip, string bone, string slot, SpotPicture picture, float start, float life, Vector2 drift, float from = 0.4f, float to = 1.2f)
    {
        var (move, scale, fade) = Rise(start, life, drift, from, to);
        return clip.Attach(slot, (0, picture.Name)).Move(bone, move).Scale(bone, scale).Fade(slot, fade);
    }

    /// <summary>
    /// The keys of one beat (made by <paramref name="beat"/> from its time) laid at each of <paramref name="times"/>,
    /// held at <paramref name="rest"/> between beats and at both ends of a loop of <paramref name="length"/> seconds.
    /// </summary>
    public static (float, T)[] Repeat<T>(float[] times, float length, Func<float, (float, T)[]> beat, T rest)
    {
        var keys = new List<(float, T)> { (0, rest) };
        foreach (var time in times)
            keys.AddRange(beat(time));
        keys.Add((length, rest));
        return [.. keys];
    }

    private static float Wave(float cycles) => MathF.Sin(cycles * 2 * MathF.PI);
}

using System.Numerics;
using Wildgrove.Engine.Animation;

namespace wildgrove;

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

using System.Numerics;

namespace wildgrove;

/// <summary>Keys that follow smooth waves, sampled finely enough that the clips' straight lines between keys read as curves.</summary>
internal static class Wave
{
    /// <summary>Keys per full swing of a wave.</summary>
    private const int Steps = 12;

    /// <summary>Turn keys of <paramref name="amplitude"/> degrees round <paramref name="centre"/>, <paramref name="cycles"/> times over <paramref name="length"/> seconds.</summary>
    public static (float Time, float Degrees)[] Turn(float length, float amplitude, float cycles = 1, float phase = 0, float centre = 0)
        => Sample(length, cycles, t => centre + (amplitude * MathF.Sin((t + phase) * MathF.Tau)));

    /// <summary>Offset keys of a hop: up by <paramref name="height"/> and back down, <paramref name="cycles"/> times over the length.</summary>
    public static (float Time, Vector2 Offset)[] Hop(float length, float height, float cycles = 1, float phase = 0)
        => Sample(length, cycles, t => new Vector2(0, height * MathF.Abs(MathF.Sin((t + phase) * MathF.PI))));

    /// <summary>Scale keys breathing between 1 and 1 + <paramref name="amount"/>, <paramref name="cycles"/> times over the length.</summary>
    public static (float Time, Vector2 Factor)[] Breathe(float length, Vector2 amount, float cycles = 1, float phase = 0)
        => Sample(length, cycles, t => Vector2.One + (amount * (0.5f - (0.5f * MathF.Cos((t + phase) * MathF.Tau)))));

    /// <summary>Keys of <paramref name="value"/> (given the number of cycles gone, 0 to <paramref name="cycles"/>) at even steps over the length.</summary>
    private static (float Time, T Value)[] Sample<T>(float length, float cycles, Func<float, T> value)
    {
        var count = Math.Max(2, (int)MathF.Ceiling(cycles * Steps));
        var keys = new (float, T)[count + 1];
        for (var i = 0; i <= count; i++)
        {
            var f = i / (float)count;
            keys[i] = (f * length, value(f * cycles));
        }

        return keys;
    }
}

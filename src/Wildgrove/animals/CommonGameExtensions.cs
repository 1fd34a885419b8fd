using System.Numerics;
using Wildgrove.Engine.Services;

namespace wildgrove;

/// <summary>Small geometry helpers shared by the game's components.</summary>
public static class CommonGameExtensions
{
    /// <summary>
    /// Which way <paramref name="B"/> turns from <paramref name="A"/>: positive when B lies clockwise from A, negative
    /// when counter-clockwise, 0 when they are parallel.
    /// </summary>
    public static float AngleDir(Vector2 A, Vector2 B) => (A.Y * B.X) - (A.X * B.Y);

    /// <summary>A point spread evenly over the unit disc: a random angle and the square root of a random radius.</summary>
    public static Vector2 InsideUnitCircle(IRandomSource random)
    {
        ArgumentNullException.ThrowIfNull(random);
        var angle = random.Value * MathF.Tau;
        var radius = MathF.Sqrt(random.Value);
        return new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
    }
}

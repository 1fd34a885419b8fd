/*
 * Draws all values from one seeded generator, so results repeat only for the same seed and call
 * order.
 */
using System.Numerics;

namespace Wildgrove.Engine.Services;

/// <summary>A <see cref="Random"/> with a known seed.</summary>
public sealed class SeededRandom : IRandomSource
{
    private readonly Random _random;

    public SeededRandom(int seed) => _random = new Random(seed);

    public float Value => (float)_random.NextDouble();

    public float Range(float min, float max) => min + ((max - min) * (float)_random.NextDouble());

    /// <summary>
    /// An empty or reversed range returns min without advancing the sequence: Range(5, 3) gives 5.
    /// </summary>
    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    public Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                // Retrying points outside the ball keeps the spread even; each try uses three
                // draws.
                if (p.LengthSquared() <= 1f)
                    return p;
            }
        }
    }
}

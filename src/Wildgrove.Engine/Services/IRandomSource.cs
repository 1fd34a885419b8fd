using System.Numerics;

namespace Wildgrove.Engine.Services;

/// <summary>The one source of randomness; seeded in tests.</summary>
public interface IRandomSource
{
    /// <summary>A float in [0, 1).</summary>
    float Value { get; }

    /// <summary>A float in [min, max].</summary>
    float Range(float min, float max);

    /// <summary>An int in [min, max).</summary>
    int Range(int min, int max);

    /// <summary>A point inside the unit ball.</summary>
    Vector3 InsideUnitSphere { get; }
}

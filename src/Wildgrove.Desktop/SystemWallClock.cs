using Wildgrove.Engine.Timing;

namespace Wildgrove.Desktop;

/// <summary>The real wall clock. Only the host reads the system clock; the game sees it through <see cref="IWallClock"/>.</summary>
internal sealed class SystemWallClock : IWallClock
{
    public double EpochSeconds => (DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() / 1000.0) + Offset;

    /// <summary>Seconds added to the system time; 0 except under <c>--test-away-seconds</c>.</summary>
    public double Offset { get; set; }

    /// <summary>A random seed taken from the current time.</summary>
    public static int TimeSeed() => (int)(DateTimeOffset.UtcNow.Ticks & int.MaxValue);
}

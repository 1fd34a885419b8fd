namespace Wildgrove.Engine.Timing;

/// <summary>How the game reads its wall clock, a <see cref="TimeProvider"/>: in epoch seconds, to the millisecond.</summary>
public static class WallClockReading
{
    /// <summary>Seconds since 1970-01-01 UTC on <paramref name="clock"/> now, to the whole millisecond (rounded down).</summary>
    public static double EpochSeconds(this TimeProvider clock) => clock.GetUtcNow().ToUnixTimeMilliseconds() / 1000.0;
}

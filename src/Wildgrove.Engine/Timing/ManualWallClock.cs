namespace Wildgrove.Engine.Timing;

/// <summary>
/// A wall clock that only moves when told: the host's headless run and benchmark, whose clock moves with the frames,
/// and tests. It holds its time as epoch seconds; <see cref="GetUtcNow"/> gives it to the 100 ns tick, rounded down,
/// so a reading in whole seconds or milliseconds never runs ahead of it. Its timers and timestamps are the system's.
/// </summary>
public sealed class ManualWallClock : TimeProvider
{
    private static readonly long TicksAfter = (DateTimeOffset.MaxValue - DateTimeOffset.UnixEpoch).Ticks;
    private static readonly long TicksBefore = (DateTimeOffset.UnixEpoch - DateTimeOffset.MinValue).Ticks;

    public ManualWallClock(double epochSeconds) => EpochSeconds = epochSeconds;

    /// <summary>Seconds since 1970-01-01 UTC, fractions included.</summary>
    public double EpochSeconds { get; set; }

    public void Advance(double seconds) => EpochSeconds += seconds;

    /// <summary>The time now, held within the range of <see cref="DateTimeOffset"/> (a time that is not a number reads as the epoch).</summary>
    public override DateTimeOffset GetUtcNow()
    {
        var ticks = double.IsNaN(EpochSeconds) ? 0 : Math.Clamp(Math.Floor(EpochSeconds * TimeSpan.TicksPerSecond), -TicksBefore, TicksAfter);
        return DateTimeOffset.UnixEpoch.AddTicks((long)ticks);
    }
}

namespace Wildgrove.Engine.Timing;

/// <summary>A wall clock that only moves when told: tests, and the host's headless simulation.</summary>
public sealed class ManualWallClock : IWallClock
{
    public ManualWallClock(double epochSeconds) => EpochSeconds = epochSeconds;

    public double EpochSeconds { get; set; }

    public void Advance(double seconds) => EpochSeconds += seconds;
}

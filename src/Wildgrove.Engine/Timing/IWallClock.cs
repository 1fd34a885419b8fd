namespace Wildgrove.Engine.Timing;

/// <summary>Wall-clock time in seconds since 1970-01-01 UTC. The host reads the system clock; tests move a manual one.</summary>
public interface IWallClock
{
    double EpochSeconds { get; }
}

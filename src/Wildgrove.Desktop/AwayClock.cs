namespace Wildgrove.Desktop;

/// <summary>
/// The system clock moved on by a number of seconds: the window's clock under <c>--test-away-seconds</c>, which the
/// <see cref="PauseGate"/> moves on at each resume, as if the player had been away. Its timers are the system's.
/// </summary>
internal sealed class AwayClock : TimeProvider
{
    /// <summary>Seconds added to the system time; 0 until the first resume.</summary>
    public double Offset { get; set; }

    public override DateTimeOffset GetUtcNow() => System.GetUtcNow() + TimeSpan.FromSeconds(Offset);
}

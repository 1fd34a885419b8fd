/// <summary>The analytics service client as the game uses it.</summary>
public interface IAnalyticsClient
{
    /// <summary>The app handle; null until the start-up check has found the client available.</summary>
    AnalyticsApp? DefaultApp { get; }

    /// <summary>Checks (and sets up) what the client needs. May complete on another thread.</summary>
    Task<AnalyticsStatus> CheckAndFixDependenciesAsync();

    /// <summary>Records one event by name; returns at once.</summary>
    void LogEvent(string name);

    /// <summary>Called once a frame on the frame loop: passes on what background work reported.</summary>
    void Pump();
}

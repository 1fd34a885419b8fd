namespace wildgrove;

/// <summary>The player's stored choice whether analytics events are sent, as the pause menu switches it.</summary>
public interface IAnalyticsSwitch
{
    bool Enabled { get; set; }
}

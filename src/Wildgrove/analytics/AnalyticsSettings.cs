using Wildgrove.Engine.Storage;

/// <summary>
/// The player's analytics settings in the preferences: "analytics_enabled" (int; 0 turns analytics off, anything
/// else or nothing leaves it on), "analytics_endpoint" (string; where events are posted, none by default) and
/// "analytics_install_id" (string; the random id the events carry, made on the first recorded event).
/// </summary>
public static class AnalyticsSettings
{
    public const string EnabledKey = "analytics_enabled";
    public const string EndpointKey = "analytics_endpoint";
    public const string InstallIdKey = "analytics_install_id";

    /// <summary>The stored on/off setting; on when never set.</summary>
    public static bool IsEnabled(IPreferences preferences) => preferences.GetInt(EnabledKey, 1) != 0;

    /// <summary>Stores the player's choice; it takes effect for the next event.</summary>
    public static void SetEnabled(IPreferences preferences, bool enabled) => preferences.SetInt(EnabledKey, enabled ? 1 : 0);

    /// <summary>The stored endpoint, or null when none is set.</summary>
    public static string? Endpoint(IPreferences preferences)
    {
        var value = preferences.GetString(EndpointKey, "");
        return string.IsNullOrWhiteSpace(value) ? null : value.Trim();
    }
}

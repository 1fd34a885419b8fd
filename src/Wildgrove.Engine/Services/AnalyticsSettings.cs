using System.Globalization;
using System.Text.Json;
using Wildgrove.Engine.Storage;

namespace Wildgrove.Engine.Services;

/// <summary>
/// The player's analytics settings in the preferences: "analytics_enabled" (on when never set; 0, false, "off",
/// "no" and the like turn it off, and so does any value that cannot be read), "analytics_endpoint" (string; where
/// events are posted, none by default) and "analytics_install_id" (string; the random id the events carry, made on
/// the first recorded event).
/// </summary>
public static class AnalyticsSettings
{
    public const string EnabledKey = "analytics_enabled";
    public const string EndpointKey = "analytics_endpoint";
    public const string InstallIdKey = "analytics_install_id";

    /// <summary>The largest preferences file looked into for a value the preferences could not hold.</summary>
    private const long MaxFileBytes = 64L * 1024 * 1024;

    private static readonly string NotAString = new('\0', 1);

    private static readonly HashSet<string> OnWords = new(StringComparer.OrdinalIgnoreCase) { "1", "true", "on", "yes", "y", "enabled", "enable" };

    private static readonly HashSet<string> OffWords = new(StringComparer.OrdinalIgnoreCase) { "0", "false", "off", "no", "n", "disabled", "disable", "none", "" };

    /// <summary>The stored on/off setting; on when never set, off when it cannot be read.</summary>
    public static bool IsEnabled(IPreferences preferences)
    {
        // Read every frame: the common values are told apart without allocating.
        if (!preferences.HasKey(EnabledKey))
            return true;
        return preferences.GetInt(EnabledKey, -1) switch
        {
            1 => true,
            0 => false,
            _ => Read(preferences, null).Enabled,
        };
    }

    /// <summary>
    /// Reads the switch. A value the preferences could not take (true or false, a decimal, null: the preferences hold
    /// only strings and ints, and skip the rest) is looked for in <c>preferences.json</c> of
    /// <paramref name="dataFolder"/>, when one is given, so that it is not taken for "never set".
    /// </summary>
    public static AnalyticsSwitch Read(IPreferences preferences, string? dataFolder)
    {
        if (!preferences.HasKey(EnabledKey))
            return dataFolder is null ? new AnalyticsSwitch(true) : ReadFile(dataFolder);
        var text = preferences.GetString(EnabledKey, NotAString);
        if (!ReferenceEquals(text, NotAString))
            return FromWord(text);
        var number = preferences.GetInt(EnabledKey, 1);
        return number switch
        {
            1 => new AnalyticsSwitch(true),
            0 => new AnalyticsSwitch(false),
            _ => Unreadable(number.ToString(CultureInfo.InvariantCulture)),
        };
    }

    /// <summary>Stores the player's choice; it takes effect for the next event.</summary>
    public static void SetEnabled(IPreferences preferences, bool enabled) => preferences.SetInt(EnabledKey, enabled ? 1 : 0);

    /// <summary>The stored endpoint, or null when none is set.</summary>
    public static string? Endpoint(IPreferences preferences)
    {
        var value = preferences.GetString(EndpointKey, "");
        return string.IsNullOrWhiteSpace(value) ? null : value.Trim();
    }

    private static AnalyticsSwitch FromWord(string text)
    {
        var word = text.Trim();
        if (OnWords.Contains(word))
            return new AnalyticsSwitch(true);
        if (OffWords.Contains(word))
            return new AnalyticsSwitch(false);
        if (double.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var number))
            return FromNumber(number, word);
        return Unreadable($"\"{word}\"");
    }

    private static AnalyticsSwitch FromNumber(double number, string shown)
        => number == 1 ? new AnalyticsSwitch(true) : number == 0 ? new AnalyticsSwitch(false) : Unreadable(shown);

    private static AnalyticsSwitch Unreadable(string shown)
        => new(false, shown.Length > 40 ? $"The preference '{EnabledKey}' holds a value of {shown.Length} characters, which reads as neither on nor off; analytics is off." : $"The preference '{EnabledKey}' holds {shown}, which reads as neither on nor off; analytics is off.");

    /// <summary>The switch as <c>preferences.json</c> holds it when the preferences do not; on when the file has none.</summary>
    private static AnalyticsSwitch ReadFile(string dataFolder)
    {
        byte[] bytes;
        try
        {
            var file = new FileInfo(Path.Combine(dataFolder, FilePreferences.FileName));
            if (!file.Exists || file.Length > MaxFileBytes)
                return new AnalyticsSwitch(true);
            bytes = File.ReadAllBytes(file.FullName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new AnalyticsSwitch(true);
        }

        if (Find(bytes) is not { } found)
            return new AnalyticsSwitch(true);
        return found with { OnlyInFile = true };
    }

    /// <summary>The last value under the key at the top of the file's object, read as the switch; null when none.</summary>
    private static AnalyticsSwitch? Find(byte[] bytes)
    {
        AnalyticsSwitch? found = null;
        try
        {
            var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { MaxDepth = 64 });
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
                return null;
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var ours = reader.ValueTextEquals(EnabledKey);
                reader.Read();
                if (ours)
                {
                    found = reader.TokenType switch
                    {
                        JsonTokenType.True => new AnalyticsSwitch(true),
                        JsonTokenType.False => new AnalyticsSwitch(false),
                        JsonTokenType.Number => reader.TryGetDouble(out var number) ? FromNumber(number, System.Text.Encoding.UTF8.GetString(reader.ValueSpan)) : Unreadable("a number out of range"),
                        JsonTokenType.String => FromWord(reader.GetString()!),
                        JsonTokenType.Null => Unreadable("null"),
                        _ => Unreadable(reader.TokenType == JsonTokenType.StartArray ? "a list" : "an object"),
                    };
                }

                reader.Skip();
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            return found;
        }

        return found;
    }
}

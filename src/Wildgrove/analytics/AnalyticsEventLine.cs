using System.Text;
using System.Text.Json;

/// <summary>One event as the outbox keeps it: a JSON object on one line.</summary>
public static class AnalyticsEventLine
{
    public static string Format(string eventName, int epochSeconds, AnalyticsApp app)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("event", eventName);
            writer.WriteNumber("time", epochSeconds);
            writer.WriteString("install_id", app.InstallId);
            writer.WriteString("version", app.Version);
            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>True when the line is one whole JSON object (a line cut off by a crash is not).</summary>
    public static bool IsWhole(string line)
    {
        try
        {
            using var document = JsonDocument.Parse(line);
            return document.RootElement.ValueKind == JsonValueKind.Object;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}

using System.Text;
using System.Text.Json;

namespace Wildgrove.Desktop;

/// <summary>
/// One event as the outbox keeps it: a JSON object on one line, ending with the event's own random id, which a
/// resend carries unchanged so that a server can drop a batch it already took.
/// </summary>
public static class AnalyticsEventLine
{
    public static string Format(string eventName, int epochSeconds, AnalyticsApp app)
        => Format(eventName, epochSeconds, app, NewId());

    /// <summary>A new id, of the same shape as an install id: 32 lowercase hex digits.</summary>
    public static string NewId() => Guid.NewGuid().ToString("N");

    /// <summary>True when <paramref name="id"/> has the shape of the ids the game makes.</summary>
    public static bool IsId(string id)
    {
        if (id.Length != 32)
            return false;
        foreach (var c in id)
        {
            if (!char.IsAsciiHexDigitLower(c))
                return false;
        }

        return true;
    }

    public static string Format(string eventName, int epochSeconds, AnalyticsApp app, string id)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("event", eventName);
            writer.WriteNumber("time", epochSeconds);
            writer.WriteString("install_id", app.InstallId);
            writer.WriteString("version", app.Version);
            writer.WriteString("id", id);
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

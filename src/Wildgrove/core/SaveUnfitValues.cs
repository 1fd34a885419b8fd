using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

/// <summary>
/// Finds the numbers of a save record that its typed reading refuses though they stand where a number belongs (an
/// int beyond the int range or with a fraction, a float named in a string), and writes the record again with 0 in
/// their place, everything else as it stood (repeated and unknown keys too, so the reading and its scan see the same).
/// </summary>
internal static class SaveUnfitValues
{
    private static readonly HashSet<string> NamedFloats = new(StringComparer.Ordinal) { "NaN", "Infinity", "-Infinity" };

    /// <summary>The text with each unfit value replaced by 0, added to <paramref name="found"/>; null when there is none or the text is no JSON object.</summary>
    public static string? Replace(string text, List<UnfitValue> found)
    {
        try
        {
            using var document = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 64 });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                return null;
            var buffer = new System.Buffers.ArrayBufferWriter<byte>(text.Length);
            using (var writer = new Utf8JsonWriter(buffer))
                WriteObject(writer, document.RootElement, SaveJsonContext.Default.PlayerSaveData, "", found);
            return found.Count == 0 ? null : Encoding.UTF8.GetString(buffer.WrittenSpan);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static void WriteObject(Utf8JsonWriter writer, JsonElement element, JsonTypeInfo info, string where, List<UnfitValue> found)
    {
        writer.WriteStartObject();
        foreach (var property in element.EnumerateObject())
        {
            writer.WritePropertyName(property.Name);
            var type = Find(info, property.Name)?.PropertyType;
            WriteValue(writer, property.Value, type, where + property.Name, found);
        }

        writer.WriteEndObject();
    }

    private static void WriteValue(Utf8JsonWriter writer, JsonElement value, Type? type, string path, List<UnfitValue> found)
    {
        if (type is not null && IsUnfit(value, type))
        {
            found.Add(new UnfitValue(path, value.GetRawText()));
            writer.WriteNumberValue(0);
        }
        else if (type is { IsArray: true } && value.ValueKind == JsonValueKind.Array)
        {
            var elementType = type.GetElementType()!;
            var info = SaveJsonContext.Default.GetTypeInfo(elementType) is { Kind: JsonTypeInfoKind.Object } objectInfo ? objectInfo : null;
            writer.WriteStartArray();
            var index = 0;
            foreach (var item in value.EnumerateArray())
            {
                var at = $"{path}[{index++}]";
                if (info is not null && item.ValueKind == JsonValueKind.Object)
                    WriteObject(writer, item, info, at + ".", found);
                else
                    WriteValue(writer, item, elementType, at, found);
            }

            writer.WriteEndArray();
        }
        else
        {
            value.WriteTo(writer);
        }
    }

    private static bool IsUnfit(JsonElement value, Type type)
    {
        if (type == typeof(int))
            return value.ValueKind == JsonValueKind.Number && !value.TryGetInt32(out _);
        if (type == typeof(float))
            return value.ValueKind == JsonValueKind.String && NamedFloats.Contains(value.GetString()!);
        return false;
    }

    private static JsonPropertyInfo? Find(JsonTypeInfo info, string name)
    {
        foreach (var property in info.Properties)
        {
            if (string.Equals(property.Name, name, StringComparison.Ordinal))
                return property;
        }

        return null;
    }
}

using System.Text.Json;
using System.Text.Unicode;

namespace Wildgrove.Engine.Storage;

/// <summary>
/// Reads the bytes of one preferences file: a JSON object of strings and ints, with an optional UTF-8 byte order
/// mark and the write generation under <see cref="GenerationKey"/>. It never throws on what the bytes hold: a file
/// that is not such an object (bad UTF-8, a lone surrogate escape, too deep, not an object) is <c>null</c>, and
/// values that cannot be taken as they stand (other kinds, oversized, a key given twice) are named in
/// <see cref="PreferencesFile.Problems"/>.
/// </summary>
public static class PreferencesFileReader
{
    /// <summary>The key of the write generation in the file; it is not one of the preferences.</summary>
    public const string GenerationKey = "PreferencesGeneration";

    private static readonly JsonDocumentOptions Options = new() { MaxDepth = 64 };

    /// <summary>The file's values, or null when the bytes are not a readable preferences object.</summary>
    public static PreferencesFile? Read(ReadOnlySpan<byte> bytes)
    {
        if (bytes.StartsWith("\uFEFF"u8))
            bytes = bytes[3..];

        // The reader checks UTF-8 only inside the strings it decodes; the whole file is checked first.
        if (!Utf8.IsValid(bytes))
            return null;
        try
        {
            using var document = JsonDocument.Parse(bytes.ToArray(), Options);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                return null;
            var file = new PreferencesFile();
            foreach (var property in document.RootElement.EnumerateObject())
                Take(file, property.Name, property.Value);
            return file;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            // Invalid JSON, or text that does not decode (a lone surrogate escape).
            return null;
        }
    }

    private static void Take(PreferencesFile file, string key, JsonElement value)
    {
        if (key == GenerationKey)
        {
            if (value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out var generation) && generation >= 0)
                file.Generation = generation;
            return;
        }

        if (file.Values.ContainsKey(key))
            file.Problems.Add($"the preference '{key}' stands more than once; the last one is used");

        switch (value.ValueKind)
        {
            case JsonValueKind.String:
                var text = value.GetString()!;
                if (text.Length > MemoryPreferences.MaxValueLength)
                {
                    file.Values.Remove(key);
                    file.Problems.Add($"the preference '{key}' holds {text.Length} characters, more than the {MemoryPreferences.MaxValueLength} a preference may hold, and was skipped");
                }
                else
                {
                    file.Values[key] = PreferenceValue.Of(text);
                }

                break;
            case JsonValueKind.Number when value.TryGetInt32(out var number):
                file.Values[key] = PreferenceValue.Of(number);
                break;
            default:
                file.Values.Remove(key);
                file.Problems.Add($"the preference '{key}' is neither a string nor an int and was skipped");
                break;
        }
    }
}

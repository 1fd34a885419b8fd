using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

/// <summary>
/// Reads the text of a save record. <see cref="Parse"/> never throws on what the text holds; a number that does not
/// fit its field (an int beyond the int range or with a fraction, a float named "NaN" or "Infinity" in a string) is
/// read as 0 and named in the list it is given, so one such value costs that field and not the record.
/// <see cref="Scan"/> names what the typed reading would drop without a word: a key given twice (the last one wins),
/// a key the record does not know, one in other letter case, and a key that is missing or null.
/// </summary>
internal static class SaveRecordReader
{
    /// <summary>
    /// The record, or null with the reason when the text is not one (bad JSON, wrong types, too deep). Values that do
    /// not fit their field are read as 0 and added to <paramref name="unfit"/>.
    /// </summary>
    public static PlayerSaveData? Parse(string text, out string problem, List<UnfitValue>? unfit = null)
    {
        text = WithoutByteOrderMark(text);
        try
        {
            var data = JsonSerializer.Deserialize(text, SaveJsonContext.Default.PlayerSaveData);
            problem = data is null ? "it holds no record" : "";
            return data;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException or NotSupportedException)
        {
            problem = e.Message;
        }

        // The text as it stands does not read: perhaps only because of values that do not fit their field.
        var found = new List<UnfitValue>();
        if (SaveUnfitValues.Replace(text, found) is not { } fitted)
            return null;
        try
        {
            var data = JsonSerializer.Deserialize(fitted, SaveJsonContext.Default.PlayerSaveData);
            if (data is null)
                return null;
            unfit?.AddRange(found);
            problem = "";
            return data;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException or NotSupportedException)
        {
            return null;
        }
    }

    /// <summary>
    /// Walks a text that <see cref="Parse"/> read, passing every key the typed record dropped or never found to
    /// <paramref name="repair"/>; returns the top-level keys that stand in the record with a value.
    /// </summary>
    public static HashSet<string> Scan(string text, SaveRepair repair)
    {
        var present = new HashSet<string>(StringComparer.Ordinal);
        using var document = JsonDocument.Parse(WithoutByteOrderMark(text));
        ScanObject(document.RootElement, SaveJsonContext.Default.PlayerSaveData, "the record", repair, present);
        return present;
    }

    internal static string WithoutByteOrderMark(string text) => text.StartsWith('\uFEFF') ? text[1..] : text;

    private static void ScanObject(JsonElement element, JsonTypeInfo info, string where, SaveRepair repair, HashSet<string> present)
    {
        present.Clear();
        foreach (var property in element.EnumerateObject())
        {
            var known = Find(info, property.Name, StringComparison.Ordinal);
            if (known is null)
            {
                var other = Find(info, property.Name, StringComparison.OrdinalIgnoreCase);
                repair.Skip(other is null
                    ? $"the unknown key '{property.Name}' in {where} was skipped"
                    : $"the key '{property.Name}' in {where} is '{other.Name}' in other letter case and was not read");
                continue;
            }

            if (property.Value.ValueKind == JsonValueKind.Null)
                continue;
            if (!present.Add(property.Name))
                repair.Skip($"'{property.Name}' stands twice in {where}; the last one was read");
            ScanElements(property.Value, known, $"{property.Name} of {where}", repair);
        }

        foreach (var property in info.Properties)
        {
            if (IsReadable(property) && !present.Contains(property.Name) && !(info.Type == typeof(PlayerSaveData) && PlayerSaveData.OptionalKeys.Contains(property.Name)))
                repair.Skip($"{where} had no '{property.Name}'; the new-game value is used");
        }
    }

    /// <summary>Walks the objects of an array of records (spot levels, unlock groups, items being crafted).</summary>
    private static void ScanElements(JsonElement value, JsonPropertyInfo property, string where, SaveRepair repair)
    {
        if (value.ValueKind != JsonValueKind.Array || property.PropertyType.GetElementType() is not { } elementType)
            return;
        if (SaveJsonContext.Default.GetTypeInfo(elementType) is not { Kind: JsonTypeInfoKind.Object } elementInfo)
            return;
        var index = 0;
        var present = new HashSet<string>(StringComparer.Ordinal);
        foreach (var element in value.EnumerateArray())
        {
            if (element.ValueKind == JsonValueKind.Object)
                ScanObject(element, elementInfo, $"entry {index} of {where}", repair, present);
            index++;
        }
    }

    /// <summary>True for a key the record is read from: one with a setter or a constructor parameter (not a computed property).</summary>
    private static bool IsReadable(JsonPropertyInfo property) => property.Set is not null || property.AssociatedParameter is not null;

    private static JsonPropertyInfo? Find(JsonTypeInfo info, string name, StringComparison comparison)
    {
        foreach (var property in info.Properties)
        {
            if (IsReadable(property) && string.Equals(property.Name, name, comparison))
                return property;
        }

        return null;
    }
}

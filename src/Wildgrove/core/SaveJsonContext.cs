using System.Text.Json.Serialization;

/// <summary>The one JSON context of the save record: indented when written, any whitespace when read.</summary>
[JsonSourceGenerationOptions(WriteIndented = true, AllowTrailingCommas = false, ReadCommentHandling = System.Text.Json.JsonCommentHandling.Disallow)]
[JsonSerializable(typeof(PlayerSaveData))]
public sealed partial class SaveJsonContext : JsonSerializerContext
{
}

namespace Wildgrove.Engine.Storage;

/// <summary>One stored value: an int, or a string (held as a string, or as UTF-8 bytes until it is read).</summary>
internal readonly record struct PreferenceValue(string? Text, int Number, Utf8Text? Bytes = null)
{
    public bool IsString => Text is not null || Bytes is not null;

    /// <summary>The string, decoded from its bytes when it is held as bytes; null for an int.</summary>
    public string? String => Bytes?.ToString() ?? Text;

    public static PreferenceValue Of(string text) => new(text, 0);

    public static PreferenceValue Of(int number) => new(null, number);

    public static PreferenceValue Of(Utf8Text bytes) => new(null, 0, bytes);
}

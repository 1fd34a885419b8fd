namespace Wildgrove.Engine.Storage;

/// <summary>What <see cref="PreferencesFileReader"/> read from one file.</summary>
public sealed class PreferencesFile
{
    internal Dictionary<string, PreferenceValue> Values { get; } = new(StringComparer.Ordinal);

    /// <summary>The write generation stored in the file; 0 for a file written before generations were stored.</summary>
    public long Generation { get; internal set; }

    /// <summary>What could not be taken as it stands, one line each; empty when the file loads whole.</summary>
    public List<string> Problems { get; } = new();

    public IEnumerable<string> Keys => Values.Keys;

    /// <summary>The string under <paramref name="key"/>, or null when there is none (or it is an int).</summary>
    public string? GetString(string key) => Values.TryGetValue(key, out var value) ? value.Text : null;
}

namespace Wildgrove.Engine.Storage;

/// <summary>
/// Preferences held in memory. The base of <see cref="FilePreferences"/>; on its own it serves tests and tools.
/// <see cref="FlushCount"/> counts the flushes that had something to write.
/// </summary>
public class MemoryPreferences : IPreferences
{
    private protected readonly SortedDictionary<string, PreferenceValue> Values = new(StringComparer.Ordinal);

    public bool IsDirty { get; private protected set; }

    public int FlushCount { get; private set; }

    public IEnumerable<string> Keys => Values.Keys;

    public bool HasKey(string key) => Values.ContainsKey(key);

    public string GetString(string key, string fallback = "")
        => Values.TryGetValue(key, out var value) && value.IsString ? value.Text! : fallback;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PreferenceValue.Of(value));
    }

    public int GetInt(string key, int fallback = 0)
        => Values.TryGetValue(key, out var value) && !value.IsString ? value.Number : fallback;

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    public void DeleteKey(string key)
    {
        if (Values.Remove(key))
            IsDirty = true;
    }

    public void Flush()
    {
        if (!IsDirty)
            return;
        Write();
        IsDirty = false;
        FlushCount++;
    }

    /// <summary>Makes the current values durable; throws when that fails (the values stay dirty).</summary>
    private protected virtual void Write()
    {
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (Values.TryGetValue(key, out var old) && old == value)
            return;
        Values[key] = value;
        IsDirty = true;
    }
}

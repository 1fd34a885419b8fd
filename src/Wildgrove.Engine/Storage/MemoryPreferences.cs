namespace Wildgrove.Engine.Storage;

/// <summary>
/// Preferences held in memory. The base of <see cref="FilePreferences"/>; on its own it serves tests and tools, and
/// its backup is whatever a test puts there with <see cref="SetBackupString"/>.
/// <see cref="FlushCount"/> counts the flushes that had something to write.
/// </summary>
public class MemoryPreferences : IPreferences
{
    /// <summary>The longest string a preference may hold, well under what the JSON writer can write.</summary>
    public const int MaxValueLength = 16 * 1024 * 1024;

    private protected readonly Dictionary<string, PreferenceValue> Values = new(StringComparer.Ordinal);
    private readonly List<string> _sortedKeys = new();
    private bool _keysChanged;
    private readonly Dictionary<string, string> _backup = new(StringComparer.Ordinal);

    public bool IsDirty { get; private protected set; }

    public int FlushCount { get; private protected set; }

    /// <summary>True once <see cref="ReleaseBackup"/> was called.</summary>
    public bool BackupReleased { get; private protected set; }

    public IEnumerable<string> Keys => SortedKeys;

    /// <summary>The keys in ordinal order, the order of the file; sorted again only when a key comes or goes.</summary>
    private protected List<string> SortedKeys
    {
        get
        {
            if (_keysChanged)
            {
                _sortedKeys.Clear();
                _sortedKeys.AddRange(Values.Keys);
                _sortedKeys.Sort(StringComparer.Ordinal);
                _keysChanged = false;
            }

            return _sortedKeys;
        }
    }

    public bool HasKey(string key) => Values.ContainsKey(key);

    public string GetString(string key, string fallback = "")
        => Values.TryGetValue(key, out var value) && value.IsString ? value.String! : fallback;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (value.Length > MaxValueLength)
            throw new ArgumentException($"A preference may hold at most {MaxValueLength} characters; '{key}' was given {value.Length}.", nameof(value));
        if (!IsValidUtf16(value))
            throw new ArgumentException($"The text given for '{key}' holds a lone surrogate, which cannot be stored.", nameof(value));
        Set(key, PreferenceValue.Of(value));
    }

    public void SetUtf8String(string key, ReadOnlySpan<byte> utf8)
    {
        if (utf8.Length > MaxValueLength)
            throw new ArgumentException($"A preference may hold at most {MaxValueLength} bytes of UTF-8; '{key}' was given {utf8.Length}.", nameof(utf8));
        if (!System.Text.Unicode.Utf8.IsValid(utf8))
            throw new ArgumentException($"The text given for '{key}' is not valid UTF-8, so it cannot be stored.", nameof(utf8));
        CheckKey(key);

        // The key's own buffer takes the new value, so storing it again allocates nothing.
        if (Values.TryGetValue(key, out var old) && old.Bytes is { } held)
        {
            if (held.Holds(utf8))
                return;
            held.Set(utf8);
            IsDirty = true;
            return;
        }

        Set(key, PreferenceValue.Of(new Utf8Text(utf8)));
    }

    public int GetInt(string key, int fallback = 0)
        => Values.TryGetValue(key, out var value) && !value.IsString ? value.Number : fallback;

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    /// <summary>Puts a value read from storage in memory, as it was stored (not a change).</summary>
    private protected void Load(string key, PreferenceValue value)
    {
        _keysChanged |= !Values.ContainsKey(key);
        Values[key] = value;
    }

    public void DeleteKey(string key)
    {
        if (Values.Remove(key))
        {
            IsDirty = true;
            _keysChanged = true;
        }
    }

    public virtual void Flush()
    {
        if (!IsDirty)
            return;
        IsDirty = false;
        FlushCount++;
    }

    public virtual void BeginFlush() => Flush();

    public virtual string? GetBackupString(string key) => _backup.TryGetValue(key, out var text) ? text : null;

    public virtual void ReleaseBackup() => BackupReleased = true;

    /// <summary>Puts a string in the backup that <see cref="GetBackupString"/> reads; for tests.</summary>
    public void SetBackupString(string key, string value) => _backup[key] = value;

    /// <summary>True when every surrogate of <paramref name="text"/> is one of a pair.</summary>
    internal static bool IsValidUtf16(ReadOnlySpan<char> text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (!char.IsSurrogate(text[i]))
                continue;
            if (!char.IsHighSurrogate(text[i]) || i + 1 >= text.Length || !char.IsLowSurrogate(text[i + 1]))
                return false;
            i++;
        }

        return true;
    }

    private static void CheckKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (key.Length > MaxValueLength || !IsValidUtf16(key))
            throw new ArgumentException("A preference key must be valid UTF-16 of a sensible length.", nameof(key));
    }

    private void Set(string key, PreferenceValue value)
    {
        CheckKey(key);
        if (Values.TryGetValue(key, out var old))
        {
            if (old == value)
                return;
        }
        else
        {
            _keysChanged = true;
        }

        Values[key] = value;
        IsDirty = true;
    }
}

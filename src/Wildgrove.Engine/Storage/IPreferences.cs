namespace Wildgrove.Engine.Storage;

/// <summary>
/// Key-value preferences of ints and strings. Changes take effect in memory at once; <see cref="BeginFlush"/> hands
/// them to storage without waiting (the scene calls it at the end of every frame) and <see cref="Flush"/> makes them
/// durable before it returns (the scene calls it at pause and quit).
/// </summary>
public interface IPreferences
{
    bool HasKey(string key);

    /// <summary>The string under <paramref name="key"/>, or <paramref name="fallback"/> when there is none (or it is an int).</summary>
    string GetString(string key, string fallback = "");

    /// <summary>Stores a string; one longer than <see cref="MemoryPreferences.MaxValueLength"/> or not valid UTF-16 is refused with an <see cref="ArgumentException"/>.</summary>
    void SetString(string key, string value);

    /// <summary>
    /// Stores a string given as its UTF-8 bytes, which are copied: the same as <see cref="SetString"/> for every reader,
    /// but storing a new value of the key allocates nothing once its buffer is large enough. Bytes that are not valid
    /// UTF-8, or more than <see cref="MemoryPreferences.MaxValueLength"/> of them, are refused with an <see cref="ArgumentException"/>.
    /// </summary>
    void SetUtf8String(string key, ReadOnlySpan<byte> utf8);

    /// <summary>The int under <paramref name="key"/>, or <paramref name="fallback"/> when there is none (or it is a string).</summary>
    int GetInt(string key, int fallback = 0);

    void SetInt(string key, int value);

    void DeleteKey(string key);

    /// <summary>True when memory holds changes that have not been handed to storage yet (or whose last durable write failed).</summary>
    bool IsDirty { get; }

    /// <summary>Writes pending changes to storage and waits until they are durable; throws when they are not (they stay dirty).</summary>
    void Flush();

    /// <summary>Hands pending changes to storage without waiting for the disk; a failure is logged, not thrown.</summary>
    void BeginFlush();

    /// <summary>The string under <paramref name="key"/> in the previous saved state (the backup), or null when there is none.</summary>
    string? GetBackupString(string key);

    /// <summary>
    /// Says that the game has taken what it needs of the backup: it loaded its own record, or the backup's, or kept the
    /// backup's aside. Until then no write turns the stored file into the backup, so a backup is never rotated away
    /// before the game has looked at it. The write after the next one is the first that may rotate (the next carries
    /// what the game loaded).
    /// </summary>
    void ReleaseBackup();
}

namespace Wildgrove.Engine.Storage;

/// <summary>
/// Key-value preferences of ints and strings. Changes take effect in memory at once; <see cref="Flush"/> makes them
/// durable (the scene calls it at the end of every frame that changed something, and at pause and quit).
/// </summary>
public interface IPreferences
{
    bool HasKey(string key);

    /// <summary>The string under <paramref name="key"/>, or <paramref name="fallback"/> when there is none (or it is an int).</summary>
    string GetString(string key, string fallback = "");

    void SetString(string key, string value);

    /// <summary>The int under <paramref name="key"/>, or <paramref name="fallback"/> when there is none (or it is a string).</summary>
    int GetInt(string key, int fallback = 0);

    void SetInt(string key, int value);

    void DeleteKey(string key);

    /// <summary>True when memory holds changes that have not reached storage yet.</summary>
    bool IsDirty { get; }

    /// <summary>Writes pending changes to storage; does nothing when there are none.</summary>
    void Flush();
}

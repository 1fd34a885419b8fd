/*
 * Lets a test look at the successive saves of a game, not just the last one. Both ways of writing
 * text pass through Keep, which notes the value if it is under the save key, and then go on to the
 * wrapped store; other calls are only forwarded.
 */
using System.Text;
using wildgrove;
using Wildgrove.Engine.Storage;

namespace Wildgrove.Tests;

/// <summary>Preferences that keep every save record written through them, in order, over a memory store.</summary>
internal sealed class RecordingPreferences(MemoryPreferences inner) : IPreferences
{
    public List<string> Saves { get; } = new();

    public bool IsDirty => inner.IsDirty;

    public bool HasKey(string key) => inner.HasKey(key);

    public string GetString(string key, string fallback = "") => inner.GetString(key, fallback);

    public void SetString(string key, string value)
    {
        Keep(key, value);
        inner.SetString(key, value);
    }

    public void SetUtf8String(string key, ReadOnlySpan<byte> utf8)
    {
        // Decoded to a string so that saves written as bytes and as text can be compared alike.
        Keep(key, Encoding.UTF8.GetString(utf8));
        inner.SetUtf8String(key, utf8);
    }

    public int GetInt(string key, int fallback = 0) => inner.GetInt(key, fallback);

    public void SetInt(string key, int value) => inner.SetInt(key, value);

    public void DeleteKey(string key) => inner.DeleteKey(key);

    public void Flush() => inner.Flush();

    public void BeginFlush() => inner.BeginFlush();

    public string? GetBackupString(string key) => inner.GetBackupString(key);

    public void ReleaseBackup() => inner.ReleaseBackup();

    private void Keep(string key, string value)
    {
        // Settings and other keys are stored but not listed.
        if (key == GameModel.SaveGameKey)
            Saves.Add(value);
    }
}

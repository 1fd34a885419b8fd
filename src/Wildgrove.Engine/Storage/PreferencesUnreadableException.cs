namespace Wildgrove.Engine.Storage;

/// <summary>
/// Thrown by <see cref="FilePreferences.Open(string, TimeProvider, Logging.ILogSink?)"/> when a file of the
/// preferences stands in the data folder but cannot be read (no right to read it, a disk error). Such a file may hold
/// the only copy of a save, so it is never moved, replaced or rotated: opening stops before anything is written.
/// </summary>
public sealed class PreferencesUnreadableException : IOException
{
    public PreferencesUnreadableException(string path, string reason)
        : base($"the save file '{path}' cannot be read ({reason}); nothing was moved or written")
    {
        FilePath = path;
        Reason = reason;
    }

    /// <summary>The file that could not be read.</summary>
    public string FilePath { get; }

    /// <summary>Why, as the system said it.</summary>
    public string Reason { get; }
}

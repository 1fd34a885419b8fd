using Wildgrove.Engine.Logging;
using Wildgrove.Engine.Storage;

/// <summary>Keeps a stored save text that the game cannot use as it is, in a file of the data folder.</summary>
internal sealed class SaveFileKeeper
{
    private readonly string? _dataFolder;
    private readonly IPreferences _preferences;
    private readonly Func<int> _now;
    private readonly LogLines _log;

    /// <param name="dataFolder">Where kept texts go; null when nothing may be written to disk.</param>
    /// <param name="preferences">Where kept texts go without a data folder.</param>
    /// <param name="now">The wall clock's epoch second, which names the kept file.</param>
    /// <param name="log">Where a file that cannot be written is reported.</param>
    public SaveFileKeeper(string? dataFolder, IPreferences preferences, Func<int> now, LogLines log)
    {
        _dataFolder = dataFolder;
        _preferences = preferences;
        _now = now;
        _log = log;
    }

    /// <summary>
    /// Writes <paramref name="text"/> unchanged to "&lt;prefix&gt;-&lt;epoch seconds&gt;.json" in the data folder and
    /// returns its path. Without a data folder, or when the file cannot be written, the text goes into the
    /// preferences under "SaveGameKey.&lt;prefix&gt;-&lt;epoch seconds&gt;" and that key is returned.
    /// </summary>
    public string Keep(string prefix, string text)
    {
        var stamp = $"{prefix}-{_now()}";
        var folder = _dataFolder;
        if (folder is not null)
        {
            try
            {
                Directory.CreateDirectory(folder);
                var path = Path.Combine(folder, stamp + ".json");
                for (var n = 1; File.Exists(path); n++)
                    path = Path.Combine(folder, $"{stamp}-{n}.json");
                using (var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write))
                {
                    var bytes = System.Text.Encoding.UTF8.GetBytes(text);
                    stream.Write(bytes);
                    stream.Flush(flushToDisk: true);
                }

                return path;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _log.Error($"Could not write '{stamp}.json' in '{folder}': {e.Message}");
            }
        }

        var key = $"{GameModel.SaveGameKey}.{stamp}";
        _preferences.SetString(key, text);
        return key;
    }
}

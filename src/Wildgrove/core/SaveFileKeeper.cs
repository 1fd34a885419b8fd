using Wildgrove.Engine.Logging;
using Wildgrove.Engine.Services;

/// <summary>Keeps a stored save text that the game cannot use as it is, in a file of the data folder.</summary>
internal static class SaveFileKeeper
{
    /// <summary>
    /// Writes <paramref name="text"/> unchanged to "&lt;prefix&gt;-&lt;epoch seconds&gt;.json" in the data folder and
    /// returns its path. Without a data folder, or when the file cannot be written, the text goes into the
    /// preferences under "SaveGameKey.&lt;prefix&gt;-&lt;epoch seconds&gt;" and that key is returned.
    /// </summary>
    public static string Keep(string prefix, string text)
    {
        var services = EngineServices.Current;
        var stamp = $"{prefix}-{TimeTool.CurrentEpoch}";
        var folder = services?.DataFolder;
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
                Log.Error($"Could not write '{stamp}.json' in '{folder}': {e.Message}");
            }
        }

        var key = $"{GameModel.SaveGameKey}.{stamp}";
        services?.Preferences.SetString(key, text);
        return key;
    }
}

using System.Buffers;
using System.Text.Json;
using Wildgrove.Engine.Logging;
using Wildgrove.Engine.Timing;

namespace Wildgrove.Engine.Storage;

/// <summary>
/// Preferences in one JSON object file, <c>preferences.json</c>, each key to its value (a string or an integer).
/// A flush writes <c>preferences.json.tmp</c> in the same folder, flushes it to the disk, keeps the old file as
/// <c>preferences.json.bak</c> and renames the temporary file over the old one, so a crash at any moment leaves a
/// complete file behind: the old one, the new one, or the temporary one beside a backup.
/// A file that does not parse is never overwritten: it is renamed <c>preferences.json.corrupt-&lt;epoch seconds&gt;</c>,
/// an error names it, and the backup is read instead.
/// </summary>
public sealed class FilePreferences : MemoryPreferences
{
    public const string FileName = "preferences.json";

    private readonly IWallClock _clock;

    private readonly ILogSink? _log;
    private readonly ArrayBufferWriter<byte> _buffer = new(4096);
    private Utf8JsonWriter? _writer;

    private FilePreferences(string folder, IWallClock clock, ILogSink? log)
    {
        Folder = folder;
        _clock = clock;
        _log = log;
    }

    public string Folder { get; }

    public string FilePath => Path.Combine(Folder, FileName);

    private string TempPath => FilePath + ".tmp";

    private string BackupPath => FilePath + ".bak";

    /// <summary>
    /// Opens the preferences of <paramref name="folder"/>, creating the folder when it is missing. What opening finds
    /// wrong goes to <paramref name="log"/> (by default the log of the current services).
    /// </summary>
    public static FilePreferences Open(string folder, IWallClock clock, ILogSink? log = null)
    {
        Directory.CreateDirectory(folder);
        var preferences = new FilePreferences(folder, clock, log);
        preferences.Load();
        return preferences;
    }

    private void Load()
    {
        // A complete temporary file is a flush that was cut off before its rename: it is the newest state.
        if (File.Exists(TempPath))
        {
            if (TryRead(TempPath, out var pending))
            {
                Report(LogLevel.Message, $"Recovered the preferences from '{TempPath}', written before an interrupted save.");
                Take(pending);
                IsDirty = true;
                return;
            }

            File.Delete(TempPath);
        }

        if (File.Exists(FilePath))
        {
            if (TryRead(FilePath, out var values))
            {
                Take(values);
                return;
            }

            var kept = KeepCorrupt(FilePath);
            Report(LogLevel.Error, $"The preferences file '{FilePath}' could not be read; it was kept as '{kept}' and the backup is tried.");
            if (!TryReadBackup())
                Report(LogLevel.Error, "No readable backup of the preferences was found; the game starts with empty preferences.");
            return;
        }

        TryReadBackup();
    }

    private bool TryReadBackup()
    {
        if (!File.Exists(BackupPath))
            return false;
        if (TryRead(BackupPath, out var values))
        {
            Report(LogLevel.Message, $"Read the preferences from the backup '{BackupPath}'.");
            Take(values);
            IsDirty = true;
            return true;
        }

        var kept = KeepCorrupt(BackupPath);
        Report(LogLevel.Error, $"The preferences backup '{BackupPath}' could not be read either; it was kept as '{kept}'.");
        return false;
    }

    private void Take(Dictionary<string, PreferenceValue> values)
    {
        foreach (var (key, value) in values)
            Values[key] = value;
    }

    private bool TryRead(string path, out Dictionary<string, PreferenceValue> values)
    {
        values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                return false;
            string? kept = null;
            foreach (var property in document.RootElement.EnumerateObject())
            {
                switch (property.Value.ValueKind)
                {
                    case JsonValueKind.String:
                        values[property.Name] = PreferenceValue.Of(property.Value.GetString()!);
                        break;
                    case JsonValueKind.Number when property.Value.TryGetInt32(out var number):
                        values[property.Name] = PreferenceValue.Of(number);
                        break;
                    default:
                        // The next flush writes only what could be read, so the file as it stands is kept first.
                        kept ??= KeepCopy(path);
                        Report(LogLevel.Error, $"The preference '{property.Name}' in '{path}' is neither a string nor an int and was skipped; the file as it was is kept as '{kept}'.");
                        break;
                }
            }

            return true;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private void Report(LogLevel level, string text)
    {
        if (_log is not null)
            _log.Write(level, text);
        else if (level == LogLevel.Error)
            Log.Error(text);
        else
            Log.Message(text);
    }

    /// <summary>Moves an unreadable file aside as <c>preferences.json.corrupt-&lt;epoch seconds&gt;</c>.</summary>
    private string KeepCorrupt(string path)
    {
        var kept = CorruptName();
        File.Move(path, kept);
        return kept;
    }

    /// <summary>Copies a file whose values are not all readable aside, under the same kind of name.</summary>
    private string KeepCopy(string path)
    {
        var kept = CorruptName();
        File.Copy(path, kept);
        return kept;
    }

    private string CorruptName()
    {
        var epoch = (long)Math.Floor(_clock.EpochSeconds);
        var kept = $"{FilePath}.corrupt-{epoch}";
        for (var n = 1; File.Exists(kept); n++)
            kept = $"{FilePath}.corrupt-{epoch}-{n}";
        return kept;
    }

    private protected override void Write()
    {
        var bytes = Serialize();

        // No managed buffer: the bytes are written in one call and flushed to the disk.
        using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0, FileOptions.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }

        // Replace keeps the old file as the backup by renaming (a hard link on Unix), not by copying it.
        if (File.Exists(FilePath))
            File.Replace(TempPath, FilePath, BackupPath, ignoreMetadataErrors: true);
        else
            File.Move(TempPath, FilePath);
    }

    /// <summary>The file's bytes, in a buffer kept between writes.</summary>
    private ReadOnlySpan<byte> Serialize()
    {
        _buffer.ResetWrittenCount();
        _writer ??= new Utf8JsonWriter(_buffer, new JsonWriterOptions { Indented = true });
        _writer.Reset(_buffer);
        _writer.WriteStartObject();
        foreach (var (key, value) in Values)
        {
            if (value.IsString)
                _writer.WriteString(key, value.Text);
            else
                _writer.WriteNumber(key, value.Number);
        }

        _writer.WriteEndObject();
        _writer.Flush();
        _buffer.Write("\n"u8);
        return _buffer.WrittenSpan;
    }
}

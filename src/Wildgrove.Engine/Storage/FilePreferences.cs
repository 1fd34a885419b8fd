using System.Buffers;
using System.Text.Json;
using Wildgrove.Engine.Files;
using Wildgrove.Engine.Logging;
using Wildgrove.Engine.Timing;

namespace Wildgrove.Engine.Storage;

/// <summary>
/// Preferences in one JSON object file, <c>preferences.json</c>, each key to its value (a string or an integer), with
/// the write generation beside them. A flush serialises the values on the calling thread and hands the bytes to a
/// writer thread, which writes them durably (see <see cref="DurableFile"/>): a crash at any moment leaves a complete
/// file behind, the old one, the new one, or the temporary one beside a backup.
/// Opening takes up a complete temporary file only when it is the newer write, keeping the file it replaces aside.
/// A file that does not read is never overwritten: it is renamed <c>preferences.json.corrupt-&lt;epoch seconds&gt;</c>,
/// an error names it, and the backup is read instead. A file that stands but cannot be opened for reading (no right
/// to read it) stops the opening with <see cref="PreferencesUnreadableException"/> before anything is moved or
/// written. A backup found at opening is never rotated away until <see cref="ReleaseBackup"/> says the game has taken
/// what it needs of it; until then a write replaces the file and leaves the backup as it is. A failed write is logged
/// once and tried again every <see cref="RetrySeconds"/> seconds, with one line when writing works again.
/// </summary>
public sealed class FilePreferences : MemoryPreferences, IDisposable
{
    public const string FileName = "preferences.json";

    /// <summary>How long a failed write waits before it is tried again (a flush at pause or quit tries at once).</summary>
    public const double RetrySeconds = 5;

    private static readonly TimeSpan FlushTimeout = TimeSpan.FromSeconds(30);

    private readonly TimeProvider _clock;
    private readonly ILogSink? _log;
    private readonly DurableFile _file;
    private readonly BackgroundFileWriter _writer;
    private readonly ArrayBufferWriter<byte> _buffer = new(4096);
    private Utf8JsonWriter? _json;
    private readonly Func<string, byte[]> _readBytes;
    private long _generation;
    private bool _holdBackup;
    private bool _releasing;
    private bool _backupUnreadable;
    private bool _failing;
    private double _failedAt;
    private double _nextTry;

    private FilePreferences(string folder, TimeProvider clock, ILogSink? log, Func<string, byte[]> readBytes)
    {
        Folder = folder;
        _clock = clock;
        _log = log;
        _readBytes = readBytes;
        _file = new DurableFile(Path.Combine(folder, FileName));
        _writer = new BackgroundFileWriter(_file);
    }

    public string Folder { get; }

    public string FilePath => _file.Path;

    private string TempPath => _file.TempPath;

    private string BackupPath => _file.BackupPath;

    /// <summary>The writer of this file; tests hold and watch its writes.</summary>
    internal BackgroundFileWriter Writer => _writer;

    /// <summary>
    /// Opens the preferences of <paramref name="folder"/>, creating the folder when it is missing. What opening finds
    /// wrong goes to <paramref name="log"/> (by default the log of the current services).
    /// </summary>
    /// <exception cref="PreferencesUnreadableException">A file of the preferences stands but cannot be read.</exception>
    public static FilePreferences Open(string folder, TimeProvider clock, ILogSink? log = null)
        => Open(folder, clock, log, File.ReadAllBytes);

    /// <summary>As <see cref="Open(string, TimeProvider, ILogSink?)"/>, reading each file with <paramref name="readBytes"/>; tests make it fail.</summary>
    internal static FilePreferences Open(string folder, TimeProvider clock, ILogSink? log, Func<string, byte[]> readBytes)
    {
        Directory.CreateDirectory(folder);
        var preferences = new FilePreferences(folder, clock, log, readBytes);
        preferences.Load();
        return preferences;
    }

    /// <summary>
    /// Why the preferences of <paramref name="folder"/> cannot be opened without harm: the line of the first of its
    /// files (the file, the temporary file, the backup) that stands but cannot be opened for reading; null when each
    /// can be, or is not there. Nothing is written. The host asks before it writes anything in the folder.
    /// </summary>
    public static string? FindUnreadable(string folder)
    {
        var file = new DurableFile(Path.Combine(folder, FileName));
        foreach (var path in new[] { file.Path, file.TempPath, file.BackupPath })
        {
            if (!File.Exists(path) || (path == file.TempPath && NoFollowFile.LinkTarget(path) is not null))
                continue;
            try
            {
                using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 1);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return new PreferencesUnreadableException(path, e.Message).Message;
            }
        }

        return null;
    }

    public override void BeginFlush() => Hand(force: false);

    public override void Flush()
    {
        Hand(force: true);
        var finished = _writer.WaitIdle(FlushTimeout);
        ReportWriter();
        var failure = finished ? _writer.LastFailure : $"the disk did not answer within {FlushTimeout.TotalSeconds:0} s";
        if (failure is null)
            return;
        IsDirty = true;
        throw new IOException($"The preferences could not be written to '{FilePath}': {failure}");
    }

    /// <summary>Waits until the writer has written what it was handed, without handing it anything; for tests.</summary>
    public void WaitForWriter() => _writer.WaitIdle(FlushTimeout);

    /// <summary>The string in the backup file as it stands; a backup that cannot be read now is held for the rest of the run.</summary>
    public override string? GetBackupString(string key)
    {
        try
        {
            return File.Exists(BackupPath) ? Read(BackupPath)?.GetString(key) : null;
        }
        catch (PreferencesUnreadableException e)
        {
            _backupUnreadable = true;
            Report(LogLevel.Error, $"The preferences backup could not be read: {e.Message}; it is left as it is for the rest of this run.");
            return null;
        }
    }

    public override void ReleaseBackup()
    {
        base.ReleaseBackup();
        if (_holdBackup && !_backupUnreadable)
            _releasing = true;
    }

    public void Dispose() => _writer.Dispose();

    private void Load()
    {
        // Every file is read before any is moved or removed: one that cannot be read stops the opening untouched.
        var mainExists = File.Exists(FilePath);
        var main = mainExists ? Read(FilePath) : null;
        var tempLink = NoFollowFile.LinkTarget(TempPath);
        var tempExists = tempLink is null && File.Exists(TempPath);
        var temp = tempExists ? Read(TempPath) : null;
        var backupExists = File.Exists(BackupPath);
        var backup = backupExists ? Read(BackupPath) : null;
        _holdBackup = backupExists;

        if (TakeUpTemp(main, mainExists, temp, tempExists, tempLink))
            return;

        if (mainExists)
        {
            if (main is not null)
            {
                Take(main, FilePath);
                return;
            }

            var kept = MoveAside(FilePath, "corrupt");
            Report(LogLevel.Error, $"The preferences file '{FilePath}' could not be read; it was kept as '{kept}' and the backup is tried.");
            if (!TryReadBackup(backup, backupExists))
                Report(LogLevel.Error, "No readable backup of the preferences was found; the game starts with empty preferences.");
            return;
        }

        TryReadBackup(backup, backupExists);
    }

    /// <summary>
    /// A complete temporary file is a flush cut off before its rename. It is taken up when it is the newer write
    /// (by the generations stored in both, or by the time of writing when neither stores one); the file it
    /// replaces is copied aside first. An older one is moved aside, an incomplete one or a link removed.
    /// </summary>
    private bool TakeUpTemp(PreferencesFile? main, bool mainExists, PreferencesFile? pending, bool tempExists, string? tempLink)
    {
        if (tempLink is not null)
        {
            File.Delete(TempPath);
            Report(LogLevel.Error, $"'{TempPath}' was a link to '{tempLink}', not a save of the game; the link was removed without following it.");
            return false;
        }

        if (!tempExists)
            return false;
        if (pending is null)
        {
            File.Delete(TempPath);
            Report(LogLevel.Message, $"Removed '{TempPath}', a save cut off while it was written; '{FileName}' holds the last complete one.");
            return false;
        }

        if (main is not null && !IsNewer(pending, main))
        {
            var stale = MoveAside(TempPath, "stale");
            Report(LogLevel.Message, $"'{TempPath}' is older than '{FilePath}' and was kept as '{stale}'; the newer file is used.");
            return false;
        }

        var replaced = mainExists ? $"; the file it replaces was kept as '{CopyAside(FilePath, "superseded")}'" : "";
        Report(LogLevel.Message, $"Recovered the preferences from '{TempPath}', written before an interrupted save{replaced}.");
        Take(pending, TempPath);
        IsDirty = true;
        return true;
    }

    private bool IsNewer(PreferencesFile pending, PreferencesFile main)
    {
        if (pending.Generation > 0 || main.Generation > 0)
            return pending.Generation > main.Generation;
        return File.GetLastWriteTimeUtc(TempPath) >= File.GetLastWriteTimeUtc(FilePath);
    }

    private bool TryReadBackup(PreferencesFile? values, bool exists)
    {
        if (!exists)
            return false;
        if (values is not null)
        {
            Report(LogLevel.Message, $"Read the preferences from the backup '{BackupPath}'.");
            Take(values, BackupPath);
            IsDirty = true;
            return true;
        }

        var kept = MoveAside(BackupPath, "corrupt");
        Report(LogLevel.Error, $"The preferences backup '{BackupPath}' could not be read either; it was kept as '{kept}'.");
        return false;
    }

    /// <summary>Takes the values of a file; when some could not be taken as they stand, the file is copied aside first.</summary>
    private void Take(PreferencesFile file, string path)
    {
        foreach (var (key, value) in file.Values)
            Load(key, value);
        _generation = Math.Max(_generation, file.Generation);
        if (file.Problems.Count == 0)
            return;

        // The next flush writes only what could be read, so the file as it stands is kept first.
        var kept = CopyAside(path, "corrupt");
        foreach (var problem in file.Problems)
            Report(LogLevel.Error, $"In '{path}', {problem}; the file as it was is kept as '{kept}'.");
    }

    /// <summary>
    /// The values of a file that stands, or null when its bytes are not a preferences object (or too many to hold).
    /// A file that cannot be opened or read throws <see cref="PreferencesUnreadableException"/>: it is no garbage to
    /// move aside, and the game must not go on as if it were not there.
    /// </summary>
    private PreferencesFile? Read(string path)
    {
        try
        {
            return PreferencesFileReader.Read(_readBytes(path));
        }
        catch (OutOfMemoryException)
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new PreferencesUnreadableException(path, e.Message);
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

    /// <summary>Moves a file aside as <c>preferences.json.&lt;kind&gt;-&lt;epoch seconds&gt;</c>.</summary>
    private string MoveAside(string path, string kind)
    {
        var kept = AsideName(kind);
        File.Move(path, kept);
        return kept;
    }

    /// <summary>Copies a file aside under the same kind of name.</summary>
    private string CopyAside(string path, string kind)
    {
        var kept = AsideName(kind);
        File.Copy(path, kept);
        return kept;
    }

    private string AsideName(string kind)
    {
        var epoch = (long)Math.Floor(_clock.EpochSeconds());
        var kept = $"{FilePath}.{kind}-{epoch}";
        for (var n = 1; IsTaken(kept); n++)
            kept = $"{FilePath}.{kind}-{epoch}-{n}";
        return kept;
    }

    /// <summary>True when something stands under the name: a file, a folder, or a link, even one that leads nowhere.</summary>
    private static bool IsTaken(string path) => File.Exists(path) || Directory.Exists(path) || NoFollowFile.LinkTarget(path) is not null;

    /// <summary>
    /// Hands the values to the writer when they changed, and starts it unless a failed write is waiting out its
    /// retry delay (<paramref name="force"/> starts it all the same).
    /// </summary>
    private void Hand(bool force)
    {
        ReportWriter();
        var now = _clock.EpochSeconds();
        var retry = _failing && (force || now >= _nextTry || now < _failedAt);
        if (IsDirty)
        {
            _generation = Math.Min(_generation + 1, int.MaxValue); // an int, which every reader of the file can take
            _writer.Submit(Serialize(), _generation, keepBackup: _holdBackup, go: !_failing || retry);

            // A release lets the writes after this one rotate: this one carries what the game took from the backup.
            _holdBackup &= !_releasing;
            _releasing = false;
            IsDirty = false;
            FlushCount++;
        }
        else if (retry)
        {
            _writer.Go();
        }

        if (retry)
            _nextTry = now + RetrySeconds;
    }

    /// <summary>Logs what the writer's thread met: the first failure of a run of them, and the write that ends it.</summary>
    private void ReportWriter()
    {
        var failure = _writer.LastFailure;
        if (failure is not null && !_failing)
        {
            _failing = true;
            _failedAt = _clock.EpochSeconds();
            _nextTry = _failedAt + RetrySeconds;
            Report(LogLevel.Error, $"Writing the preferences failed ({failure}); they stay in memory and are tried again every {RetrySeconds:0} s.");
        }
        else if (failure is null && _failing)
        {
            _failing = false;
            Report(LogLevel.Message, $"Writing the preferences to '{FilePath}' works again; the latest values are saved.");
        }
    }

    /// <summary>The file's bytes, in a buffer kept between writes.</summary>
    private ReadOnlySpan<byte> Serialize()
    {
        _buffer.ResetWrittenCount();
        _json ??= new Utf8JsonWriter(_buffer, new JsonWriterOptions { Indented = true });
        _json.Reset(_buffer);
        _json.WriteStartObject();
        _json.WriteNumber(PreferencesFileReader.GenerationKey, _generation);
        foreach (var key in SortedKeys)
        {
            var value = Values[key];
            if (value.Bytes is { } bytes)
                _json.WriteString(key, bytes.Span);
            else if (value.IsString)
                _json.WriteString(key, value.Text);
            else
                _json.WriteNumber(key, value.Number);
        }

        _json.WriteEndObject();
        _json.Flush();
        _buffer.Write("\n"u8);
        return _buffer.WrittenSpan;
    }
}

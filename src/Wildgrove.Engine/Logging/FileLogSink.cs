using System.Globalization;
using System.Text;
using Wildgrove.Engine.Timing;

namespace Wildgrove.Engine.Logging;

/// <summary>
/// Every line, stamped with its UTC time and level, appended to <see cref="FileName"/> in a folder. When the file
/// has grown past <see cref="MaxBytes"/> it moves to <c>wildgrove.1.log</c> (the older ones one number up) and a new
/// one begins, so the folder never holds more than <see cref="Keep"/> files of bounded size. A file that cannot be
/// written makes the sink fall silent after one line on the terminal: logging never stops the game.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string FileName = "wildgrove.log";
    public const long DefaultMaxBytes = 1024 * 1024;
    public const int DefaultKeep = 4;

    private readonly object _lock = new();
    private readonly IWallClock _clock;
    private StreamWriter? _writer;
    private long _length;
    private bool _failed;

    public FileLogSink(string folder, IWallClock clock, long maxBytes = DefaultMaxBytes, int keep = DefaultKeep)
    {
        Folder = folder;
        _clock = clock;
        MaxBytes = Math.Max(maxBytes, 1);
        Keep = Math.Max(keep, 1);
    }

    public string Folder { get; }

    public long MaxBytes { get; }

    /// <summary>Files kept: the current one and <c>Keep - 1</c> older ones.</summary>
    public int Keep { get; }

    public string FilePath => Path.Combine(Folder, FileName);

    /// <summary>The file that holds the <paramref name="age"/>-th older lines (0 is the current file).</summary>
    public string PathOf(int age) => age == 0 ? FilePath : Path.Combine(Folder, $"wildgrove.{age}.log");

    public void Write(LogLevel level, string text)
    {
        var line = Stamp(level) + text + "\n";
        lock (_lock)
        {
            if (_failed)
                return;
            try
            {
                var writer = _writer ?? OpenWriter();
                var bytes = Encoding.UTF8.GetByteCount(line);
                if (_length > 0 && _length + bytes > MaxBytes)
                    writer = Rotate();
                writer.Write(line);
                writer.Flush();
                _length += bytes;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _failed = true;
                Console.Error.WriteLine($"[warning] The log file '{FilePath}' cannot be written ({e.Message}); the game goes on without it.");
                _writer?.Dispose();
                _writer = null;
            }
        }
    }

    public void Dispose()
    {
        lock (_lock)
        {
            _writer?.Dispose();
            _writer = null;
        }
    }

    private string Stamp(LogLevel level)
    {
        var time = DateTimeOffset.UnixEpoch.AddSeconds(Math.Clamp(_clock.EpochSeconds, 0, 253_402_300_799));
        var name = level switch
        {
            LogLevel.Error => "error",
            LogLevel.Warning => "warning",
            _ => "message",
        };
        return time.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture) + " [" + name + "] ";
    }

    private StreamWriter OpenWriter()
    {
        Directory.CreateDirectory(Folder);
        var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        _length = stream.Length;
        _writer = new StreamWriter(stream, new UTF8Encoding(false));
        return _writer;
    }

    private StreamWriter Rotate()
    {
        _writer?.Dispose();
        _writer = null;
        File.Delete(PathOf(Keep - 1));
        for (var age = Keep - 2; age >= 0; age--)
        {
            if (File.Exists(PathOf(age)))
                File.Move(PathOf(age), PathOf(age + 1), overwrite: true);
        }

        return OpenWriter();
    }
}

using System.Globalization;
using System.Text;
using Wildgrove.Engine.Files;
using Wildgrove.Engine.Timing;

namespace Wildgrove.Engine.Logging;

/// <summary>
/// Every line at <see cref="Minimum"/> or above (trace lines only when asked for), stamped with its UTC time and
/// level, appended to <see cref="FileName"/> in a folder. When the file
/// has grown past <see cref="MaxBytes"/> it moves to <c>wildgrove.1.log</c> (the older ones one number up) and a new
/// one begins, so the folder never holds more than <see cref="Keep"/> files of bounded size.
/// Logging never stops the game. A file that cannot be written (a full disk, say) costs one warning to the
/// <c>problems</c> sink; lines are dropped meanwhile, writing is tried again every <see cref="RetrySeconds"/>
/// seconds, and the first line written again says how many were dropped. The sink writes through no link
/// (<see cref="NoFollowFile"/>): a log folder or file that is a link is refused with one warning and the game goes on
/// without a log file; a link among the older files is left alone, and fewer older files are kept.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string FileName = "wildgrove.log";
    public const long DefaultMaxBytes = 1024 * 1024;
    public const int DefaultKeep = 4;

    /// <summary>How long a file that could not be written is left alone before the next line tries it again.</summary>
    public const double RetrySeconds = 5;

    private readonly object _lock = new();
    private readonly TimeProvider _clock;
    private readonly ILogSink _problems;
    private readonly HashSet<string> _reported = new();
    private byte[] _bytes = new byte[256];
    private Stream? _stream;
    private long _length;
    private bool _refused;
    private string? _failure;
    private double _failedAt;
    private double _nextTry;
    private long _dropped;

    /// <summary>
    /// A sink for <paramref name="folder"/>. What goes wrong with the file itself goes to <paramref name="problems"/>
    /// (by default the terminal's warnings), never to the file.
    /// </summary>
    public FileLogSink(string folder, TimeProvider clock, long maxBytes = DefaultMaxBytes, int keep = DefaultKeep, ILogSink? problems = null, LogLevel minimum = LogLevel.Message)
    {
        Minimum = minimum;
        Folder = folder;
        _clock = clock;
        _problems = problems ?? new ConsoleLogSink(LogLevel.Warning);
        MaxBytes = Math.Max(maxBytes, 1);
        Keep = Math.Max(keep, 1);
    }

    public string Folder { get; }

    /// <summary>The least level the file keeps: messages by default, trace lines too for a verbose run.</summary>
    public LogLevel Minimum { get; }

    public long MaxBytes { get; }

    /// <summary>Files kept: the current one and <c>Keep - 1</c> older ones.</summary>
    public int Keep { get; }

    public string FilePath => Path.Combine(Folder, FileName);

    /// <summary>Opens the current file for appending; tests put a stream of their own here (one that fills up, say).</summary>
    internal Func<string, Stream> OpenFile { get; set; } = NoFollowFile.OpenAppend;

    /// <summary>The file that holds the <paramref name="age"/>-th older lines (0 is the current file).</summary>
    public string PathOf(int age) => age == 0 ? FilePath : Path.Combine(Folder, $"wildgrove.{age}.log");

    public void Write(LogLevel level, string text)
    {
        if (level < Minimum)
            return;
        lock (_lock)
        {
            if (_refused)
                return;
            var now = _clock.EpochSeconds();
            if (_failure is not null && now < _nextTry && now >= _nextTry - RetrySeconds)
            {
                _dropped++;
                return;
            }

            try
            {
                if (_stream is null)
                    Open();
                if (_failure is not null)
                    WriteRecovery(now);
                WriteLine(Stamp(level, now) + text + "\n");
            }
            catch (LinkRefusedException e)
            {
                Refuse(e);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                Fail(e, now);
            }
        }
    }

    public void Dispose()
    {
        lock (_lock)
            Close();
    }

    private static string Stamp(LogLevel level, double epochSeconds)
    {
        var time = Time(epochSeconds);
        var name = level switch
        {
            LogLevel.Error => "error",
            LogLevel.Warning => "warning",
            LogLevel.Trace => "trace",
            _ => "message",
        };
        return time + " [" + name + "] ";
    }

    private static string Time(double epochSeconds)
        => DateTimeOffset.UnixEpoch.AddSeconds(Math.Clamp(epochSeconds, 0, 253_402_300_799))
            .ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);

    private void WriteRecovery(double now)
    {
        var note = $"{_dropped} log line{(_dropped == 1 ? " was" : "s were")} dropped since {Time(_failedAt)}, while '{FilePath}' could not be written ({_failure}).";
        WriteLine(Stamp(LogLevel.Warning, now) + note + "\n");
        _failure = null;
        _dropped = 0;
        Report($"The log file '{FilePath}' is written again; " + note);
    }

    /// <summary>Writes one line in a single write, rotating first when it would take the file past its size.</summary>
    private void WriteLine(string line)
    {
        var count = Encoding.UTF8.GetByteCount(line);
        if (_length > 0 && _length + count > MaxBytes)
            Rotate();
        if (_bytes.Length < count)
            _bytes = new byte[Math.Max(count, _bytes.Length * 2)];
        Encoding.UTF8.GetBytes(line, _bytes);
        _stream!.Write(_bytes, 0, count);
        _length += count;
    }

    private void Open()
    {
        NoFollowFile.CreateFolder(Folder);
        var stream = OpenFile(FilePath);
        try
        {
            _length = stream.Length;

            // A line cut off by a disk that filled up (in this run or an earlier one) is ended before the next.
            if (_length > 0)
            {
                stream.Seek(-1, SeekOrigin.End);
                if (stream.ReadByte() != '\n')
                {
                    stream.Write("\n"u8);
                    _length++;
                }
            }
        }
        catch
        {
            Discard(stream);
            throw;
        }

        _stream = stream;
    }

    /// <summary>
    /// Moves each file one number up and starts a new one. A link (or a folder) among the older names is left as it
    /// is: the files stop short of it, the one that would move onto it being dropped.
    /// </summary>
    private void Rotate()
    {
        Close();
        var keep = Keep;
        for (var age = 1; age < Keep; age++)
        {
            var path = PathOf(age);
            var reason = NoFollowFile.LinkTarget(path) is { } target ? $"a link to '{target}'" : Directory.Exists(path) ? "a folder" : null;
            if (reason is null)
                continue;
            if (_reported.Add(path))
                Report($"The old log file '{path}' is {reason}, not a log of the game; it is left alone, and the log keeps {age} file{(age == 1 ? "" : "s")} instead of {Keep}.");
            keep = age;
            break;
        }

        File.Delete(PathOf(keep - 1));
        for (var age = keep - 2; age >= 0; age--)
        {
            if (File.Exists(PathOf(age)))
                File.Move(PathOf(age), PathOf(age + 1), overwrite: true);
        }

        Open();
    }

    private void Refuse(LinkRefusedException e)
    {
        _refused = true;
        Close();
        Report($"The log is not written through a link: {e.Message}. The game goes on without a log file.");
    }

    private void Fail(Exception e, double now)
    {
        Close();
        _nextTry = now + RetrySeconds;
        _dropped++;
        if (_failure is not null)
            return;
        _failure = e.Message;
        _failedAt = now;
        Report($"The log file '{FilePath}' cannot be written ({e.Message}); its lines are dropped, and it is tried again every {RetrySeconds:0} s. The game goes on.");
    }

    private void Report(string text)
    {
        try
        {
            _problems.Write(LogLevel.Warning, text);
        }
        catch (IOException)
        {
            // Nowhere left to say it: the game goes on all the same.
        }
    }

    private void Close()
    {
        if (_stream is { } stream)
            Discard(stream);
        _stream = null;
    }

    /// <summary>Closes a stream without letting a write it still holds (to a full disk, say) throw.</summary>
    private static void Discard(Stream stream)
    {
        try
        {
            stream.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
        }
    }
}

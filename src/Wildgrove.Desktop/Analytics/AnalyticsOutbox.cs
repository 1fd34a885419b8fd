using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Wildgrove.Engine.Files;

namespace Wildgrove.Desktop;

/// <summary>
/// The events waiting to be sent, one JSON object a line in <c>analytics/events.jsonl</c> of the data folder, and
/// how far the server has acknowledged them in <c>analytics/events.sent</c>: the byte offset, and a fingerprint of
/// the bytes before it, so that a mark which no longer fits the file (after a trim cut off by a crash, or an edit)
/// starts over from the first line instead of skipping unsent ones. Each line is flushed to the disk as it is
/// appended; the mark is replaced whole; once the acknowledged part passes <see cref="TrimThreshold"/> the file is
/// rewritten without it. No file is written through a link: the folder or a file that is one is refused with an
/// <see cref="IOException"/>, and a link in place of a temporary file is removed. Used from one thread at a time.
/// </summary>
public sealed class AnalyticsOutbox
{
    public const string FolderName = "analytics";
    public const string FileName = "events.jsonl";
    public const string SentFileName = "events.sent";

    /// <summary>How large the acknowledged part may grow before the file is rewritten without it.</summary>
    public const long TrimThreshold = 1024 * 1024;

    /// <summary>The longest line read; a longer one is skipped as unreadable (no event of the game's comes near it).</summary>
    public const int MaxLineBytes = 64 * 1024;

    /// <summary>How many bytes before the mark its fingerprint covers: a whole line, with its unique id.</summary>
    private const int FingerprintBytes = 128;

    private readonly string _dataFolder;

    public AnalyticsOutbox(string dataFolder)
    {
        _dataFolder = dataFolder;
        Folder = Path.Combine(dataFolder, FolderName);
        FilePath = Path.Combine(Folder, FileName);
        SentPath = Path.Combine(Folder, SentFileName);
    }

    public string Folder { get; }

    public string FilePath { get; }

    public string SentPath { get; }

    public string SentTempPath => SentPath + ".tmp";

    public string TrimTempPath => FilePath + ".tmp";

    /// <summary>Creates the folder and the file, and ends a line cut off by an earlier crash; throws when it cannot.</summary>
    public void Prepare()
    {
        RefuseLinks(FilePath);
        Directory.CreateDirectory(Folder);
        RefuseLinks(FilePath);
        using var stream = new FileStream(FilePath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);
        if (stream.Length == 0)
            return;
        stream.Seek(-1, SeekOrigin.End);
        if (stream.ReadByte() == '\n')
            return;
        stream.Seek(0, SeekOrigin.End);
        stream.WriteByte((byte)'\n');
        stream.Flush(flushToDisk: true);
    }

    /// <summary>Appends one line and flushes it to the disk.</summary>
    public void Append(string line)
    {
        RefuseLinks(FilePath);
        var bytes = Encoding.UTF8.GetBytes(line + "\n");
        using var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    /// <summary>
    /// Up to <paramref name="max"/> whole lines after the acknowledged part, with where they start and end. A mark
    /// that cannot be read or does not fit the file counts from the start; <see cref="AnalyticsBatch.MarkProblem"/>
    /// says why.
    /// </summary>
    public AnalyticsBatch ReadUnsent(int max)
    {
        RefuseLinks(FilePath);
        if (!File.Exists(FilePath))
            return new AnalyticsBatch([], 0, 0, 0, null);
        using var stream = new FileStream(FilePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var start = Start(stream, out var markProblem);
        stream.Position = start;
        var lines = new List<string>();
        var unreadable = 0;
        var line = new MemoryStream();
        var tooLong = false;
        var chunk = new byte[16 * 1024];
        var position = start;
        var read = start;
        while (lines.Count < max)
        {
            var count = stream.Read(chunk);
            if (count == 0)
                break;
            var from = 0;
            while (from < count && lines.Count < max)
            {
                var end = Array.IndexOf(chunk, (byte)'\n', from, count - from);
                var take = (end < 0 ? count : end) - from;
                if (!tooLong && line.Length + take <= MaxLineBytes)
                    line.Write(chunk, from, take);
                else
                    tooLong = true;
                if (end < 0)
                    break;
                if (tooLong)
                    unreadable++;
                else if (Encoding.UTF8.GetString(line.GetBuffer(), 0, (int)line.Length).Trim() is { Length: > 0 } text)
                    lines.Add(text);
                line.SetLength(0);
                tooLong = false;
                position = read + end + 1;
                from = end + 1;
            }

            read += count;
        }

        return new AnalyticsBatch(lines, start, position, unreadable, markProblem);
    }

    /// <summary>Records that every line before <paramref name="offset"/> has been acknowledged; throws when it cannot.</summary>
    public void MarkSent(long offset)
    {
        RefuseLinks(SentPath);
        string fingerprint;
        using (var outbox = new FileStream(FilePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite))
            fingerprint = Fingerprint(outbox, offset);
        WriteMark(offset, fingerprint);
    }

    /// <summary>True when the acknowledged part has grown past <see cref="TrimThreshold"/>.</summary>
    public static bool IsDueForTrim(long sentOffset) => sentOffset >= TrimThreshold;

    /// <summary>
    /// Rewrites the file without its first <paramref name="sentOffset"/> bytes, acknowledged already, as the save is
    /// written: a fresh temporary file flushed to the disk and renamed over the file, then the mark set to 0. A crash
    /// between the two leaves a mark whose fingerprint does not fit, so the next read starts at the first line, which
    /// is the first unsent one. Throws when it cannot; the file is then as it was.
    /// </summary>
    public void Trim(long sentOffset)
    {
        RefuseLinks(FilePath);
        RefuseLinks(SentPath);
        using (var source = new FileStream(FilePath, FileMode.Open, FileAccess.Read, FileShare.Read))
        {
            if (sentOffset > source.Length)
                return;
            source.Position = sentOffset;
            using var temp = ConfinedPath.CreateFresh(TrimTempPath);
            source.CopyTo(temp);
            temp.Flush(flushToDisk: true);
        }

        ConfinedPath.ReplaceDurably(TrimTempPath, FilePath);
        WriteMark(0, "");
    }

    /// <summary>Throws when <paramref name="path"/>, or the analytics folder above it, is a link.</summary>
    private void RefuseLinks(string path)
    {
        if (ConfinedPath.FindLink(_dataFolder, path, out var target) is { } link)
            throw new IOException($"'{link}' is a link (to '{target}'), and the game writes no file through a link");
    }

    private void WriteMark(long offset, string fingerprint)
    {
        var text = offset.ToString(CultureInfo.InvariantCulture) + (fingerprint.Length > 0 ? " " + fingerprint : "");
        using (var stream = ConfinedPath.CreateFresh(SentTempPath))
        {
            stream.Write(Encoding.ASCII.GetBytes(text));
            stream.Flush(flushToDisk: true);
        }

        ConfinedPath.ReplaceDurably(SentTempPath, SentPath);
    }

    /// <summary>Where the unsent lines start by the mark, or 0 (with the reason) when the mark does not fit the file.</summary>
    private long Start(FileStream outbox, out string? problem)
    {
        problem = null;
        if (ConfinedPath.FindLink(_dataFolder, SentPath, out var target) is { } link)
        {
            problem = $"'{link}' is a link (to '{target}'), and the game reads no mark through a link";
            return 0;
        }

        string text;
        try
        {
            var info = new FileInfo(SentPath);
            if (!info.Exists)
                return 0;
            if (info.Length > 256)
            {
                problem = $"'{SentPath}' is not a mark of the game's";
                return 0;
            }

            text = File.ReadAllText(SentPath).Trim();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"'{SentPath}' could not be read: {e.Message}";
            return 0;
        }

        var parts = text.Split(' ', 2);
        if (!long.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var offset))
        {
            problem = $"'{SentPath}' is not a mark of the game's";
            return 0;
        }

        // A mark of an earlier version has no fingerprint; it still has to end a line of the file.
        var fits = offset <= outbox.Length && (parts.Length == 1 ? EndsLine(outbox, offset) : Fingerprint(outbox, offset) == parts[1]);
        if (fits)
            return offset;
        problem = $"'{SentPath}' does not fit '{FilePath}'";
        return 0;
    }

    private static bool EndsLine(FileStream outbox, long offset)
    {
        if (offset == 0)
            return true;
        outbox.Position = offset - 1;
        return outbox.ReadByte() == '\n';
    }

    /// <summary>A short hash of the bytes just before <paramref name="offset"/>.</summary>
    private static string Fingerprint(FileStream outbox, long offset)
    {
        var from = Math.Max(0, offset - FingerprintBytes);
        var bytes = new byte[offset - from];
        outbox.Position = from;
        outbox.ReadExactly(bytes);
        return Convert.ToHexStringLower(SHA256.HashData(bytes), 0, 8);
    }
}

using System.Text;

/// <summary>
/// The events waiting to be sent, one JSON object a line in <c>analytics/events.jsonl</c> of the data folder, and
/// how far the server has acknowledged them, as a byte offset in <c>analytics/events.sent</c>. Each line is flushed
/// to the disk as it is appended; the offset file is replaced whole. Used from one thread at a time.
/// </summary>
public sealed class AnalyticsOutbox
{
    public const string FolderName = "analytics";
    public const string FileName = "events.jsonl";
    public const string SentFileName = "events.sent";

    public AnalyticsOutbox(string dataFolder)
    {
        Folder = Path.Combine(dataFolder, FolderName);
        FilePath = Path.Combine(Folder, FileName);
        SentPath = Path.Combine(Folder, SentFileName);
    }

    public string Folder { get; }

    public string FilePath { get; }

    public string SentPath { get; }

    /// <summary>Creates the folder and the file, and ends a line cut off by an earlier crash; throws when it cannot.</summary>
    public void Prepare()
    {
        Directory.CreateDirectory(Folder);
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
        var bytes = Encoding.UTF8.GetBytes(line + "\n");
        using var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    /// <summary>The byte offset up to which the server has acknowledged the lines; 0 when unknown.</summary>
    public long SentOffset()
    {
        try
        {
            return File.Exists(SentPath) && long.TryParse(File.ReadAllText(SentPath).Trim(), out var offset) && offset >= 0 ? offset : 0;
        }
        catch (IOException)
        {
            return 0;
        }
    }

    /// <summary>Records that every line before <paramref name="offset"/> has been acknowledged.</summary>
    public void MarkSent(long offset)
    {
        var temp = SentPath + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write))
        {
            stream.Write(Encoding.ASCII.GetBytes(offset.ToString(System.Globalization.CultureInfo.InvariantCulture)));
            stream.Flush(flushToDisk: true);
        }

        File.Move(temp, SentPath, overwrite: true);
    }

    /// <summary>Up to <paramref name="max"/> whole lines after the acknowledged offset, and the offset just past them.</summary>
    public (List<string> Lines, long End) ReadUnsent(int max)
    {
        var lines = new List<string>();
        if (!File.Exists(FilePath))
            return (lines, 0);
        var bytes = File.ReadAllBytes(FilePath);
        var start = SentOffset();
        if (start > bytes.Length)
            start = 0;
        var position = (int)start;
        while (lines.Count < max && position < bytes.Length)
        {
            var end = Array.IndexOf(bytes, (byte)'\n', position);
            if (end < 0)
                break;
            var line = Encoding.UTF8.GetString(bytes, position, end - position).Trim();
            if (line.Length > 0)
                lines.Add(line);
            position = end + 1;
        }

        return (lines, position);
    }
}

namespace Wildgrove.Engine.Logging;

/// <summary>Keeps every line it is given, in order; tests read it back.</summary>
public sealed class LogCapture : ILogSink
{
    private readonly List<LogEntry> _entries = new();

    /// <summary>
    /// A live view, not a snapshot: later writes and Clear show through it.
    /// </summary>
    public IReadOnlyList<LogEntry> Entries => _entries;

    /// <summary>The lines that are neither warnings nor errors: messages and trace lines.</summary>
    public IEnumerable<string> Messages => _entries.Where(e => e.Level <= LogLevel.Message).Select(e => e.Text);

    public IEnumerable<string> Errors => _entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Text);

    public void Write(LogLevel level, string text) => _entries.Add(new LogEntry(level, text));

    /// <summary>
    /// Matches the whole text, case-sensitively, whatever the level.
    /// </summary>
    public int Count(string text) => _entries.Count(e => e.Text == text);

    public void Clear() => _entries.Clear();
}

public readonly record struct LogEntry(LogLevel Level, string Text);

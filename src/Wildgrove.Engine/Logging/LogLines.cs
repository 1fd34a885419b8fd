namespace Wildgrove.Engine.Logging;

/// <summary>
/// Writes messages, warnings and errors to one sink, or to the running game's log (<see cref="Log.Sink"/>) when it
/// has none. What a component calls as <c>Log</c>: its scene's log.
/// </summary>
public readonly struct LogLines
{
    private readonly ILogSink? _sink;

    public LogLines(ILogSink? sink) => _sink = sink;

    public ILogSink Sink => _sink ?? Log.Sink;

    /// <summary>A chatty line, kept in the log file only with the host's verbose setting.</summary>
    public void Trace(string text) => Sink.Write(LogLevel.Trace, text);

    public void Message(string text) => Sink.Write(LogLevel.Message, text);

    public void Warning(string text) => Sink.Write(LogLevel.Warning, text);

    public void Error(string text) => Sink.Write(LogLevel.Error, text);
}

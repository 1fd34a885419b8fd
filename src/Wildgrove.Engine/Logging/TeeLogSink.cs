namespace Wildgrove.Engine.Logging;

/// <summary>Every line to each of several sinks, in order (the log file and the terminal, say).</summary>
public sealed class TeeLogSink : ILogSink
{
    private readonly ILogSink[] _sinks;

    public TeeLogSink(params ILogSink[] sinks) => _sinks = sinks;

    public void Write(LogLevel level, string text)
    {
        foreach (var sink in _sinks)
            sink.Write(level, text);
    }
}

namespace Wildgrove.Engine.Logging;

/// <summary>
/// Every line to each of several sinks, in order (the log file, the terminal, the notices). A sink that fails to
/// write keeps the line from none of those after it: a save failure still reaches the player's notices when the disk
/// that is full holds the log too.
/// </summary>
public sealed class TeeLogSink : ILogSink
{
    private readonly ILogSink[] _sinks;

    public TeeLogSink(params ILogSink[] sinks) => _sinks = sinks;

    public void Write(LogLevel level, string text)
    {
        foreach (var sink in _sinks)
        {
            try
            {
                sink.Write(level, text);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                // The sink loses this line; the others and the game go on.
            }
        }
    }
}

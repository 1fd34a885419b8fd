namespace Wildgrove.Engine.Logging;

/// <summary>
/// The game's message, warning and error log. Lines go to the sink of the services of the thread's current scene
/// (see <see cref="Services.EngineServices.Current"/>), or to the console when no scene has been made yet.
/// </summary>
public static class Log
{
    private static readonly ConsoleLogSink Fallback = new();

    private static ILogSink Sink => Services.EngineServices.Current?.Log ?? Fallback;

    /// <summary>A chatty trace line, kept only by a verbose run's log.</summary>
    public static void Trace(string text) => Sink.Write(LogLevel.Trace, text);

    public static void Message(string text) => Sink.Write(LogLevel.Message, text);

    public static void Warning(string text) => Sink.Write(LogLevel.Warning, text);

    public static void Error(string text) => Sink.Write(LogLevel.Error, text);
}

namespace Wildgrove.Engine.Logging;

/// <summary>
/// The log of the one running game, for code that has no scene to ask: the host's own steps and static helpers.
/// Components write to their scene's log instead (<see cref="Scenes.Component"/>'s <c>Log</c>), so scenes run side
/// by side (tests) keep their lines apart. Lines go to the sink the running game set (<see cref="Use"/>), or to the
/// console before it has set one.
/// </summary>
public static class Log
{
    private static readonly ConsoleLogSink Fallback = new();
    private static volatile ILogSink? _app;

    /// <summary>The running game's sink, or the console.</summary>
    public static ILogSink Sink => _app ?? Fallback;

    /// <summary>Sends the static log's lines to <paramref name="sink"/> (null: the console); the host's director calls it.</summary>
    public static void Use(ILogSink? sink) => _app = sink;

    /// <summary>A chatty trace line, kept only by a verbose run's log.</summary>
    public static void Trace(string text) => Sink.Write(LogLevel.Trace, text);

    public static void Message(string text) => Sink.Write(LogLevel.Message, text);

    public static void Warning(string text) => Sink.Write(LogLevel.Warning, text);

    public static void Error(string text) => Sink.Write(LogLevel.Error, text);
}

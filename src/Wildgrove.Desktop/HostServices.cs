using wildgrove;
using Wildgrove.Engine.Logging;
using Wildgrove.Engine.Services;
using Wildgrove.Engine.Storage;
using Wildgrove.Engine.Timing;

namespace Wildgrove.Desktop;

/// <summary>
/// Builds the engine services of the app: the log's messages, warnings and errors to <c>logs/wildgrove.log</c> in the
/// data folder and the warnings and errors to the terminal (with <c>--verbose</c>, every line to both, the game's trace
/// lines too), the given wall clock, a time-seeded random
/// source unless one is given, preferences in the data folder; the errors a player must know about also become
/// notices for the game to show. What goes wrong with the log file itself (a full disk, a link) goes to the terminal.
/// Dispose the log file when the run ends.
/// </summary>
internal static class HostServices
{
    public const string LogFolder = "logs";

    public static EngineServices Create(string dataFolder, TimeProvider clock, bool verbose, out FileLogSink logFile, IRandomSource? random = null)
    {
        var terminal = new ConsoleLogSink(verbose ? LogLevel.Trace : LogLevel.Warning);
        logFile = new FileLogSink(Path.Combine(dataFolder, LogFolder), clock, problems: terminal, minimum: verbose ? LogLevel.Trace : LogLevel.Message);
        var notices = new NoticeBoard();
        var log = new TeeLogSink(logFile, terminal, new NoticeLogSink(notices, SaveNotice.From));
        var preferences = FilePreferences.Open(dataFolder, clock, log);
        return new EngineServices(log, clock, random ?? new SeededRandom(TimeSeed()), preferences, dataFolder) { Notices = notices };
    }

    /// <summary>A random seed taken from the current time.</summary>
    private static int TimeSeed() => (int)(TimeProvider.System.GetUtcNow().Ticks & int.MaxValue);
}

using Wildgrove.Engine.Logging;
using Wildgrove.Engine.Services;
using Wildgrove.Engine.Storage;
using Wildgrove.Engine.Timing;

namespace Wildgrove.Desktop;

/// <summary>Builds the engine services of the app: console log, the given wall clock, a time-seeded random source, preferences in the data folder.</summary>
internal static class HostServices
{
    public static EngineServices Create(string dataFolder, IWallClock clock)
    {
        var log = new ConsoleLogSink();
        var preferences = FilePreferences.Open(dataFolder, clock, log);
        return new EngineServices(log, clock, new SeededRandom(SystemWallClock.TimeSeed()), preferences, dataFolder);
    }
}

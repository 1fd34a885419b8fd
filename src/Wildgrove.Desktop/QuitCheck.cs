using Wildgrove.Engine.Logging;
using Wildgrove.Engine.Services;

namespace Wildgrove.Desktop;

/// <summary>A run whose quit could not save its latest changes says so and ends with exit code 1.</summary>
internal static class QuitCheck
{
    public static int ExitCode(EngineServices services, int exitCode)
    {
        if (!services.Preferences.IsDirty)
            return exitCode;
        Log.Error($"The game quit without saving its latest progress: the preferences could not be written to '{services.DataFolder}'.");
        return 1;
    }
}

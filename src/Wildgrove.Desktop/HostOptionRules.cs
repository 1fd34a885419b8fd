using System.CommandLine;

namespace Wildgrove.Desktop;

/// <summary>
/// The rules between the host's options, checked in this order once every option's own value is good: the first
/// broken one is the command line's error.
/// </summary>
internal static class HostOptionRules
{
    private static readonly (Func<HostOptions, ParseResult, bool> Broken, string Message)[] Rules =
    [
        ((o, _) => o.Headless && o.SimulateSeconds is null && !o.Autoplay, "--headless needs --simulate-seconds (or --autoplay)."),
        ((o, _) => !o.Headless && o.SimulateSeconds is not null, "--simulate-seconds only works with --headless."),
        ((o, _) => o.Headless && (o.Frames is not null || o.ScreenshotPath is not null),
            "--frames and --screenshot need a window; they do not go with --headless."),
        ((o, _) => o.Headless && o.ArtSheet, "--art-sheet needs a window; it does not go with --headless."),
        ((o, _) => o.Headless && o.TestAwaySeconds > 0, "--test-away-seconds needs a window; it does not go with --headless."),
        ((o, _) => o.DebugMarks && !o.ArtSheet, "--debug-marks only works with --art-sheet."),
        ((o, r) => !o.Benchmark && (HostCommand.IsGiven(r, HostCommand.BenchmarkScene) || o.BenchmarkFps is not null),
            "--benchmark-scene and --benchmark-fps only work with --benchmark."),
        ((o, _) => o.Autoplay && (o.Benchmark || o.ArtSheet), "--autoplay plays the game; it does not go with --benchmark or --art-sheet."),
        ((o, _) => o.Benchmark && (o.Headless || o.ArtSheet || o.DataDir is not null),
            "--benchmark runs its own scene on its own data; it does not go with --headless, --art-sheet or --data-dir."),
    ];

    /// <summary>The message of the first rule these options break, or null when they keep them all.</summary>
    public static string? FirstBroken(HostOptions options, ParseResult result)
    {
        foreach (var (broken, message) in Rules)
        {
            if (broken(options, result))
                return message;
        }

        return null;
    }
}

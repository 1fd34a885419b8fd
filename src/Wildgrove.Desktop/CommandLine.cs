/*
 * Turns the argument list into one outcome: a set of host options to run with, a request for help,
 * or a failure with one line of text. Parse walks the arguments once, splitting off a value joined
 * by an equals sign, checking the flag against IsKnown, and using IsSwitch to tell flags that
 * stand alone from those that need a value. Each value is checked as it is read. Rules between
 * flags are checked only after the walk, so the order of flags on the command line does not matter
 * to them.
 */
using System.Globalization;

namespace Wildgrove.Desktop;

/// <summary>Reads the host's command line. Values follow their flag (<c>--frames 60</c>) or an equals sign (<c>--frames=60</c>).</summary>
internal static class CommandLine
{
    /// <summary>Exit code for a bad command line.</summary>
    public const int UsageExitCode = 2;

    /// <summary>The longest headless simulation: ten years of game time.</summary>
    public const double MaxSimulateSeconds = 10 * 365 * 24 * 3600.0;

    /// <summary>
    /// Written out by hand, so it must change together with the flags Parse accepts; the 600 frames
    /// repeat BenchmarkRun.DefaultFrames.
    /// </summary>
    public const string Usage =
        """
        Usage: Wildgrove.Desktop [options]

          --data-dir DIR          keep the save in DIR instead of the per-user data folder
          --frames N              quit cleanly after N frames (N >= 1)
          --screenshot FILE.png   write a PNG of the last frame before quitting
          --headless              no window: step the game as fast as possible (needs --simulate-seconds)
          --simulate-seconds S    with --headless, the game seconds to simulate (S > 0)
          --art-sheet             show every picture of the game on one sheet instead of the game (for artists)
          --benchmark             run a built-in scene uncapped on its own data (the save is not touched), then
                                  print one line of figures; --frames N sets the measured frames (default 600)
          --benchmark-scene S     with --benchmark, the scene: village (every land built, the default) or new
          --benchmark-fps N       with --benchmark, hold N frames a second instead of running uncapped
          --debug-marks           with --art-sheet, draw the tap colliders and anchor points over the pictures
          --verbose               print the game's own trace lines on the terminal too (they always go to the log file)
          --no-analytics          record and send no analytics events this run (the stored setting stays as it is)
          --analytics-endpoint URL  post analytics events to this https address (none by default: nothing is sent)
          --test-away-seconds S   a test aid: each restore of the minimised window counts S seconds more away
          --help, -h              show this text
        """;

    /// <summary>
    /// Stops at the first fault met and reports only that one.
    /// </summary>
    public static ParseOutcome Parse(IReadOnlyList<string> args)
    {
        var options = new HostOptions();
        // Holds flags without their values, so "--frames 5 --frames=6" counts as a repeat.
        // Matching is case-sensitive.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string flag = arg;
            string? inlineValue = null;
            // Only the first equals sign splits: "--data-dir=a=b" gives the value "a=b", and
            // "--frames=60" has it at index 8, giving "--frames" and "60". An argument such as
            // "--=x", with the sign at index 2, stays whole and is refused as unknown.
            var equals = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 2)
            {
                flag = arg[..equals];
                inlineValue = arg[(equals + 1)..];
            }

            // Help wins as soon as it is reached: later arguments are not looked at, but an
            // earlier fault has already been returned.
            if (flag is "--help" or "-h")
            {
                if (inlineValue is not null)
                    return ParseOutcome.Fail($"{flag} takes no value.");
                return ParseOutcome.Help();
            }

            if (!IsKnown(flag))
                return ParseOutcome.Fail($"Unknown option '{arg}'.");
            if (!seen.Add(flag))
                return ParseOutcome.Fail($"{flag} is given more than once.");

            if (IsSwitch(flag))
            {
                if (inlineValue is not null)
                    return ParseOutcome.Fail($"{flag} takes no value.");
                // The last arm stands for --benchmark, so a switch added to IsSwitch without its
                // own arm here would turn the benchmark on.
                options = flag switch
                {
                    "--headless" => options with { Headless = true },
                    "--art-sheet" => options with { ArtSheet = true },
                    "--debug-marks" => options with { DebugMarks = true },
                    "--no-analytics" => options with { NoAnalytics = true },
                    "--verbose" => options with { Verbose = true },
                    _ => options with { Benchmark = true },
                };
                continue;
            }

            // An empty inline value ("--data-dir=") is not null, so it goes to the flag's own
            // check instead of taking the next argument.
            string? value = inlineValue;
            if (value is null)
            {
                // A following argument that starts with two dashes is taken for the next flag, not
                // a value; such a value has to be joined with an equals sign. A single dash
                // passes, so "--frames -5" fails in the number check below.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    return ParseOutcome.Fail($"{flag} needs a value.");
                // Steps past the value, or the loop would read it as a flag.
                value = args[++i];
            }

            switch (flag)
            {
                case "--data-dir":
                    // DataFolder.Resolve treats a blank folder as none given, so without this
                    // check a blank value would quietly fall back to the per-user save.
                    if (string.IsNullOrWhiteSpace(value))
                        return ParseOutcome.Fail("--data-dir needs a folder.");
                    options = options with { DataDir = value };
                    break;
                case "--frames":
                    // NumberStyles.None takes digits only: signs, spaces and separators fail, as
                    // does a number too large for an int.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                        return ParseOutcome.Fail($"--frames needs a whole number of at least 1, not '{value}'.");
                    options = options with { Frames = frames };
                    break;
                case "--screenshot":
                    if (string.IsNullOrWhiteSpace(value) || !value.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                        return ParseOutcome.Fail($"--screenshot needs a file name ending in .png, not '{value}'.");
                    options = options with { ScreenshotPath = value };
                    break;
                case "--simulate-seconds":
                    // No sign or exponent is accepted. Writing !(seconds > 0) refuses NaN as well
                    // as zero, and the upper bound of 315,360,000 also stops Infinity.
                    if (!double.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var seconds)
                        || !(seconds > 0) || seconds > MaxSimulateSeconds)
                        return ParseOutcome.Fail($"--simulate-seconds needs a number of seconds above 0 (at most {MaxSimulateSeconds:0}), not '{value}'.");
                    options = options with { SimulateSeconds = seconds };
                    break;
                case "--analytics-endpoint":
                    // The parsed result serves only as a check; the text as typed is what the
                    // options keep.
                    if (AnalyticsSender.ParseEndpoint(value, out var problem) is null)
                        return ParseOutcome.Fail($"--analytics-endpoint needs an https address: {problem}.");
                    options = options with { AnalyticsEndpoint = value };
                    break;
                case "--test-away-seconds":
                    if (!double.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var away) || !(away > 0) || away > MaxSimulateSeconds)
                        return ParseOutcome.Fail($"--test-away-seconds needs a number of seconds above 0, not '{value}'.");
                    options = options with { TestAwaySeconds = away };
                    break;
                case "--benchmark-scene":
                    if (value is not ("new" or "village"))
                        return ParseOutcome.Fail($"--benchmark-scene needs new or village, not '{value}'.");
                    options = options with { BenchmarkScene = value };
                    break;
                case "--benchmark-fps":
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var fps) || fps < 1 || fps > 1000)
                        return ParseOutcome.Fail($"--benchmark-fps needs a whole number from 1 to 1000, not '{value}'.");
                    options = options with { BenchmarkFps = fps };
                    break;
            }
        }

        // Together with the next check, --headless and --simulate-seconds must be given both or
        // not at all.
        if (options.Headless && options.SimulateSeconds is null)
            return ParseOutcome.Fail("--headless needs --simulate-seconds.");
        if (!options.Headless && options.SimulateSeconds is not null)
            return ParseOutcome.Fail("--simulate-seconds only works with --headless.");
        if (options.Headless && (options.Frames is not null || options.ScreenshotPath is not null))
            return ParseOutcome.Fail("--frames and --screenshot need a window; they do not go with --headless.");
        if (options.Headless && options.ArtSheet)
            return ParseOutcome.Fail("--art-sheet needs a window; it does not go with --headless.");
        if (options.Headless && options.TestAwaySeconds > 0)
            return ParseOutcome.Fail("--test-away-seconds needs a window; it does not go with --headless.");
        if (options.DebugMarks && !options.ArtSheet)
            return ParseOutcome.Fail("--debug-marks only works with --art-sheet.");
        // The scene is looked up among the flags seen, so naming even the default scene without
        // --benchmark is refused.
        if (!options.Benchmark && (seen.Contains("--benchmark-scene") || options.BenchmarkFps is not null))
            return ParseOutcome.Fail("--benchmark-scene and --benchmark-fps only work with --benchmark.");
        // --frames and --screenshot remain allowed, since the benchmark loop reads both.
        if (options.Benchmark && (options.Headless || options.ArtSheet || options.DataDir is not null))
            return ParseOutcome.Fail("--benchmark runs its own scene on its own data; it does not go with --headless, --art-sheet or --data-dir.");
        return ParseOutcome.Run(options);
    }

    private static bool IsSwitch(string flag) => flag is "--headless" or "--art-sheet" or "--debug-marks" or "--verbose" or "--benchmark" or "--no-analytics";

    /// <summary>
    /// A flag listed here that takes a value also needs a case in Parse, or its value would be read
    /// and dropped without a message. The help flags are absent because Parse handles them before
    /// asking.
    /// </summary>
    private static bool IsKnown(string flag)
        => IsSwitch(flag) || flag is "--data-dir" or "--frames" or "--screenshot" or "--simulate-seconds" or "--benchmark-scene" or "--benchmark-fps"
            or "--analytics-endpoint" or "--test-away-seconds";
}

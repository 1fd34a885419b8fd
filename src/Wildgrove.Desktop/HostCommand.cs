/*
 * Turns the words of a command line into typed settings for a run. Each option is a static field
 * that carries its own reader, which answers with a pair: the value and no message, or no value
 * and a message that quotes or explains the bad text. The fields are gathered into one list, and
 * from that list come both the parser's command and the lookup by name, so an option left out of
 * the list is neither parsed nor found. After a parse, the binding method copies the values into a
 * HostOptions record. Static fields are initialised from top to bottom, so the options must stay
 * above the list, and the list above whatever is built from it.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Wildgrove.Desktop;

/// <summary>
/// The host's options, each written once: its name, the name of its value, its line of the usage and how its value
/// is read. <see cref="CommandLine"/> reads the words with them, <see cref="UsageText"/> lists them and
/// <see cref="HostOptionRules"/> holds the rules between them.
/// </summary>
internal static class HostCommand
{
    /// <summary>
    /// Only a blank value is refused here; the text is passed on as typed, with no check that the
    /// folder exists or can be written.
    /// </summary>
    public static readonly Option<string?> DataDir = OptionShapes.Value<string?>(
        "--data-dir", "DIR", "keep the save in DIR instead of the per-user data folder",
        text => string.IsNullOrWhiteSpace(text) ? (null, "--data-dir needs a folder.") : (text, null));

    /// <summary>
    /// NumberStyles.None takes digits alone, so "+5", " 5" and "1,000" are refused, and so is
    /// "3000000000", which overflows an int. "0" parses but fails the lower bound. The value is
    /// nullable so that a run without the option can be told from one with a count.
    /// </summary>
    public static readonly Option<int?> Frames = OptionShapes.Value<int?>(
        "--frames", "N", "quit cleanly after N frames (N >= 1)",
        text => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) && frames >= 1
            ? (frames, null)
            : (null, $"--frames needs a whole number of at least 1, not '{text}'."));

    /// <summary>
    /// The ending is compared without regard to case, so "shot.PNG" passes while "shot.jpg" does
    /// not. Whether the file can be written shows only when the frame is taken, and FrameRunner
    /// then returns 1 on failure.
    /// </summary>
    public static readonly Option<string?> Screenshot = OptionShapes.Value<string?>(
        "--screenshot", "FILE.png", "write a PNG of the last frame before quitting",
        text => !string.IsNullOrWhiteSpace(text) && text.EndsWith(".png", StringComparison.OrdinalIgnoreCase)
            ? (text, null)
            : (null, $"--screenshot needs a file name ending in .png, not '{text}'."));

    public static readonly Option<bool> Headless = OptionShapes.Switch(
        "--headless", "no window: step the game as fast as possible (needs --simulate-seconds)");

    /// <summary>
    /// The reader shares Seconds with the away time below: digits with an optional decimal point,
    /// read the same in every locale. "0.5" passes; "-1", "1e3", "0,5" and "0" do not.
    /// </summary>
    public static readonly Option<double?> SimulateSeconds = OptionShapes.Value<double?>(
        "--simulate-seconds", "S", "with --headless, the game seconds to simulate (S > 0)",
        text => Seconds(text) is { } seconds
            ? (seconds, null)
            : (null, $"--simulate-seconds needs a number of seconds above 0 (at most {CommandLine.MaxSimulateSeconds:0}), not '{text}'."));

    public static readonly Option<bool> ArtSheet = OptionShapes.Switch(
        "--art-sheet", "show every picture of the game on one sheet instead of the game (for artists)");

    public static readonly Option<bool> Benchmark = OptionShapes.Switch(
        "--benchmark",
        "run a built-in scene uncapped on its own data (the save is not touched), then\n"
        + "print one line of figures; --frames N sets the measured frames (default 600)");

    /// <summary>
    /// The match is exact and case-sensitive, so "Village" is refused. The default is not set here:
    /// without the option the value is null, and Bind leaves the record's own scene in place.
    /// </summary>
    public static readonly Option<string?> BenchmarkScene = OptionShapes.Value<string?>(
        "--benchmark-scene", "S", "with --benchmark, the scene: village (every land built, the default) or new",
        text => text is "new" or "village" ? (text, null) : (null, $"--benchmark-scene needs new or village, not '{text}'."));

    /// <summary>
    /// Both bounds are included: 1 and 1000 pass, 0 and 1001 are refused.
    /// </summary>
    public static readonly Option<int?> BenchmarkFps = OptionShapes.Value<int?>(
        "--benchmark-fps", "N", "with --benchmark, hold N frames a second instead of running uncapped",
        text => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var fps) && fps is >= 1 and <= 1000
            ? (fps, null)
            : (null, $"--benchmark-fps needs a whole number from 1 to 1000, not '{text}'."));

    public static readonly Option<bool> DebugMarks = OptionShapes.Switch(
        "--debug-marks", "with --art-sheet, draw the tap colliders and anchor points over the pictures");

    public static readonly Option<bool> Verbose = OptionShapes.Switch(
        "--verbose", "keep the game's trace lines in the log file too, and print every line on the terminal");

    public static readonly Option<bool> NoAnalytics = OptionShapes.Switch(
        "--no-analytics", "record and send no analytics events this run (the stored setting stays as it is)");

    /// <summary>
    /// The address is parsed here only to check it, so that a bad one stops with its reason. The
    /// option keeps the text, not the parsed address.
    /// </summary>
    public static readonly Option<string?> AnalyticsEndpoint = OptionShapes.Value<string?>(
        "--analytics-endpoint", "URL", "post analytics events to this https address (none by default: nothing is sent)",
        text => AnalyticsSender.ParseEndpoint(text, out var problem) is null
            ? (null, $"--analytics-endpoint needs an https address: {problem}.")
            : (text, null));

    public static readonly Option<double?> TestAwaySeconds = OptionShapes.Value<double?>(
        "--test-away-seconds", "S", "a test aid: each restore of the minimised window counts S seconds more away",
        text => Seconds(text) is { } away ? (away, null) : (null, $"--test-away-seconds needs a number of seconds above 0, not '{text}'."));

    /// <summary>
    /// In HeadlessRun the player's limit plus one second replaces the simulated time, so the limit
    /// is reached before the frames run out: a limit of 28,800 s gives 28,801 s, or 1,728,060
    /// frames.
    /// </summary>
    public static readonly Option<bool> Autoplay = OptionShapes.Switch(
        "--autoplay",
        "play a new game to the end by tapping as a player does, printing each milestone with its game\n"
        + "time; exits 0 once the village is complete (with --headless, --simulate-seconds sets the game-time\n"
        + "limit, 8 hours by default)");

    public static readonly Option<bool> Help = OptionShapes.Switch("--help", "show this text", "-h");

    /// <summary>Every option, in the order the usage lists them.</summary>
    public static readonly IReadOnlyList<Option> All =
    [
        DataDir, Frames, Screenshot, Headless, SimulateSeconds, ArtSheet, Benchmark, BenchmarkScene, BenchmarkFps,
        DebugMarks, Verbose, NoAnalytics, AnalyticsEndpoint, TestAwaySeconds, Autoplay, Help,
    ];

    /// <summary>
    /// The command the parser reads with: these options and nothing the library would add by itself (its own help
    /// and version options, directives). A word it cannot place is left to <see cref="CommandLine"/>, which names it.
    /// </summary>
    public static readonly RootCommand Root = MakeRoot();

    /// <summary>
    /// Built from All, so it must be declared after it; above it, All would still be null and the
    /// class would fail to initialise.
    /// </summary>
    private static readonly Dictionary<string, Option> ByName = MakeNames();

    /// <summary>The option with this name or alias, or null.</summary>
    public static Option? Find(string name) => ByName.GetValueOrDefault(name);

    /// <summary>The options a parse without faults gives.</summary>
    public static HostOptions Bind(ParseResult result)
    {
        // Help is not copied, so a caller must read it from the parse result. An away time of 0
        // can only mean that the option was not given, because its reader refuses 0.
        var options = new HostOptions
        {
            DataDir = result.GetValue(DataDir),
            Frames = result.GetValue(Frames),
            ScreenshotPath = result.GetValue(Screenshot),
            Headless = result.GetValue(Headless),
            SimulateSeconds = result.GetValue(SimulateSeconds),
            ArtSheet = result.GetValue(ArtSheet),
            DebugMarks = result.GetValue(DebugMarks),
            Verbose = result.GetValue(Verbose),
            NoAnalytics = result.GetValue(NoAnalytics),
            AnalyticsEndpoint = result.GetValue(AnalyticsEndpoint),
            TestAwaySeconds = result.GetValue(TestAwaySeconds) ?? 0,
            Benchmark = result.GetValue(Benchmark),
            Autoplay = result.GetValue(Autoplay),
            BenchmarkFps = result.GetValue(BenchmarkFps),
        };
        // A null scene must not overwrite the default that HostOptions holds, so the record is
        // copied with a new scene only when one was named.
        return result.GetValue(BenchmarkScene) is { } scene ? options with { BenchmarkScene = scene } : options;
    }

    /// <summary>Whether the command line names the option (one with a default has a value even when it does not).</summary>
    public static bool IsGiven(ParseResult result, Option option) => result.GetResult(option) is OptionResult { Implicit: false };

    /// <summary>A number of seconds above 0 and at most <see cref="CommandLine.MaxSimulateSeconds"/>, or null.</summary>
    private static double? Seconds(string text)
        => double.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var seconds)
           && seconds > 0 && seconds <= CommandLine.MaxSimulateSeconds
            ? seconds
            : null;

    private static Dictionary<string, Option> MakeNames()
    {
        // Ordinal comparison makes names case-sensitive: "--frames" is found, "--Frames" is not.
        var names = new Dictionary<string, Option>(StringComparer.Ordinal);
        foreach (var option in All)
        {
            // Add throws on a repeated key, so two options sharing a name or alias fail as soon as
            // the class is first used, instead of one hiding the other.
            names.Add(option.Name, option);
            foreach (var alias in option.Aliases)
                names.Add(alias, option);
        }

        return names;
    }

    private static RootCommand MakeRoot()
    {
        // With this off, an unknown word is not a parse error; it stays among the result's
        // unmatched tokens, where the caller has to look for it.
        var root = new RootCommand("Wildgrove") { TreatUnmatchedTokensAsErrors = false };
        // Clearing has to come before the loop below, or it would remove the host's options too.
        // Left in place, the library's own help option would compete with Help for the same name.
        root.Options.Clear();
        root.Directives.Clear();
        foreach (var option in All)
            root.Options.Add(option);
        return root;
    }
}

/*
 * Checks the host's command line at two levels. Most tests call CommandLine.Parse in process with
 * a row of arguments and read the outcome, which carries options, a request for help or an error
 * text. One test reads the usage text for its layout, and the last starts the built host to see
 * the same outcomes as an exit code and printed output. The tests share no state, so a new option
 * mostly means new rows in the tables.
 */
using Wildgrove.Desktop;

namespace Wildgrove.Desktop.Tests;

public class CommandLineTests
{
    /// <summary>
    /// Each row pairs raw arguments with the full options they must give. The rows also hold rules
    /// between options: --headless is refused alone but accepted with --autoplay and no
    /// --simulate-seconds. A joined value is cut at the first equals sign only, so
    /// --data-dir=/tmp/a=b gives /tmp/a=b.
    /// </summary>
    public static TheoryData<string[], HostOptions> GoodArguments => new()
    {
        { [], new HostOptions() },
        { ["--data-dir", "/tmp/w"], new HostOptions { DataDir = "/tmp/w" } },
        { ["--data-dir=/tmp/a=b"], new HostOptions { DataDir = "/tmp/a=b" } },
        { ["--frames", "60", "--screenshot", "out/shot.PNG"], new HostOptions { Frames = 60, ScreenshotPath = "out/shot.PNG" } },
        { ["--frames=1"], new HostOptions { Frames = 1 } },
        { ["--headless", "--simulate-seconds", "2"], new HostOptions { Headless = true, SimulateSeconds = 2 } },
        { ["--simulate-seconds", "0.5", "--headless", "--data-dir", "d"], new HostOptions { Headless = true, SimulateSeconds = 0.5, DataDir = "d" } },
        { ["--art-sheet", "--debug-marks", "--verbose"], new HostOptions { ArtSheet = true, DebugMarks = true, Verbose = true } },
        { ["--headless", "--verbose", "--simulate-seconds", "1"], new HostOptions { Headless = true, Verbose = true, SimulateSeconds = 1 } },
        { ["--no-analytics", "--analytics-endpoint", "https://collect.example.org/v1"], new HostOptions { NoAnalytics = true, AnalyticsEndpoint = "https://collect.example.org/v1" } },
        { ["--test-away-seconds=61"], new HostOptions { TestAwaySeconds = 61 } },
        { ["--benchmark"], new HostOptions { Benchmark = true } },
        { ["--headless", "--autoplay"], new HostOptions { Headless = true, Autoplay = true } },
        { ["--autoplay", "--headless", "--simulate-seconds", "7200"], new HostOptions { Headless = true, Autoplay = true, SimulateSeconds = 7200 } },
        { ["--benchmark", "--frames", "90", "--benchmark-scene=new", "--benchmark-fps", "60"], new HostOptions { Benchmark = true, Frames = 90, BenchmarkScene = "new", BenchmarkFps = 60 } },
        // A value that looks like a flag is still the value of the flag before it.
        { ["--data-dir", "-h"], new HostOptions { DataDir = "-h" } },
        { ["--data-dir", "-h=1"], new HostOptions { DataDir = "-h=1" } },
        { ["--data-dir=-h:1"], new HostOptions { DataDir = "-h:1" } },
        { ["--data-dir=--x"], new HostOptions { DataDir = "--x" } },
    };

    [Theory]
    [MemberData(nameof(GoodArguments))]
    public void Good_arguments_give_their_options(string[] args, HostOptions expected)
    {
        var outcome = CommandLine.Parse(args);

        Assert.Null(outcome.Error);
        Assert.False(outcome.ShowHelp);
        // Compares the options as a whole, by value: an option the row does not name must keep its
        // default, so a flag that also switched on another would fail here.
        Assert.Equal(expected, outcome.Options);
    }

    /// <summary>
    /// Help ends the reading where it stands: --bogus or --frames 0 after it goes unreported. It
    /// also comes before the checks between options, since --headless -h shows help although
    /// --headless alone is an error.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--data-dir", "d", "-h", "--bogus")]
    [InlineData("-h", "--frames", "0")]
    [InlineData("--headless", "-h")]
    public void Help_is_shown_and_stops_reading(params string[] args)
    {
        var outcome = CommandLine.Parse(args);

        Assert.True(outcome.ShowHelp);
        Assert.Null(outcome.Error);
    }

    /// <summary>
    /// The first string of a row is a piece of the expected message, the rest are the arguments.
    /// Numbers are held to their range and type: 99999999999 is too large for a 32-bit integer, and
    /// 1e400 is beyond a double's finite range. After a space, a value starting with one dash is
    /// taken (--frames -3 fails on its range), while --data-dir followed by --frames counts as
    /// having no value.
    /// </summary>
    [Theory]
    [InlineData("Unknown option", "--fullscreen")]
    [InlineData("Unknown option", "frames")]
    [InlineData("needs a value", "--data-dir")]
    [InlineData("needs a value", "--data-dir", "--frames", "3")]
    [InlineData("needs a folder", "--data-dir=")]
    [InlineData("at least 1", "--frames", "0")]
    [InlineData("at least 1", "--frames", "-3")]
    [InlineData("at least 1", "--frames", "1.5")]
    [InlineData("at least 1", "--frames", "99999999999")]
    [InlineData("ending in .png", "--screenshot", "shot.jpg")]
    [InlineData("above 0", "--headless", "--simulate-seconds", "0")]
    [InlineData("above 0", "--headless", "--simulate-seconds", "NaN")]
    [InlineData("above 0", "--headless", "--simulate-seconds", "1e400")]
    [InlineData("above 0", "--headless", "--simulate-seconds", "two")]
    [InlineData("needs --simulate-seconds", "--headless")]
    [InlineData("only works with --headless", "--simulate-seconds", "2")]
    [InlineData("need a window", "--headless", "--simulate-seconds", "2", "--frames", "5")]
    [InlineData("need a window", "--headless", "--simulate-seconds", "2", "--screenshot", "a.png")]
    [InlineData("more than once", "--frames", "5", "--frames", "6")]
    [InlineData("takes no value", "--headless=yes", "--simulate-seconds", "1")]
    [InlineData("takes no value", "--verbose=1")]
    [InlineData("only works with --art-sheet", "--debug-marks")]
    [InlineData("needs an https address", "--analytics-endpoint", "http://collect.example.org/")]
    [InlineData("needs an https address", "--analytics-endpoint", "somewhere")]
    [InlineData("above 0", "--test-away-seconds", "-5")]
    [InlineData("needs a window", "--headless", "--simulate-seconds", "2", "--test-away-seconds", "5")]
    [InlineData("needs new or village", "--benchmark", "--benchmark-scene", "town")]
    [InlineData("from 1 to 1000", "--benchmark", "--benchmark-fps", "0")]
    [InlineData("only work with --benchmark", "--benchmark-scene", "new")]
    [InlineData("only work with --benchmark", "--benchmark-fps", "30")]
    [InlineData("does not go with", "--benchmark", "--data-dir", "d")]
    [InlineData("does not go with --benchmark or --art-sheet", "--autoplay", "--benchmark")]
    [InlineData("does not go with --benchmark or --art-sheet", "--art-sheet", "--autoplay")]
    [InlineData("does not go with", "--benchmark", "--headless", "--simulate-seconds", "1")]
    // The first fault in the order given is the one shown, and a fault before the help wins over it.
    [InlineData("Unknown option '--bogus'", "--bogus", "--frames", "0")]
    [InlineData("at least 1", "--frames", "0", "--bogus")]
    [InlineData("at least 1", "--frames", "0", "-h")]
    [InlineData("Unknown option '6'", "--frames", "5", "6")]
    [InlineData("more than once", "--verbose", "--verbose=1")]
    [InlineData("takes no value", "--help=x")]
    // Forms other command lines know are not ones of this one.
    [InlineData("Unknown option '--frames:3'", "--frames:3")]
    [InlineData("Unknown option '-h=x'", "-h=x")]
    [InlineData("Unknown option '--'", "--", "--verbose")]
    [InlineData("Unknown option '[diagram]'", "[diagram]")]
    [InlineData("Unknown option '@args.txt'", "@args.txt")]
    [InlineData("Unknown option '-?'", "-?")]
    [InlineData("Unknown option '-hh'", "-hh")]
    [InlineData("Unknown option '--version'", "--version")]
    public void Bad_arguments_are_refused_with_a_reason(string reason, params string[] args)
    {
        var outcome = CommandLine.Parse(args);

        // A refused line gives no options at all, so a caller cannot start with half of them.
        Assert.Null(outcome.Options);
        Assert.False(outcome.ShowHelp);
        // Only a part of the message is matched, so its wording may change around that part; a
        // missing error fails here too.
        Assert.Contains(reason, outcome.Error);
    }

    [Fact]
    public void The_usage_puts_every_description_in_one_column()
    {
        var lines = CommandLine.Usage.Split('\n');

        Assert.Equal("Usage: Wildgrove.Desktop [options]", lines[0]);
        // Whole lines are compared, spaces included. Descriptions start after 26 characters: "
        // --data-dir DIR" takes 16 and is padded with 10. The analytics option fills all 26 by
        // itself, so its description follows after two spaces instead.
        Assert.Contains("  --data-dir DIR          keep the save in DIR instead of the per-user data folder", lines);
        Assert.Contains("  --analytics-endpoint URL  post analytics events to this https address (none by default: nothing is sent)", lines);
        Assert.Contains("  --help, -h              show this text", lines);
        // The two spaces after the name keep --benchmark-scene and --benchmark-fps from matching.
        // Were nothing found, the index of -1 would make the next check read the first line and
        // fail.
        var benchmark = Array.FindIndex(lines, line => line.StartsWith("  --benchmark  ", StringComparison.Ordinal));
        Assert.Equal(new string(' ', 26) + "print one line of figures; --frames N sets the measured frames (default 600)", lines[benchmark + 1]);
    }

    [Theory]
    [InlineData(2, "--bogus")]
    [InlineData(2, "--frames", "0")]
    [InlineData(2, "--headless")]
    [InlineData(0, "--help")]
    public void The_built_host_exits_with_the_usage_code_and_prints_the_usage(int exitCode, params string[] args)
    {
        // Runs the host as a process of its own, so that the exit code and the two output streams
        // are tested along with the parsing.
        var result = HostProcess.Run(args);

        Assert.Equal(exitCode, result.ExitCode);
        // Usage that was asked for goes to standard output; after a mistake it goes to standard
        // error, together with the reason.
        var usageStream = exitCode == 0 ? result.StandardOutput : result.StandardError;
        Assert.Contains("Usage: Wildgrove.Desktop", usageStream);
        if (exitCode == CommandLine.UsageExitCode)
            Assert.Contains("wildgrove: ", result.StandardError);
    }
}

using System.CommandLine;
using System.CommandLine.Parsing;

namespace Wildgrove.Desktop;

/// <summary>
/// Reads the host's command line with the options of <see cref="HostCommand"/>. Values follow their flag
/// (<c>--frames 60</c>) or an equals sign (<c>--frames=60</c>). The arguments are read in order and the first fault
/// among them is the error: <c>--help</c> shows the usage unless an argument before it is wrong, and nothing after
/// it is read. The rules between options (<see cref="HostOptionRules"/>) are checked once every argument is good.
/// </summary>
internal static class CommandLine
{
    /// <summary>Exit code for a bad command line.</summary>
    public const int UsageExitCode = 2;

    /// <summary>The longest headless simulation: ten years of game time.</summary>
    public const double MaxSimulateSeconds = 10 * 365 * 24 * 3600.0;

    /// <summary>The parser reads words as given: no response files (<c>@file</c>), no bundled short flags.</summary>
    private static readonly ParserConfiguration Configuration = new() { EnablePosixBundling = false, ResponseFileTokenReplacer = null };

    /// <summary>The text <c>--help</c> prints, and a bad command line after its error.</summary>
    public static string Usage => UsageText.Render("Wildgrove.Desktop", HostCommand.All);

    public static ParseOutcome Parse(IReadOnlyList<string> args)
    {
        var words = ArgumentWords.Split(args, HostCommand.Find);
        var result = CommandLineParser.Parse(HostCommand.Root, words.Words, Configuration);
        var firstUse = new Dictionary<Option, int>();
        var fault = Walk(result.Tokens, words, firstUse, out var helpAt) ?? words.Refusal;

        // A refused value counts where its option is first given: before the help or the first fault, it is the error.
        if (FirstBadValue(result, firstUse, helpAt ?? fault?.At ?? int.MaxValue) is { } bad)
            return ParseOutcome.Fail(bad.Message);
        if (helpAt is not null)
            return ParseOutcome.Help();
        if (fault is { } wrong)
            return ParseOutcome.Fail(wrong.Message);

        var options = HostCommand.Bind(result);
        return HostOptionRules.FirstBroken(options, result) is { } broken ? ParseOutcome.Fail(broken) : ParseOutcome.Run(options);
    }

    /// <summary>
    /// Goes through the parsed words in order, noting in <paramref name="firstUse"/> the argument where each option
    /// is first given, until the help option (<paramref name="helpAt"/>) or the first word out of place, which it
    /// gives: one that is no option nor an option's value, an option given a second time, a switch given a value, an
    /// option without its value.
    /// </summary>
    private static CommandLineFault? Walk(IReadOnlyList<Token> tokens, ArgumentWords words, Dictionary<Option, int> firstUse, out int? helpAt)
    {
        helpAt = null;
        for (var t = 0; t < tokens.Count; t++)
        {
            var token = tokens[t];
            var at = words.OriginOf(t);
            if (token.Type != TokenType.Option || HostCommand.Find(token.Value) is not { } option)
                return new(at, $"Unknown option '{token.Value}'.");
            var joined = t + 1 < tokens.Count && words.OriginOf(t + 1) == at;
            if (option == HostCommand.Help)
            {
                if (joined)
                    return new(at, $"{token.Value} takes no value.");
                helpAt = at;
                return null;
            }

            if (!firstUse.TryAdd(option, at))
                return new(at, $"{token.Value} is given more than once.");
            if (!option.TakesValue())
            {
                if (joined)
                    return new(at, $"{token.Value} takes no value.");
                continue;
            }

            if (!HasValue(tokens, words, t))
                return new(at, $"{token.Value} needs a value.");
            t++;
        }

        return null;
    }

    /// <summary>
    /// Whether the option at token <paramref name="t"/> has its value in the next token: one the parser took as a value
    /// and, unless it was joined to the flag by an equals sign, one that does not start with <c>--</c> (that is the next
    /// option, and this one has no value).
    /// </summary>
    private static bool HasValue(IReadOnlyList<Token> tokens, ArgumentWords words, int t)
        => t + 1 < tokens.Count && tokens[t + 1].Type == TokenType.Argument
           && (words.OriginOf(t + 1) == words.OriginOf(t) || !tokens[t + 1].Value.StartsWith("--", StringComparison.Ordinal));

    /// <summary>
    /// The first refused value, in the order the options are given, among those given before <paramref name="limit"/>.
    /// A fault the parser finds that belongs to no option comes after every argument.
    /// </summary>
    private static CommandLineFault? FirstBadValue(ParseResult result, Dictionary<Option, int> firstUse, int limit)
    {
        CommandLineFault? first = null;
        foreach (var error in result.Errors)
        {
            var at = OptionOf(error.SymbolResult) is { } option && firstUse.TryGetValue(option, out var use) ? use : int.MaxValue - 1;
            if (at < limit && (first is null || at < first.Value.At))
                first = new(at, error.Message);
        }

        return first;
    }

    private static Option? OptionOf(SymbolResult? symbol) => symbol switch
    {
        OptionResult option => option.Option,
        ArgumentResult { Parent: OptionResult option } => option.Option,
        _ => null,
    };
}

using System.CommandLine;

namespace Wildgrove.Desktop;

/// <summary>The two shapes of the host's options: a switch given alone, and an option followed by one value.</summary>
internal static class OptionShapes
{
    /// <summary>An option that is on when given (<c>--verbose</c>) and takes no value.</summary>
    public static Option<bool> Switch(string name, string description, params string[] aliases)
        => new(name, aliases) { Description = description, Arity = ArgumentArity.Zero };

    /// <summary>
    /// An option followed by one word, which <paramref name="read"/> turns into the option's value or refuses with
    /// the message to show. Each use of the option takes one word; <see cref="CommandLine"/> refuses a second use and
    /// a missing value, so only the first word is read here.
    /// </summary>
    public static Option<T> Value<T>(string name, string valueName, string description, Func<string, (T Value, string? Problem)> read)
        => new(name)
        {
            HelpName = valueName,
            Description = description,
            Arity = ArgumentArity.OneOrMore,
            AllowMultipleArgumentsPerToken = false,
            CustomParser = result =>
            {
                var (value, problem) = read(result.Tokens[0].Value);
                if (problem is not null)
                    result.AddError(problem);
                return value;
            },
        };

    /// <summary>Whether the option is followed by a value, as <see cref="Value"/> makes them.</summary>
    public static bool TakesValue(this Option option) => option.Arity.MaximumNumberOfValues > 0;
}

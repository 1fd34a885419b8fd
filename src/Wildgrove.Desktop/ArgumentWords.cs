using System.CommandLine;

namespace Wildgrove.Desktop;

/// <summary>
/// The command line as words for the parser, and for each token the parser makes of them the argument it came from.
/// <c>--flag=value</c> becomes the flag and its value, split at the first equals sign (so a value may hold one). The
/// parser would split any word at a colon or an equals sign where a flag's name comes before it; outside a value that
/// is no form of this command line, so such an argument is refused as unknown, and the words end there.
/// </summary>
internal sealed class ArgumentWords
{
    private readonly List<string> _words = [];
    private readonly List<int> _origins = [];

    public IReadOnlyList<string> Words => _words;

    /// <summary>The argument that was refused, or null.</summary>
    public CommandLineFault? Refusal { get; private set; }

    /// <summary>The index of the argument the parser's token number <paramref name="token"/> came from.</summary>
    public int OriginOf(int token) => _origins[token];

    public static ArgumentWords Split(IReadOnlyList<string> args, Func<string, Option?> find)
    {
        var words = new ArgumentWords();
        var valueNext = false;
        for (var i = 0; i < args.Count && words.Refusal is null; i++)
        {
            var arg = args[i];
            var equals = arg.IndexOf('=');
            if (valueNext && !arg.StartsWith("--", StringComparison.Ordinal))
            {
                words.AddValue(arg, i, find);
                valueNext = false;
            }
            else if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 2 && find(arg[..equals]) is not null)
            {
                words.Add(arg[..equals], i);
                words.AddValue(arg[(equals + 1)..], i, find);
                valueNext = false;
            }
            else if (SplitsAsFlag(arg, find))
            {
                words.Refusal = new(i, $"Unknown option '{arg}'.");
            }
            else
            {
                words.Add(arg, i);
                valueNext = find(arg)?.TakesValue() == true;
            }
        }

        return words;
    }

    /// <summary>Whether the parser would read the word as a flag and its value: a flag's name, then a colon or an equals sign.</summary>
    private static bool SplitsAsFlag(string word, Func<string, Option?> find)
        => word.IndexOfAny([':', '=']) is > 0 and var delimiter && find(word[..delimiter]) is not null;

    /// <summary>
    /// A value after its flag. One the parser would read as a flag (<c>-h=1</c> as a folder's name) is joined to its
    /// flag instead, which the parser takes apart into the two, keeping the value whole.
    /// </summary>
    private void AddValue(string value, int origin, Func<string, Option?> find)
    {
        if (SplitsAsFlag(value, find))
            _words[^1] += "=" + value;
        else
            _words.Add(value);
        _origins.Add(origin);
    }

    private void Add(string word, int origin)
    {
        _words.Add(word);
        _origins.Add(origin);
    }
}

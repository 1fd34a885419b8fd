using System.CommandLine;
using System.Text;

namespace Wildgrove.Desktop;

/// <summary>
/// The usage as <c>--help</c> prints it, made from the options' own names, value names and descriptions: one line
/// an option (a description may go on over more lines, each under the first), the descriptions in one column.
/// </summary>
internal static class UsageText
{
    /// <summary>Where the descriptions start; a longer name and value push their description on by two spaces.</summary>
    private const int DescriptionColumn = 26;

    private const string Indent = "  ";

    public static string Render(string program, IEnumerable<Option> options)
    {
        var text = new StringBuilder().Append("Usage: ").Append(program).Append(" [options]\n");
        foreach (var option in options)
        {
            var label = Indent + string.Join(", ", option.Aliases.Prepend(option.Name))
                + (option.HelpName is { } value ? " " + value : "");
            var lines = (option.Description ?? "").Split('\n');
            text.Append('\n').Append(label.PadRight(DescriptionColumn - 2)).Append("  ").Append(lines[0]);
            foreach (var line in lines.Skip(1))
                text.Append('\n').Append(' ', DescriptionColumn).Append(line);
        }

        return text.ToString();
    }
}

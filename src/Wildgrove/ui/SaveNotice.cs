using System.Text.RegularExpressions;

namespace wildgrove;

/// <summary>
/// Which of the log's error lines the player must see, and in what words: a save (or the preferences file) that
/// could not be read and was kept aside, named by its kept file; and a save that cannot be written. A notice is a
/// headline and a detail line, apart at the line break.
/// </summary>
public static partial class SaveNotice
{
    public const string WriteFailedStart = "Writing the preferences failed";

    /// <summary>The notice for an error line, or null when the line is only for the log.</summary>
    public static string? From(string errorLine)
    {
        if (errorLine.StartsWith(WriteFailedStart, StringComparison.Ordinal))
            return "The game cannot be saved right now.\nIt keeps trying; check the data folder's space and rights.";
        var kept = KeptAs().Match(errorLine);
        if (!kept.Success)
            return null;
        return $"A save file could not be read as it was.\nIt is kept as \"{Path.GetFileName(kept.Groups[1].Value)}\".";
    }

    [GeneratedRegex(@"kept (?:unchanged )?as '([^']+)'")]
    private static partial Regex KeptAs();
}

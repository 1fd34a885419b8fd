namespace Wildgrove.Engine.Files;

/// <summary>
/// Keeps what the game writes inside its own folder: a link (to a file or a folder, even one that leads nowhere)
/// standing where the game keeps a file could carry its writes anywhere on the machine, so callers look for one
/// before they open, append or replace, and refuse the file when they find one. A temporary file is made fresh,
/// a link of its name removed and never followed, and put in place by a rename that is flushed to the disk.
/// </summary>
public static class ConfinedPath
{
    /// <summary>
    /// The first link among <paramref name="path"/> and the folders between it and <paramref name="root"/> (the root
    /// itself is the player's choice and is not looked at), or null when there is none; <paramref name="target"/>
    /// is where it leads.
    /// </summary>
    public static string? FindLink(string root, string path, out string target)
    {
        var top = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        var step = Path.GetFullPath(path);
        var chain = new List<string>();
        while (step.Length > top.Length && step.StartsWith(top, StringComparison.Ordinal))
        {
            chain.Add(step);
            step = Path.GetDirectoryName(step) ?? top;
        }

        // From the root down, so the link that leads out first is the one named.
        for (var i = chain.Count - 1; i >= 0; i--)
        {
            if (LinkTargetOrNull(chain[i]) is { } found)
            {
                target = found;
                return chain[i];
            }
        }

        target = "";
        return null;
    }

    /// <summary>
    /// Where <paramref name="path"/> leads when it is a link itself (<see cref="NoFollowFile.LinkTarget"/>), or null when
    /// it is not one, is missing, or cannot be looked at: the open that follows reports a name it cannot reach.
    /// </summary>
    private static string? LinkTargetOrNull(string path)
    {
        try
        {
            return NoFollowFile.LinkTarget(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>
    /// Creates <paramref name="path"/> anew for writing: whatever file or link stands under the name is removed
    /// first (a link is removed, never followed), and the file is created only if nothing has taken the name since.
    /// </summary>
    public static FileStream CreateFresh(string path)
    {
        File.Delete(path);
        return new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0, FileOptions.None);
    }

    /// <summary>
    /// Renames <paramref name="source"/> over <paramref name="destination"/> (a link standing there is replaced, not
    /// followed) and, on Linux, flushes the folder, so the rename survives a power cut.
    /// </summary>
    public static void ReplaceDurably(string source, string destination)
    {
        File.Move(source, destination, overwrite: true);
        DirectorySync.Flush(Path.GetDirectoryName(Path.GetFullPath(destination)) ?? ".");
    }
}

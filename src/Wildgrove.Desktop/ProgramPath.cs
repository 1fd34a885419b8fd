namespace Wildgrove.Desktop;

/// <summary>
/// Finds an outside program by an absolute path before the game runs it. Started by a bare name, a program would be
/// looked for in the working folder (and beside the game) first, so a file of that name dropped there would run;
/// this looks only in the absolute folders of <c>PATH</c>, passing over empty and relative entries.
/// </summary>
internal static class ProgramPath
{
    /// <summary>The absolute path of the program <paramref name="name"/> on the process's <c>PATH</c>, or null.</summary>
    public static string? Find(string name) => Find(name, Environment.GetEnvironmentVariable("PATH"));

    /// <summary>The first executable file <paramref name="name"/> in an absolute folder of <paramref name="path"/>, or null.</summary>
    public static string? Find(string name, string? path)
    {
        foreach (var folder in (path ?? "").Split(Path.PathSeparator))
        {
            if (!Path.IsPathFullyQualified(folder))
                continue;
            var candidate = Path.Combine(folder, name);
            if (IsExecutable(candidate))
                return candidate;
        }

        return null;
    }

    private static bool IsExecutable(string path)
    {
        if (!File.Exists(path))
            return false;
        if (OperatingSystem.IsWindows())
            return true;
        const UnixFileMode anyExecute = UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;
        return (File.GetUnixFileMode(path) & anyExecute) != 0;
    }
}

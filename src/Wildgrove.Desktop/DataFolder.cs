namespace Wildgrove.Desktop;

/// <summary>
/// Where the save lives: the folder from <c>--data-dir</c>, or else the per-user data folder, <c>wildgrove</c> under
/// <c>$XDG_DATA_HOME</c> (or <c>~/.local/share</c>) on Linux and under the local application data folder elsewhere.
/// </summary>
internal static class DataFolder
{
    public const string AppFolderName = "wildgrove";

    public static string Resolve(string? commandLineDir)
        => Resolve(
            commandLineDir,
            OperatingSystem.IsLinux(),
            Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData));

    /// <summary>The data folder for the given environment, as an absolute path.</summary>
    public static string Resolve(string? commandLineDir, bool isLinux, string? xdgDataHome, string home, string localAppData)
    {
        if (!string.IsNullOrWhiteSpace(commandLineDir))
            return Path.GetFullPath(commandLineDir);
        if (isLinux)
        {
            // The XDG base directory rules ignore a relative XDG_DATA_HOME.
            var dataHome = !string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome)
                ? xdgDataHome
                : Path.Combine(home, ".local", "share");
            return Path.Combine(dataHome, AppFolderName);
        }

        return Path.Combine(localAppData, AppFolderName);
    }
}

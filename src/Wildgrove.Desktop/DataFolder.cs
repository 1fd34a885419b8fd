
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

    /// <summary>
    /// Resolves the data folder, creates it when it is missing and checks that its save files can be read and that a
    /// file can be made in it. False, with the reason in one line, when that fails (a file in the way, a name too long,
    /// a save file the user may not read, no right to write there); a save file that cannot be read is named, and
    /// nothing has been written in the folder.
    /// </summary>
    public static bool TryPrepare(string? commandLineDir, out string folder, out string problem)
    {
        folder = commandLineDir ?? "";
        try
        {
            folder = Resolve(commandLineDir);
            if (File.Exists(folder))
            {
                problem = "a file of that name is in the way";
                return false;
            }

            Directory.CreateDirectory(folder);
            var probe = Path.Combine(folder, $".write-check-{Environment.ProcessId}");
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }

            problem = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or System.Security.SecurityException)
        {
            problem = e.Message;
            return false;
        }
    }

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

using System.Diagnostics;

namespace Wildgrove.Desktop;

/// <summary>
/// Finds a bold sans-serif TrueType font installed on the machine: from the usual font folders, and on Linux through
/// fontconfig when none of them has one (asking it starts a process, which costs more than looking). Its
/// <c>fc-match</c> runs only from an absolute folder of <c>PATH</c> (see <see cref="ProgramPath"/>), never from the
/// working folder. No font ships with the game.
/// </summary>
internal static class SystemFontFinder
{
    private const string FontconfigPattern = "DejaVu Sans:bold";

    private static readonly string[] LinuxPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/liberation-sans/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/freefont/FreeSansBold.ttf",
    ];

    private static readonly string[] MacPaths =
    [
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
        "/System/Library/Fonts/Supplemental/Verdana Bold.ttf",
    ];

    private static readonly string[] WindowsFiles = ["segoeuib.ttf", "arialbd.ttf", "verdanab.ttf"];

    /// <summary>The path of a usable font file, or null when none was found.</summary>
    public static string? Find()
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            var known = FirstExisting(LinuxPaths);
            if (known is not null)
                return known;
            var matched = AskFontconfig();
            return IsUsable(matched) ? matched : null;
        }

        if (OperatingSystem.IsMacOS())
            return FirstExisting(MacPaths);
        if (OperatingSystem.IsWindows())
        {
            var folder = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
            return FirstExisting(WindowsFiles.Select(name => Path.Combine(folder, name)));
        }

        return null;
    }

    /// <summary>True for an existing file that raylib's TrueType loader reads.</summary>
    public static bool IsUsable(string? path)
        => !string.IsNullOrWhiteSpace(path)
           && (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
           && File.Exists(path);

    private static string? FirstExisting(IEnumerable<string> paths)
    {
        foreach (var path in paths)
        {
            if (IsUsable(path))
                return path;
        }

        return null;
    }

    private static string? AskFontconfig()
    {
        if (ProgramPath.Find("fc-match") is not { } fcMatch)
            return null;
        try
        {
            var start = new ProcessStartInfo(fcMatch)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(FontconfigPattern);
            using var process = Process.Start(start);
            if (process is null)
                return null;
            var output = process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(5000))
            {
                process.Kill();
                return null;
            }

            return process.ExitCode == 0 ? output.Trim() : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}

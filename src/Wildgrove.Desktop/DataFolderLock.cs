using System.Globalization;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;
using Wildgrove.Engine.Files;

namespace Wildgrove.Desktop;

/// <summary>
/// Keeps a second copy of the game off a data folder that one is already playing on: the running game holds an
/// exclusive lock on <see cref="FileName"/> in the folder for the life of its process, taken before anything else
/// writes there (the log, the save). The lock is the system's (an advisory <c>flock</c> on Unix, a file opened for no
/// sharing elsewhere), so it goes with the process however that ends, and a killed game never blocks the next start.
/// The file holds the holder's process id, for a person who looks.
/// </summary>
internal static class DataFolderLock
{
    public const string FileName = "wildgrove.lock";

    private const int LockExclusive = 2;
    private const int LockNonBlocking = 4;
    private const int SharingViolation = 32;
    private const int LockViolation = 33;
    private const int WouldBlockLinux = 11;
    private const int WouldBlockMac = 35;

    /// <summary>Held until the process ends; kept here so that no collection ever closes it.</summary>
    private static FileStream? _held;

    /// <summary>
    /// Takes the lock of <paramref name="folder"/> for this process. False when another running game holds it, or when
    /// the lock file cannot be made, with the line to print (naming the folder) in <paramref name="problem"/>; a window
    /// run that finds the folder in use also asks the running game to show its window.
    /// </summary>
    public static bool TryTake(string folder, bool showRunningWindow, out string problem)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            if (NoFollowFile.LinkTarget(path) is not null)
            {
                problem = $"the data folder '{folder}' cannot be used: its lock file '{FileName}' is a link, which the game does not follow; remove it.";
                return false;
            }

            var stream = Open(path);
            if (stream is null)
            {
                problem = $"the data folder '{folder}' is in use by another running game; only one can play on it at a time.";
                if (showRunningWindow)
                    ShowWindowRequest.Send(folder);
                return false;
            }

            _held = stream;
            WriteProcessId(stream);
            problem = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"the data folder '{folder}' cannot be used: its lock file '{FileName}' cannot be opened: {e.Message}";
            return false;
        }
    }

    /// <summary>
    /// Writes this process's id into the held lock file, for a person who looks. The lock is what counts, so a disk too
    /// full for the few bytes still lets the game start (and run on, as it does with a log or a save it cannot write).
    /// </summary>
    private static void WriteProcessId(FileStream stream)
    {
        try
        {
            stream.SetLength(0);
            stream.Write(System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"));
            stream.Flush();
        }
        catch (IOException)
        {
        }
    }

    /// <summary>Gives the lock back (for tests; the game keeps it until its process ends).</summary>
    public static void Release()
    {
        _held?.Dispose();
        _held = null;
    }

    /// <summary>The lock file opened and locked, or null when another holds the lock.</summary>
    private static FileStream? Open(string path)
    {
        FileStream stream;
        try
        {
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return null;
        }

        // The runtime's own lock for FileShare.None can be switched off by an environment variable; this one cannot.
        if (OperatingSystem.IsWindows() || flock(stream.SafeFileHandle, LockExclusive | LockNonBlocking) == 0)
            return stream;
        var error = Marshal.GetLastPInvokeError();
        stream.Dispose();
        if (error is WouldBlockLinux or WouldBlockMac)
            return null;
        throw new IOException($"it cannot be locked (error {error}).");
    }

    private static bool IsHeldElsewhere(IOException e)
        => (e.HResult & 0xFFFF) is SharingViolation or LockViolation or WouldBlockLinux or WouldBlockMac;

    [DllImport("libc", SetLastError = true)]
    private static extern int flock(SafeFileHandle fd, int operation);
}

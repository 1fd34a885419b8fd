using System.Runtime.InteropServices;

namespace Wildgrove.Engine.Files;

/// <summary>
/// Flushes a folder's entries to the disk, so that a rename in it survives a power cut. Linux only: .NET cannot open
/// a folder as a file, so the C library's open and fsync are called; elsewhere the rename is left to the system.
/// </summary>
internal static class DirectorySync
{
    private const int ReadOnly = 0;
    private const int Directory = 0x10000; // O_DIRECTORY on Linux

    /// <summary>Flushes <paramref name="folder"/>; false when that could not be done (the data is written all the same).</summary>
    public static bool Flush(string folder)
    {
        if (!OperatingSystem.IsLinux())
            return true;
        var handle = Open(folder, ReadOnly | Directory);
        if (handle < 0)
            return false;
        var synced = Fsync(handle) == 0;
        _ = Close(handle);
        return synced;
    }

    // Plain imports of blittable calls: the engine builds without unsafe code, which generated imports need.
    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int Fsync(int handle);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int handle);
}

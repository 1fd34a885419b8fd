namespace Wildgrove.Engine.Files;

/// <summary>
/// Replaces a file so that a crash at any moment leaves a complete one behind: the bytes go to
/// <c>&lt;file&gt;.tmp</c>, created fresh (a link of that name is removed, never followed), flushed to the disk; the
/// old file becomes <c>&lt;file&gt;.bak</c> and the temporary file is renamed over it; on Linux the folder is
/// flushed too, so the rename itself is durable.
/// </summary>
internal sealed class DurableFile
{
    public DurableFile(string path)
    {
        Path = path;
        Folder = System.IO.Path.GetDirectoryName(path) ?? ".";
    }

    public string Path { get; }

    public string Folder { get; }

    public string TempPath => Path + ".tmp";

    public string BackupPath => Path + ".bak";

    /// <summary>
    /// Writes <paramref name="bytes"/> as the file. With <paramref name="keepBackup"/> the old file is dropped
    /// instead of becoming the backup (it held something that did not load, and the backup is the better copy).
    /// </summary>
    public void Write(ReadOnlySpan<byte> bytes, bool keepBackup)
    {
        using (var stream = ConfinedPath.CreateFresh(TempPath))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }

        // Replace keeps the old file as the backup by a hard link on Unix, not by copying it.
        if (File.Exists(Path) && !keepBackup)
            File.Replace(TempPath, Path, BackupPath, ignoreMetadataErrors: true);
        else
            File.Move(TempPath, Path, overwrite: true);
        DirectorySync.Flush(Folder);
    }
}

namespace Wildgrove.Engine.Files;

/// <summary>
/// Opens the files and folders the game itself writes in its data folder (the log, the screenshots) so that a link
/// standing under one of their names is never followed out of the folder: such a name is refused with a
/// <see cref="LinkRefusedException"/>, whether the link leads to a file, a folder or nowhere. New files are made
/// with an exclusive create, which never follows a link; an existing file is checked before and after it is opened,
/// and nothing is written to it, nor is it cut short, until both checks pass. The folder given by the player
/// (<c>--data-dir</c>) may itself be reached through links: only the names below it are checked.
/// </summary>
public static class NoFollowFile
{
    /// <summary>Where the link standing under <paramref name="path"/> leads, or null when no link stands there.</summary>
    public static string? LinkTarget(string path) => new FileInfo(path).LinkTarget;

    /// <summary>Makes the folder when it is missing; refuses a link standing in its place.</summary>
    public static void CreateFolder(string folder)
    {
        Refuse(folder);
        Directory.CreateDirectory(folder);
        Refuse(folder);
    }

    /// <summary>
    /// The file opened for reading and writing at its end, made empty when it is missing; refused when it is a link,
    /// and an IOException when it is something other than a plain file (a pipe, say).
    /// </summary>
    public static FileStream OpenAppend(string path)
    {
        Refuse(path);
        FileStream stream;
        try
        {
            stream = Open(path, FileMode.Open);
        }
        catch (FileNotFoundException)
        {
            return CreateNew(path);
        }

        try
        {
            // A link put in the file's place while it was opened: what was opened may lie elsewhere.
            Refuse(path);
            if (!stream.CanSeek)
                throw new IOException($"'{path}' is not a plain file");
            stream.Seek(0, SeekOrigin.End);
            return stream;
        }
        catch
        {
            stream.Dispose();
            throw;
        }
    }

    /// <summary>A new file for reading and writing; refused when a link (even one leading nowhere) has the name.</summary>
    public static FileStream CreateNew(string path)
    {
        Refuse(path);
        try
        {
            return Open(path, FileMode.CreateNew);
        }
        catch (IOException e) when (e is not FileNotFoundException and not DirectoryNotFoundException)
        {
            Refuse(path);
            throw;
        }
    }

    private static FileStream Open(string path, FileMode mode)
        => new(path, mode, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);

    private static void Refuse(string path)
    {
        if (LinkTarget(path) is { } target)
            throw new LinkRefusedException(path, target);
    }
}

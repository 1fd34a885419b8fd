namespace Wildgrove.Engine.Files;

/// <summary>
/// A file or folder the game writes in its data folder was found to be a link; the game does not write through it
/// (see <see cref="NoFollowFile"/>). The message names the link and where it leads.
/// </summary>
public sealed class LinkRefusedException : IOException
{
    public LinkRefusedException(string path, string target)
        : base($"'{path}' is a link to '{target}'")
    {
        Path = path;
        Target = target;
    }

    public string Path { get; }

    public string Target { get; }
}

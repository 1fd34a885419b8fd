namespace Wildgrove.Desktop;

/// <summary>
/// A start refused because the data folder is in use asks the running game to bring its window forward: it leaves
/// <see cref="FileName"/> in the folder, and the running window looks for it once a second (<see cref="Poll"/>),
/// takes it away and restores and focuses itself.
/// </summary>
internal sealed class ShowWindowRequest
{
    public const string FileName = "show-window.request";

    private const long PollMilliseconds = 1000;

    private readonly string _path;
    private long _nextPoll;

    public ShowWindowRequest(string dataFolder) => _path = Path.Combine(dataFolder, FileName);

    /// <summary>Leaves the request (a new, empty file: an existing one, or a link of that name, is left as it is).</summary>
    public static void Send(string dataFolder)
    {
        try
        {
            using (new FileStream(Path.Combine(dataFolder, FileName), FileMode.CreateNew, FileAccess.Write, FileShare.None, 1))
            {
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Already asked, or it cannot be asked: the refused start says its line either way.
        }
    }

    /// <summary>True, once, when a request has come since the last look; looks at most once a second.</summary>
    public bool Poll()
    {
        var now = Environment.TickCount64;
        if (now < _nextPoll)
            return false;
        _nextPoll = now + PollMilliseconds;
        if (!File.Exists(_path))
            return false;
        try
        {
            File.Delete(_path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }

        return true;
    }
}

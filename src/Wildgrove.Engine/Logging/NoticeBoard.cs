using System.Collections.Concurrent;

namespace Wildgrove.Engine.Logging;

/// <summary>
/// Short notices the player must see (a save kept aside, a save that cannot be written), posted from any thread
/// (the log can be written off the frame) and taken by the UI that shows them, oldest first.
/// </summary>
public sealed class NoticeBoard
{
    /// <summary>Notices kept at most while nobody takes them; later ones are dropped.</summary>
    public const int Capacity = 8;

    private readonly ConcurrentQueue<string> _notices = new();

    public int Count => _notices.Count;

    public void Post(string notice)
    {
        if (_notices.Count < Capacity)
            _notices.Enqueue(notice);
    }

    public bool TryTake(out string notice)
    {
        if (_notices.TryDequeue(out var taken))
        {
            notice = taken;
            return true;
        }

        notice = "";
        return false;
    }
}

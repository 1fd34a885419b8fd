namespace Wildgrove.Engine.Logging;

/// <summary>
/// Turns the error lines a player must know about into notices on a <see cref="NoticeBoard"/>: the game gives the
/// rule (<c>toNotice</c> returns the notice for a line, or null for a line that is only for the log). A line that
/// repeats its notice while that notice still waits is posted once.
/// </summary>
public sealed class NoticeLogSink : ILogSink
{
    private readonly NoticeBoard _board;
    private readonly Func<string, string?> _toNotice;
    private string? _last;

    public NoticeLogSink(NoticeBoard board, Func<string, string?> toNotice)
    {
        _board = board;
        _toNotice = toNotice;
    }

    public void Write(LogLevel level, string text)
    {
        if (level != LogLevel.Error || _toNotice(text) is not { } notice)
            return;
        lock (_board)
        {
            if (notice == _last && _board.Count > 0)
                return;
            _last = notice;
            _board.Post(notice);
        }
    }
}

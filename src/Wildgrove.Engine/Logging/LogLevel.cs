namespace Wildgrove.Engine.Logging;

/// <summary>The kinds of log line, from the least to the most serious.</summary>
public enum LogLevel
{
    /// <summary>The game's own trace lines: what happened, for whoever reads the log file.</summary>
    Message,

    /// <summary>Something the player may want to know that does not stop the game (no sound device, say).</summary>
    Warning,

    Error,
}

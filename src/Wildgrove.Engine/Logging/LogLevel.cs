namespace Wildgrove.Engine.Logging;

/// <summary>The kinds of log line, from the least to the most serious.</summary>
public enum LogLevel
{
    /// <summary>
    /// The game's chatty trace lines, written as things happen (a spot's level restored, the lion asked to make): only
    /// for whoever follows the game closely, so the host keeps them out of the log file and the terminal unless asked
    /// to be verbose.
    /// </summary>
    Trace,

    /// <summary>What happened that a reader of the log wants to see (the game loaded, a level up, a save kept aside).</summary>
    Message,

    /// <summary>Something the player may want to know that does not stop the game (no sound device, say).</summary>
    Warning,

    Error,
}

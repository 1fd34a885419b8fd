namespace Wildgrove.Engine.Logging;

/// <summary>The two kinds of log line the game writes.</summary>
public enum LogLevel
{
    Message,
    Error,
}

namespace Wildgrove.Engine.Logging;

/// <summary>Where log lines go: the console in the host, a capture in tests.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string text);
}

namespace Wildgrove.Engine.Logging;

/// <summary>Messages to standard output, errors to standard error.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string text)
    {
        if (level == LogLevel.Error)
            Console.Error.WriteLine("[error] " + text);
        else
            Console.Out.WriteLine(text);
    }
}

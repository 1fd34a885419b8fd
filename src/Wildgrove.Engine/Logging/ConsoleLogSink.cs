namespace Wildgrove.Engine.Logging;

/// <summary>
/// Lines at <see cref="Minimum"/> or above to the terminal: messages to standard output, warnings and errors to
/// standard error. The host keeps the terminal to warnings and errors unless asked to be verbose. A terminal that
/// cannot be written (standard error sent to a file on a full disk, say) loses the line; the game goes on.
/// </summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly TextWriter? _output;
    private readonly TextWriter? _errors;

    public ConsoleLogSink(LogLevel minimum = LogLevel.Message) => Minimum = minimum;

    /// <summary>A sink writing to the given writers instead of the process's own streams.</summary>
    public ConsoleLogSink(LogLevel minimum, TextWriter output, TextWriter errors)
        : this(minimum)
    {
        _output = output;
        _errors = errors;
    }

    public LogLevel Minimum { get; }

    public void Write(LogLevel level, string text)
    {
        if (level < Minimum)
            return;
        try
        {
            switch (level)
            {
                case LogLevel.Error:
                    (_errors ?? Console.Error).WriteLine("[error] " + text);
                    break;
                case LogLevel.Warning:
                    (_errors ?? Console.Error).WriteLine("[warning] " + text);
                    break;
                default:
                    (_output ?? Console.Out).WriteLine(text);
                    break;
            }
        }
        catch (IOException)
        {
        }
    }
}

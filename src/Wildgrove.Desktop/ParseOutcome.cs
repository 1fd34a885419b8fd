namespace Wildgrove.Desktop;

/// <summary>The result of reading the command line: options to run with, a request for help, or an error.</summary>
internal sealed record ParseOutcome(HostOptions? Options, bool ShowHelp, string? Error)
{
    public static ParseOutcome Run(HostOptions options) => new(options, false, null);

    public static ParseOutcome Help() => new(null, true, null);

    public static ParseOutcome Fail(string error) => new(null, false, error);
}

using Wildgrove.Desktop;

var outcome = CommandLine.Parse(args);
if (outcome.ShowHelp)
{
    Console.Out.WriteLine(CommandLine.Usage);
    return 0;
}

if (outcome.Options is not { } options)
{
    Console.Error.WriteLine("wildgrove: " + outcome.Error);
    Console.Error.WriteLine();
    Console.Error.WriteLine(CommandLine.Usage);
    return CommandLine.UsageExitCode;
}

var dataFolder = DataFolder.Resolve(options.DataDir);
try
{
    return options.Headless
        ? HeadlessRun.Run(dataFolder, options.SimulateSeconds ?? 0, options.Verbose, options.Analytics)
        : WindowHost.Run(options, dataFolder);
}
catch (Exception e)
{
    Console.Error.WriteLine("[error] Wildgrove stopped: " + e);
    return 1;
}

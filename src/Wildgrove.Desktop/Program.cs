using Wildgrove.Desktop;
using Wildgrove.Engine.Storage;

// First of all, so that a signal in the first moments still ends the run with a quit that saves.
StopSignal.Install();
LaunchTimeline.Mark("main");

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

// A benchmark keeps to a data folder of its own and leaves the player's alone.
var dataFolder = "";
if (!options.Benchmark && !DataFolder.TryPrepare(options.DataDir, out dataFolder, out var problem))
{
    Console.Error.WriteLine($"wildgrove: the data folder '{dataFolder}' cannot be used: {problem}");
    return 1;
}

// Before anything writes in the folder (the log, the save): one running game per data folder.
if (!options.Benchmark && !DataFolderLock.TryTake(dataFolder, showRunningWindow: !options.Headless, out var lockProblem))
{
    Console.Error.WriteLine("wildgrove: " + lockProblem);
    return 1;
}

// Under the lock, so no other game is writing them: a save file the user may not read stops the start before
// anything in the folder is moved or written.
if (!options.Benchmark && FilePreferences.FindUnreadable(dataFolder) is { } unreadable)
{
    Console.Error.WriteLine($"wildgrove: the data folder '{dataFolder}' cannot be used: {unreadable}");
    return 1;
}

if (!options.Headless)
    JitWarmUp.Start();
try
{
    return options.Headless
        ? HeadlessRun.Run(dataFolder, options.SimulateSeconds ?? 0, options.Verbose, options.Analytics, Autoplayer.For(options))
        : WindowHost.Run(options, dataFolder);
}
catch (Exception e)
{
    Console.Error.WriteLine("[error] Wildgrove stopped: " + e);
    return 1;
}

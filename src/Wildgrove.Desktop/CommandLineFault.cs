namespace Wildgrove.Desktop;

/// <summary>What is wrong with the command line, and at which of its words (the first fault is the one shown).</summary>
internal readonly record struct CommandLineFault(int At, string Message);

using SharpFuzz;
using Wildgrove.Fuzz;

// afl-fuzz runs this without arguments and feeds each input on standard input; "replay DIR" runs every file of a
// folder once (a found crash, or the seed corpus) and exits with 1 at the first broken rule.
if (args is ["replay", var folder])
    return SaveTarget.Replay(folder);

Fuzzer.OutOfProcess.Run(stream =>
{
    using var bytes = new MemoryStream();
    stream.CopyTo(bytes);
    SaveTarget.Run(bytes.ToArray());
});
return 0;

namespace Wildgrove.TestSupport;

/// <summary>
/// Bytes the test's thread allocates over windows of the same steady work. Work that allocates every time shows in
/// every window; the runtime may, once, allocate on the thread for its own reasons (seen only in a fresh run on a busy
/// machine), so a window that allocated is measured again, up to <c>windows</c> times, until one allocates nothing.
/// </summary>
internal static class SteadyAllocation
{
    /// <summary>The bytes of each window measured; the last is 0 when the work allocates nothing.</summary>
    public static IReadOnlyList<long> Measure(int stepsPerWindow, Action step, int windows = 3)
    {
        var measured = new List<long>();
        do
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < stepsPerWindow; i++)
                step();
            measured.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }
        while (measured[^1] != 0 && measured.Count < windows);

        return measured;
    }

    /// <summary>The failure message naming every window's bytes.</summary>
    public static string Describe(IReadOnlyList<long> measured, int stepsPerWindow)
        => $"bytes allocated by windows of {stepsPerWindow} steps: {string.Join(", ", measured)}";
}

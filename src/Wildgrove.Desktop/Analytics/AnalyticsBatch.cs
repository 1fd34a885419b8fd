namespace Wildgrove.Desktop;

/// <summary>
/// Lines read from the outbox after its acknowledged part: the whole ones, the byte offsets where they start and end,
/// how many were too long to read, and why the mark was not used when it was not (the lines then count from the start).
/// </summary>
public sealed record AnalyticsBatch(List<string> Lines, long Start, long End, int TooLong, string? MarkProblem);

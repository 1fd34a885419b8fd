namespace Wildgrove.Engine.Services;

/// <summary>
/// How the stored "analytics_enabled" reads: on or off, the problem with a value that could not be read (which reads
/// as off), and whether the value stood only in the preferences file, of a kind the preferences do not hold.
/// </summary>
public sealed record AnalyticsSwitch(bool Enabled, string? Problem = null, bool OnlyInFile = false);

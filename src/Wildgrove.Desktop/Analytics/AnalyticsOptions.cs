namespace Wildgrove.Desktop;

/// <summary>What the command line says about analytics for this run; it overrides the stored settings.</summary>
/// <param name="Disabled">Nothing is recorded or sent this run (<c>--no-analytics</c>).</param>
/// <param name="Endpoint">Where to post events this run (<c>--analytics-endpoint</c>), or null for the stored setting.</param>
public sealed record AnalyticsOptions(bool Disabled = false, string? Endpoint = null);

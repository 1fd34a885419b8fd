/// <summary>The client's default app: who the events come from.</summary>
public sealed record AnalyticsApp(string InstallId, string Version);

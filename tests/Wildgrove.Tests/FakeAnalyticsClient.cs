namespace Wildgrove.Tests;

/// <summary>An analytics client whose check reports when the test says so, and which keeps the events it is given.</summary>
internal sealed class FakeAnalyticsClient : IAnalyticsClient
{
    private readonly TaskCompletionSource<AnalyticsStatus> _check = new();

    public List<string> Events { get; } = new();

    public AnalyticsApp? DefaultApp { get; private set; }

    public Task<AnalyticsStatus> CheckAndFixDependenciesAsync() => _check.Task;

    /// <summary>The check reports, possibly from another thread.</summary>
    public void Report(AnalyticsStatus status)
    {
        if (status == AnalyticsStatus.Available)
            DefaultApp = new AnalyticsApp("test-install", "1.0.0");
        _check.SetResult(status);
    }

    public void LogEvent(string name) => Events.Add(name);

    public void Pump()
    {
    }
}

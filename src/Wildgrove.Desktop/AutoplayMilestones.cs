namespace Wildgrove.Desktop;

/// <summary>
/// The analytics client an autoplay hands the game: every call goes on to the host's client as it would, and each
/// event the game logs is also printed by the autoplayer as a milestone with its game time. Ending it ends the
/// host's client.
/// </summary>
internal sealed class AutoplayMilestones : IAnalyticsClient, IDisposable
{
    private readonly IAnalyticsClient _inner;
    private readonly Autoplayer _player;

    public AutoplayMilestones(IAnalyticsClient inner, Autoplayer player)
    {
        _inner = inner;
        _player = player;
    }

    public AnalyticsApp? DefaultApp => _inner.DefaultApp;

    public Task<AnalyticsStatus> CheckAndFixDependenciesAsync() => _inner.CheckAndFixDependenciesAsync();

    public void LogEvent(string name)
    {
        _inner.LogEvent(name);
        _player.Milestone(name);
    }

    public void Pump() => _inner.Pump();

    public void Dispose() => (_inner as IDisposable)?.Dispose();
}

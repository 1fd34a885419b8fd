using Wildgrove.Engine.Logging;
using Wildgrove.Engine.Scenes;

/// <summary>
/// Starts the analytics client, sends the launch event and passes the game's milestone events on. The client is the
/// host's (handed over by the boot, see <see cref="GameBoot.UseAnalytics"/>), or the one set on <see cref="client"/>;
/// this object ends it at quit. Its object survives scene changes; a later duplicate destroys its own object. Events
/// logged before the client's start-up check has reported are kept and passed on when it reports.
/// </summary>
public sealed class AppAnalytics : Component, IAnalyticsEvents
{
    /// <summary>The preference that tells a first launch from a later one.</summary>
    public const string FirstLoginKey = "first_login";

    /// <summary>Real seconds between a successful check and the launch event.</summary>
    public const double PrelaunchDelay = 2;

    /// <summary>The number of distinct crafted items that, with every land built, completes the village.</summary>
    public const int AllItemsCount = GameModel.AllItemsCount;

    /// <summary>What a run without an analytics client logs on the analytics object's first frame.</summary>
    public const string NoClientMessage = "Analytics has no client this run: no events are recorded or sent.";

    /// <summary>The client; when none is set, the one the boot handed the scene is taken on the first frame.</summary>
    public IAnalyticsClient? client;

    /// <summary>The client's default app, set when its check finds it available.</summary>
    public AnalyticsApp? app;

    /// <summary>Whether events go to the client (true once its check has reported, whatever it found).</summary>
    public bool canUseQuorvelMethods;

    private readonly List<string> _early = new();
    private Task<AnalyticsStatus>? _check;
    private double _prelaunchIn = -1;

    /// <summary>The one analytics object of the running scene, or null.</summary>
    public static AppAnalytics? I => Scene.Current?.Singletons.Get<AppAnalytics>();

    /// <summary>Events handed to the client so far, in order (what reached it, not what it managed to store).</summary>
    public int EventsPassed { get; private set; }

    /// <summary>Passes the event to the client, or keeps it until the client's check has reported; a run without a client drops it.</summary>
    public void LogEvent(string eventName)
    {
        if (!canUseQuorvelMethods)
        {
            _early.Add(eventName);
            return;
        }

        if (client is null)
            return;
        client.LogEvent(eventName);
        EventsPassed++;
    }

    /// <summary>
    /// Sends "complete" when the game's model has every land built and exactly the full set of items crafted. The
    /// milestones that run this check come after their change is recorded and saved, so the model is the saved record.
    /// </summary>
    public void EventCheckAllActionsInGameDone()
    {
        if (Scene?.Singletons.Get<GameController>()?.Model is { IsVillageComplete: true })
            LogEvent(AppAnalyticsEvent.EV_UNLOCKED_ALL);
    }

    protected override void OnCreate()
    {
        Owner.Transform.Root().Owner.KeepAcrossScenes = true;
        if (!Scene!.Singletons.TryClaim(this))
            Owner.Destroy();
        else
            Scene.Singletons.TryClaim<IAnalyticsEvents>(this);
    }

    protected override void OnStart() => QuorvelRequirementsCheck();

    protected override void OnUpdate()
    {
        client?.Pump();
        if (_check is { IsCompleted: true } check)
        {
            _check = null;
            OnCheckReported(check.IsCompletedSuccessfully ? check.Result : AnalyticsStatus.OutboxUnwritable);
        }

        if (_prelaunchIn >= 0)
        {
            _prelaunchIn -= Time.RealDeltaTime;
            if (_prelaunchIn <= 0)
            {
                _prelaunchIn = -1;
                PrelaunchEvents();
            }
        }
    }

    protected override void OnAppQuit() => (client as IDisposable)?.Dispose();

    private void QuorvelRequirementsCheck()
    {
        client ??= Scene!.Singletons.Get<IAnalyticsClient>();
        if (client is null)
        {
            Log.Message(NoClientMessage);
            canUseQuorvelMethods = true;
            _early.Clear();
            return;
        }

        _check = client.CheckAndFixDependenciesAsync();
    }

    private void OnCheckReported(AnalyticsStatus status)
    {
        if (status == AnalyticsStatus.Available)
        {
            app = client!.DefaultApp;
            _prelaunchIn = PrelaunchDelay;
        }
        else if (status == AnalyticsStatus.Disabled)
        {
            Log.Message("Analytics is off: no events are recorded or sent.");
        }
        else
        {
            Log.Error($"Could not resolve all Quorvel dependencies: {status}");
        }

        canUseQuorvelMethods = true;
        var early = _early.ToArray();
        _early.Clear();
        foreach (var name in early)
            LogEvent(name);
    }

    private void PrelaunchEvents()
    {
        var preferences = Scene!.Services.Preferences;
        if (preferences.GetInt(FirstLoginKey, -1) == 1)
        {
            LogEvent(AppAnalyticsEvent.EV_APP_RESTARTED);
            return;
        }

        LogEvent(AppAnalyticsEvent.EV_FIRST_LOGIN);
        preferences.SetInt(FirstLoginKey, 1);
    }
}

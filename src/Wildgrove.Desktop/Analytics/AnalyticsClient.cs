using System.Collections.Concurrent;
using System.Reflection;
using Wildgrove.Engine.Logging;
using Wildgrove.Engine.Services;
using Wildgrove.Engine.Storage;
using Wildgrove.Engine.Timing;

namespace Wildgrove.Desktop;

/// <summary>
/// The host's analytics client, which the boot hands to the game's analytics object (which ends it at quit). Its
/// check finds it available when analytics is on and the data folder can hold the outbox; each event then becomes
/// one line of the outbox, written off the frame by <see cref="AnalyticsWorker"/>, which also posts the lines to the
/// endpoint when one is configured (none by default: nothing leaves the machine). Turned off (the stored setting or
/// <c>--no-analytics</c>), it writes and sends nothing. Its clock dates the events and times the worker's waits.
/// </summary>
public sealed class AnalyticsClient : IAnalyticsClient, IDisposable
{
    private readonly string? _dataFolder;
    private readonly IPreferences _preferences;
    private readonly TimeProvider _clock;
    private readonly AnalyticsOptions _options;
    private readonly HttpMessageHandler? _handler;
    private readonly TimeSpan _batchDelay;
    private readonly TimeSpan _firstBackoff;
    private readonly TimeSpan? _timeLimit;
    private readonly ConcurrentQueue<(bool Error, string Text)> _reports = new();
    private AnalyticsWorker? _worker;

    public AnalyticsClient(string? dataFolder, IPreferences preferences, TimeProvider clock, AnalyticsOptions options, HttpMessageHandler? handler = null, TimeSpan? batchDelay = null, TimeSpan? firstBackoff = null, TimeSpan? timeLimit = null)
    {
        _timeLimit = timeLimit;
        _dataFolder = dataFolder;
        _preferences = preferences;
        _clock = clock;
        _options = options;
        _handler = handler;
        _batchDelay = batchDelay ?? TimeSpan.FromSeconds(2);
        _firstBackoff = firstBackoff ?? TimeSpan.FromSeconds(5);
    }

    /// <summary>Where the client's reports go (the scene's log); the running game's log when none is given.</summary>
    public ILogSink? LogSink { get; init; }

    /// <summary>The game's version as the events carry it: the version of the game's assembly.</summary>
    public static string GameVersion { get; } = ReadVersion();

    public AnalyticsApp? DefaultApp { get; private set; }

    /// <summary>Whether events are recorded now: not switched off for this run nor by the stored setting.</summary>
    public bool IsEnabled => !_options.Disabled && AnalyticsSettings.IsEnabled(_preferences);

    /// <summary>The background writer and sender, once the check has found the client available.</summary>
    public AnalyticsWorker? Worker => _worker;

    /// <summary>The client of a run on <paramref name="services"/>, as the command line set it up.</summary>
    public static AnalyticsClient Create(EngineServices services, AnalyticsOptions options)
        => new(services.DataFolder, services.Preferences, services.WallClock, options) { LogSink = services.Log };

    public Task<AnalyticsStatus> CheckAndFixDependenciesAsync()
    {
        // The stored switch is read even when this run is off, so that a value only the file holds is kept.
        var stored = ReadSwitch();
        if (_options.Disabled || !stored)
            return Task.FromResult(AnalyticsStatus.Disabled);
        if (_dataFolder is null)
            return Task.FromResult(AnalyticsStatus.NoDataFolder);
        var app = new AnalyticsApp(InstallId(), GameVersion);
        var sender = MakeSender();
        var outbox = new AnalyticsOutbox(_dataFolder);
        return Task.Run(() =>
        {
            try
            {
                outbox.Prepare();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                sender?.Dispose();
                _reports.Enqueue((true, $"The analytics outbox '{outbox.FilePath}' cannot be used: {e.Message}; no events are recorded this run."));
                return AnalyticsStatus.OutboxUnwritable;
            }

            _worker = new AnalyticsWorker(outbox, sender, _batchDelay, _firstBackoff, _reports, _clock);
            DefaultApp = app;
            return AnalyticsStatus.Available;
        });
    }

    public void LogEvent(string name)
    {
        if (_worker is null || DefaultApp is null || !IsEnabled)
            return;
        _worker.Enqueue(AnalyticsEventLine.Format(name, TimeTool.ToEpoch(_clock.EpochSeconds()), DefaultApp));
    }

    public void Pump()
    {
        if (_worker is not null)
            _worker.SendingEnabled = IsEnabled;
        while (_reports.TryDequeue(out var report))
        {
            if (report.Error)
                Log.Error(report.Text);
            else
                Log.Message(report.Text);
        }
    }

    public void Dispose()
    {
        _worker?.Dispose();
        _worker = null;
    }

    private LogLines Log => new(LogSink);

    private AnalyticsSender? MakeSender()
    {
        var text = _options.Endpoint ?? AnalyticsSettings.Endpoint(_preferences);
        if (text is null)
            return null;
        var endpoint = AnalyticsSender.ParseEndpoint(text, out var problem);
        if (endpoint is null)
        {
            Log.Error($"The analytics endpoint {problem}; events are kept on this machine and not sent.");
            return null;
        }

        return new AnalyticsSender(endpoint, _handler, _timeLimit);
    }

    /// <summary>
    /// Reads the stored switch once a run, saying in the log when it could not be read (it then reads as off). A value
    /// of a kind the preferences cannot hold is stored again as 0 or 1, so that it still counts once they are rewritten.
    /// </summary>
    private bool ReadSwitch()
    {
        var setting = AnalyticsSettings.Read(_preferences, _dataFolder);
        if (setting.Problem is { } problem)
            _reports.Enqueue((false, problem));
        if (setting.OnlyInFile)
            AnalyticsSettings.SetEnabled(_preferences, setting.Enabled);
        return setting.Enabled;
    }

    /// <summary>The random id of this installation, made and stored on first use, and made again when the stored one is not of its shape.</summary>
    private string InstallId()
    {
        var key = AnalyticsSettings.InstallIdKey;
        var id = _preferences.GetString(key, "");
        if (AnalyticsEventLine.IsId(id))
            return id;
        if (_preferences.HasKey(key))
            _reports.Enqueue((false, $"The stored '{key}' is not an id the game makes ({(id.Length == 0 ? "no text" : $"{id.Length} characters")}); a new one replaces it."));
        id = AnalyticsEventLine.NewId();
        _preferences.SetString(key, id);
        return id;
    }

    private static string ReadVersion()
    {
        var assembly = typeof(AppAnalytics).Assembly;
        var informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrEmpty(informational))
            return informational.Split('+')[0];
        return assembly.GetName().Version?.ToString(3) ?? "0.0.0";
    }
}

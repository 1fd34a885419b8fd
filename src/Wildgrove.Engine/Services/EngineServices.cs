using Wildgrove.Engine.Logging;
using Wildgrove.Engine.Storage;
using Wildgrove.Engine.Timing;

namespace Wildgrove.Engine.Services;

/// <summary>
/// Everything the game takes from outside: the log, the wall clock, the random source, the preferences and the
/// per-user data folder. The host builds one set for the app; tests build their own with manual clocks and seeds.
/// They are handed to each scene when it is made and reach its components through it (<see cref="Scenes.Scene.Services"/>).
/// </summary>
public sealed class EngineServices
{
    public EngineServices(ILogSink log, TimeProvider wallClock, IRandomSource random, IPreferences preferences, string? dataFolder)
    {
        Log = log;
        WallClock = wallClock;
        Random = random;
        Preferences = preferences;
        DataFolder = dataFolder;
    }

    public ILogSink Log { get; }

    public TimeProvider WallClock { get; }

    public IRandomSource Random { get; }

    public IPreferences Preferences { get; }

    /// <summary>Notices for the player (a save kept aside, a save that cannot be written); the host fills it from the log.</summary>
    public Logging.NoticeBoard Notices { get; set; } = new();

    /// <summary>Where sounds are played; silent unless the host has an audio device.</summary>
    public Audio.ISoundOutput Sound { get; set; } = Audio.SilentSound.Instance;

    private System.Numerics.Vector2 _screen = Rendering.CameraView.ReferenceScreen;

    /// <summary>
    /// The host's window in units of the 1080×1920 reference screen: as wide as the reference and taller, or as tall
    /// and wider (the host sets it every frame from the window). The camera's view and the screen canvases cover it.
    /// A size below the reference in either direction reads as the reference there.
    /// </summary>
    public System.Numerics.Vector2 Screen
    {
        get => _screen;
        set => _screen = float.IsFinite(value.X) && float.IsFinite(value.Y)
            ? System.Numerics.Vector2.Max(value, Rendering.CameraView.ReferenceScreen)
            : Rendering.CameraView.ReferenceScreen;
    }

    /// <summary>The per-user data folder, or null when nothing may be written to disk.</summary>
    public string? DataFolder { get; }

    /// <summary>Services for a test or a tool: memory preferences, a manual clock, a seeded random source.</summary>
    public static EngineServices ForTests(ILogSink? log = null, TimeProvider? clock = null, int seed = 1, IPreferences? preferences = null, string? dataFolder = null)
        => new(log ?? new LogCapture(), clock ?? new ManualWallClock(1_700_000_000), new SeededRandom(seed), preferences ?? new MemoryPreferences(), dataFolder);
}

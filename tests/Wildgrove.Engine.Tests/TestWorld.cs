using Wildgrove.Engine.Logging;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.Services;
using Wildgrove.Engine.Storage;
using Wildgrove.Engine.Timing;

namespace Wildgrove.Engine.Tests;

/// <summary>A scene on test services: memory (or given) preferences, a manual wall clock, a seeded random source, a log capture.</summary>
internal sealed class TestWorld
{
    public const double Frame = 1.0 / 60.0;

    public TestWorld(IPreferences? preferences = null, LogCapture? log = null, TimeProvider? clock = null)
    {
        Log = log ?? new LogCapture();
        Clock = clock ?? new ManualWallClock(1_700_000_000);
        Preferences = preferences ?? new MemoryPreferences();
        Services = EngineServices.ForTests(Log, Clock, seed: 7, preferences: Preferences);
        Scene = new Scene(Services);
    }

    public LogCapture Log { get; }

    public TimeProvider Clock { get; }

    public IPreferences Preferences { get; }

    public EngineServices Services { get; }

    public Scene Scene { get; }

    public List<string> Journal { get; } = new();

    public long Frames => Scene.Time.FrameCount;

    public void Step(int frames = 1) => Scene.StepFrames(frames, Frame);

    /// <summary>A root object carrying a probe that writes to <see cref="Journal"/>.</summary>
    public Probe Spawn(string label, SceneObject? parent = null)
        => Scene.CreateObject(label, parent).AddComponent(new Probe(label, Journal));

    /// <summary>The journal lines of one probe.</summary>
    public List<string> Of(string label) => Journal.Where(line => line.StartsWith(label + ".", StringComparison.Ordinal)).ToList();
}

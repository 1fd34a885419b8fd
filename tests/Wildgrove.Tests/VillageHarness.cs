using wildgrove;
using Wildgrove.Engine.Logging;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.Services;
using Wildgrove.Engine.Storage;
using Wildgrove.Engine.Timing;

namespace Wildgrove.Tests;

/// <summary>The village scene run headless: a manual wall clock that moves with the frames, memory preferences, a log capture.</summary>
internal sealed class VillageHarness
{
    public const double Epoch = 1_800_000_000;

    /// <param name="store">What the game writes through, over <see cref="Preferences"/> (them, when none).</param>
    /// <param name="firstScene">The scene it opens with: the village, or the splash that loads it.</param>
    public VillageHarness(MemoryPreferences? preferences = null, string? dataFolder = null, double epoch = Epoch, Func<MemoryPreferences, IPreferences>? store = null, int firstScene = GameBoot.GameSceneIndex)
    {
        Clock = new ManualWallClock(epoch);
        Preferences = preferences ?? new MemoryPreferences();
        Services = new EngineServices(Log, Clock, new SeededRandom(7), store?.Invoke(Preferences) ?? Preferences, dataFolder);
        Director = GameBoot.Start(Services, firstScene);
    }

    public LogCapture Log { get; } = new();

    public ManualWallClock Clock { get; }

    public MemoryPreferences Preferences { get; }

    public EngineServices Services { get; }

    public SceneDirector Director { get; }

    public Scene Scene => Director.Active!;

    public GameController Controller => Scene.FindFirst<GameController>()!;

    public GameModel Model => Controller.Model;

    /// <summary>Runs frames of 1/60 s, moving the wall clock along, until <paramref name="seconds"/> of game time have passed.</summary>
    public void Run(double seconds)
    {
        if (Scene.IsPaused || Scene.HasQuit)
            throw new InvalidOperationException("A paused or quit scene's game time does not move.");
        var end = Scene.Time.GameTime + seconds - Wait.Tolerance;
        while (Scene.Time.GameTime < end)
        {
            Clock.Advance(FrameClock.FixedStep);
            Director.Step(FrameClock.FixedStep);
        }
    }
}

using System.Numerics;
using Wildgrove.Engine.Logging;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.Services;
using Wildgrove.Engine.Storage;
using Wildgrove.Engine.Timing;

namespace wildgrove;

/// <summary>The scenes of the game by build index, as the host and the tests start them.</summary>
public static class GameBoot
{
    /// <summary>The splash, which the app opens with; it loads the village.</summary>
    public const int FirstSceneIndex = 0;

    /// <summary>The village.</summary>
    public const int GameSceneIndex = 1;

    /// <summary>Every picture of the game laid out on one sheet, for artists; the game never loads it.</summary>
    public const int ArtSheetIndex = 2;

    public static SceneDirector CreateDirector(EngineServices services)
    {
        var director = new SceneDirector(services);
        director.Register(FirstSceneIndex, "Splash", SplashScene.Build);
        director.Register(GameSceneIndex, "Game", VillageScene.Build);
        director.Register(ArtSheetIndex, "Art sheet", ArtSheet.Build);
        return director;
    }

    /// <summary>
    /// A director with a scene (the splash unless told otherwise) loaded; <paramref name="analytics"/> is the host's
    /// analytics client. <paramref name="runsTheApp"/> is for the host's one game: its scenes back the game's static
    /// entry points (<see cref="SceneDirector.RunsTheApp"/>).
    /// </summary>
    public static SceneDirector Start(EngineServices services, int firstScene = FirstSceneIndex, IAnalyticsClient? analytics = null, bool runsTheApp = false)
    {
        var director = CreateDirector(services);
        director.RunsTheApp = runsTheApp;
        UseAnalytics(director.LoadNow(firstScene), analytics);
        return director;
    }

    /// <summary>
    /// A village of its own on quiet services (memory preferences holding <paramref name="record"/>, a new game's
    /// when null; <paramref name="clock"/>; a seeded random source; a log kept in memory; no data folder), loaded
    /// and never saved to disk. Its director does not run the app, so the game's statics never see it: the host's
    /// warm-up and its sprites painted ahead, and the benchmarks, play such a village beside or instead of the real one.
    /// </summary>
    public static SceneDirector QuietVillage(string? record, ManualWallClock clock, Vector2? screen = null, bool drawn = true)
    {
        var preferences = new MemoryPreferences();
        if (record is not null)
            preferences.SetString(GameModel.SaveGameKey, record);
        var services = new EngineServices(new LogCapture(), clock, new SeededRandom(1), preferences, null);
        if (screen is { } size)
            services.Screen = size;
        var director = CreateDirector(services);
        director.IsDrawn = drawn;
        director.LoadNow(GameSceneIndex);
        return director;
    }

    /// <summary>
    /// Hands the first scene the host's analytics client: its analytics object takes it on its first frame and ends
    /// it at quit. Without one, no events are recorded or sent.
    /// </summary>
    public static void UseAnalytics(Scene firstScene, IAnalyticsClient? analytics)
    {
        if (analytics is not null)
            firstScene.Singletons.TryClaim<IAnalyticsClient>(analytics);
    }
}

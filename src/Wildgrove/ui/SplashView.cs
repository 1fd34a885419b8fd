using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.Timing;

namespace wildgrove;

/// <summary>
/// The first scene's component: half a second of real time after its first frame it loads the village. A key or a
/// click meanwhile (<see cref="Skip"/>) is kept for the village, whose start it then skips.
/// </summary>
public sealed class SplashView : Component
{
    /// <summary>Seconds of real time before the village loads.</summary>
    public const double Delay = 0.5;

    /// <summary>The build index of the scene loaded after the delay, the village's; set where the splash is built.</summary>
    public int? NextScene { get; set; }

    /// <summary>The player pressed a key or clicked: the village will open playable, without its loading and title.</summary>
    public void Skip()
    {
        if (Scene is { } scene)
            StartSkipRequest.Make(scene);
    }

    protected override void OnStart() => Scene!.Scheduler.After(Delay, LoadGame, TimeKind.Real);

    private void LoadGame()
    {
        if (NextScene is not { } next)
            Log.Message("The splash was given no scene to load, so the village cannot be loaded.");
        else if (Scene?.Director is { } director)
            director.Load(next);
        else
            Log.Message("The splash has no scene director, so the village cannot be loaded.");
    }
}

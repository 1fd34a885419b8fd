using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.Timing;

namespace wildgrove;

/// <summary>The first scene's component: half a second of real time after its first frame it loads the village.</summary>
public sealed class SplashView : Component
{
    /// <summary>Seconds of real time before the village loads.</summary>
    public const double Delay = 0.5;

    protected override void OnStart() => Scene!.Scheduler.After(Delay, LoadGame, TimeKind.Real);

    private void LoadGame()
    {
        if (Scene?.Director is { } director)
            director.Load(GameBoot.GameSceneIndex);
        else
            Log.Message("The splash has no scene director, so the village cannot be loaded.");
    }
}

using Wildgrove.Engine.Scenes;

namespace wildgrove;

/// <summary>
/// A key or a click on the splash, carried into the village on an object kept across scenes: as soon as the village's
/// controller is there, its start is skipped (<see cref="GameController.SkipStart"/>) and the request goes.
/// </summary>
public sealed class StartSkipRequest : Component
{
    /// <summary>Asks for the next village's start to be skipped; a second ask changes nothing.</summary>
    public static void Make(Scene scene)
    {
        if (scene.FindFirst<StartSkipRequest>() is not null)
            return;
        var carrier = new SceneObject("Start skip") { KeepAcrossScenes = true };
        carrier.AddComponent<StartSkipRequest>();
        scene.Add(carrier);
    }

    /// <summary>Waits, on the splash, for the village; there it hands the skip over once.</summary>
    protected override void OnUpdate()
    {
        if (Scene?.FindFirst<GameController>() is not { } controller)
            return;
        controller.SkipStart();
        Owner.Destroy();
    }
}

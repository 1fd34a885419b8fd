using Wildgrove.Engine.Scenes;

/// <summary>
/// Whether a build attempt holds the scene's camera for its visit to a plot: recentring waits, and no animal card
/// opens, until it lets go. One per scene, found through the scene's singletons.
/// </summary>
public sealed class CameraHold
{
    public bool IsHeld;

    /// <summary>True while something holds the camera of <paramref name="scene"/>.</summary>
    public static bool IsHeldIn(Scene scene) => scene.Singletons.GetOrAdd<CameraHold>().IsHeld;
}

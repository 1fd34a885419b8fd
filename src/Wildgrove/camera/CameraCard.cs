using Wildgrove.Engine.Scenes;

/// <summary>The card open over the map of one scene, if any; at most one is open. Found through the scene's singletons.</summary>
public sealed class CameraCard
{
    public ICameraCard? Open;

    /// <summary>The open card of <paramref name="scene"/>, if any.</summary>
    public static ICameraCard? OpenIn(Scene scene) => scene.Singletons.GetOrAdd<CameraCard>().Open;
}

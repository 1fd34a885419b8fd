using Wildgrove.Engine.Scenes;

namespace Wildgrove.Engine.Pooling;

/// <summary>
/// Reaches a scene's pool through its singletons: made on first use, one per scene, and left behind with its scene
/// when the next one is loaded (only surviving components are carried over).
/// </summary>
public static class ScenePool
{
    extension(Scene scene)
    {
        /// <summary>Instances of templates taken and returned for reuse.</summary>
        public ObjectPool Pool => scene.Singletons.GetOrAdd(scene, static s => new ObjectPool(s));
    }
}

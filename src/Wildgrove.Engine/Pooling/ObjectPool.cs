using System.Numerics;
using Wildgrove.Engine.Scenes;

namespace Wildgrove.Engine.Pooling;

/// <summary>STUB: instances of templates kept for reuse.</summary>
public sealed class ObjectPool
{
    private readonly Scene _scene;

    internal ObjectPool(Scene scene) => _scene = scene;

    /// <summary>An active instance of <paramref name="template"/> at a world position and rotation (degrees about z).</summary>
    public SceneObject Take(Template template, Vector3 position, float rotation = 0, SceneObject? parent = null) => throw new NotImplementedException();

    /// <summary>Puts an instance taken from this pool back.</summary>
    public void Return(SceneObject instance) => throw new NotImplementedException();

    /// <summary>How many instances of <paramref name="template"/> wait for reuse.</summary>
    public int IdleCount(Template template) => throw new NotImplementedException();
}

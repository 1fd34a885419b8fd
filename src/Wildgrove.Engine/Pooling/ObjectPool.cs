using System.Numerics;
using System.Runtime.CompilerServices;
using Wildgrove.Engine.Logging;
using Wildgrove.Engine.Scenes;

namespace Wildgrove.Engine.Pooling;

/// <summary>
/// Instances of templates kept for reuse. <see cref="Take"/> hands out an idle instance of the template when there is
/// one (activated again, so its activation hooks run as if it were new) and builds a fresh copy otherwise;
/// <see cref="Return"/> deactivates an instance and keeps it at the scene root until it is taken again. Instances
/// destroyed while idle are skipped and forgotten.
/// </summary>
public sealed class ObjectPool
{
    private readonly Scene _scene;

    // Which template every instance handed out came from; an instance destroyed while out is forgotten with it.
    private readonly ConditionalWeakTable<SceneObject, Template> _origins = new();
    private readonly Dictionary<Template, List<SceneObject>> _idle = new();
    private readonly HashSet<SceneObject> _idleSet = new();

    internal ObjectPool(Scene scene) => _scene = scene;

    /// <summary>An active instance of <paramref name="template"/> at a world position and rotation (degrees about z).</summary>
    /// <param name="parent">The object to put it under; null puts it at the root of the pool's scene.</param>
    public SceneObject Take(Template template, Vector3 position, float rotation = 0, SceneObject? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        var instance = TakeIdle(template);
        if (instance is null)
        {
            instance = template.Instantiate(_scene, position, parent);
            instance.Transform.Rotation = rotation;
            _origins.AddOrUpdate(instance, template);
            return instance;
        }

        if (parent is null)
            _scene.Add(instance);
        else
            instance.Transform.SetParent(parent.Transform);
        instance.Transform.Position = position;
        instance.Transform.Rotation = rotation;
        instance.SetActive(true);
        return instance;
    }

    /// <summary>
    /// Puts an instance taken from this pool back: it is deactivated and moved to the scene root, so that destroying
    /// its old parent does not take it along. Returning an idle instance again does nothing; an object this pool did
    /// not hand out is logged and destroyed.
    /// </summary>
    public void Return(SceneObject instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        if (_idleSet.Contains(instance))
            return;
        if (!_origins.TryGetValue(instance, out var template))
        {
            _scene.Log.Message($"ObjectPool: '{instance.Name}' was not taken from this pool; it is destroyed instead of kept.");
            instance.Destroy();
            return;
        }

        if (instance.IsDestroyed)
        {
            _origins.Remove(instance);
            return;
        }

        instance.SetActive(false);
        if (instance.IsDestroyed)
            return; // a deactivation hook destroyed it
        _scene.Add(instance);
        if (!_idle.TryGetValue(template, out var idle))
            _idle[template] = idle = new List<SceneObject>();
        idle.Add(instance);
        _idleSet.Add(instance);
    }

    /// <summary>How many instances of <paramref name="template"/> wait for reuse.</summary>
    public int IdleCount(Template template)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (!_idle.TryGetValue(template, out var idle))
            return 0;
        ForgetDestroyed(idle);
        return idle.Count;
    }

    private SceneObject? TakeIdle(Template template)
    {
        if (!_idle.TryGetValue(template, out var idle))
            return null;
        ForgetDestroyed(idle);
        if (idle.Count == 0)
            return null;
        var instance = idle[^1];
        idle.RemoveAt(idle.Count - 1);
        _idleSet.Remove(instance);
        return instance;
    }

    private void ForgetDestroyed(List<SceneObject> idle)
    {
        for (var i = idle.Count - 1; i >= 0; i--)
        {
            var instance = idle[i];
            if (!instance.IsDestroyed)
                continue;
            idle.RemoveAt(i);
            _idleSet.Remove(instance);
            _origins.Remove(instance);
        }
    }
}

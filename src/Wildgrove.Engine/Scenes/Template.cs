using System.Numerics;

namespace Wildgrove.Engine.Scenes;

/// <summary>
/// A template ("prefab"): a factory that builds a fresh object tree. Copying the template calls the factory, so
/// every copy is new and nothing is shared between copies. <see cref="Prototype"/> is one tree built on first use
/// and never joined to a scene, for reading the designer values of the template (its components' fields).
/// </summary>
public sealed class Template
{
    private readonly Func<SceneObject> _build;
    private SceneObject? _prototype;

    public Template(string name, Func<SceneObject> build)
    {
        Name = name;
        _build = build ?? throw new ArgumentNullException(nameof(build));
    }

    public string Name { get; }

    /// <summary>A detached copy for reading the template's values; its hooks never run.</summary>
    public SceneObject Prototype => _prototype ??= _build();

    public T? GetComponent<T>() where T : class => Prototype.GetComponent<T>();

    /// <summary>Builds a copy under <paramref name="parent"/> (or as a root of <paramref name="scene"/>) at a world position.</summary>
    /// <remarks>The position is set before the copy joins the scene, so its creation hooks see where it stands.</remarks>
    public SceneObject Instantiate(Scene scene, Vector3 position, SceneObject? parent = null)
    {
        var copy = _build();
        if (parent is null)
        {
            copy.Transform.LocalPosition = position;
            scene.Add(copy);
        }
        else
        {
            copy.Transform.SetParentDetached(parent.Transform);
            copy.Transform.Position = position;
            copy.OnParentChanged();
        }

        return copy;
    }

    /// <summary>Builds a copy as a root of <paramref name="scene"/> at its template position.</summary>
    public SceneObject Instantiate(Scene scene)
    {
        var copy = _build();
        scene.Add(copy);
        return copy;
    }

    public override string ToString() => Name;
}

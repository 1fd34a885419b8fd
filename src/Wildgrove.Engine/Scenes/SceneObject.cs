using System.Buffers;
using System.Numerics;

namespace Wildgrove.Engine.Scenes;

/// <summary>
/// A node of the scene: a name, a transform, an active flag and components. A new object is detached; it joins a
/// scene when it is added as a root or parented under an object that is in one, and its components' hooks run
/// from then on.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    public SceneObject(string name = "Object")
    {
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }

    public Transform Transform { get; }

    /// <summary>The scene this object is in; null while detached.</summary>
    public Scene? Scene { get; private set; }

    public IReadOnlyList<Component> Components => _components;

    /// <summary>Moved into the next scene when another scene is loaded, instead of being destroyed.</summary>
    public bool KeepAcrossScenes { get; set; }

    public bool IsDestroyed { get; private set; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                if (!t.Owner._activeSelf)
                    return false;
            }

            return !IsDestroyed;
        }
    }

    public SceneObject? Parent => Transform.Parent?.Owner;

    public IEnumerable<SceneObject> Children => Transform.Children.Select(static c => c.Owner);

    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component; on an object already in a scene it is created (and activated) at once.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        if (component.Owner is not null && !ReferenceEquals(component.Owner, this))
            throw new InvalidOperationException($"{component.GetType().Name} is already on '{component.Owner.Name}'.");
        component.Owner = this;
        _components.Add(component);
        if (Scene is not null)
        {
            Scene.Register(component);
            component.RunCreate();
            component.RefreshActivation();
        }

        return component;
    }

    public void SetActive(bool active)
    {
        if (_activeSelf == active)
            return;
        _activeSelf = active;
        if (Scene is not null)
            RefreshActivationTree();
    }

    /// <summary>Adds <paramref name="child"/> under this object; a detached child joins this object's scene.</summary>
    public SceneObject AddChild(SceneObject child, bool keepWorldPosition = false)
    {
        child.Transform.SetParent(Transform, keepWorldPosition);
        return child;
    }

    /// <summary>Destroys the object, its children and their components at once; the scene drops them at the end of the frame.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
            return;
        foreach (var child in Transform.Children.ToArray())
            child.Owner.Destroy();
        foreach (var component in _components.ToArray())
            component.RunDestroy();
        IsDestroyed = true;
        Scene?.QueueRemoval(this);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
                return match;
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
                list.Add(match);
        }

        return list;
    }

    /// <summary>The first component of this type on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return null;
        var own = GetComponent<T>();
        if (own is not null)
            return own;
        foreach (var child in Transform.Children)
        {
            var found = child.Owner.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.Owner.GetComponent<T>();
            if (found is not null)
                return found;
        }

        return null;
    }

    public override string ToString() => Name;

    internal void RemoveComponent(Component component)
    {
        if (!_components.Contains(component))
            return;
        component.RunDestroy();
        _components.Remove(component);
        Scene?.Unregister(component);
    }

    internal void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return;
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
                list.Add(match);
        }

        foreach (var child in Transform.Children)
            child.Owner.CollectInChildren(list, includeInactive);
    }

    /// <summary>Called by the transform after its parent changed: joins the parent's scene, or becomes a root.</summary>
    internal void OnParentChanged()
    {
        var parentScene = Transform.Parent?.Owner.Scene;
        if (Transform.Parent is null)
        {
            Scene?.AddRootEntry(this);
        }
        else
        {
            Scene?.RemoveRootEntry(this);
            if (parentScene is not null && !ReferenceEquals(parentScene, Scene))
            {
                parentScene.Attach(this);
                return;
            }
        }

        if (Scene is not null)
            RefreshActivationTree();
    }

    /// <summary>Sets the scene of this object and everything below it, registering their components.</summary>
    internal void JoinScene(Scene scene, List<Component> joined)
    {
        Scene = scene;
        foreach (var component in _components)
        {
            scene.Register(component);
            joined.Add(component);
        }

        foreach (var child in Transform.Children)
            child.Owner.JoinScene(scene, joined);
    }

    internal void LeaveScene()
    {
        foreach (var child in Transform.Children)
            child.Owner.LeaveScene();
        if (Scene is not null)
        {
            foreach (var component in _components)
                Scene.Unregister(component);
        }

        Scene = null;
    }

    // The hooks may add or remove components and children: each list is walked as it stood, from a rented copy,
    // so that an object going in and out of the pool allocates nothing.
    internal void RefreshActivationTree()
    {
        var count = _components.Count;
        var components = ArrayPool<Component>.Shared.Rent(count);
        _components.CopyTo(components);
        try
        {
            for (var i = 0; i < count; i++)
                components[i].RefreshActivation();
        }
        finally
        {
            ArrayPool<Component>.Shared.Return(components, clearArray: true);
        }

        var children = Transform.Children;
        count = children.Count;
        var copy = ArrayPool<Transform>.Shared.Rent(count);
        for (var i = 0; i < count; i++)
            copy[i] = children[i];
        try
        {
            for (var i = 0; i < count; i++)
                copy[i].Owner.RefreshActivationTree();
        }
        finally
        {
            ArrayPool<Transform>.Shared.Return(copy, clearArray: true);
        }
    }

    /// <summary>Deactivates every component of this subtree, as when it leaves its scene.</summary>
    internal void DeactivateTree()
    {
        foreach (var child in Transform.Children)
            child.Owner.DeactivateTree();
        foreach (var component in _components)
            component.ForceDeactivate();
    }
}

namespace Wildgrove.Engine.Scenes;

/// <summary>
/// The scene's singletons, one per type: the first instance that claims a type keeps it. What a later claimant
/// does (destroy its object, or simply stand by) is its own choice.
/// </summary>
public sealed class SingletonRegistry
{
    private readonly Dictionary<Type, object> _instances = new();

    /// <summary>Claims <typeparamref name="T"/> for <paramref name="instance"/>; false when another instance holds it.</summary>
    public bool TryClaim<T>(T instance) where T : class
    {
        ArgumentNullException.ThrowIfNull(instance);
        if (_instances.TryGetValue(typeof(T), out var held))
            return ReferenceEquals(held, instance);
        _instances[typeof(T)] = instance;
        return true;
    }

    public T? Get<T>() where T : class => _instances.TryGetValue(typeof(T), out var held) ? (T)held : null;

    /// <summary>Copies the holders of every type into <paramref name="other"/> where it has none (survivors of a scene change).</summary>
    internal void CopyTo(SingletonRegistry other, Func<object, bool> keep)
    {
        foreach (var (type, instance) in _instances)
        {
            if (keep(instance))
                other._instances.TryAdd(type, instance);
        }
    }
}

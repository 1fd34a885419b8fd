namespace Wildgrove.Engine.Scenes;

/// <summary>
/// The scene's singletons, one per type: the first instance that claims a type keeps it until it is destroyed (a
/// destroyed component holds nothing, so the next claimant takes its place). What a later claimant does (destroy its
/// object, or simply stand by) is its own choice.
/// </summary>
public sealed class SingletonRegistry
{
    private readonly Dictionary<Type, object> _instances = new();

    /// <summary>Claims <typeparamref name="T"/> for <paramref name="instance"/>; false when another instance holds it.</summary>
    public bool TryClaim<T>(T instance) where T : class
    {
        ArgumentNullException.ThrowIfNull(instance);
        if (_instances.TryGetValue(typeof(T), out var held) && !IsGone(held))
            return ReferenceEquals(held, instance);
        _instances[typeof(T)] = instance;
        return true;
    }

    /// <summary>The holder of <typeparamref name="T"/>, made on first use: scene-wide state such as a class's events.</summary>
    public T GetOrAdd<T>() where T : class, new()
    {
        if (_instances.TryGetValue(typeof(T), out var held))
            return (T)held;
        var made = new T();
        _instances[typeof(T)] = made;
        return made;
    }

    /// <summary>The holder of <typeparamref name="T"/>, made by <paramref name="make"/> from <paramref name="state"/> on first use.</summary>
    internal T GetOrAdd<T, TState>(TState state, Func<TState, T> make) where T : class
    {
        if (_instances.TryGetValue(typeof(T), out var held))
            return (T)held;
        var made = make(state);
        _instances[typeof(T)] = made;
        return made;
    }

    /// <summary>The holder of <typeparamref name="T"/>; null when none claimed it or its holder was destroyed.</summary>
    public T? Get<T>() where T : class => _instances.TryGetValue(typeof(T), out var held) && !IsGone(held) ? (T)held : null;

    /// <summary>Copies the holders of every type into <paramref name="other"/> where it has none (survivors of a scene change).</summary>
    internal void CopyTo(SingletonRegistry other, Func<object, bool> keep)
    {
        foreach (var (type, instance) in _instances)
        {
            if (!IsGone(instance) && keep(instance))
                other._instances.TryAdd(type, instance);
        }
    }

    private static bool IsGone(object instance) => instance is Component { IsDestroyed: true };
}

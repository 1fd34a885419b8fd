namespace Wildgrove.Engine.Scenes;

/// <summary>
/// An event a scene wires up: listeners set when the scene is built (<see cref="AddDesigned"/>) stay for good;
/// listeners added at run time (<see cref="AddListener"/>) can all be removed at once. Designed listeners run first,
/// then run-time ones, each in the order added.
/// </summary>
public sealed class SceneEvent
{
    private readonly List<Action> _designed = new();
    private readonly List<Action> _runtime = new();

    public int ListenerCount => _designed.Count + _runtime.Count;

    public void AddDesigned(Action listener) => _designed.Add(listener ?? throw new ArgumentNullException(nameof(listener)));

    public void AddListener(Action listener) => _runtime.Add(listener ?? throw new ArgumentNullException(nameof(listener)));

    public void RemoveListener(Action listener) => _runtime.Remove(listener);

    /// <summary>Removes every listener added at run time; the designed ones stay.</summary>
    public void RemoveAllListeners() => _runtime.Clear();

    public void Invoke()
    {
        for (var i = 0; i < _designed.Count; i++)
            _designed[i]();
        // A listener may remove itself or others while it runs.
        for (var i = 0; i < _runtime.Count; i++)
            _runtime[i]();
    }
}

/// <summary>A <see cref="SceneEvent"/> that carries a value.</summary>
public sealed class SceneEvent<T>
{
    private readonly List<Action<T>> _designed = new();
    private readonly List<Action<T>> _runtime = new();

    public int ListenerCount => _designed.Count + _runtime.Count;

    public void AddDesigned(Action<T> listener) => _designed.Add(listener ?? throw new ArgumentNullException(nameof(listener)));

    public void AddListener(Action<T> listener) => _runtime.Add(listener ?? throw new ArgumentNullException(nameof(listener)));

    public void RemoveListener(Action<T> listener) => _runtime.Remove(listener);

    public void RemoveAllListeners() => _runtime.Clear();

    public void Invoke(T value)
    {
        for (var i = 0; i < _designed.Count; i++)
            _designed[i](value);
        for (var i = 0; i < _runtime.Count; i++)
            _runtime[i](value);
    }
}

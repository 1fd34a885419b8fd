using Wildgrove.Engine.Scenes;

/// <summary>One batch of icons flying from the collect button: what each landing does, and what the last one does.</summary>
internal sealed class CollectFlight
{
    public CollectFlight(Action? onArrive, Action? onDone)
    {
        OnArrive = onArrive;
        OnDone = onDone;
    }

    public Action? OnArrive { get; }

    public Action? OnDone { get; }

    /// <summary>The icons still in the air.</summary>
    public List<SceneObject> Icons { get; } = new();

    /// <summary>An icon lands: it adds its unit and goes; the batch's last one also ends the batch. True when it was the last.</summary>
    public bool Land(SceneObject icon)
    {
        if (!Icons.Remove(icon))
            return false;
        icon.Destroy();
        OnArrive?.Invoke();
        if (Icons.Count > 0)
            return false;
        OnDone?.Invoke();
        return true;
    }
}

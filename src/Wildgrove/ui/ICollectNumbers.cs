/// <summary>
/// The floating "+value" shown where a resource is collected. The scene's resource manager claims it, so a
/// resource counter that adds with a floating number need not know the manager.
/// </summary>
public interface ICollectNumbers
{
    /// <summary>A floating "+<paramref name="value"/>" near the spawn point of <paramref name="type"/>.</summary>
    void ShowCollectHudText(ResourceType type, int value);
}

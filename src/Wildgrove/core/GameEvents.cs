using Wildgrove.Engine.Scenes;

/// <summary>
/// The game controller's class-level events, kept per scene: each scene (and each test) has its own listeners.
/// Reached through the static events of <see cref="GameController"/>.
/// </summary>
internal sealed class GameEvents
{
    public Action? OnInitialize;
    public Action<ItemSO>? OnItemBuilt;
    public Action<ItemSO>? OnItemClaimed;

    /// <summary>The events of the scene that runs now.</summary>
    public static GameEvents Current => (Scene.Current ?? throw new InvalidOperationException("No scene is running.")).Singletons.GetOrAdd<GameEvents>();
}

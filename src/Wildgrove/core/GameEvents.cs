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

    /// <summary>A milestone: an item was crafted for the first time, and is recorded as finished and saved.</summary>
    public Action<ItemSO>? OnItemCrafted;

    /// <summary>A milestone: a land was built, paid for, and its build recorded and saved.</summary>
    public Action<VacantLandController>? OnLandBuilt;

    /// <summary>The village became complete: its "complete" milestone is recorded and saved. Raised once per save.</summary>
    public Action? OnVillageCompleted;

    /// <summary>The events of the scene that runs now.</summary>
    public static GameEvents Current => Of(Scene.Current ?? throw new InvalidOperationException("No scene is running."));

    /// <summary>The events of <paramref name="scene"/>, for a component that knows its own.</summary>
    public static GameEvents Of(Scene scene) => scene.Singletons.GetOrAdd<GameEvents>();
}

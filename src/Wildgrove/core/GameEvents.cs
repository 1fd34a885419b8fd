using Wildgrove.Engine.Scenes;

/// <summary>
/// The game controller's class-level events, kept per scene: each scene (and each test) has its own listeners.
/// Components reach those of their own scene (<see cref="Of"/>); the static events of <see cref="GameController"/>
/// reach those of the running game.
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

    /// <summary>The events of the running game (<see cref="Scene.Current"/>).</summary>
    public static GameEvents Current => Of(Scene.Current ?? throw new InvalidOperationException("No game is running."));

    /// <summary>The events of <paramref name="scene"/>.</summary>
    public static GameEvents Of(Scene scene) => scene.Singletons.GetOrAdd<GameEvents>();
}

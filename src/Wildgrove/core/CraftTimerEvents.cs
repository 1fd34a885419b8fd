using Wildgrove.Engine.Scenes;

/// <summary>
/// The time manager's class-level events, kept per scene. Components reach those of their own scene
/// (<see cref="Of"/>); the static events of <see cref="TimeManager"/> reach those of the running game.
/// </summary>
internal sealed class CraftTimerEvents
{
    public Action<ItemSO, TimerTickType, int>? ItemCraftTimerEvent;
    public Action<int>? TotalItemCraftTimerEvent;

    /// <summary>The events of the running game (<see cref="Scene.Current"/>).</summary>
    public static CraftTimerEvents Current => Of(Scene.Current ?? throw new InvalidOperationException("No game is running."));

    /// <summary>The events of <paramref name="scene"/>.</summary>
    public static CraftTimerEvents Of(Scene scene) => scene.Singletons.GetOrAdd<CraftTimerEvents>();
}

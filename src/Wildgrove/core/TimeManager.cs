using Wildgrove.Engine.Scenes;

/// <summary>
/// Runs the one-second countdowns of items being crafted and of all crafting under way. A scene-wide singleton;
/// a later duplicate destroys its own object. Countdowns stop only when this component is destroyed. The countdowns
/// themselves live in crafting/.
/// </summary>
public sealed partial class TimeManager : Component
{
    public static TimeManager? Instance => Scene.Current?.Singletons.Get<TimeManager>();

    protected override void OnCreate()
    {
        _events = CraftTimerEvents.Of(Scene!);
        if (!Scene!.Singletons.TryClaim(this))
            Owner.Destroy();
    }
}

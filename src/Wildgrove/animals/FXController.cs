using Wildgrove.Engine.Scenes;

namespace wildgrove;

/// <summary>Gives an effect object a lifetime: every time it becomes active, it destroys its object that many seconds later.</summary>
public sealed class FXController : Component
{
    /// <summary>Seconds of game time from each activation to the object's end.</summary>
    public float lifetime = 1f;

    protected override void OnActivate()
    {
        var owner = Owner;
        Scene!.Scheduler.After(lifetime, () =>
        {
            if (!owner.IsDestroyed)
                owner.Destroy();
        });
    }
}

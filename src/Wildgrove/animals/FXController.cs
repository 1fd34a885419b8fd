using Wildgrove.Engine.Pooling;
using Wildgrove.Engine.Scenes;

namespace wildgrove;

/// <summary>
/// Gives an effect object a lifetime: every time it becomes active, it ends its object that many seconds later,
/// destroying it, or putting it back in the scene's pool when it was taken from there.
/// </summary>
public sealed class FXController : Component
{
    /// <summary>Seconds of game time from each activation to the object's end.</summary>
    public float lifetime = 1f;

    /// <summary>The object comes from the scene's pool and goes back there at its end, to be taken again.</summary>
    public bool returnToPool;

    private Action? _end;

    protected override void OnActivate() => Scene!.Scheduler.After(lifetime, _end ??= End);

    private void End()
    {
        var owner = Owner;
        if (owner.IsDestroyed)
            return;
        if (returnToPool && Scene is { } scene)
            scene.Pool.Return(owner);
        else
            owner.Destroy();
    }
}

using Wildgrove.Engine.Scenes;

namespace wildgrove;

/// <summary>Tool art on a spot that re-applies itself while the spot idles; the costumes' tools fill it in.</summary>
public class SpotAnimTools : Component
{
    /// <summary>Called every frame the spot's state machine idles.</summary>
    public virtual void OnUpdateIdleAnim()
    {
    }
}

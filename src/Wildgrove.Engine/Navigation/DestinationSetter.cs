using Wildgrove.Engine.Scenes;

namespace Wildgrove.Engine.Navigation;

/// <summary>Holds the transform the agent on the same object walks to, and hands it to the agent every frame.</summary>
public sealed class DestinationSetter : Component
{
    public Transform? target;

    protected override void OnUpdate()
    {
        if (GetComponent<PathAgent>() is { } agent && !ReferenceEquals(agent.Destination, target))
            agent.Destination = target;
    }
}

namespace Wildgrove.Engine.Navigation;

/// <summary>The walkable graph of the map, as a scene component offers it to the game.</summary>
public interface IWalkableGraph
{
    /// <summary>Rebuilds the whole graph from the obstacles in the scene now.</summary>
    void Rescan();
}

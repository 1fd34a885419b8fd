using Wildgrove.Engine.Scenes;

namespace wildgrove;

/// <summary>The leveling panel of a spot, with its level-up button; the animals register theirs with the resource manager.</summary>
public sealed class SpotLeveling : Component
{
}

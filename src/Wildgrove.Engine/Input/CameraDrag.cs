using Wildgrove.Engine.Scenes;

namespace Wildgrove.Engine.Input;

/// <summary>The gesture that pans the camera while a finger (the left mouse button) drags; switched off by disabling it.</summary>
public sealed class CameraDrag : Component
{
}

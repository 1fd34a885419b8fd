using Wildgrove.Engine.Scenes;

namespace Wildgrove.Engine.Input;

/// <summary>The root of the scene's gesture handling; the gestures (camera drag, pinch, taps) sit on objects below it.</summary>
public sealed class TouchControl : Component
{
}

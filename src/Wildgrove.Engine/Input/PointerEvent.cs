using System.Numerics;

namespace Wildgrove.Engine.Input;

/// <summary>
/// One pointer event from the host: where it happened on the 1080×1920 reference screen (origin top left, y down)
/// and on the map plane (y up) under the camera.
/// </summary>
public readonly record struct PointerEvent(PointerPhase Phase, Vector2 Screen, Vector2 World, float Wheel = 0);

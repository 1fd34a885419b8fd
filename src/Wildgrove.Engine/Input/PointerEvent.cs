using System.Numerics;

namespace Wildgrove.Engine.Input;

/// <summary>
/// One pointer event from the host: where it happened on the 1080×1920 reference screen (origin top left, y down).
/// <see cref="World"/>, the map point under it (y up), is filled in by the scene's pointer from its camera when the
/// event is dispatched. <see cref="Wheel"/> carries a wheel's notches, <see cref="Scale"/> a pinch's factor,
/// <see cref="Delta"/> a pan's move of the map on the screen and <see cref="PressedButton"/> the button a press or a
/// release is made with.
/// </summary>
public readonly record struct PointerEvent(
    PointerPhase Phase,
    Vector2 Screen,
    Vector2 World = default,
    float Wheel = 0,
    PointerButton PressedButton = PointerButton.Primary,
    Vector2 Delta = default,
    float Scale = 1);

using System.Numerics;

namespace Wildgrove.Desktop;

/// <summary>
/// What the pointer devices read in one frame, in window pixels: the mouse and its buttons, the touches (the first
/// at <see cref="Touch"/>, the second at <see cref="Touch2"/> when <see cref="TouchCount"/> is 2 or more), the wheel's
/// notches, the zoom keys (+1 for a zoom-in key, −1 for a zoom-out key, 0 for none or both), the pan keys held (a
/// direction the view moves in, y down, each axis −1 to 1, a gamepad's stick leaning with the keys), how long the frame
/// took, and how fast a gamepad's triggers zoom (wheel notches a second, positive in).
/// </summary>
internal readonly record struct PointerSample(
    Vector2 Mouse,
    bool MouseDown,
    int TouchCount = 0,
    Vector2 Touch = default,
    float Wheel = 0f,
    int ZoomKeys = 0,
    bool RightDown = false,
    bool MiddleDown = false,
    Vector2 Touch2 = default,
    Vector2 PanKeys = default,
    float FrameSeconds = 0f,
    float ZoomRate = 0f);

using System.Numerics;

namespace Wildgrove.Desktop;

/// <summary>
/// What the pointer devices read in one frame, in window pixels: the mouse and its left button, the first touch
/// (when <see cref="TouchCount"/> is above 0), the wheel's notches and the zoom keys (+1 for a zoom-in key, −1 for a
/// zoom-out key, 0 for none or both).
/// </summary>
internal readonly record struct PointerSample(
    Vector2 Mouse,
    bool MouseDown,
    int TouchCount = 0,
    Vector2 Touch = default,
    float Wheel = 0f,
    int ZoomKeys = 0);

using System.Numerics;
using Raylib_cs;

namespace Wildgrove.Desktop;

/// <summary>
/// The first connected gamepad as raylib reads it this frame: the buttons pressed this frame (the d-pad, A, B,
/// Start), the left stick past its dead zone and how far the triggers zoom (right in, left out, 0 to 1 each, from
/// half way down). All zero when no gamepad is connected.
/// </summary>
internal readonly record struct GamepadSample(
    bool Up,
    bool Down,
    bool Left,
    bool Right,
    bool Press,
    bool Back,
    bool Menu,
    Vector2 Stick,
    float Zoom)
{
    /// <summary>How far the stick may lean and still count as at rest.</summary>
    public const float DeadZone = 0.2f;

    /// <summary>The most gamepads raylib keeps apart.</summary>
    private const int Pads = 4;

    public static GamepadSample Read()
    {
        for (var pad = 0; pad < Pads; pad++)
        {
            if (Raylib.IsGamepadAvailable(pad))
                return Read(pad);
        }

        return default;
    }

    /// <summary>The stick with its dead zone taken away, each axis −1 to 1 (y down).</summary>
    public static Vector2 Lean(float x, float y)
    {
        var stick = new Vector2(float.IsFinite(x) ? x : 0, float.IsFinite(y) ? y : 0);
        var length = stick.Length();
        if (length <= DeadZone)
            return Vector2.Zero;
        return stick / length * MathF.Min(1f, (length - DeadZone) / (1f - DeadZone));
    }

    /// <summary>How far a trigger (raylib's −1 released to 1 pressed) zooms: nothing in its first half, then up to 1.</summary>
    public static float Squeeze(float trigger) => float.IsFinite(trigger) ? Math.Clamp(trigger, 0f, 1f) : 0f;

    private static GamepadSample Read(int pad) => new(
        Raylib.IsGamepadButtonPressed(pad, GamepadButton.LeftFaceUp),
        Raylib.IsGamepadButtonPressed(pad, GamepadButton.LeftFaceDown),
        Raylib.IsGamepadButtonPressed(pad, GamepadButton.LeftFaceLeft),
        Raylib.IsGamepadButtonPressed(pad, GamepadButton.LeftFaceRight),
        Raylib.IsGamepadButtonPressed(pad, GamepadButton.RightFaceDown),
        Raylib.IsGamepadButtonPressed(pad, GamepadButton.RightFaceRight),
        Raylib.IsGamepadButtonPressed(pad, GamepadButton.MiddleRight),
        Lean(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY)),
        Squeeze(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightTrigger)) - Squeeze(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftTrigger)));
}

using Wildgrove.Engine.Scenes;

namespace wildgrove;

/// <summary>
/// The "Reduce motion" setting where motion is made: camera flights, cards growing out of the map, bursts and
/// shakes ask here how long to take. With the setting on, each lasts at most <see cref="ReducedSeconds"/>, a
/// near-instant change or fade, and a shake is left out; the game's rules wait on the same callbacks either way.
/// </summary>
public static class Motion
{
    /// <summary>The longest a movement lasts with reduced motion.</summary>
    public const float ReducedSeconds = 0.05f;

    /// <summary>True when the player asked for reduced motion in the pause menu.</summary>
    public static bool IsReduced(Scene? scene) => scene is not null && new PlayerSettings(scene.Services.Preferences).ReduceMotion;

    /// <summary><paramref name="seconds"/>, or at most <see cref="ReducedSeconds"/> with reduced motion.</summary>
    public static float Seconds(Scene? scene, float seconds) => IsReduced(scene) ? MathF.Min(seconds, ReducedSeconds) : seconds;
}

using System.Numerics;
using Wildgrove.Engine.Scenes;

namespace Wildgrove.Engine.Tweens;

/// <summary>
/// Tweens of a transform, run by its scene's tweens (the current scene's when it is in none). The target of each is
/// the transform, so <c>Kill(transform)</c> and <c>IsTweening(transform)</c> see them. Single-axis moves leave the
/// other axes to whoever else moves them.
/// </summary>
public static class TransformTweens
{
    /// <summary>Moves the world position to <paramref name="world"/>.</summary>
    public static Tween MoveTo(this Transform t, Vector3 world, float duration)
        => RunnerFor(t).Property(t, TweenedProperty.Position, t.Position, world, duration);

    /// <summary>Moves the position relative to the parent to <paramref name="local"/>.</summary>
    public static Tween MoveLocalTo(this Transform t, Vector3 local, float duration)
        => RunnerFor(t).Property(t, TweenedProperty.LocalPosition, t.LocalPosition, local, duration);

    /// <summary>Moves the world x to <paramref name="x"/>.</summary>
    public static Tween MoveXTo(this Transform t, float x, float duration)
        => Single(t, TweenedProperty.PositionX, t.Position.X, x, duration);

    /// <summary>Moves the world y to <paramref name="y"/>.</summary>
    public static Tween MoveYTo(this Transform t, float y, float duration)
        => Single(t, TweenedProperty.PositionY, t.Position.Y, y, duration);

    /// <summary>Moves the world z to <paramref name="z"/>.</summary>
    public static Tween MoveZTo(this Transform t, float z, float duration)
        => Single(t, TweenedProperty.PositionZ, t.Position.Z, z, duration);

    /// <summary>Moves the local x to <paramref name="x"/>.</summary>
    public static Tween MoveLocalXTo(this Transform t, float x, float duration)
        => Single(t, TweenedProperty.LocalX, t.LocalPosition.X, x, duration);

    /// <summary>Moves the local y to <paramref name="y"/>.</summary>
    public static Tween MoveLocalYTo(this Transform t, float y, float duration)
        => Single(t, TweenedProperty.LocalY, t.LocalPosition.Y, y, duration);

    /// <summary>Moves the local z to <paramref name="z"/>.</summary>
    public static Tween MoveLocalZTo(this Transform t, float z, float duration)
        => Single(t, TweenedProperty.LocalZ, t.LocalPosition.Z, z, duration);

    /// <summary>Scales the local scale to <paramref name="scale"/>.</summary>
    public static Tween ScaleTo(this Transform t, Vector3 scale, float duration)
        => RunnerFor(t).Property(t, TweenedProperty.LocalScale, t.LocalScale, scale, duration);

    /// <summary>Scales the local scale to <paramref name="uniform"/> on every axis.</summary>
    public static Tween ScaleTo(this Transform t, float uniform, float duration) => t.ScaleTo(new Vector3(uniform), duration);

    /// <summary>Turns the world rotation to <paramref name="degrees"/> about z, the plain way from the current angle (no wrapping).</summary>
    public static Tween RotateTo(this Transform t, float degrees, float duration)
        => Single(t, TweenedProperty.Rotation, t.Rotation, degrees, duration);

    /// <summary>
    /// Pushes the local scale out by <paramref name="punch"/> and lets it spring back to where it was, swinging
    /// <paramref name="vibrato"/> times (see <see cref="Punch.Curve"/>). It ends exactly on the scale it started from;
    /// the ease does not apply.
    /// </summary>
    public static Tween PunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1)
    {
        return RunnerFor(t).PunchScale(t, punch, duration, vibrato, elasticity);
    }

    /// <summary>A tween of one value of a transform, carried in a vector's x.</summary>
    private static Tween Single(Transform t, TweenedProperty property, float from, float to, float duration)
        => RunnerFor(t).Property(t, property, new Vector3(from, 0, 0), new Vector3(to, 0, 0), duration);

    /// <summary>The tweens of a transform's scene, or of the current scene when the transform is in none.</summary>
    /// <exception cref="InvalidOperationException">The transform is in no scene and no scene is current.</exception>
    public static TweenRunner RunnerFor(Transform t)
    {
        ArgumentNullException.ThrowIfNull(t);
        return t.Owner.Scene?.Tweens
            ?? Scene.Current?.Tweens
            ?? throw new InvalidOperationException($"'{t.Owner.Name}' is in no scene and no scene is current: there are no tweens to run its tween.");
    }
}

using System.Numerics;
using Wildgrove.Engine.Scenes;

namespace Wildgrove.Engine.Tweens;

/// <summary>STUB: tweens of a transform, run by its scene's tweens (the current scene's when it is in none).</summary>
public static class TransformTweens
{
    public static Tween MoveTo(this Transform t, Vector3 world, float duration) => throw new NotImplementedException();

    public static Tween MoveLocalTo(this Transform t, Vector3 local, float duration) => throw new NotImplementedException();

    public static Tween MoveXTo(this Transform t, float x, float duration) => throw new NotImplementedException();

    public static Tween MoveYTo(this Transform t, float y, float duration) => throw new NotImplementedException();

    public static Tween MoveZTo(this Transform t, float z, float duration) => throw new NotImplementedException();

    public static Tween MoveLocalXTo(this Transform t, float x, float duration) => throw new NotImplementedException();

    public static Tween MoveLocalYTo(this Transform t, float y, float duration) => throw new NotImplementedException();

    public static Tween MoveLocalZTo(this Transform t, float z, float duration) => throw new NotImplementedException();

    public static Tween ScaleTo(this Transform t, Vector3 scale, float duration) => throw new NotImplementedException();

    public static Tween ScaleTo(this Transform t, float uniform, float duration) => throw new NotImplementedException();

    public static Tween RotateTo(this Transform t, float degrees, float duration) => throw new NotImplementedException();

    /// <summary>Pushes the local scale out by <paramref name="punch"/> and lets it spring back to where it was.</summary>
    public static Tween PunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1) => throw new NotImplementedException();

    /// <summary>The tweens of a transform's scene.</summary>
    public static TweenRunner RunnerFor(Transform t) => throw new NotImplementedException();
}

using System.Numerics;
using Wildgrove.Engine.Scenes;

namespace Wildgrove.Engine.Tweens;

/// <summary>A punch of a transform's local scale (<see cref="TransformTweens.PunchScale"/>), set without a closure.</summary>
internal sealed class PunchScaleTween : TweenState
{
    private Vector3 _start;
    private Vector3 _punch;
    private int _vibrato;
    private float _elasticity;

    /// <summary>The punch, from the scale <paramref name="target"/> has now, before the tween begins.</summary>
    internal void Prepare(Transform target, Vector3 punch, int vibrato, float elasticity)
    {
        _start = target.LocalScale;
        _punch = punch;
        _vibrato = vibrato;
        _elasticity = elasticity;
    }

    private protected override void Set(float p)
        => ((Transform)Target!).LocalScale = p >= 1 ? _start : _start + (_punch * Punch.Curve(p, _vibrato, _elasticity));
}

using System.Numerics;
using Wildgrove.Engine.Scenes;

namespace Wildgrove.Engine.Tweens;

/// <summary>A punch of a transform's local scale (<see cref="TransformTweens.PunchScale"/>), set without a closure.</summary>
internal sealed class PunchScaleTween : Tween
{
    private readonly Vector3 _start;
    private readonly Vector3 _punch;
    private readonly int _vibrato;
    private readonly float _elasticity;

    internal PunchScaleTween(Transform target, float duration, Vector3 punch, int vibrato, float elasticity)
        : base(target, duration, null, eased: false)
    {
        _start = target.LocalScale;
        _punch = punch;
        _vibrato = vibrato;
        _elasticity = elasticity;
    }

    private protected override void Set(float p)
        => ((Transform)Target!).LocalScale = p >= 1 ? _start : _start + (_punch * Punch.Curve(p, _vibrato, _elasticity));
}

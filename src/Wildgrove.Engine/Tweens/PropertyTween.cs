using System.Numerics;
using Wildgrove.Engine.Scenes;

namespace Wildgrove.Engine.Tweens;

/// <summary>
/// A tween of one of a transform's own values (its position, scale, rotation), from a start value to an end value:
/// the same values as a tween with a setter, without the closures a setter costs. Single values travel in the
/// vector's x.
/// </summary>
internal sealed class PropertyTween : TweenState
{
    private TweenedProperty _property;
    private Vector3 _from;
    private Vector3 _to;

    /// <summary>What the tween sets, before it begins.</summary>
    internal void Prepare(TweenedProperty property, Vector3 from, Vector3 to)
    {
        _property = property;
        _from = from;
        _to = to;
    }

    private protected override void Set(float p)
    {
        var t = (Transform)Target!;
        switch (_property)
        {
            case TweenedProperty.Position:
                t.Position = Lerp(p);
                break;
            case TweenedProperty.LocalPosition:
                t.LocalPosition = Lerp(p);
                break;
            case TweenedProperty.LocalScale:
                t.LocalScale = Lerp(p);
                break;
            case TweenedProperty.PositionX:
                t.Position = t.Position with { X = LerpX(p) };
                break;
            case TweenedProperty.PositionY:
                t.Position = t.Position with { Y = LerpX(p) };
                break;
            case TweenedProperty.PositionZ:
                t.Position = t.Position with { Z = LerpX(p) };
                break;
            case TweenedProperty.LocalX:
                t.LocalPosition = t.LocalPosition with { X = LerpX(p) };
                break;
            case TweenedProperty.LocalY:
                t.LocalPosition = t.LocalPosition with { Y = LerpX(p) };
                break;
            case TweenedProperty.LocalZ:
                t.LocalPosition = t.LocalPosition with { Z = LerpX(p) };
                break;
            case TweenedProperty.Rotation:
                t.Rotation = LerpX(p);
                break;
        }
    }

    // The same sums as a setter tween's, so a property tween lands on the very same values.
    private Vector3 Lerp(float p) => (_from * (1 - p)) + (_to * p);

    private float LerpX(float p) => (_from.X * (1 - p)) + (_to.X * p);
}

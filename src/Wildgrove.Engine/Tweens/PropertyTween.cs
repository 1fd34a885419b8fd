using System.Numerics;
using Wildgrove.Engine.Rendering;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.UI;

namespace Wildgrove.Engine.Tweens;

/// <summary>
/// A tween of one of the engine's own properties of its target (a transform's position, a renderer's alpha and the
/// like), from a start value to an end value: the same values as a tween with a setter, without the closures a setter
/// costs, so that a village making tweens every few frames allocates only the tween itself. Single values travel in
/// the vector's x.
/// </summary>
internal sealed class PropertyTween : Tween
{
    private readonly TweenedProperty _property;
    private readonly Vector3 _from;
    private readonly Vector3 _to;

    internal PropertyTween(object target, float duration, TweenedProperty property, Vector3 from, Vector3 to)
        : base(target, duration, null, eased: true)
    {
        _property = property;
        _from = from;
        _to = to;
    }

    private protected override void Set(float p)
    {
        switch (_property)
        {
            case TweenedProperty.Position:
                ((Transform)Target!).Position = Lerp(p);
                break;
            case TweenedProperty.LocalPosition:
                ((Transform)Target!).LocalPosition = Lerp(p);
                break;
            case TweenedProperty.LocalScale:
                ((Transform)Target!).LocalScale = Lerp(p);
                break;
            case TweenedProperty.AnchoredPosition:
                var v = Lerp(p);
                ((UIRect)Target!).AnchoredPosition = new Vector2(v.X, v.Y);
                break;
            default:
                SetSingle(LerpX(p));
                break;
        }
    }

    private void SetSingle(float v)
    {
        switch (_property)
        {
            case TweenedProperty.PositionX:
                var t = (Transform)Target!;
                t.Position = t.Position with { X = v };
                break;
            case TweenedProperty.PositionY:
                t = (Transform)Target!;
                t.Position = t.Position with { Y = v };
                break;
            case TweenedProperty.PositionZ:
                t = (Transform)Target!;
                t.Position = t.Position with { Z = v };
                break;
            case TweenedProperty.LocalX:
                t = (Transform)Target!;
                t.LocalPosition = t.LocalPosition with { X = v };
                break;
            case TweenedProperty.LocalY:
                t = (Transform)Target!;
                t.LocalPosition = t.LocalPosition with { Y = v };
                break;
            case TweenedProperty.LocalZ:
                t = (Transform)Target!;
                t.LocalPosition = t.LocalPosition with { Z = v };
                break;
            case TweenedProperty.Rotation:
                ((Transform)Target!).Rotation = v;
                break;
            case TweenedProperty.AnchoredX:
                var rect = (UIRect)Target!;
                rect.AnchoredPosition = rect.AnchoredPosition with { X = v };
                break;
            case TweenedProperty.AnchoredY:
                rect = (UIRect)Target!;
                rect.AnchoredPosition = rect.AnchoredPosition with { Y = v };
                break;
            case TweenedProperty.GraphicAlpha:
                ((Graphic)Target!).Alpha = v;
                break;
            case TweenedProperty.CanvasAlpha:
                ((Canvas)Target!).Alpha = v;
                break;
            case TweenedProperty.GroupAlpha:
                ((UIGroup)Target!).Alpha = v;
                break;
            case TweenedProperty.SpriteAlpha:
                var sprite = (SpriteRenderer)Target!;
                sprite.Colour = sprite.Colour with { A = ToByte(v) };
                break;
            case TweenedProperty.TextAlpha:
                var text = (TextRenderer)Target!;
                text.Colour = text.Colour with { A = ToByte(v) };
                break;
        }
    }

    // The same sums as a setter tween's, so a property tween lands on the very same values.
    private Vector3 Lerp(float p) => (_from * (1 - p)) + (_to * p);

    private float LerpX(float p) => (_from.X * (1 - p)) + (_to.X * p);

    internal static byte ToByte(float alpha) => (byte)Math.Clamp(MathF.Round(alpha * 255f), 0, 255);
}

using System.Numerics;
using Wildgrove.Engine.Rendering;
using Wildgrove.Engine.Tweens;

namespace Wildgrove.Engine.UI;

/// <summary>
/// A tween of a UI part's anchored position or of the alpha of a graphic, a canvas, a group or a renderer, from a
/// start value to an end value: the same values as a tween with a setter, without the closures a setter costs. Single
/// values travel in the vector's x.
/// </summary>
internal sealed class UIValueTween : TweenState
{
    private UITweenedValue _value;
    private Vector2 _from;
    private Vector2 _to;

    /// <summary>What the tween sets, before it begins.</summary>
    internal void Prepare(UITweenedValue value, Vector2 from, Vector2 to)
    {
        _value = value;
        _from = from;
        _to = to;
    }

    private protected override void Set(float p)
    {
        var v = (_from * (1 - p)) + (_to * p);
        switch (_value)
        {
            case UITweenedValue.AnchoredPosition:
                ((UIRect)Target!).AnchoredPosition = v;
                break;
            case UITweenedValue.AnchoredX:
                var rect = (UIRect)Target!;
                rect.AnchoredPosition = rect.AnchoredPosition with { X = v.X };
                break;
            case UITweenedValue.AnchoredY:
                rect = (UIRect)Target!;
                rect.AnchoredPosition = rect.AnchoredPosition with { Y = v.X };
                break;
            case UITweenedValue.GraphicAlpha:
                ((Graphic)Target!).Alpha = v.X;
                break;
            case UITweenedValue.CanvasAlpha:
                ((Canvas)Target!).Alpha = v.X;
                break;
            case UITweenedValue.GroupAlpha:
                ((UIGroup)Target!).Alpha = v.X;
                break;
            case UITweenedValue.SpriteAlpha:
                var sprite = (SpriteRenderer)Target!;
                sprite.Colour = sprite.Colour with { A = ToByte(v.X) };
                break;
            case UITweenedValue.TextAlpha:
                var text = (TextRenderer)Target!;
                text.Colour = text.Colour with { A = ToByte(v.X) };
                break;
        }
    }

    private static byte ToByte(float alpha) => (byte)Math.Clamp(MathF.Round(alpha * 255f), 0, 255);
}

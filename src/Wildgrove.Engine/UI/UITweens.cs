using System.Numerics;
using Wildgrove.Engine.Rendering;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.Tweens;

namespace Wildgrove.Engine.UI;

/// <summary>
/// Tweens of UI and sprite values: anchored moves and fades of images, labels, groups, canvases and renderers, run by
/// the scene's tweens like a transform's (the target of each is the part it changes).
/// </summary>
public static class UITweens
{
    public static Tween MoveAnchoredTo(this UIRect rect, Vector2 to, float duration)
        => Start(rect, UITweenedValue.AnchoredPosition, rect.AnchoredPosition, to, duration);

    public static Tween MoveAnchoredXTo(this UIRect rect, float x, float duration)
        => Single(rect, UITweenedValue.AnchoredX, rect.AnchoredPosition.X, x, duration);

    public static Tween MoveAnchoredYTo(this UIRect rect, float y, float duration)
        => Single(rect, UITweenedValue.AnchoredY, rect.AnchoredPosition.Y, y, duration);

    /// <summary>Fades an image's or a label's colour alpha.</summary>
    public static Tween FadeTo(this Graphic graphic, float alpha, float duration)
        => Single(graphic, UITweenedValue.GraphicAlpha, graphic.Alpha, alpha, duration);

    public static Tween FadeTo(this Canvas canvas, float alpha, float duration)
        => Single(canvas, UITweenedValue.CanvasAlpha, canvas.Alpha, alpha, duration);

    public static Tween FadeTo(this UIGroup group, float alpha, float duration)
        => Single(group, UITweenedValue.GroupAlpha, group.Alpha, alpha, duration);

    public static Tween FadeTo(this SpriteRenderer renderer, float alpha, float duration)
        => Single(renderer, UITweenedValue.SpriteAlpha, renderer.Colour.A / 255f, alpha, duration);

    public static Tween FadeTo(this TextRenderer renderer, float alpha, float duration)
        => Single(renderer, UITweenedValue.TextAlpha, renderer.Colour.A / 255f, alpha, duration);

    private static Tween Single(Component target, UITweenedValue value, float from, float to, float duration)
        => Start(target, value, new Vector2(from, 0), new Vector2(to, 0), duration);

    private static Tween Start(Component target, UITweenedValue value, Vector2 from, Vector2 to, float duration)
    {
        var runner = TransformTweens.RunnerFor(target.Transform);
        var tween = runner.Rent<UIValueTween>();
        tween.Prepare(value, from, to);
        return runner.Begin(tween, target, duration, eased: true);
    }
}

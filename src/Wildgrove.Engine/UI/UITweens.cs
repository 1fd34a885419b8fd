using System.Numerics;
using Wildgrove.Engine.Rendering;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.Tweens;

namespace Wildgrove.Engine.UI;

/// <summary>Tweens of UI and sprite values: anchored moves and fades of images, labels, groups, canvases and renderers.</summary>
public static class UITweens
{
    public static Tween MoveAnchoredTo(this UIRect rect, Vector2 to, float duration)
        => Runner(rect).Property(rect, TweenedProperty.AnchoredPosition, new Vector3(rect.AnchoredPosition, 0), new Vector3(to, 0), duration);

    public static Tween MoveAnchoredXTo(this UIRect rect, float x, float duration)
        => TransformTweens.Single(rect, TweenedProperty.AnchoredX, rect.AnchoredPosition.X, x, duration);

    public static Tween MoveAnchoredYTo(this UIRect rect, float y, float duration)
        => TransformTweens.Single(rect, TweenedProperty.AnchoredY, rect.AnchoredPosition.Y, y, duration);

    /// <summary>Fades an image's or a label's colour alpha.</summary>
    public static Tween FadeTo(this Graphic graphic, float alpha, float duration)
        => TransformTweens.Single(graphic, TweenedProperty.GraphicAlpha, graphic.Alpha, alpha, duration);

    public static Tween FadeTo(this Canvas canvas, float alpha, float duration)
        => TransformTweens.Single(canvas, TweenedProperty.CanvasAlpha, canvas.Alpha, alpha, duration);

    public static Tween FadeTo(this UIGroup group, float alpha, float duration)
        => TransformTweens.Single(group, TweenedProperty.GroupAlpha, group.Alpha, alpha, duration);

    public static Tween FadeTo(this SpriteRenderer renderer, float alpha, float duration)
        => TransformTweens.Single(renderer, TweenedProperty.SpriteAlpha, renderer.Colour.A / 255f, alpha, duration);

    public static Tween FadeTo(this TextRenderer renderer, float alpha, float duration)
        => TransformTweens.Single(renderer, TweenedProperty.TextAlpha, renderer.Colour.A / 255f, alpha, duration);

    private static TweenRunner Runner(Component component) => TransformTweens.RunnerFor(component.Transform);
}

/*
 * Animates one value of a UI or sprite component over a duration. The extensions read the current
 * value as the start when called, then give the runner found through the component's transform an
 * end value and a setter that writes each step back.
 */
using System.Numerics;
using Wildgrove.Engine.Rendering;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.Tweens;

namespace Wildgrove.Engine.UI;

/// <summary>Tweens of UI and sprite values: anchored moves and fades of images, labels, groups, canvases and renderers.</summary>
public static class UITweens
{
    public static Tween MoveAnchoredTo(this UIRect rect, Vector2 to, float duration)
        => Runner(rect).Vector(rect, new Vector3(rect.AnchoredPosition, 0), new Vector3(to, 0), duration, v => rect.AnchoredPosition = new Vector2(v.X, v.Y));

    /// <summary>
    /// Rereads the position at each step and replaces X alone, so a change made to Y meanwhile
    /// survives.
    /// </summary>
    public static Tween MoveAnchoredXTo(this UIRect rect, float x, float duration)
        => Runner(rect).Float(rect, rect.AnchoredPosition.X, x, duration, v => rect.AnchoredPosition = rect.AnchoredPosition with { X = v });

    public static Tween MoveAnchoredYTo(this UIRect rect, float y, float duration)
        => Runner(rect).Float(rect, rect.AnchoredPosition.Y, y, duration, v => rect.AnchoredPosition = rect.AnchoredPosition with { Y = v });

    /// <summary>Fades an image's or a label's colour alpha.</summary>
    public static Tween FadeTo(this Graphic graphic, float alpha, float duration)
        => Runner(graphic).Float(graphic, graphic.Alpha, alpha, duration, v => graphic.Alpha = v);

    /// <summary>
    /// At 0 the canvas neither draws nor takes the pointer.
    /// </summary>
    public static Tween FadeTo(this Canvas canvas, float alpha, float duration)
        => Runner(canvas).Float(canvas, canvas.Alpha, alpha, duration, v => canvas.Alpha = v);

    /// <summary>
    /// Shows only while the group is enabled, as the canvas ignores a disabled group's alpha.
    /// </summary>
    public static Tween FadeTo(this UIGroup group, float alpha, float duration)
        => Runner(group).Float(group, group.Alpha, alpha, duration, v => group.Alpha = v);

    public static Tween FadeTo(this SpriteRenderer renderer, float alpha, float duration)
        => Runner(renderer).Float(renderer, renderer.Colour.A / 255f, alpha, duration, v => renderer.Colour = renderer.Colour with { A = ToByte(v) });

    public static Tween FadeTo(this TextRenderer renderer, float alpha, float duration)
        => Runner(renderer).Float(renderer, renderer.Colour.A / 255f, alpha, duration, v => renderer.Colour = renderer.Colour with { A = ToByte(v) });

    private static TweenRunner Runner(Component component) => TransformTweens.RunnerFor(component.Transform);

    /// <summary>
    /// Clamps before the cast so an overshooting value cannot wrap: 0.5 gives 127.5, rounded to
    /// 128, and 1.1 gives 255.
    /// </summary>
    private static byte ToByte(float alpha) => (byte)Math.Clamp(MathF.Round(alpha * 255f), 0, 255);
}

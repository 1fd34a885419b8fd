using System.Numerics;
using Wildgrove.Engine.Scenes;

namespace Wildgrove.Engine.UI;

/// <summary>
/// The rectangle of a UI object inside its parent's. <see cref="AnchorMin"/> and <see cref="AnchorMax"/> pick a box
/// in the parent (fractions of its size, from its bottom-left corner); the rectangle is that box grown by
/// <see cref="Size"/>, and its <see cref="Pivot"/> (a fraction of the rectangle) sits at the box's pivot point moved by
/// <see cref="AnchoredPosition"/>. The object's local scale and rotation turn the rectangle about its pivot.
/// Units are canvas units, y up.
/// </summary>
public sealed class UIRect : Component
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    public Vector2 AnchorMin { get; set; } = Centre;

    public Vector2 AnchorMax { get; set; } = Centre;

    public Vector2 Pivot { get; set; } = Centre;

    public Vector2 AnchoredPosition { get; set; }

    /// <summary>The size when both anchors are one point; what is added to the anchor box otherwise.</summary>
    public Vector2 Size { get; set; } = new(100, 100);

    public float Width => Frame().Size.X;

    public float Height => Frame().Size.Y;

    /// <summary>Pins the rectangle to one point of its parent (and puts its pivot there too).</summary>
    public UIRect Anchor(Vector2 point, Vector2 position, Vector2 size)
    {
        AnchorMin = AnchorMax = Pivot = point;
        AnchoredPosition = position;
        Size = size;
        return this;
    }

    /// <summary>Stretches the rectangle over its parent's, inset by <paramref name="inset"/> on every side.</summary>
    public UIRect Stretch(float inset = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = Centre;
        AnchoredPosition = Vector2.Zero;
        Size = new Vector2(-2 * inset);
        return this;
    }

    /// <summary>Where this rectangle lies inside a parent whose rectangle starts at <paramref name="parentMin"/>.</summary>
    public UIFrame Place(in UIFrame parent, bool pressed = false) => Place(parent, pressed ? Button.PressedScale : 1f);

    /// <summary>Where this rectangle lies inside its parent, drawn <paramref name="grow"/> times its size about its pivot.</summary>
    public UIFrame Place(in UIFrame parent, float grow)
    {
        var boxMin = parent.Min + (AnchorMin * parent.Size);
        var boxMax = parent.Min + (AnchorMax * parent.Size);
        var size = boxMax - boxMin + Size;
        var pivotAt = boxMin + (Pivot * (boxMax - boxMin)) + AnchoredPosition;
        var scale = Transform.LocalScale;
        var local = Matrix3x2.CreateScale(scale.X * grow, scale.Y * grow)
            * Matrix3x2.CreateRotation(Transform.LocalRotation * (MathF.PI / 180f))
            * Matrix3x2.CreateTranslation(pivotAt);
        return new UIFrame(local * parent.Matrix, -Pivot * size, size, parent.Alpha);
    }

    /// <summary>This rectangle's frame, worked out through its parents up to its canvas.</summary>
    public UIFrame Frame() => UIFrame.Of(Owner);
}

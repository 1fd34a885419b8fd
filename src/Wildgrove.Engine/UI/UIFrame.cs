using System.Numerics;
using Wildgrove.Engine.Scenes;

namespace Wildgrove.Engine.UI;

/// <summary>
/// A UI object's place while its canvas draws it: <see cref="Matrix"/> maps its local frame (origin at its pivot, y up)
/// into the canvas's draw frame; its rectangle runs from <see cref="Min"/> over <see cref="Size"/>; <see cref="Alpha"/>
/// is the opacity it inherits.
/// </summary>
public readonly record struct UIFrame(Matrix3x2 Matrix, Vector2 Min, Vector2 Size, float Alpha)
{
    public Vector2 Max => Min + Size;

    public Vector2 Centre => Min + (Size / 2);

    /// <summary>True when a point of the draw frame lies inside the rectangle.</summary>
    public bool Contains(Vector2 drawPoint)
    {
        if (!Matrix3x2.Invert(Matrix, out var inverse))
            return false;
        var local = Vector2.Transform(drawPoint, inverse);
        return local.X >= Min.X && local.X <= Min.X + Size.X && local.Y >= Min.Y && local.Y <= Min.Y + Size.Y;
    }

    /// <summary>The frame of <paramref name="obj"/>, placed through its parents up to the nearest canvas (identity without one).</summary>
    public static UIFrame Of(SceneObject obj)
    {
        var canvas = obj.GetComponent<Canvas>();
        if (canvas is not null)
            return canvas.RootFrame();
        var parent = obj.Parent;
        var parentFrame = parent is null ? new UIFrame(Matrix3x2.Identity, Vector2.Zero, Vector2.Zero, 1) : Of(parent);
        var rect = obj.GetComponent<UIRect>();
        return rect is null ? parentFrame : rect.Place(parentFrame);
    }
}

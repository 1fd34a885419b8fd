namespace Wildgrove.Engine.Rendering;

public enum DrawKind
{
    /// <summary>A filled rectangle, rounded when <see cref="DrawCommand.Roundness"/> is above 0, outlined when <see cref="DrawCommand.OutlineWidth"/> is.</summary>
    Rect,

    /// <summary>A filled circle centred in its box; an ellipse when the box is not square.</summary>
    Circle,

    /// <summary>A line of text, placed in its box by its alignment.</summary>
    Text,

    /// <summary>
    /// A slice of the circle in its box, from <see cref="DrawCommand.StartAngle"/> to <see cref="DrawCommand.EndAngle"/>
    /// (degrees clockwise from twelve o'clock as seen on screen); a ring slice when <see cref="DrawCommand.Inner"/> is above 0.
    /// </summary>
    Sector,

    /// <summary>A filled triangle through (X, Y), (X2, Y2) and (X3, Y3), in the command's space; the box is unused.</summary>
    Triangle,

    /// <summary>
    /// A <see cref="DrawCommand.Sprite"/> drawn whole, as one picture, over the parallelogram centred on (X, Y) whose
    /// edges are (X2, Y2), the picture's left-to-right, and (X3, Y3), its bottom-to-top, in the command's space.
    /// </summary>
    Sprite,
}

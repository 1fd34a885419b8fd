namespace Wildgrove.Engine.Rendering;

public enum DrawKind
{
    /// <summary>A filled rectangle, rounded when <see cref="DrawCommand.Roundness"/> is above 0, outlined when <see cref="DrawCommand.OutlineWidth"/> is.</summary>
    Rect,

    /// <summary>A filled circle centred in its box.</summary>
    Circle,

    /// <summary>A line of text, placed in its box by its alignment.</summary>
    Text,
}

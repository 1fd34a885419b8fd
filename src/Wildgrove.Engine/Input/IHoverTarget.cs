namespace Wildgrove.Engine.Input;

/// <summary>A pointer handler that can say what lies under a resting pointer, and highlights what it has there.</summary>
public interface IHoverTarget
{
    /// <summary>
    /// Looks under <paramref name="pointer"/> and marks what it finds as hovered (clearing what it marked before);
    /// with <paramref name="blocked"/> something in front already has the pointer, so it marks nothing.
    /// </summary>
    HoverKind Hover(in PointerEvent pointer, bool blocked);
}

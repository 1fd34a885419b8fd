namespace Wildgrove.Engine.Rendering;

/// <summary>Where a text sits inside its box, horizontally; it is always centred vertically.</summary>
public enum TextAlign
{
    Left,
    Center,
    Right,
}

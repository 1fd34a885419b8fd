namespace Wildgrove.Engine.UI;

/// <summary>How an image shows its <see cref="Image.FillAmount"/>.</summary>
public enum ImageFill
{
    /// <summary>Whole, whatever the amount.</summary>
    None,

    /// <summary>From the left edge, that fraction of the width.</summary>
    Horizontal,

    /// <summary>A slice of the circle clockwise from twelve o'clock, that fraction of a turn.</summary>
    Radial,
}

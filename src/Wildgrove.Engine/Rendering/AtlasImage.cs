namespace Wildgrove.Engine.Rendering;

/// <summary>
/// Where a sprite's raster lies in the atlas: the <see cref="Area"/> of page <see cref="Page"/> (pixels, from the
/// top-left), and which part of the sprite's box that area shows (<see cref="Left"/> to <see cref="Right"/> and
/// <see cref="Bottom"/> to <see cref="Top"/>, the box running from −0.5 to 0.5 on each axis, y up). The raster is
/// cut to the sprite's shapes, so it may show less than the box, or reach beyond it.
/// </summary>
public readonly record struct AtlasImage(int Page, PixelRect Area, float Left, float Bottom, float Right, float Top);

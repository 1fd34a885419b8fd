namespace Wildgrove.Engine.Rendering;

/// <summary>A rectangle of whole pixels: its corner (<see cref="X"/>, <see cref="Y"/>) and its size.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public int Area => Width * Height;
}

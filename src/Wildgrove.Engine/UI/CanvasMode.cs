namespace Wildgrove.Engine.UI;

public enum CanvasMode
{
    /// <summary>Over the whole window (the host's screen in reference units), in front of the map.</summary>
    Screen,

    /// <summary>On the map: a rectangle of <see cref="Canvas.Size"/> canvas units centred on the canvas's object.</summary>
    World,
}

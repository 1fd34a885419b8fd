namespace Wildgrove.Engine.UI;

public enum CanvasMode
{
    /// <summary>Over the whole reference screen (1080×1920), in front of the map.</summary>
    Screen,

    /// <summary>On the map: a rectangle of <see cref="Canvas.Size"/> canvas units centred on the canvas's object.</summary>
    World,
}

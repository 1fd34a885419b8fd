using System.Numerics;
using Wildgrove.Engine.Rendering;
using Wildgrove.Engine.Scenes;

namespace Wildgrove.Engine.UI;

/// <summary>
/// Something a canvas draws on a UI object: the canvas places the object's rectangle and hands the graphic a painter
/// whose matrix is that rectangle's frame. Graphics draw in the order of the object tree, children over parents.
/// </summary>
public abstract class Graphic : Component
{
    public Color Colour { get; set; } = Color.White;

    /// <summary>True when the graphic takes the pointer (and hides what lies under it from taps).</summary>
    public bool TakesPointer { get; set; } = true;

    /// <summary>The colour's alpha, 0 to 1.</summary>
    public float Alpha
    {
        get => Colour.A / 255f;
        set => Colour = Colour with { A = (byte)Math.Clamp(MathF.Round(value * 255f), 0, 255) };
    }

    /// <summary>Paints the graphic over the rectangle from <paramref name="min"/> over <paramref name="size"/> in the painter's frame.</summary>
    public abstract void Paint(ShapePainter painter, Vector2 min, Vector2 size);
}

using System.Numerics;
using Wildgrove.Engine.Rendering;

namespace Wildgrove.Engine.UI;

/// <summary>
/// A picture over the object's rectangle: its <see cref="Sprite"/> tinted by the colour, or, without one, a plain
/// rounded rectangle (or an ellipse) of the colour with an optional outline. A plain image can show a fill amount
/// from the left or as a radial slice.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    /// <summary>Keeps the sprite's proportions inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    public bool Ellipse { get; set; }

    /// <summary>Corner rounding of a plain rectangle, 0 (square) to 1 (round ends).</summary>
    public float Roundness { get; set; }

    public Color Outline { get; set; }

    public float OutlineWidth { get; set; }

    public ImageFill Fill { get; set; }

    /// <summary>How much of the image shows, clamped to 0–1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The hole of a radial fill, as a fraction of its radius (a ring when above 0).</summary>
    public float RadialHole { get; set; }

    public override void Paint(ShapePainter painter, Vector2 min, Vector2 size)
    {
        var centre = min + (size / 2);
        if (Fill == ImageFill.Radial)
        {
            painter.Sector(centre, MathF.Min(size.X, size.Y) / 2, 0, 360 * FillAmount, Colour, RadialHole);
            return;
        }

        if (Fill == ImageFill.Horizontal)
        {
            if (FillAmount <= 0)
                return;
            size = size with { X = size.X * FillAmount };
            centre = min + (size / 2);
        }

        if (Sprite is not null)
        {
            if (PreserveAspect && Sprite.Aspect > 0)
                size = Fit(size, Sprite.Aspect);
            Sprite.Paint(painter, centre, size, Colour);
        }
        else if (Ellipse)
        {
            painter.Ellipse(centre, size, Colour, Outline, OutlineWidth);
        }
        else
        {
            painter.Rect(centre, size, Colour, Roundness, Outline, OutlineWidth);
        }
    }

    private static Vector2 Fit(Vector2 box, float aspect)
        => box.X / box.Y > aspect ? new Vector2(box.Y * aspect, box.Y) : new Vector2(box.X, box.X / aspect);
}

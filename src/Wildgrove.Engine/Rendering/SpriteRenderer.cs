using System.Numerics;

namespace Wildgrove.Engine.Rendering;

/// <summary>A sprite on the map: its box of <see cref="Size"/> map units is centred on the object and follows its transform.</summary>
public sealed class SpriteRenderer : Renderer
{
    private readonly ShapePainter _painter = new();

    public Sprite? Sprite { get; set; }

    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Multiplies the sprite's colours; its alpha fades the whole sprite.</summary>
    public Color Colour { get; set; } = Color.White;

    /// <summary>Draws the sprite mirrored left to right.</summary>
    public bool FlipX { get; set; }

    /// <summary>The world size of the sprite's box, with the object's scale.</summary>
    public Vector2 Bounds
    {
        get
        {
            var scale = Transform.LossyScale;
            return new Vector2(MathF.Abs(Size.X * scale.X), MathF.Abs(Size.Y * scale.Y));
        }
    }

    public override void Draw(DrawList list)
    {
        if (Sprite is null || Colour.A == 0)
            return;
        if (list.CullToView)
        {
            // The box's diagonal, not half of it: a sprite's shapes may reach a little outside its box.
            var world = Transform.WorldMatrix;
            if (list.IsOutsideView(new Vector2(world.M41, world.M42), Bounds.Length()))
                return;
        }

        _painter.Begin(list, DrawSpace.World, SortingLayer, SortingOrder);
        _painter.Matrix = WorldMatrix2D(Transform.WorldMatrix);
        _painter.Alpha = Colour.A / 255f;
        Sprite.Paint(_painter, Vector2.Zero, Size, Colour with { A = 255 }, FlipX);
    }

    /// <summary>The 2D part of a transform's world matrix.</summary>
    public static Matrix3x2 WorldMatrix2D(in Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
}

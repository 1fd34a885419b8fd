using System.Numerics;
using Wildgrove.Engine.Rendering;

namespace Wildgrove.Engine.Animation;

/// <summary>
/// Draws a skeleton's slots on the map, in draw order, at its object's place; <see cref="UnitsPerSkeletonUnit"/> scales
/// it. Each slot showing a <see cref="RegionAttachment"/> paints the region's sprite over the attachment's size, placed
/// by the attachment's turn and offset on the slot's bone, tinted by <see cref="Tint"/>, the slot's colour and the
/// attachment's colour. <see cref="FlipX"/> mirrors the skeleton left to right about the object's origin.
/// </summary>
public sealed class SkeletonRenderer : Renderer
{
    private readonly ShapePainter _painter = new();

    public Skeleton? Skeleton { get; set; }

    /// <summary>Map units per skeleton unit.</summary>
    public float UnitsPerSkeletonUnit { get; set; } = 1f;

    /// <summary>Mirrors the skeleton left to right about the object's origin.</summary>
    public bool FlipX { get; set; }

    /// <summary>Multiplies every slot's colours; its alpha fades the whole skeleton.</summary>
    public Color Tint { get; set; } = Color.White;

    public Bone? FindBone(string name) => Skeleton?.FindBone(name);

    /// <summary>A bone's origin on the map (z of the object), mirrored with <see cref="FlipX"/>.</summary>
    public Vector3 BoneWorldPosition(Bone bone)
    {
        ArgumentNullException.ThrowIfNull(bone);
        Skeleton?.ApplyPendingPose();
        var local = bone.SkeletonPosition;
        if (FlipX)
            local.X = -local.X;
        var world = Transform.WorldMatrix;
        var p = Vector2.Transform(local * UnitsPerSkeletonUnit, SpriteRenderer.WorldMatrix2D(world));
        return new Vector3(p, world.M43);
    }

    public override void Draw(DrawList list)
    {
        var skeleton = Skeleton;
        if (skeleton is null || Tint.A == 0)
            return;
        skeleton.ApplyPendingPose();
        var slots = skeleton.SlotList;
        if (slots.Count == 0)
            return;
        var bones = skeleton.ComputeMatrices();
        var toWorld = Matrix3x2.CreateScale(UnitsPerSkeletonUnit) * SpriteRenderer.WorldMatrix2D(Transform.WorldMatrix);
        _painter.Begin(list, DrawSpace.World, SortingLayer, SortingOrder);
        for (var i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            if (slot.Attachment is not RegionAttachment region)
                continue;
            var colour = Sprite.Tint(Sprite.Tint(Tint, slot.Colour), region.Colour);
            if (colour.A == 0)
                continue;
            var place = Matrix3x2.CreateRotation(region.Rotation * (MathF.PI / 180f))
                * Matrix3x2.CreateTranslation(region.Offset)
                * bones[slot.Bone.Index];
            if (FlipX)
                place = Mirrored(place);
            _painter.Matrix = place * toWorld;
            _painter.Alpha = colour.A / 255f;
            region.Region.Sprite.Paint(_painter, Vector2.Zero, region.Size, colour with { A = 255 }, FlipX);
        }
    }

    /// <summary>
    /// <paramref name="m"/> seen in a mirror across the y axis, without mirroring its own frame: mirror × it × mirror.
    /// The painter reads a matrix as lengths and a turn, so a mirrored matrix would not mirror its shapes; instead the
    /// sprite is painted mirrored in its own frame (the first mirror) and placed through this matrix.
    /// </summary>
    internal static Matrix3x2 Mirrored(in Matrix3x2 m) => new(m.M11, -m.M12, -m.M21, m.M22, -m.M31, m.M32);
}

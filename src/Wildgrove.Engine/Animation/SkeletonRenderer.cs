using System.Numerics;
using Wildgrove.Engine.Rendering;

namespace Wildgrove.Engine.Animation;

/// <summary>STUB. Draws a skeleton's slots on the map, in draw order, at its object's place; <see cref="UnitsPerSkeletonUnit"/> scales it.</summary>
public sealed class SkeletonRenderer : Renderer
{
    public Skeleton? Skeleton { get; set; }
    public float UnitsPerSkeletonUnit { get; set; } = 1f;
    public bool FlipX { get; set; }
    public Color Tint { get; set; } = Color.White;

    public Bone? FindBone(string name) => Skeleton?.FindBone(name);

    /// <summary>A bone's origin on the map (z of the object).</summary>
    public Vector3 BoneWorldPosition(Bone bone) => throw new NotImplementedException();

    public override void Draw(DrawList list) { }
}

using System.Numerics;

namespace Wildgrove.Engine.Animation;

/// <summary>
/// A bone of a skeleton: a local place, turn (degrees, counter-clockwise) and scale relative to its parent, with a
/// setup pose that clips animate from. <see cref="SkeletonMatrix"/> is worked out from the current pose on every
/// read, so a change of any bone up the chain is seen at once.
/// </summary>
public sealed class Bone
{
    internal Bone(string name, Bone? parent, int index)
    {
        Name = name;
        Parent = parent;
        Index = index;
    }

    public string Name { get; }

    public Bone? Parent { get; }

    /// <summary>The bone's place in <see cref="Skeleton.Bones"/>.</summary>
    public int Index { get; }

    public Vector2 SetupPosition { get; set; }

    /// <summary>Degrees, counter-clockwise.</summary>
    public float SetupRotation { get; set; }

    public Vector2 SetupScale { get; set; } = Vector2.One;

    /// <summary>The current pose, reset to the setup pose before each clip applies itself.</summary>
    public Vector2 Position { get; set; }

    /// <summary>Degrees, counter-clockwise.</summary>
    public float Rotation { get; set; }

    public Vector2 Scale { get; set; } = Vector2.One;

    /// <summary>Bone space to parent space (row vectors): scale, then turn, then move, from the current pose.</summary>
    public Matrix3x2 LocalMatrix
        => Matrix3x2.CreateScale(Scale) * Matrix3x2.CreateRotation(Rotation * (MathF.PI / 180f)) * Matrix3x2.CreateTranslation(Position);

    /// <summary>Bone space to skeleton space (row vectors), from the current pose of the bone and its parents.</summary>
    public Matrix3x2 SkeletonMatrix => Parent is null ? LocalMatrix : LocalMatrix * Parent.SkeletonMatrix;

    /// <summary>The bone's origin in skeleton space.</summary>
    public Vector2 SkeletonPosition => SkeletonMatrix.Translation;

    /// <summary>Puts the current pose back to the setup pose.</summary>
    public void ResetPose()
    {
        Position = SetupPosition;
        Rotation = SetupRotation;
        Scale = SetupScale;
    }

    public override string ToString() => Name;
}

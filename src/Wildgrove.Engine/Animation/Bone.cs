using System.Numerics;

namespace Wildgrove.Engine.Animation;

/// <summary>STUB. A bone of a skeleton: a local place, turn (degrees, counter-clockwise) and scale relative to its parent, with a setup pose that clips animate from.</summary>
public sealed class Bone
{
    internal Bone(string name, Bone? parent, int index) { Name = name; Parent = parent; Index = index; }

    public string Name { get; }
    public Bone? Parent { get; }
    public int Index { get; }

    public Vector2 SetupPosition { get; set; }
    public float SetupRotation { get; set; }
    public Vector2 SetupScale { get; set; } = Vector2.One;

    /// <summary>The current pose, reset to the setup pose before each clip applies itself.</summary>
    public Vector2 Position { get; set; }
    public float Rotation { get; set; }
    public Vector2 Scale { get; set; } = Vector2.One;

    /// <summary>Bone space to skeleton space (row vectors), from the current pose of the bone and its parents.</summary>
    public Matrix3x2 SkeletonMatrix => throw new NotImplementedException();

    /// <summary>The bone's origin in skeleton space.</summary>
    public Vector2 SkeletonPosition => throw new NotImplementedException();
}

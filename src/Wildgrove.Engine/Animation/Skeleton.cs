using System.Numerics;

namespace Wildgrove.Engine.Animation;

/// <summary>STUB. Bones (parents before children) and slots (in draw order, back to front).</summary>
public sealed class Skeleton
{
    public IReadOnlyList<Bone> Bones => throw new NotImplementedException();
    public IReadOnlyList<Slot> Slots => throw new NotImplementedException();

    public Bone AddBone(string name, Bone? parent, Vector2 position, float rotation = 0, Vector2? scale = null) => throw new NotImplementedException();
    public Slot AddSlot(string name, Bone bone, Attachment? attachment = null) => throw new NotImplementedException();
    public Bone? FindBone(string name) => throw new NotImplementedException();
    public Slot? FindSlot(string name) => throw new NotImplementedException();

    /// <summary>Every bone back to its setup pose and every slot to its setup attachment and white.</summary>
    public void ResetPose() => throw new NotImplementedException();
}

using System.Numerics;

namespace Wildgrove.Engine.Animation;

/// <summary>
/// STUB. A clip of a set length: key tracks that move bones from their setup pose (turn added, offset added, scale
/// multiplied; linear between keys, holding the first and last), attachment switches of slots, slot alpha, and events
/// at set times that call named operations on the object of the state machine that plays it.
/// </summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, bool loop = false) { Name = name; Length = length; Loop = loop; }

    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; }
    public IReadOnlyList<ClipEvent> Events => throw new NotImplementedException();

    /// <summary>Keys of a bone's added turn, in degrees.</summary>
    public AnimationClip Rotate(string bone, params (float Time, float Degrees)[] keys) => throw new NotImplementedException();
    /// <summary>Keys of a bone's offset from its setup position.</summary>
    public AnimationClip Move(string bone, params (float Time, Vector2 Offset)[] keys) => throw new NotImplementedException();
    /// <summary>Keys of a bone's scale factor (multiplies its setup scale).</summary>
    public AnimationClip Scale(string bone, params (float Time, Vector2 Factor)[] keys) => throw new NotImplementedException();
    /// <summary>Keys of a slot's attachment by name (null hides it); each holds until the next.</summary>
    public AnimationClip Attach(string slot, params (float Time, string? Attachment)[] keys) => throw new NotImplementedException();
    /// <summary>Keys of a slot's alpha, 0 to 1.</summary>
    public AnimationClip Fade(string slot, params (float Time, float Alpha)[] keys) => throw new NotImplementedException();
    /// <summary>An event calling <paramref name="operation"/> when the clip passes <paramref name="time"/>.</summary>
    public AnimationClip Event(float time, string operation) => throw new NotImplementedException();

    /// <summary>Poses <paramref name="skeleton"/> at <paramref name="time"/> seconds into the clip (on top of the setup pose).</summary>
    public void Apply(Skeleton skeleton, float time) => throw new NotImplementedException();
}

/// <summary>A named operation called when a clip passes a time.</summary>
public readonly record struct ClipEvent(float Time, string Operation);

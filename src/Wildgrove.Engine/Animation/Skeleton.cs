using System.Numerics;

namespace Wildgrove.Engine.Animation;

/// <summary>
/// Bones (parents before children) and slots (in draw order, back to front), each found by its unique name. Clips
/// that pose this skeleton keep their name look-ups here, so posing allocates nothing after the first time.
/// </summary>
public sealed class Skeleton
{
    private readonly List<Bone> _bones = new();
    private readonly List<Slot> _slots = new();
    private readonly Dictionary<string, Bone> _bonesByName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Slot> _slotsByName = new(StringComparer.Ordinal);
    private readonly Dictionary<AnimationClip, ClipBinding> _bindings = new();
    private Matrix3x2[] _matrices = [];
    private AnimationClip? _pendingClip;
    private float _pendingTime;

    public IReadOnlyList<Bone> Bones => _bones;

    public IReadOnlyList<Slot> Slots => _slots;

    /// <summary>Goes up whenever a bone or slot is added, so name look-ups made before are made again.</summary>
    internal int Version { get; private set; }

    internal List<Bone> BoneList => _bones;

    internal List<Slot> SlotList => _slots;

    /// <summary>Adds a bone whose setup pose and current pose are the given place, turn (degrees) and scale.</summary>
    /// <exception cref="ArgumentException">The name is taken, or the parent is not a bone of this skeleton.</exception>
    public Bone AddBone(string name, Bone? parent, Vector2 position, float rotation = 0, Vector2? scale = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (parent is not null && !Owns(parent))
            throw new ArgumentException($"The parent '{parent.Name}' of the bone '{name}' is not a bone of this skeleton.", nameof(parent));
        if (_bonesByName.ContainsKey(name))
            throw new ArgumentException($"The skeleton already has a bone '{name}'.", nameof(name));
        var bone = new Bone(name, parent, _bones.Count)
        {
            SetupPosition = position,
            SetupRotation = rotation,
            SetupScale = scale ?? Vector2.One,
        };
        bone.ResetPose();
        _bones.Add(bone);
        _bonesByName.Add(name, bone);
        Version++;
        return bone;
    }

    /// <summary>
    /// Adds a slot on top of the draw order. Its attachment becomes both the shown and the setup one and is listed in
    /// the slot's <see cref="Slot.Attachments"/> by its name.
    /// </summary>
    /// <exception cref="ArgumentException">The name is taken, or the bone is not a bone of this skeleton.</exception>
    public Slot AddSlot(string name, Bone bone, Attachment? attachment = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(bone);
        if (!Owns(bone))
            throw new ArgumentException($"The bone '{bone.Name}' of the slot '{name}' is not a bone of this skeleton.", nameof(bone));
        if (_slotsByName.ContainsKey(name))
            throw new ArgumentException($"The skeleton already has a slot '{name}'.", nameof(name));
        var slot = new Slot(name, bone, _slots.Count) { Attachment = attachment, SetupAttachment = attachment };
        if (attachment is not null)
            slot.Attachments[attachment.Name] = attachment;
        _slots.Add(slot);
        _slotsByName.Add(name, slot);
        Version++;
        return slot;
    }

    /// <summary>The bone of that name; null when there is none.</summary>
    public Bone? FindBone(string name) => _bonesByName.GetValueOrDefault(name);

    /// <summary>The slot of that name; null when there is none.</summary>
    public Slot? FindSlot(string name) => _slotsByName.GetValueOrDefault(name);

    /// <summary>Every bone back to its setup pose and every slot to its setup attachment and white.</summary>
    public void ResetPose()
    {
        foreach (var bone in _bones)
            bone.ResetPose();
        foreach (var slot in _slots)
            slot.ResetPose();
    }

    /// <summary>The setup pose, then <paramref name="clip"/> at <paramref name="time"/> seconds, now.</summary>
    public void Pose(AnimationClip clip, float time)
    {
        _pendingClip = null;
        ResetPose();
        clip.Apply(this, time);
    }

    /// <summary>
    /// Like <see cref="Pose"/>, but only when something reads the pose (<see cref="ApplyPendingPose"/>): a skeleton
    /// that nothing draws is posed only for the bones the game asks about.
    /// </summary>
    public void DeferPose(AnimationClip clip, float time)
    {
        _pendingClip = clip;
        _pendingTime = time;
    }

    /// <summary>Applies the last deferred pose, if one is waiting.</summary>
    public void ApplyPendingPose()
    {
        if (_pendingClip is { } clip)
            Pose(clip, _pendingTime);
    }

    /// <summary>The skeleton matrix of every bone, by index, in one pass down the tree (parents come first).</summary>
    internal ReadOnlySpan<Matrix3x2> ComputeMatrices()
    {
        if (_matrices.Length != _bones.Count)
            _matrices = new Matrix3x2[_bones.Count];
        for (var i = 0; i < _bones.Count; i++)
        {
            var bone = _bones[i];
            var local = bone.LocalMatrix;
            _matrices[i] = bone.Parent is null ? local : local * _matrices[bone.Parent.Index];
        }

        return _matrices;
    }

    /// <summary>Where <paramref name="clip"/>'s tracks land in this skeleton, looked up again when either has changed.</summary>
    internal ClipBinding BindingOf(AnimationClip clip)
    {
        if (!_bindings.TryGetValue(clip, out var binding))
        {
            binding = new ClipBinding();
            _bindings.Add(clip, binding);
        }

        if (binding.SkeletonVersion != Version || binding.ClipVersion != clip.Version)
            binding.Bind(this, clip);
        return binding;
    }

    private bool Owns(Bone bone) => bone.Index < _bones.Count && ReferenceEquals(_bones[bone.Index], bone);
}

using System.Numerics;

namespace Wildgrove.Engine.Animation;

/// <summary>
/// A clip of a set length: key tracks that move bones from their setup pose (turn added, offset added, scale
/// multiplied; linear between keys, holding the first and last), attachment switches of slots, slot alpha, and events
/// at set times that call named operations on the object of the state machine that plays it. Keys may be given in any
/// order; a second track of the same kind for the same bone or slot takes the place of the first.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<ClipTrack> _tracks = new();
    private readonly List<ClipEvent> _events = new();

    /// <exception cref="ArgumentOutOfRangeException"><paramref name="length"/> is negative or not a number.</exception>
    public AnimationClip(string name, float length, bool loop = false)
    {
        if (!(length >= 0) || float.IsInfinity(length))
            throw new ArgumentOutOfRangeException(nameof(length), length, $"The clip '{name}' needs a length of 0 or more seconds.");
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds.</summary>
    public float Length { get; }

    public bool Loop { get; }

    /// <summary>The events, sorted by time (events of equal time in the order added).</summary>
    public IReadOnlyList<ClipEvent> Events => _events;

    /// <summary>Goes up whenever a track is added, so skeletons look the names up again.</summary>
    internal int Version { get; private set; }

    internal List<ClipTrack> Tracks => _tracks;

    internal List<ClipEvent> EventList => _events;

    /// <summary>Keys of a bone's added turn, in degrees.</summary>
    public AnimationClip Rotate(string bone, params (float Time, float Degrees)[] keys)
    {
        CheckKeys(bone, keys);
        var times = new float[keys.Length];
        var values = new Vector2[keys.Length];
        for (var i = 0; i < keys.Length; i++)
            (times[i], values[i]) = (keys[i].Time, new Vector2(keys[i].Degrees, 0));
        return AddTrack(BoneTrack.Create(bone, TrackKind.Rotate, times, values));
    }

    /// <summary>Keys of a bone's offset from its setup position.</summary>
    public AnimationClip Move(string bone, params (float Time, Vector2 Offset)[] keys) => AddBoneTrack(bone, TrackKind.Move, keys);

    /// <summary>Keys of a bone's scale factor (multiplies its setup scale).</summary>
    public AnimationClip Scale(string bone, params (float Time, Vector2 Factor)[] keys) => AddBoneTrack(bone, TrackKind.Scale, keys);

    /// <summary>Keys of a slot's attachment by name (null hides it); each holds until the next.</summary>
    public AnimationClip Attach(string slot, params (float Time, string? Attachment)[] keys)
    {
        CheckKeys(slot, keys);
        return AddTrack(SlotTrack.Attach(slot, keys));
    }

    /// <summary>Keys of a slot's alpha, 0 to 1.</summary>
    public AnimationClip Fade(string slot, params (float Time, float Alpha)[] keys)
    {
        CheckKeys(slot, keys);
        return AddTrack(SlotTrack.Fade(slot, keys));
    }

    /// <summary>An event calling <paramref name="operation"/> when the clip passes <paramref name="time"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="time"/> is outside 0 to <see cref="Length"/>, so it could never be passed.</exception>
    public AnimationClip Event(float time, string operation)
    {
        ArgumentException.ThrowIfNullOrEmpty(operation);
        if (!(time >= 0 && time <= Length))
            throw new ArgumentOutOfRangeException(nameof(time), time, $"The event '{operation}' of the clip '{Name}' is outside its length of {Length} s.");
        var at = _events.Count;
        while (at > 0 && _events[at - 1].Time > time)
            at--;
        _events.Insert(at, new ClipEvent(time, operation));
        return this;
    }

    /// <summary>
    /// Poses <paramref name="skeleton"/> at <paramref name="time"/> seconds into the clip, on top of the setup pose:
    /// every track whose bone or slot the skeleton has sets it from its setup value; others are left as they are (the
    /// pose is not reset here). A looping clip takes the time modulo its length.
    /// </summary>
    public void Apply(Skeleton skeleton, float time)
    {
        ArgumentNullException.ThrowIfNull(skeleton);
        if (Loop && Length > 0)
        {
            time %= Length;
            if (time < 0)
                time += Length;
        }

        var targets = skeleton.BindingOf(this).Targets;
        for (var i = 0; i < _tracks.Count; i++)
        {
            var target = targets[i];
            if (target >= 0)
                _tracks[i].Apply(skeleton, target, time);
        }
    }

    public override string ToString() => Name;

    private static void CheckKeys<T>(string target, T[] keys)
    {
        ArgumentException.ThrowIfNullOrEmpty(target);
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0)
            throw new ArgumentException($"The track of '{target}' needs at least one key.", nameof(keys));
    }

    private AnimationClip AddBoneTrack(string bone, TrackKind kind, (float Time, Vector2 Value)[] keys)
    {
        CheckKeys(bone, keys);
        var times = new float[keys.Length];
        var values = new Vector2[keys.Length];
        for (var i = 0; i < keys.Length; i++)
            (times[i], values[i]) = keys[i];
        return AddTrack(BoneTrack.Create(bone, kind, times, values));
    }

    private AnimationClip AddTrack(ClipTrack track)
    {
        var index = _tracks.FindIndex(t => t.Kind == track.Kind && t.Target == track.Target);
        if (index >= 0)
            _tracks[index] = track;
        else
            _tracks.Add(track);
        Version++;
        return this;
    }
}

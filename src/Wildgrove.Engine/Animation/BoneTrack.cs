/*
 * Sorts a bone's keys by time once, in Create; each Apply then blends the two keys around the time
 * and writes one field of the bone's current pose from its setup value, so repeated calls don't
 * add up.
 */
using System.Numerics;

namespace Wildgrove.Engine.Animation;

/// <summary>Keys of a bone's added turn (in <see cref="Vector2.X"/>), added offset or scale factor, linear between keys.</summary>
internal sealed class BoneTrack : ClipTrack
{
    private readonly Vector2[] _values;

    private BoneTrack(string bone, TrackKind kind, float[] times, Vector2[] values)
        : base(bone, kind, times) => _values = values;

    /// <summary>A track of keys given in any order; they are sorted by time.</summary>
    public static BoneTrack Create(string bone, TrackKind kind, ReadOnlySpan<float> times, ReadOnlySpan<Vector2> values)
    {
        // Times and values are both read through this one order, which keeps each pair together;
        // of keys with equal times, the one given last takes over at that time.
        var order = SortedOrder(times.ToArray());
        var sortedTimes = new float[order.Length];
        var sortedValues = new Vector2[order.Length];
        for (var i = 0; i < order.Length; i++)
        {
            sortedTimes[i] = times[order[i]];
            sortedValues[i] = values[order[i]];
        }

        return new BoneTrack(bone, kind, sortedTimes, sortedValues);
    }

    public override void Apply(Skeleton skeleton, int index, float time)
    {
        Segment(time, out var from, out var to, out var amount);
        // Rotate keys of 0 at 0 s and 90 at 2 s give amount 0.25 at 0.5 s, so 22.5 degrees.
        var value = from == to ? _values[from] : Vector2.Lerp(_values[from], _values[to], amount);
        var bone = skeleton.BoneList[index];
        switch (Kind)
        {
            case TrackKind.Rotate:
                bone.Rotation = bone.SetupRotation + value.X;
                break;
            case TrackKind.Move:
                bone.Position = bone.SetupPosition + value;
                break;
            case TrackKind.Scale:
                bone.Scale = bone.SetupScale * value;
                break;
        }
    }
}

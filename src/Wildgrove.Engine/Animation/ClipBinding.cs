namespace Wildgrove.Engine.Animation;

/// <summary>The bone or slot index each track of one clip poses in one skeleton (−1 when the skeleton has none of that name).</summary>
internal sealed class ClipBinding
{
    public int SkeletonVersion { get; private set; } = -1;

    public int ClipVersion { get; private set; } = -1;

    public int[] Targets { get; private set; } = [];

    public void Bind(Skeleton skeleton, AnimationClip clip)
    {
        var tracks = clip.Tracks;
        if (Targets.Length != tracks.Count)
            Targets = new int[tracks.Count];
        for (var i = 0; i < tracks.Count; i++)
        {
            var track = tracks[i];
            Targets[i] = track.OnSlot
                ? skeleton.FindSlot(track.Target)?.Index ?? -1
                : skeleton.FindBone(track.Target)?.Index ?? -1;
        }

        SkeletonVersion = skeleton.Version;
        ClipVersion = clip.Version;
    }
}

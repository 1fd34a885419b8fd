/*
 * Reads the preference once at start, then places a marker where each bone is at that moment;
 * nothing here moves the markers afterwards.
 */
using Wildgrove.Engine.Animation;
using Wildgrove.Engine.Rendering;
using Wildgrove.Engine.Scenes;

namespace wildgrove;

/// <summary>A debug aid: with the preference "showBoneIndicators" at 1, marks the spot's run and work bones with tinted markers.</summary>
public sealed class SpotBoneHelper : Component
{
    public const string PreferenceKey = "showBoneIndicators";

    public Template? visPrefab;
    public SkeletonRenderer? mRenderer;
    public Bone? runBone;
    public Bone? playBone;
    public Color runColor = Color.FromHex(0x3FA7F5);
    public Color playColor = Color.FromHex(0xF5A23F);

    protected override void OnStart()
    {
        // An unset preference reads as 0, so the markers are off by default and both bone fields
        // stay unassigned.
        if (Scene!.Services.Preferences.GetInt(PreferenceKey, 0) != 1 || mRenderer is null)
            return;
        runBone = mRenderer.FindBone("run_bone");
        playBone = mRenderer.FindBone("work_bone");
        Mark(runBone, runColor);
        Mark(playBone, playColor);
    }

    private void Mark(Bone? bone, Color colour)
    {
        // Each bone is checked on its own, so a skeleton with only one of the two still gets that
        // marker.
        if (bone is null || visPrefab is null || mRenderer is null)
            return;
        // Replaces the tint's own alpha with 128 of 255, about half opaque.
        colour = colour with { A = 128 };
        var marker = visPrefab.Instantiate(Scene!, mRenderer.BoneWorldPosition(bone));
        var sprite = marker.GetComponent<SpriteRenderer>();
        if (sprite is not null)
            sprite.Colour = colour;
    }
}

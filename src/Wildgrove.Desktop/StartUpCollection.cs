using wildgrove;
using Wildgrove.Engine.Rendering;
using Wildgrove.Engine.Scenes;

namespace Wildgrove.Desktop;

/// <summary>
/// One compacting collection once the village has run for a second with everything it shows rasterised. What its
/// loading left behind (building the scene, reading the record, the first batches of rasters) is garbage by then,
/// and a steady frame allocates nothing, so no collection would otherwise come to give that memory back for the rest
/// of the session. It pauses about 10 ms, once, in the village's first second (a collection that is not aggressive
/// is as slow and gives nothing back).
/// </summary>
internal sealed class StartUpCollection
{
    /// <summary>The village's frames before it collects: its loading and first rasters are done well within them.</summary>
    public const int VillageFrames = 60;

    private int _frames;
    private bool _done;

    /// <summary>Call after each frame drawn; collects at the first chance.</summary>
    public void AfterFrame(Scene? active, SpriteAtlas atlas)
    {
        if (_done || active?.BuildIndex != GameBoot.GameSceneIndex || ++_frames < VillageFrames || atlas.PendingCount > 0)
            return;
        GiveBack();
        _done = true;
    }

    /// <summary>
    /// Collects everything and hands the free memory back to the system: the one collection the start makes each
    /// time a large part of it has become garbage (the warm-up's village, the village the sprites were painted from,
    /// the real village's loading). Blocks every managed thread for a few milliseconds.
    /// </summary>
    public static void GiveBack() => GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
}

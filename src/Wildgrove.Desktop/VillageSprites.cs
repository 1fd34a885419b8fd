using wildgrove;
using Wildgrove.Engine.Rendering;
using Wildgrove.Engine.Storage;
using Wildgrove.Engine.Timing;

namespace Wildgrove.Desktop;

/// <summary>
/// The village's sprites, painted during the splash on worker threads, so the village's first frames find their
/// rasters made and the frame thread only stores them into the atlas. A village of its own is built from the same
/// record (on memory preferences, a manual clock and a quiet log, never saved, nor drawn to the window; its director
/// does not run the app, so the real game never sees it), for the window's size and density: its first
/// <see cref="Frames"/> frames are collected as the window would draw them (the first right after the loading, as the
/// real one is, at the home zoom with the HUD at the window's scale, then its loading and title), and every sprite
/// they show (and each rounded or outlined shape's raster) is painted at the size step the atlas would ask for, those of the first frame first. A sprite the real
/// village then draws at another size, or that only shows later, is made as usual.
/// </summary>
internal static class VillageSprites
{
    /// <summary>The village's frames whose sprites are painted: three seconds, its loading and title.</summary>
    public const int Frames = 180;

    /// <summary>The longest the painting waits for the JIT warm-up to give its own village back.</summary>
    public static readonly TimeSpan WarmUpWait = TimeSpan.FromMilliseconds(300);

    /// <summary>
    /// Starts painting, on worker threads, the sprites of the village whose record <paramref name="preferences"/> hold
    /// (a new game's when they hold none) as the window, of <paramref name="fit"/> and <paramref name="density"/> now,
    /// draws them. Call on the window's thread once the splash has drawn its first frame.
    /// </summary>
    public static PaintedRasters Start(DrawListRenderer renderer, IPreferences preferences, ScreenFit fit)
    {
        var record = preferences.GetString(GameModel.SaveGameKey);
        return PaintedRasters.Start(Boxes(renderer, record.Length > 0 ? record : null, fit, DrawListRenderer.Density()));
    }

    /// <summary>The sprites of the village's first frames, frame by frame, each over its box in window pixels.</summary>
    internal static IEnumerable<IEnumerable<(Sprite Sprite, float Width, float Height)>> Boxes(DrawListRenderer renderer, string? record, ScreenFit fit, float density)
    {
        // The JIT warm-up's village goes first (about 1 MB of a JIT build's peak); it is done long before the real
        // village's first frame, unless the splash is skipped at once.
        JitWarmUp.WaitUntilDone(WarmUpWait);
        var clock = new ManualWallClock(TimeProvider.System.EpochSeconds());
        var director = GameBoot.QuietVillage(record, clock, fit.Screen);
        // What building it left (the record read, the scene's set-up) goes before its frames are read, so it does not
        // lie under the village for the whole read: in a native build, whose start has no other collection this
        // early, about 2 MB of the start's peak. A young collection: a few milliseconds, on this worker.
        GC.Collect(0);
        var scene = director.Active!;
        var list = new DrawList { CullToView = true };
        var camera = new WorldCamera();
        for (var frame = 0; frame < Frames; frame++)
        {
            // The real village's first frame is drawn as it loads, before its first step.
            if (frame > 0)
            {
                clock.Advance(FrameClock.FixedStep);
                director.Step(FrameClock.FixedStep);
                scene = director.Active ?? scene;
            }

            scene.CollectDrawing(list);
            camera.View = list.Camera;
            yield return renderer.Rasters(list, fit, camera, density);
        }

        // Its frames are read, so its village is garbage: give it back now, while the splash shows, rather than keep
        // it beside the real village until the start-up collection (about 2 MB of a native build's peak).
        director = null!;
        scene = null!;
        list.Clear();
        StartUpCollection.GiveBack();
    }
}

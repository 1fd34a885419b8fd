using Raylib_cs;
using Wildgrove.Engine.Logging;
using Wildgrove.Engine.Rendering;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.Timing;

namespace Wildgrove.Desktop;

/// <summary>
/// The host's one frame loop, shared by the window, the benchmark, the headless run and the JIT warm-up, so that the
/// benchmark measures the very frame the player gets. Each turn of the loop goes in this order:
/// <list type="number">
/// <item>the caller says what the turn is (<see cref="FrameOrder"/>): a step (by the real frame time, or by a fixed
/// 1/60 s), an idle turn (a minimised window, polled and rested by the caller), or the end (closed, stopped by a signal
/// or the pause menu, its frames done);</item>
/// <item>under the <see cref="PauseGate"/>'s lock, so a pause from another thread never meets a frame half done: the
/// desktop's keys (<see cref="DesktopControls"/>, and <see cref="WindowHost.ScreenshotKey"/>), the window's size
/// handed to the game's services (its camera view and screen canvas cover the whole window), the sound layer's
/// loop, the pointer's events (<see cref="PointerFeed"/>, then the taps of an <see cref="Autoplayer"/>), the manual wall clock moved on by the step, the scene's
/// step (whose clock caps the game time of one frame), the cursor, and the scene's drawing collected into the draw
/// list (culled to the camera's view) unless the scene is not drawn;</item>
/// <item>the draw list to raylib: its rasters prepared, then drawn between BeginDrawing and EndDrawing (counted by the
/// renderer's <see cref="RenderStats"/>, when it has them);</item>
/// <item>before EndDrawing, the screenshots asked of the frame: the key's, and the last frame's of <c>--frames</c>;</item>
/// <item>the start-up collection, and the launch line once the first scene's first frame is shown;</item>
/// <item>the caller's after-frame hook (the benchmark's frame meter).</item>
/// </list>
/// A run that closes while its <c>--screenshot</c> is still owed draws the frame once more, without a step, and
/// takes it; one whose last turn is idle has nothing to take and fails. Every part is optional: the headless run has
/// the scene alone, the warm-up adds its clock and the drawing, and only a run with a renderer makes raylib calls.
/// </summary>
internal sealed class FrameRunner
{
    private readonly SceneDirector _director;
    private readonly DrawList _list = new() { CullToView = true };
    private readonly WorldCamera _camera = new();
    private readonly StartUpCollection _collection = new();
    /// <summary>The frames drawn before <see cref="PaintAhead"/> starts: the splash's first, and its second, which makes its own rasters.</summary>
    public const int PaintAheadAfter = 2;

    private bool _screenshotWritten;
    private bool _paintedAhead;
    private int _exitCode;

    public FrameRunner(SceneDirector director) => _director = director;

    /// <summary>The run's log: the director's services' sink, so a warm-up's or a test's lines stay in its own.</summary>
    private LogLines Log => new(_director.Services.Log);

    /// <summary>A wall clock of the run's own, moved on by each step (all but the window's, which is the system's).</summary>
    public ManualWallClock? Clock { get; init; }

    public PauseGate? Gate { get; init; }

    public DesktopControls? Controls { get; init; }

    public PointerFeed? Pointer { get; init; }

    /// <summary>The player of <c>--autoplay</c>, whose taps join the pointer's events before each step.</summary>
    public Autoplayer? Autoplay { get; init; }

    public SoundLayer? Sound { get; init; }

    /// <summary>Draws each frame into the window; without it the run makes no raylib call.</summary>
    public DrawListRenderer? Renderer { get; init; }

    /// <summary>Where <c>--screenshot</c> writes the picture of the last (or the closing) frame.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>The data folder the screenshot key's pictures go into; without it the key takes none.</summary>
    public string? KeyShotFolder { get; init; }

    /// <summary>
    /// Asked once, after the first <see cref="PaintAheadAfter"/> frames are drawn, for rasters to paint ahead on a
    /// worker thread (the village's, while the splash shows), which the renderer then takes as they are done; given
    /// the window's fit.
    /// </summary>
    public Func<ScreenFit, PaintedRasters>? PaintAhead { get; init; }

    /// <summary>Timed for each frame when given: the benchmark's start timeline.</summary>
    public FrameParts? Parts { get; init; }

    /// <summary>The frames the game was stepped by.</summary>
    public long Stepped { get; private set; }

    /// <summary>
    /// Runs frames until <paramref name="next"/> ends the run or gives its last frame, calling <paramref name="ran"/>
    /// after each frame stepped. Returns 1 when a screenshot asked with <c>--screenshot</c> could not be taken, else 0.
    /// </summary>
    public int Run(Func<long, FrameOrder> next, Action<long>? ran = null)
    {
        for (long turn = 0; ; turn++)
        {
            var order = next(turn);
            switch (order.Kind)
            {
                case FrameKind.Close:
                    DrawClosingFrame();
                    return _exitCode;
                case FrameKind.Stop:
                    return _exitCode;
                case FrameKind.Idle when order.Last:
                    if (ScreenshotPath is not null)
                    {
                        Log.Error("The window is minimised, so no screenshot of the last frame could be taken.");
                        _exitCode = 1;
                    }

                    return _exitCode;
                case FrameKind.Idle:
                    continue;
            }

            Frame(order.Delta, order.Last);
            ran?.Invoke(turn);
            if (order.Last)
                return _exitCode;
        }
    }

    private void Frame(double delta, bool last)
    {
        Parts?.Begin();
        var fit = Renderer is null && Pointer is null ? default : CurrentFit();
        bool keyShot;
        if (Gate is { } gate)
        {
            lock (gate.Lock)
                keyShot = Step(delta, fit);
        }
        else
        {
            keyShot = Step(delta, fit);
        }

        Stepped++;
        Parts?.StepDone();
        if (Renderer is not { } renderer)
            return;
        Draw(renderer, fit, keyShot, last);
        if (PaintAhead is { } paintAhead && !_paintedAhead && Stepped >= PaintAheadAfter)
        {
            _paintedAhead = true;
            renderer.PaintedAhead = paintAhead(fit);
        }

        _collection.AfterFrame(_director.Active, renderer.Atlas);
        if (LaunchTimeline.MarkFirstSceneFrame() is { } launch)
            Log.Message(launch);
    }

    /// <summary>One step of the game with its input and sound; true when the screenshot key was pressed.</summary>
    private bool Step(double delta, in ScreenFit fit)
    {
        var scene = _director.Active;
        Controls?.Update(scene);
        if (Pointer is not null)
            Pointer.ArrowsPan = Controls is not { ArrowsMoveFocus: true };
        if (Renderer is not null)
            _director.Services.Screen = fit.Screen;
        var keyShot = KeyShotFolder is not null && Raylib.IsKeyPressed(WindowHost.ScreenshotKey);
        Sound?.Update();
        Pointer?.Feed(scene?.Pointer, fit);
        Autoplay?.BeforeStep(scene, delta);
        Clock?.Advance(delta);
        _director.Step(delta);
        scene = _director.Active;
        Pointer?.ShowCursor(scene?.Pointer);
        if (_director.IsDrawn)
        {
            if (scene is null)
                _list.Clear();
            else
                scene.CollectDrawing(_list);
            _camera.View = _list.Camera;
        }

        return keyShot;
    }

    /// <summary>The picture <c>--screenshot</c> still owes, of the frame last collected, when the run closes.</summary>
    private void DrawClosingFrame()
    {
        if (ScreenshotPath is not null && !_screenshotWritten && Renderer is { } renderer)
            Draw(renderer, CurrentFit(), keyShot: false, last: true);
    }

    private void Draw(DrawListRenderer renderer, in ScreenFit fit, bool keyShot, bool last)
    {
        renderer.Prepare(_list, fit, _camera);
        Parts?.RastersDone();
        Raylib.BeginDrawing();
        renderer.Stats?.BeginFrame();
        renderer.Draw(_list, fit, _camera);
        renderer.Stats?.EndFrame();
        TakeScreenshots(keyShot, last);
        Raylib.EndDrawing();
        Parts?.DrawDone();
    }

    /// <summary>Every screenshot the host takes: call between BeginDrawing and EndDrawing, after the frame's drawing.</summary>
    private void TakeScreenshots(bool keyShot, bool last)
    {
        if (keyShot && KeyShotFolder is { } folder)
            Screenshot.WriteKeyShot(folder);
        if (!last || ScreenshotPath is not { } path)
            return;
        _screenshotWritten = Screenshot.Write(path);
        _exitCode = _screenshotWritten ? 0 : 1;
    }

    private static ScreenFit CurrentFit() => ScreenFit.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
}

namespace Wildgrove.Desktop;

/// <summary>
/// Turns the window's state, read once a frame, into what the game hears and how fast the loop runs: minimising
/// pauses once, restoring resumes once, an unfocused window drops to a low frame rate, and a minimised one draws
/// nothing. The frames right after a restore step by one fixed frame, not by the time spent minimised.
/// </summary>
internal sealed class WindowLifecycle
{
    public const int FocusedFps = 60;
    public const int UnfocusedFps = 10;

    /// <summary>Frames after a restore whose frame time still counts the time away.</summary>
    private const int SettleFrames = 2;

    private const float FallbackDelta = 1f / 60f;

    private bool _minimized;
    private int _settle;

    /// <summary>The frame rate the loop should target now.</summary>
    public int TargetFps { get; private set; } = FocusedFps;

    public bool IsMinimized => _minimized;

    /// <summary>Reads this frame's window state.</summary>
    public FrameStep Update(bool minimized, bool focused, float frameTime)
    {
        var pause = false;
        var resume = false;
        if (minimized != _minimized)
        {
            _minimized = minimized;
            pause = minimized;
            resume = !minimized;
            if (resume)
                _settle = SettleFrames;
        }

        var fps = focused && !minimized ? FocusedFps : UnfocusedFps;
        var fpsChanged = fps != TargetFps;
        TargetFps = fps;

        var delta = frameTime;
        if (!minimized && _settle > 0)
        {
            _settle--;
            delta = FallbackDelta;
        }

        if (float.IsNaN(delta) || delta < 0)
            delta = 0;
        return new FrameStep(pause, resume, fpsChanged, !minimized, delta);
    }
}

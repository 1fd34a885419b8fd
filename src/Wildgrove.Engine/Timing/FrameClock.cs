namespace Wildgrove.Engine.Timing;

/// <summary>
/// The frame clock: game time, real time and the last frame's deltas, in seconds. The scene advances it once at the
/// start of every frame. Game time moves by the real delta capped at <see cref="MaxGameDelta"/>, so a stall, a
/// debugger or a restore never jumps the village forward.
/// </summary>
public sealed class FrameClock
{
    /// <summary>The longest game-time step of one frame.</summary>
    public const double MaxGameDelta = 0.1;

    /// <summary>The fixed step of <c>OnFixedUpdate</c>.</summary>
    public const double FixedStep = 1.0 / 60.0;

    public double GameTime { get; private set; }

    public double RealTime { get; private set; }

    /// <summary>Game-time length of the current frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real-time length of the current frame.</summary>
    public float RealDeltaTime { get; private set; }

    /// <summary>Frames begun so far; 0 before the first.</summary>
    public long FrameCount { get; private set; }

    public double Now(TimeKind kind) => kind == TimeKind.Game ? GameTime : RealTime;

    internal void Advance(double realDelta, bool paused = false)
    {
        if (double.IsNaN(realDelta) || realDelta < 0)
            realDelta = 0;
        var gameDelta = paused ? 0 : Math.Min(realDelta, MaxGameDelta);
        RealTime += realDelta;
        GameTime += gameDelta;
        RealDeltaTime = (float)realDelta;
        DeltaTime = (float)gameDelta;
        FrameCount++;
    }
}

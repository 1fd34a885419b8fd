namespace Wildgrove.Engine.Timing;

/// <summary>What a routine waits for before its next step.</summary>
public readonly struct Wait
{
    /// <summary>Times within this much of a wait's length count as reached, so 60 steps of 1/60 s make one second.</summary>
    public const double Tolerance = 1e-6;

    private Wait(WaitKind kind, double seconds)
    {
        Kind = kind;
        Duration = seconds;
    }

    public WaitKind Kind { get; }

    public double Duration { get; }

    /// <summary>Resume on the first frame at which at least this much game time has passed since the wait began.</summary>
    public static Wait Seconds(double seconds) => new(WaitKind.GameSeconds, seconds);

    /// <summary>The same in real time.</summary>
    public static Wait RealSeconds(double seconds) => new(WaitKind.RealSeconds, seconds);

    /// <summary>Resume in the next frame's routine step.</summary>
    public static Wait NextFrame => new(WaitKind.NextFrame, 0);

    /// <summary>Resume at the end of this frame, after every after-frame hook.</summary>
    public static Wait EndOfFrame => new(WaitKind.EndOfFrame, 0);
}

public enum WaitKind
{
    NextFrame,
    GameSeconds,
    RealSeconds,
    EndOfFrame,
}

using Wildgrove.Engine.Services;

/// <summary>Wall-clock time in whole epoch seconds, and the text of a countdown.</summary>
public static class TimeTool
{
    /// <summary>Whole seconds since 1970-01-01 UTC, from the wall clock of the running scene's services.</summary>
    public static int CurrentEpoch
    {
        get
        {
            var clock = EngineServices.Current?.WallClock
                ?? throw new InvalidOperationException("No engine services are current; the wall clock is unknown.");
            return ToEpoch(clock.EpochSeconds);
        }
    }

    /// <summary>Whole epoch seconds of a wall-clock reading, held within the stored 32-bit range.</summary>
    public static int ToEpoch(double epochSeconds) => (int)Math.Clamp(Math.Floor(epochSeconds), int.MinValue, int.MaxValue);

    public static int SecondsElapsed(int t1) => SecondsElapsed(CurrentEpoch, t1);

    /// <summary>Seconds from now until <paramref name="end"/>, negative once it has passed; never wraps.</summary>
    public static int SecondsUntil(int end) => Saturate((long)end - CurrentEpoch);

    /// <summary>The epoch second <paramref name="seconds"/> after <paramref name="start"/>, held at the ends of the range.</summary>
    public static int After(int start, int seconds) => Saturate((long)start + seconds);

    /// <summary>A 64-bit value held to the 32-bit range: counts, levels and times stop at their limits instead of wrapping.</summary>
    public static int Saturate(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);

    public static int SecondsElapsed(int t1, int t2) => (int)Math.Min(Math.Abs((long)t1 - t2), int.MaxValue);

    /// <summary>"mm:ss" of the minutes within the hour and the seconds within the minute; the sign is dropped.</summary>
    public static string FormatTime(int seconds)
    {
        var magnitude = Math.Abs((long)seconds);
        var minutes = (int)(magnitude / 60 % 60);
        var secs = (int)(magnitude % 60);
        return string.Create(5, (minutes, secs), static (span, v) =>
        {
            span[0] = (char)('0' + (v.minutes / 10));
            span[1] = (char)('0' + (v.minutes % 10));
            span[2] = ':';
            span[3] = (char)('0' + (v.secs / 10));
            span[4] = (char)('0' + (v.secs % 10));
        });
    }
}

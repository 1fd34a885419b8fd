using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.Timing;

/// <summary>Wall-clock time in whole epoch seconds, and the text of a countdown.</summary>
public static class TimeTool
{
    /// <summary>
    /// Whole seconds since 1970-01-01 UTC, from the wall clock of the running game (<see cref="Scene.Current"/>).
    /// The game's own code reads the clock it was handed (<see cref="EpochOf"/>); this is for code outside a scene.
    /// </summary>
    /// <exception cref="InvalidOperationException">No game is running: a test or a tool, which has its own clock.</exception>
    public static int CurrentEpoch
    {
        get
        {
            var clock = Scene.Current?.Services.WallClock
                ?? throw new InvalidOperationException("No game is running; the wall clock is unknown.");
            return EpochOf(clock);
        }
    }

    /// <summary>Whole epoch seconds on <paramref name="clock"/> now.</summary>
    public static int EpochOf(TimeProvider clock) => ToEpoch(clock.EpochSeconds());

    /// <summary>Whole epoch seconds of a wall-clock reading, held within the stored 32-bit range.</summary>
    public static int ToEpoch(double epochSeconds) => (int)Math.Clamp(Math.Floor(epochSeconds), int.MinValue, int.MaxValue);

    public static int SecondsElapsed(int t1) => SecondsElapsed(CurrentEpoch, t1);

    /// <summary>Seconds from now until <paramref name="end"/>, negative once it has passed; never wraps.</summary>
    public static int SecondsUntil(int end) => SecondsUntil(end, CurrentEpoch);

    /// <summary>Seconds from <paramref name="now"/> until <paramref name="end"/>, negative once it has passed; never wraps.</summary>
    public static int SecondsUntil(int end, int now) => Saturate((long)end - now);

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

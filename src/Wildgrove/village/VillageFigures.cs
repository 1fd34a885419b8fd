using System.Globalization;

namespace wildgrove;

/// <summary>How the finale and the village book write the village's figures: times played, counts and dates.</summary>
public static class VillageFigures
{
    /// <summary>What the book shows for a milestone reached on a date nobody kept.</summary>
    public const string UnknownDate = "\u2014";

    /// <summary>"45 s" under a minute, "12 min" under an hour, then "3 h 05 min".</summary>
    public static string TimePlayed(int seconds)
    {
        seconds = Math.Max(0, seconds);
        if (seconds < 60)
            return seconds.ToString(CultureInfo.InvariantCulture) + " s";
        var minutes = seconds / 60;
        if (minutes < 60)
            return minutes.ToString(CultureInfo.InvariantCulture) + " min";
        return (minutes / 60).ToString(CultureInfo.InvariantCulture) + " h " + (minutes % 60).ToString("00", CultureInfo.InvariantCulture) + " min";
    }

    /// <summary>A count with its thousands apart: "12,480".</summary>
    public static string Count(int value) => value.ToString("N0", CultureInfo.InvariantCulture);

    /// <summary>The day of an epoch second in <paramref name="zone"/> ("3 Jan 2027"), or <see cref="UnknownDate"/> for 0.</summary>
    public static string Date(int epochSeconds, TimeZoneInfo zone)
    {
        if (epochSeconds <= 0)
            return UnknownDate;
        var local = TimeZoneInfo.ConvertTime(DateTimeOffset.FromUnixTimeSeconds(epochSeconds), zone);
        return local.ToString("d MMM yyyy", CultureInfo.InvariantCulture);
    }
}

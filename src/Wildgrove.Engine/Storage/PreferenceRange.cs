namespace Wildgrove.Engine.Storage;

/// <summary>Reading a stored int that is only good within bounds, as settings and the window's place are kept.</summary>
public static class PreferenceRange
{
    /// <summary>
    /// The int under <paramref name="key"/> when it lies in <paramref name="min"/>..<paramref name="max"/>; null when
    /// the key is missing, holds a string or holds a number out of range (a hand edit), so the caller's default applies.
    /// </summary>
    public static int? GetIntWithin(this IPreferences preferences, string key, int min, int max)
    {
        if (!preferences.HasKey(key))
            return null;
        var value = preferences.GetInt(key, int.MinValue);
        return value >= min && value <= max ? value : null;
    }
}

using Wildgrove.Engine.Services;
using Wildgrove.Engine.Storage;

namespace wildgrove;

/// <summary>
/// The player's settings of the pause menu, kept in the preferences under keys of their own, beside the save
/// record and apart from it: sound and music volume (percent), the UI scale (percent, <see cref="MinUiScale"/> to
/// <see cref="MaxUiScale"/>), borderless fullscreen and reduced motion, and the analytics switch, which is the analytics' own key. A missing key or a hand-edited value out of range reads as
/// its default; setting a value clamps it. Every read goes to the preferences, so the menu and the host share one
/// truth without holding each other.
/// </summary>
public sealed class PlayerSettings
{
    public const string SoundVolumeKey = "sound_volume";
    public const string MusicVolumeKey = "music_volume";
    public const string UiScaleKey = "ui_scale";
    public const string FullscreenKey = "fullscreen";
    public const string ReduceMotionKey = "reduce_motion";

    public const int DefaultSoundVolume = 80;
    public const int DefaultMusicVolume = 50;
    public const int DefaultUiScale = 100;
    public const int MinUiScale = 75;
    public const int MaxUiScale = 150;

    /// <summary>How far one press of a menu arrow moves a volume or the UI scale.</summary>
    public const int Step = 10;
    public const int UiScaleStep = 5;

    private readonly IPreferences _preferences;

    public PlayerSettings(IPreferences preferences) => _preferences = preferences;

    public int SoundVolume
    {
        get => Read(SoundVolumeKey, 0, 100, DefaultSoundVolume);
        set => _preferences.SetInt(SoundVolumeKey, Math.Clamp(value, 0, 100));
    }

    public int MusicVolume
    {
        get => Read(MusicVolumeKey, 0, 100, DefaultMusicVolume);
        set => _preferences.SetInt(MusicVolumeKey, Math.Clamp(value, 0, 100));
    }

    /// <summary>The UI's size in percent of its designed size; the map's zoom is apart from it.</summary>
    public int UiScale
    {
        get => Read(UiScaleKey, MinUiScale, MaxUiScale, DefaultUiScale);
        set => _preferences.SetInt(UiScaleKey, Math.Clamp(value, MinUiScale, MaxUiScale));
    }

    public bool Fullscreen
    {
        get => Read(FullscreenKey, 0, 1, 0) == 1;
        set => _preferences.SetInt(FullscreenKey, value ? 1 : 0);
    }

    /// <summary>Camera flights, bursts and shakes shortened to near-instant changes (<see cref="Motion"/>); off by default.</summary>
    public bool ReduceMotion
    {
        get => Read(ReduceMotionKey, 0, 1, 0) == 1;
        set => _preferences.SetInt(ReduceMotionKey, value ? 1 : 0);
    }

    /// <summary>Whether analytics events are recorded and sent: the analytics' own stored setting.</summary>
    public bool Analytics
    {
        get => AnalyticsSettings.IsEnabled(_preferences);
        set => AnalyticsSettings.SetEnabled(_preferences, value);
    }

    private int Read(string key, int min, int max, int fallback) => _preferences.GetIntWithin(key, min, max) ?? fallback;
}

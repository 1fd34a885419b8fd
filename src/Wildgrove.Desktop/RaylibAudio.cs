using Raylib_cs;

namespace Wildgrove.Desktop;

/// <summary>raylib's audio device: sounds loaded from WAV bytes in memory.</summary>
internal sealed class RaylibAudio : IAudioBackend
{
    private readonly List<Sound> _sounds = new();
    private bool _open;

    public bool Open()
    {
        // Without a sound card or a sound server the audio libraries fill the terminal with their failures; the
        // layer's one line says it instead.
        if (OperatingSystem.IsLinux() && !LinuxHasAudio())
            return false;
        Raylib.InitAudioDevice();
        _open = Raylib.IsAudioDeviceReady();
        return _open;
    }

    /// <summary>A sound card, or a PulseAudio or PipeWire server for this user.</summary>
    private static bool LinuxHasAudio()
    {
        if (Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd", "pcm*").Any())
            return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER")))
            return true;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime)
            && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
    }

    public int Load(byte[] wav)
    {
        var wave = Raylib.LoadWaveFromMemory(".wav", wav);
        try
        {
            if (!Raylib.IsWaveValid(wave))
                return -1;
            _sounds.Add(Raylib.LoadSoundFromWave(wave));
            return _sounds.Count - 1;
        }
        finally
        {
            Raylib.UnloadWave(wave);
        }
    }

    public void Play(int sound, float volume)
    {
        Raylib.SetSoundVolume(_sounds[sound], volume);
        Raylib.PlaySound(_sounds[sound]);
    }

    public void SetVolume(int sound, float volume) => Raylib.SetSoundVolume(_sounds[sound], volume);

    public bool IsPlaying(int sound) => Raylib.IsSoundPlaying(_sounds[sound]);

    public void Stop(int sound) => Raylib.StopSound(_sounds[sound]);

    public void Close()
    {
        foreach (var sound in _sounds)
            Raylib.UnloadSound(sound);
        _sounds.Clear();
        if (_open)
            Raylib.CloseAudioDevice();
        _open = false;
    }
}

using wildgrove;
using Wildgrove.Engine.Audio;
using Wildgrove.Engine.Logging;

namespace Wildgrove.Desktop;

/// <summary>
/// The game's sound output on a desktop: the sounds made at start-up loaded into the audio device, played at the
/// player's sound volume, and the ambient loop kept going at the music volume (both read from the settings every
/// frame, so the menu's changes are heard at once). Without an audio device it logs one line and stays silent.
/// </summary>
internal sealed class SoundLayer : ISoundOutput, IDisposable
{
    public const string NoDeviceLine = "No audio device was found; the game plays on without sound.";

    private readonly IAudioBackend _backend;
    private readonly PlayerSettings _settings;
    private readonly Dictionary<string, int> _sounds = new(StringComparer.Ordinal);
    private int _loop = -1;
    private float _loopVolume = -1;

    private SoundLayer(IAudioBackend backend, PlayerSettings settings)
    {
        _backend = backend;
        _settings = settings;
    }

    public bool IsOpen { get; private set; }

    /// <summary>Opens the device and loads the sounds; a layer without a device is silent.</summary>
    public static SoundLayer Open(IAudioBackend backend, PlayerSettings settings, IReadOnlyDictionary<string, SoundWave> sounds, ILogSink log)
    {
        var layer = new SoundLayer(backend, settings);
        if (!backend.Open())
        {
            log.Write(LogLevel.Warning, NoDeviceLine);
            return layer;
        }

        layer.IsOpen = true;
        foreach (var (name, wave) in sounds)
        {
            var id = backend.Load(WaveFile.Encode(wave));
            if (id >= 0)
                layer._sounds[name] = id;
            else
                log.Write(LogLevel.Warning, $"The sound '{name}' could not be loaded; it stays silent.");
        }

        return layer;
    }

    public void Play(string name, float volume = 1f)
    {
        var level = volume * _settings.SoundVolume / 100f;
        if (IsOpen && level > 0 && _sounds.TryGetValue(name, out var id))
            _backend.Play(id, level);
    }

    public void PlayLoop(string name)
    {
        StopLoop();
        if (IsOpen && _sounds.TryGetValue(name, out var id))
            _loop = id;
        Update();
    }

    public void StopLoop()
    {
        if (_loop >= 0)
            _backend.Stop(_loop);
        _loop = -1;
        _loopVolume = -1;
    }

    /// <summary>Once a frame: the loop starts again when it has ended, and follows the music volume.</summary>
    public void Update()
    {
        if (_loop < 0)
            return;
        var volume = _settings.MusicVolume / 100f;
        if (volume <= 0)
        {
            if (_backend.IsPlaying(_loop))
                _backend.Stop(_loop);
            _loopVolume = 0;
            return;
        }

        if (!_backend.IsPlaying(_loop))
        {
            _backend.Play(_loop, volume);
            _loopVolume = volume;
        }
        else if (volume != _loopVolume)
        {
            _backend.SetVolume(_loop, volume);
            _loopVolume = volume;
        }
    }

    public void Dispose()
    {
        if (IsOpen)
            _backend.Close();
        IsOpen = false;
    }
}

using wildgrove;
using Wildgrove.Engine.Audio;
using Wildgrove.Engine.Logging;

namespace Wildgrove.Desktop;

/// <summary>
/// The game's sound output on a desktop: the sounds made at start-up loaded into the audio device and played at the
/// player's sound volume, and the music (the waves that loop, <see cref="SoundWave.Loops"/>) as a stream that the
/// device's own thread fills from a <see cref="MusicFeed"/> looping the wave, so it never waits on a frame. The layer
/// keeps only the loops' samples: a sound lives in the device alone, and without a device nothing is kept. Both volumes are read from the settings every frame, so the
/// menu's changes are heard at once. Without an audio device it logs one line and stays silent.
/// </summary>
internal sealed class SoundLayer : ISoundOutput, IDisposable
{
    public const string NoDeviceLine = "No audio device was found; the game plays on without sound.";

    private readonly IAudioBackend _backend;
    private readonly PlayerSettings _settings;
    private readonly ILogSink _log;
    private readonly Dictionary<string, SoundWave> _loops = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _sounds = new(StringComparer.Ordinal);
    private MusicFeed? _music;
    private bool _paused;

    private SoundLayer(IAudioBackend backend, PlayerSettings settings, ILogSink log)
    {
        _backend = backend;
        _settings = settings;
        _log = log;
    }

    public bool IsOpen { get; private set; }

    /// <summary>The music's feed once a loop has been asked for; null before, and without a device.</summary>
    internal MusicFeed? Music => _music;

    /// <summary>Opens the device and loads the sounds (the loops are kept for the stream); a layer without a device is silent.</summary>
    public static SoundLayer Open(IAudioBackend backend, PlayerSettings settings, IReadOnlyDictionary<string, SoundWave> sounds, ILogSink log)
    {
        var layer = new SoundLayer(backend, settings, log);
        if (!backend.Open())
        {
            log.Write(LogLevel.Warning, NoDeviceLine);
            return layer;
        }

        layer.IsOpen = true;
        foreach (var (name, wave) in sounds)
        {
            if (wave.Loops)
            {
                layer._loops[name] = wave;
                continue;
            }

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

    /// <summary>Starts the music stream on the first loop (again for a wave of another sample rate) and plays the wave in it.</summary>
    public void PlayLoop(string name)
    {
        if (!IsOpen || !_loops.TryGetValue(name, out var wave))
        {
            StopLoop();
            return;
        }

        if (_music is null || _music.SampleRate != wave.SampleRate)
        {
            var feed = new MusicFeed(wave.SampleRate);
            if (_paused)
                feed.Pause();
            if (!_backend.Stream(feed))
            {
                _log.Write(LogLevel.Warning, $"The music stream could not be started; '{name}' stays silent.");
                _music = null;
                return;
            }

            _music = feed;
        }

        _music.Volume = _settings.MusicVolume / 100f;
        _music.Play(wave);
    }

    public void StopLoop() => _music?.Stop();

    public void PauseLoop()
    {
        _paused = true;
        _music?.Pause();
    }

    public void ResumeLoop()
    {
        _paused = false;
        _music?.Resume();
    }

    /// <summary>Once a frame: the music follows the music volume (the device's thread keeps it looping).</summary>
    public void Update() => _music?.Volume = _settings.MusicVolume / 100f;

    public void Dispose()
    {
        if (IsOpen)
            _backend.Close();
        IsOpen = false;
        _music = null;
    }
}

namespace Wildgrove.Engine.Audio;

/// <summary>
/// The music's samples as the audio device's own thread asks for them: one wave over and over, its end running
/// straight into its start in whatever lengths the device reads, so the loop never waits on the game's frames. The
/// volume glides to each new setting, pausing fades out over <see cref="FadeSeconds"/> and holds the wave's place,
/// resuming fades back in from there, and stopping fades out and lets the wave go. The game's threads steer it while
/// the device's thread reads it: every member may be called from any thread.
/// </summary>
public sealed class MusicFeed
{
    /// <summary>How long a pause, a resume, a stop or a change of volume takes to glide in: short, but no click.</summary>
    public const double FadeSeconds = 0.01;

    private readonly object _lock = new();
    private readonly float _step;
    private float[]? _samples;
    private int _position;
    private float _gain;
    private float _volume = 1f;
    private bool _paused;
    private bool _stopping;

    public MusicFeed(int sampleRate = SoundWave.DefaultSampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        SampleRate = sampleRate;
        _step = (float)Math.Min(1, 1 / (FadeSeconds * sampleRate));
    }

    public int SampleRate { get; }

    /// <summary>The share (0 to 1) of full loudness the music glides to; values outside are held to it.</summary>
    public float Volume
    {
        get
        {
            lock (_lock)
                return _volume;
        }

        set
        {
            lock (_lock)
                _volume = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
        }
    }

    public bool IsPaused
    {
        get
        {
            lock (_lock)
                return _paused;
        }
    }

    /// <summary>Whether a wave is playing (also while paused, or silent at no volume), and not being stopped.</summary>
    public bool IsPlaying
    {
        get
        {
            lock (_lock)
                return _samples is not null && !_stopping;
        }
    }

    /// <summary>Plays <paramref name="wave"/> from its start, over and over; a pause in effect goes on until <see cref="Resume"/>.</summary>
    /// <exception cref="ArgumentException">The wave has another sample rate than the feed.</exception>
    public void Play(SoundWave wave)
    {
        ArgumentNullException.ThrowIfNull(wave);
        if (wave.SampleRate != SampleRate)
            throw new ArgumentException($"A wave of {wave.SampleRate} samples a second cannot play in a feed of {SampleRate}.", nameof(wave));
        lock (_lock)
        {
            _samples = wave.Samples.Length > 0 ? wave.Samples : null;
            _position = 0;
            _gain = 0;
            _stopping = false;
        }
    }

    /// <summary>Fades the music out and forgets it.</summary>
    public void Stop()
    {
        lock (_lock)
            _stopping = _samples is not null;
    }

    /// <summary>Fades the music out, keeping its place.</summary>
    public void Pause()
    {
        lock (_lock)
            _paused = true;
    }

    /// <summary>Fades the music back in from where it was paused.</summary>
    public void Resume()
    {
        lock (_lock)
            _paused = false;
    }

    /// <summary>Fills <paramref name="output"/> with the next samples (silence where there is no music); on the device's thread.</summary>
    public void Read(Span<float> output)
    {
        lock (_lock)
        {
            var samples = _samples;
            var fadingOut = _paused || _stopping;
            var target = fadingOut ? 0f : _volume;
            var i = 0;
            if (samples is not null)
            {
                for (; i < output.Length; i++)
                {
                    if (fadingOut && _gain <= 0)
                        break;
                    _gain = _gain < target ? MathF.Min(target, _gain + _step) : MathF.Max(target, _gain - _step);
                    output[i] = samples[_position] * _gain;
                    if (++_position == samples.Length)
                        _position = 0;
                }

                if (_stopping && _gain <= 0)
                {
                    _samples = null;
                    _stopping = false;
                }
            }

            output[i..].Clear();
        }
    }
}

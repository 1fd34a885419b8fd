namespace Wildgrove.Engine.Audio;

/// <summary>
/// A tiny additive synthesiser for sounds made at start-up: tones with a soft attack and an exponential fade, noise
/// bursts, mixed into one buffer at given start times. Everything it makes is the same on every run.
/// </summary>
public sealed class Synth
{
    private readonly float[] _buffer;
    private uint _noise = 0x9E3779B9;

    public Synth(double seconds, int sampleRate = SoundWave.DefaultSampleRate)
    {
        SampleRate = sampleRate;
        _buffer = new float[Math.Max(1, (int)Math.Ceiling(seconds * sampleRate))];
    }

    public int SampleRate { get; }

    /// <summary>
    /// Adds a tone from <paramref name="start"/> for <paramref name="length"/> seconds: a sine with a share of its
    /// octave for brightness, gliding from <paramref name="hz"/> to <paramref name="toHz"/>, rising over
    /// <paramref name="attack"/> and fading at <paramref name="fade"/> (the seconds to fall to a third).
    /// </summary>
    public Synth Tone(double start, double length, double hz, double gain, double attack = 0.005, double fade = 0.15, double? toHz = null, double bright = 0.25)
    {
        var end = toHz ?? hz;
        var phase = 0.0;
        var first = (int)(start * SampleRate);
        var count = (int)(length * SampleRate);
        for (var i = 0; i < count && first + i < _buffer.Length; i++)
        {
            var t = (double)i / SampleRate;
            var freq = hz + ((end - hz) * (t / length));
            phase += 2 * Math.PI * freq / SampleRate;
            var envelope = Math.Min(1, t / attack) * Math.Exp(-t / fade) * Math.Min(1, (length - t) / 0.01);
            var sample = Math.Sin(phase) + (bright * Math.Sin(2 * phase));
            _buffer[first + i] += (float)(gain * envelope * sample / (1 + bright));
        }

        return this;
    }

    /// <summary>
    /// Adds a burst of noise, softened by a one-pole low-pass (<paramref name="smooth"/> near 1 is duller), rising from
    /// silence over <paramref name="attack"/> seconds so that it starts without a click.
    /// </summary>
    public Synth Noise(double start, double length, double gain, double fade = 0.03, double smooth = 0.6, double attack = 0.001)
    {
        var first = (int)(start * SampleRate);
        var count = (int)(length * SampleRate);
        var last = 0.0;
        for (var i = 0; i < count && first + i < _buffer.Length; i++)
        {
            var t = (double)i / SampleRate;
            last = (smooth * last) + ((1 - smooth) * NextNoise());
            var rise = attack > 0 ? Math.Min(1, t / attack) : 1;
            _buffer[first + i] += (float)(gain * rise * Math.Exp(-t / fade) * last * 2);
        }

        return this;
    }

    /// <summary>Adds a sine held over the whole buffer, its loudness swelling <paramref name="swells"/> times.</summary>
    public Synth Drone(double hz, double gain, int swells, double swellPhase = 0)
    {
        for (var i = 0; i < _buffer.Length; i++)
        {
            var t = (double)i / _buffer.Length;
            var swell = 0.6 + (0.4 * Math.Sin((2 * Math.PI * swells * t) + swellPhase));
            _buffer[i] += (float)(gain * swell * Math.Sin(2 * Math.PI * hz * i / SampleRate));
        }

        return this;
    }

    public SoundWave Build(float peak = 0.8f)
    {
        var loudest = 0f;
        foreach (var sample in _buffer)
            loudest = MathF.Max(loudest, MathF.Abs(sample));
        var scale = loudest > peak ? peak / loudest : 1f;
        var samples = new float[_buffer.Length];
        for (var i = 0; i < samples.Length; i++)
            samples[i] = _buffer[i] * scale;
        return new SoundWave(samples, SampleRate);
    }

    private double NextNoise()
    {
        // xorshift32: a fixed sequence, so a sound is the same on every start.
        _noise ^= _noise << 13;
        _noise ^= _noise >> 17;
        _noise ^= _noise << 5;
        return (_noise / (double)uint.MaxValue * 2) - 1;
    }
}

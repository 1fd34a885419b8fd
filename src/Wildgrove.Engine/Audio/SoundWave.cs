namespace Wildgrove.Engine.Audio;

/// <summary>A mono sound as samples from −1 to 1 at <see cref="SampleRate"/> samples a second.</summary>
public sealed class SoundWave
{
    public const int DefaultSampleRate = 22050;

    public SoundWave(float[] samples, int sampleRate = DefaultSampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        Samples = samples;
        SampleRate = sampleRate;
    }

    public float[] Samples { get; }

    public int SampleRate { get; }

    /// <summary>
    /// A wave made to loop as music: it is only ever streamed, so a sound device never keeps a copy of it as a sound
    /// (in the device's own format, a loop of eight seconds would hold about 3 MB there).
    /// </summary>
    public bool Loops { get; init; }

    public double Seconds => (double)Samples.Length / SampleRate;
}

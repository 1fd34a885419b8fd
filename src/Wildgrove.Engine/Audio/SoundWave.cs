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

    public double Seconds => (double)Samples.Length / SampleRate;
}

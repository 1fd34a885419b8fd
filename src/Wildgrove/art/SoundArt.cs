using Wildgrove.Engine.Audio;

namespace wildgrove;

/// <summary>
/// The game's sounds, made by our own synthesiser at start-up (no sample files): soft taps and clicks, a chime when a
/// resource lands, a build fanfare, a level-up jingle, the craft hammer and a gentle ambient loop of eight seconds
/// whose tones all close their cycles at its end, so it loops without a seam.
/// </summary>
public static class SoundArt
{
    public const string Tap = "tap";
    public const string Click = "click";
    public const string Chime = "chime";
    public const string Fanfare = "fanfare";
    public const string Jingle = "jingle";
    public const string Hammer = "hammer";
    public const string Ambient = "ambient";

    public const double AmbientSeconds = 8;

    // Notes in hertz.
    private const double C5 = 523.25, E5 = 659.25, G5 = 783.99, A5 = 880.0, B5 = 987.77, C6 = 1046.5, D6 = 1174.66, E6 = 1318.51, G6 = 1567.98, B6 = 1975.53;

    /// <summary>Every sound by name.</summary>
    public static IReadOnlyDictionary<string, SoundWave> Build() => new Dictionary<string, SoundWave>(StringComparer.Ordinal)
    {
        [Tap] = new Synth(0.08).Tone(0, 0.08, 700, 0.5, attack: 0.002, fade: 0.02, toHz: 520, bright: 0.1).Build(0.5f),
        [Click] = new Synth(0.06).Tone(0, 0.05, 1400, 0.45, attack: 0.001, fade: 0.012, toHz: 1100).Noise(0, 0.02, 0.15, fade: 0.004).Build(0.55f),
        [Chime] = new Synth(0.7).Tone(0, 0.7, E6, 0.5, fade: 0.18).Tone(0.06, 0.64, B6, 0.35, fade: 0.15).Build(0.6f),
        [Fanfare] = Fanfares(),
        [Jingle] = Jingles(),
        [Hammer] = new Synth(0.42)
            .Tone(0, 0.12, 160, 0.7, attack: 0.001, fade: 0.03, toHz: 90, bright: 0.5).Noise(0, 0.08, 0.6, fade: 0.015, smooth: 0.3)
            .Tone(0.22, 0.12, 170, 0.6, attack: 0.001, fade: 0.03, toHz: 95, bright: 0.5).Noise(0.22, 0.08, 0.5, fade: 0.015, smooth: 0.3)
            .Build(0.7f),
        [Ambient] = Ambience(),
    };

    private static SoundWave Fanfares()
    {
        var synth = new Synth(1.3);
        double[] notes = [C5, E5, G5];
        for (var i = 0; i < notes.Length; i++)
            synth.Tone(i * 0.13, 0.2, notes[i], 0.5, fade: 0.1, bright: 0.5);
        synth.Tone(0.39, 0.9, C6, 0.55, fade: 0.35, bright: 0.5).Tone(0.39, 0.9, E5, 0.3, fade: 0.35).Tone(0.39, 0.9, G5, 0.3, fade: 0.35);
        return synth.Build(0.75f);
    }

    private static SoundWave Jingles()
    {
        var synth = new Synth(1.6);
        double[] notes = [G5, A5, B5, D6, G6];
        for (var i = 0; i < notes.Length; i++)
            synth.Tone(i * 0.09, i == notes.Length - 1 ? 1.1 : 0.25, notes[i], 0.5, fade: i == notes.Length - 1 ? 0.4 : 0.1);
        synth.Tone(0.5, 1.0, B6, 0.2, fade: 0.3).Tone(0.62, 0.9, D6 * 2, 0.12, fade: 0.25);
        return synth.Build(0.75f);
    }

    /// <summary>A soft pad of three low tones swelling out of step, with two birds' chirps; every tone closes its cycle at the loop's end.</summary>
    private static SoundWave Ambience()
    {
        // Frequencies in whole eighths of a hertz complete whole cycles in eight seconds.
        var synth = new Synth(AmbientSeconds)
            .Drone(130.75, 0.22, 2)
            .Drone(196.0, 0.16, 3, 2.0)
            .Drone(329.625, 0.08, 4, 4.0);
        foreach (var (at, hz) in new[] { (1.6, 2600.0), (1.75, 2900.0), (5.1, 2400.0), (5.22, 2750.0), (5.34, 2500.0) })
            synth.Tone(at, 0.09, hz, 0.05, attack: 0.01, fade: 0.04, toHz: hz * 1.25, bright: 0);
        var wave = synth.Build(0.35f);
        return new SoundWave(wave.Samples, wave.SampleRate) { Loops = true };
    }
}

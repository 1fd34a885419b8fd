/*
 * Checks the sound code from raw samples up to the running game. The first tests build waves and
 * compare their samples: peak, silent start, loop seam and the fade-in of a noise burst. The music
 * feed is then driven through a run of volume changes in which each read starts from the state the
 * last one left, and a wave file is checked byte by byte. The last test runs the village with a
 * recording output, so it compares the names played and not the audio.
 */
using System.Numerics;
using wildgrove;
using Wildgrove.Engine.Audio;

namespace Wildgrove.Tests;

/// <summary>The village's sounds: made at start-up, and played by the one component that listens to the game.</summary>
public class SoundTests
{
    [Fact]
    public void Every_sound_is_made_within_full_scale_starting_from_silence_and_the_ambient_loop_has_no_seam()
    {
        var sounds = SoundArt.Build();

        Assert.Equal([SoundArt.Ambient, SoundArt.Chime, SoundArt.Click, SoundArt.Fanfare, SoundArt.Hammer, SoundArt.Jingle, SoundArt.Tap], sounds.Keys.Order());
        Assert.All(sounds.Values, wave => Assert.InRange(wave.Samples.Max(MathF.Abs), 0.05f, 0.8f));
        Assert.All(sounds.Values, wave => Assert.Equal(0f, wave.Samples[0]));
        var ambient = sounds[SoundArt.Ambient].Samples;
        Assert.Equal(SoundArt.AmbientSeconds, sounds[SoundArt.Ambient].Seconds, 3);
        // The ambient is the one loop: streamed as music, never loaded into the device as a sound.
        Assert.Equal([SoundArt.Ambient], sounds.Where(pair => pair.Value.Loops).Select(pair => pair.Key));

        // The loop's end leads into its start as one sample leads into the next.
        var neighbours = MathF.Max(MathF.Abs(ambient[1] - ambient[0]), MathF.Abs(ambient[^1] - ambient[^2]));
        // The first sample is 0, as checked above, so this bounds the last one: the step over the
        // seam may be at most 5% larger than the bigger of the steps just inside the two ends.
        Assert.InRange(MathF.Abs(ambient[0] - ambient[^1]), 0, neighbours * 1.05f);
    }

    [Theory]
    [InlineData(SoundArt.Click, 0.0)]
    [InlineData(SoundArt.Hammer, 0.0)]
    [InlineData(SoundArt.Hammer, 0.22)]
    public void A_noise_burst_in_a_sound_starts_on_silence(string name, double at)
    {
        var samples = SoundArt.Build()[name].Samples;
        var first = (int)(at * SoundWave.DefaultSampleRate);

        Assert.InRange(MathF.Abs(samples[first]), 0, 0.002f);
    }

    [Fact]
    public void A_noise_burst_fades_in_and_after_its_fade_in_is_the_burst_it_was()
    {
        const int start = 100;
        // At 22,050 samples a second this is 22.05, so samples 1 to 22 after the start are scaled
        // by i / 22.05 and the 23rd is the first at full strength.
        const float rise = SoundWave.DefaultSampleRate / 1000f; // the default millisecond's fade-in
        var faded = new Synth(0.05).Noise(start / 22050.0, 0.03, 0.5, smooth: 0.3).Build(10f).Samples;
        var plain = new Synth(0.05).Noise(start / 22050.0, 0.03, 0.5, smooth: 0.3, attack: 0).Build(10f).Samples;

        // The unfaded burst has to start off zero, or the silent start of the faded one would
        // prove nothing.
        Assert.NotEqual(0f, plain[start]);
        Assert.Equal(0f, faded[start]);
        Assert.All(Enumerable.Range(1, 22), i => Assert.Equal(plain[start + i] * i / rise, faded[start + i], 1e-6f));
        Assert.Equal(plain[(start + 23)..], faded[(start + 23)..]);
    }

    [Fact]
    public void The_music_feed_glides_its_volume_lets_a_stopped_wave_go_and_turns_away_a_wave_of_another_rate()
    {
        var wave = new SoundWave(Enumerable.Repeat(0.5f, 1000).ToArray(), 1000); // a fade is 10 samples here
        var feed = new MusicFeed(1000);
        var output = new float[40];

        feed.Read(output);
        Assert.All(output, sample => Assert.Equal(0f, sample)); // nothing to play yet

        feed.Volume = 2; // held to full
        feed.Play(wave);
        feed.Read(output);
        // The gain climbs by a tenth a sample: 0.5 * 0.1 = 0.05 first, and the full 0.5 from the
        // tenth on.
        Assert.Equal(0.05f, output[0], 1e-6f);
        Assert.Equal(0.5f, output[^1]);

        feed.Volume = float.NaN; // read as none
        feed.Read(output);
        // The fade down starts from the gain reached: 0.5 * 0.9, then 0.5 * 0.8. A feed faded to
        // zero still counts as playing.
        Assert.Equal([0.45f, 0.4f], output[..2], (a, b) => MathF.Abs(a - b) < 1e-6f);
        Assert.Equal(0f, output[^1]);
        Assert.True(feed.IsPlaying);

        feed.Volume = 0.5f;
        feed.Stop();
        feed.Read(output);
        Assert.False(feed.IsPlaying);
        Assert.All(output, sample => Assert.Equal(0f, sample));
        feed.Play(new SoundWave([], 1000));
        Assert.False(feed.IsPlaying);
        Assert.Throws<ArgumentException>(() => feed.Play(new SoundWave([0.5f], 2000)));
    }

    [Fact]
    public void A_wave_file_holds_the_samples_as_16_bit_pcm()
    {
        var bytes = WaveFile.Encode(new SoundWave([0f, 1f, -1f, 2f, float.NaN], 8000));

        Assert.Equal(44 + 10, bytes.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal(8000, BitConverter.ToInt32(bytes, 24));
        // Full scale is 32767 both ways, so -1 gives -32767; 2 is held to the top and NaN is
        // written as 0.
        Assert.Equal([0, 32767, -32767, 32767, 0], Enumerable.Range(0, 5).Select(i => (int)BitConverter.ToInt16(bytes, 44 + (2 * i))));
    }

    [Fact]
    public void The_village_plays_its_sounds_on_the_games_own_events()
    {
        var output = new RecordingOutput();
        var v = new VillageHarness();
        // Set before the first frame, so that the loop begun during start-up is recorded too.
        v.Services.Sound = output;
        v.Run(6);
        Assert.Equal(SoundArt.Ambient, output.Loop);
        v.Scene.Pause();
        Assert.True(output.LoopPaused);
        v.Scene.Resume();
        Assert.False(output.LoopPaused);

        v.Scene.Singletons.Get<ResourceManager>()!.AddResource(ResourceType.WOOD, 5);
        v.Run(0.5);
        v.Controller.AddExp(v.Model.ExpReq + 1, Vector3.Zero);
        v.Model.AddResource(ResourceType.WOOD, 1000);
        v.Model.AddResource(ResourceType.BANANA, 1000);
        v.Controller.vacantLandGroup[1].vacantLands[0].AttemptBuild();
        v.Run(2);
        v.Scene.FindFirst<PauseMenu>(includeInactive: true)!.Open();
        PauseMenuTests.Click(v, "Card/Inner/Resume");

        Assert.Contains(SoundArt.Chime, output.Played);
        Assert.Contains(SoundArt.Jingle, output.Played);
        Assert.Contains(SoundArt.Fanfare, output.Played);
        // Names are kept in call order, so the menu press made last must leave the click at the
        // end; the three sounds above may come anywhere in the run.
        Assert.Equal(SoundArt.Click, output.Played[^1]);
    }

    private sealed class RecordingOutput : ISoundOutput
    {
        public List<string> Played { get; } = new();

        public string? Loop { get; private set; }

        public bool LoopPaused { get; private set; }

        public void Play(string name, float volume = 1f) => Played.Add(name);

        public void PlayLoop(string name) => Loop = name;

        public void StopLoop() => Loop = null;

        public void PauseLoop() => LoopPaused = true;

        public void ResumeLoop() => LoopPaused = false;
    }
}

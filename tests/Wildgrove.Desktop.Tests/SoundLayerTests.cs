/*
 * Drives SoundLayer through a recording backend instead of a real audio device, so what it sends
 * out can be checked call by call and sample by sample. Each test opens a layer over in-memory
 * settings and a FakeDevice, then acts on the layer. Starting a loop hands the layer's MusicFeed
 * to the fake, and the test pulls samples from that feed in place of a mixer. The samples show
 * holes, clicks, fades and the place in the wave, while the fake's call list and the log show
 * everything else.
 */
using wildgrove;
using Wildgrove.Engine.Audio;
using Wildgrove.Engine.Logging;
using Wildgrove.Engine.Storage;

namespace Wildgrove.Desktop.Tests;

public class SoundLayerTests
{
    private const float Silence = 1f / 32768; // below one step of the device's 16-bit samples

    /// <summary>
    /// Loops decides the route: "tap" is loaded into the device and refused by PlayLoop, while
    /// "ambient" is streamed.
    /// </summary>
    private static readonly Dictionary<string, SoundWave> Sounds = new()
    {
        ["tap"] = new SoundWave([0f, 0.5f, -0.5f]),
        ["ambient"] = new SoundWave([0.1f, 0.2f]) { Loops = true },
    };

    [Fact]
    public void Without_an_audio_device_one_line_is_logged_and_play_goes_on_silently()
    {
        var log = new LogCapture();
        var device = new FakeDevice { Present = false };
        using var layer = SoundLayer.Open(device, new PlayerSettings(new MemoryPreferences()), Sounds, log);

        layer.Play("tap");
        layer.PlayLoop("ambient");
        layer.Update();
        layer.PauseLoop();
        layer.ResumeLoop();
        layer.StopLoop();

        Assert.False(layer.IsOpen);
        Assert.Null(layer.Music);
        Assert.Equal([new LogEntry(LogLevel.Warning, SoundLayer.NoDeviceLine)], log.Entries);
        // Calls doesn't record loads, so this rules out only plays, streams and a close before
        // disposal.
        Assert.Empty(device.Calls);
    }

    [Fact]
    public void Sounds_play_at_the_sound_volume_and_the_music_streams_at_the_music_volume()
    {
        var settings = new PlayerSettings(new MemoryPreferences()) { SoundVolume = 50, MusicVolume = 40 };
        var device = new FakeDevice();
        using var layer = SoundLayer.Open(device, settings, Sounds, new LogCapture());
        // Only the sound goes into the device; the loop is only ever streamed, and a sound is never streamed.
        Assert.Equal("RIFF"u8.ToArray(), Assert.Single(device.Loaded)[..4]);
        layer.PlayLoop("tap");
        Assert.Null(layer.Music);

        // The sound setting scales the requested volume: 0.6 at 50 percent reaches the device as
        // 0.30.
        layer.Play("tap", 0.6f);
        layer.Play("no such sound");
        settings.SoundVolume = 0;
        layer.Play("tap");
        layer.PlayLoop("ambient");
        layer.PlayLoop("ambient"); // the same stream plays the loop again
        var music = device.Feed!;
        Assert.Same(layer.Music, music);
        Assert.Equal(0.4f, music.Volume);
        settings.MusicVolume = 70;
        layer.Update();
        Assert.Equal(0.7f, music.Volume);
        layer.PauseLoop();
        Assert.True(music.IsPaused);
        layer.ResumeLoop();
        Assert.False(music.IsPaused);
        // An unknown name still ends the loop that was playing.
        layer.PlayLoop("no such sound");
        Assert.False(music.IsPlaying);

        // The exact list proves that the unknown sound, the play at volume 0 and the repeated
        // PlayLoop reached the device with nothing. It is read before the layer is disposed, so no
        // "close" is in it.
        Assert.Equal(["play 0 0.30", $"stream {SoundWave.DefaultSampleRate}"], device.Calls);
    }

    [Fact]
    public void A_pause_before_the_music_starts_holds_it_and_a_refused_stream_leaves_it_silent_with_a_line()
    {
        var settings = new PlayerSettings(new MemoryPreferences());
        var paused = new FakeDevice();
        using (var layer = SoundLayer.Open(paused, settings, Sounds, new LogCapture()))
        {
            // No feed exists yet, so the layer itself has to remember the pause and apply it when
            // the loop starts.
            layer.PauseLoop();
            layer.PlayLoop("ambient");
            Assert.True(paused.Feed!.IsPaused);
            Assert.Equal(0f, Pull(paused.Feed, 4410).Max(MathF.Abs));
        }

        var log = new LogCapture();
        var refused = new FakeDevice { Streams = false };
        using (var layer = SoundLayer.Open(refused, settings, Sounds, log))
        {
            layer.PlayLoop("ambient");
            layer.Update();
            layer.PauseLoop();
            Assert.Null(layer.Music);
        }

        Assert.Equal([new LogEntry(LogLevel.Warning, "The music stream could not be started; 'ambient' stays silent.")], log.Entries);
    }

    [Fact]
    public void Three_loops_of_the_music_pulled_as_the_mixer_does_have_no_hole_and_no_click_at_the_seams()
    {
        var ambient = SoundArt.Build()[SoundArt.Ambient];
        var device = new FakeDevice();
        using var layer = SoundLayer.Open(device, new PlayerSettings(new MemoryPreferences()) { MusicVolume = 100 }, new Dictionary<string, SoundWave> { [SoundArt.Ambient] = ambient }, new LogCapture());
        layer.PlayLoop(SoundArt.Ambient);

        var loop = ambient.Samples.Length;
        var output = Pull(device.Feed!, 3 * loop);

        Assert.InRange(LongestSilence(output), 0, ambient.SampleRate / 1000);
        int[] seams = [loop, 2 * loop];
        var seamJump = seams.Max(seam => MathF.Abs(output[seam] - output[seam - 1]));
        // The largest step away from the seams is the yardstick. The seams are left out so that a
        // click there cannot raise its own limit.
        var insideJump = Enumerable.Range(1, output.Length - 1).Where(i => !seams.Contains(i)).Max(i => MathF.Abs(output[i] - output[i - 1]));
        Assert.InRange(seamJump, 0, insideJump);
        // Past the first fade-in every loop is the wave itself, sample for sample.
        Assert.Equal(ambient.Samples, output[loop..(2 * loop)]);
        Assert.Equal(ambient.Samples, output[(2 * loop)..]);
    }

    [Fact]
    public void A_paused_game_silences_the_music_within_100_ms_and_a_resume_plays_on_from_the_same_place()
    {
        var ambient = SoundArt.Build()[SoundArt.Ambient];
        var rate = ambient.SampleRate;
        var device = new FakeDevice();
        using var layer = SoundLayer.Open(device, new PlayerSettings(new MemoryPreferences()) { MusicVolume = 100 }, new Dictionary<string, SoundWave> { [SoundArt.Ambient] = ambient }, new LogCapture());
        layer.PlayLoop(SoundArt.Ambient);
        var before = Pull(device.Feed!, rate / 2);

        layer.PauseLoop();
        var paused = Pull(device.Feed!, 2 * rate);
        layer.ResumeLoop();
        var resumed = Pull(device.Feed!, rate / 2);

        // The first tenth of a second is left for the fade-out; after it every sample must be
        // exactly 0.
        Assert.Equal(0f, paused[(rate / 10)..].Max(MathF.Abs));
        // Joining the three pulls also puts the steps across the pause and the resume under the
        // click check.
        var all = before.Concat(paused).Concat(resumed).ToArray();
        var insideJump = Enumerable.Range(1, ambient.Samples.Length - 1).Max(i => MathF.Abs(ambient.Samples[i] - ambient.Samples[i - 1]));
        Assert.All(Enumerable.Range(1, all.Length - 1), i => Assert.InRange(MathF.Abs(all[i] - all[i - 1]), 0, insideJump));
        // The two seconds away did not move the music on: it goes on a fade's length after where it paused.
        var fade = (int)Math.Ceiling(MusicFeed.FadeSeconds * rate);
        // The wave moves on during both fades. With a rate of 1000 and a fade of 50 samples, 500
        // play before the pause, 50 fade out and 50 fade in, so resumed[50] must be wave sample
        // 600.
        var place = (rate / 2) + (2 * fade);
        Assert.Equal(ambient.Samples[place..(place + 1000)], resumed[fade..(fade + 1000)]);
    }

    /// <summary>The feed's samples in runs of uneven lengths, as a device's mixer asks for them.</summary>
    private static float[] Pull(MusicFeed feed, int count)
    {
        int[] runs = [441, 1024, 37, 4096, 1, 333];
        var output = new float[count];
        for (int at = 0, run = 0; at < count; run++)
        {
            // The last run is cut to what is left: for 4410 samples the runs are 441, 1024, 37 and
            // then 2908 instead of 4096.
            var length = Math.Min(runs[run % runs.Length], count - at);
            feed.Read(output.AsSpan(at, length));
            at += length;
        }

        return output;
    }

    private static int LongestSilence(float[] samples)
    {
        int run = 0, longest = 0;
        foreach (var sample in samples)
        {
            // One audible sample restarts the count, so 0, 0, 0.5, 0 gives a longest silence of 2.
            run = MathF.Abs(sample) < Silence ? run + 1 : 0;
            longest = Math.Max(longest, run);
        }

        return longest;
    }

    private sealed class FakeDevice : IAudioBackend
    {
        public bool Present { get; init; } = true;

        public bool Streams { get; init; } = true;

        public List<byte[]> Loaded { get; } = new();

        public List<string> Calls { get; } = new();

        public MusicFeed? Feed { get; private set; }

        public bool Open() => Present;

        public int Load(byte[] wav)
        {
            Loaded.Add(wav);
            // The handle is the index in Loaded, so the first sound loaded appears as "play 0".
            return Loaded.Count - 1;
        }

        /// <summary>
        /// The invariant format keeps the decimal point under any culture, and two decimals hide
        /// float rounding.
        /// </summary>
        public void Play(int sound, float volume) => Calls.Add(FormattableString.Invariant($"play {sound} {volume:0.00}"));

        public bool Stream(MusicFeed feed)
        {
            // The attempt is recorded even when refused; Feed then stays null.
            Calls.Add($"stream {feed.SampleRate}");
            Feed = Streams ? feed : null;
            return Streams;
        }

        public void Close() => Calls.Add("close");
    }
}

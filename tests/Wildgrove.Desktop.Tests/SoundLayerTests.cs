/*
 * Checks SoundLayer against a fake audio device, once with no device present and once with volumes
 * that change during play. The fake numbers sounds in load order and records play, volume, stop
 * and close calls as text, so a test can compare the whole sequence at once. A sound counts as
 * playing until it is stopped or a test empties the Playing set, which stands for a sound that has
 * run out.
 */
using wildgrove;
using Wildgrove.Engine.Audio;
using Wildgrove.Engine.Logging;
using Wildgrove.Engine.Storage;

namespace Wildgrove.Desktop.Tests;

public class SoundLayerTests
{
    private static readonly Dictionary<string, SoundWave> Sounds = new()
    {
        ["tap"] = new SoundWave([0f, 0.5f, -0.5f]),
        ["ambient"] = new SoundWave([0.1f, 0.2f]),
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
        layer.StopLoop();

        Assert.False(layer.IsOpen);
        Assert.Equal([new LogEntry(LogLevel.Warning, SoundLayer.NoDeviceLine)], log.Entries);
        // This is checked before the using disposes the layer, so it says nothing about a close
        // call.
        Assert.Empty(device.Calls);
    }

    [Fact]
    public void Sounds_play_at_the_sound_volume_and_the_loop_follows_the_music_volume()
    {
        var preferences = new MemoryPreferences();
        var settings = new PlayerSettings(preferences) { SoundVolume = 50, MusicVolume = 40 };
        var device = new FakeDevice();
        using var layer = SoundLayer.Open(device, settings, Sounds, new LogCapture());
        Assert.Equal(2, device.Loaded.Count);
        // The four RIFF bytes show that the device is given a WAV file, not bare samples.
        Assert.All(device.Loaded, wav => Assert.Equal("RIFF"u8.ToArray(), wav[..4]));

        layer.Play("tap", 0.6f);
        layer.Play("no such sound");
        settings.SoundVolume = 0;
        layer.Play("tap");
        layer.PlayLoop("ambient");
        layer.Update();
        device.Playing.Clear(); // the loop ran out
        layer.Update();
        settings.MusicVolume = 70;
        layer.Update();
        settings.MusicVolume = 0;
        layer.Update();

        // The tap plays at 0.6 × 50 % = 0.30; the unknown name and the tap at volume 0 add no
        // call. The loop starts at 0.40, the first Update leaves it alone, and the second starts
        // it again after it ran out. Music at 70 only changes the volume of the running loop, and
        // music at 0 stops it.
        Assert.Equal(["play 0 0.30", "play 1 0.40", "play 1 0.40", "volume 1 0.70", "stop 1"], device.Calls);
    }

    private sealed class FakeDevice : IAudioBackend
    {
        public bool Present { get; init; } = true;

        public List<byte[]> Loaded { get; } = new();

        public List<string> Calls { get; } = new();

        public HashSet<int> Playing { get; } = new();

        public bool Open() => Present;

        public int Load(byte[] wav)
        {
            Loaded.Add(wav);
            return Loaded.Count - 1;
        }

        public void Play(int sound, float volume)
        {
            // The invariant format keeps the decimal point, so 0.30 does not become 0,30 under
            // another culture.
            Calls.Add(FormattableString.Invariant($"play {sound} {volume:0.00}"));
            Playing.Add(sound);
        }

        public void SetVolume(int sound, float volume) => Calls.Add(FormattableString.Invariant($"volume {sound} {volume:0.00}"));

        public bool IsPlaying(int sound) => Playing.Contains(sound);

        public void Stop(int sound)
        {
            Calls.Add($"stop {sound}");
            Playing.Remove(sound);
        }

        public void Close() => Calls.Add("close");
    }
}

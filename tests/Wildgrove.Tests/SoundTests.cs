using System.Numerics;
using wildgrove;
using Wildgrove.Engine.Audio;

namespace Wildgrove.Tests;

/// <summary>The village's sounds: made at start-up, and played by the one component that listens to the game.</summary>
public class SoundTests
{
    [Fact]
    public void Every_sound_is_made_within_full_scale_and_the_ambient_loop_has_no_seam()
    {
        var sounds = SoundArt.Build();

        Assert.Equal([SoundArt.Ambient, SoundArt.Chime, SoundArt.Click, SoundArt.Fanfare, SoundArt.Hammer, SoundArt.Jingle, SoundArt.Tap], sounds.Keys.Order());
        Assert.All(sounds.Values, wave => Assert.InRange(wave.Samples.Max(MathF.Abs), 0.05f, 0.8f));
        var ambient = sounds[SoundArt.Ambient].Samples;
        Assert.Equal(SoundArt.AmbientSeconds, sounds[SoundArt.Ambient].Seconds, 3);

        // The loop's end leads into its start as one sample leads into the next.
        var step = MathF.Abs(ambient[1] - ambient[0]);
        Assert.InRange(MathF.Abs(ambient[0] - ambient[^1]), 0, (3 * step) + 0.01f);
    }

    [Fact]
    public void A_wave_file_holds_the_samples_as_16_bit_pcm()
    {
        var bytes = WaveFile.Encode(new SoundWave([0f, 1f, -1f, 2f, float.NaN], 8000));

        Assert.Equal(44 + 10, bytes.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal(8000, BitConverter.ToInt32(bytes, 24));
        Assert.Equal([0, 32767, -32767, 32767, 0], Enumerable.Range(0, 5).Select(i => (int)BitConverter.ToInt16(bytes, 44 + (2 * i))));
    }

    [Fact]
    public void The_village_plays_its_sounds_on_the_games_own_events()
    {
        var output = new RecordingOutput();
        var v = new VillageHarness();
        v.Services.Sound = output;
        v.Run(6);
        Assert.Equal(SoundArt.Ambient, output.Loop);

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
        Assert.Equal(SoundArt.Click, output.Played[^1]);
    }

    private sealed class RecordingOutput : ISoundOutput
    {
        public List<string> Played { get; } = new();

        public string? Loop { get; private set; }

        public void Play(string name, float volume = 1f) => Played.Add(name);

        public void PlayLoop(string name) => Loop = name;

        public void StopLoop() => Loop = null;
    }
}

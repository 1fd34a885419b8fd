using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Wildgrove.Engine.Audio;

namespace Wildgrove.Desktop;

/// <summary>
/// raylib's audio device: sounds loaded from WAV bytes in memory, and the music as a stream whose samples the mixer
/// pulls from a <see cref="MusicFeed"/> on its own thread, so the loop runs on at any frame rate and without seams.
/// </summary>
internal sealed unsafe class RaylibAudio : IAudioBackend
{
    /// <summary>What the mixer's thread reads; raylib's stream callback carries no state of its own.</summary>
    private static MusicFeed? _feed;

    private static int _fillFailed;

    private readonly List<Sound> _sounds = new();
    private AudioStream _stream;
    private bool _streaming;
    private bool _open;

    public bool Open()
    {
        // Without a sound card or a sound server the audio libraries fill the terminal with their failures; the
        // layer's one line says it instead.
        if (OperatingSystem.IsLinux() && !LinuxHasAudio())
            return false;
        Raylib.InitAudioDevice();
        _open = Raylib.IsAudioDeviceReady();
        return _open;
    }

    /// <summary>A sound card, or a PulseAudio or PipeWire server for this user.</summary>
    private static bool LinuxHasAudio()
    {
        if (Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd", "pcm*").Any())
            return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER")))
            return true;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime)
            && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
    }

    public int Load(byte[] wav)
    {
        var wave = Raylib.LoadWaveFromMemory(".wav", wav);
        try
        {
            if (!Raylib.IsWaveValid(wave))
                return -1;
            _sounds.Add(Raylib.LoadSoundFromWave(wave));
            return _sounds.Count - 1;
        }
        finally
        {
            Raylib.UnloadWave(wave);
        }
    }

    public void Play(int sound, float volume)
    {
        Raylib.SetSoundVolume(_sounds[sound], volume);
        Raylib.PlaySound(_sounds[sound]);
    }

    public bool Stream(MusicFeed feed)
    {
        CloseStream();
        // One channel of 32-bit floats, the feed's own samples; raylib converts them to the device's rate.
        var stream = Raylib.LoadAudioStream((uint)feed.SampleRate, 32, 1);
        if (!Raylib.IsAudioStreamValid(stream))
            return false;
        Volatile.Write(ref _feed, feed);
        Raylib.SetAudioStreamCallback(stream, &FillStream);
        Raylib.PlayAudioStream(stream);
        _stream = stream;
        _streaming = true;
        return true;
    }

    public void Close()
    {
        CloseStream();
        foreach (var sound in _sounds)
            Raylib.UnloadSound(sound);
        _sounds.Clear();
        if (_open)
            Raylib.CloseAudioDevice();
        _open = false;
    }

    private void CloseStream()
    {
        if (_streaming)
            Raylib.UnloadAudioStream(_stream);
        _streaming = false;
        Volatile.Write(ref _feed, null);
    }

    /// <summary>On the mixer's thread, whenever the stream needs more: never throws back into raylib.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void FillStream(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames);
        try
        {
            if (Volatile.Read(ref _feed) is { } feed)
                feed.Read(output);
            else
                output.Clear();
        }
        catch (Exception e)
        {
            output.Clear();
            if (Interlocked.Exchange(ref _fillFailed, 1) == 0)
                Console.Error.WriteLine("[error] The music stream could not be filled; it plays silence: " + e.Message);
        }
    }
}

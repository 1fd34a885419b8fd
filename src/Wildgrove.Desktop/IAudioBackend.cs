using Wildgrove.Engine.Audio;

namespace Wildgrove.Desktop;

/// <summary>The few calls the sound layer makes of an audio device; sounds are numbered in the order they were loaded.</summary>
internal interface IAudioBackend
{
    /// <summary>Opens the device; false when there is none.</summary>
    bool Open();

    /// <summary>Loads a WAV file's bytes as a sound; its number, or −1 when it could not be loaded.</summary>
    int Load(byte[] wav);

    void Play(int sound, float volume);

    /// <summary>
    /// Starts a stream at the feed's sample rate that the device's own thread fills from <paramref name="feed"/> as it
    /// plays, in place of any stream before it; false when the device could not make one.
    /// </summary>
    bool Stream(MusicFeed feed);

    /// <summary>Unloads every sound and the stream and closes the device.</summary>
    void Close();
}

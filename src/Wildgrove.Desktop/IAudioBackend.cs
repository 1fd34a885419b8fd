namespace Wildgrove.Desktop;

/// <summary>The few calls the sound layer makes of an audio device; sounds are numbered in the order they were loaded.</summary>
internal interface IAudioBackend
{
    /// <summary>Opens the device; false when there is none.</summary>
    bool Open();

    /// <summary>Loads a WAV file's bytes as a sound; its number, or −1 when it could not be loaded.</summary>
    int Load(byte[] wav);

    void Play(int sound, float volume);

    void SetVolume(int sound, float volume);

    bool IsPlaying(int sound);

    void Stop(int sound);

    /// <summary>Unloads every sound and closes the device.</summary>
    void Close();
}

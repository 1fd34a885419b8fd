namespace Wildgrove.Engine.Audio;

/// <summary>No sound at all: tests, headless runs, and a machine without an audio device.</summary>
public sealed class SilentSound : ISoundOutput
{
    public static readonly SilentSound Instance = new();

    public void Play(string name, float volume = 1f)
    {
    }

    public void PlayLoop(string name)
    {
    }

    public void StopLoop()
    {
    }

    public void PauseLoop()
    {
    }

    public void ResumeLoop()
    {
    }
}

namespace Wildgrove.Engine.Audio;

/// <summary>
/// Where the game's sounds go: the host's audio device, or nowhere. Sounds are named; the host loads them once at
/// start-up. Playing a name the output does not know, or playing without a device, does nothing.
/// </summary>
public interface ISoundOutput
{
    /// <summary>Plays a short sound once, at a share (0 to 1) of the player's sound volume.</summary>
    void Play(string name, float volume = 1f);

    /// <summary>Keeps a sound playing over and over at the player's music volume, until <see cref="StopLoop"/>.</summary>
    void PlayLoop(string name);

    void StopLoop();

    /// <summary>The app went to the background: the loop falls silent at once, keeping its place.</summary>
    void PauseLoop();

    /// <summary>The app is back: the loop plays on from where <see cref="PauseLoop"/> left it.</summary>
    void ResumeLoop();
}

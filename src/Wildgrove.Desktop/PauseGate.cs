using Wildgrove.Engine.Scenes;

namespace Wildgrove.Desktop;

/// <summary>
/// Where the app's pause and resume reach the scene, from the frame loop or from the iconify watcher's thread (while
/// the loop stands still in a call to the window system). The loop holds <see cref="Lock"/> while it steps the game,
/// so the scene is only ever touched by one thread at a time; a pause or resume that is already in effect changes
/// nothing. A gate without an <see cref="AwayClock"/> (the benchmark's, whose clock is its own, and a window's without
/// <c>--test-away-seconds</c>) moves no clock on a resume.
/// </summary>
internal sealed class PauseGate
{
    private readonly SceneDirector _director;
    private readonly AwayClock? _clock;
    private readonly double _testAwaySeconds;

    public PauseGate(SceneDirector director, AwayClock? clock = null, double testAwaySeconds = 0)
    {
        _director = director;
        _clock = clock;
        _testAwaySeconds = testAwaySeconds;
    }

    /// <summary>Held by whoever steps or pauses the game.</summary>
    public object Lock { get; } = new();

    public void Pause()
    {
        lock (Lock)
            _director.Active?.Pause();
    }

    /// <summary>Resumes a paused scene; under <c>--test-away-seconds</c> the wall clock first moves on by that much.</summary>
    public void Resume()
    {
        lock (Lock)
        {
            if (_director.Active is not { IsPaused: true } scene)
                return;
            if (_clock is not null)
                _clock.Offset += _testAwaySeconds;
            scene.Resume();
        }
    }

    /// <summary>What the iconify watcher reports.</summary>
    public void OnIconicChanged(bool iconic)
    {
        if (iconic)
            Pause();
        else
            Resume();
    }
}

/*
 * Resumes each routine whose wait is due, in the order added, and drops ended ones in a sweep
 * after the pass.
 */
namespace Wildgrove.Engine.Timing;

/// <summary>Steps the scene's routines: once in the frame's routine phase, and once more at its end for end-of-frame waits.</summary>
public sealed class RoutineRunner
{
    private readonly List<Routine> _routines = new();
    private readonly List<Routine> _snapshot = new();

    public int Count => _routines.Count;

    internal void Add(Routine routine) => _routines.Add(routine);

    internal void Step(FrameClock clock, bool endOfFrame)
    {
        if (_routines.Count == 0)
            return;
        _snapshot.Clear();
        // A resumed routine may add others; looping over a copy keeps that legal, and newcomers
        // wait for a later call.
        _snapshot.AddRange(_routines);
        foreach (var routine in _snapshot)
        {
            // Tested just before stepping, so a routine stopped earlier in this pass is skipped.
            if (routine.IsDue(clock, endOfFrame))
                routine.Step(clock);
        }

        _snapshot.Clear();
        _routines.RemoveAll(static r => !r.IsRunning);
    }

    internal void StopAllOf(Scenes.Component owner)
    {
        foreach (var routine in _routines)
        {
            // Stopped routines stay listed, and in Count, until Step sweeps them.
            if (ReferenceEquals(routine.Owner, owner))
                routine.Stop();
        }
    }
}

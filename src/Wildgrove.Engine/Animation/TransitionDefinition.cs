namespace Wildgrove.Engine.Animation;

/// <summary>A transition of a definition: to a state, when every condition holds and, with an exit time, once the state has played that fraction of its clip.</summary>
internal sealed class TransitionDefinition
{
    /// <summary>How far short of the exit time still counts as reached, for times summed from frame deltas.</summary>
    private const double ExitTolerance = 1e-5;

    public TransitionDefinition(int from, int to, float? exitTime, TransitionCondition[] conditions)
    {
        From = from;
        To = to;
        ExitTime = exitTime;
        Conditions = conditions;
    }

    /// <summary>The state it leaves; −1 for any state.</summary>
    public int From { get; }

    public int To { get; }

    /// <summary>The fraction of the clip's length to wait for; null for none.</summary>
    public float? ExitTime { get; }

    public TransitionCondition[] Conditions { get; }

    /// <summary>Whether it fires now, <paramref name="stateTime"/> seconds into a state playing <paramref name="clip"/>.</summary>
    public bool Fires(float[] values, double stateTime, AnimationClip clip)
    {
        if (ExitTime is { } exit && stateTime < (exit * (double)clip.Length) - ExitTolerance)
            return false;
        foreach (var condition in Conditions)
        {
            if (!condition.Holds(values))
                return false;
        }

        return true;
    }
}

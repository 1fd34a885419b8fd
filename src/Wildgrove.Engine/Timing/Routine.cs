using Wildgrove.Engine.Scenes;

namespace Wildgrove.Engine.Timing;

/// <summary>
/// A running routine: a C# iterator that yields <see cref="Wait"/>s. Owned by a component and stopped with it
/// (when it is destroyed or deactivated). The handle stays valid after the routine ends; stopping it then does nothing.
/// </summary>
public sealed class Routine
{
    private IEnumerator<Wait>? _steps;

    internal Routine(Component owner, IEnumerator<Wait> steps)
    {
        Owner = owner;
        _steps = steps;
    }

    public Component Owner { get; }

    public bool IsRunning => _steps is not null;

    internal Wait Current { get; private set; }

    internal double WaitStart { get; private set; }

    internal long WaitFrame { get; private set; }

    /// <summary>Ends the routine where it stands; its remaining steps never run.</summary>
    public void Stop()
    {
        var steps = _steps;
        _steps = null;
        steps?.Dispose();
    }

    /// <summary>Runs one step, up to the next wait. Returns false once the routine has ended.</summary>
    internal bool Step(FrameClock clock)
    {
        var steps = _steps;
        if (steps is null)
            return false;
        bool more;
        try
        {
            more = steps.MoveNext();
        }
        catch (Exception e)
        {
            new Logging.LogLines(Owner.Owner?.Scene?.Services.Log).Error($"Routine of {Owner.GetType().Name} on '{Owner.Owner?.Name}' failed and was stopped: {e}");
            more = false;
        }

        if (!more || _steps is null)
        {
            Stop();
            return false;
        }

        Current = steps.Current;
        WaitStart = Current.Kind == WaitKind.RealSeconds ? clock.RealTime : clock.GameTime;
        WaitFrame = clock.FrameCount;
        return true;
    }

    internal bool IsDue(FrameClock clock, bool endOfFrame)
    {
        if (_steps is null)
            return false;
        switch (Current.Kind)
        {
            case WaitKind.EndOfFrame:
                return endOfFrame;
            case WaitKind.NextFrame:
                return !endOfFrame && clock.FrameCount > WaitFrame;
            case WaitKind.GameSeconds:
                return !endOfFrame && clock.FrameCount > WaitFrame && clock.GameTime - WaitStart >= Current.Duration - Wait.Tolerance;
            case WaitKind.RealSeconds:
                return !endOfFrame && clock.FrameCount > WaitFrame && clock.RealTime - WaitStart >= Current.Duration - Wait.Tolerance;
            default:
                return false;
        }
    }
}

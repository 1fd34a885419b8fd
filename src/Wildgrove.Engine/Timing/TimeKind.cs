namespace Wildgrove.Engine.Timing;

/// <summary>Which clock a wait, a delayed call or a tween reads.</summary>
public enum TimeKind
{
    /// <summary>Game time: stops while the app is paused, capped per frame.</summary>
    Game,

    /// <summary>Real time: the host's frame time, uncapped.</summary>
    Real,
}
